using Heist.Platform;

namespace Heist.Game;

/// <summary>The instruction bar's distance ("[250M]"): the director fills it once at the start; from the player's
/// first steps it follows his distance to the current objective.</summary>
public sealed class ObjectiveDistance : Script
{
    private static readonly string[] Texts = new string[2000];

    public ObjectiveGuide? guide;
    public Text? label;

    private bool following;
    private bool started;
    private Vec3 start;
    private int shown = -1;

    protected override void Update()
    {
        if (guide is not { hasObjective: true } || label is null || (guide.map?.Followed ?? guide.player) is not { } from) return;
        if (!following)
        {
            if (!started)
            {
                started = true;
                start = from.Position;
            }

            if (Vec3.DistanceSquared(start, from.Position) < 0.25f) return;
            following = true;
        }

        var metres = (int)MathF.Round(guide.DistanceToObjective);
        if (metres == shown) return;
        shown = metres;
        label.text = Bracketed(metres);
    }

    /// <summary>"[250M]", made once per value.</summary>
    public static string Bracketed(int metres) =>
        metres >= 0 && metres < Texts.Length ? Texts[metres] ??= "[" + metres + "M]" : "[" + metres + "M]";
}
