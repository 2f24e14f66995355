using Heist.Platform;

namespace Heist.Game;

/// <summary>The wire cutter of the electric box close-up: each cut drops its wire's piece.</summary>
public sealed class CutterAnimHandler : Script
{
    public const float CutSeconds = 3f;

    public SceneObject?[] pieces = new SceneObject?[3];

    public void CutPiece1() => Drop(0);

    public void CutPiece2() => Drop(1);

    public void CutPiece3() => Drop(2);

    private void Drop(int i)
    {
        if (i < pieces.Length) pieces[i]?.SetActive(false);
    }

    /// <summary>The cutter: "CutWire1" to "CutWire3" play the cut of that wire, dropping its piece midway.</summary>
    public static AnimatorController Cutter() =>
        new AnimatorController("WireCutter")
            .State("Idle", 1f)
            .State("Cut1", CutSeconds, loop: false)
            .State("Cut2", CutSeconds, loop: false)
            .State("Cut3", CutSeconds, loop: false)
            .Event("Cut1", 0.5f, nameof(CutPiece1))
            .Event("Cut2", 0.5f, nameof(CutPiece2))
            .Event("Cut3", 0.5f, nameof(CutPiece3))
            .Transition("Idle", "Cut1", p => p.GetBool("CutWire1"))
            .Transition("Idle", "Cut2", p => p.GetBool("CutWire2"))
            .Transition("Idle", "Cut3", p => p.GetBool("CutWire3"))
            .Transition("Cut1", "Idle", p => !p.GetBool("CutWire1"), afterNormalizedTime: 1f)
            .Transition("Cut2", "Idle", p => !p.GetBool("CutWire2"), afterNormalizedTime: 1f)
            .Transition("Cut3", "Idle", p => !p.GetBool("CutWire3"), afterNormalizedTime: 1f);
}
