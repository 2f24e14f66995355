namespace Heist.Desktop.Storage;

/// <summary>Where the game keeps progress/data and player preferences.</summary>
internal sealed record AppFolders(string DataDir, string ConfigDir)
{
    public const string AppName = "heist";

    /// <summary>
    /// Data: --data-dir, else $XDG_DATA_HOME/heist, else ~/.local/share/heist.
    /// Preferences: $XDG_CONFIG_HOME/heist, else ~/.config/heist. Relative XDG values are ignored, as the XDG rules say.
    /// </summary>
    public static AppFolders Resolve(string? dataDirOption, Func<string, string?> env, string home)
    {
        var data = !string.IsNullOrWhiteSpace(dataDirOption)
            ? Path.GetFullPath(dataDirOption)
            : Path.Combine(XdgBase(env("XDG_DATA_HOME"), home, ".local", "share"), AppName);
        var config = Path.Combine(XdgBase(env("XDG_CONFIG_HOME"), home, ".config"), AppName);
        return new AppFolders(data, config);
    }

    /// <summary>Resolves against the real environment.</summary>
    public static AppFolders FromEnvironment(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Creates both folders and proves they can be written; returns a player-facing message on failure.</summary>
    public string? Prepare()
    {
        foreach (var (dir, what) in new[] { (DataDir, "data"), (ConfigDir, "preferences") })
        {
            var problem = EnsureWritable(dir);
            if (problem is not null)
                return $"Cannot use the {what} folder {dir}: {problem}";
        }
        return null;
    }

    private static string? EnsureWritable(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string XdgBase(string? value, string home, params string[] fallback) =>
        !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine([home, .. fallback]);
}
