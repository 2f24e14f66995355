using Heist.Desktop.Input;

namespace Heist.Desktop.Host;

/// <summary>
/// Hands each frame's input to the steps the frame runs: only the first step sees its presses, and the input of a
/// frame that runs no step waits for the next one, so no press or release is lost.
/// </summary>
internal sealed class StepInput
{
    private InputFrame? pending;

    public void Run(IGameSimulation simulation, float stepSeconds, in InputFrame read, int steps)
    {
        ArgumentNullException.ThrowIfNull(simulation);
        var toStep = pending is { } waiting ? waiting.Then(read) : read;
        for (var i = 0; i < steps; i++)
        {
            simulation.Step(stepSeconds, toStep);
            toStep = toStep.Consumed();
        }
        pending = steps == 0 ? toStep : null;
    }
}
