using Heist.Platform;

namespace Heist.Game;

/// <summary>The instruction bar's distance ("[250M]"): once the director has filled it, it follows the player's
/// distance to the current objective as he moves.</summary>
public sealed class ObjectiveDistance : Script
{
    private static readonly string[] Texts = new string[2000];

    public ObjectiveGuide? guide;
    public Text? label;

    private int shown = -1;

    protected override void Update()
    {
        if (guide is not { hasObjective: true } || label is null) return;
        var metres = (int)MathF.Round(guide.DistanceToObjective);
        if (metres == shown) return;
        shown = metres;
        label.text = Bracketed(metres);
    }

    /// <summary>"[250M]", made once per value.</summary>
    public static string Bracketed(int metres) =>
        metres >= 0 && metres < Texts.Length ? Texts[metres] ??= "[" + metres + "M]" : "[" + metres + "M]";
}
