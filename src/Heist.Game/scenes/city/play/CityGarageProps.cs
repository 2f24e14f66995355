using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// Level 1's pieces at Tommy's garage: the electric box on the east wall (its door, the wire board and the
/// cutter, each seen in a close-up) that opens the main door, the markers that guide the player to the box
/// and into the car, the car door's swing, and the marker near the bank the stolen car is driven to.
/// </summary>
internal static class CityGarageProps
{
    private static readonly Color BoxGrey = new(0.45f, 0.5f, 0.48f);

    public static void Build(SceneObject root, Site site, References r)
    {
        var mainDoor = site.Object(CityPlaces.GarageMainDoor);
        var lift = mainDoor.AddComponent(new Animator
        {
            Controller = InteractableAnimations.SimpleDoor(2.5f),
            PoseTarget = mainDoor,
            // Up and over: it rises and tips back to lie under the ceiling, not through the roof.
            PosePositionFrom = mainDoor.LocalPosition,
            PosePositionTo = mainDoor.LocalPosition + new Vec3(0f, 4.3f, 0f),
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(-90f, 0f, 0f),
        });
        lift.Enabled = false;
        var rumble = Sfx.Source(mainDoor, "Door");
        rumble.PlayOnAwake = true;
        rumble.Enabled = false;
        ElectricBox(root, site.Anchor(CityPlaces.GarageElectricBox), mainDoor);
        Guide(r);
        CarDoor(r);
        CityWorkshopProps.Build(root, site, r);
    }

    /// <summary>
    /// The box (id 1) and, as its first child, the wire board (id 2). The board's first child carries the box's
    /// close-up camera and the cutter, so the end of the cut, which puts that child away, ends the close-up too;
    /// its second child is the cutting close-up.
    /// </summary>
    private static void ElectricBox(SceneObject root, Anchor at, SceneObject mainDoor)
    {
        var box = new SceneObject("ElectricBox", root) { Position = at.Position + new Vec3(0.15f, 0f, 0f), Tag = KitsOverview.UsableTag };
        // Walking up to the box opens it (its zone reaches out over the pavement); the board inside is then used.
        box.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vec3(1.2f, 0f, 0f), Size = new Vec3(2.4f, 2.2f, 2.4f) });
        var board = new SceneObject("WireBoard", box) { Position = at.Position + new Vec3(0.22f, 0f, 0f), Tag = KitsOverview.UsableTag };
        var rig = new SceneObject("CutterRig", board) { Position = at.Position + new Vec3(1.6f, 0.25f, 0f) };
        rig.LookAt(at.Position);
        rig.AddComponent(new Camera { FieldOfView = 50f, Depth = 3f, NearClip = 0.05f, CullingMask = Layers.AllExcept(Layers.MiniMap), Enabled = false });
        var blade = new SceneObject("Cutter", rig) { Position = at.Position + new Vec3(0.35f, -0.3f, 0f) };
        CutterModel(blade);
        rig.AddComponent(new Animator
        {
            // The jaws snip as the blade reaches the wires' middle.
            Controller = InteractableAnimations.WireCutter(electricBoxDoor.CuttingSeconds - 1f).Event("Cut", 0.6f, nameof(CutterSound.Snip)),
            PoseTarget = blade,
            PosePositionFrom = blade.LocalPosition,
            PosePositionTo = blade.LocalPosition + new Vec3(0f, 0.5f, 0f),
        });
        Sfx.Source(rig, "WireCut");
        rig.AddComponent<CutterSound>();
        CloseUp(board, at.Position + new Vec3(0.9f, 0.1f, 0f), at.Position, 4f);
        foreach (var (z, colour) in new[] { (-0.2f, new Color(0.9f, 0.2f, 0.15f)), (0f, new Color(0.2f, 0.5f, 0.9f)), (0.2f, new Color(0.95f, 0.85f, 0.2f)) })
        {
            Part(board, "Wire", new Vec3(0.02f, 0f, z), new Vec3(0.03f, 0.7f, 0.04f), colour);
        }

        board.AddComponent(new BoxCollider { Size = new Vec3(0.1f, 0.8f, 0.7f), Enabled = false });
        var leaf = Part(box, "BoxDoor", new Vec3(0.2f, 0f, 0f), new Vec3(0.04f, 0.95f, 0.75f), BoxGrey);
        Part(box, "BoxBody", new Vec3(-0.05f, 0f, 0f), new Vec3(0.2f, 1f, 0.8f), WorldKit.Shade(BoxGrey, 0.7f));
        box.AddComponent(new OutlineEffect());
        var swing = box.AddComponent(new Animator
        {
            Controller = InteractableAnimations.ElectricBoxDoor(),
            PoseTarget = leaf,
            PosePositionFrom = leaf.LocalPosition,
            PosePositionTo = leaf.LocalPosition + new Vec3(0.4f, 0f, 0.55f),
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(0f, -100f, 0f),
        });
        swing.Enabled = false;
        Sfx.Source(box, "Door");
        box.AddComponent(new electricBoxDoor { id = 1, wireBoard = board, mainDoor = mainDoor });
        board.AddComponent(new electricBoxDoor { id = 2, wireBoard = board, mainDoor = mainDoor });
    }

    private static void CloseUp(SceneObject parent, Vec3 from, Vec3 lookAt, float depth)
    {
        var o = new SceneObject("CloseUpCamera", parent) { Position = from };
        o.LookAt(lookAt);
        o.AddComponent(new Camera { FieldOfView = 50f, Depth = depth, NearClip = 0.05f, CullingMask = Layers.AllExcept(Layers.MiniMap), Enabled = false });
    }

    /// <summary>The markers by the car's door (open it) and near the bank (the drive's end); the way into the
    /// workshop has its own.</summary>
    private static void Guide(References r)
    {
        Step(r.particleAtCar, 10, new Vec3(3f, 3f, 5f));
        Step(r.cubeNearBanklvl3, 6, new Vec3(10f, 4f, 10f));
    }

    internal static void Step(SceneObject marker, int id, Vec3 zone)
    {
        if (marker.GetComponent<BoxCollider>() is { } existing) existing.Size = zone;
        else marker.AddComponent(new BoxCollider { IsTrigger = true, Size = zone / marker.LocalScale });
        marker.AddComponent(new particleAtGarage { id = id });
    }

    /// <summary>The car door swings out on its front edge.</summary>
    private static void CarDoor(References r)
    {
        var panel = r.carDoor.GetChild(0);
        r.carDoor.AddComponent(new Animator
        {
            Controller = InteractableAnimations.CarDoor(),
            PoseTarget = panel,
            PosePositionFrom = panel.LocalPosition,
            PosePositionTo = panel.LocalPosition + new Vec3(-0.45f, 0f, 0.35f),
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(0f, -65f, 0f),
        });
        Sfx.Source(r.carDoor, "Door");
    }

    /// <summary>Wire cutters: steel jaws on a pivot, red grips behind.</summary>
    private static void CutterModel(SceneObject cutter)
    {
        var e = cutter.Engine;
        // Tilted up and to the side so the close-up sees it along its length, jaws towards the wires.
        var blade = new SceneObject("Model", cutter) { LocalEulerAngles = new Vec3(-65f, 0f, 30f) };
        var steel = new Color(0.62f, 0.64f, 0.68f);
        var grip = new Color(0.8f, 0.15f, 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Shape(e, "Jaw", blade, MeshShape.Box, new Vec3(0.014f * side, 0f, 0.1f), new Vec3(0.02f, 0.03f, 0.1f), steel).LocalEulerAngles = new Vec3(0f, -7f * side, 0f);
            SceneKit.Shape(e, "Grip", blade, MeshShape.Box, new Vec3(0.04f * side, 0f, -0.1f), new Vec3(0.035f, 0.035f, 0.2f), grip).LocalEulerAngles = new Vec3(0f, 8f * side, 0f);
        }

        SceneKit.Shape(e, "Pivot", blade, MeshShape.Cylinder, new Vec3(0f, 0f, 0.04f), new Vec3(0.05f, 0.02f, 0.05f), WorldKit.Shade(steel, 0.7f));
    }

    private static SceneObject Part(SceneObject parent, string name, Vec3 at, Vec3 size, Color colour)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at, LocalScale = size };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour });
        return o;
    }
}
