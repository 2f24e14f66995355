namespace Heist.Platform.Kits;

/// <summary>The outline highlight of a usable object: while enabled, the object's renderers (and its
/// children's) draw their outline in <see cref="OutlineColor"/>; disabled, they draw plain again.</summary>
public sealed class OutlineEffect : Component
{
    private readonly List<MeshRenderer> renderers = [];

    public Color OutlineColor { get; set; } = Color.Green;

    /// <summary>Also light the materials' glow while outlined.</summary>
    public bool Glow { get; set; }

    protected internal override void OnSystemEnable() => Apply(true);

    protected internal override void OnSystemDisable() => Apply(false);

    private void Apply(bool on)
    {
        renderers.Clear();
        renderers.AddRange(Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        foreach (var r in renderers)
        {
            r.Outline = on;
            r.OutlineColor = OutlineColor;
            if (!Glow) continue;
            foreach (var m in r.Materials) m.IsGlow = on;
        }
    }
}
