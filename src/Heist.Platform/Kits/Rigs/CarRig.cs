namespace Heist.Platform.Kits;

/// <summary>Builds the drivable sports car (tag "Car"): body, cabin, wheels and lights on a non-kinematic body
/// with a box collider, a seat point, a door, the driving camera, and the driving controls on a HUD.</summary>
public sealed class CarRig
{
    private static readonly Color Paint = new(0.85f, 0.12f, 0.1f);
    private static readonly Color Glass = new(0.1f, 0.14f, 0.2f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Rim = new(0.7f, 0.72f, 0.75f);
    private static readonly Color Screen = new(0.38f, 0.5f, 0.62f);
    private static readonly Color Stripe = new(0.95f, 0.95f, 0.93f);
    private static readonly Color Seam = new(0.35f, 0.05f, 0.04f);
    private static readonly Color Plate = new(0.92f, 0.9f, 0.78f);

    private CarRig()
    {
    }

    public required SceneObject Car { get; init; }

    public required CarController Controller { get; init; }

    public required Rigidbody Body { get; init; }

    public required BoxCollider Collider { get; init; }

    /// <summary>Where the driver sits (the player is attached here).</summary>
    public required SceneObject Seat { get; init; }

    /// <summary>The driver's door (a child of the car, on its left side).</summary>
    public required SceneObject Door { get; init; }

    public required SceneObject CameraObject { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The driving controls panel; the car obeys only while it shows.</summary>
    public required SceneObject Controls { get; init; }

    /// <summary>The get-in/out button (key F); the game adds its click.</summary>
    public required Button GetInOutButton { get; init; }

    /// <summary>Builds the car at a world position (its body's centre) facing a yaw. The controls start hidden.</summary>
    public static CarRig Build(Engine engine, Vec3 position, float yaw, SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        var car = new SceneObject(engine, "PlayerCar") { Tag = "Car", Position = position, Rotation = Angles.Euler(0f, yaw, 0f) };
        var body = car.AddComponent(new Rigidbody { mass = 1200f });
        var box = car.AddComponent(new BoxCollider { Size = new Vec3(2f, 1.2f, 4.4f) });
        car.AddComponent(new GroundShadow { Shape = ShadowShape.Box, Size = new Vector2(1.25f, 2.5f), Darkness = 0.6f, Reach = 2.5f });
        Part(car, "Body", MeshShape.Box, new Vec3(0f, -0.08f, 0f), new Vec3(2f, 0.54f, 4.4f), Paint);
        // A low sports car: a waist line, a bonnet sloping to the nose, a glass house set back under a thin
        // roof, raked screens, a wing on the boot, and white stripes over the top.
        Part(car, "Waist", MeshShape.Box, new Vec3(0f, 0.2f, -0.05f), new Vec3(1.96f, 0.1f, 4.3f), Paint);
        Part(car, "Bonnet", MeshShape.Box, new Vec3(0f, 0.2f, 1.45f), new Vec3(1.9f, 0.12f, 1.45f), Paint).LocalRotation = Angles.Euler(5f, 0f, 0f);
        Part(car, "Boot", MeshShape.Box, new Vec3(0f, 0.26f, -1.75f), new Vec3(1.9f, 0.08f, 0.9f), Paint);
        Part(car, "Cabin", MeshShape.Box, new Vec3(0f, 0.47f, -0.45f), new Vec3(1.62f, 0.46f, 1.5f), Glass);
        Part(car, "Roof", MeshShape.Box, new Vec3(0f, 0.72f, -0.5f), new Vec3(1.58f, 0.06f, 1.2f), Paint);
        Part(car, "Windscreen", MeshShape.Box, new Vec3(0f, 0.47f, 0.4f), new Vec3(1.56f, 0.56f, 0.04f), Screen).LocalRotation = Angles.Euler(-58f, 0f, 0f);
        Part(car, "BackWindow", MeshShape.Box, new Vec3(0f, 0.47f, -1.28f), new Vec3(1.5f, 0.5f, 0.04f), Screen).LocalRotation = Angles.Euler(52f, 0f, 0f);
        foreach (var x in new[] { -0.82f, 0.82f })
        {
            Part(car, "SideWindow", MeshShape.Box, new Vec3(x, 0.48f, -0.45f), new Vec3(0.02f, 0.3f, 1.3f), Screen);
            Part(car, "Pillar", MeshShape.Box, new Vec3(x * 0.98f, 0.48f, -0.45f), new Vec3(0.05f, 0.46f, 0.08f), Paint);
            Part(car, "Mirror", MeshShape.Box, new Vec3(x * 1.22f, 0.38f, 0.35f), new Vec3(0.18f, 0.1f, 0.08f), Paint);
            Part(car, "DoorLine", MeshShape.Box, new Vec3(x * 1.22f, 0f, 0.15f), new Vec3(0.01f, 0.5f, 0.02f), Seam);
            Part(car, "Sill", MeshShape.Box, new Vec3(x * 1.21f, -0.3f, 0f), new Vec3(0.06f, 0.08f, 2.1f), Tyre);
            Part(car, "Stripe", MeshShape.Box, new Vec3(x * 0.25f, 0.27f, 1.45f), new Vec3(0.18f, 0.02f, 1.44f), Stripe).LocalRotation = Angles.Euler(5f, 0f, 0f);
            Part(car, "Stripe", MeshShape.Box, new Vec3(x * 0.25f, 0.756f, -0.5f), new Vec3(0.18f, 0.012f, 1.2f), Stripe);
            Part(car, "Stripe", MeshShape.Box, new Vec3(x * 0.25f, 0.305f, -1.75f), new Vec3(0.18f, 0.012f, 0.9f), Stripe);
            Part(car, "WingPost", MeshShape.Box, new Vec3(x * 0.75f, 0.4f, -2.0f), new Vec3(0.06f, 0.22f, 0.12f), Tyre);
            Part(car, "Exhaust", MeshShape.Cylinder, new Vec3(x * 0.5f, -0.3f, -2.22f), new Vec3(0.09f, 0.06f, 0.09f), Rim).LocalRotation = Angles.Euler(90f, 0f, 0f);
        }

        Part(car, "Wing", MeshShape.Box, new Vec3(0f, 0.52f, -2.02f), new Vec3(1.86f, 0.05f, 0.34f), Paint).LocalRotation = Angles.Euler(-6f, 0f, 0f);
        Part(car, "Bumper", MeshShape.Box, new Vec3(0f, -0.25f, 2.2f), new Vec3(2.02f, 0.2f, 0.12f), Tyre);
        Part(car, "Grille", MeshShape.Box, new Vec3(0f, -0.05f, 2.205f), new Vec3(0.9f, 0.14f, 0.03f), Tyre);
        Part(car, "RearBumper", MeshShape.Box, new Vec3(0f, -0.25f, -2.2f), new Vec3(2.02f, 0.2f, 0.12f), Tyre);
        Part(car, "RearPanel", MeshShape.Box, new Vec3(0f, 0.06f, -2.205f), new Vec3(1.7f, 0.2f, 0.02f), Tyre);
        Part(car, "Plate", MeshShape.Box, new Vec3(0f, -0.1f, -2.215f), new Vec3(0.52f, 0.12f, 0.02f), Plate);
        Part(car, "FrontPlate", MeshShape.Box, new Vec3(0f, -0.2f, 2.27f), new Vec3(0.52f, 0.12f, 0.02f), Plate);
        Part(car, "HeadlightL", MeshShape.Box, new Vec3(-0.7f, 0.08f, 2.21f), new Vec3(0.44f, 0.12f, 0.05f), new Color(1f, 0.97f, 0.8f), unlit: true);
        Part(car, "HeadlightR", MeshShape.Box, new Vec3(0.7f, 0.08f, 2.21f), new Vec3(0.44f, 0.12f, 0.05f), new Color(1f, 0.97f, 0.8f), unlit: true);
        Part(car, "TaillightL", MeshShape.Box, new Vec3(-0.62f, 0.06f, -2.22f), new Vec3(0.44f, 0.1f, 0.03f), new Color(0.9f, 0.05f, 0.05f), unlit: true);
        Part(car, "TaillightR", MeshShape.Box, new Vec3(0.62f, 0.06f, -2.22f), new Vec3(0.44f, 0.1f, 0.03f), new Color(0.9f, 0.05f, 0.05f), unlit: true);
        foreach (var x in new[] { -0.3f, 0.3f }) Part(car, "Reverse", MeshShape.Box, new Vec3(x, 0.06f, -2.22f), new Vec3(0.12f, 0.08f, 0.03f), new Color(0.95f, 0.95f, 0.92f), unlit: true);
        var wheels = car.AddComponent(new CarWheels());
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            // Hub (steers) > spinner (rolls about the axle) > tyre; the spokes show the roll.
            var hub = new SceneObject("WheelHub", car) { LocalPosition = new Vec3(x, -0.35f, z) };
            var spinner = new SceneObject("WheelSpin", hub);
            var wheel = Part(spinner, "Wheel", MeshShape.Cylinder, Vec3.Zero, new Vec3(0.72f, 0.15f, 0.72f), Tyre);
            wheel.LocalRotation = Angles.Euler(0f, 0f, 90f);
            Part(wheel, "Rim", MeshShape.Cylinder, new Vec3(0f, 0.02f, 0f), new Vec3(0.6f, 1.05f, 0.6f), Rim);
            foreach (var spoke in new[] { 0f, 60f, 120f })
                Part(spinner, "Spoke", MeshShape.Box, new Vec3(x > 0f ? 0.16f : -0.16f, 0f, 0f), new Vec3(0.02f, 0.5f, 0.07f), Tyre).LocalRotation = Angles.Euler(spoke, 0f, 0f);
            if (z > 0f) wheels.FrontHubs.Add(hub);
            wheels.Spinners.Add(spinner);
        }

        var seat = new SceneObject("PlayerPosInCar", car) { LocalPosition = new Vec3(-0.4f, 0.2f, -0.3f) };
        var door = new SceneObject("carDoor", car) { LocalPosition = new Vec3(-1.02f, 0.2f, -0.2f) };
        // Flush with the side, under the waist line, so the shut door reads as part of the body.
        Part(door, "DoorPanel", MeshShape.Box, new Vec3(0.005f, -0.27f, 0f), new Vec3(0.03f, 0.5f, 1.3f), Paint);
        Part(door, "Handle", MeshShape.Box, new Vec3(-0.01f, -0.08f, -0.45f), new Vec3(0.02f, 0.04f, 0.16f), Tyre);

        var camObj = new SceneObject(engine, "CarCamera");
        // The driver's own hands and weapons ride along in the seat; the chase view leaves them out.
        var camera = camObj.AddComponent(new Camera { FieldOfView = 62f, Depth = 1f, UsesPlayerFieldOfView = true, CullingMask = Layers.AllExcept(Layers.MiniMap) & Layers.AllExcept(Layers.Player) });
        camObj.AddComponent(new CarCamera { Target = car });
        camObj.SetActive(false);

        var controls = Ui.Full(hud, "CarControls");
        KitControls.RoundButton(controls, TouchControls.SteerLeft, KitPictures.SteerLeft, new Vector2(-780, -330), 170f, [Key.A, Key.Left]);
        KitControls.RoundButton(controls, TouchControls.SteerRight, KitPictures.SteerRight, new Vector2(-560, -330), 170f, [Key.D, Key.Right]);
        KitControls.RoundButton(controls, TouchControls.Gas, KitPictures.Gas, new Vector2(800, -300), 190f, [Key.W, Key.Up]);
        KitControls.RoundButton(controls, TouchControls.Brake, KitPictures.Brake, new Vector2(590, -350), 160f, [Key.S, Key.Down]);
        KitControls.RoundButton(controls, TouchControls.CarReset, KitPictures.CarReset, new Vector2(830, 330), 100f, [Key.R]);
        controls.SetActive(false);

        var getIn = Ui.Image(hud, "GetInCarBtn", new Vector2(560, 60), new Vector2(150, 150), Color.White, KitPictures.CarDoor);
        var getInButton = getIn.Owner.AddComponent<Button>();
        getIn.Owner.AddComponent(new TouchButton { ControlName = "GetInOut", Keys = [Key.F], NormalSprite = KitPictures.CarDoor });
        getIn.Owner.SetActive(false);

        var controller = car.AddComponent(new CarController { Controls = controls, GetInOutButton = getIn.Owner });
        wheels.Car = controller;
        return new CarRig
        {
            Car = car,
            Controller = controller,
            Body = body,
            Collider = box,
            Seat = seat,
            Door = door,
            CameraObject = camObj,
            Camera = camera,
            Controls = controls,
            GetInOutButton = getInButton,
        };
    }

    private static SceneObject Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color, bool unlit = false)
    {
        var p = new SceneObject(name, parent) { LocalPosition = position, LocalScale = scale };
        p.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit });
        return p;
    }
}
