using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The laptop screen while a hack runs: ten seconds of dots, then "Hacked", then the system is off.</summary>
public sealed class HackingText : Script
{
    private static readonly string[] Dots = ["Connecting .", "Connecting ..", "Connecting ...", "Connecting ....", "Connecting ....."];

    protected override void Start() => StartCoroutine(Hack());

    public IEnumerator Hack()
    {
        var screen = GetComponent<TextMesh>() ?? Owner.AddComponent<TextMesh>();
        for (var pass = 0; pass < 20; pass++)
        {
            foreach (var dots in Dots)
            {
                screen.text = dots;
                yield return Wait.Seconds(0.1f);
            }
        }

        screen.text = "     Hacked";
        yield return Wait.Seconds(1f);
        screen.text = "Security system now off";
        yield return Wait.Frame;
    }
}
