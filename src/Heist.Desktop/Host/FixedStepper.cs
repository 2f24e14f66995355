namespace Heist.Desktop.Host;

/// <summary>The host's accumulator: turns real frame time into whole simulation steps of a fixed length.</summary>
internal sealed class FixedStepper(float stepSeconds, int maxStepsPerFrame = 5)
{
    private double accumulator;

    public float StepSeconds { get; } = stepSeconds;

    /// <summary>How far the next step has come (0..1), for smoothing drawn motion.</summary>
    public float Alpha => (float)(this.accumulator / StepSeconds);

    /// <summary>Adds a frame's elapsed time and returns the steps to run now. After a long stall the backlog is dropped, not replayed.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0)
            elapsedSeconds = 0;
        this.accumulator += elapsedSeconds;
        // A hair of tolerance: a frame of exactly one step must not come out a rounding error short.
        var steps = (int)Math.Floor(this.accumulator / StepSeconds + 1e-4);
        if (steps > maxStepsPerFrame)
        {
            this.accumulator = 0;
            return maxStepsPerFrame;
        }
        this.accumulator = Math.Max(0, this.accumulator - steps * (double)StepSeconds);
        return steps;
    }
}
