/*
 * Starts the desktop host's simulation without a window, on a temporary folder and a fake input
 * device, and checks the scene that opens, the progress on disk, and input as the engine sees it.
 * Start parses a command line and builds the simulation; tests then drive it with Step or through
 * its engine. Progress is checked by ReadBack, which opens a second store on the same file. The
 * input copy tests need no simulation: they pass an InputFrame to EngineInputCopy and read the
 * InputState.
 */
using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Heist.Game;
using Heist.Platform;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Desktop.Tests;

public sealed class EngineSimulationTests : IDisposable
{
    private readonly TempDir temp = new();
    private readonly FakeRawInput raw = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Must name the file the simulation itself opens, as tests also prepare it before the start.
    /// </summary>
    private string ProgressFile => Path.Combine(temp.Path, EngineSimulation.ProgressFileName);

    private EngineSimulation Start(string line, Preferences? preferences = null)
    {
        // An empty line must become no arguments at all: splitting it would give one empty
        // argument.
        var options = LaunchParser.Parse(line.Length == 0 ? [] : line.Split(' ')).Options!;
        var mapper = new InputMapper(raw, preferences ?? Preferences.Default);
        return EngineSimulation.Start(options, temp.Path, NullLoggerFactory.Instance, mapper, SoundBank.Render().AddTo, urlOpener: null);
    }

    /// <summary>
    /// Reads through a store of its own, so the value comes from the file and not from the
    /// simulation's memory. A missing key gives -1, which the tests use for "nothing stored".
    /// </summary>
    private int ReadBack(string key)
    {
        using var store = new SqliteSettingsStore(ProgressFile, NullLogger.Instance);
        return store.HasKey(key) ? store.GetInt(key) : -1;
    }

    /// <summary>
    /// The last two columns are the stored level and map flag, -1 for a key that must be absent.
    /// For example, --level 3 --scene city stores 3 but opens the city, and --scene map opens the
    /// menu with the flag at 1 and no level stored.
    /// </summary>
    [Theory]
    [InlineData("", Scenes.Menu, -1, -1)]
    [InlineData("--level 0", Scenes.City, 0, -1)]
    [InlineData("--level 4", Scenes.Bank, 4, -1)]
    [InlineData("--level 3 --scene city", Scenes.City, 3, -1)]
    [InlineData("--level 7 --scene bank", Scenes.Bank, 7, -1)]
    [InlineData("--scene map", Scenes.Menu, -1, 1)]
    [InlineData("--level 5 --scene map", Scenes.Menu, 5, 1)]
    public void A_development_start_stores_the_level_and_opens_its_scene(string line, int scene, int storedLevel, int storedMapFlag)
    {
        using (var simulation = Start(line))
        {
            Assert.Equal(scene, simulation.Engine.Scenes.ActiveSceneIndex);
            if (storedMapFlag == 1)
                Assert.True(simulation.Engine.FindFirstObjectOfType<LevelSelectionHandel>() is not null, "the level selection map is not showing");
        }

        Assert.Equal(storedLevel, ReadBack(Keys.CurrentLevel));
        Assert.Equal(storedMapFlag, ReadBack(Keys.showLevelSelection));
    }

    /// <summary>
    /// Compares system types in order, so a system added, dropped or moved on one side alone fails
    /// here.
    /// </summary>
    [Fact]
    public void The_window_steps_the_same_systems_in_the_same_order_as_a_headless_engine()
    {
        using var simulation = Start("");
        Assert.Equal(new Engine().Systems.Select(s => s.GetType()), simulation.Engine.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Progress_is_durable_as_soon_as_a_scene_changes()
    {
        using var simulation = Start("");
        simulation.Engine.Settings.SetInt(Keys.CoinsSum, 1234);

        // No Flush and no Dispose comes before the read, so the scene change itself has to write
        // the value.
        simulation.Engine.Scenes.LoadScene(Scenes.City);

        // A second store on the same file, while the game still has it open, reads the value.
        Assert.Equal(1234, ReadBack(Keys.CoinsSum));
    }

    [Fact]
    public void A_progress_file_that_cannot_be_opened_is_a_clear_error()
    {
        Directory.CreateDirectory(ProgressFile); // a folder where the file should be
        var error = Assert.Throws<SettingsStoreException>(() => Start(""));
        Assert.Contains(EngineSimulation.ProgressFileName, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_progress_file_still_starts_the_game_from_it_and_the_player_is_told_saving_is_off()
    {
        // Closing this store before the mode changes puts the 90 in the file the game then starts
        // from.
        using (var first = new SqliteSettingsStore(ProgressFile, NullLogger.Instance))
            first.SetInt(Keys.CoinsSum, 90);
        File.SetUnixFileMode(ProgressFile, UnixFileMode.UserRead);
        try
        {
            using var simulation = Start("");
            simulation.Step(1 / 60f, new InputFrame());

            Assert.Equal(90, simulation.Engine.Settings.GetInt(Keys.CoinsSum));
            Assert.Equal(Scenes.Menu, simulation.Engine.Scenes.ActiveSceneIndex);
            Assert.Equal("Your progress is not being saved (the file is read-only). Play goes on; it is saved again as soon as it can be.",
                Heist.Desktop.Rendering.SaveWarning.Line(simulation.Engine.Settings.SaveProblem!));
            Assert.False(simulation.Flush());
        }
        finally
        {
            // The simulation is disposed when the try block ends, so it closes on a file that is
            // still read-only. Write access comes back after that, also when an assertion failed.
            File.SetUnixFileMode(ProgressFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void A_rebound_key_reaches_the_game_as_the_key_it_reads()
    {
        var bindings = new Dictionary<InputAction, string>(DefaultBindings.All) { [InputAction.Jump] = "J", [InputAction.MoveForward] = "Up" };
        var mapper = new InputMapper(raw, Preferences.Default with { Bindings = bindings });
        var input = new InputState();
        raw.Down.UnionWith(["J", "Up", "Space"]);

        EngineInputCopy.Apply(input, mapper.Read(1 / 60f), new Vector2(1280, 720));

        Assert.True(input.GetKey(Key.Space));
        // W itself is not down on the device; Up, bound to walking forward, arrives as W.
        Assert.True(input.GetKey(Key.W));
        // Up belongs to walking now, so the game does not also see the arrow key.
        Assert.False(input.GetKey(Key.Up));
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    /// <summary>
    /// Y becomes the window height minus y, so 20 turns into 720 - 20 = 700; X stays. The movement
    /// changes the sign of its Y, from (3, 4) to (3, -4).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 20f, 100f, 700f)]
    [InlineData(1279f, 719f, 1279f, 1f)]
    public void The_pointer_is_flipped_to_the_bottom_left_origin(float x, float y, float engineX, float engineY)
    {
        var input = new InputState();
        var frame = new InputFrame { PointerPosition = new Vector2(x, y), PointerDelta = new Vector2(3, 4), PointerHeld = PointerButtons.Left };

        EngineInputCopy.Apply(input, frame, new Vector2(1280, 720));

        Assert.Equal(new Vector2(engineX, engineY), input.PointerPosition);
        Assert.Equal(new Vector2(3, -4), input.PointerDelta);
        Assert.True(input.GetPointerButton(0));
        Assert.Equal(new Vector2(1280, 720), input.ScreenSize);
    }

    /// <summary>
    /// Look is in degrees, so the copy has to divide by DegreesPerPixel to get 6 and -3 back; Y
    /// keeps its sign here, unlike the free pointer's. The frame's own PointerDelta of 50 must not
    /// show.
    /// </summary>
    [Fact]
    public void With_the_pointer_locked_the_game_gets_the_look_as_its_pointer_delta()
    {
        var input = new InputState();
        var frame = new InputFrame { PointerLocked = true, Look = new Vector2(6, -3) * InputMapper.DegreesPerPixel, PointerDelta = new Vector2(50, 50) };

        EngineInputCopy.Apply(input, frame, new Vector2(1280, 720));

        Assert.Equal(6f, input.PointerDelta.X, 3);
        Assert.Equal(-3f, input.PointerDelta.Y, 3);
    }

    /// <summary>
    /// The game keeps asking for the lock throughout; taking ownership away is what releases it.
    /// The exact list also shows that starting up makes no lock call.
    /// </summary>
    [Fact]
    public void The_pointer_is_locked_only_while_the_game_asks_and_owns_it()
    {
        using var simulation = Start("");
        simulation.Engine.Input.PointerLocked = true;
        simulation.FollowPointer();
        simulation.GameOwnsPointer = false;
        simulation.FollowPointer();

        Assert.Equal([true, false], raw.LockCalls);
    }

    [Fact]
    public void Enter_presses_the_menu_button_that_shows_it()
    {
        using var simulation = Start("");
        simulation.Step(1 / 60f, new InputFrame());

        // The frames carry the held state alone, without a press flag, and that has to be enough
        // to press the button.
        simulation.Step(1 / 60f, new InputFrame { DirectHeld = DirectKeys.Enter });
        simulation.Step(1 / 60f, new InputFrame { DirectHeld = DirectKeys.Enter });

        // PLAY on a fresh installation goes straight into the story.
        Assert.Equal(Scenes.City, simulation.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>A left click on a menu button through the host's input, top-left window pixels.</summary>
    private static void Click(EngineSimulation simulation, string button)
    {
        var rect = simulation.Engine.Objects.First(o => o.Name == button && !o.IsDestroyed).GetComponent<RectTransform>()!;
        // A press within PressGrace of the button's appearing is not taken, so steps run until
        // that time is over. An object without a Button skips the wait.
        while (rect.Owner.GetComponent<Button>() is { } b && simulation.Engine.Clock.UnscaledTime - b.ShownAt < UiSystem.PressGrace)
            simulation.Step(1 / 60f, new InputFrame());
        var corners = rect.CanvasCorners();
        var engine = rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        // Back from the engine's bottom-left origin to window pixels, because the input copy flips
        // Y again on the way in.
        var at = new Vector2(engine.X, simulation.WindowSize.Y - engine.Y);
        // Hover, press and release take a step each, so the button sees a press and a release at
        // one spot.
        simulation.Step(1 / 60f, new InputFrame { PointerPosition = at });
        simulation.Step(1 / 60f, new InputFrame { PointerPosition = at, PointerHeld = PointerButtons.Left });
        simulation.Step(1 / 60f, new InputFrame { PointerPosition = at });
    }

    [Fact]
    public void The_main_menu_settings_and_quit_buttons_reach_the_host_and_quit_leaves_the_progress_on_disk()
    {
        using var simulation = Start("");
        simulation.Step(1 / 60f, new InputFrame());
        Assert.Equal(HostRequest.None, simulation.TakeHostRequest());

        Click(simulation, "SettingsButton");
        Assert.Equal(HostRequest.Settings, simulation.TakeHostRequest());
        // Taking a settings request clears it, so one click is answered once.
        Assert.Equal(HostRequest.None, simulation.TakeHostRequest());

        simulation.Engine.Settings.SetInt(Keys.CoinsSum, 777);
        Click(simulation, "QuitButton");
        // Quitting stays asked for until the loop ends, and wins over anything else.
        simulation.Engine.Os.RequestSettings();
        Assert.Equal(HostRequest.Quit, simulation.TakeHostRequest());
        Assert.Equal(HostRequest.Quit, simulation.TakeHostRequest());

        simulation.Flush(); // what the host's quit path does before the loop ends
        Assert.Equal(777, ReadBack(Keys.CoinsSum));
    }
}
