/*
 * Checks small, separate pieces of the desktop program: frame statistics, the display probe, baked
 * glyphs, mesh building and welding, painted boxes, the log file, and the menu and graphics
 * choices. Each test class stands alone and shares no mutable state with the others. Where a piece
 * depends on the outside world, the test mostly hands that in as an argument: a clock, an
 * environment lookup, a renderer's name. So the rules can be tried without opening a game window.
 * The exceptions touch the real machine: the log tests write to a temporary folder, the glyph test
 * reads the fonts beside the test program, and one probe test really tries to open a display.
 */
using Heist.Desktop.Diagnostics;
using Heist.Desktop.Logging;
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Ui;
using Heist.Desktop.Settings;
using Heist.Desktop.Text;
using Heist.Desktop.Window;
using Microsoft.Extensions.Logging;

namespace Heist.Desktop.Tests;

public sealed class FrameTimeStatsTests
{
    [Fact]
    public void Percentiles_use_nearest_rank_after_the_warm_up()
    {
        // The two warm-up frames are far slower than the rest, so a leak into the figures would
        // show at once: the count would be 102 and the 100th percentile 500. The remaining values
        // 1 to 100 make each percentile equal its own number, as the nearest rank for 95 among 100
        // sorted values is the 95th, with no interpolation.
        var stats = new FrameTimeStats(warmUpFrames: 2);
        stats.Add(500);
        stats.Add(400);
        for (var ms = 1; ms <= 100; ms++)
            stats.Add(ms);

        Assert.Equal(100, stats.Count);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Contains("p50 50.00 ms, p95 95.00 ms, p99 99.00 ms", stats.Report("menu"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_run_shorter_than_the_warm_up_still_reports_its_frames(int frames)
    {
        // The warm-up of 5 is never completed here, so dropping it would leave nothing to report.
        // Instead the frames are kept and the report says so: three frames of 10, 20 and 30 ms
        // give a count of 3 and a 100th percentile of 30.
        var stats = new FrameTimeStats(warmUpFrames: 5);
        for (var i = 1; i <= frames; i++)
            stats.Add(i * 10);

        Assert.Equal(frames, stats.Count);
        Assert.Equal(frames * 10, stats.Percentile(100));
        Assert.Contains($"{frames} frames (too few for a warm-up)", stats.Report("menu"), StringComparison.Ordinal);
    }

    [Fact]
    public void Processor_time_is_reported_a_frame_from_the_first_counted_frame_on()
    {
        // The lambda captures this variable itself, not its value, so the statistics see each
        // later advance of the clock.
        var clock = TimeSpan.Zero;
        var stats = new FrameTimeStats(warmUpFrames: 1, processorTime: () => clock);
        stats.Add(1);
        foreach (var used in new[] { 100, 30, 20, 10 })
        {
            // The clock moves before the frame is added, because the time belongs to the frame
            // that is just ending. The 100 ms fall in the first counted frame and only set the
            // starting point; the other three use 30 + 20 + 10 = 60 ms, which is 20 a frame.
            // Counting the first as well would give 160 / 4 = 40.
            clock += TimeSpan.FromMilliseconds(used);
            stats.Add(1);
        }

        // The count starts at the end of the first counted frame (its 100 ms, a first upload, left out).
        Assert.Equal(20, stats.ProcessorPerFrame, 6);
        Assert.Contains("processor 20.00 ms/frame (all threads)", stats.Report("level 1"), StringComparison.Ordinal);
        // With no frame counted there is nothing to divide by, and the answer must be 0 rather
        // than NaN or an exception.
        Assert.Equal(0, new FrameTimeStats(warmUpFrames: 0, processorTime: () => clock).ProcessorPerFrame);
    }

    /// <summary>
    /// An empty set has no rank to pick from, so the percentile has to be answered before any
    /// indexing.
    /// </summary>
    [Fact]
    public void No_frames_report_zero_rather_than_fail() => Assert.Equal(0, new FrameTimeStats().Percentile(99));

    [Fact]
    public void Allocation_is_reported_overall_and_for_the_steady_second_half()
    {
        // The 9999 B belong to the warm-up frame and must appear nowhere, not even as the maximum.
        // The four counted frames give 6000 / 4 = 1500 B overall, while the second half, 0 and 0,
        // gives the steady figure of 0. That split keeps start-up allocation from hiding whether a
        // running scene still allocates.
        var stats = new FrameTimeStats(warmUpFrames: 1);
        stats.Add(1, 9999);
        foreach (var b in new long[] { 4000, 2000, 0, 0 })
            stats.Add(1, b);

        Assert.Equal(1500, stats.AllocatedPerFrame);
        Assert.Equal(0, stats.SteadyAllocatedPerFrame);
        Assert.Contains("allocated 0 B/frame steady (second half), 1500 B/frame overall, max 4000 B; GC gen0/1/2", stats.Report("map"), StringComparison.Ordinal);
    }
}

public sealed class DisplayProbeTests
{
    /// <summary>
    /// A set DISPLAY decides alone: if it does not open, a Wayland name beside it does not help
    /// (fifth row). Without DISPLAY the Wayland name is enough, and the X11 result is not consulted
    /// (last row). Empty or blank values count as unset, so the second row fails although X11 would
    /// open.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "  ", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":0", null, false, false)]
    [InlineData(":0", "wayland-0", false, false)]
    [InlineData(null, "wayland-0", false, true)]
    public void A_window_is_tried_only_with_a_display_that_opens(string? display, string? wayland, bool x11Opens, bool usable)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The result is null when a window can be tried, otherwise the message for the player.
        // Names missing from the dictionary come back as null, just like unset variables.
        var problem = DisplayProbe.FindProblem(name => env.GetValueOrDefault(name), _ => x11Opens);

        Assert.Equal(usable, problem is null);
        if (problem is not null)
            Assert.StartsWith("No display found", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_name_that_does_not_exist_does_not_open() =>
        Assert.False(DisplayProbe.TryOpenX11(":4711"));
}

public sealed class GlyphSetTests
{
    [Fact]
    public void The_baked_glyphs_cover_the_game_texts_and_the_shipped_fonts_exist()
    {
        var set = GlyphSet.Codepoints.ToHashSet();
        // Casting a char to its code point is right only because each of these characters fits in
        // one UTF-16 unit; an emoji would come apart into two surrogates here.
        foreach (var c in "Don’t ‘x’ “y” – — … • € ✓ × ← → ↑ ↓ é ü ß £ A z 0 ~")
            Assert.Contains((int)c, set);
        // Sorting must change nothing: the code points are kept in ascending order.
        Assert.Equal(GlyphSet.Codepoints.Order(), GlyphSet.Codepoints);

        // The path starts at the test program's own folder, so this also fails when the build
        // stops copying the fonts there. The size floor catches an empty or cut-off font, which a
        // check for existence would let through.
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        Assert.True(new FileInfo(Path.Combine(fonts, "DejaVuSans.ttf")).Length > 100_000);
        Assert.True(new FileInfo(Path.Combine(fonts, "DejaVuSans-Bold.ttf")).Length > 100_000);
        Assert.True(File.Exists(Path.Combine(fonts, "LICENSE.txt")));
    }
}

public sealed class CapsuleGeometryTests
{
    [Fact]
    public void The_capsule_is_closed_unit_normalled_and_within_its_size()
    {
        // Radius 0.5 and full height 2, centred on the origin: y runs from -1 to 1, and the
        // straight part of the axis from -0.5 to 0.5, since each round end takes up one radius.
        // Positions and normals are flat arrays with three floats a vertex.
        var (positions, normals, indices) = CapsuleGeometry.Build(0.5f, 2f, 24, 8);
        var vertexCount = positions.Length / 3;

        Assert.All(indices, i => Assert.InRange(i, 0, vertexCount - 1));
        Assert.Equal(0, indices.Length % 3);
        for (var v = 0; v < vertexCount; v++)
        {
            var p = new Vector3(positions[3 * v], positions[3 * v + 1], positions[3 * v + 2]);
            var n = new Vector3(normals[3 * v], normals[3 * v + 1], normals[3 * v + 2]);
            Assert.Equal(1f, n.Length(), 3);
            Assert.InRange(p.Y, -1.0001f, 1.0001f);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.5001f);
            // Normals point away from the axis segment: the faces are seen from outside.
            var axis = new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0);
            // On an outward normal the product is about the radius, 0.5, and on an inward one
            // about -0.5; the small negative allowance is for rounding only.
            Assert.True(Vector3.Dot(n, p - axis) >= -1e-4f);
        }
        // The range check above would also pass a capsule that is too short, so the highest y (the
        // second float of each vertex) must really reach 1.
        Assert.Equal(1f, positions.Where((_, i) => i % 3 == 1).Max(), 4);
    }
}

public sealed class MeshWeldingTests
{
    [Fact]
    public void Shared_corners_are_kept_once_and_the_indices_rebuild_every_triangle()
    {
        // A quad as two triangles sharing an edge, then a third triangle on that edge with another normal
        // (a cylinder's rim between side and cap): its corners must stay apart or the edge would be smoothed.
        float[] positions = [0, 0, 0, 1, 0, 0, 1, 1, 0, /**/ 0, 0, 0, 1, 1, 0, 0, 1, 0, /**/ 1, 0, 0, 1, 1, 0, 1, 0, 1];
        float[] up = [0, 0, 1];
        float[] side = [1, 0, 0];
        float[] normals = [.. up, .. up, .. up, .. up, .. up, .. up, .. side, .. side, .. side];

        var (welded, weldedNormals, indices) = MeshWelding.Weld(positions, normals);

        // The quad's six corners come down to four, and the third triangle keeps its own three
        // because their normals differ: 4 + 3 = 7. Welding by position alone would give 5.
        Assert.Equal(7, welded.Length / 3);
        Assert.Equal(welded.Length, weldedNormals.Length);
        Assert.Equal(9, indices.Length);
        // Following each index must lead back to the exact position and normal of the same corner.
        // That keeps the corner order, and with it the side each triangle faces, and rules out
        // averaged normals.
        for (var corner = 0; corner < indices.Length; corner++)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                Assert.Equal(positions[(3 * corner) + axis], welded[(3 * indices[corner]) + axis]);
                Assert.Equal(normals[(3 * corner) + axis], weldedNormals[(3 * indices[corner]) + axis]);
            }
        }
    }

    [Fact]
    public void A_list_that_is_not_whole_triangles_is_refused()
    {
        // Six floats are two corners, short of a triangle. In the next case the positions form one
        // whole triangle, but the normals cover only two of its three corners.
        Assert.Throws<ArgumentException>(() => MeshWelding.Weld(new float[6], new float[6]));
        Assert.Throws<ArgumentException>(() => MeshWelding.Weld(new float[9], new float[6]));
    }
}

public sealed class StillInkTests
{
    // A 6 by 4 picture drawn from rows of marks: '.' clear, '#' opaque, '+' half see-through.
    [Theory]
    [InlineData("......|......|......|......", -1, -1, -1, -1, false)] // painted nothing
    [InlineData("......|.###..|.###..|......", 1, 1, 4, 3, true)] // a panel inside its shadow's margin
    [InlineData("+#####|######|######|#####.", 0, 0, 6, 4, false)] // soft corners: blended
    [InlineData("......|..+...|......|....#.", 2, 1, 5, 4, false)] // a spread-out text: one box round all its ink
    public void Only_the_painted_box_is_shown_and_it_is_solid_only_when_every_pixel_in_it_is_opaque(string rows, int x0, int y0, int x1, int y1, bool solid)
    {
        // Rows are joined top to bottom into 24 packed pixels. The highest byte is the alpha: 0xFF
        // opaque, 0x80 half see-through, 0 clear.
        var pixels = rows.Replace("|", "", StringComparison.Ordinal).Select(c => c switch { '#' => 0xFF336699u, '+' => 0x80112233u, _ => 0u }).ToArray();
        var ink = StillInk.Of(pixels, 6, 4);
        // A row starting with -1 stands for a picture without ink, for which the answer is null
        // and not an empty box.
        if (x0 < 0)
        {
            Assert.Null(ink);
            return;
        }
        // The right and bottom edges are exclusive: marks in columns 1 to 3 and rows 1 to 2 give
        // the box 1, 1, 4, 3. One clear or half see-through pixel inside the box is enough to make
        // it not solid.
        Assert.Equal(((x0, y0, x1, y1), solid), ink);
    }
}

public sealed class FileLoggerTests
{
    [Fact]
    public void Each_event_is_one_plain_line_in_the_log_file()
    {
        using var temp = new TempDir();
        var path = Path.Combine(temp.Path, LogSetup.LogFileName);
        var now = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
        // A fixed clock makes the time stamps predictable, and the block disposes of the provider
        // before the file is read, so the check does not hang on when lines are flushed.
        using (var provider = new FileLoggerProvider(path, () => now))
        {
            var log = provider.CreateLogger("Sound");
            log.LogWarning("No sound device: playing silently.");
            // Line breaks sit both in the message and in the exception's text; each must become a
            // space, or one event would spread over several lines.
            log.LogError(new IOException("disk\nfull"), "Save failed\nfor {Name}", "slot 1");
        }

        var lines = File.ReadAllLines(path);

        Assert.Equal(
            [
                "2026-01-02 03:04:05.000 warn Sound: No sound device: playing silently.",
                "2026-01-02 03:04:05.000 fail Sound: Save failed for slot 1 | IOException: disk full",
            ],
            lines);
    }

    [Fact]
    public void A_large_old_log_is_kept_once_and_a_new_one_started()
    {
        using var temp = new TempDir();
        var path = Path.Combine(temp.Path, LogSetup.LogFileName);
        // One byte past the limit, so the roll-over is due when the provider next uses this path.
        File.WriteAllText(path, new string('x', (int)FileLoggerProvider.RollOverBytes + 1));

        using (var provider = new FileLoggerProvider(path))
            provider.CreateLogger("Heist").LogInformation("fresh");

        Assert.Single(File.ReadAllLines(path));
        // The old text has no line break, so a line appended to it would still count as a single
        // line above; the moved file is what proves that a new log was started.
        Assert.True(new FileInfo(path + ".1").Length > FileLoggerProvider.RollOverBytes);
    }
}

public sealed class PauseMenuTests
{
    [Fact]
    public void The_main_menu_settings_open_the_settings_screen_itself_and_esc_opens_the_pause_page()
    {
        // The first two arguments are null, so neither way of opening the menu may touch them.
        var menu = new Heist.Desktop.Menus.PauseMenu(null!, null!, () => { });
        menu.OpenSettings();
        Assert.True(menu.IsOpen);
        Assert.True(menu.InSettings);

        // Opened again without closing first: Open must itself leave the settings page left over
        // from before.
        menu.Open();
        Assert.True(menu.IsOpen);
        Assert.False(menu.InSettings);
    }

    /// <summary>
    /// A focus of -1 means nothing chosen yet, but moves count from choice 0: Down gives 1, and Up
    /// wraps to 3, the last of four. A key that does not move leaves -1 alone. W and S act as Up
    /// and Down.
    /// </summary>
    [Theory]
    [InlineData(-1, "Down", 1)]
    [InlineData(-1, "Up", 3)]
    [InlineData(-1, "E", -1)]
    [InlineData(1, "S", 2)]
    [InlineData(3, "Down", 0)]
    [InlineData(0, "W", 3)]
    public void The_first_arrow_press_moves_on_from_Resume_which_already_shows_as_the_main_choice(int focus, string key, int next) =>
        Assert.Equal(next, Heist.Desktop.Menus.PauseMenu.NextFocus(focus, 4, key));
}

public sealed class AntiAliasingChoiceTests
{
    /// <summary>
    /// Only Auto looks at the renderer; a fixed choice is kept even on a software one.
    /// </summary>
    [Theory]
    [InlineData("Auto", false, 4)]
    [InlineData("Auto", true, 0)]
    [InlineData("Off", false, 0)]
    [InlineData("Msaa4", true, 4)]
    [InlineData("Msaa2", true, 2)]
    [InlineData("Msaa2", false, 2)]
    public void Auto_smooths_on_a_graphics_card_and_not_on_a_software_renderer(string setting, bool software, int samples) =>
        Assert.Equal(samples, AntiAliasingChoice.Samples(Enum.Parse<AntiAliasing>(setting), software));

    /// <summary>
    /// Either variable is enough to ask for it: a true value in the first, or the llvmpipe driver
    /// in the second. A "0" or another driver's name does not count.
    /// </summary>
    [Theory]
    [InlineData("1", null, true)]
    [InlineData("true", null, true)]
    [InlineData("0", null, false)]
    [InlineData(null, "llvmpipe", true)]
    [InlineData(null, "radeonsi", false)]
    [InlineData(null, null, false)]
    public void The_environment_can_ask_for_the_software_renderer(string? always, string? gallium, bool software) =>
        Assert.Equal(software, AntiAliasingChoice.SoftwareRequested(name => name == "LIBGL_ALWAYS_SOFTWARE" ? always : name == "GALLIUM_DRIVER" ? gallium : null));

    /// <summary>
    /// An unknown name is not taken for software; callers bring their own fallback for that case.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void A_software_renderer_is_known_by_its_name(string? renderer, bool software) =>
        Assert.Equal(software, AntiAliasingChoice.IsSoftware(renderer));

    /// <summary>
    /// A known name outranks the fallback flag in both directions (second and third rows); the flag
    /// decides only when the name is null.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false, 0)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true, 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true, 4)]
    [InlineData(null, true, 0)]
    [InlineData(null, false, 4)]
    public void Auto_follows_the_renderer_the_window_got_even_on_a_first_start(string? renderer, bool softwareOtherwise, int samples)
    {
        Assert.Equal(samples, AntiAliasingChoice.AutoSamples(renderer, softwareOtherwise));
        // The window itself is made plain for Auto, so a software renderer never pays for a 4x window.
        Assert.Equal(0, AntiAliasingChoice.WindowSamples(AntiAliasing.Auto));
    }
}

public sealed class GraphicsQualityChoiceTests
{
    /// <summary>
    /// Low and High ignore the renderer. Auto goes by its name, and falls back on the flag when
    /// that name is null or empty.
    /// </summary>
    [Theory]
    [InlineData("Auto", "llvmpipe (LLVM 15.0.6, 256 bits)", false, false)]
    [InlineData("Auto", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, true)]
    [InlineData("Auto", "AMD Radeon RX 6600 (radeonsi, navi23)", false, true)]
    [InlineData("Auto", null, true, false)]
    [InlineData("Auto", null, false, true)]
    [InlineData("Auto", "", true, false)]
    [InlineData("High", "llvmpipe (LLVM 15.0.6, 256 bits)", true, true)]
    [InlineData("Low", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, false)]
    public void Auto_is_the_full_look_on_a_graphics_card_and_the_cheaper_one_on_a_software_renderer(string setting, string? renderer, bool softwareOtherwise, bool high)
    {
        Assert.Equal(high, GraphicsQualityChoice.IsHigh(Enum.Parse<GraphicsQuality>(setting), renderer, softwareOtherwise));
    }

    [Fact]
    public void The_choices_are_named_as_the_settings_show_them()
    {
        // Enum.GetValues returns the members by numeric value, so this pins their order as well as
        // their labels.
        Assert.Equal(["Auto", "Low", "High"], Enum.GetValues<GraphicsQuality>().Select(GraphicsQualityChoice.Label));
    }
}

public sealed class MenuFocusTests
{
    // Settings' Back top right, two rows of controls on the left, a key list on the right (window pixels, y down).
    private static readonly Raylib_cs.Rectangle[] Places =
    [
        new(800, 20, 140, 50), // 0 Back
        new(40, 100, 440, 44), // 1 slider
        new(40, 150, 440, 44), // 2 toggle
        new(520, 100, 380, 30), // 3 first key
        new(520, 133, 380, 30), // 4 second key
    ];

    /// <summary>
    /// Where nothing lies that way, the focus stays put. From 4, Down finds nothing: the toggle's
    /// centre is 24 pixels lower (172 against 148) but 450 to the side, so it does not count as
    /// below. From 3, Left picks the slider, whose centre at 122 is closer to 115 than the toggle's
    /// at 172.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f, 2)]
    [InlineData(2, 0f, -1f, 1)]
    [InlineData(1, 1f, 0f, 3)]
    [InlineData(3, 0f, 1f, 4)]
    [InlineData(0, 0f, 1f, 3)]
    [InlineData(4, 0f, 1f, 4)]
    [InlineData(3, -1f, 0f, 1)]
    public void The_arrows_move_the_menus_focus_to_the_nearest_control_that_way(int from, float x, float y, int to) =>
        Assert.Equal(to, Heist.Desktop.Menus.MenuWidgets.Nearest(Places, from, new Vector2(x, y)));
}
