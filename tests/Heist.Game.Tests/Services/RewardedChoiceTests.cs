/*
 * Plays the city and bank scenes through PlayedRun, clicking the same buttons a player would.
 * Start stores the progress values and runs the scene for two seconds; each test then brings up
 * the game-over or reward choice and asks for a video. AdsMode decides whether a video shows or
 * the no-video notice appears instead. The clock's time scale and game time are compared around
 * the clicks to prove the pause holds until the player chooses.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Services;

/// <summary>
/// The real scenes' game-over and double-coins choices around a rewarded video: a video closed early brings the
/// choice back on screen, and with no video to show the game stays paused until the player has chosen.
/// </summary>
public sealed class RewardedChoiceTests
{
    /// <summary>
    /// Progress is stored as already at level 2, with the first-start settings filled in as well,
    /// so the run opens on that level.
    /// </summary>
    private static readonly (string, int)[] CityLevel2 =
        [(Keys.CurrentLevel, 2), (Keys.unlockLevel, 2), (Keys.LevelPlayed, 2), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)];

    /// <summary>
    /// The bank run starts with a balance of 240, so its reward is added to coins already held.
    /// </summary>
    private static readonly (string, int)[] BankLevel3 =
        [(Keys.CurrentLevel, 3), (Keys.unlockLevel, 3), (Keys.LevelPlayed, 3), (Keys.CoinsSum, 240)];

    /// <summary>
    /// Two seconds are played before returning, so the tests begin with a scene that is up and
    /// running.
    /// </summary>
    private static PlayedRun Start(int scene, (string, int)[] stored, AdsMode ads = AdsMode.On)
    {
        var start = GameRun.From(stored.Select(v => new KeyValuePair<string, int>(v.Item1, v.Item2)), scene) with { Ads = ads };
        var play = new PlayedRun(start);
        play.Seconds(2f);
        return play;
    }

    /// <summary>A guard's fatal blow, as the kit's player takes it.</summary>
    private static void Kill(PlayedRun play, SceneObject player)
    {
        play.Engine.Within(() => player.GetComponent<FirstPersonPlayer>()!.ApplyDamage(1000f));
        play.Frames(2);
    }

    /// <summary>
    /// The active scene decides which registry is read. The "is var" pattern matches whatever it is
    /// given and only names the value inside the expression, so its default branch is not taken.
    /// The objects belong to the scene loaded at the time of the call and must be fetched again
    /// after a reload.
    /// </summary>
    private static (SceneObject Panel, SceneObject Revive, SceneObject Replay, SceneObject Home, SceneObject NoVideo, SceneObject Player) GameOverOf(PlayedRun play) =>
        play.Engine.Scenes.ActiveSceneIndex == Scenes.City
            ? play.Engine.Within(() => References.Instance!) is var c ? (c.GameOverPanel, c.reviveBtns, c.replayBtn, c.homeBtn, c.noRewardedVideoPanel, c.player) : default
            : play.Engine.Within(() => BankReferences.instance!) is var b ? (b.GameOverPanel, b.reviveBtns, b.replayBtn, b.homeBtn, b.noRewardedVideoPanel, b.player) : default;

    [Theory]
    [InlineData(Scenes.City)]
    [InlineData(Scenes.Bank)]
    public void A_revive_video_closed_before_its_reward_brings_back_the_game_over_choice_and_its_replay_button_works(int scene)
    {
        var play = Start(scene, scene == Scenes.City ? CityLevel2 : BankLevel3);
        var g = GameOverOf(play);
        Kill(play, g.Player);
        play.AnswerOverlays(); // the city's game-over interstitial
        Assert.True(g.Panel.ActiveInHierarchy);

        play.Click(g.Revive);
        Assert.Equal(AdKind.Rewarded, AdsSdk.Of(play.Engine).Showing);
        // One second is too short to earn the reward, so the close action in the next step
        // abandons the video.
        play.Seconds(1f);
        play.Run.Step(PlayedRun.Frame, [HostAction.AdClose]);
        play.Frames(2);

        Assert.Equal(AdKind.None, AdsSdk.Of(play.Engine).Showing);
        // The buttons are checked along with the panel, since the panel could return with its
        // choices still hidden.
        Assert.All(new[] { g.Panel, g.Revive, g.Replay, g.Home }, o => Assert.True(o.ActiveInHierarchy, o.Name + " on screen"));
        Assert.Equal(0f, play.Engine.Clock.TimeScale);

        // REPLAY (Enter) starts the level again.
        play.Press(Key.Enter);
        play.Frames(3);
        Assert.Equal(1f, play.Engine.Clock.TimeScale);
        // The replay has loaded the scene again, so the panel is looked up afresh; the old one
        // went with the old scene.
        Assert.False(GameOverOf(play).Panel.ActiveInHierarchy);
        Assert.Contains(play.Capture.Texts, t => t.StartsWith("Scene loaded", StringComparison.Ordinal) && t.Contains(scene == Scenes.City ? "City" : "Bank", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Scenes.City)]
    [InlineData(Scenes.Bank)]
    public void With_no_video_to_show_a_revive_keeps_the_game_paused_behind_the_notice_and_the_choice_it_brings_back(int scene)
    {
        var play = Start(scene, scene == Scenes.City ? CityLevel2 : BankLevel3, AdsMode.NoFill);
        var g = GameOverOf(play);
        Kill(play, g.Player);
        // Game time is noted once the game-over choice is up. Finding exactly the same value at
        // the end shows that the clock did not move even for a frame between the clicks.
        var before = play.Engine.Clock.Time;

        play.Click(g.Revive);
        Assert.True(g.NoVideo.ActiveInHierarchy);
        play.Seconds(1.5f);
        Assert.Equal(0f, play.Engine.Clock.TimeScale);

        // The notice's own button dismisses it and brings the game-over choice back, which must
        // not start the clock either.
        play.Click(g.NoVideo.GetComponentInChildren<Button>()!.Owner);
        Assert.True(g.Panel.ActiveInHierarchy);
        play.Seconds(1.5f);
        Assert.Equal(0f, play.Engine.Clock.TimeScale);
        Assert.Equal(before, play.Engine.Clock.Time);
    }

    [Theory]
    [InlineData(Scenes.City)]
    [InlineData(Scenes.Bank)]
    public void With_no_video_to_show_the_double_coins_button_keeps_the_reward_choice_paused_until_collect(int scene)
    {
        var city = scene == Scenes.City;
        var play = Start(scene, city ? CityLevel2 : BankLevel3, AdsMode.NoFill);
        // The two registries share these member names but are separate types, so each scene needs
        // its own branch to fill the same three variables.
        var (video2X, collect, noVideo) = city
            ? play.Engine.Within(() => References.Instance!) is var c ? (c.video2XBtn, c.noThanksBtn, c.noRewardedVideoPanel) : default
            : play.Engine.Within(() => BankReferences.instance!) is var b ? (b.video2XBtn, b.noThanksBtn, b.noRewardedVideoPanel) : default;
        // The balance is read before the win, so the final check measures only what this level
        // pays.
        var coins = play.Engine.Settings.GetInt(Keys.CoinsSum);
        // The level won as its last step wins it: the reward choice comes up, paused.
        play.Engine.Within(() =>
        {
            // The city level is completed by a direct call. The bank only has its key card flag
            // set and its director has to notice it, which is why the reward choice is waited for.
            if (city) LevelManager.Instance!.CompleteLevel();
            else BankRobberyLevelManager.instance!.isPlayerPickedKeyCard = true;
        });
        Assert.True(play.Until(() => collect.ActiveInHierarchy, 10f));
        Assert.Equal(0f, play.Engine.Clock.TimeScale);
        var before = play.Engine.Clock.Time;

        play.Click(video2X);
        Assert.True(noVideo.ActiveInHierarchy);
        play.Seconds(1.5f);
        // Dismissing the notice must lead back to the paused choice, with no coins collected on
        // the player's behalf.
        play.Click(noVideo.GetComponentInChildren<Button>()!.Owner);
        play.Seconds(1.5f);
        Assert.Equal(0f, play.Engine.Clock.TimeScale);
        Assert.Equal(before, play.Engine.Clock.Time);

        play.Click(collect);
        // Collecting is the first click that sets the clock running again.
        Assert.Equal(1f, play.Engine.Clock.TimeScale);
        // These are the single rewards, so a bank balance of 240 must reach 360; a doubled one
        // would make it 480. The wait allows up to ten seconds for the stored balance to get
        // there.
        var reward = city ? 90 : 120;
        Assert.True(play.Until(() => play.Engine.Settings.GetInt(Keys.CoinsSum) == coins + reward, 10f), "the single reward is paid");
    }
}
