namespace Heist.Platform;

/// <summary>How far a computed path gets towards the asked destination.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination (or the walkable point nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends as close to it as the walker can get.</summary>
    Partial,

    /// <summary>No path: no grid, or the start is nowhere near walkable ground.</summary>
    Invalid,
}
