namespace Heist.Platform.Kits;

/// <summary>Turns the car's wheels as it rolls (by the distance covered) and swings the front pair with the
/// steering. Each wheel is a hub (turned for steering) holding a spinner (turned about the axle).</summary>
public sealed class CarWheels : Script
{
    private float roll;
    private float steer;

    public CarController? Car { get; set; }

    /// <summary>The front hubs (they steer) and every wheel's spinner.</summary>
    public List<SceneObject> FrontHubs { get; } = [];

    public List<SceneObject> Spinners { get; } = [];

    public float Radius { get; set; } = 0.36f;

    /// <summary>How far the front wheels turn at full lock, degrees.</summary>
    public float MaxSteer { get; set; } = 28f;

    protected internal override void Update()
    {
        if (Car is null) return;
        var dt = Time.DeltaTime;
        roll = (roll + (Car.Speed * dt / Radius * Angles.Rad2Deg)) % 360f;
        steer += ((Car.Steering * MaxSteer) - steer) * Math.Clamp(dt * 10f, 0f, 1f);
        foreach (var hub in FrontHubs) hub.LocalEulerAngles = new Vec3(0f, steer, 0f);
        foreach (var spinner in Spinners) spinner.LocalEulerAngles = new Vec3(roll, 0f, 0f);
    }
}
