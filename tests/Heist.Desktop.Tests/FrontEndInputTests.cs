/*
 * Plays the menus and a bank level through the desktop host's input path, with a fake device in
 * place of the real one. Frame does what one host frame does: it reads the mapper once and hands
 * the result to StepInput, which runs zero or more engine steps. Tap builds a whole press and
 * release on top of that, and the tests then look at scenes and showing objects.
 * PlayScreenHostTests follows one level from the shop into play, and MouseTapHookTests checks the
 * symbol reader on the native library and on junk bytes.
 */
using Heist.Desktop.Audio;
using Heist.Desktop.Cli;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Heist.Game;
using Heist.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Desktop.Tests;

/// <summary>The menus as a player's devices reach them: taps inside one frame, and Esc on whatever is on top.</summary>
public sealed class FrontEndInputTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly TempDir temp = new();
    private readonly FakeRawInput raw = new();
    /// <summary>
    /// One instance serves a whole test, because a tap read in a frame without an engine step has
    /// to be handed on to a later frame's step.
    /// </summary>
    private readonly StepInput steps = new();
    /// <summary>
    /// Set by Start, which has to run before Frame or Tap.
    /// </summary>
    private InputMapper mapper = null!;

    public void Dispose() => temp.Dispose();

    private EngineSimulation Start(string line)
    {
        var options = LaunchParser.Parse(line.Length == 0 ? [] : line.Split(' ')).Options!;
        mapper = new InputMapper(raw, Preferences.Default);
        var simulation = EngineSimulation.Start(options, temp.Path, NullLoggerFactory.Instance, mapper, SoundBank.Render().AddTo, urlOpener: null);
        Frame(simulation);
        return simulation;
    }

    /// <summary>One host frame: the devices read once, then <paramref name="stepCount"/> engine steps.</summary>
    private void Frame(EngineSimulation simulation, int stepCount = 1)
    {
        steps.Run(simulation, Dt, mapper.Read(Dt), stepCount);
        // Presses and releases last one frame and are cleared here; keys in Down stay until the
        // test removes them.
        raw.JustPressed.Clear();
        raw.MousePressed = PointerButtons.None;
        raw.MouseReleased = PointerButtons.None;
    }

    /// <summary>Where a click lands on a named button, in top-left window pixels.</summary>
    private static Vector2 At(EngineSimulation simulation, string button)
    {
        var rect = simulation.Engine.Objects.First(o => o.Name == button && o.ActiveInHierarchy && !o.IsDestroyed).GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        var engine = rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        return new Vector2(engine.X, simulation.WindowSize.Y - engine.Y);
    }

    private static Button Named(EngineSimulation simulation, string button) =>
        simulation.Engine.Objects.First(o => o.Name == button && o.ActiveInHierarchy && !o.IsDestroyed).GetComponent<Button>()!;

    /// <summary>A press and release inside one frame: the devices show it pressed but no longer down.</summary>
    private void Tap(EngineSimulation simulation, string device, string? button = null, int stepsInTapFrame = 1)
    {
        if (device == "mouse")
        {
            // A player sees a button a moment before his click on it; a click any sooner is not taken.
            while (simulation.Engine.Clock.UnscaledTime - Named(simulation, button!).ShownAt < UiSystem.PressGrace)
                Frame(simulation);
            // Pressed and released are both set and nothing is down, as when a click is shorter
            // than a frame.
            raw.MousePosition = At(simulation, button!);
            raw.MousePressed = PointerButtons.Left;
            raw.MouseReleased = PointerButtons.Left;
        }
        else
        {
            raw.JustPressed.Add(device);
        }
        // With 0 steps in the tap frame, the next frame delivers the press and the one after it
        // the release; that is why two plain frames follow.
        Frame(simulation, stepsInTapFrame);
        Frame(simulation);
        Frame(simulation);
    }

    private static bool Showing(EngineSimulation simulation, string name) =>
        simulation.Engine.Objects.Any(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>
    /// The count is the engine steps run in the frame of the tap: 0 when the frame ends before a
    /// step is due, 2 when the engine catches up. The tap must not be lost in either case.
    /// </summary>
    [Theory]
    [InlineData("mouse", 1)]
    [InlineData("mouse", 0)]
    [InlineData("mouse", 2)]
    [InlineData("Enter", 1)]
    [InlineData("Enter", 0)]
    public void A_tap_inside_one_frame_presses_play(string device, int stepsInTapFrame)
    {
        using var simulation = Start("");

        Tap(simulation, device, "PlayButton", stepsInTapFrame);

        // PLAY on a fresh installation goes straight into the story.
        Assert.Equal(Scenes.City, simulation.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// Key.None marks the mouse row, which is checked through pointer button 0. The device reports
    /// the tap but nothing held, yet the game has to see it down in the first step and up from the
    /// second on.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("Space", Key.Space)]
    [InlineData("MouseLeft", Key.None)]
    public void A_tapped_key_reaches_the_game_held_for_one_step_then_released(string key, Key engineKey)
    {
        using var simulation = Start("--level 0");
        if (key == "MouseLeft")
            raw.MousePressed = PointerButtons.Left;
        else
            raw.JustPressed.Add(key);

        var held = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            Frame(simulation);
            var input = simulation.Engine.Input;
            held.Add(engineKey == Key.None ? input.GetPointerButton(0) : input.GetKey(engineKey));
        }

        Assert.Equal([true, false, false, false], held);
    }

    [Fact]
    public void A_held_key_stays_held_until_it_is_let_go()
    {
        using var simulation = Start("--level 0");
        // JustPressed is emptied after the first frame, so from the second on the key is held by
        // Down alone.
        raw.JustPressed.Add("W");
        raw.Down.Add("W");
        for (var i = 0; i < 5; i++)
        {
            Frame(simulation);
            Assert.True(simulation.Engine.Input.GetKey(Key.W));
        }

        raw.Down.Clear();
        Frame(simulation);
        Assert.False(simulation.Engine.Input.GetKey(Key.W));
    }

    /// <summary>
    /// Each row starts at the map. Esc closes the briefing down to the map, or the map down to the
    /// main menu; on the main menu it finds no button and changes nothing.
    /// </summary>
    [Theory]
    [InlineData("briefing", "Briefing1", false, "LevelSelectionMenu", true)]
    [InlineData("map", "LevelSelectionMenu", false, "MainMenu", true)]
    [InlineData("main menu", "MainMenu", true, "LevelSelectionMenu", false)]
    public void Esc_closes_only_what_is_on_top(string open, string panel, bool panelStays, string behind, bool behindShows)
    {
        using var simulation = Start("--scene map");
        if (open == "briefing")
            Tap(simulation, "mouse", "Mission1");
        else if (open == "main menu")
            Tap(simulation, "mouse", "BackButton");
        Assert.True(Showing(simulation, panel), $"{panel} should be open before Esc");
        // Looked up before the tap, because Esc changes which panel is on top.
        var button = HotkeyButtons.Find(simulation.Engine, Key.Escape);

        Tap(simulation, "Escape");

        Assert.Equal(panelStays, Showing(simulation, panel));
        Assert.Equal(behindShows, Showing(simulation, behind));
        // With nothing on top to close, Esc is left to the host, which pauses.
        Assert.Equal(open == "main menu", button is null);
    }

    [Fact]
    public void Enter_on_the_map_does_not_press_the_main_menu_play_hidden_behind_it()
    {
        using var simulation = Start("--scene map");
        // Long enough for an interstitial to load, which the hidden PLAY would show.
        for (var i = 0; i < 150; i++)
            Frame(simulation);
        Assert.Null(HotkeyButtons.Find(simulation.Engine, Key.Enter));

        Tap(simulation, "Enter");

        Assert.Equal(AdKind.None, AdsSdk.Of(simulation.Engine).Showing);
        Assert.True(Showing(simulation, "LevelSelectionMenu"));
    }

    [Fact]
    public void A_briefing_closed_with_esc_does_not_come_back_when_the_map_opens_again()
    {
        using var simulation = Start("--scene map");
        Tap(simulation, "mouse", "Mission1");
        // The first Esc closes the briefing, the second the map, which leaves the main menu.
        Tap(simulation, "Escape");
        Tap(simulation, "Escape");
        Assert.False(Showing(simulation, "LevelSelectionMenu"));

        // On a fresh installation PLAY goes into the story; with this key at 1 it opens the map
        // instead.
        simulation.Engine.Settings.SetInt(Keys.level0AtStart, 1);
        Tap(simulation, "mouse", "PlayButton");

        Assert.True(Showing(simulation, "LevelSelectionMenu"));
        // This has to be judged with the map open: under a hidden map, a briefing left active
        // would not count as showing.
        Assert.False(Showing(simulation, "Briefing1"));
    }
}

public sealed class PlayScreenHostTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly TempDir temp = new();
    private readonly FakeRawInput raw = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_bank_played_with_keys_frees_the_pointer_off_the_shops_buttons_and_names_the_fire_key_by_the_crosshair()
    {
        var options = LaunchParser.Parse(["--level", "3", "--ads", "off"]).Options!;
        // The pointer starts out locked, so finding it free below shows that the shop let go of
        // it.
        var mapper = new InputMapper(raw, Preferences.Default) { PointerLocked = true };
        using var simulation = EngineSimulation.Start(options, temp.Path, NullLoggerFactory.Instance, mapper, SoundBank.Render().AddTo, urlOpener: null);
        var steps = new StepInput();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                steps.Run(simulation, Dt, mapper.Read(Dt), 1);
                raw.JustPressed.Clear();
            }
        }

        Frames(40);
        var engine = simulation.Engine;
        // The shop is up: the pointer is free, and where it was put there is no button to click by mistake.
        Assert.False(mapper.PointerLocked);
        var spot = EngineSimulation.FreeSpot(engine, simulation.WindowSize);
        Assert.NotNull(spot);
        // FreeSpot answers in window pixels from the top left, while the raycast wants Y from the
        // bottom. A hit on something that is no button is allowed; parents are looked at too,
        // because a ray may hit a label inside a button.
        var hit = engine.GetSystem<UiSystem>().RaycastScreen(new Vector2(spot.Value.X, simulation.WindowSize.Y - spot.Value.Y))?.Owner;
        Assert.Null(hit?.GetComponentInParent<Button>() ?? hit?.GetComponent<Button>());

        // READY with Enter: play, with the on-screen controls not drawn and the note naming the fire key.
        raw.JustPressed.Add("Enter");
        Frames(30);
        Assert.True(mapper.PointerLocked);
        Assert.False(Heist.Platform.Kits.TouchControls.Of(engine).Shown);
        // The constructor's argument can be null here because the test asks for the lines and
        // draws nothing.
        var hint = new Heist.Desktop.Rendering.Ui.ActionHint(null!);
        Assert.Equal([("LMB", "Fire")], hint.Lines(engine));
        hint.Gamepad = true;
        Assert.Equal([("RT", "Fire")], hint.Lines(engine));
        hint.Gamepad = false;
        hint.Keys = KeyRebinding.Rebind(Preferences.Default, InputAction.Fire, "LeftControl");
        Assert.Equal([("Left Ctrl", "Fire")], hint.Lines(engine));

        // The note says what the fire button does with what is in hand.
        var held = engine.FindFirstObjectOfType<Heist.Platform.Kits.PlayerWeapons>()!.CurrentWeapon!;
        (Heist.Platform.Kits.WeaponKind Kind, string? Says)[] kinds =
            [(Heist.Platform.Kits.WeaponKind.Melee, "Hit"), (Heist.Platform.Kits.WeaponKind.Grenade, "Throw"), (Heist.Platform.Kits.WeaponKind.None, null), (Heist.Platform.Kits.WeaponKind.Gun, "Fire")];
        // Gun has to stay last: the close-up checks below expect the line to say Fire again.
        foreach (var (kind, says) in kinds)
        {
            held.Kind = kind;
            Assert.Equal(says is null ? [] : [("Left Ctrl", says)], hint.Lines(engine));
        }

        // While a close-up shows in place of his view, there is no fire to name.
        var use = engine.FindFirstObjectOfType<Heist.Platform.Kits.UseAction>()!;
        use.CloseUp = new SceneObject(engine, "CloseUp").AddComponent<Heist.Platform.Camera>();
        Assert.Empty(hint.Lines(engine));
        // CloseUp stays assigned; switching its camera off is enough to bring the fire line back.
        use.CloseUp.Enabled = false;
        Assert.Equal([("Left Ctrl", "Fire")], hint.Lines(engine));
    }
}

public sealed class MouseTapHookTests
{
    [Fact]
    public void The_shipped_raylib_still_has_the_button_callback_the_tap_hook_needs()
    {
        // The library path below is the Linux one, so elsewhere the test ends without checking.
        if (!OperatingSystem.IsLinux())
            return;
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = ElfSymbols.Read(library, "InitWindow", "glfwSetMouseButtonCallback");

        // The hook needs both functions: null means the file could not be read as a library, and a
        // zero address is no place to call.
        Assert.NotNull(found);
        Assert.All(found, address => Assert.NotEqual(0UL, address));
    }

    /// <summary>
    /// A 64-bit ELF header is 64 bytes long, so 0 and 63 are too short for one, while 6000 gets
    /// past the length and has to be turned down by content.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(6000)]
    public void A_file_that_is_not_an_elf_library_gives_no_symbols(int length)
    {
        var bytes = new byte[length];
        // Seeded with the length, so a row gets the same bytes on each run.
        new Random(length).NextBytes(bytes);
        Assert.Null(ElfSymbols.Read(bytes, ["InitWindow"]));
    }
}
