using System.Collections;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The bank's roof window, the kit's breakable glass as this game uses it: broken, it empties the
/// player's hand and says so, then tells him to jump and lets him use the glass pieces.</summary>
public sealed class BreakableRoofWindow : Script
{
    private Breakable? glass;

    protected override void Start()
    {
        glass = GetComponent<Breakable>();
        if (glass is not null) glass.Broken += OnBroken;
    }

    protected override void OnDestroy()
    {
        if (glass is not null) glass.Broken -= OnBroken;
    }

    private void OnBroken(Breakable broken)
    {
        if (LevelManager.Instance is { } director)
        {
            director.SelectWeapon(0);
            director.SetInstruction(17);
        }

        if (References.Instance is { } r) CityKit.SetMapIconSize(r.bankMapIcon, 1f, false);
        StartCoroutine(AfterBreak(broken));
    }

    public IEnumerator AfterBreak(Breakable broken)
    {
        LevelManager.Instance?.SetInstruction(29);
        if (broken.BrokenPieces is { } pieces)
        {
            pieces.Tag = KitsOverview.UsableTag;
            foreach (var piece in pieces.Children) piece.Tag = KitsOverview.UsableTag;
        }

        yield break;
    }
}
