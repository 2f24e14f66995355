using Heist.Platform;

namespace Heist.Game;

/// <summary>The town's furniture, each built from one description: cars, street lights, trees, plain buildings.</summary>
internal static class Props
{
    /// <summary>A parked car standing on <paramref name="ground"/>, long along x when <paramref name="alongX"/>.</summary>
    public static SceneObject Car(WorldKit kit, string name, Vec3 ground, bool alongX, Color paint)
    {
        var car = kit.Group(name, ground);
        car.AddComponent(new GroundShadow { Shape = ShadowShape.Box, Size = alongX ? new Vector2(2.5f, 1.2f) : new Vector2(1.2f, 2.5f), Darkness = 0.55f, Reach = 1.5f });
        Vec3 Size(float length, float height, float width) => alongX ? new Vec3(length, height, width) : new Vec3(width, height, length);
        Vec3 At(float along, float up, float side) => alongX ? new Vec3(along, up, side) : new Vec3(side, up, along);
        kit.Solid(car, "Body", At(0f, 0.62f, 0f), Size(4.2f, 0.7f, 1.8f), paint);
        kit.Decor(car, "Cabin", At(-0.25f, 1.22f, 0f), Size(2.2f, 0.5f, 1.6f), new Color(0.12f, 0.16f, 0.22f));
        kit.Decor(car, "Roof", At(-0.3f, 1.5f, 0f), Size(1.9f, 0.06f, 1.62f), paint);
        foreach (var along in new[] { -1.3f, 1.3f })
        {
            foreach (var side in new[] { -0.8f, 0.8f })
            {
                // Round tyres with a grey hub on the outside, their axles across the car.
                var axle = alongX ? new Vec3(90f, 0f, 0f) : new Vec3(0f, 0f, 90f);
                kit.Decor(car, "Wheel", At(along, 0.34f, side), new Vec3(0.68f, 0.26f, 0.68f), new Color(0.05f, 0.05f, 0.05f), shape: MeshShape.Cylinder).LocalEulerAngles = axle;
                kit.Decor(car, "Hub", At(along, 0.34f, side * 1.17f), new Vec3(0.4f, 0.04f, 0.4f), new Color(0.6f, 0.62f, 0.65f), shape: MeshShape.Cylinder).LocalEulerAngles = axle;
            }
        }

        // Windscreen and back window lighter than the dark side glass, so the cabin reads as glass.
        kit.Decor(car, "Windscreen", At(0.87f, 1.22f, 0f), Size(0.04f, 0.44f, 1.5f), new Color(0.45f, 0.58f, 0.7f));
        kit.Decor(car, "Back Window", At(-1.37f, 1.22f, 0f), Size(0.04f, 0.4f, 1.5f), new Color(0.4f, 0.52f, 0.64f));

        kit.Decor(car, "Headlights", At(2.11f, 0.7f, 0f), Size(0.04f, 0.16f, 1.5f), new Color(1f, 0.97f, 0.85f), glow: true);
        kit.Decor(car, "Tail Lights", At(-2.11f, 0.72f, 0f), Size(0.04f, 0.14f, 1.5f), new Color(0.9f, 0.1f, 0.08f), glow: true);
        return car;
    }

    /// <summary>A street light on the pavement with its lamp reaching over the road along <paramref name="towardsRoad"/>.</summary>
    public static SceneObject StreetLight(WorldKit kit, Vec3 ground, Vec3 towardsRoad)
    {
        var post = kit.Group("Street Light", ground);
        kit.Solid(post, "Pole", new Vec3(0f, 3.2f, 0f), new Vec3(0.18f, 6.4f, 0.18f), Palette.DarkMetal, MeshShape.Cylinder);
        var arm = towardsRoad * 0.9f;
        kit.Decor(post, "Arm", arm + new Vec3(0f, 6.3f, 0f), new Vec3(0.1f, 0.1f, 0.1f) + (Abs(towardsRoad) * 1.8f), Palette.DarkMetal);
        kit.Decor(post, "Lamp", (towardsRoad * 1.7f) + new Vec3(0f, 6.15f, 0f), new Vec3(0.55f, 0.18f, 0.55f), Palette.Lamp, glow: true);
        return post;
    }

    /// <summary>A round tree: trunk (hit) and crown (seen).</summary>
    public static SceneObject Tree(WorldKit kit, Vec3 ground, float size)
    {
        var tree = kit.Group("Tree", ground);
        kit.Solid(tree, "Trunk", new Vec3(0f, 1.3f * size, 0f), new Vec3(0.35f * size, 2.6f * size, 0.35f * size), Palette.Trunk, MeshShape.Cylinder);
        kit.Decor(tree, "Crown", new Vec3(0f, 3.6f * size, 0f), new Vec3(3.2f * size, 3f * size, 3.2f * size), Palette.Leaves, shape: MeshShape.Sphere);
        return tree;
    }

    /// <summary>
    /// A plain town building over the xz rectangle: body, roof cap, a band of windows per storey on the faces
    /// named in <paramref name="faces"/> ("N", "S", "E", "W") and a door on the first of them.
    /// </summary>
    public static SceneObject Building(WorldKit kit, string name, Vector2 min, Vector2 max, float height, Color wall, string faces, bool litWindows = false)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        var b = kit.Group(name, new Vec3(centre.X, 210f, centre.Y));
        kit.Solid(b, "Body", new Vec3(0f, height / 2f, 0f), new Vec3(size.X, height, size.Y), wall);
        kit.Decor(b, "Roof", new Vec3(0f, height + 0.2f, 0f), new Vec3(size.X + 0.4f, 0.4f, size.Y + 0.4f), Palette.Roof);
        // The roof's edge: a cornice band a shade darker than the walls under the overhang.
        kit.Decor(b, "Cornice", new Vec3(0f, height - 0.15f, 0f), new Vec3(size.X + 0.2f, 0.3f, size.Y + 0.2f), WorldKit.Shade(wall, 0.7f));
        var storeys = Math.Max(1, (int)((height - 0.6f) / 3.2f));
        var glass = litWindows ? Palette.LitGlass : Palette.Glass;
        var first = true;
        foreach (var face in faces)
        {
            var (normal, width) = face switch
            {
                'N' => (Vec3.UnitZ, size.X),
                'S' => (-Vec3.UnitZ, size.X),
                'E' => (Vec3.UnitX, size.Y),
                _ => (-Vec3.UnitX, size.Y),
            };
            var half = (Abs(normal) * new Vec3(size.X, 0f, size.Y) / 2f) + (normal * 0.03f);
            var along = new Vec3(MathF.Abs(normal.Z), 0f, MathF.Abs(normal.X));
            for (var s = first ? 1 : 0; s < storeys; s++)
            {
                var y = 1.7f + (s * 3.2f);
                var band = kit.Decor(b, "Windows", half + new Vec3(0f, y, 0f), (along * (width - 2f)) + new Vec3(0f, 1.3f, 0f) + (Abs(normal) * 0.06f), glass);
                band.GetComponent<MeshRenderer>()!.Surface = Surface.Windows;
                // A stone sill under the band and a lintel over it, standing out of the wall.
                kit.Decor(b, "Sill", half + (normal * 0.05f) + new Vec3(0f, y - 0.7f, 0f), (along * (width - 1.8f)) + new Vec3(0f, 0.1f, 0f) + (Abs(normal) * 0.16f), Palette.Stone);
                kit.Decor(b, "Lintel", half + (normal * 0.03f) + new Vec3(0f, y + 0.72f, 0f), (along * (width - 1.9f)) + new Vec3(0f, 0.14f, 0f) + (Abs(normal) * 0.1f), WorldKit.Shade(wall, 0.75f));
            }

            if (first)
            {
                // Street storey: a shop window each side of the door and an awning over it.
                kit.Decor(b, "Shop Window", half + new Vec3(0f, 1.5f, 0f) + (along * (width * 0.25f)), (along * (width * 0.35f)) + new Vec3(0f, 1.6f, 0f) + (Abs(normal) * 0.06f), glass);
                kit.Decor(b, "Shop Window", half + new Vec3(0f, 1.5f, 0f) - (along * (width * 0.25f)), (along * (width * 0.35f)) + new Vec3(0f, 1.6f, 0f) + (Abs(normal) * 0.06f), glass);
                kit.Decor(b, "Door", half + new Vec3(0f, 1.1f, 0f), (along * 1.4f) + new Vec3(0f, 2.2f, 0f) + (Abs(normal) * 0.08f), Palette.DoorWood);
                kit.Decor(b, "Awning", half + (normal * 0.6f) + new Vec3(0f, 2.9f, 0f), (along * (width * 0.9f)) + new Vec3(0f, 0.12f, 0f) + (Abs(normal) * 1.2f), WorldKit.Shade(wall, 0.55f));
                // The shop's sign over the awning: a painted board with a lighter panel, in a colour of its own.
                var paint = SignPaints[(int)MathF.Abs((min.X * 7f) + (min.Y * 13f)) % SignPaints.Length];
                kit.Decor(b, "Shop Sign", half + (normal * 0.08f) + new Vec3(0f, 3.35f, 0f), (along * MathF.Min(width * 0.6f, 9f)) + new Vec3(0f, 0.7f, 0f) + (Abs(normal) * 0.12f), paint);
                kit.Decor(b, "Shop Sign Panel", half + (normal * 0.15f) + new Vec3(0f, 3.35f, 0f), (along * MathF.Min(width * 0.45f, 7f)) + new Vec3(0f, 0.34f, 0f) + (Abs(normal) * 0.02f), new Color(0.95f, 0.93f, 0.86f));
                first = false;
            }
        }

        return b;
    }

    private static readonly Color[] SignPaints =
    [
        new(0.7f, 0.12f, 0.12f), new(0.12f, 0.3f, 0.6f), new(0.15f, 0.45f, 0.25f), new(0.85f, 0.6f, 0.12f), new(0.35f, 0.2f, 0.45f), new(0.1f, 0.1f, 0.12f),
    ];

    public static Vec3 Abs(Vec3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
