using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The bank's devices: the security door's swing, the card-swipe close-ups, the electric box with its
/// wires and cutter, and the security cameras with their view zones.</summary>
internal static partial class BankProps
{
    private static readonly Color BoxGrey = new(0.45f, 0.47f, 0.4f);

    /// <summary>
    /// A swing for a door whose script turns it between world yaws 90 and 180: a pivot at the hinge holding the
    /// leaf, so the leaf goes from shut to open into the room. Returns the pivot, which carries the script.
    /// </summary>
    private static SceneObject Swing(SceneObject hinge)
    {
        var pivot = new SceneObject("Swing", hinge) { LocalEulerAngles = new Vec3(0f, 90f, 0f) };
        hinge.Find("Leaf")!.SetParent(pivot, worldPositionStays: true);
        Sfx.Source(pivot, BankSounds.Door);
        pivot.AddComponent<Doors>();
        return pivot;
    }

    /// <summary>The close-up of a card swiped through a machine: its own camera before the machine, and the card.</summary>
    private static SceneObject Swipe(SceneObject root, SceneObject machine, Vec3 from)
    {
        var closeUp = new SceneObject(root.Engine, machine.Name + "CloseUp", root) { Position = machine.Position + from };
        closeUp.LookAt(machine.Position);
        closeUp.AddComponent(new Camera { Depth = 12f, FieldOfView = 40f, NearClip = 0.05f, CullingMask = Layers.AllExcept(Layers.MiniMap) });
        var card = new SceneObject(root.Engine, "Card", closeUp) { LocalPosition = new Vec3(0f, -0.05f, 0.45f), LocalEulerAngles = new Vec3(0f, 0f, 90f) };
        Goods.KeyCard(card, 0.09f, unlit: true);
        closeUp.SetActive(false);
        return closeUp;
    }

    /// <summary>
    /// The electric box on the basement wall: its door (a zone the aim passes once it is open; its first child's
    /// child the close-up camera), behind it three wires, red in the middle (id 2), and the cutter that cuts
    /// them seen by its own camera. The wires are reached only once the door has swung open.
    /// </summary>
    private static SceneObject ElectricBox(SceneObject root, Vec3 at, BankReferences r)
    {
        var engine = root.Engine;
        var door = new SceneObject(engine, "ElectricBoxDoor", root) { Position = at + new Vec3(0f, 0f, -0.14f) };
        var closeUp = new SceneObject("CloseUp", door);
        var cam = new SceneObject("BoxCamera", closeUp) { Position = at + new Vec3(0.4f, 0.3f, -1.6f) };
        cam.LookAt(at);
        cam.AddComponent(new Camera { Depth = 12f, FieldOfView = 45f, Enabled = false, CullingMask = Layers.AllExcept(Layers.MiniMap) });
        var hinge = new SceneObject("Hinge", door) { LocalPosition = new Vec3(-0.48f, 0f, 0f) };
        SceneKit.Shape(engine, "Panel", hinge, MeshShape.Box, new Vec3(0.48f, 0f, 0f), new Vec3(0.95f, 1.25f, 0.04f), BoxGrey);
        SceneKit.Shape(engine, "Bolt", hinge, MeshShape.Box, new Vec3(0.85f, 0f, -0.03f), new Vec3(0.06f, 0.16f, 0.03f), Palette.Brass);
        door.AddComponent(new BoxCollider { Size = new Vec3(0.95f, 1.25f, 0.1f), IsTrigger = true });
        door.AddComponent(new OutlineEffect { Enabled = false });
        door.AddComponent(new AnimateOutline { Enabled = false });
        Sfx.Source(door, BankSounds.Door);
        var wires = new SceneObject(engine, "Wires", root) { Position = at + new Vec3(0f, 0f, -0.06f) };
        door.AddComponent(new Animator
        {
            Controller = AdvancedElectricDoorBox.Door(1.2f).Event("Open", 1f, nameof(BoxWires.RevealWires)),
            Enabled = false,
            PoseTarget = hinge,
            PoseRotationFrom = Vec3.Zero,
            PoseRotationTo = new Vec3(0f, 110f, 0f),
        });
        door.AddComponent(new BoxWires { wires = wires });

        var cutter = new SceneObject(engine, "WireCutter", root) { Position = at + new Vec3(0f, -0.2f, -0.25f) };
        var model = new SceneObject("Cutter", cutter);
        SceneKit.Shape(engine, "Jaw", model, MeshShape.Box, new Vec3(-0.04f, 0f, 0f), new Vec3(0.03f, 0.2f, 0.03f), new Color(0.7f, 0.1f, 0.1f));
        SceneKit.Shape(engine, "Jaw", model, MeshShape.Box, new Vec3(0.04f, 0f, 0f), new Vec3(0.03f, 0.2f, 0.03f), new Color(0.7f, 0.1f, 0.1f));
        cutter.AddComponent(new Animator { Controller = CutterSound.Sounding(CutterAnimHandler.Cutter()) });
        Sfx.Source(cutter, BankSounds.Cutter);
        cutter.AddComponent<CutterSound>();
        var cutterView = new SceneObject("CutterCamera", cutter) { Position = at + new Vec3(0f, 0f, -0.9f) };
        cutterView.LookAt(at);
        var cutterCam = cutterView.AddComponent(new Camera { Depth = 13f, FieldOfView = 45f, Enabled = false, CullingMask = Layers.AllExcept(Layers.MiniMap) });
        var pieces = new SceneObject?[3];
        var colours = new[] { new Color(0.95f, 0.8f, 0.1f), new Color(0.9f, 0.1f, 0.08f), new Color(0.15f, 0.35f, 0.95f) };
        for (var i = 0; i < 3; i++)
        {
            var x = -0.25f + (i * 0.25f);
            var wire = new SceneObject(ElectricWireName, wires) { LocalPosition = new Vec3(x, 0f, 0f), Tag = KitsOverview.UsableTag };
            SceneKit.Shape(engine, "Top", wire, MeshShape.Box, new Vec3(0f, 0.3f, 0f), new Vec3(0.04f, 0.4f, 0.04f), colours[i]);
            SceneKit.Shape(engine, "Bottom", wire, MeshShape.Box, new Vec3(0f, -0.3f, 0f), new Vec3(0.04f, 0.4f, 0.04f), colours[i]);
            pieces[i] = SceneKit.Shape(engine, "Piece", wire, MeshShape.Box, Vector3.Zero, new Vec3(0.04f, 0.2f, 0.04f), colours[i]);
            wire.AddComponent(new BoxCollider { Size = new Vec3(0.14f, 1f, 0.1f), IsTrigger = true });
            wire.AddComponent(new OutlineEffect { Enabled = false });
            wire.AddComponent(new AdvancedElectricDoorBox { id = i + 1, wireCutterParent = cutter, cutterCam = cutterCam, wireBoard = wires, mainDoor = door });
        }

        cutter.AddComponent(new CutterAnimHandler { pieces = pieces });
        wires.SetActive(false);
        door.AddComponent(new AdvancedElectricDoorBox { id = 0, wireCutterParent = cutter, cutterCam = cutterCam, wireBoard = wires, mainDoor = door });
        _ = r;
        return door;
    }

    private const string ElectricWireName = "ElectricWire";

    /// <summary>
    /// The ground floor's security cameras: each body (tagged "Camera": a shot knocks it down) hangs over a view
    /// zone on the floor that sounds the alarm and sets the two nearest ground-floor guards on the player.
    /// </summary>
    private static void SecurityCameras(SceneObject group, Site site, BankReferences r)
    {
        var engine = group.Engine;
        foreach (var name in new[] { BankPlaces.SecurityCameraLobby, BankPlaces.SecurityCameraHall, BankPlaces.SecurityCameraCorridor })
        {
            var a = site.Anchor(name);
            var body = new SceneObject(name, group) { Position = a.Position, Rotation = Angles.Euler(25f, a.Yaw, 0f), Tag = "Camera" };
            body.AddComponent(new BoxCollider { Size = new Vec3(0.3f, 0.25f, 0.45f) });
            body.AddComponent(new Rigidbody { isKinematic = true });
            var lens = new SceneObject("Lens", body);
            SceneKit.Shape(engine, "Housing", lens, MeshShape.Box, Vector3.Zero, new Vec3(0.25f, 0.2f, 0.4f), new Color(0.85f, 0.85f, 0.82f));
            SceneKit.Shape(engine, "Glass", lens, MeshShape.Cylinder, new Vec3(0f, 0f, 0.21f), new Vec3(0.12f, 0.02f, 0.12f), new Color(0.1f, 0.1f, 0.15f)).LocalEulerAngles = new Vec3(90f, 0f, 0f);
            SceneKit.Shape(engine, "Light", lens, MeshShape.Sphere, new Vec3(0.09f, 0.08f, 0.2f), new Vec3(0.04f, 0.04f, 0.04f), new Color(1f, 0.1f, 0.1f), unlit: true);
            var wreck = SceneKit.Shape(engine, "Wreck", body, MeshShape.Box, Vector3.Zero, new Vec3(0.25f, 0.12f, 0.3f), new Color(0.3f, 0.3f, 0.3f));
            wreck.SetActive(false);
            body.AddComponent<CameraDestroy>();

            // The zone it watches: a patch of floor a few metres ahead of it, and a faint cone of light.
            var ahead = new Vec3(MathF.Sin(a.Yaw * Angles.Deg2Rad), 0f, MathF.Cos(a.Yaw * Angles.Deg2Rad));
            var spot = (a.Position with { Y = 0f }) + (ahead * 3.5f);
            var zone = new SceneObject(name + "View", group) { Position = spot + new Vec3(0f, 1f, 0f) };
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(3f, 2f, 3f) });
            SceneKit.Shape(engine, "ViewPatch", zone, MeshShape.Cylinder, new Vec3(0f, -0.98f, 0f), new Vec3(2.8f, 0.01f, 2.8f), new Color(1f, 0.25f, 0.2f, 0.25f), unlit: true);
            var siren = Sfx.Source(zone, BankSounds.Alarm);
            siren.Loop = true;
            zone.AddComponent(new CameraDetector { randomGuard = [.. r.guardsGF.Children] });
        }
    }
}
