/*
 * Checks how PreferencesStore turns a file on disk into usable Preferences, how Normalised repairs
 * values, and which window sizes the settings screen offers. The store tests each make their own
 * TempDir, put a file there through Save or as raw text, and read it back through Load, so nothing
 * passes from one test to the next. Text that is no JSON object is moved aside whole, while a
 * single bad entry costs only that entry. A ListLogger collects the log where the number and
 * wording of its lines matter.
 */
using Heist.Desktop.Settings;

namespace Heist.Desktop.Tests;

public sealed class PreferencesStoreTests
{
    /// <summary>
    /// The fixed clock given to the store. The damaged-file test spells this instant out in the
    /// file name it expects, so the two must change together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 30, 0, TimeSpan.Zero);

    [Fact]
    public void No_file_gives_the_defaults()
    {
        using var temp = new TempDir();
        var prefs = new PreferencesStore(temp.Path, new ListLogger()).Load();

        // Compares references: with no file, Load has to hand out the shared default instance
        // itself, not an equal copy.
        Assert.Same(Preferences.Default, prefs);
        Assert.Equal("E", prefs.KeyFor(InputAction.Use));
        Assert.Equal("MouseLeft", prefs.KeyFor(InputAction.Fire));
        Assert.Equal("Escape", prefs.KeyFor(InputAction.Pause));
    }

    [Fact]
    public void Saved_preferences_come_back_the_same()
    {
        using var temp = new TempDir();
        var store = new PreferencesStore(temp.Path, new ListLogger());
        // Starts from a copy, so rebinding two keys here cannot alter the shared defaults that
        // other tests read.
        var bindings = new Dictionary<InputAction, string>(DefaultBindings.All) { [InputAction.Jump] = "J", [InputAction.Fire] = "MouseRight" };
        // These values must be ones that loading leaves alone, or the comparison below fails;
        // 1600x900, for example, lies within the window limits.
        var saved = Preferences.Default with
        {
            MouseSensitivity = 2.5f,
            InvertLook = true,
            FieldOfView = 85f,
            MasterVolume = 0.5f,
            MusicVolume = 0f,
            EffectsVolume = 0.25f,
            WindowWidth = 1600,
            WindowHeight = 900,
            Fullscreen = true,
            AntiAliasing = AntiAliasing.Msaa4,
            Quality = GraphicsQuality.High,
            SoftwareRenderer = true,
            Bindings = bindings,
        };

        store.Save(saved);
        var loaded = store.Load();

        // A dictionary is equal only to itself, so the loaded one is put into the expected value
        // here and its contents are compared on their own next.
        Assert.Equal(saved with { Bindings = loaded.Bindings }, loaded);
        // Sorted by action because a dictionary promises no order.
        Assert.Equal(bindings.OrderBy(b => b.Key), loaded.Bindings.OrderBy(b => b.Key));
        // The finished file must be the only one left, so a temp file forgotten by Save would fail
        // here.
        Assert.Equal([PreferencesStore.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first two cases do not parse at all. The last three are valid JSON, but their root is
    /// null, an array or a number instead of an object, and they count as damaged too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    public void A_damaged_file_is_moved_aside_with_one_log_line(string content)
    {
        using var temp = new TempDir();
        var log = new ListLogger();
        var store = new PreferencesStore(temp.Path, log, () => Now);
        File.WriteAllText(store.FilePath, content);

        var prefs = store.Load();

        Assert.Same(Preferences.Default, prefs);
        // The file must be moved, not copied, so that the next start finds no file instead of the
        // same damage.
        Assert.False(File.Exists(store.FilePath));
        // The same stamp as a damaged progress file's.
        var aside = store.FilePath + ".damaged-20260501T123000Z";
        // The text survives byte for byte under the new name, so hand-made settings can still be
        // rescued.
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second argument is text the one log line must contain; null means the log is not
    /// checked. The quoted numbers "2" and "1" and the padded " Low" are refused although
    /// Enum.Parse would take such text, so names have to be matched more strictly. The fullscreen
    /// case also ends in a trailing comma, which must not make the file count as damaged.
    /// </summary>
    [Theory]
    [InlineData("""{"bindings": null, "fieldOfView": 90}""", "bindings")]
    [InlineData("""{"bindings": "oops", "fieldOfView": 90}""", "bindings")]
    [InlineData("""{"bindings": {"Jump": 3, "Use": "G"}, "fieldOfView": 90}""", "bindings.Jump")]
    [InlineData("""{"bindings": {"Jump": "Banana", "Use": "G"}, "fieldOfView": 90}""", "bindings.Jump")]
    [InlineData("""{"bindings": {"Jump": "F13", "Use": "G"}, "fieldOfView": 90}""", "bindings.Jump")]
    [InlineData("""{"bindings": {"Jump": null, "Use": "G"}, "fieldOfView": 90}""", "bindings.Jump")]
    [InlineData("""{"bindings": {"Pause": "P", "Use": "G"}, "fieldOfView": 90}""", null)]
    [InlineData("""{"bindings": {"Jump": "Escape", "Use": "G"}, "fieldOfView": 90}""", null)]
    [InlineData("""{"masterVolume": "loud", "fieldOfView": 90}""", "masterVolume")]
    [InlineData("""{"windowWidth": null, "fieldOfView": 90}""", "windowWidth")]
    [InlineData("""{"fullscreen": 1, "fieldOfView": 90, }""", "fullscreen")]
    [InlineData("""{"colourBlind": true, "fieldOfView": 90}""", "colourBlind")]
    [InlineData("""{"antiAliasing": "16x", "fieldOfView": 90}""", "antiAliasing")]
    [InlineData("""{"antiAliasing": "2", "fieldOfView": 90}""", "antiAliasing")]
    [InlineData("""{"quality": "Ultra", "fieldOfView": 90}""", "quality")]
    [InlineData("""{"quality": "1", "fieldOfView": 90}""", "quality")]
    [InlineData("""{"quality": " Low", "fieldOfView": 90}""", "quality")]
    [InlineData("""{"quality": 2, "fieldOfView": 90}""", "quality")]
    public void A_part_that_cannot_be_used_keeps_its_default_and_the_rest_loads(string content, string? named)
    {
        using var temp = new TempDir();
        var log = new ListLogger();
        var store = new PreferencesStore(temp.Path, log, () => Now);
        File.WriteAllText(store.FilePath, content);

        var prefs = store.Load();

        // The cases share this good value, which proves that one bad entry did not throw the whole
        // file back to its defaults.
        Assert.Equal(90f, prefs.FieldOfView);
        Assert.Equal(DefaultBindings.All[InputAction.Jump], prefs.KeyFor(InputAction.Jump));
        // Pause always stays on Esc, so the pause menu can never be lost.
        Assert.Equal("Escape", prefs.KeyFor(InputAction.Pause));
        // Where Use is rebound next to a bad or refused binding, the good neighbour must still
        // take effect.
        if (content.Contains("\"Use\": \"G\"", StringComparison.Ordinal))
            Assert.Equal("G", prefs.KeyFor(InputAction.Use));
        // Unlike a damaged file, one with a bad entry stays in place and is not rewritten by
        // loading.
        Assert.Equal(content, File.ReadAllText(store.FilePath));
        // Holds for the whole table: the quality is either absent or written in a form that is
        // refused.
        Assert.Equal(GraphicsQuality.Auto, prefs.Quality);
        if (named is null)
            return;
        var line = Assert.Single(log.Lines);
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("low", "Low")]
    [InlineData("HIGH", "High")]
    [InlineData("Auto", "Auto")]
    public void The_quality_is_read_by_its_name_in_any_case(string written, string quality)
    {
        using var temp = new TempDir();
        var log = new ListLogger();
        var store = new PreferencesStore(temp.Path, log, () => Now);
        // With two dollar signs only doubled braces insert a value, so the single braces stay as
        // JSON.
        File.WriteAllText(store.FilePath, $$"""{"quality": "{{written}}"}""");

        Assert.Equal(Enum.Parse<GraphicsQuality>(quality), store.Load().Quality);
        Assert.Empty(log.Lines);
        // A cast can make a value the enum does not name, such as 7; Normalised turns it into
        // Auto.
        Assert.Equal(GraphicsQuality.Auto, (Preferences.Default with { Quality = (GraphicsQuality)7 }).Normalised().Quality);
    }

    /// <summary>
    /// A zero or negative side drops the pair to 1280x720, so -5x900 loses its usable 900 as well.
    /// Positive sides are clamped one by one: 10x10 becomes 320x240, and 99999 becomes 8192.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720)]
    [InlineData(-5, 900, 1280, 720)]
    [InlineData(10, 10, 320, 240)]
    [InlineData(99999, 99999, 8192, 8192)]
    [InlineData(1600, 900, 1600, 900)]
    public void A_stored_window_size_opens_as_a_window_that_can_be(int width, int height, int openW, int openH)
    {
        var prefs = (Preferences.Default with { WindowWidth = width, WindowHeight = height }).Normalised();

        Assert.Equal((openW, openH), (prefs.WindowWidth, prefs.WindowHeight));
    }

    [Fact]
    public void A_temp_file_left_by_a_cut_short_save_is_cleaned_at_start()
    {
        using var temp = new TempDir();
        var store = new PreferencesStore(temp.Path, new ListLogger());
        store.Save(Preferences.Default with { FieldOfView = 100f });
        // The store was built before this file appeared, so it is Load that has to remove it, and
        // without taking settings from it.
        File.WriteAllText(store.FilePath + ".tmp", "half a fi");

        Assert.Equal(100f, store.Load().FieldOfView);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void Hand_edited_values_out_of_range_are_brought_back()
    {
        using var temp = new TempDir();
        var store = new PreferencesStore(temp.Path, new ListLogger());
        // Two kinds of repair in one file: numbers are clamped to the nearest limit (7 to 1, 3 to
        // 40, 10 to 320), while an empty key falls back to the action's default and an unknown
        // action is dropped.
        File.WriteAllText(store.FilePath, """{"masterVolume": 7, "fieldOfView": 3, "windowWidth": 10, "bindings": {"Use": "G", "Jump": "", "Teleport": "T"}}""");

        var prefs = store.Load();

        Assert.Equal(1f, prefs.MasterVolume);
        Assert.Equal(40f, prefs.FieldOfView);
        Assert.Equal(320, prefs.WindowWidth);
        Assert.Equal("G", prefs.KeyFor(InputAction.Use));
        Assert.Equal("Space", prefs.KeyFor(InputAction.Jump));
        // One binding for each action: Teleport was not added, and the actions the file leaves out
        // were filled in.
        Assert.Equal(Enum.GetValues<InputAction>().Length, prefs.Bindings.Count);
    }

    [Fact]
    public void Saving_over_a_file_replaces_it_whole()
    {
        using var temp = new TempDir();
        var store = new PreferencesStore(temp.Path, new ListLogger());
        store.Save(Preferences.Default with { FieldOfView = 100f });
        // A stale temp file from a crash mid-save must not get in the way.
        File.WriteAllText(store.FilePath + ".tmp", "half a fi");

        store.Save(Preferences.Default with { FieldOfView = 60f });

        Assert.Equal(60f, store.Load().FieldOfView);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }
}

/// <summary>
/// A size is offered only if both its sides fit the monitor. 1366x768 therefore gets 1280x720
/// alone, and 1024x768 gets nothing because 1024 is narrower than 1280. A monitor reported as 0x0
/// gets the full list instead of an empty one.
/// </summary>
public sealed class WindowSizeChoiceTests
{
    [Theory]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1366, 768, "1280x720")]
    [InlineData(1600, 900, "1280x720 1600x900")]
    [InlineData(1920, 1080, "1280x720 1600x900 1920x1080")]
    [InlineData(3840, 2160, "1280x720 1600x900 1920x1080")]
    [InlineData(1024, 768, "")]
    [InlineData(0, 0, "1280x720 1600x900 1920x1080")]
    public void Settings_offers_only_the_window_sizes_the_monitor_shows_whole(int monitorW, int monitorH, string offered) =>
        Assert.Equal(offered, string.Join(' ', Heist.Desktop.Menus.SettingsScreen.FittingSizes(monitorW, monitorH).Select(s => $"{s.W}x{s.H}")));
}
