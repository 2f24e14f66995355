using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// A developer's camera for looking round a built site: it moves on from stop to stop every few seconds
/// (Q and R step back and on), and flies freely with W/A/S/D, the mouse, Space and C once the player moves.
/// </summary>
internal sealed class TourCamera : Script
{
    public const float SecondsPerStop = 3f;

    private int stop = -1;
    private float shown;
    private bool flying;
    private float yaw;
    private float pitch;

    public IReadOnlyList<TourStop> Stops { get; set; } = [];

    public Text? Label { get; set; }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (Stops.Count == 0) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.R)) Show(stop + 1);
        if (input.GetKeyDown(Key.Q)) Show(stop - 1);
        var move = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        var rise = (input.GetKey(Key.Space) ? 1f : 0f) - (input.GetKey(Key.C) ? 1f : 0f);
        var look = input.PointerLocked ? input.PointerDelta : Vector2.Zero;
        if (move != Vector2.Zero || rise != 0f || look != Vector2.Zero) flying = true;
        var dt = Time.UnscaledDeltaTime;
        if (!flying)
        {
            shown += dt;
            if (shown >= SecondsPerStop) Show(stop + 1);
            return;
        }

        yaw += look.X * 0.15f;
        pitch = Math.Clamp(pitch - (look.Y * 0.15f), -85f, 85f);
        Owner.EulerAngles = new Vec3(pitch, yaw, 0f);
        var speed = input.GetKey(Key.LeftShift) ? 40f : 10f;
        var forward = Owner.Forward;
        var right = Vec3.Normalize(new Vec3(forward.Z, 0f, -forward.X));
        Owner.Position += ((forward * move.Y) + (right * move.X) + (Vec3.UnitY * rise)) * speed * dt;
    }

    private void Show(int index)
    {
        stop = ((index % Stops.Count) + Stops.Count) % Stops.Count;
        shown = 0f;
        flying = false;
        var s = Stops[stop];
        yaw = s.Yaw;
        pitch = s.Pitch;
        Owner.Position = s.Position;
        Owner.EulerAngles = new Vec3(pitch, yaw, 0f);
        if (Label is not null)
        {
            Label.text = string.Create(CultureInfo.InvariantCulture, $"{stop + 1}/{Stops.Count}  {s.Title}");
        }
    }
}

/// <summary>A point of a camera tour: where the eye is, where it looks, and what it shows.</summary>
internal readonly record struct TourStop(string Title, Vec3 Position, float Yaw, float Pitch);
