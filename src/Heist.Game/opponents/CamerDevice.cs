/*
 * Turns on the cut-scene camera when PickUpItem is called, then runs Countdown as a coroutine that
 * changes the display and leaves for the city. With Step at 5, the first number shows at 5
 * seconds, the second at 10, and the city loads at 15.
 */
using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The closing camera cut-scene at the exit door: a countdown on the display, then the city.</summary>
public sealed class CamerDevice : Script
{
    public const float Step = 5f;

    public Camera? cam;
    public SceneObject? numbers;
    public Material[] numberMats = [];

    public void PickUpItem()
    {
        BankKit.SetOutline(Owner, false);
        BankKit.SetPulsingOutline(Owner, false);
        if (cam is not null)
        {
            cam.Enabled = true;
            if (cam.Owner.ChildCount > 0) cam.Owner.GetChild(0).SetActive(true);
        }

        BankReferences.instance?.touchPad.SetActive(false);
        StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return Wait.Seconds(Step);
        ShowNumber(0);
        yield return Wait.Seconds(Step);
        ShowNumber(1);
        yield return Wait.Seconds(Step);
        Engine.Scenes.LoadScene(Scenes.City);
    }

    private void ShowNumber(int i)
    {
        // A missing material or renderer skips only the picture, so Countdown still reaches the
        // scene load.
        if (i >= numberMats.Length || numbers?.GetComponent<MeshRenderer>() is not { } display) return;
        if (display.Materials.Count == 0) display.Materials.Add(numberMats[i]);
        else display.Materials[0] = numberMats[i];
    }
}
