using Heist.Platform;

namespace Heist.Game;

/// <summary>Who a figure is dressed as: what he wears over the common body reads his role from afar.</summary>
internal enum FigureRole
{
    /// <summary>Plain clothes with hair.</summary>
    Plain,

    /// <summary>A uniform with a peaked cap, a badge, a belt with a holster and a radio at the shoulder.</summary>
    Guard,

    /// <summary>Olive fatigues, a helmet, a vest with pouches, a pack and the rifle carried in both hands.</summary>
    Soldier,

    /// <summary>Overalls with their straps over a white shirt, sleeves rolled up, a red cap and a rag at the belt.</summary>
    Mechanic,

    /// <summary>House clothes: a shirt collar under the cardigan, grey hair round a bald top and a moustache.</summary>
    HouseOwner,

    /// <summary>A police officer: a peaked cap with a chequered band, a high-visibility vest, a belt and a radio.</summary>
    Police,
}

/// <summary>
/// A person's body from a few primitives: legs that bend at the knee, arms that bend at the elbow, a jacket with
/// rounded shoulders, and the head where the scripts' head zones expect it (0.65 above the hip), with eyes,
/// brows, ears, nose, mouth and hair. What he wears over it reads his role. The origin is the hip, 0.9 above the
/// feet, where walking agents keep it; the <see cref="FigurePose"/> it carries moves the limbs.
/// </summary>
internal static class Figure
{
    private static readonly Color Shoes = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Eye = new(0.06f, 0.05f, 0.05f);
    private static readonly Color Brown = new(0.22f, 0.14f, 0.08f);
    private static readonly Color Grey = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Leather = new(0.07f, 0.06f, 0.05f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.3f);
    private static readonly Color Olive = new(0.33f, 0.36f, 0.23f);
    private static readonly Color White = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Gunmetal = new(0.09f, 0.09f, 0.1f);
    private static readonly Color HiVis = new(0.85f, 0.9f, 0.15f);

    /// <summary>Dresses a figure and gives it its pose; <paramref name="laysDown"/> when no animator of its own
    /// lays it on the floor as it falls.</summary>
    public static FigurePose Dress(SceneObject o, Color jacket, Color skin, Color? trousers = null, FigureRole role = FigureRole.Plain, bool laysDown = false)
    {
        var e = o.Engine;
        o.AddComponent(new GroundShadow { Size = new Vector2(0.42f, 0.42f), Darkness = 0.5f, Reach = 2.6f });
        if (role == FigureRole.Soldier) jacket = Olive;
        var legs = trousers ?? role switch
        {
            FigureRole.Mechanic => jacket,
            FigureRole.Soldier => WorldKit.Shade(Olive, 0.85f),
            _ => WorldKit.Shade(jacket, 0.55f),
        };
        var sleeve = role == FigureRole.Mechanic ? White : WorldKit.Shade(jacket, 0.92f);
        var forearm = role == FigureRole.Mechanic ? skin : sleeve;
        var hands = role == FigureRole.Soldier ? Leather : skin;
        var boots = role == FigureRole.Soldier ? new Vec3(0.17f, 0.14f, 0.3f) : new Vec3(0.15f, 0.09f, 0.28f);
        var pose = o.AddComponent(new FigurePose { Role = role, LaysDown = laysDown });
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var hip = new SceneObject(e, "Hip", o) { LocalPosition = new Vec3(0.11f * side, -0.02f, 0f) };
            SceneKit.Shape(e, "Thigh", hip, MeshShape.Capsule, new Vec3(0f, -0.22f, 0f), new Vec3(0.19f, 0.25f, 0.21f), legs);
            var knee = new SceneObject(e, "Knee", hip) { LocalPosition = new Vec3(0f, -0.43f, 0f) };
            SceneKit.Shape(e, "Shin", knee, MeshShape.Capsule, new Vec3(0f, -0.2f, 0f), new Vec3(0.16f, 0.23f, 0.17f), legs);
            SceneKit.Shape(e, "Shoe", knee, MeshShape.Box, new Vec3(0f, -0.41f + ((boots.Y - 0.09f) / 2f), 0.045f), boots, Shoes);
            var shoulder = new SceneObject(e, "Shoulder", o) { LocalPosition = new Vec3(FigurePose.ShoulderX * side, FigurePose.ShoulderY, 0f) };
            SceneKit.Shape(e, "Arm", shoulder, MeshShape.Capsule, new Vec3(0f, -0.14f, 0f), new Vec3(0.14f, 0.18f, 0.14f), sleeve);
            var elbow = new SceneObject(e, "Elbow", shoulder) { LocalPosition = new Vec3(0f, -FigurePose.UpperArm, 0f) };
            SceneKit.Shape(e, "Forearm", elbow, MeshShape.Capsule, new Vec3(0f, -0.13f, 0f), new Vec3(0.12f, 0.16f, 0.12f), forearm);
            SceneKit.Shape(e, "Hand", elbow, MeshShape.Sphere, new Vec3(0f, -FigurePose.Forearm, 0.005f), new Vec3(0.1f, 0.12f, 0.1f), hands);
            var grip = new SceneObject(e, "Grip", elbow) { LocalPosition = new Vec3(0f, -FigurePose.Forearm, 0.02f) };
            pose.Limbs(i, hip, knee, shoulder, elbow, grip);
        }

        SceneKit.Shape(e, "Body", o, MeshShape.Box, new Vec3(0f, 0.17f, 0f), new Vec3(0.48f, 0.56f, 0.26f), jacket);
        Part(o, "Shoulders", MeshShape.Capsule, new Vec3(0f, 0.4f, 0f), new Vec3(0.19f, 0.35f, 0.26f), jacket, new Vec3(0f, 0f, 90f));
        SceneKit.Shape(e, "Seat", o, MeshShape.Box, new Vec3(0f, -0.07f, 0f), new Vec3(0.42f, 0.14f, 0.24f), legs);
        SceneKit.Shape(e, "Neck", o, MeshShape.Cylinder, new Vec3(0f, 0.5f, 0f), new Vec3(0.12f, 0.05f, 0.12f), skin);
        SceneKit.Shape(e, "Head", o, MeshShape.Sphere, new Vec3(0f, 0.65f, 0f), new Vec3(0.27f, 0.31f, 0.28f), skin);
        Face(o, skin, role == FigureRole.HouseOwner ? Grey : Brown);
        switch (role)
        {
            case FigureRole.Guard:
                Belt(o, Leather, holster: true);
                Cap(o, WorldKit.Shade(jacket, 0.75f), band: null);
                Hair(o, Brown, top: false);
                Shirt(o, new Color(0.7f, 0.78f, 0.9f), tie: WorldKit.Shade(jacket, 0.5f));
                SceneKit.Shape(e, "Badge", o, MeshShape.Box, new Vec3(-0.12f, 0.3f, 0.132f), new Vec3(0.06f, 0.07f, 0.012f), Gold);
                Radio(o, 0.14f);
                foreach (var side in new[] { -1f, 1f })
                    SceneKit.Shape(e, "Epaulette", o, MeshShape.Box, new Vec3(0.2f * side, 0.495f, 0f), new Vec3(0.14f, 0.02f, 0.16f), WorldKit.Shade(jacket, 0.6f));
                break;
            case FigureRole.Police:
                Belt(o, Leather, holster: true);
                Cap(o, new Color(0.06f, 0.07f, 0.12f), band: White);
                Hair(o, Brown, top: false);
                SceneKit.Shape(e, "Vest", o, MeshShape.Box, new Vec3(0f, 0.2f, 0f), new Vec3(0.5f, 0.44f, 0.29f), HiVis);
                foreach (var y in new[] { 0.12f, 0.28f })
                    SceneKit.Shape(e, "Reflector", o, MeshShape.Box, new Vec3(0f, y, 0f), new Vec3(0.51f, 0.03f, 0.3f), new Color(0.8f, 0.82f, 0.85f));
                SceneKit.Shape(e, "Badge", o, MeshShape.Box, new Vec3(-0.12f, 0.36f, 0.152f), new Vec3(0.06f, 0.07f, 0.012f), Gold);
                Radio(o, 0.155f);
                break;
            case FigureRole.Soldier:
                Belt(o, WorldKit.Shade(Olive, 0.55f), holster: false);
                Hair(o, Brown, top: false);
                SceneKit.Shape(e, "Helmet", o, MeshShape.Sphere, new Vec3(0f, 0.74f, -0.01f), new Vec3(0.33f, 0.25f, 0.34f), WorldKit.Shade(Olive, 0.9f));
                SceneKit.Shape(e, "HelmetRim", o, MeshShape.Cylinder, new Vec3(0f, 0.71f, -0.01f), new Vec3(0.36f, 0.015f, 0.37f), WorldKit.Shade(Olive, 0.75f));
                SceneKit.Shape(e, "ChinStrap", o, MeshShape.Box, new Vec3(0f, 0.6f, 0f), new Vec3(0.275f, 0.2f, 0.02f), Leather);
                SceneKit.Shape(e, "Vest", o, MeshShape.Box, new Vec3(0f, 0.22f, 0f), new Vec3(0.54f, 0.44f, 0.32f), WorldKit.Shade(Olive, 0.7f));
                foreach (var x in new[] { -0.15f, 0f, 0.15f })
                    SceneKit.Shape(e, "Pouch", o, MeshShape.Box, new Vec3(x, 0.09f, 0.175f), new Vec3(0.12f, 0.14f, 0.05f), WorldKit.Shade(Olive, 0.55f));
                SceneKit.Shape(e, "Pack", o, MeshShape.Box, new Vec3(0f, 0.22f, -0.21f), new Vec3(0.36f, 0.4f, 0.14f), WorldKit.Shade(Olive, 0.6f));
                pose.Carry(Rifle(o));
                break;
            case FigureRole.Mechanic:
                Belt(o, WorldKit.Shade(jacket, 0.6f), holster: false);
                Cap(o, new Color(0.75f, 0.14f, 0.1f), band: null, peak: 0.2f);
                Hair(o, Brown, top: false);
                SceneKit.Shape(e, "Tshirt", o, MeshShape.Box, new Vec3(0f, 0.43f, 0.03f), new Vec3(0.2f, 0.06f, 0.22f), White);
                foreach (var side in new[] { -1f, 1f })
                    SceneKit.Shape(e, "Strap", o, MeshShape.Box, new Vec3(0.13f * side, 0.36f, 0.134f), new Vec3(0.06f, 0.22f, 0.012f), WorldKit.Shade(jacket, 0.75f));
                SceneKit.Shape(e, "Bib", o, MeshShape.Box, new Vec3(0f, 0.18f, 0.134f), new Vec3(0.32f, 0.24f, 0.012f), WorldKit.Shade(jacket, 0.85f));
                SceneKit.Shape(e, "Pocket", o, MeshShape.Box, new Vec3(0f, 0.2f, 0.142f), new Vec3(0.14f, 0.1f, 0.01f), WorldKit.Shade(jacket, 0.7f));
                SceneKit.Shape(e, "Rag", o, MeshShape.Box, new Vec3(0.22f, -0.2f, -0.1f), new Vec3(0.02f, 0.24f, 0.1f), new Color(0.8f, 0.2f, 0.15f));
                break;
            case FigureRole.HouseOwner:
                Hair(o, Grey, top: false);
                SceneKit.Shape(e, "Collar", o, MeshShape.Box, new Vec3(0f, 0.45f, 0.04f), new Vec3(0.2f, 0.06f, 0.2f), White);
                Part(o, "CollarLeft", MeshShape.Box, new Vec3(-0.035f, 0.38f, 0.132f), new Vec3(0.05f, 0.14f, 0.01f), White, new Vec3(0f, 0f, 25f));
                Part(o, "CollarRight", MeshShape.Box, new Vec3(0.035f, 0.38f, 0.132f), new Vec3(0.05f, 0.14f, 0.01f), White, new Vec3(0f, 0f, -25f));
                SceneKit.Shape(e, "Buttons", o, MeshShape.Box, new Vec3(0.075f, 0.12f, 0.135f), new Vec3(0.02f, 0.4f, 0.01f), WorldKit.Shade(jacket, 0.55f));
                SceneKit.Shape(e, "Moustache", o, MeshShape.Box, new Vec3(0f, 0.598f, 0.134f), new Vec3(0.09f, 0.022f, 0.03f), Grey);
                break;
            default:
                Hair(o, Brown, top: true);
                break;
        }

        return pose;
    }

    /// <summary>Eyes, brows, ears, nose and mouth on the head.</summary>
    private static void Face(SceneObject o, Color skin, Color brows)
    {
        var e = o.Engine;
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Shape(e, "Eye", o, MeshShape.Sphere, new Vec3(0.052f * side, 0.672f, 0.124f), new Vec3(0.038f, 0.034f, 0.03f), Eye);
            SceneKit.Shape(e, "Brow", o, MeshShape.Box, new Vec3(0.055f * side, 0.705f, 0.122f), new Vec3(0.062f, 0.014f, 0.02f), brows);
            SceneKit.Shape(e, "Ear", o, MeshShape.Sphere, new Vec3(0.133f * side, 0.655f, -0.005f), new Vec3(0.04f, 0.08f, 0.06f), WorldKit.Shade(skin, 0.93f));
        }

        SceneKit.Shape(e, "Nose", o, MeshShape.Box, new Vec3(0f, 0.635f, 0.14f), new Vec3(0.035f, 0.06f, 0.04f), WorldKit.Shade(skin, 0.92f));
        SceneKit.Shape(e, "Mouth", o, MeshShape.Box, new Vec3(0f, 0.582f, 0.124f), new Vec3(0.07f, 0.014f, 0.02f), new Color(0.5f, 0.22f, 0.2f));
    }

    /// <summary>Hair over the back of the head, and over the top unless a hat or age covers it.</summary>
    private static void Hair(SceneObject o, Color colour, bool top)
    {
        var e = o.Engine;
        SceneKit.Shape(e, "HairBack", o, MeshShape.Sphere, new Vec3(0f, 0.69f, -0.05f), new Vec3(0.278f, top ? 0.26f : 0.21f, 0.24f), colour);
        if (top) SceneKit.Shape(e, "Hair", o, MeshShape.Sphere, new Vec3(0f, 0.735f, -0.015f), new Vec3(0.295f, 0.2f, 0.3f), colour);
    }

    /// <summary>A peaked cap: the crown over the hair, the peak over the eyes and, on police caps, a white band.</summary>
    private static void Cap(SceneObject o, Color colour, Color? band, float peak = 0.12f)
    {
        var e = o.Engine;
        SceneKit.Shape(e, "Cap", o, MeshShape.Cylinder, new Vec3(0f, 0.79f, -0.005f), new Vec3(0.3f, 0.05f, 0.31f), colour);
        SceneKit.Shape(e, "CapTop", o, MeshShape.Cylinder, new Vec3(0f, 0.835f, -0.005f), new Vec3(0.32f, 0.012f, 0.33f), colour);
        if (band is { } b) SceneKit.Shape(e, "CapBand", o, MeshShape.Cylinder, new Vec3(0f, 0.775f, -0.005f), new Vec3(0.305f, 0.02f, 0.315f), b);
        Part(o, "Peak", MeshShape.Box, new Vec3(0f, 0.762f, 0.13f + (peak / 3f)), new Vec3(0.22f, 0.02f, peak), WorldKit.Shade(colour, 0.55f), new Vec3(12f, 0f, 0f));
    }

    private static void Belt(SceneObject o, Color colour, bool holster)
    {
        var e = o.Engine;
        SceneKit.Shape(e, "Belt", o, MeshShape.Box, new Vec3(0f, -0.06f, 0f), new Vec3(0.5f, 0.06f, 0.285f), colour);
        SceneKit.Shape(e, "Buckle", o, MeshShape.Box, new Vec3(0f, -0.06f, 0.145f), new Vec3(0.07f, 0.05f, 0.01f), new Color(0.7f, 0.68f, 0.6f));
        if (holster) SceneKit.Shape(e, "Holster", o, MeshShape.Box, new Vec3(0.27f, -0.13f, 0.02f), new Vec3(0.06f, 0.16f, 0.11f), Leather);
    }

    /// <summary>A light shirt and a tie in the jacket's opening.</summary>
    private static void Shirt(SceneObject o, Color shirt, Color tie)
    {
        var e = o.Engine;
        SceneKit.Shape(e, "Shirt", o, MeshShape.Box, new Vec3(0f, 0.38f, 0.128f), new Vec3(0.14f, 0.16f, 0.012f), shirt);
        SceneKit.Shape(e, "Tie", o, MeshShape.Box, new Vec3(0f, 0.33f, 0.135f), new Vec3(0.035f, 0.2f, 0.01f), tie);
    }

    /// <summary>A radio clipped at the right shoulder, its aerial up.</summary>
    private static void Radio(SceneObject o, float front)
    {
        var e = o.Engine;
        SceneKit.Shape(e, "Radio", o, MeshShape.Box, new Vec3(0.15f, 0.36f, front), new Vec3(0.06f, 0.1f, 0.035f), Eye);
        SceneKit.Shape(e, "Antenna", o, MeshShape.Cylinder, new Vec3(0.165f, 0.45f, front), new Vec3(0.012f, 0.045f, 0.012f), Eye);
    }

    /// <summary>The rifle a soldier carries: stock, body, barrel, curved magazine and grip, along its forward
    /// axis from the pivot in his right hand; its mouth at the end of the barrel.</summary>
    private static SceneObject Rifle(SceneObject o)
    {
        var e = o.Engine;
        var rifle = new SceneObject(e, "Rifle", o);
        SceneKit.Shape(e, "Stock", rifle, MeshShape.Box, new Vec3(0f, -0.02f, -0.2f), new Vec3(0.05f, 0.1f, 0.24f), Brown);
        SceneKit.Shape(e, "Receiver", rifle, MeshShape.Box, new Vec3(0f, 0f, 0.08f), new Vec3(0.06f, 0.09f, 0.34f), Gunmetal);
        SceneKit.Shape(e, "Handguard", rifle, MeshShape.Box, new Vec3(0f, -0.005f, 0.33f), new Vec3(0.055f, 0.07f, 0.18f), Brown);
        Part(rifle, "Barrel", MeshShape.Cylinder, new Vec3(0f, 0.015f, 0.5f), new Vec3(0.022f, 0.1f, 0.022f), Gunmetal, new Vec3(90f, 0f, 0f));
        Part(rifle, "Magazine", MeshShape.Box, new Vec3(0f, -0.1f, 0.15f), new Vec3(0.04f, 0.16f, 0.07f), Gunmetal, new Vec3(-18f, 0f, 0f));
        Part(rifle, "PistolGrip", MeshShape.Box, new Vec3(0f, -0.08f, 0f), new Vec3(0.04f, 0.1f, 0.05f), Gunmetal, new Vec3(15f, 0f, 0f));
        return rifle;
    }

    private static void Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color colour, Vec3 euler)
    {
        var p = SceneKit.Shape(parent.Engine, name, parent, shape, position, scale, colour);
        p.LocalEulerAngles = euler;
    }
}
