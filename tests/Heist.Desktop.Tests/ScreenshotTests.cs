/*
 * Starts the game as a separate process and judges it from outside: by its exit code, its printed
 * text and the files it leaves. The two attributes decide in their constructors, from the DISPLAY
 * variable, whether a test is skipped. Each test gives the game its own data and config folders
 * inside a TempDir, so runs share no saved state. A finished screenshot goes to
 * DistinctPixelBytes, which tells a drawn frame from a blank one.
 */
using System.IO.Compression;

namespace Heist.Desktop.Tests;

/// <summary>A fact that runs only where an X server is reachable (under xvfb-run, or on a desktop).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: run under xvfb-run to include the screenshot checks.";
    }
}

/// <summary>A theory that runs only where an X server is reachable.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: run under xvfb-run to include the screenshot checks.";
    }
}

// The game processes these start share one X server; they run one at a time.
[Collection("Game window")]
public sealed class ScreenshotTests
{
    [DisplayTheory]
    [InlineData("menu", "")]
    [InlineData("map", "--scene map")]
    [InlineData("testbed", "--scene testbed")]
    [InlineData("town", "--scene town")]
    [InlineData("bankshell", "--scene bankshell")]
    public void The_game_renders_its_frames_and_saves_a_screenshot_that_is_not_blank(string name, string extra)
    {
        using var temp = new TempDir();
        // The folders shots/nested do not exist yet, so the game has to create them before it
        // saves.
        var shot = Path.Combine(temp.Path, "shots", "nested", name + ".png");
        // RemoveEmptyEntries turns an empty extra into no arguments rather than one empty one,
        // while "--scene map" becomes two.
        string[] args = ["--data-dir", Path.Combine(temp.Path, "data"), "--screenshot", shot, "--frames", "60", "--size", "960x540", .. extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var (exit, output, errors) = GameProcess.Run(args, Path.Combine(temp.Path, "config"));

        Assert.True(exit == 0, $"exit {exit}: {output} {errors}");
        Assert.Contains("Frame time", output, StringComparison.Ordinal);
        Assert.True(DistinctPixelBytes(shot) > 64, "the screenshot looks blank");
        Assert.True(File.Exists(Path.Combine(temp.Path, "data", "heist.log")));
        Assert.True(File.Exists(Path.Combine(temp.Path, "data", "progress.db")));
    }

    [DisplayFact]
    public void A_progress_file_that_cannot_be_opened_exits_with_a_clear_message()
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        // A folder standing where the database file belongs makes the open fail, even for a user
        // whom file permissions would not stop.
        Directory.CreateDirectory(Path.Combine(data, "progress.db"));
        var (exit, output, errors) = GameProcess.Run(["--data-dir", data, "--frames", "1"], Path.Combine(temp.Path, "config"), timeoutMs: 60_000);

        Assert.Equal(1, exit);
        Assert.Contains("Cannot keep your progress", errors + output, StringComparison.Ordinal);
    }

    /// <summary>How many different byte values the decompressed image data holds; a blank frame has a handful.</summary>
    private static int DistinctPixelBytes(string png)
    {
        var bytes = File.ReadAllBytes(png);
        Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(bytes, 0, 4));
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each holds a 4-byte big-endian length, a 4-byte
        // type, the data and a 4-byte checksum, so the next begins 12 + length bytes on.
        for (var at = 8; at < bytes.Length;)
        {
            var length = (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
            if (System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4) == "IDAT")
                idat.Write(bytes, at + 8, length);
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // The rows are still filtered here, and their filter bytes are counted along with the
        // pixels.
        return raw.ToArray().Distinct().Count();
    }
}
