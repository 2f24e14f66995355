/*
 * Checks how AppFolders picks the data and config folders and how it creates them. Resolve gets
 * its environment lookup and home folder as arguments, so those cases touch no real settings,
 * while the Prepare cases work on disk inside a TempDir.
 */
using Heist.Desktop.Storage;

namespace Heist.Desktop.Tests;

public sealed class AppFoldersTests
{
    /// <summary>
    /// The option replaces the data folder only and is used as given, while XDG and home paths get
    /// a heist subfolder. An unset, empty or relative XDG value falls back to the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/heist", "/home/p/.config/heist")]
    [InlineData(null, "/xdg/data", "/xdg/config", "/xdg/data/heist", "/xdg/config/heist")]
    [InlineData("/games/heist-save", "/xdg/data", null, "/games/heist-save", "/home/p/.config/heist")]
    [InlineData(null, "relative/data", "", "/home/p/.local/share/heist", "/home/p/.config/heist")]
    public void Folders_follow_the_command_line_then_xdg_then_home(string? option, string? xdgData, string? xdgConfig, string data, string config)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_CONFIG_HOME"] = xdgConfig };

        var folders = AppFolders.Resolve(option, name => env.GetValueOrDefault(name), "/home/p");

        Assert.Equal(data, folders.DataDir);
        Assert.Equal(config, folders.ConfigDir);
    }

    [Fact]
    public void Prepare_creates_both_folders()
    {
        using var temp = new TempDir();
        var folders = new AppFolders(Path.Combine(temp.Path, "data", "heist"), Path.Combine(temp.Path, "config", "heist"));

        // Null means success; a failure comes back as a message.
        Assert.Null(folders.Prepare());
        Assert.True(Directory.Exists(folders.DataDir));
        Assert.True(Directory.Exists(folders.ConfigDir));
        // Preparing must leave no file of its own behind.
        Assert.Empty(Directory.GetFiles(folders.DataDir));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_message_not_a_crash()
    {
        using var temp = new TempDir();
        var blocker = Path.Combine(temp.Path, "not-a-folder");
        // A plain file in the parent's place makes creating the folder below it fail.
        File.WriteAllText(blocker, "");
        var folders = new AppFolders(Path.Combine(blocker, "heist"), Path.Combine(temp.Path, "config"));

        var problem = folders.Prepare();

        Assert.NotNull(problem);
        Assert.StartsWith("Cannot use the data folder", problem, StringComparison.Ordinal);
        Assert.Contains(blocker, problem, StringComparison.Ordinal);
    }
}
