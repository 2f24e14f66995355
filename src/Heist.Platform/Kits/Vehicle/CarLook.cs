namespace Heist.Platform.Kits;

/// <summary>The kinds of car the town has: the sports car the player steals, three everyday bodies, the police.</summary>
public enum CarStyle
{
    Sports,
    Saloon,
    Hatchback,
    Van,
    Police,
}

/// <summary>One shape of a car's look in the car's own frame: x to its right, y up from the ground, z forward.
/// <see cref="Scale"/> is the unit shape's scale (a cylinder is two units long at scale 1).</summary>
public readonly record struct CarPiece(string Name, MeshShape Shape, Vec3 Position, Vec3 Scale, Vec3 Euler, Color Color, bool Unlit = false);

/// <summary>
/// A car's proportions, in metres from the ground and from its middle along its length: the sill under the
/// doors, the deck of the bonnet and boot, the belt under the side windows, the roof; where the windscreen's
/// foot, the roof's front and back edges and the rear window's foot stand; the axles and the wheels.
/// </summary>
public sealed record CarShape(
    float Length, float Width, float Sill, float Deck, float Belt, float Roof,
    float ScreenFoot, float RoofFront, float RoofBack, float RearFoot,
    float FrontAxle, float RearAxle, float WheelRadius, float TyreWidth, float Track, int Doors)
{
    public float GlassWidth => Width - 0.16f;

    /// <summary>Where the back door (or the only door) ends, and the front door.</summary>
    public float DoorBack => Doors == 4
        ? MathF.Max(RoofBack - 0.05f, MathF.Max(RearFoot - 0.05f, (-Length / 2f) + 0.06f) + 0.1f)
        : MathF.Max(RoofBack + 0.1f, ScreenFoot - 1.3f);

    public float FrontDoorBack => Doors == 4 ? (RoofFront + RoofBack) / 2f : DoorBack;
}

/// <summary>
/// The look of the town's cars, built from boxes and cylinders: a lower body with the bonnet and boot below
/// a glass cabin on its pillars, a roof, bumpers, a grille, glowing head and tail lights, number plates, wing
/// mirrors, door lines and handles, dark wheel arches. Only looks: the callers keep their own colliders, and
/// the wheels that turn are built by the callers from <see cref="Tyre"/> and <see cref="Rim"/>.
/// </summary>
public static class CarLook
{
    public static readonly Color Glass = new(0.2f, 0.27f, 0.35f);
    public static readonly Color Screen = new(0.3f, 0.39f, 0.48f);
    public static readonly Color Gleam = new(0.62f, 0.7f, 0.78f);
    public static readonly Color Trim = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Stripe = new(0.95f, 0.95f, 0.93f);
    public static readonly Color BumperGrey = new(0.2f, 0.2f, 0.21f);
    public static readonly Color Rubber = new(0.06f, 0.06f, 0.07f);
    public static readonly Color Alloy = new(0.72f, 0.74f, 0.77f);
    public static readonly Color Headlamp = new(1f, 0.97f, 0.82f);
    public static readonly Color TailLamp = new(0.92f, 0.08f, 0.06f);
    public static readonly Color Plate = new(0.93f, 0.92f, 0.86f);
    public static readonly Color LiveryBlue = new(0.1f, 0.22f, 0.62f);

    /// <summary>The police light bar's lamps, lit and dark.</summary>
    public static readonly Color SirenRed = new(1f, 0.12f, 0.1f);
    public static readonly Color SirenBlue = new(0.2f, 0.4f, 1f);
    public static readonly Color SirenRedDim = new(0.35f, 0.06f, 0.06f);
    public static readonly Color SirenBlueDim = new(0.06f, 0.1f, 0.32f);

    public static CarShape ShapeOf(CarStyle style) => style switch
    {
        // Low and long in the nose, the cabin set back, a fastback to a short tail with a wing.
        CarStyle.Sports => new(4.4f, 2f, 0.3f, 0.76f, 0.84f, 1.2f, 0.5f, -0.2f, -0.95f, -1.7f, 1.35f, -1.35f, 0.36f, 0.34f, 0.9f, 2),
        CarStyle.Saloon => new(4.2f, 1.8f, 0.3f, 0.9f, 0.98f, 1.46f, 0.75f, 0.25f, -0.85f, -1.3f, 1.3f, -1.3f, 0.34f, 0.24f, 0.81f, 4),
        // Short with a steep tailgate.
        CarStyle.Hatchback => new(3.9f, 1.76f, 0.3f, 0.9f, 0.98f, 1.5f, 0.85f, 0.3f, -1.55f, -1.88f, 1.2f, -1.25f, 0.33f, 0.24f, 0.79f, 4),
        // A tall box with a short nose and an upright back.
        CarStyle.Van => new(4.2f, 1.84f, 0.32f, 0.96f, 1.04f, 2f, 1.45f, 1.0f, -2.04f, -2.06f, 1.35f, -1.4f, 0.35f, 0.26f, 0.82f, 2),
        _ => new(4.6f, 2f, 0.35f, 0.98f, 1.04f, 1.48f, 0.95f, 0.42f, -1.15f, -1.65f, 1.45f, -1.45f, 0.36f, 0.28f, 0.89f, 4),
    };

    /// <summary>Everything of the car but its wheels. The first piece is the lower body, named "Body".</summary>
    public static List<CarPiece> Body(CarStyle style, Color paint)
    {
        var s = ShapeOf(style);
        var list = new List<CarPiece>(56);
        var front = s.Length / 2f;
        var back = -s.Length / 2f;
        var w = s.Width;
        var glass = style == CarStyle.Police ? Glass with { A = 0.38f } : Glass;
        var screen = style == CarStyle.Police ? Screen with { A = 0.45f } : Screen;
        void Add(string name, Vec3 at, Vec3 size, Color colour, Vec3 euler = default, MeshShape shape = MeshShape.Box, bool unlit = false) =>
            list.Add(new CarPiece(name, shape, at, size, euler, colour, unlit));

        // The lower body, and the waist under the cabin a step above the bonnet and the boot.
        Add("Body", new Vec3(0f, (s.Sill + s.Deck) / 2f, 0f), new Vec3(w, s.Deck - s.Sill, s.Length - 0.12f), paint);
        var waistFront = s.ScreenFoot + 0.05f;
        var waistBack = MathF.Max(s.RearFoot - 0.05f, back + 0.06f);
        Add("Waist", new Vec3(0f, (s.Deck + s.Belt) / 2f - 0.01f, (waistFront + waistBack) / 2f), new Vec3(w - 0.04f, s.Belt - s.Deck + 0.02f, waistFront - waistBack), paint);
        // The bonnet falls a little towards the nose; its edges stand in from the wings.
        var bonnetLength = front - 0.06f - s.ScreenFoot;
        var bonnetFall = style == CarStyle.Sports ? 0.1f : 0.05f;
        var bonnetPitch = MathF.Atan2(bonnetFall, bonnetLength) * Angles.Rad2Deg;
        Add("Bonnet", new Vec3(0f, s.Deck - (bonnetFall / 2f) + 0.005f, s.ScreenFoot + (bonnetLength / 2f)), new Vec3(w - 0.08f, 0.06f, bonnetLength), paint, new Vec3(bonnetPitch, 0f, 0f));
        if (s.RearFoot - back > 0.3f)
            Add("Boot", new Vec3(0f, s.Deck + 0.01f, (s.RearFoot + back + 0.06f) / 2f), new Vec3(w - 0.08f, 0.05f, s.RearFoot - back - 0.06f), paint);

        Cabin(list, s, paint, glass, screen, style);

        // Bumpers, the grille between the headlights, the lamps and the plates.
        // Painted bumpers on the sports car and the police, grey plastic on the everyday ones.
        var bumper = style is CarStyle.Sports or CarStyle.Police ? Shade(paint, 0.82f) : BumperGrey;
        Add("Bumper", new Vec3(0f, s.Sill + 0.1f, front - 0.02f), new Vec3(w + 0.02f, 0.22f, 0.14f), bumper);
        Add("RearBumper", new Vec3(0f, s.Sill + 0.1f, back + 0.02f), new Vec3(w + 0.02f, 0.22f, 0.14f), bumper);
        var lampY = s.Deck - 0.14f;
        Add("Grille", new Vec3(0f, lampY - 0.02f, front - 0.055f), new Vec3(w * 0.42f, 0.16f, 0.02f), Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * ((w / 2f) - 0.24f);
            Add(side < 0f ? "HeadlightL" : "HeadlightR", new Vec3(x, lampY, front - 0.055f), new Vec3(0.36f, 0.13f, 0.03f), Headlamp, unlit: true);
            var tailWidth = style == CarStyle.Sports ? 0.5f : 0.3f;
            Add(side < 0f ? "TaillightL" : "TaillightR", new Vec3(side * ((w / 2f) - 0.06f - (tailWidth / 2f)), lampY + 0.02f, back + 0.055f), new Vec3(tailWidth, 0.14f, 0.03f), TailLamp, unlit: true);
        }

        foreach (var (z, sign) in new[] { (front + 0.06f, 1f), (back - 0.06f, -1f) })
        {
            Add("NumberPlate", new Vec3(0f, s.Sill + 0.12f, z), new Vec3(0.52f, 0.12f, 0.02f), Plate);
            Add("PlateLetters", new Vec3(0f, s.Sill + 0.12f, z + (sign * 0.011f)), new Vec3(0.4f, 0.05f, 0.004f), Trim);
        }

        // Door lines and handles: one thin bar through the car marks both sides.
        var doorFront = s.ScreenFoot - 0.05f;
        foreach (var z in s.Doors == 4 ? new[] { doorFront, s.FrontDoorBack, s.DoorBack } : [doorFront, s.DoorBack])
            Add("DoorLine", new Vec3(0f, ((s.Sill + s.Belt) / 2f) + 0.04f, z), new Vec3(w + 0.008f, s.Belt - s.Sill - 0.1f, 0.018f), Trim);
        var handleY = s.Belt - 0.12f;
        Add("DoorHandle", new Vec3(0f, handleY, s.FrontDoorBack + 0.22f), new Vec3(w + 0.024f, 0.045f, 0.18f), Trim);
        if (s.Doors == 4) Add("DoorHandle", new Vec3(0f, handleY, s.DoorBack + 0.22f), new Vec3(w + 0.024f, 0.045f, 0.18f), Trim);

        // Wing mirrors at the foot of the front pillars.
        foreach (var side in new[] { -1f, 1f })
            Add("Mirror", new Vec3(side * ((s.GlassWidth / 2f) + 0.1f), s.Belt + 0.09f, s.ScreenFoot - 0.18f), new Vec3(0.22f, 0.13f, 0.09f), paint);

        // Dark wells round the tops of the tyres.
        foreach (var z in new[] { s.FrontAxle, s.RearAxle })
        {
            foreach (var side in new[] { -1f, 1f })
                Add("WheelArch", new Vec3(side * ((w / 2f) - 0.006f), s.WheelRadius, z), new Vec3((s.WheelRadius + 0.07f) * 2f, 0.01f, (s.WheelRadius + 0.07f) * 2f), Trim, new Vec3(0f, 0f, 90f), MeshShape.Cylinder);
        }

        switch (style)
        {
            case CarStyle.Sports:
                // A wing over the tail on two posts, black sills, and a stripe along the flanks.
                foreach (var side in new[] { -0.55f, 0.55f })
                    Add("SpoilerPost", new Vec3(side, s.Deck + 0.1f, back + 0.28f), new Vec3(0.06f, 0.2f, 0.1f), Trim);
                Add("Spoiler", new Vec3(0f, s.Deck + 0.21f, back + 0.25f), new Vec3(w - 0.16f, 0.04f, 0.32f), paint, new Vec3(-6f, 0f, 0f));
                Add("Skirt", new Vec3(0f, s.Sill + 0.04f, 0f), new Vec3(w + 0.01f, 0.08f, (s.FrontAxle - s.RearAxle) - (s.WheelRadius * 2f) - 0.2f), Trim);
                Add("SideStripe", new Vec3(0f, s.Deck - 0.12f, 0.1f), new Vec3(w + 0.006f, 0.05f, s.Length - 0.6f), Stripe);
                // Twin white stripes over the bonnet, the roof and the boot; twin pipes and reversing lamps at the tail.
                var rad = bonnetPitch * Angles.Deg2Rad;
                var bonnetTop = new Vec3(0f, s.Deck - (bonnetFall / 2f) + 0.005f, s.ScreenFoot + (bonnetLength / 2f)) + (new Vec3(0f, MathF.Cos(rad), MathF.Sin(rad)) * 0.036f);
                foreach (var side in new[] { -0.25f, 0.25f })
                {
                    Add("Stripe", bonnetTop + new Vec3(side, 0f, 0f), new Vec3(0.18f, 0.012f, bonnetLength - 0.04f), Stripe, new Vec3(bonnetPitch, 0f, 0f));
                    Add("Stripe", new Vec3(side, s.Roof + 0.041f, (s.RoofFront + s.RoofBack) / 2f), new Vec3(0.18f, 0.012f, s.RoofFront - s.RoofBack + 0.06f), Stripe);
                    Add("Stripe", new Vec3(side, s.Deck + 0.041f, (s.RearFoot + back + 0.06f) / 2f), new Vec3(0.18f, 0.012f, s.RearFoot - back - 0.08f), Stripe);
                    Add("Exhaust", new Vec3(side * 2f, s.Sill + 0.02f, back - 0.02f), new Vec3(0.09f, 0.06f, 0.09f), Alloy, new Vec3(90f, 0f, 0f), MeshShape.Cylinder);
                    Add("Reverse", new Vec3(side * 1.2f, lampY + 0.02f, back + 0.055f), new Vec3(0.12f, 0.08f, 0.03f), new Color(0.95f, 0.95f, 0.92f), unlit: true);
                }

                break;
            case CarStyle.Police:
                // The livery band along the flanks, and the light bar on the roof.
                Add("Stripe", new Vec3(0f, (s.Sill + s.Deck) / 2f + 0.04f, 0f), new Vec3(w + 0.01f, 0.2f, s.Length - 0.4f), LiveryBlue);
                Add("LightBarBase", new Vec3(0f, s.Roof + 0.05f, (s.RoofFront + s.RoofBack) / 2f + 0.2f), new Vec3(1.2f, 0.06f, 0.26f), Trim);
                Add("LightRed", new Vec3(-0.3f, s.Roof + 0.13f, (s.RoofFront + s.RoofBack) / 2f + 0.2f), new Vec3(0.5f, 0.12f, 0.24f), SirenRed, unlit: true);
                Add("LightBlue", new Vec3(0.3f, s.Roof + 0.13f, (s.RoofFront + s.RoofBack) / 2f + 0.2f), new Vec3(0.5f, 0.12f, 0.24f), SirenBlue, unlit: true);
                break;
        }

        return list;
    }

    /// <summary>The cabin: the glass round the sides, the sloped windscreen between its pillars, the rear window
    /// set in a painted tail, the roof, the middle pillar, and a pale gleam across each window.</summary>
    private static void Cabin(List<CarPiece> list, CarShape s, Color paint, Color glass, Color screen, CarStyle style)
    {
        var gw = s.GlassWidth;
        var height = s.Roof - s.Belt;
        void Add(string name, Vec3 at, Vec3 size, Color colour, Vec3 euler = default) => list.Add(new CarPiece(name, MeshShape.Box, at, size, euler, colour));

        // The side glass: a box between the pillars' feet, up to the roof.
        Add("SideGlass", new Vec3(0f, s.Belt + (height / 2f), (s.RoofFront + s.RoofBack) / 2f), new Vec3(gw, height, s.RoofFront - s.RoofBack), glass);

        // The windscreen: the front face of a block leaning back from its foot to the roof's front edge; the
        // block's sides fill the side glass under it.
        var run = s.ScreenFoot - s.RoofFront;
        var lean = MathF.Atan2(run, height);
        var slope = MathF.Sqrt((run * run) + (height * height));
        var normal = new Vec3(0f, MathF.Sin(lean), MathF.Cos(lean));
        var mid = new Vec3(0f, s.Belt + (height / 2f), (s.ScreenFoot + s.RoofFront) / 2f);
        var depth = MathF.Max(0.3f, (run * MathF.Cos(lean)) + 0.1f);
        var tilt = new Vec3(-lean * Angles.Rad2Deg, 0f, 0f);
        Add("Windscreen", mid - (normal * (depth / 2f)), new Vec3(gw, slope + 0.02f, depth), screen, tilt);
        foreach (var side in new[] { -1f, 1f })
            Add("FrontPillar", mid + new Vec3(side * ((gw / 2f) - 0.025f), 0f, 0f) - (normal * 0.025f), new Vec3(0.07f, slope + 0.03f, 0.07f), style == CarStyle.Police ? paint : Trim, tilt);
        Add("ScreenGleam", mid + (normal * 0.004f), new Vec3(0.14f, slope * 0.9f, 0.006f), Gleam with { A = glass.A }, tilt + new Vec3(0f, 0f, 28f));

        // The tail: a painted block leaning forward from the rear window's foot, the window set in its face.
        var rearRun = s.RoofBack - s.RearFoot;
        var rearLean = MathF.Atan2(rearRun, height);
        var rearSlope = MathF.Sqrt((rearRun * rearRun) + (height * height));
        var rearNormal = new Vec3(0f, MathF.Sin(rearLean), -MathF.Cos(rearLean));
        var rearMid = new Vec3(0f, s.Belt + (height / 2f), (s.RoofBack + s.RearFoot) / 2f);
        var rearDepth = MathF.Max(0.3f, (rearRun * MathF.Cos(rearLean)) + 0.1f);
        var rearTilt = new Vec3(rearLean * Angles.Rad2Deg, 0f, 0f);
        Add("Tail", rearMid - (rearNormal * (rearDepth / 2f)), new Vec3(gw, rearSlope + 0.02f, rearDepth), paint, rearTilt);
        Add("BackWindow", rearMid + (rearNormal * 0.005f), new Vec3(gw - 0.2f, rearSlope * 0.78f, 0.01f), screen, rearTilt);
        Add("BackGleam", rearMid + (rearNormal * 0.012f), new Vec3(0.1f, rearSlope * 0.7f, 0.004f), Gleam with { A = glass.A }, rearTilt + new Vec3(0f, 0f, -28f));

        // The roof over it all, the pillar between the doors, and a gleam across the side windows.
        Add("Roof", new Vec3(0f, s.Roof + 0.005f, (s.RoofFront + s.RoofBack) / 2f), new Vec3(gw + 0.05f, 0.06f, s.RoofFront - s.RoofBack + 0.08f), paint);
        Add("MiddlePillar", new Vec3(0f, s.Belt + (height / 2f), s.FrontDoorBack), new Vec3(gw + 0.012f, height, 0.09f), style == CarStyle.Police ? paint : Trim);
        // A van's load space behind the doors has no windows.
        if (style == CarStyle.Van)
            Add("LoadPanel", new Vec3(0f, s.Belt + (height / 2f), (s.DoorBack + s.RoofBack) / 2f), new Vec3(gw + 0.006f, height, s.DoorBack - s.RoofBack), paint);
        Add("SideGleam", new Vec3(0f, s.Belt + (height * 0.55f), s.RoofFront - 0.35f), new Vec3(gw + 0.008f, height * 0.8f, 0.1f), Gleam with { A = glass.A }, new Vec3(-30f, 0f, 0f));
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A tyre at a wheel's centre, its axle across the car.</summary>
    public static CarPiece Tyre(CarShape s) =>
        new("Tyre", MeshShape.Cylinder, Vec3.Zero, new Vec3(s.WheelRadius * 2f, s.TyreWidth / 2f, s.WheelRadius * 2f), new Vec3(0f, 0f, 90f), Rubber);

    /// <summary>The wheel's rim on the outside face of its tyre (<paramref name="side"/> -1 left, 1 right).</summary>
    public static CarPiece Rim(CarShape s, float side) =>
        new("Rim", MeshShape.Cylinder, new Vec3(side * ((s.TyreWidth / 2f) - 0.02f), 0f, 0f), new Vec3(s.WheelRadius * 1.3f, 0.03f, s.WheelRadius * 1.3f), new Vec3(0f, 0f, 90f), Alloy);
}
