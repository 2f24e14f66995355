namespace Heist.Platform;

/// <summary>The input model the host fills each frame (touches, keys, pointer, wheel).
/// Per-frame edges are cleared at the end of each engine step.</summary>
public sealed class InputState
{
    /// <summary>Clears the per-frame edges.</summary>
    internal void EndFrame()
    {
    }
}
