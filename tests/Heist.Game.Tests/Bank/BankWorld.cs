using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

/// <summary>A menu holding only the ads manager, and the game's own bank scene, built as the game builds it on
/// every load; a test gives the registry and the director what it needs before they wake (<see cref="Arrange"/>).</summary>
internal sealed class BankWorld
{
    /// <summary>
    /// The order matters: connection and settings are in place before any scene starts, and the
    /// menu comes first because it creates the ads manager that the bank goes on using. The before
    /// callback runs between the two loads, so it can leave state on that manager for the bank to
    /// find.
    /// </summary>
    public BankWorld(
        int level,
        bool online = true,
        Action<BankReferences, BankRobberyLevelManager>? arrange = null,
        Action<adManager>? before = null,
        params (string Key, int Value)[] keys)
    {
        Arrange = arrange;
        World = new GameWorld();
        Connectivity.Of(Engine).IsReachable = online;
        World.Settings.SetInt(Keys.CurrentLevel, level);
        foreach (var (key, value) in keys) World.Settings.SetInt(key, value);
        Engine.Scenes.Register(Scenes.Menu, "Menu", e => new SceneObject(e, "AdManager").AddComponent<adManager>());
        Engine.Scenes.Register(Scenes.City, "City", e => new SceneObject(e, "City"));
        Engine.Scenes.Register(Scenes.Bank, "Bank", Build);
        World.Load(Scenes.Menu);
        World.Seconds(1.2f);
        if (before is not null) World.Do(() => before(adManager.Instance!));
        World.Load(Scenes.Bank);
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public SettingsStore Settings => World.Settings;

    public CapturingLoggerProvider Log => World.Capture;

    /// <summary>
    /// Looked up at each call and not stored, so after a reload it gives the new registry.
    /// </summary>
    public BankReferences Refs => World.Get(() => BankReferences.instance!);

    public BankRobberyLevelManager Director => World.Get(() => BankRobberyLevelManager.instance!);

    public adManager Ads => World.Get(() => adManager.Instance!);

    public int Scene => Engine.Scenes.ActiveSceneIndex;

    /// <summary>The kit's player of the loaded bank, gathered from the registry's fields.</summary>
    public FirstPersonRig Rig => World.Get(() => RigOf(BankReferences.instance!));

    /// <summary>
    /// The bar sits on the first child, which Lay creates, and not on the registry's object itself.
    /// </summary>
    public HealthBar HealthBar => Refs.healthBar.GetChild(0).GetComponent<HealthBar>()!;

    public int Grenades => Rig.Weapons.WeaponAt(Weapons.Grenades)!.Ammo;

    /// <summary>Set before the next bank load: what a test changes in the real scene.</summary>
    public Action<BankReferences, BankRobberyLevelManager>? Arrange { get; set; }

    public void Frames(int n) => World.Frames(n);

    /// <summary>Runs game code as the engine's own work (class-wide references resolve to it).</summary>
    public void Do(Action work) => World.Do(work);

    public void Seconds(float s) => World.Seconds(s);

    public bool Logged(string line) => Log.Contains(line);

    /// <summary>
    /// Loading the bank runs Build again, giving a new registry, rig and director and calling
    /// Arrange once more. The settings keep what the earlier play stored.
    /// </summary>
    public void Reload()
    {
        World.Load(Scenes.Bank);
    }

    /// <summary>The real bank scene, then what a test gives the registry and the director before they wake.</summary>
    private void Build(Engine e)
    {
        BankScene.Build(e);
        Arrange?.Invoke(e.FindFirstObjectOfType<BankReferences>(includeInactive: true)!, e.FindFirstObjectOfType<BankRobberyLevelManager>(includeInactive: true)!);
    }

    private static FirstPersonRig RigOf(BankReferences r)
    {
        var controls = r.playerControlls;
        TouchButton Button(string name) => controls.GetComponentsInChildren<TouchButton>(includeInactive: true).First(b => b.ControlName == name);
        return new FirstPersonRig
        {
            Player = r.player,
            Life = r.player.GetComponent<FirstPersonPlayer>()!,
            Walker = r.player.GetComponent<FirstPersonWalker>()!,
            Mover = r.player.GetComponent<CharacterMover>()!,
            CameraObject = r.fpsCamera,
            Camera = r.fpsCamera.GetComponent<Camera>()!,
            Look = r.fpsCamera.GetComponent<SmoothMouseLook>()!,
            Use = r.fpsCamera.GetComponent<UseAction>()!,
            WeaponView = r.fpsWeapon.Parent!,
            Weapons = r.fpsWeapon.GetComponent<PlayerWeapons>()!,
            HandItems = r.handPickUpItemsParent,
            Controls = controls,
            LookPad = r.touchPad.GetComponent<TouchLookPad>()!,
            Joystick = controls.GetComponentsInChildren<TouchJoystick>(includeInactive: true).First(),
            FireButton = r.stunGunActionBtn.GetComponent<TouchButton>()!,
            UseButton = r.usableHandBtn.GetComponent<TouchButton>()!,
            RunButton = Button(TouchControls.Run),
            JumpButton = Button(TouchControls.Jump),
            CrouchButton = r.crouchBtn.GetComponent<TouchButton>()!,
            Crosshair = r.crossHairSprite,
        };
    }
}
