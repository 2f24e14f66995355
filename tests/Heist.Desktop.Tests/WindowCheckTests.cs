/*
 * Starts the real game as a process of its own and judges it from outside, by its exit code,
 * printed text, the files it leaves and its screenshots. Each run gets data and configuration
 * folders inside a temporary folder, and a frame count after which it ends by itself. Png.Decode
 * turns a screenshot into a pixel lookup, which the tests use to search for a coloured strip or to
 * compare two runs. The tests share a collection with the other window tests, so they do not run
 * beside them.
 */
using System.IO.Compression;

namespace Heist.Desktop.Tests;

/// <summary>What the window shows for the data folder's and the recording's sakes, under a real X server.</summary>
[Collection("Game window")]
public sealed class WindowCheckTests
{
    [DisplayFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_progress_file_shows_the_not_saved_line_along_the_bottom_and_the_game_plays_on()
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        var progress = Path.Combine(data, "progress.db");
        // A real store creates the file, so the game meets a valid database it cannot write to. It
        // must be closed before the permissions change.
        using (var first = new Heist.Platform.SqliteSettingsStore(progress, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance))
            first.SetInt("CoinsSum", 5);
        File.SetUnixFileMode(progress, UnixFileMode.UserRead);
        var shot = Path.Combine(temp.Path, "ro.png");
        var (exit, output, errors) = GameProcess.Run(["--data-dir", data, "--screenshot", shot, "--frames", "10", "--size", "960x540"], Path.Combine(temp.Path, "config"));
        // Given back before the first assertion, so a failing check does not leave a read-only
        // file behind.
        File.SetUnixFileMode(progress, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("(the file is read-only)", errors + output, StringComparison.Ordinal);
        // One row of pixels is sampled, the third from the bottom. A pixel counts as dark red when
        // its red is above 90 and more than three times its green and its blue; half the width is
        // enough, as text may cover part of the strip.
        var (width, height, pixels) = Png.Decode(shot);
        // The line's dark red strip runs along the bottom edge, over the menu.
        var strip = Enumerable.Range(0, width).Select(x => pixels(x, height - 3)).Count(p => p.R > 90 && p.R > 3 * p.G && p.R > 3 * p.B);
        Assert.True(strip > width / 2, $"no warning strip along the bottom ({strip} of {width} pixels)");
    }

    [DisplayFact]
    public void A_timed_run_on_a_software_renderer_leaves_the_players_preferences_as_they_were()
    {
        using var temp = new TempDir();
        var folder = Path.Combine(temp.Path, "config", "heist");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "preferences.json");
        // These values disagree with the run on purpose: it uses a software renderer while the
        // file says otherwise. A run that stored what it found would change the text, and the
        // exact comparison below would also notice a mere rewrite in another layout.
        const string Saved = """{"antiAliasing": "Msaa4", "softwareRenderer": false}""";
        File.WriteAllText(file, Saved);
        var (exit, output, errors) = GameProcess.Run(["--data-dir", Path.Combine(temp.Path, "data"), "--frames", "10", "--size", "640x360"], Path.Combine(temp.Path, "config"), softwareGl: true);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("Frame time", output + errors, StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(file));
    }

    [DisplayTheory]
    [InlineData("Auto", "quality Low")]
    [InlineData("Low", "quality Low")]
    [InlineData("High", "quality High")]
    public void On_a_software_renderer_auto_quality_is_the_cheaper_look_and_high_is_drawn_when_asked(string quality, string said)
    {
        using var temp = new TempDir();
        var config = Path.Combine(temp.Path, "config");
        Directory.CreateDirectory(Path.Combine(config, "heist"));
        // With two dollar signs, only doubled braces insert a value; the single ones are the
        // JSON's own.
        File.WriteAllText(Path.Combine(config, "heist", "preferences.json"), $$"""{"quality": "{{quality}}"}""");
        var (exit, output, errors) = GameProcess.Run(["--data-dir", Path.Combine(temp.Path, "data"), "--frames", "5", "--size", "640x360"], config, softwareGl: true);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        // The added bracket ties the match to the end of the bracketed text, so nothing may follow
        // the quality there.
        Assert.Contains(said + ")", output + errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Two_times_anti_aliasing_shows_the_same_picture_with_its_edges_blended()
    {
        using var temp = new TempDir();
        // Each smoothing has its own preferences, data folder and picture, so the second run
        // cannot pick up anything from the first.
        string Shoot(string smoothing)
        {
            var config = Path.Combine(temp.Path, smoothing);
            Directory.CreateDirectory(Path.Combine(config, "heist"));
            File.WriteAllText(Path.Combine(config, "heist", "preferences.json"), $$"""{"antiAliasing": "{{smoothing}}"}""");
            var shot = Path.Combine(temp.Path, smoothing + ".png");
            // The town level: the scene, the minimap's own texture and the interface all go through the sampled frame.
            var (exit, output, errors) = GameProcess.Run(["--data-dir", Path.Combine(temp.Path, smoothing + "-data"), "--level", "1", "--ads", "off", "--frames", "30", "--size", "640x360", "--screenshot", shot], config, softwareGl: true);
            Assert.True(exit == 0, $"exit {exit}: {errors}");
            // Confirms the mode the game really used; without this, a setting that was ignored
            // would only surface later as a puzzling pixel count.
            Assert.Contains(smoothing == "Off" ? "anti-aliasing off" : "anti-aliasing 2x", output + errors, StringComparison.Ordinal);
            return shot;
        }

        var (width, height, plain) = Png.Decode(Shoot("Off"));
        var (_, _, smooth) = Png.Decode(Shoot("Msaa2"));
        int near = 0, blended = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (a, b) = (plain(x, y), smooth(x, y));
                // Adds up the differences of the three channels, 0 to 765. The two counts overlap:
                // a gap of 10 is both near and blended.
                var gap = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                near += gap <= 24 ? 1 : 0;
                blended += gap > 0 ? 1 : 0;
            }
        }
        // Of the 640 by 360 = 230400 pixels, more than 207360 must look alike, which a shifted,
        // flipped or empty frame should miss. The next check is the opposite guard: with no
        // smoothing at all the two pictures would hardly differ.
        Assert.True(near > width * height * 9 / 10, $"only {near} of {width * height} pixels look alike: the smoothed frame is not the same picture");
        Assert.True(blended > 200, $"only {blended} pixels differ: the edges were not smoothed");
    }

    [DisplayFact]
    public void A_recorded_run_replayed_in_the_window_ends_on_the_same_screen()
    {
        using var temp = new TempDir();
        var recording = Path.Combine(temp.Path, "run.rec");
        string Play(string name, params string[] args)
        {
            var shot = Path.Combine(temp.Path, name + ".png");
            // Fresh preferences for each, as the first start differs from later ones.
            var (exit, _, errors) = GameProcess.Run(["--data-dir", Path.Combine(temp.Path, name), "--size", "960x540", "--frames", "90", "--screenshot", shot, .. args], Path.Combine(temp.Path, name + "-config"));
            Assert.True(exit == 0, $"exit {exit}: {errors}");
            return shot;
        }

        // The order matters, as this run writes the recording that the next one reads. Only this
        // one is told the scene; the replay has to reach it from the recording.
        var recorded = Play("recorded", "--record", recording, "--scene", "map");
        var replayed = Play("replayed", "--replay", recording, "--shots", "45");
        Assert.True(File.Exists(Path.Combine(temp.Path, "replayed-0045.png")), "no picture after the 45th replayed step");

        var (width, height, a) = Png.Decode(recorded);
        var (_, _, b) = Png.Decode(replayed);
        var differing = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                differing += a(x, y) == b(x, y) ? 0 : 1;
        }
        // No tolerance here, unlike the anti-aliasing comparison: a replay that drifts even
        // slightly from the recorded run must fail.
        Assert.Equal(0, differing);
    }
}

/// <summary>Reads the game's screenshots back.</summary>
internal static class Png
{
    /// <summary>Reads an 8-bit RGB or RGBA PNG (no interlace) into a pixel lookup.</summary>
    public static (int Width, int Height, Func<int, int, (int R, int G, int B)> Pixel) Decode(string png)
    {
        var bytes = File.ReadAllBytes(png);
        // PNG stores its numbers with the highest byte first.
        int Int(int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
        // The header chunk comes first in a PNG, so its fields have fixed places: 8 bytes of
        // signature, 4 of length and 4 of type put the width at 16, the height at 20, the bit
        // depth at 24 and the colour type at 25. Type 6 is RGBA; anything else is read as RGB.
        var width = Int(16);
        var height = Int(20);
        var channels = bytes[25] == 6 ? 4 : 3;
        Assert.Equal(8, bytes[24]);
        using var idat = new MemoryStream();
        // Walks the chunks from behind the signature. Each has 4 bytes of length, 4 of type, its
        // data and a 4-byte checksum, hence the step of 12 plus the length. The image data may be
        // split over several IDAT chunks that form one compressed stream, so they are joined
        // before inflating.
        for (var at = 8; at < bytes.Length;)
        {
            var length = Int(at);
            if (System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4) == "IDAT")
                idat.Write(bytes, at + 8, length);
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var data = raw.ToArray();
        // Each stored row starts with one filter byte: an RGBA row 960 pixels wide takes 3841
        // bytes here but 3840 in the decoded image.
        var stride = (width * channels) + 1;
        var image = new byte[width * height * channels];
        var row = width * channels;
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * stride];
            for (var i = 0; i < row; i++)
            {
                var x = data[(y * stride) + 1 + i];
                // The neighbours to the left, above and above left, counted as 0 outside the
                // picture. They come from the decoded image, so rows must be worked through from
                // the top and bytes from the left.
                int a = i >= channels ? image[(y * row) + i - channels] : 0;
                int b = y > 0 ? image[((y - 1) * row) + i] : 0;
                int c = i >= channels && y > 0 ? image[((y - 1) * row) + i - channels] : 0;
                var p = a + b - c;
                // Filter 4 picks the neighbour closest to a + b - c: for 10, 20 and 12 that is 18,
                // the distances are 8, 2 and 6, and b wins. Ties must go to a first, then b, or
                // the picture decodes wrongly.
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                    _ => 0,
                };
                // The sum wraps at 256, as the format requires: 250 + 10 is stored as 4.
                image[(y * row) + i] = (byte)(x + predictor);
            }
        }
        return (width, height, (x, y) =>
        {
            // The caller must keep x below the width, since a larger one would land in the next
            // row. Any alpha byte is skipped.
            var at = (y * row) + (x * channels);
            return (image[at], image[at + 1], image[at + 2]);
        }
        );
    }
}
