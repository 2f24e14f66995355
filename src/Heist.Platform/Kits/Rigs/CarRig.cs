namespace Heist.Platform.Kits;

/// <summary>Builds the drivable sports car (tag "Car"): body, cabin, wheels and lights on a non-kinematic body
/// with a box collider, a seat point, a door, the driving camera, and the driving controls on a HUD.</summary>
public sealed class CarRig
{
    private static readonly Color Paint = new(0.85f, 0.12f, 0.1f);
    /// <summary>How high the car's origin (its body's middle) rides over the ground.</summary>
    private const float RideHeight = 0.7f;
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Rim = new(0.7f, 0.72f, 0.75f);

    /// <summary>
    /// Private, so that Build is the way to get a rig; the required properties make the compiler
    /// reject a Build that forgets one.
    /// </summary>
    private CarRig()
    {
    }

    public required SceneObject Car { get; init; }

    public required CarController Controller { get; init; }

    public required Rigidbody Body { get; init; }

    /// <summary>
    /// The one collider Build adds. Reshaping the drawn parts does not change it, so resize it by
    /// hand along with them.
    /// </summary>
    public required BoxCollider Collider { get; init; }

    /// <summary>Where the driver sits (the player is attached here).</summary>
    public required SceneObject Seat { get; init; }

    /// <summary>The driver's door (a child of the car, on its left side).</summary>
    public required SceneObject Door { get; init; }

    /// <summary>
    /// A root object of its own, not a child of the car: moving or hiding the car's tree does not
    /// carry it along.
    /// </summary>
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
        // The look is built about the ground under the car's middle; the car's own origin rides this high.
        var lift = new Vec3(0f, -RideHeight, 0f);
        foreach (var piece in CarLook.Body(CarStyle.Sports, Paint))
            Part(car, piece.Name, piece.Shape, piece.Position + lift, piece.Scale, piece.Color, piece.Unlit).LocalEulerAngles = piece.Euler;
        var shape = CarLook.ShapeOf(CarStyle.Sports);
        var wheels = car.AddComponent(new CarWheels { Radius = shape.WheelRadius });
        foreach (var (x, z) in new[] { (-shape.Track, shape.FrontAxle), (shape.Track, shape.FrontAxle), (-shape.Track, shape.RearAxle), (shape.Track, shape.RearAxle) })
        {
            // Hub (steers) > spinner (rolls about the axle) > tyre and rim; the dark spokes on the rim show the roll.
            var side = MathF.Sign(x);
            var hub = new SceneObject("WheelHub", car) { LocalPosition = new Vec3(x, shape.WheelRadius - RideHeight, z) };
            var spinner = new SceneObject("WheelSpin", hub);
            var tyre = CarLook.Tyre(shape);
            Part(spinner, "Wheel", tyre.Shape, tyre.Position, tyre.Scale, tyre.Color).LocalEulerAngles = tyre.Euler;
            var rim = CarLook.Rim(shape, side);
            Part(spinner, rim.Name, rim.Shape, rim.Position, rim.Scale, rim.Color).LocalEulerAngles = rim.Euler;
            var face = side * ((shape.TyreWidth / 2f) + 0.015f);
            foreach (var spoke in new[] { 0f, 60f, 120f })
                Part(spinner, "Spoke", MeshShape.Box, new Vec3(face, 0f, 0f), new Vec3(0.02f, shape.WheelRadius * 1.2f, 0.06f), Tyre).LocalRotation = Angles.Euler(spoke, 0f, 0f);
            Part(spinner, "HubCap", MeshShape.Cylinder, new Vec3(face + (side * 0.005f), 0f, 0f), new Vec3(0.1f, 0.015f, 0.1f), Rim).LocalEulerAngles = new Vec3(0f, 0f, 90f);
            if (z > 0f) wheels.FrontHubs.Add(hub);
            wheels.Spinners.Add(spinner);
        }

        var seat = new SceneObject("PlayerPosInCar", car) { LocalPosition = new Vec3(-0.4f, 0.2f, -0.3f) };
        var door = new SceneObject("carDoor", car) { LocalPosition = new Vec3(-1.02f, 0.2f, -0.2f) };
        // The door's skin over the left flank from the sill to the window line, its handle at the back; the
        // panel (the door's first child) is what swings open.
        var doorFrom = shape.DoorBack;
        var doorTo = shape.ScreenFoot - 0.05f;
        var panel = new SceneObject("DoorPanel", door)
        {
            LocalPosition = new Vec3(0.005f, ((shape.Sill + 0.08f + shape.Belt) / 2f) - RideHeight - 0.2f, ((doorFrom + doorTo) / 2f) + 0.2f),
        };
        Part(panel, "DoorSkin", MeshShape.Box, Vec3.Zero, new Vec3(0.04f, shape.Belt - shape.Sill - 0.08f, doorTo - doorFrom - 0.02f), Paint);
        Part(panel, "DoorHandle", MeshShape.Box, new Vec3(-0.025f, 0.1f, -((doorTo - doorFrom) / 2f) + 0.22f), new Vec3(0.02f, 0.045f, 0.18f), CarLook.Trim);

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

    /// <summary>
    /// Adds a mesh in the parent's local space, without a collider. Returning the object lets the
    /// caller turn it or hang more parts on it, as the wheels do.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color, bool unlit = false)
    {
        var p = new SceneObject(name, parent) { LocalPosition = position, LocalScale = scale };
        p.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit });
        return p;
    }
}
