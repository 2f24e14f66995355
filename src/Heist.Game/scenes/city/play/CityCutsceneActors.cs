using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// What moves in level 2's cutscenes, shown with their clips: the arrow flying from the neighbour's roof to the
/// flagpole trailing its line, the thief going hand over hand along that line, and the rope he climbs down
/// through the broken roof window.
/// </summary>
internal static class CityCutsceneActors
{
    /// <summary>Seconds the thief takes along the line.</summary>
    public const float CrossingSeconds = 4.5f;

    /// <summary>Seconds the arrow takes to the pole.</summary>
    public const float ArrowSeconds = 1.8f;

    private const float RopeSeconds = 3.6f;

    private static readonly Color Line = new(0.12f, 0.1f, 0.08f);
    private static readonly Color ArrowRed = new(0.95f, 0.2f, 0.12f);
    private static readonly Color Clothes = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Skin = new(0.85f, 0.66f, 0.52f);

    public static void Build(Site site, References r)
    {
        var gun = site.Point(CityPlaces.ArrowGunView);
        var pole = PoleHold(site);
        var (start, stuck) = ArrowFlight(site);
        var along = Vec3.Normalize(pole - gun);

        // The arrow leaves just in front of the firing point and sticks in the pole under the flag.
        var shot = r.arrowShootVideoClip;
        var hit = new SceneObject("ArrowTarget", shot) { Position = stuck };
        var arrow = Arrow(shot, start, along);
        arrow.AddComponent(new ArrowShoot { speed = Vec3.Distance(start, stuck) / ArrowSeconds, target = hit });
        var trail = new SceneObject("ArrowLine", shot);
        trail.AddComponent(new LineBoxes { Width = 0.05f, Color = Line });
        trail.AddComponent(new RopeLine { From = gun, To = arrow });

        // Once shot, the line stays strung from the roof to the arrow in the pole.
        var line = new SceneObject(shot.Engine, "ZipLine");
        Arrow(line, stuck, along);
        line.AddComponent(new LineBoxes { Width = 0.05f, Color = Line }).SetPositions([gun, pole]);
        line.SetActive(false);
        shot.AddComponent(new ShownAfterClip { shows = line });

        // The crossing: the thief on his way along it.
        var crossing = r.VideoPlayer;
        var (hands, end) = CrossingPath(site);
        var thief = Figure(crossing, hands);
        thief.Rotation = Angles.LookRotation(Vec3.Normalize(new Vec3(along.X, 0f, along.Z)), Vec3.UnitY);
        var over = new SceneObject("CrossingEnd", crossing) { Position = end };
        thief.AddComponent(new ArrowShoot { speed = Vec3.Distance(hands, end) / CrossingSeconds, target = over });

        // The rope down: tied at the frame, hanging through the shaft to the hall's floor.
        var rope = r.bankRopeVideoPlayer;
        var window = site.Point(CityPlaces.RoofWindow);
        var top = window + new Vec3(0f, 0.3f, 0f);
        var bottom = new Vec3(window.X, CityBank.Landing, window.Z);
        var tied = new SceneObject("Rope", rope);
        tied.AddComponent(new LineBoxes { Width = 0.06f, Color = new Color(0.55f, 0.45f, 0.3f) })
            .SetPositions([window + new Vec3(0f, 0.25f, -1.75f), top, bottom]);
        var climber = Figure(rope, top + new Vec3(0f, 0.6f, 0f));
        var down = new SceneObject("RopeEnd", rope) { Position = bottom + new Vec3(0f, 2.1f, 0f) };
        climber.AddComponent(new ArrowShoot { speed = Vec3.Distance(climber.Position, down.Position) / RopeSeconds, target = down });
    }

    /// <summary>The arrow's flight: from just in front of the firing point until its head is in the pole.</summary>
    public static (Vec3 From, Vec3 To) ArrowFlight(Site site)
    {
        var gun = site.Point(CityPlaces.ArrowGunView);
        var pole = PoleHold(site);
        var along = Vec3.Normalize(pole - gun);
        return (gun + (along * 1.5f), pole - (along * 0.65f));
    }

    /// <summary>Where the thief's hands go along the line: from the firing point to over the bank roof, by the pole.</summary>
    public static (Vec3 Start, Vec3 End) CrossingPath(Site site)
    {
        var gun = site.Point(CityPlaces.ArrowGunView);
        var pole = PoleHold(site);
        return (gun + ((pole - gun) * 0.04f), gun + ((pole - gun) * 0.85f));
    }

    /// <summary>Where the line is made fast on the pole, under the flag.</summary>
    private static Vec3 PoleHold(Site site) => site.Point(CityPlaces.FlagTop) + new Vec3(0f, -1.4f, 0f);

    private static SceneObject Arrow(SceneObject parent, Vec3 at, Vec3 along)
    {
        var arrow = new SceneObject("Arrow", parent) { Position = at, Rotation = Angles.LookRotation(along, Vec3.UnitY) };
        Part(arrow, "Shaft", MeshShape.Cylinder, Vec3.Zero, new Vec3(0.07f, 1.3f, 0.07f), ArrowRed, new Vec3(90f, 0f, 0f));
        Part(arrow, "Head", MeshShape.Box, new Vec3(0f, 0f, 0.68f), new Vec3(0.16f, 0.16f, 0.22f), new Color(0.8f, 0.8f, 0.82f), new Vec3(0f, 0f, 45f));
        Part(arrow, "Fletching", MeshShape.Box, new Vec3(0f, 0f, -0.6f), new Vec3(0.26f, 0.03f, 0.2f), new Color(1f, 0.85f, 0.2f), Vec3.Zero);
        return arrow;
    }

    /// <summary>The thief hanging by his hands (the object's position).</summary>
    private static SceneObject Figure(SceneObject parent, Vec3 hands)
    {
        var o = new SceneObject("Thief", parent) { Position = hands };
        // His hips an arm's reach and a shoulder below his hands, in the thief's dark jacket and jeans.
        var body = new SceneObject("Figure", o) { LocalPosition = new Vec3(0f, -(FigurePose.ShoulderY + FigurePose.UpperArm + FigurePose.Forearm), 0f) };
        Heist.Game.Figure.Dress(body, Clothes, Skin, new Color(0.2f, 0.22f, 0.3f)).Hangs = true;
        return o;
    }

    private static void Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color colour, Vec3 euler)
    {
        var p = new SceneObject(name, parent) { LocalPosition = position, LocalScale = scale, LocalRotation = Angles.Euler(euler) };
        p.AddComponent(new MeshRenderer { Shape = shape, Color = colour, Unlit = shape == MeshShape.Cylinder && colour == ArrowRed });
    }
}
