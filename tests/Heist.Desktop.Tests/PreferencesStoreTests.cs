using Heist.Desktop.Settings;

namespace Heist.Desktop.Tests;

public sealed class PreferencesStoreTests
{
    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 30, 0, TimeSpan.Zero);

    [Fact]
    public void No_file_gives_the_defaults()
    {
        using var temp = new TempDir();
        var prefs = new PreferencesStore(temp.Path, new ListLogger()).Load();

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
        var bindings = new Dictionary<InputAction, string>(DefaultBindings.All) { [InputAction.Jump] = "J", [InputAction.Fire] = "MouseRight" };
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
            Bindings = bindings,
        };

        store.Save(saved);
        var loaded = store.Load();

        Assert.Equal(saved with { Bindings = loaded.Bindings }, loaded);
        Assert.Equal(bindings.OrderBy(b => b.Key), loaded.Bindings.OrderBy(b => b.Key));
        Assert.Equal([PreferencesStore.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"bindings\": \"oops\"}")]
    [InlineData("{\"bindings\": {\"Jump\": 3}}")]
    [InlineData("{\"fieldOfView\": \"wide\"}")]
    public void A_damaged_file_is_moved_aside_with_one_log_line(string content)
    {
        using var temp = new TempDir();
        var log = new ListLogger();
        var store = new PreferencesStore(temp.Path, log, () => Now);
        File.WriteAllText(store.FilePath, content);

        var prefs = store.Load();

        Assert.Same(Preferences.Default, prefs);
        Assert.False(File.Exists(store.FilePath));
        var aside = store.FilePath + ".damaged-20260501-123000";
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Hand_edited_values_out_of_range_are_brought_back()
    {
        using var temp = new TempDir();
        var store = new PreferencesStore(temp.Path, new ListLogger());
        File.WriteAllText(store.FilePath, """{"masterVolume": 7, "fieldOfView": 3, "windowWidth": 10, "bindings": {"Use": "G", "Jump": "", "Teleport": "T"}}""");

        var prefs = store.Load();

        Assert.Equal(1f, prefs.MasterVolume);
        Assert.Equal(40f, prefs.FieldOfView);
        Assert.Equal(320, prefs.WindowWidth);
        Assert.Equal("G", prefs.KeyFor(InputAction.Use));
        Assert.Equal("Space", prefs.KeyFor(InputAction.Jump));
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
