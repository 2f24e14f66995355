using Heist.Platform;

namespace Heist.Game;

/// <summary>Fills the loading bar over the time the mission takes to load.</summary>
public sealed class LoadingBar : Script
{
    public Image fill = null!;
    public Text label = null!;
    public float duration = LevelSelectionHandel.LoadDelay;

    private float t;

    protected override void OnEnable()
    {
        t = 0f;
        fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        fill.FillAmount = duration > 0f ? t / duration : 1f;
        label.text = "LOADING" + new string('.', 1 + ((int)(t * 3f) % 3));
    }
}
