using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// What the health bar shows: the player's hit points, the fill gliding to them rather than jumping, and
/// under it the part just lost in a light colour, held for a moment and then running down to the fill.
/// (The <see cref="HealthBar"/> keeps its own stepped fill beside it, unseen.)
/// </summary>
public sealed class HealthBarMotion : Script
{
    /// <summary>Seconds the lost part holds before it runs down.</summary>
    public const float LostHold = 0.6f;

    /// <summary>Bar shares a second the lost part runs down at.</summary>
    public const float LostSpeed = 0.9f;

    private float sinceDrop = float.PositiveInfinity;
    private float lastTarget = 1f;

    public FirstPersonPlayer? Player { get; set; }

    public Image? Fill { get; set; }

    public Image? Lost { get; set; }

    /// <summary>The fill shown now (0 to 1).</summary>
    public float Shown { get; private set; } = 1f;

    /// <summary>The end of the lost part (0 to 1), never below <see cref="Shown"/>.</summary>
    public float LostTo { get; private set; } = 1f;

    /// <summary>The share of full health the player has.</summary>
    public float Target => Player is { } p && p.MaxHitPoints > 0f ? Math.Clamp(p.HitPoints / p.MaxHitPoints, 0f, 1f) : 1f;

    protected override void Start()
    {
        if (Player is null)
        {
            foreach (var p in Engine.FindObjectsOfType<FirstPersonPlayer>())
            {
                Player = p;
                break;
            }
        }

        Shown = LostTo = lastTarget = Target;
        Paint();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var target = Target;
        // The hold runs from the blow itself, not from when the fill has caught up.
        if (target < lastTarget - 1e-4f) sinceDrop = 0f;
        else sinceDrop += dt;
        lastTarget = target;

        // Glides most of the way in a fifth of a second, all of it in about half a second.
        Shown += (target - Shown) * MathF.Min(1f, dt * 10f);
        if (MathF.Abs(target - Shown) < 0.002f) Shown = target;
        if (LostTo < Shown) LostTo = Shown;
        else if (sinceDrop >= LostHold) LostTo = MathF.Max(Shown, LostTo - (LostSpeed * dt));
        Paint();
    }

    private void Paint()
    {
        if (Fill is not null) Fill.FillAmount = Shown;
        if (Lost is not null) Lost.FillAmount = LostTo;
    }
}
