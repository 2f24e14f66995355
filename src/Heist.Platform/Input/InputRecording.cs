namespace Heist.Platform;

/// <summary>What the host wrote into the input model for one frame.</summary>
public sealed record InputFrameRecord(
    ulong Keys,
    Vector2 PointerPosition,
    Vector2 PointerDelta,
    int Buttons,
    float Wheel,
    Vector2 ScreenSize,
    IReadOnlyList<Touch> Touches,
    Vector2 Move = default,
    Vector2 Look = default);

/// <summary>Records the input of each frame, so a run can be replayed headless and its end state compared.</summary>
public sealed class InputRecording
{
    private readonly List<InputFrameRecord> frames = [];

    public IReadOnlyList<InputFrameRecord> Frames => frames;

    /// <summary>Takes the input as the host left it, just before the engine steps.</summary>
    public void Capture(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        frames.Add(input.Snapshot());
    }

    /// <summary>Steps a fresh engine through the recorded frames.</summary>
    public void Replay(Engine engine, float deltaSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var f in frames)
        {
            engine.Input.Restore(f);
            engine.Step(deltaSeconds);
        }
    }
}
