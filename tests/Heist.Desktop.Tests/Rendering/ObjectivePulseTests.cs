using Heist.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Heist.Desktop.Tests.Rendering;

/// <summary>The objective's pin keeps its pulse in a real window: it is painted afresh each frame, not shown
/// from a still picture made once.</summary>
[Collection("Game window")]
public sealed class ObjectivePulseTests
{
    private static readonly Color PinGold = new(255, 204, 56, 255);

    [DisplayFact]
    public void The_objective_pin_is_drawn_anew_and_moves_between_two_frames_half_a_second_apart()
    {
        using var temp = new TempDir();
        var path = Path.Combine(temp.Path, "pin.draws");
        // The bank's sixth level opens with the pin over the locker room's door in view.
        string[] args = ["--data-dir", Path.Combine(temp.Path, "data"), "--level", "6", "--ads", "off", "--size", "960x540", "--frames", "150", "--dump-draws", path, "--dump-frames", "30"];
        var (exit, _, errors) = GameProcess.Run(args, Path.Combine(temp.Path, "config"), softwareGl: true);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var (dump, error) = DrawDump.Load(path);
        Assert.True(dump is not null, error);

        var first = PinRuns(dump.Frames[0]);
        var last = PinRuns(dump.Frames[^1]);
        Assert.True(first.Length > 0 && last.Length > 0, "the pin is not painted as shapes in every frame");
        Assert.NotEqual(first, last);
    }

    // The points of every run of shapes with the pin's gold in it, in order.
    private static Vector2[] PinRuns(DumpedFrame frame) =>
        [.. frame.Steps.OfType<TrianglesStep>().Where(t => t.Colours.Contains(PinGold)).SelectMany(t => t.Points)];
}
