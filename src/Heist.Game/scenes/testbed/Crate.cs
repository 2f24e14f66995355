using Heist.Platform;

namespace Heist.Game;

/// <summary>The testbed's usable crate: each use counts and turns it a shade greener.</summary>
public sealed class Crate : Script
{
    public int uses;

    public void PickUpItem()
    {
        uses++;
        LogInfo("crate used " + uses);
        if (Owner.GetComponent<MeshRenderer>() is { } r) r.Color = new Color(0.6f - (0.08f * Math.Min(uses, 5)), 0.42f + (0.08f * Math.Min(uses, 5)), 0.2f);
    }
}
