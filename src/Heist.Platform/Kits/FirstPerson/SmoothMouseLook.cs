namespace Heist.Platform.Kits;

/// <summary>The first-person view's look, on the camera: <see cref="rotationX"/> is the yaw in degrees (turns
/// the body), <see cref="rotationY"/> the pitch in degrees (up is positive, tilts the camera). The look pad
/// turns them. With <see cref="stopAtPoint"/> set the view stays wherever it was put.</summary>
public sealed class SmoothMouseLook : Script
{
    private float shownX;
    private float shownY;
    private bool shownValid;

    /// <summary>Yaw in degrees: 0 faces +z, 90 faces +x.</summary>
    public float rotationX { get; set; }

    /// <summary>Pitch in degrees, positive looking up.</summary>
    public float rotationY { get; set; }

    /// <summary>While set, the look ignores input and leaves the camera's rotation alone.</summary>
    public bool stopAtPoint { get; set; }

    /// <summary>The object turned by the yaw (the player); null turns only the camera.</summary>
    public SceneObject? Body { get; set; }

    public float MinimumY { get; set; } = -80f;

    public float MaximumY { get; set; } = 80f;

    /// <summary>Multiplies the pad's degrees.</summary>
    public float Sensitivity { get; set; } = 1f;

    public bool InvertY { get; set; }

    /// <summary>Seconds to catch up with the look angles; 0 follows at once.</summary>
    public float Smoothing { get; set; }

    /// <summary>Takes the angles from where the body and camera face now.</summary>
    public void SyncFromTransform()
    {
        rotationX = Angles.Wrap180((Body ?? Owner).EulerAngles.Y);
        rotationY = -Angles.Wrap180(Body is not null ? Owner.LocalEulerAngles.X : Owner.EulerAngles.X);
        shownValid = false;
    }

    protected internal override void Start()
    {
        if (Body is null && Owner.Parent?.GetComponentInParent<FirstPersonPlayer>() is { } p) Body = p.Owner;
    }

    protected internal override void Update()
    {
        if (stopAtPoint)
        {
            shownValid = false;
            return;
        }

        // Paused (time scale 0), the view holds still like everything else.
        if (Time.TimeScale <= 0f || (Body ?? Owner).GetComponentInParent<FirstPersonPlayer>() is { IsInCar: true } or { IsDead: true }) return;
        TakeOutsideTurn();
        var look = TouchControls.Of(Engine).LookDegrees(TouchControls.Look) * Sensitivity;
        if (InvertY) look.Y = -look.Y;
        rotationX = Angles.Wrap180(rotationX + look.X);
        rotationY = Math.Clamp(rotationY + look.Y, MinimumY, MaximumY);
        Apply();
    }

    /// <summary>A script that turned the body or tilted the camera itself (a level putting the player
    /// somewhere) is taken at its word: the look carries on from there instead of snapping back.</summary>
    private void TakeOutsideTurn()
    {
        if (!shownValid) return;
        var yaw = (Body ?? Owner).EulerAngles.Y;
        var pitch = Body is not null ? -Owner.LocalEulerAngles.X : -Owner.EulerAngles.X;
        if (MathF.Abs(Angles.Wrap180(yaw - shownX)) < 0.05f && MathF.Abs(Angles.Wrap180(pitch - shownY)) < 0.05f) return;
        SyncFromTransform();
    }

    private void Apply()
    {
        if (!shownValid || Smoothing <= 0f)
        {
            shownX = rotationX;
            shownY = rotationY;
            shownValid = true;
        }
        else
        {
            var t = 1f - MathF.Exp(-Time.UnscaledDeltaTime / Smoothing);
            shownX += Angles.Wrap180(rotationX - shownX) * t;
            shownY += (rotationY - shownY) * t;
        }

        if (Body is not null)
        {
            Body.Rotation = Angles.Euler(0f, shownX, 0f);
            Owner.LocalRotation = Angles.Euler(-shownY, 0f, 0f);
        }
        else
        {
            Owner.Rotation = Angles.Euler(-shownY, shownX, 0f);
        }
    }
}
