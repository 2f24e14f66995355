/*
 * Drives the city car along a fixed route in level 7 and writes what it finds to the test output.
 * It holds no assertion, so the run is read by eye and fails only when something throws.
 */
using Heist.Platform;
using Xunit.Abstractions;

namespace Heist.Game.Tests.City.Walkthrough;

public sealed class Scratch(ITestOutputHelper output)
{
    [Fact]
    public void Explore_level_7()
    {
        var p = PlayedRun.At(Scenes.City, (Keys.CurrentLevel, 7), (Keys.unlockLevel, 7), (Keys.LevelPlayed, 7), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1));
        p.Frames(2);
        var d = new CityDriver(p) { Trace = output.WriteLine };
        var r = d.R;
        p.Seconds(1.2f);
        var y = 210f;
        // Two legs at one height: z falls from -302.5 to -402 at x 1745, then x falls to 1684
        // after a right-angle turn.
        Vec3[] route = [new(1745f, y, -302.5f), new(1745f, y, -402f), new(1684f, y, -402f)];
        var done = d.DriveAlong(route, 60f, () => r.taskCompletePanel.ActiveInHierarchy || r.GameOverPanel.ActiveInHierarchy);
        var t = 0;
        {
            output.WriteLine($"t={t * 0.5f} car={d.Position} v={d.Speed:F1} yaw={d.Car.EulerAngles.Y:F0} p0={r.policeCrs[0].Position} p1={r.policeCrs[1].Position} d0={r.policeCrs[0].GetComponent<PoliceCarChase>()!.distancePlayerNGuard:F0} d1={r.policeCrs[1].GetComponent<PoliceCarChase>()!.distancePlayerNGuard:F0} over={r.GameOverPanel.ActiveInHierarchy} done={r.taskCompletePanel.ActiveInHierarchy}");
        }
        // Just the last twenty captured log lines are printed.
        foreach (var l in p.Capture.Texts.TakeLast(20)) output.WriteLine(l);
    }
}
