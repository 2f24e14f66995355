using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The town's furniture, each built from one description: cars, street lights, trees, plain buildings.</summary>
internal static class Props
{
    /// <summary>The everyday bodies in the order they are parked along a street, so neighbours differ.</summary>
    public static readonly CarStyle[] ParkedStyles = [CarStyle.Saloon, CarStyle.Hatchback, CarStyle.Saloon, CarStyle.Van, CarStyle.Hatchback];

    /// <summary>A parked car standing on <paramref name="ground"/>, long along x (its nose to +x) when
    /// <paramref name="alongX"/>, else along z (its nose to +z). Its lower body is hit; the rest is only seen.</summary>
    public static SceneObject Car(WorldKit kit, string name, Vec3 ground, bool alongX, Color paint, CarStyle style = CarStyle.Saloon)
    {
        var car = kit.Group(name, ground);
        var shape = CarLook.ShapeOf(style);
        var half = new Vector2(shape.Width / 2f + 0.2f, shape.Length / 2f + 0.1f);
        car.AddComponent(new GroundShadow { Shape = ShadowShape.Box, Size = alongX ? new Vector2(half.Y, half.X) : half, Darkness = 0.55f, Reach = 1.5f });
        var pieces = CarLook.Body(style, paint);
        var body = pieces[0];
        kit.Solid(car, body.Name, body.Position, alongX ? new Vec3(body.Scale.Z, body.Scale.Y, body.Scale.X) : body.Scale, paint);
        // The rest hangs on a turned frame of its own; the hit body above stays square to the street.
        var look = kit.Group("Look", ground, car);
        look.LocalEulerAngles = new Vec3(0f, alongX ? 90f : 0f, 0f);
        for (var i = 1; i < pieces.Count; i++) Piece(pieces[i], Vec3.Zero);
        foreach (var (x, z) in new[] { (-shape.Track, shape.FrontAxle), (shape.Track, shape.FrontAxle), (-shape.Track, shape.RearAxle), (shape.Track, shape.RearAxle) })
        {
            var centre = new Vec3(x, shape.WheelRadius, z);
            Piece(CarLook.Tyre(shape), centre);
            Piece(CarLook.Rim(shape, MathF.Sign(x)), centre);
        }

        return car;

        void Piece(in CarPiece piece, Vec3 offset)
        {
            // Round shapes are two units long at scale 1, as the kit's sizes are not.
            var size = piece.Shape == MeshShape.Cylinder ? piece.Scale with { Y = piece.Scale.Y * 2f } : piece.Scale;
            kit.Decor(look, piece.Name, piece.Position + offset, size, piece.Color, glow: piece.Unlit, shape: piece.Shape).LocalEulerAngles = piece.Euler;
        }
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
