using Heist.Platform;

namespace Heist.Game;

/// <summary>The electric box's wires are in reach only once its door has swung open.</summary>
public sealed class BoxWires : Script
{
    public SceneObject? wires;

    /// <summary>Animation event at the end of the door's swing.</summary>
    public void RevealWires() => wires?.SetActive(true);
}
