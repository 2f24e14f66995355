using Heist.Platform;

namespace Heist.Game;

/// <summary>Who a figure is dressed as: what he wears over the common body reads his role from afar.</summary>
internal enum FigureRole
{
    /// <summary>Plain clothes with hair.</summary>
    Plain,

    /// <summary>A uniform with a peaked cap, a badge, a belt and a radio on the chest (guards, police).</summary>
    Guard,

    /// <summary>A helmet and a vest with pouches; the arms held forward on the rifle.</summary>
    Soldier,

    /// <summary>Overalls with their straps, a cap and a rag at the belt.</summary>
    Mechanic,

    /// <summary>House clothes: a shirt collar under the cardigan, no hat (his hair is his own).</summary>
    HouseOwner,
}

/// <summary>
/// A person's body from a few boxes: legs and shoes, a jacket with arms and hands, and the head where the
/// scripts' head zones expect it (0.65 above the hip), with eyes, brows, nose and mouth. The legs hang from the
/// hips and the arms from the shoulders, so they can swing as he walks. The origin is the hip, 0.9 above the
/// feet, where walking agents keep it.
/// </summary>
internal static class Figure
{
    private static readonly Color Shoes = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Eye = new(0.06f, 0.05f, 0.05f);
    private static readonly Color Hair = new(0.2f, 0.13f, 0.08f);
    private static readonly Color Leather = new(0.1f, 0.08f, 0.06f);
    private static readonly Color Gold = new(0.9f, 0.75f, 0.3f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f);

    public static void Dress(SceneObject o, Color jacket, Color skin, Color? trousers = null, FigureRole role = FigureRole.Plain)
    {
        var e = o.Engine;
        o.AddComponent(new GroundShadow { Size = new Vector2(0.42f, 0.42f), Darkness = 0.5f, Reach = 2.6f });
        var legs = trousers ?? (role == FigureRole.Mechanic ? jacket : WorldKit.Shade(jacket, 0.55f));
        var swing = o.AddComponent(new LimbSwing { HoldsRifle = role == FigureRole.Soldier });
        foreach (var side in new[] { -1f, 1f })
        {
            var hip = new SceneObject(e, "Hip", o) { LocalPosition = new Vec3(0.12f * side, -0.04f, 0f) };
            SceneKit.Shape(e, "Leg", hip, MeshShape.Box, new Vec3(0f, -0.43f, 0f), new Vec3(0.19f, 0.86f, 0.22f), legs);
            SceneKit.Shape(e, "Shoe", hip, MeshShape.Box, new Vec3(0f, -0.82f, 0.05f), new Vec3(0.2f, 0.09f, 0.32f), Shoes);
            var shoulder = new SceneObject(e, "Shoulder", o) { LocalPosition = new Vec3(0.33f * side, 0.46f, 0f) };
            SceneKit.Shape(e, "Arm", shoulder, MeshShape.Box, new Vec3(0f, -0.26f, 0f), new Vec3(0.13f, 0.56f, 0.17f), WorldKit.Shade(jacket, 0.9f));
            SceneKit.Shape(e, "Hand", shoulder, MeshShape.Sphere, new Vec3(0f, -0.58f, 0.01f), new Vec3(0.12f, 0.13f, 0.12f), skin);
            (side < 0f ? swing.Left : swing.Right).AddRange([hip, shoulder]);
        }

        SceneKit.Shape(e, "Body", o, MeshShape.Box, new Vec3(0f, 0.19f, 0f), new Vec3(0.52f, 0.6f, 0.28f), jacket);
        SceneKit.Shape(e, "Belt", o, MeshShape.Box, new Vec3(0f, -0.08f, 0f), new Vec3(0.54f, 0.06f, 0.3f), Leather);
        SceneKit.Shape(e, "Neck", o, MeshShape.Box, new Vec3(0f, 0.5f, 0f), new Vec3(0.12f, 0.08f, 0.12f), skin);
        SceneKit.Shape(e, "Head", o, MeshShape.Sphere, new Vec3(0f, 0.65f, 0f), new Vec3(0.28f, 0.32f, 0.29f), skin);
        Face(o, skin);
        switch (role)
        {
            case FigureRole.Guard:
                Cap(o, WorldKit.Shade(jacket, 0.7f));
                SceneKit.Shape(e, "Badge", o, MeshShape.Box, new Vec3(0.13f, 0.33f, 0.145f), new Vec3(0.06f, 0.07f, 0.01f), Gold);
                SceneKit.Shape(e, "Radio", o, MeshShape.Box, new Vec3(-0.14f, 0.35f, 0.155f), new Vec3(0.06f, 0.1f, 0.035f), Eye);
                SceneKit.Shape(e, "Antenna", o, MeshShape.Box, new Vec3(-0.12f, 0.44f, 0.155f), new Vec3(0.012f, 0.08f, 0.012f), Eye);
                foreach (var side in new[] { -1f, 1f })
                    SceneKit.Shape(e, "Epaulette", o, MeshShape.Box, new Vec3(0.2f * side, 0.49f, 0f), new Vec3(0.14f, 0.02f, 0.16f), WorldKit.Shade(jacket, 0.7f));
                break;
            case FigureRole.Soldier:
                SceneKit.Shape(e, "Helmet", o, MeshShape.Sphere, new Vec3(0f, 0.74f, -0.01f), new Vec3(0.34f, 0.24f, 0.35f), Olive);
                SceneKit.Shape(e, "HelmetRim", o, MeshShape.Cylinder, new Vec3(0f, 0.71f, -0.01f), new Vec3(0.37f, 0.015f, 0.38f), WorldKit.Shade(Olive, 0.8f));
                SceneKit.Shape(e, "Vest", o, MeshShape.Box, new Vec3(0f, 0.22f, 0f), new Vec3(0.56f, 0.46f, 0.33f), WorldKit.Shade(Olive, 0.85f));
                foreach (var x in new[] { -0.15f, 0f, 0.15f })
                    SceneKit.Shape(e, "Pouch", o, MeshShape.Box, new Vec3(x, 0.1f, 0.18f), new Vec3(0.12f, 0.13f, 0.05f), WorldKit.Shade(Olive, 0.7f));
                break;
            case FigureRole.Mechanic:
                Cap(o, new Color(0.7f, 0.15f, 0.12f));
                foreach (var side in new[] { -1f, 1f })
                    SceneKit.Shape(e, "Strap", o, MeshShape.Box, new Vec3(0.13f * side, 0.3f, 0.145f), new Vec3(0.05f, 0.4f, 0.01f), WorldKit.Shade(jacket, 0.75f));
                SceneKit.Shape(e, "Bib", o, MeshShape.Box, new Vec3(0f, 0.12f, 0.145f), new Vec3(0.3f, 0.22f, 0.01f), WorldKit.Shade(jacket, 0.85f));
                SceneKit.Shape(e, "Rag", o, MeshShape.Box, new Vec3(0.2f, -0.2f, -0.12f), new Vec3(0.1f, 0.22f, 0.02f), new Color(0.8f, 0.2f, 0.15f));
                break;
            case FigureRole.HouseOwner:
                SceneKit.Shape(e, "Collar", o, MeshShape.Box, new Vec3(0f, 0.47f, 0.03f), new Vec3(0.26f, 0.06f, 0.22f), new Color(0.92f, 0.92f, 0.88f));
                SceneKit.Shape(e, "Buttons", o, MeshShape.Box, new Vec3(0f, 0.2f, 0.145f), new Vec3(0.02f, 0.45f, 0.01f), WorldKit.Shade(jacket, 0.6f));
                break;
            default:
                SceneKit.Shape(e, "Hair", o, MeshShape.Sphere, new Vec3(0f, 0.73f, -0.02f), new Vec3(0.3f, 0.2f, 0.31f), Hair);
                break;
        }
    }

    /// <summary>Eyes, brows, nose and mouth on the front of the head.</summary>
    private static void Face(SceneObject o, Color skin)
    {
        var e = o.Engine;
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Shape(e, "Eye", o, MeshShape.Sphere, new Vec3(0.055f * side, 0.68f, 0.128f), new Vec3(0.04f, 0.035f, 0.03f), Eye);
            SceneKit.Shape(e, "Brow", o, MeshShape.Box, new Vec3(0.055f * side, 0.715f, 0.13f), new Vec3(0.06f, 0.012f, 0.02f), Hair);
        }
        SceneKit.Shape(e, "Nose", o, MeshShape.Box, new Vec3(0f, 0.635f, 0.145f), new Vec3(0.035f, 0.06f, 0.04f), WorldKit.Shade(skin, 0.92f));
        SceneKit.Shape(e, "Mouth", o, MeshShape.Box, new Vec3(0f, 0.575f, 0.128f), new Vec3(0.07f, 0.012f, 0.02f), new Color(0.45f, 0.2f, 0.18f));
    }

    /// <summary>A peaked cap: the crown over the hair and the peak over the eyes.</summary>
    private static void Cap(SceneObject o, Color colour)
    {
        var e = o.Engine;
        SceneKit.Shape(e, "Cap", o, MeshShape.Cylinder, new Vec3(0f, 0.79f, 0f), new Vec3(0.31f, 0.05f, 0.31f), colour);
        SceneKit.Shape(e, "Peak", o, MeshShape.Box, new Vec3(0f, 0.765f, 0.15f), new Vec3(0.22f, 0.02f, 0.12f), WorldKit.Shade(colour, 0.6f));
    }
}

/// <summary>Swings a figure's legs (and its arms, against them) with the distance it walks, wider at a run, and
/// lets them come to rest when it stops; a soldier keeps his arms forward on the rifle.</summary>
internal sealed class LimbSwing : Script
{
    private Vec3 last;
    private bool started;
    private float phase;
    private float amount;

    /// <summary>Hip then shoulder of each side.</summary>
    public List<SceneObject> Left { get; } = [];

    public List<SceneObject> Right { get; } = [];

    public bool HoldsRifle { get; set; }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var at = Owner.Position;
        if (!started)
        {
            (last, started) = (at, true);
            return;
        }
        var moved = new Vector2(at.X - last.X, at.Z - last.Z).Length();
        last = at;
        if (dt <= 0f || !float.IsFinite(moved))
            return;
        // A teleport (a respawn) is not a stride.
        var speed = moved > 2f ? 0f : moved / dt;
        amount += (Math.Clamp(speed / 5f, 0f, 1f) - amount) * Math.Clamp(dt * 6f, 0f, 1f);
        phase = (phase + (moved * 2.6f)) % (MathF.PI * 2f);
        var leg = MathF.Sin(phase) * 38f * amount;
        Pose(Left, leg);
        Pose(Right, -leg);
    }

    private void Pose(List<SceneObject> side, float leg)
    {
        if (side.Count < 2) return;
        side[0].LocalEulerAngles = new Vec3(leg, 0f, 0f);
        side[1].LocalEulerAngles = new Vec3(HoldsRifle ? -60f : -leg * 0.8f, 0f, 0f);
    }
}
