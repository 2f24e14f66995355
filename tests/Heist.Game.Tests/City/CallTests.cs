/*
 * Plays the director's phone calls in the real city scene and checks their wording, pace and way
 * out. Each test seeds settings before Start, because the call that runs depends on the keys
 * present when the scene loads, then lets the clock run while the lines advance by themselves.
 * DialogOkBtn closes a finished call: the opening one leads to the menu, one in level 4 returns to
 * play.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City;

public sealed class CallTests
{
    [Fact]
    public void The_six_line_call_runs_by_itself_and_its_close_button_opens_the_map()
    {
        var city = new CityWorld((Keys.level0AtStart, 1)).Start();
        var r = city.R;
        // Start has already run the scene's first frame, which moved this key on from the seeded
        // 1.
        Assert.Equal(2, city.Key(Keys.level0AtStart));
        Assert.True(r.dialogPanel.ActiveSelf && r.thiefTakingCall.ActiveSelf);
        Assert.False(r.fpsPlayerControls.ActiveSelf || r.InstructionText.Owner.Parent!.ActiveSelf);
        Assert.All(r.crossHair, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0.2f, city.Music.Volume);
        Assert.Contains(city.Director.audioSrc!.Voices, v => v.OneShot && v.Clip.Name == "Voice0");

        // Line 2 (106 letters) alone takes 4.24 s; the whole call about 20 s.
        city.Seconds(10f);
        Assert.False(r.dialogEndBtn.ActiveSelf);
        Assert.True(city.Engine.RunUntil(() => city.R.dialogEndBtn.ActiveSelf, 30f));
        Assert.Equal("I am sending you a location to collect some gifts.", city.Director.dialogTxt.text);
        // The index counts from 0, so it rests on 5 at the sixth and last line.
        Assert.Equal(5, city.Director.dialogNum);
        Assert.Equal(6, city.Director.stepNum);

        city.Do(d => d.DialogOkBtn());
        Assert.Equal(1, city.Key(Keys.showLevelSelection));
        city.Frames(2);
        Assert.Equal(Scenes.Menu, city.Scene);
        Assert.True(city.World.Get(() => city.Engine.FindFirstObjectOfType<Menu>()!.levelSelectionMenu.ActiveSelf));
        Assert.Contains("ChatStarted_1", city.Events);
    }

    [Fact]
    public void A_line_waits_for_every_letter_and_a_short_pause_before_the_next()
    {
        // CityWorld.Level would also seed level2AtStart with 1; without that key the level 2 call
        // is running from the first frame.
        var city = new CityWorld((Keys.CurrentLevel, 2), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        const string first = "You are doing pretty well Logan. You are ready for the main Job now.";

        // The line has 68 characters at 0.04 s each, 2.72 s in all. The checks fall at 2.62, 2.82,
        // 3.32 and 3.62 s, so the pause after the last letter must lie between 0.6 and 0.9 s.
        city.Fine((first.Length * 0.04f) - 0.1f);
        Assert.NotEqual(first, city.Director.dialogTxt.text);
        city.Fine(0.2f);
        Assert.Equal(first, city.Director.dialogTxt.text);
        city.Fine(0.5f);
        Assert.Equal(0, city.Director.dialogNum);
        city.Fine(0.3f);
        Assert.Equal(1, city.Director.dialogNum);
    }

    [Fact]
    public void The_level_2_call_speaks_of_Tommy_with_a_typographic_apostrophe()
    {
        var city = new CityWorld((Keys.CurrentLevel, 2), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        var lines = city.Director.d;

        Assert.Equal(4, lines.Count);
        Assert.Equal("After you do the Job successfully. I will be waiting for you at Tommy\u2019s place with your brother.", lines[2].dialog);
        Assert.Equal([false, true, false, true], lines.Select(l => l.isPlayer));
        Assert.Equal(["Voice6", "Voice7", "Voice8", "Voice9"], lines.Select(l => l.dialogvoiceClip!.Name));
    }

    [Fact]
    public void A_call_in_another_level_ends_back_in_play()
    {
        var city = new CityWorld((Keys.CurrentLevel, 4), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        city.Do(d =>
        {
            // The director's own list is filled and handed to Chat; closing the call must leave it
            // empty again.
            d.d.Add(new Dialogue("Hi.", null, true));
            d.Chat(d.d, 1, false);
        });
        Assert.True(city.Engine.RunUntil(() => city.R.dialogEndBtn.ActiveSelf, 5f));
        city.Do(d => d.DialogOkBtn());

        Assert.Equal(Scenes.City, city.Scene);
        Assert.Equal("", city.Director.dialogTxt.text);
        Assert.True(city.R.fpsPlayerControls.ActiveSelf && city.R.InstructionText.Owner.Parent!.ActiveSelf);
        Assert.False(city.R.dialogPanel.ActiveSelf);
        Assert.Empty(city.Director.d);
        Assert.False(city.Engine.Os.KeepScreenOn);
    }
}
