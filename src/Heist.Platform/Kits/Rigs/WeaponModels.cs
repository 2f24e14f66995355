namespace Heist.Platform.Kits;

/// <summary>The weapon list's entries: their numbers, their feel and what the player sees in his hand.</summary>
internal static class WeaponModels
{
    private static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    private static readonly Color Sleeve = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Gunmetal = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Wood = new(0.45f, 0.27f, 0.13f);
    private static readonly Color Olive = new(0.3f, 0.36f, 0.22f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Red = new(0.75f, 0.14f, 0.12f);
    private static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Polymer = new(0.12f, 0.12f, 0.13f);
    private static readonly Color DarkOlive = new(0.2f, 0.24f, 0.15f);

    public static void Add(SceneObject holder, int index, string name)
    {
        // The pistol sits a little higher than the rest, so the hand round its grip shows.
        var rest = index == 6 ? new Vec3(0.25f, -0.215f, 0.5f) : new Vec3(0.26f, -0.26f, 0.5f);
        var o = new SceneObject(name, holder) { Layer = Layers.Player, LocalPosition = rest };
        var weapon = o.AddComponent(Stats(index));
        Model(o, index);
        if (MuzzleAt(index) is { } muzzle) new SceneObject(CombatFeed.MuzzleName, o) { Layer = Layers.Player, LocalPosition = muzzle };
        if (weapon.Kind == WeaponKind.Melee) MeleeBlow.AddTo(o);
    }

    private static Weapon Stats(int index) => index switch
    {
        0 => new Weapon { Kind = WeaponKind.Melee, Damage = 25f, Range = 1.9f, FireInterval = 0.5f, FireSound = "Punch" },
        5 => new Weapon { Kind = WeaponKind.None },
        // A soldier falls to 4 pistol shots on the body (2 on the head) at the easiest level and 6 (3) at the
        // hardest; the rifles fire faster and hit harder.
        6 => new Weapon { Kind = WeaponKind.Gun, Damage = 28f, Range = 80f, FireInterval = 0.35f, UsesAmmo = true, Ammo = 48, FireSound = "Gunshot" },
        7 => new Weapon { Kind = WeaponKind.Gun, Damage = 40f, Range = 120f, FireInterval = 0.13f, Automatic = true, UsesAmmo = true, Ammo = 120, FireSound = "Gunshot" },
        8 => new Weapon { Kind = WeaponKind.Gun, Damage = 34f, Range = 140f, FireInterval = 0.1f, Automatic = true, UsesAmmo = true, Ammo = 120, FireSound = "Gunshot" },
        9 => new Weapon { Kind = WeaponKind.Melee, Damage = 50f, Range = 2.3f, FireInterval = 0.6f, FireSound = "Punch" },
        10 => new Weapon { Kind = WeaponKind.Grenade, Damage = 200f, FireInterval = 1f, UsesAmmo = true, Ammo = 0, Fuse = 1.6f, BlastRadius = 6f, ThrowSpeed = 14f },
        _ => new Weapon { Kind = WeaponKind.None },
    };

    /// <summary>Where a gun's shots leave it (its flash shows there): the pistol's coil, the rifles' barrel end.</summary>
    private static Vec3? MuzzleAt(int index) => index switch
    {
        6 => new Vec3(0f, 0.03f, 0.225f),
        7 or 8 => new Vec3(0f, 0.015f, 0.48f),
        _ => null,
    };

    private static void Model(SceneObject o, int index)
    {
        switch (index)
        {
            case 0:
                // A fist with its knuckles forward and the back of the hand up: a hand closed round nothing.
                HeldHands.Right(o, new Vec3(0.02f, -0.03f, 0.05f), new Vec3(8f, 0f, 70f), 0.008f, 0.008f, new Vec3(0.05f, -0.35f, -1f));
                break;
            case 5:
                Part(o, "Stock", MeshShape.Box, new Vec3(0f, -0.02f, -0.06f), new Vec3(0.06f, 0.08f, 0.34f), Wood);
                // A crossbow: two limbs swept back from the front of the stock, the string across their tips.
                Part(o, "Limb", MeshShape.Box, new Vec3(-0.1f, 0.01f, 0.1f), new Vec3(0.22f, 0.018f, 0.018f), Gunmetal, new Vec3(0f, -25f, 0f));
                Part(o, "Limb", MeshShape.Box, new Vec3(0.1f, 0.01f, 0.1f), new Vec3(0.22f, 0.018f, 0.018f), Gunmetal, new Vec3(0f, 25f, 0f));
                Part(o, "String", MeshShape.Box, new Vec3(0f, 0.01f, 0.055f), new Vec3(0.4f, 0.004f, 0.004f), Steel);
                Part(o, "Arrow", MeshShape.Cylinder, new Vec3(0f, 0.04f, 0.08f), new Vec3(0.015f, 0.2f, 0.015f), Red, new Vec3(90f, 0f, 0f));
                Part(o, "Head", MeshShape.Box, new Vec3(0f, 0.04f, 0.29f), new Vec3(0.022f, 0.022f, 0.03f), Steel, new Vec3(0f, 0f, 45f));
                // A grip and trigger under the back of the stock, held like a gun, the other hand under the front.
                Part(o, "Grip", MeshShape.Box, new Vec3(0f, -0.1f, -0.13f), new Vec3(0.032f, 0.1f, 0.045f), Wood, new Vec3(-18f, 0f, 0f));
                Part(o, "Trigger", MeshShape.Box, new Vec3(0f, -0.075f, -0.08f), new Vec3(0.006f, 0.03f, 0.008f), Steel, new Vec3(15f, 0f, 0f));
                HeldHands.Right(o, new Vec3(0f, -0.105f, -0.135f), new Vec3(-18f, 0f, 0f), 0.022f, 0.016f, new Vec3(0.25f, -0.5f, -0.85f));
                HeldHands.Under(o, new Vec3(0f, -0.02f, 0.03f), 0.03f, 0.04f);
                break;
            case 6:
                // A pistol: slide with its sights over a lighter frame, the barrel's end, an angled grip in a trigger guard.
                Part(o, "Slide", MeshShape.Box, new Vec3(0f, 0.03f, 0.05f), new Vec3(0.038f, 0.042f, 0.24f), Gunmetal);
                Part(o, "Ports", MeshShape.Box, new Vec3(0f, 0.03f, -0.04f), new Vec3(0.04f, 0.03f, 0.04f), Black);
                Part(o, "Frame", MeshShape.Box, new Vec3(0f, 0.0f, 0.06f), new Vec3(0.034f, 0.022f, 0.2f), Polymer);
                Part(o, "Muzzle", MeshShape.Cylinder, new Vec3(0f, 0.03f, 0.18f), new Vec3(0.022f, 0.015f, 0.022f), Black, new Vec3(90f, 0f, 0f));
                Part(o, "FrontSight", MeshShape.Box, new Vec3(0f, 0.056f, 0.155f), new Vec3(0.008f, 0.012f, 0.01f), Black);
                Part(o, "RearSight", MeshShape.Box, new Vec3(0f, 0.056f, -0.055f), new Vec3(0.03f, 0.012f, 0.012f), Black);
                Part(o, "Grip", MeshShape.Box, new Vec3(0f, -0.055f, -0.035f), new Vec3(0.032f, 0.12f, 0.052f), Polymer, new Vec3(-16f, 0f, 0f));
                Part(o, "Guard", MeshShape.Box, new Vec3(0f, -0.034f, 0.04f), new Vec3(0.012f, 0.008f, 0.06f), Polymer);
                Part(o, "Guard", MeshShape.Box, new Vec3(0f, -0.02f, 0.07f), new Vec3(0.012f, 0.03f, 0.008f), Polymer);
                Part(o, "Trigger", MeshShape.Box, new Vec3(0f, -0.02f, 0.035f), new Vec3(0.006f, 0.022f, 0.008f), Steel, new Vec3(15f, 0f, 0f));
                HeldHands.Right(o, new Vec3(0f, -0.06f, -0.037f), new Vec3(-16f, 0f, 0f), 0.026f, 0.016f, new Vec3(0.3f, -0.55f, -0.8f));
                break;
            case 7:
                // A Kalashnikov: wooden stock, grip and handguard, the gas tube over the barrel, a curved magazine.
                Part(o, "Receiver", MeshShape.Box, new Vec3(0f, 0f, 0.04f), new Vec3(0.05f, 0.07f, 0.3f), Gunmetal);
                Part(o, "DustCover", MeshShape.Box, new Vec3(0f, 0.04f, 0.0f), new Vec3(0.044f, 0.02f, 0.22f), Gunmetal);
                Part(o, "Handguard", MeshShape.Box, new Vec3(0f, -0.005f, 0.27f), new Vec3(0.056f, 0.055f, 0.16f), Wood);
                Part(o, "GasTube", MeshShape.Cylinder, new Vec3(0f, 0.04f, 0.28f), new Vec3(0.024f, 0.09f, 0.024f), Gunmetal, new Vec3(90f, 0f, 0f));
                Part(o, "Barrel", MeshShape.Cylinder, new Vec3(0f, 0.015f, 0.39f), new Vec3(0.02f, 0.06f, 0.02f), Gunmetal, new Vec3(90f, 0f, 0f));
                Part(o, "FrontSight", MeshShape.Box, new Vec3(0f, 0.045f, 0.4f), new Vec3(0.012f, 0.05f, 0.015f), Gunmetal);
                Part(o, "RearSight", MeshShape.Box, new Vec3(0f, 0.06f, 0.13f), new Vec3(0.03f, 0.015f, 0.04f), Gunmetal);
                Part(o, "Magazine", MeshShape.Box, new Vec3(0f, -0.07f, 0.1f), new Vec3(0.036f, 0.09f, 0.06f), Gunmetal, new Vec3(12f, 0f, 0f));
                Part(o, "Magazine", MeshShape.Box, new Vec3(0f, -0.14f, 0.135f), new Vec3(0.036f, 0.08f, 0.058f), Gunmetal, new Vec3(32f, 0f, 0f));
                Part(o, "Grip", MeshShape.Box, new Vec3(0f, -0.07f, -0.05f), new Vec3(0.032f, 0.1f, 0.045f), Wood, new Vec3(-20f, 0f, 0f));
                Part(o, "Stock", MeshShape.Box, new Vec3(0f, -0.035f, -0.23f), new Vec3(0.042f, 0.075f, 0.22f), Wood, new Vec3(8f, 0f, 0f));
                Part(o, "Butt", MeshShape.Box, new Vec3(0f, -0.055f, -0.34f), new Vec3(0.044f, 0.11f, 0.02f), Gunmetal, new Vec3(8f, 0f, 0f));
                HeldHands.Right(o, new Vec3(0f, -0.075f, -0.052f), new Vec3(-20f, 0f, 0f), 0.022f, 0.016f, new Vec3(0.25f, -0.5f, -0.85f));
                HeldHands.Under(o, new Vec3(0f, -0.005f, 0.27f), 0.028f, 0.028f);
                break;
            case 8:
                // An M4: a flat-top receiver with its carry handle, round ribbed handguard, the triangle front sight,
                // a straight magazine and a sliding stock.
                Part(o, "Receiver", MeshShape.Box, new Vec3(0f, 0f, 0.03f), new Vec3(0.048f, 0.07f, 0.26f), Black);
                Part(o, "CarryHandle", MeshShape.Box, new Vec3(0f, 0.06f, 0.02f), new Vec3(0.022f, 0.035f, 0.16f), Black);
                Part(o, "Handguard", MeshShape.Cylinder, new Vec3(0f, 0.01f, 0.25f), new Vec3(0.06f, 0.09f, 0.06f), Olive, new Vec3(90f, 0f, 0f));
                for (var r = 0; r < 3; r++) Part(o, "Rib", MeshShape.Cylinder, new Vec3(0f, 0.01f, 0.19f + (r * 0.06f)), new Vec3(0.063f, 0.006f, 0.063f), Black, new Vec3(90f, 0f, 0f));
                Part(o, "Barrel", MeshShape.Cylinder, new Vec3(0f, 0.015f, 0.39f), new Vec3(0.018f, 0.06f, 0.018f), Black, new Vec3(90f, 0f, 0f));
                Part(o, "FrontSight", MeshShape.Box, new Vec3(0f, 0.05f, 0.36f), new Vec3(0.012f, 0.07f, 0.02f), Black, new Vec3(-12f, 0f, 0f));
                Part(o, "Magazine", MeshShape.Box, new Vec3(0f, -0.1f, 0.08f), new Vec3(0.03f, 0.14f, 0.06f), Black, new Vec3(6f, 0f, 0f));
                Part(o, "Grip", MeshShape.Box, new Vec3(0f, -0.07f, -0.05f), new Vec3(0.03f, 0.1f, 0.042f), Black, new Vec3(-20f, 0f, 0f));
                Part(o, "BufferTube", MeshShape.Cylinder, new Vec3(0f, 0.005f, -0.17f), new Vec3(0.03f, 0.07f, 0.03f), Black, new Vec3(90f, 0f, 0f));
                Part(o, "Stock", MeshShape.Box, new Vec3(0f, -0.02f, -0.27f), new Vec3(0.04f, 0.09f, 0.1f), Olive);
                HeldHands.Right(o, new Vec3(0f, -0.075f, -0.052f), new Vec3(-20f, 0f, 0f), 0.021f, 0.015f, new Vec3(0.25f, -0.5f, -0.85f));
                HeldHands.Under(o, new Vec3(0f, 0.01f, 0.25f), 0.03f, 0.03f);
                break;
            case 9:
                Crowbar(o);
                break;
            case 10:
                // A hand grenade: the ribbed body, its fuse on top, the spoon down its side and the pin's ring.
                Part(o, "Grenade", MeshShape.Sphere, new Vec3(0f, 0f, 0.04f), new Vec3(0.085f, 0.1f, 0.085f), Olive);
                foreach (var y in new[] { -0.02f, 0.015f }) Part(o, "Rib", MeshShape.Cylinder, new Vec3(0f, y, 0.04f), new Vec3(0.088f, 0.004f, 0.088f), DarkOlive);
                Part(o, "Fuse", MeshShape.Cylinder, new Vec3(0f, 0.058f, 0.04f), new Vec3(0.032f, 0.014f, 0.032f), Steel);
                Part(o, "Lever", MeshShape.Box, new Vec3(0f, 0.02f, 0.086f), new Vec3(0.018f, 0.09f, 0.008f), Steel, new Vec3(-12f, 0f, 0f));
                Part(o, "Pin", MeshShape.Cylinder, new Vec3(0.035f, 0.062f, 0.04f), new Vec3(0.03f, 0.002f, 0.03f), Steel, new Vec3(0f, 0f, 90f));
                HeldHands.Right(o, new Vec3(0f, -0.005f, 0.035f), Vec3.Zero, 0.04f, 0.038f, new Vec3(0.3f, -0.6f, -0.75f));
                break;
        }
    }

    /// <summary>A crowbar: a long hexagonal bar, painted, with the gooseneck hook and split claw at the top and the
    /// bent flat end at the bottom, both bare steel.</summary>
    private static void Crowbar(SceneObject o)
    {
        const float tilt = 30f, half = 0.19f, bar = 0.024f;
        var centre = new Vec3(-0.02f, -0.02f, 0.08f);
        var up = Vector3.Transform(Vec3.UnitY, Angles.Euler(tilt, 0f, 0f));
        Part(o, "Bar", MeshShape.Cylinder, centre, new Vec3(bar, half, bar), Red, new Vec3(tilt, 0f, 0f));
        // The hook turns back over the top, a few short pieces along the arc.
        var at = centre + (up * half);
        const float piece = 0.04f;
        for (var i = 1; i <= 5; i++)
        {
            var angle = tilt - (i * 36f);
            var dir = Vector3.Transform(Vec3.UnitY, Angles.Euler(angle, 0f, 0f));
            Part(o, "Hook", MeshShape.Box, at + (dir * (piece / 2f)), new Vec3(bar, piece + 0.008f, bar), Steel, new Vec3(angle, 0f, 0f));
            at += dir * piece;
        }
        var tip = Vector3.Transform(Vec3.UnitY, Angles.Euler(tilt - 180f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
            Part(o, "Claw", MeshShape.Box, at + (tip * 0.015f) + new Vec3(side * 0.009f, 0f, 0f), new Vec3(0.012f, 0.035f, 0.008f), Steel, new Vec3(tilt - 180f, 0f, 0f));
        // The foot: bent forward and flattened into a chisel.
        var foot = centre - (up * half);
        var bent = Vector3.Transform(Vec3.UnitY, Angles.Euler(tilt + 35f, 0f, 0f));
        Part(o, "Chisel", MeshShape.Box, foot - (bent * 0.025f), new Vec3(0.034f, 0.06f, 0.01f), Steel, new Vec3(tilt + 35f, 0f, 0f));
        HeldHands.Right(o, centre - (up * 0.1f), new Vec3(tilt, 0f, 0f), bar / 2f, bar / 2f, new Vec3(0.3f, -0.45f, -0.85f));
    }

    /// <summary>
    /// Sets the player's layer on each mesh, because the car's camera leaves that layer out; a part
    /// without it could show up in the chase view. Angles are in degrees, and null keeps the
    /// default rotation.
    /// </summary>
    private static void Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color, Vec3? euler = null)
    {
        var p = new SceneObject(name, parent) { Layer = Layers.Player, LocalPosition = position, LocalScale = scale };
        if (euler is { } e) p.LocalRotation = Angles.Euler(e);
        p.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
