using Heist.Platform;

namespace Heist.Game;

/// <summary>Fills the space of a mission card's progress bar while the bar is hidden: the "locked" line while
/// the card's button cannot be pressed, the "done" line once the mission is behind the player.</summary>
public sealed class MissionStatusLine : Script
{
    public SceneObject progress = null!;
    public SceneObject? locked;
    public SceneObject? done;
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        var usable = button is { interactable: true };
        Show(locked, !usable);
        Show(done, usable && !progress.ActiveSelf);
    }

    private static void Show(SceneObject? line, bool shown)
    {
        if (line is not null && line.ActiveSelf != shown) line.SetActive(shown);
    }
}

/// <summary>Writes how many of a mission's levels its progress bar stands for, inside the bar.</summary>
public sealed class MissionProgressCaption : Script
{
    public Image fill = null!;
    public Text caption = null!;
    public int levels = 1;
    private int written = -1;

    protected override void LateUpdate()
    {
        var done = (int)MathF.Round(Math.Clamp(fill.FillAmount, 0f, 1f) * levels);
        // A new line only when the count changes: a string a frame would be garbage a frame.
        if (done == written && caption.text.Length > 0) return;
        written = done;
        caption.text = done + " / " + levels + " LEVELS";
    }
}
