using System.Collections;
using System.Reflection;
using Heist.Platform;
using Microsoft.Extensions.Logging;

namespace Heist.Game.Tests.City;

/// <summary>The real city scene: every registry field filled as its users expect, and every city level's
/// start run by the director without a warning.</summary>
public sealed class CitySceneTests
{
    /// <summary>
    /// The keys are stored before the load because the starting scene reads them to choose its
    /// level and opening.
    /// </summary>
    private static GameWorld Open(params (string Key, int Value)[] keys)
    {
        var world = new GameWorld();
        foreach (var (key, value) in keys) world.Settings.SetInt(key, value);
        HeistGame.Install(world.Engine);
        world.Load(Scenes.City);
        return world;
    }

    /// <summary>
    /// The caller's keys come last and are stored in order, so a repeated key overrides the default
    /// given here.
    /// </summary>
    private static GameWorld Level(int level, params (string Key, int Value)[] keys) =>
        Open([(Keys.CurrentLevel, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), .. keys]);

    private static References R(GameWorld w) => w.Get(() => References.Instance!);

    [Fact]
    public void Every_registry_field_is_filled_and_every_array_is_as_long_as_its_users_index()
    {
        var r = R(Level(1));
        // Reflection takes in each public instance field, so a field added to References is
        // checked without a change here.
        foreach (var field in typeof(References).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(r);
            Assert.True(value is not null, field.Name + " is not filled");
            // Arrays are lists and must have at least one slot and no null in them; a string is
            // not an IList and only has to be non-null.
            if (value is IList list) Assert.True(list.Count > 0 && list.Cast<object?>().All(o => o is not null), field.Name + " has an empty slot");
        }

        // These four arrays hold one slot for each level, so their length has to follow
        // Levels.Count.
        Assert.All(new[] { r.taskImages1, r.task2Images1, r.task1ATScreen, r.task2AtScreen }, slots => Assert.Equal(Levels.Count, slots.Length));
        Assert.All(r.taskImages1.Concat(r.task2Images1), slot => Assert.NotNull(slot.GetChild(0).GetComponent<Image>()));
        Assert.True(r.voice.Length >= 10);
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotNull(r.toolSelectionBtm.GetChild(i).GetComponent<Button>()));
        // The empty hand is found by its place as the last child, so an item added after it would
        // break this.
        Assert.Equal("EmptyHand", r.handPickUpItemsParent.GetChild(r.handPickUpItemsParent.ChildCount - 1).Name);
        Assert.NotNull(r.healthBar.GetChild(0).GetComponent<HealthBar>());
        Assert.NotSame(r.InstructionText.Owner, r.InstructionText.Owner.Parent);
        Assert.True(CityScene.CheckPoints.Length >= 4);
    }

    /// <summary>
    /// Each row is the level, the stored level0AtStart and the stored IsFirstTimeStart.
    /// </summary>
    public static TheoryData<int, int, int> Starts => new()
    {
        { 0, 0, 1 }, // the intro
        { 0, 1, 1 }, // the first call
        { 0, 2, 0 }, // the first run's tutorial
        { 0, 2, 1 },
        { 1, 2, 1 },
        { 2, 0, 1 }, // the second call (level 2 not started yet)
        { 2, 2, 1 },
        { 3, 2, 1 },
        { 6, 2, 1 },
        { 7, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_city_level_starts_and_runs_without_a_warning(int level, int level0AtStart, int firstTimeDone)
    {
        // level2AtStart is derived from the second column: 0 when that is 0, otherwise 1. Row (2,
        // 0, 1) therefore opens level 2 with its call still to come, while row (2, 2, 1) starts
        // past it.
        var w = Open((Keys.CurrentLevel, level), (Keys.level0AtStart, level0AtStart), (Keys.level2AtStart, level0AtStart == 0 ? 0 : 1), (Keys.IsFirstTimeStart, firstTimeDone));
        w.Seconds(8f);
        Assert.Equal(Scenes.City, w.Engine.Scenes.ActiveSceneIndex);
        var trouble = w.Capture.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Empty(trouble);
        Assert.Equal(level, w.Get(() => LevelManager.Instance!.currentLevel));
    }

    /// <summary>
    /// A stored level is held to the range 0 to 7, so -3 opens level 0 and 999 opens level 7.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(999, 7)]
    public void A_stored_level_out_of_range_opens_the_nearest_city_level(int stored, int opened)
    {
        var w = Level(stored);
        w.Seconds(1f);
        Assert.Equal(opened, w.Get(() => LevelManager.Instance!.currentLevel));
    }

    [Theory]
    [InlineData(0, CityPlaces.Level0Start)]
    [InlineData(1, CityPlaces.Level1Player)]
    [InlineData(3, CityPlaces.Level3Start)]
    [InlineData(6, CityPlaces.Level6Player)]
    public void The_player_starts_standing_where_the_level_puts_him(int level, string place)
    {
        var w = Level(level);
        w.Seconds(2f);
        // The town is built a second time in a world of its own, only to look up the named point,
        // so the expected place does not depend on the running scene.
        var site = CityTown.Build(new GameWorld().Engine);
        var at = R(w).player.Position;
        var expected = site.Point(place);
        // Across the ground 5 cm are allowed; the height gets 1 m either way, since the player's
        // body settles on the ground during the two seconds.
        Assert.InRange(new Vector2(at.X - expected.X, at.Z - expected.Z).Length(), 0f, 0.05f);
        Assert.InRange(at.Y, expected.Y - 1f, expected.Y + 1f);
    }

    [Fact]
    public void The_garage_cutter_snips_during_the_cut_of_the_wires()
    {
        var w = Level(1);
        w.Seconds(1f);
        var (board, snip) = w.Get(() =>
        {
            // Single also proves that exactly one board has id 2; its first child carries the
            // cutter's sound.
            var b = w.Engine.FindObjectsOfType<electricBoxDoor>(true).Single(d => d.id == 2);
            return (b, b.Owner.GetChild(0).GetComponent<AudioSource>()!);
        });
        w.Do(board.PickUpItem);
        var heard = false;
        // The sound is looked for after every frame, for at most 300 frames, because one check at
        // a fixed moment could fall before or after a short clip.
        for (var i = 0; i < 300 && !heard; i++)
        {
            w.Frames(1);
            heard = w.Get(() => snip.IsPlaying);
        }

        Assert.True(heard);
        Assert.Equal("WireCut", snip.Clip!.Name);
    }

    [Fact]
    public void The_intro_plays_with_captions_and_enter_skips_it_to_the_first_call()
    {
        var run = GameRun.Start(GameRun.From([new(Keys.CurrentLevel, 0)], Scenes.City), new GameRunOptions { ThrowOnScriptError = true });
        for (var i = 0; i < 60; i++) run.Step();
        var r = run.Engine.Within(() => References.Instance!);
        var intro = r.gameStartVideo.GetComponent<VideoPlayer>()!;
        Assert.True(intro.IsPlaying);
        Assert.NotNull(intro.CurrentCaption);
        // Enter is held for one step and released for the next, so the intro sees a single key
        // press.
        run.Engine.Input.SetKey(Key.Enter, true);
        run.Step();
        run.Engine.Input.SetKey(Key.Enter, false);
        run.Step();
        Assert.False(r.gameStartVideo.ActiveSelf);
        Assert.True(r.dialogPanel.ActiveSelf);
        // Skipping leads into the first call, and the start of that call leaves the key at 2.
        Assert.Equal(2, run.Engine.Settings.GetInt(Keys.level0AtStart));
    }
}
