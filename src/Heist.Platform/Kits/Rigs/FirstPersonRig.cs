namespace Heist.Platform.Kits;

/// <summary>Builds the first-person player with his camera, weapon list, hand-item holder and on-screen
/// controls. Scenes keep what they need from the returned parts (the registries' fields).</summary>
public sealed class FirstPersonRig
{
    /// <summary>Weapon list in order: the numbers the directors select.</summary>
    public static readonly string[] WeaponNames =
        ["EmptyHands", "HandItem", "Slot2", "Slot3", "Slot4", "ArrowGun", "StunPistol", "AK47", "M4", "CrowBar", "Grenades"];

    // Scenes get a rig from Build; tests gather one from the parts a scene's registry names.
    internal FirstPersonRig()
    {
    }

    /// <summary>The player root: tag "Player", the player's layer, capsule centre at its position.</summary>
    public required SceneObject Player { get; init; }

    public required FirstPersonPlayer Life { get; init; }

    public required FirstPersonWalker Walker { get; init; }

    public required CharacterMover Mover { get; init; }

    /// <summary>The first-person camera object (its look, use action and weapons).</summary>
    public required SceneObject CameraObject { get; init; }

    public required Camera Camera { get; init; }

    public required SmoothMouseLook Look { get; init; }

    public required UseAction Use { get; init; }

    /// <summary>What the player holds in view (the weapons and the hand items): hide it and the hands go,
    /// while the camera, its look and use action stay (the scenes' weapon camera).</summary>
    public required SceneObject WeaponView { get; init; }

    /// <summary>The weapons holder (the list's parent).</summary>
    public required PlayerWeapons Weapons { get; init; }

    /// <summary>Where hand-held items go (children shown one at a time by the game).</summary>
    public required SceneObject HandItems { get; init; }

    /// <summary>The on-foot controls panel; hiding it freezes the player.</summary>
    public required SceneObject Controls { get; init; }

    /// <summary>The touch-look area, behind the buttons.</summary>
    public required TouchLookPad LookPad { get; init; }

    /// <summary>The movement joystick's object.</summary>
    public required TouchJoystick Joystick { get; init; }

    public required TouchButton FireButton { get; init; }

    /// <summary>The action (use) button, shown by the use action while something usable is aimed at.</summary>
    public required TouchButton UseButton { get; init; }

    public required TouchButton RunButton { get; init; }

    public required TouchButton JumpButton { get; init; }

    public required TouchButton CrouchButton { get; init; }

    public required Image Crosshair { get; init; }

    /// <summary>Builds the rig at a world position (capsule centre) facing a yaw; the controls go on
    /// <paramref name="hud"/> (a canvas object).</summary>
    public static FirstPersonRig Build(Engine engine, Vec3 position, float yaw, SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        var player = new SceneObject(engine, "Player") { Tag = "Player", Layer = Layers.Player, Position = position, Rotation = Angles.Euler(0f, yaw, 0f) };
        var mover = player.AddComponent(new CharacterMover { Radius = 0.35f, Height = 1.7f, StepOffset = 0.4f });
        var life = player.AddComponent<FirstPersonPlayer>();
        var walker = player.AddComponent<FirstPersonWalker>();

        var camObj = new SceneObject("FirstPersonCamera", player) { LocalPosition = new Vec3(0f, 0.65f, 0f), Layer = Layers.Player };
        var camera = camObj.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.1f, Depth = 0f, UsesPlayerFieldOfView = true, CullingMask = Layers.AllExcept(Layers.MiniMap) });
        var look = camObj.AddComponent(new SmoothMouseLook { Body = player, rotationX = yaw });
        var use = camObj.AddComponent<UseAction>();

        var view = new SceneObject("WeaponView", camObj) { Layer = Layers.Player };
        var holder = new SceneObject("Weapons", view) { Layer = Layers.Player };
        var weapons = holder.AddComponent(new PlayerWeapons { AimCamera = camObj, Player = life });
        for (var i = 0; i < WeaponNames.Length; i++) WeaponModels.Add(holder, i, WeaponNames[i]);
        weapons.SelectWeapon(0);
        view.AddComponent(new WeaponSway { Walker = walker, Weapons = weapons, View = camera });
        var hand = new SceneObject("HandItems", view) { LocalPosition = new Vec3(0.32f, -0.3f, 0.55f), Layer = Layers.Player };
        if (holder.GetChild(0).Find("Hand") is { } fist) view.AddComponent(new FreeHand { Fist = fist, Items = hand });

        var controls = Ui.Full(hud, "PlayerControls");
        var padObj = Ui.Full(controls, "TouchLook");
        padObj.AddComponent(new Image { Sprite = KitPictures.LookPad, Color = new Color(1f, 1f, 1f, 0.02f) });
        var pad = padObj.AddComponent<TouchLookPad>();
        var joystick = KitControls.Joystick(controls, new Vector2(-700, -300));
        var fire = KitControls.RoundButton(controls, TouchControls.Fire, KitPictures.Fire, new Vector2(760, -250), 190f, []);
        fire.PointerButton = 0;
        var useBtn = KitControls.RoundButton(controls, TouchControls.Use, KitPictures.UseHand, new Vector2(560, -150), 150f, [Key.E]);
        use.ActionButton = useBtn.Owner;
        var run = KitControls.RoundButton(controls, TouchControls.Run, KitPictures.Run, new Vector2(560, -380), 120f, [Key.LeftShift]);
        var jump = KitControls.RoundButton(controls, TouchControls.Jump, KitPictures.Jump, new Vector2(800, -20), 120f, [Key.Space]);
        var crouch = KitControls.RoundButton(controls, TouchControls.Crouch, KitPictures.Crouch, new Vector2(820, 150), 110f, [Key.C]);
        var cross = Ui.Image(hud, "CrossHair", Vector2.Zero, new Vector2(56, 56), Color.White, KitPictures.Crosshair);
        cross.RaycastTarget = false;

        return new FirstPersonRig
        {
            Player = player,
            Life = life,
            Walker = walker,
            Mover = mover,
            CameraObject = camObj,
            Camera = camera,
            Look = look,
            Use = use,
            WeaponView = view,
            Weapons = weapons,
            HandItems = hand,
            Controls = controls,
            LookPad = pad,
            Joystick = joystick,
            FireButton = fire,
            UseButton = useBtn,
            RunButton = run,
            JumpButton = jump,
            CrouchButton = crouch,
            Crosshair = cross,
        };
    }
}
