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

    public static void Add(SceneObject holder, int index, string name)
    {
        var o = new SceneObject(name, holder) { Layer = Layers.Player, LocalPosition = new Vec3(0.26f, -0.26f, 0.5f) };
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
        6 => new Vec3(0f, 0.03f, 0.23f),
        7 or 8 => new Vec3(0f, 0.015f, 0.44f),
        _ => null,
    };

    private static void Model(SceneObject o, int index)
    {
        switch (index)
        {
            case 0:
                Part(o, "Sleeve", MeshShape.Box, new Vec3(0.02f, -0.06f, -0.12f), new Vec3(0.11f, 0.11f, 0.3f), Sleeve);
                Part(o, "Fist", MeshShape.Sphere, new Vec3(0.02f, -0.03f, 0.06f), new Vec3(0.12f, 0.1f, 0.12f), Skin);
                break;
            case 5:
                Part(o, "Stock", MeshShape.Box, new Vec3(0f, -0.02f, -0.06f), new Vec3(0.06f, 0.08f, 0.34f), Wood);
                // A crossbow: two limbs swept back from the front of the stock, the string across their tips.
                Part(o, "Limb", MeshShape.Box, new Vec3(-0.1f, 0.01f, 0.1f), new Vec3(0.22f, 0.018f, 0.018f), Gunmetal, new Vec3(0f, -25f, 0f));
                Part(o, "Limb", MeshShape.Box, new Vec3(0.1f, 0.01f, 0.1f), new Vec3(0.22f, 0.018f, 0.018f), Gunmetal, new Vec3(0f, 25f, 0f));
                Part(o, "String", MeshShape.Box, new Vec3(0f, 0.01f, 0.055f), new Vec3(0.4f, 0.004f, 0.004f), Steel);
                Part(o, "Arrow", MeshShape.Cylinder, new Vec3(0f, 0.04f, 0.08f), new Vec3(0.015f, 0.2f, 0.015f), Red, new Vec3(90f, 0f, 0f));
                break;
            case 6:
                Part(o, "Slide", MeshShape.Box, new Vec3(0f, 0.02f, 0.02f), new Vec3(0.05f, 0.06f, 0.22f), Gunmetal);
                Part(o, "Grip", MeshShape.Box, new Vec3(0f, -0.06f, -0.05f), new Vec3(0.045f, 0.12f, 0.06f), Gunmetal, new Vec3(-12f, 0f, 0f));
                Part(o, "Coil", MeshShape.Cylinder, new Vec3(0f, 0.02f, 0.14f), new Vec3(0.035f, 0.03f, 0.035f), new Color(0.2f, 0.75f, 1f), new Vec3(90f, 0f, 0f));
                Part(o, "Hand", MeshShape.Sphere, new Vec3(0f, -0.08f, -0.06f), new Vec3(0.09f, 0.09f, 0.1f), Skin);
                break;
            case 7:
            case 8:
                var body = index == 7 ? Wood : Olive;
                Part(o, "Receiver", MeshShape.Box, new Vec3(0f, 0f, 0.02f), new Vec3(0.06f, 0.08f, 0.36f), Gunmetal);
                Part(o, "Barrel", MeshShape.Cylinder, new Vec3(0f, 0.015f, 0.3f), new Vec3(0.02f, 0.16f, 0.02f), Gunmetal, new Vec3(90f, 0f, 0f));
                Part(o, "Stock", MeshShape.Box, new Vec3(0f, -0.02f, -0.22f), new Vec3(0.05f, 0.09f, 0.16f), body);
                Part(o, "Magazine", MeshShape.Box, new Vec3(0f, -0.1f, 0.06f), new Vec3(0.04f, 0.14f, 0.06f), index == 7 ? Wood : Gunmetal, new Vec3(index == 7 ? 15f : 5f, 0f, 0f));
                Part(o, "Hand", MeshShape.Sphere, new Vec3(0f, -0.06f, -0.08f), new Vec3(0.09f, 0.09f, 0.1f), Skin);
                break;
            case 9:
                Part(o, "Bar", MeshShape.Cylinder, new Vec3(0f, 0.08f, 0.04f), new Vec3(0.025f, 0.28f, 0.025f), Red, new Vec3(25f, 0f, 0f));
                Part(o, "Hook", MeshShape.Box, new Vec3(0f, 0.32f, 0.12f), new Vec3(0.03f, 0.03f, 0.1f), Steel);
                Part(o, "Hand", MeshShape.Sphere, new Vec3(0f, -0.04f, -0.02f), new Vec3(0.1f, 0.1f, 0.11f), Skin);
                break;
            case 10:
                Part(o, "Grenade", MeshShape.Sphere, new Vec3(0f, 0f, 0.04f), new Vec3(0.09f, 0.11f, 0.09f), Olive);
                Part(o, "Lever", MeshShape.Box, new Vec3(0f, 0.07f, 0.04f), new Vec3(0.02f, 0.04f, 0.06f), Steel);
                Part(o, "Hand", MeshShape.Sphere, new Vec3(0f, -0.06f, 0f), new Vec3(0.1f, 0.09f, 0.11f), Skin);
                break;
        }
    }

    private static void Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color, Vec3? euler = null)
    {
        var p = new SceneObject(name, parent) { Layer = Layers.Player, LocalPosition = position, LocalScale = scale };
        if (euler is { } e) p.LocalRotation = Angles.Euler(e);
        p.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
