using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>The pulsing green glow that draws the eye to an object to use; its owners switch it on and off.
/// On, it adds a glow material when the object has only one and pulses it, twenty steps a beat; off, the object
/// keeps only its first material.</summary>
public sealed class AnimateOutline : Script
{
    public Material? glowMaterial;
    public Color GlowColor = Color.Green;
    public Color GlowEmissionColor = Color.Green;
    public float persent = 0.5f;
    public bool useOut = true;
    public float time = 0.05f;
    public int MaxOutLineWidth = 8;
    public float speed = 1f;
    public Material? glow;
    public Material? g;
    public float innerspeed;
    public bool Increse = true;
    public int num;
    public bool useGlow = true;
    public float offset = -0.05f;
    public float outter = 0.173f;
    public float power = 0.216f;
    public Color outLineColor = Color.Green;
    public Material? outlineFillMaterial;
    public Material? outlineMaskMaterial;
    public Material? OutLine;
    public Material? o;
    public Material? OutLineMask;
    public Material? om;

    private Coroutine? pulse;

    protected override void OnEnable()
    {
        innerspeed = MaxOutLineWidth / 10f;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null && renderer.Materials.Count == 1)
        {
            g = glowMaterial?.Clone() ?? new Material("Glow", GlowColor) { IsGlow = true };
            renderer.Materials.Add(g);
        }

        glow = renderer is { Materials.Count: > 1 } ? renderer.Materials[1] : null;
        if (glow is null) LogWarning($"No glow material on '{Owner.Name}' to pulse.");
        pulse = StartCoroutine(Pulse());
    }

    protected override void OnDisable()
    {
        StopCoroutine(pulse);
        pulse = null;
        if (GetComponent<MeshRenderer>() is { Materials.Count: > 1 } renderer) renderer.Materials.RemoveRange(1, renderer.Materials.Count - 1);
    }

    public IEnumerator Pulse()
    {
        yield return Wait.Seconds(0.5f);
        yield return Wait.Frame;
        // One wait, made again only if the step time changes: the pulse runs as long as the outline shows.
        var wait = Wait.Seconds(time);
        while (true)
        {
            Step();
            if (wait.Duration != time) wait = Wait.Seconds(time);
            yield return wait;
        }
    }

    /// <summary>One step of the pulse: the counter runs 0 to 10 and back.</summary>
    public void Step()
    {
        if (num > 9) Increse = false;
        else if (num < 1) Increse = true;
        num += Increse ? 1 : -1;
        if (!useOut || glow is null) return;
        glow.SetColor("_Color", GlowColor.WithAlpha(speed * persent * num * 0.1f));
        glow.SetColor("_EmissionColor", GlowEmissionColor.WithAlpha(speed * num * 0.1f));
        glow.SetFloat("_GlowInner", speed * num * 0.1f);
    }
}
