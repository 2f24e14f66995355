using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows the map's path lines up to the furthest level reached, one after another, each time the
/// map opens; each line's drawing then unlocks its level.</summary>
public sealed class PathLinesReveal : Script
{
    public SceneObject[] lines = [];
    public float interval = 0.25f;

    protected override void OnEnable()
    {
        foreach (var line in lines) line.SetActive(false);
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        var last = Math.Min(Progress.Level(Settings, Keys.unlockLevel), lines.Length - 1);
        for (var i = 0; i <= last; i++)
        {
            lines[i].SetActive(true);
            yield return Wait.Seconds(interval);
        }
    }
}
