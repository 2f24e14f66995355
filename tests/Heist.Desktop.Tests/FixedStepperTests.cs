/*
 * Checks that FixedStepper turns uneven frame times into whole fixed steps, carrying the remainder
 * from one Advance call to the next.
 */
using Heist.Desktop.Host;

namespace Heist.Desktop.Tests;

public sealed class FixedStepperTests
{
    [Theory]
    [InlineData(new[] { 1 / 60.0 }, new[] { 1 })]
    [InlineData(new[] { 1 / 120.0, 1 / 120.0, 1 / 120.0, 1 / 120.0 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1 / 30.0, 1 / 30.0 }, new[] { 2, 2 })]
    [InlineData(new[] { 0.025, 0.025, 0.025 }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 3.0, 1 / 60.0 }, new[] { 5, 1 })]
    [InlineData(new[] { -1.0, double.NaN, 1 / 60.0 }, new[] { 0, 0, 1 })]
    public void Real_time_turns_into_whole_steps(double[] frames, int[] expected)
    {
        // One stepper serves the whole row: 0.025 s gives one step and leaves about 0.0083 s, so
        // the next 0.025 s gives two.
        var stepper = new FixedStepper(1f / 60f, maxStepsPerFrame: 5);

        Assert.Equal(expected, frames.Select(stepper.Advance));
    }

    [Fact]
    public void Over_a_long_run_the_step_count_matches_the_time()
    {
        var stepper = new FixedStepper(1f / 60f);
        var steps = 0;
        for (var i = 0; i < 1440; i++)
            steps += stepper.Advance(1 / 144.0);

        // 1440 frames of 1/144 s make 10 s, so 600 steps; rounding may hold back the last.
        Assert.InRange(steps, 599, 600);
        Assert.InRange(stepper.Alpha, 0f, 1f);
    }
}
