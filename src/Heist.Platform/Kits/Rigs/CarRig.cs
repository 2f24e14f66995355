namespace Heist.Platform.Kits;

/// <summary>Builds the drivable sports car (tag "Car"): body, cabin, wheels and lights on a non-kinematic body
/// with a box collider, a seat point, a door, the driving camera, and the driving controls on a HUD.</summary>
public sealed class CarRig
{
    private static readonly Color Paint = new(0.85f, 0.12f, 0.1f);
    private static readonly Color Glass = new(0.1f, 0.14f, 0.2f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Rim = new(0.7f, 0.72f, 0.75f);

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
        Part(car, "Body", MeshShape.Box, new Vec3(0f, -0.05f, 0f), new Vec3(2f, 0.6f, 4.4f), Paint);
        Part(car, "Bonnet", MeshShape.Box, new Vec3(0f, 0.22f, 1.3f), new Vec3(1.9f, 0.12f, 1.6f), Paint);
        Part(car, "Cabin", MeshShape.Box, new Vec3(0f, 0.5f, -0.35f), new Vec3(1.7f, 0.55f, 2f), Glass);
        Part(car, "Roof", MeshShape.Box, new Vec3(0f, 0.8f, -0.45f), new Vec3(1.65f, 0.08f, 1.6f), Paint);
        Part(car, "Bumper", MeshShape.Box, new Vec3(0f, -0.25f, 2.2f), new Vec3(2.02f, 0.2f, 0.12f), Tyre);
        Part(car, "RearBumper", MeshShape.Box, new Vec3(0f, -0.25f, -2.2f), new Vec3(2.02f, 0.2f, 0.12f), Tyre);
        Part(car, "HeadlightL", MeshShape.Box, new Vec3(-0.7f, 0.05f, 2.21f), new Vec3(0.4f, 0.14f, 0.05f), new Color(1f, 0.97f, 0.8f), unlit: true);
        Part(car, "HeadlightR", MeshShape.Box, new Vec3(0.7f, 0.05f, 2.21f), new Vec3(0.4f, 0.14f, 0.05f), new Color(1f, 0.97f, 0.8f), unlit: true);
        Part(car, "TaillightL", MeshShape.Box, new Vec3(-0.7f, 0.05f, -2.21f), new Vec3(0.4f, 0.12f, 0.05f), new Color(0.9f, 0.05f, 0.05f), unlit: true);
        Part(car, "TaillightR", MeshShape.Box, new Vec3(0.7f, 0.05f, -2.21f), new Vec3(0.4f, 0.12f, 0.05f), new Color(0.9f, 0.05f, 0.05f), unlit: true);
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
        Part(door, "DoorPanel", MeshShape.Box, Vec3.Zero, new Vec3(0.06f, 0.5f, 1.3f), Paint);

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
