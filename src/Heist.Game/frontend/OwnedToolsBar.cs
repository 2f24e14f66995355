using Heist.Platform;

namespace Heist.Game;

/// <summary>The city's tool bar shows only the tools the player can use now, packed against its right end; with
/// none (level 6's run to the car, a level before any tool) the bar and its opener go away. Sits on the on-foot
/// controls, which stay up while the bar is hidden.</summary>
public sealed class OwnedToolsBar : Script
{
    public SceneObject? bar;
    public SceneObject? opener;

    /// <summary>Canvas units from one button's centre to the next, and the pill's margin round them.</summary>
    public float pitch = 160f;
    public float margin = 16f;

    private RectTransform? pill;
    private float right;

    protected override void Start()
    {
        pill = bar?.GetComponent<RectTransform>();
        if (pill is not null) right = pill.AnchoredPosition.X + (pill.SizeDelta.X / 2f);
    }

    protected override void Update()
    {
        if (bar is null || pill is null) return;
        var shown = 0;
        for (var i = 0; i < bar.ChildCount; i++)
        {
            var tool = bar.GetChild(i);
            var usable = tool.GetComponent<Button>() is { interactable: true };
            if (tool.ActiveSelf != usable) tool.SetActive(usable);
            if (usable) shown++;
        }

        var width = (shown * pitch) + margin;
        pill.SizeDelta = pill.SizeDelta with { X = width };
        pill.AnchoredPosition = pill.AnchoredPosition with { X = right - (width / 2f) };
        var k = 0;
        for (var i = 0; i < bar.ChildCount; i++)
        {
            var tool = bar.GetChild(i);
            if (!tool.ActiveSelf || tool.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = ((k - ((shown - 1) / 2f)) * pitch) };
            k++;
        }

        if (bar.ActiveSelf != shown > 0) bar.SetActive(shown > 0);
        if (opener is not null && opener.ActiveSelf != shown > 0) opener.SetActive(shown > 0);
    }
}
