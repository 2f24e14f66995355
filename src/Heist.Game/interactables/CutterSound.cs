using Heist.Platform;

namespace Heist.Game;

/// <summary>The snip of the wire cutter's jaws, at the moment each cut parts its wire.</summary>
public sealed class CutterSound : Script
{
    /// <summary>Animation event of the cut.</summary>
    public void Snip() => GetComponent<AudioSource>()?.Play();

    /// <summary>The cutter's animations with the snip just as each piece drops.</summary>
    public static AnimatorController Sounding(AnimatorController cutter) =>
        cutter.Event("Cut1", 0.5f, nameof(Snip)).Event("Cut2", 0.5f, nameof(Snip)).Event("Cut3", 0.5f, nameof(Snip));
}
