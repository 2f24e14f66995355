/*
 * Builds a small bank in code, so that tests can run the director without the full scene. The
 * constructor stores the settings, registers the scenes, loads the menu for the ads manager and
 * then loads the bank, which calls Build. Build fills the registry by reflection through Make,
 * adds the children the scripts index through Lay, puts in the kit's player and attaches the
 * director last. Tests then drive the result through Do, Frames and Seconds, and read it through
 * Refs, Director and Rig.
 */
using System.Reflection;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

/// <summary>The menu with the ads manager, and a bank scene whose registry has every field filled by its
/// type and the child layout the bank scripts index; the director sits between its music and click sources.</summary>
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

    /// <summary>The kit's player of the loaded bank.</summary>
    public FirstPersonRig Rig { get; private set; } = null!;

    /// <summary>
    /// The bar sits on the first child, which Lay creates, and not on the registry's object itself.
    /// </summary>
    public HealthBar HealthBar => Refs.healthBar.GetChild(0).GetComponent<HealthBar>()!;

    public int Grenades => Rig.Weapons.WeaponAt(Weapons.Grenades)!.Ammo;

    /// <summary>Set before the next bank load: the guards' hypnosis scripts, the prices, the stages.</summary>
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

    private void Build(Engine e)
    {
        var root = new SceneObject(e, "Bank");
        var registry = new SceneObject(e, "BankReferences", root);
        var refs = new BankReferences();
        foreach (var field in typeof(BankReferences).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Filling by reflection means that a new registry field of a type Make can handle
            // needs no change here.
            field.SetValue(refs, Make(e, root, field.Name, field.FieldType));
        }

        Lay(e, refs);
        // The slab lies at -6, below the lowest start position the set-up tests name (-2.5), so it
        // does not get in the way of where a level places the player.
        var ground = new SceneObject(e, "Floor", root) { Position = new Vec3(0f, -6f, 0f) };
        ground.AddComponent(new BoxCollider { Size = new Vec3(200f, 0.2f, 200f) });
        Rig = FirstPersonRig.Build(e, new Vec3(0f, 4.5f, 0f), 0f, Ui.Canvas(e, "Hud"));
        // These four replace the plain objects Make created, so that the scripts act on the kit's
        // working player, camera and weapons. It has to happen before the registry is attached.
        refs.player = Rig.Player;
        refs.fpsCamera = Rig.CameraObject;
        refs.fpsWeapon = Rig.Weapons.Owner;
        refs.grenadeWeapon = Rig.Weapons.WeaponAt(Weapons.Grenades)!.Owner;
        registry.AddComponent(refs);
        registry.AddComponent<BankPlayerHooks>();

        var music = new SceneObject(e, "Music", root);
        music.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("music", 1f) });
        var directorObject = new SceneObject(e, "BankRobberyLevelManager", music);
        var click = new SceneObject(e, "Click", directorObject);
        click.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("click", 0.1f) });
        // Each price list has two entries for three goods, the first of which is free. The shop
        // tests count on the 300 for the second gun.
        var director = new BankRobberyLevelManager
        {
            levelsCheckPoints = [1, 3, 1, 3],
            gunPrice = [300, 500],
            bodyArmorPrice = [200, 400],
            grenadePrice = [100, 150],
        };
        // The registry is already attached and filled at this point, but the director is not, so a
        // test can still change the values its start will read.
        Arrange?.Invoke(refs, director);
        directorObject.AddComponent(director);
    }

    /// <summary>
    /// Creates a value by type: a string gets the field's name, an array is filled by calling this
    /// method for each element, and the rest become scene objects, with a component where the type
    /// asks for one. Elements carry their index, so bodyArmors holds objects named bodyArmors0 to
    /// bodyArmors2.
    /// </summary>
    private static object Make(Engine e, SceneObject root, string name, Type type)
    {
        if (type == typeof(string)) return name;
        if (type == typeof(string[])) return new[] { name + "0", name + "1", name + "2" };
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // The task bars need seven icons, one for each task; three is enough for the shop's
            // tabs and items.
            var count = name is "task2Images" or "task2ImagesATScreen" ? 7 : 3;
            var array = Array.CreateInstance(element, count);
            for (var i = 0; i < count; i++) array.SetValue(Make(e, root, name + i, element), i);
            return array;
        }

        var o = new SceneObject(e, name, root);
        if (type == typeof(SceneObject)) return o;
        // The type must be a component with a public parameterless constructor. A field of another
        // kind, such as a number, fails here and stops the scene from being built.
        var component = (Component)Activator.CreateInstance(type)!;
        o.AddComponent(component);
        return component;
    }

    /// <summary>The children and components the bank scripts reach through the registry's objects.</summary>
    private static void Lay(Engine e, BankReferences r)
    {
        Children(e, r.handPickUpItemsParent, 4);
        // The buttons start unusable, so a test that finds one usable knows the director enabled
        // it.
        foreach (var c in Children(e, r.toolSelectionBtm, 4)) c.AddComponent(new Button { interactable = false });
        r.toolSelectionBtm.AddComponent<Animator>();
        Children(e, r.mission7RelatedItems, 8)[7].SetActive(false);
        foreach (var icon in r.task2Images.Concat(r.task2ImagesATScreen))
        {
            // The starting state is an undone task: the icon full, its child empty and hidden.
            icon.AddComponent(new Image { FillAmount = 1f });
            Children(e, icon, 1)[0].AddComponent(new Image { FillAmount = 0f });
            icon.GetChild(0).SetActive(false);
        }

        foreach (var tab in r.weaponTypeButtons) tab.AddComponent(new Animator { Enabled = false });
        // Each bar gets a parent of its own. Under the shared root, a script that acts on the
        // bar's parent would act on the whole bank.
        foreach (var bar in r.gunDescriptions) bar.Owner.SetParent(new SceneObject(e, bar.Owner.Name + "Row"));
        foreach (var item in new[] { r.drawerMapIcon, r.mapSecurityDoor, r.mapSecurtyIndoor, r.wireMapIcon, r.wireBoardMapIcon, r.lockerMapIcon, r.exitDoorMapIcon })
        {
            Children(e, item, 1);
        }

        foreach (var floor in new[] { r.guardsFF, r.guardsGF, r.guardsBasement }) Children(e, floor, 2);
        foreach (var guard in new[] { r.guard1, r.guard2, r.guardoutSideLocker }) guard.AddComponent<GuardToBeHypnotized>();
        r.InstructionText.Owner.SetParent(new SceneObject(e, "InstructionPanel"));
        r.weaponPanel.AddComponent<Image>();
        Children(e, r.internetCheckPanel, 1)[0].AddComponent<Button>();
        Children(e, r.adText, 1)[0].AddComponent(new Text { text = "Ad in 5 seconds" });
        var health = Children(e, r.healthBar, 1)[0];
        health.AddComponent(new Image { FillAmount = 1f });
        health.AddComponent<HealthBar>();
        r.toolBtn.AddComponent(new Animator { Enabled = false });
        // Starts at zero so that the crowbar's scaling up to full size can be seen.
        r.toolBtn.LocalScale = Vec3.Zero;
        foreach (var o in new[] { r.policeAlert, r.video2XBtn, r.taskCmpPanel, r.taskCompletePanelNextTask }) o.AddComponent<RectTransform>();
        foreach (var coin in r.coinsImage) coin.AddComponent<RectTransform>();
        // Panels, hints and level items start hidden, so a test that finds one active knows the
        // scripts opened it.
        foreach (var hidden in new[]
                 {
                     r.weaponPanel, r.GameOverPanel, r.internetCheckPanel, r.policeAlert, r.taskCmpPanel, r.taskCompletePanelNextTask,
                     r.video2XBtn, r.noThanksBtn, r.rewardedVideoPanel, r.noRewardedVideoPanel, r.weaponBuyPanel, r.mission4relatedItems,
                     r.mission5RelatedItems, r.mission6RelatedItems, r.mission7RelatedItems, r.cash, r.shootTutorial, r.actionBtnTutorial,
                     r.selectgunTutorial, r.shopBtnTutorial, r.chooseGrenadeTutorial, r.wire, r.adText, r.toolBtn, r.canvas3D, r.bulletFinishPanel, r.rateUsPanel,
                 })
        {
            hidden.SetActive(false);
        }
    }

    /// <summary>
    /// ToArray creates the children at once. Select alone is lazy, so a call whose result is
    /// ignored would create none. The index gives both the child order and the name, as in
    /// healthBar_0.
    /// </summary>
    private static SceneObject[] Children(Engine e, SceneObject parent, int count) =>
        Enumerable.Range(0, count).Select(i => new SceneObject(e, parent.Name + "_" + i, parent)).ToArray();
}
