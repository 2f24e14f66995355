using Heist.Platform;

namespace Heist.Game;

internal static partial class BankProps
{
    private static readonly Color LaptopShell = new(0.24f, 0.25f, 0.28f);
    private static readonly Color ScreenGlass = new(0.03f, 0.07f, 0.06f);
    private static readonly Color HackGreen = new(0.35f, 1f, 0.5f);
    private static readonly Color CableOrange = new(0.9f, 0.5f, 0.1f);

    /// <summary>The wire's junction plate (the usable box) wears an orange port, and its cable runs out of it
    /// and lies on the table with its plug, where the laptop goes.</summary>
    private static void WireCable(SceneObject plate)
    {
        var engine = plate.Engine;
        var scale = plate.LocalScale;
        // Children of the scaled plate: offsets and sizes in metres, divided back into its own units.
        void Piece(string name, Vec3 offset, Vec3 size, Color colour) =>
            SceneKit.Shape(engine, name, plate, MeshShape.Box, offset / scale, size / scale, colour);

        Piece("Port", new Vec3(-0.065f, -0.02f, 0.26f), new Vec3(0.02f, 0.1f, 0.1f), CableOrange);
        Piece("Cable", new Vec3(-0.25f, -0.0675f, 0.26f), new Vec3(0.35f, 0.025f, 0.025f), CableOrange);
        Piece("Plug", new Vec3(-0.44f, -0.0625f, 0.26f), new Vec3(0.05f, 0.035f, 0.04f), new Color(0.12f, 0.12f, 0.14f));
    }

    /// <summary>
    /// The laptop the player leaves on the wire (shown once it is placed): it stands open on a small service table
    /// by the wire box, the wire's plug at its side, its screen typing the hack's status over a bar that fills
    /// in the seconds the connection takes. The table is there from the start.
    /// </summary>
    private static SceneObject HackingLaptop(SceneObject root, Vec3 wire)
    {
        var engine = root.Engine;
        // The table against the wall, under and in front of the wire box; the laptop faces the room (-x).
        var table = new SceneObject(engine, "ServiceTable", root) { Position = new Vec3(wire.X - 0.5f, 0f, wire.Z) };
        SceneKit.Shape(engine, "Top", table, MeshShape.Box, new Vec3(0f, 0.8f, 0f), new Vec3(0.55f, 0.04f, 0.8f), Palette.DarkMetal);
        foreach (var (x, z) in new[] { (-0.24f, -0.36f), (-0.24f, 0.36f), (0.24f, -0.36f), (0.24f, 0.36f) })
        {
            SceneKit.Shape(engine, "Leg", table, MeshShape.Box, new Vec3(x, 0.39f, z), new Vec3(0.04f, 0.78f, 0.04f), Palette.DarkMetal);
        }

        table.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.41f, 0f), Size = new Vec3(0.55f, 0.82f, 0.8f) });

        var laptop = new SceneObject(engine, "LaptopWithBox", root) { Position = new Vec3(wire.X - 0.55f, 0.82f, wire.Z) };
        SceneKit.Shape(engine, "Base", laptop, MeshShape.Box, new Vec3(0f, 0.0125f, 0f), new Vec3(0.28f, 0.025f, 0.4f), LaptopShell);
        SceneKit.Shape(engine, "Keys", laptop, MeshShape.Box, new Vec3(-0.02f, 0.026f, 0f), new Vec3(0.14f, 0.003f, 0.34f), new Color(0.1f, 0.1f, 0.12f));
        SceneKit.Shape(engine, "Lid", laptop, MeshShape.Box, new Vec3(0.14f, 0.155f, 0f), new Vec3(0.02f, 0.27f, 0.4f), LaptopShell);
        SceneKit.Shape(engine, "Screen", laptop, MeshShape.Box, new Vec3(0.129f, 0.16f, 0f), new Vec3(0.002f, 0.23f, 0.36f), ScreenGlass, unlit: true);

        // The status line, read by a player looking along +x at the screen.
        var status = new SceneObject(engine, "HackingStatus", laptop) { LocalPosition = new Vec3(0.126f, 0.2f, 0f), LocalRotation = Angles.Euler(0f, 90f, 0f) };
        status.AddComponent(new TextMesh { CharacterSize = 0.028f, Color = HackGreen });
        status.AddComponent<HackingText>();

        SceneKit.Shape(engine, "BarFrame", laptop, MeshShape.Box, new Vec3(0.127f, 0.1f, 0f), new Vec3(0.002f, 0.03f, 0.3f), new Color(0.15f, 0.3f, 0.2f), unlit: true);
        var bar = new SceneObject(engine, "Bar", laptop) { LocalPosition = new Vec3(0.125f, 0.1f, 0.14f) };
        SceneKit.Shape(engine, "Fill", bar, MeshShape.Box, new Vec3(0f, 0f, -0.5f), new Vec3(0.002f, 0.02f, 1f), HackGreen, unlit: true);
        bar.AddComponent(new HackProgressBar { seconds = HackingWire.HackSeconds, length = 0.28f });
        laptop.SetActive(false);
        return laptop;
    }
}
