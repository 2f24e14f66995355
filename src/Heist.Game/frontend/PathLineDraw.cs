using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>Draws a path line of the map from its start to its end when it is shown; at the end the line's
/// animation event <see cref="UILevelSelectionLines.UnlockLevel"/> fires on the same object.</summary>
public sealed class PathLineDraw : Script
{
    public float duration = 0.45f;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        if (image is not null) image.FillAmount = 0f;
        // SEAM: a timed stand-in for the line's Animator, calling the same event by name.
        StartCoroutine(Draw(image));
    }

    private IEnumerator Draw(Image? image)
    {
        var t = 0f;
        while (t < duration)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime;
            if (image is not null) image.FillAmount = duration > 0f ? t / duration : 1f;
        }

        if (image is not null) image.FillAmount = 1f;
        SendMessage(nameof(UILevelSelectionLines.UnlockLevel));
    }
}
