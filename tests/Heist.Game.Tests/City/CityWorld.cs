/*
 * Builds a small city scene for tests of the director and its scripts, without the real town. The
 * constructor stores the keys, installs the game and registers Build as the city scene; nothing is
 * built until Start loads it. Build fills each registry field by its type, swaps in the kits'
 * player and car, adds the children and components the scripts look for, and puts the director in
 * last. Tests then step the clock, call the director through Do and read the results through the
 * properties. Since a reload builds everything again, R and Director look up the current instance
 * on each use.
 */
using System.Reflection;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City;

/// <summary>
/// The city scene as its scripts see it: a registry with every field filled by its type and its child
/// conventions, the director under its music and with its click, the services, the player and the car.
/// Scene 1 rebuilds it on every load; scene 0 is the game's own menu.
/// </summary>
internal sealed class CityWorld
{
    /// <summary>Checkpoint thresholds of the fixture's levels.</summary>
    public static readonly int[] CheckPoints = [2, 2, 1, 2, 1, 1, 1, 1];

    /// <summary>
    /// Length in seconds of each cutscene in the fixture, public so that a test can step past a
    /// video without repeating the number.
    /// </summary>
    public const float ClipLength = 2f;

    /// <summary>Objects shown when the scene opens; every other object starts hidden.</summary>
    private static readonly HashSet<string> ShownAtStart =
    [
        nameof(References.player), nameof(References.fpsPlayerControls), nameof(References.mainUICanvac),
        nameof(References.Map), nameof(References.mapCanvac), nameof(References.handPickupBtn), nameof(References.touchInputPanel),
        nameof(References.JoyStick), nameof(References.joystickPanel), nameof(References.actionPanel), nameof(References.touchPanel),
        nameof(References.runBtn), nameof(References.jumpBtn), nameof(References.locationCamera), nameof(References.weaponCamera),
        nameof(References.fpsCamera), nameof(References.GetInCarBtn), nameof(References.toolBtn), nameof(References.toolSelectionBtm),
        nameof(References.guardDetectionPoint), nameof(References.bankEnterCollider), nameof(References.handPickUpItemsParent),
        nameof(References.playerPosInCar), nameof(References.carPointerInMap), nameof(References.carDoor), nameof(References.carBodyCollider),
        nameof(References.distanceTxt), nameof(References.totalCashText), nameof(References.InstructionText), nameof(References.useButton),
        nameof(References.crossHairSprite), nameof(References.crossHair),
    ];

    /// <summary>Objects of the 3D world; the rest are interface pieces on the play canvas.</summary>
    private static readonly HashSet<string> WorldObjects =
    [
        nameof(References.player), nameof(References.playerCar), nameof(References.playerPosInCar), nameof(References.carDoor),
        nameof(References.carBodyCollider), nameof(References.carHouse), nameof(References.carSpawnPos), nameof(References.briefCase),
        nameof(References.houseOwer), nameof(References.House), nameof(References.guard), nameof(References.guard1),
        nameof(References.bank), nameof(References.bankExitDoor), nameof(References.bankExitCollider), nameof(References.bankEnterCollider),
        nameof(References.locationCamera), nameof(References.fpsCamera), nameof(References.carCamera), nameof(References.weaponCamera),
        nameof(References.policeCrs), nameof(References.policeEscapePoint), nameof(References.toolShop), nameof(References.houseExterior),
    ];

    /// <summary>Road-arrow templates: the director lays out copies made from the template of the same name.</summary>
    public static readonly string[] ArrowTemplates =
    [
        nameof(References.arrowsToolShop2Garage), nameof(References.carArrowFrmGarag2Bank), nameof(References.carArrowsfrmBanktoEscape),
    ];

    /// <summary>
    /// Most callers need a reachable network, so this form passes online as true and leaves the
    /// rest to the other constructor.
    /// </summary>
    public CityWorld(params (string Key, int Value)[] keys)
        : this(online: true, keys)
    {
    }

    /// <summary>
    /// World must be set first, as Engine and Settings are read through it. Keys and reachability
    /// are in place before the game is installed and the scene built, so nothing starts on other
    /// values.
    /// </summary>
    public CityWorld(bool online, params (string Key, int Value)[] keys)
    {
        World = new GameWorld();
        foreach (var (key, value) in keys) World.Settings.SetInt(key, value);
        Connectivity.Of(Engine).IsReachable = online;
        HeistGame.Install(Engine);
        // This takes the place of the city scene for this engine. The lambda reads SceneValues
        // when the scene is built, not here, so a test can set it between the constructor and
        // Start, or change it before a reload.
        Engine.Scenes.Register(Scenes.City, "City", e => Build(e, SceneValues));
        // Each template yields an empty object, enough for a test to find the copies by name:
        // carArrowFrmGarag2Bank gives "carArrowFrmGarag2Bank(Clone)".
        foreach (var name in ArrowTemplates) Engine.Prefabs.Register(name, e => new SceneObject(e, name + "(Clone)"));
    }

    public GameWorld World { get; }

    /// <summary>Values the scene gives the director, applied on every build before it wakes.</summary>
    public Action<LevelManager>? SceneValues { get; set; }

    public Engine Engine => World.Engine;

    public SettingsStore Settings => World.Settings;

    public CapturingLoggerProvider Log => World.Capture;

    /// <summary>
    /// Looked up on every read. A reference kept in a local variable across a scene load still
    /// points at the old scene's registry.
    /// </summary>
    public References R => World.Get(() => References.Instance!);

    /// <summary>
    /// Looked up on every read like R, and present only while a scene with a director is loaded;
    /// after a call has led to the menu, check Scene before using it.
    /// </summary>
    public LevelManager Director => World.Get(() => LevelManager.Instance!);

    /// <summary>The background music, on the director's parent.</summary>
    public AudioSource Music => Director.Owner.Parent!.GetComponent<AudioSource>()!;

    public adManager Ads => World.Get(() => adManager.Instance!);

    public int Scene => Engine.Scenes.ActiveSceneIndex;

    /// <summary>Names of the analytics events sent so far.</summary>
    public IReadOnlyList<string> Events => AnalyticsSdk.Of(Engine).RecentEvents.Select(e => e.Name).ToList();

    public int Key(string key) => Settings.GetInt(key);

    /// <summary>What the advertisement overlay shows now.</summary>
    public AdKind AdShowing => AdsSdk.Of(Engine).Showing;

    /// <summary>Placed at a point: exactly across the ground, and standing on it (the capsule settles).</summary>
    public static void AssertPlaced(Vec3 expected, Vec3 actual)
    {
        // The third argument is the number of decimals compared, so X and Z must agree to about a
        // millimetre, while the height may differ by up to 1.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
        Assert.InRange(actual.Y, expected.Y - 1f, expected.Y + 1f);
    }

    /// <summary>A playable level with the first run behind it.</summary>
    public static CityWorld Level(int level, params (string Key, int Value)[] keys) =>
        new CityWorld([(Keys.CurrentLevel, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), .. keys]).Start();

    /// <summary>Wins the level through the director and runs the slot animation to the reward choice.</summary>
    public void WinToRewardChoice()
    {
        // CompleteLevel only starts the ending; the reward choice comes later, when the animation
        // has run on the engine's clock.
        Do(d => d.CompleteLevel());
        // The wait ends as soon as the button shows. If it has not come within 5 seconds the
        // exception stops the test here, so later steps do not fail on a button that is still
        // hidden.
        if (!Engine.RunUntil(() => R.noThanksBtn.ActiveSelf, 5f)) throw new InvalidOperationException("The reward choice never came.");
    }

    /// <summary>Loads the city scene and runs its first frame (scene start).</summary>
    public CityWorld Start()
    {
        // The keys are read during this load, so a key changed afterwards does not alter how the
        // level opened. Returning the world lets a test chain the constructor and Start.
        World.Load(Scenes.City);
        return this;
    }

    public void Frames(int n) => World.Frames(n);

    public void Seconds(float s) => World.Seconds(s);

    /// <summary>Steps this many seconds in short frames (1 ms unless told), for timings finer than a 60 Hz frame.</summary>
    public void Fine(float s, float step = 0.001f) => Engine.Run((int)MathF.Round(s / step), step);

    /// <summary>
    /// The director is looked up inside the world's own call, so the work reaches the one of the
    /// scene loaded now, even after a reload.
    /// </summary>
    public void Do(Action<LevelManager> work) => World.Do(() => work(LevelManager.Instance!));

    /// <summary>
    /// The order matters. All fields are filled first, KitRigs then replaces some of them, and
    /// Conventions decorates what the fields hold after that; run earlier, it would add its parts
    /// to objects that KitRigs destroys. The director comes last, when the registry and the
    /// services it works with are there.
    /// </summary>
    private static void Build(Engine engine, Action<LevelManager>? sceneValues)
    {
        var canvas = Ui.Canvas(engine, "PlayCanvas");
        var holder = new SceneObject(engine, "References");
        var r = holder.AddComponent(new References());
        foreach (var field in typeof(References).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Values are set by reflection, so a new field of a known type needs no change here,
            // while one of an unknown type makes Make throw.
            field.SetValue(r, Make(engine, canvas, field));
        }

        KitRigs(engine, canvas, r);
        Conventions(engine, r);
        Services(engine);
        BuildDirector(engine, canvas, sceneValues);
    }

    /// <summary>
    /// Picks the value by the exact field type. Strings take the field's own name, which lets a
    /// test recognise a text by its source, and array elements take the name with their index, such
    /// as coinsImage0 to coinsImage2.
    /// </summary>
    private static object Make(Engine engine, SceneObject canvas, FieldInfo field)
    {
        var name = field.Name;
        var t = field.FieldType;
        if (t == typeof(string)) return name;
        if (t == typeof(string[])) return new[] { name + "0", name + "1" };
        // Ten clips, because the calls reach up to voice9; the index in the name tells a test
        // which slot was played.
        if (t == typeof(AudioClip[])) return Enumerable.Range(0, 10).Select(i => AudioClip.Silent("voice" + i, 1f)).ToArray();
        if (t == typeof(SceneObject)) return Object(engine, canvas, name);
        if (t == typeof(SceneObject[])) return Enumerable.Range(0, SizeOf(name)).Select(i => Object(engine, canvas, name, name + i)).ToArray();
        if (t == typeof(Text)) return Object(engine, canvas, name).AddComponent<Text>();
        if (t == typeof(Text[])) return new[] { Object(engine, canvas, name, name + "0").AddComponent<Text>(), Object(engine, canvas, name, name + "1").AddComponent<Text>() };
        if (t == typeof(Image)) return Object(engine, canvas, name).AddComponent<Image>();
        // Buttons start not interactable, so a test that finds one enabled knows a script has done
        // it.
        if (t == typeof(Button)) return Object(engine, canvas, name).AddComponent(new Button { interactable = false });
        // Failing here names the field at once; a field left null would only show up later inside
        // some script.
        throw new InvalidOperationException($"The fixture cannot fill {name} of type {t.Name}.");
    }

    /// <summary>
    /// The task arrays are indexed by level and need a slot for each; arrays not named here get
    /// two. A script that indexes further needs its array added to this switch.
    /// </summary>
    private static int SizeOf(string array) => array switch
    {
        nameof(References.taskImages1) or nameof(References.task2Images1) or nameof(References.task1ATScreen) or nameof(References.task2AtScreen) => Levels.Count,
        nameof(References.coinsImage) => 3,
        _ => 2,
    };

    /// <summary>
    /// The field's name, not the object's, decides both the parent and the visibility, so all
    /// elements of an array share them. World objects stand at the root without a RectTransform;
    /// the others go on the canvas with one.
    /// </summary>
    private static SceneObject Object(Engine engine, SceneObject canvas, string field, string? name = null)
    {
        var world = WorldObjects.Contains(field);
        var o = new SceneObject(engine, name ?? field, world ? null : canvas);
        if (!world) o.AddComponent<RectTransform>();
        o.SetActive(ShownAtStart.Contains(field));
        return o;
    }

    /// <summary>The children, components and parents the scripts expect of the registry's objects.</summary>
    private static void Conventions(Engine engine, References r)
    {
        foreach (var slots in new[] { r.taskImages1, r.task2Images1, r.task1ATScreen, r.task2AtScreen })
        {
            foreach (var slot in slots)
            {
                // A slot starts full and shown, its tick empty and hidden. The tick has to be the
                // slot's first child, because it is reached by GetChild(0).
                slot.AddComponent(new Image { FillAmount = 1f });
                var tick = new SceneObject(engine, slot.Name + "Tick", slot);
                tick.AddComponent(new Image { FillAmount = 0f });
                tick.SetActive(false);
                slot.SetActive(true);
            }
        }

        foreach (var piece in r.crossHair) piece.SetActive(true);
        foreach (var label in r.totalcoinsTxt) label.Owner.SetActive(true);
        // The scripts hide the instructions by switching off the text's parent. Up to here that
        // parent is the whole play canvas, so a panel is put in between; without it the call would
        // hide all of the interface, its own dialog included.
        var panel = new SceneObject(engine, "InstructionPanel", r.InstructionText.Owner.Parent);
        r.InstructionText.Owner.SetParent(panel);
        r.taskCompletePanel.AddComponent<Image>();
        r.adText.AddComponent(new Text { text = "Ad in 5 seconds" });
        r.distanceTxt.AddComponent<Text>();
        r.timer.Owner.AddComponent(new AudioSource { Loop = true, Clip = AudioClip.Silent("tick", 1f) });
        r.House.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("police", 5f) });
        r.healthBar.SetActive(false);
        // The HealthBar component sits on the first child, not on the bar itself, as in the real
        // scene.
        var fill = new SceneObject(engine, "HealthFill", r.healthBar);
        fill.AddComponent(new Image { FillAmount = 1f });
        fill.AddComponent<HealthBar>();

        r.toolSelectionBtm.AddComponent<Animator>();
        // The tools are taken by child index, so CrowBar must stay 0, ArrowGun 1, Laptop 2 and
        // StunGun 3.
        foreach (var tool in new[] { "CrowBar", "ArrowGun", "Laptop", "StunGun" })
        {
            new SceneObject(engine, tool, r.toolSelectionBtm).AddComponent(new Button { interactable = false });
        }

        r.toolBtn.AddComponent<Animator>();
        // EmptyHand goes in last because the empty hand is the last child; a new item belongs
        // before it. All start hidden, so nothing is in hand.
        foreach (var item in new[] { "BriefCase", "Laptop", "PlantPot", "Valuable", "EmptyHand" })
        {
            new SceneObject(engine, item, r.handPickUpItemsParent).SetActive(false);
        }

        r.carDoor.Tag = "Usable";
        r.carDoor.AddComponent(new BoxCollider { IsTrigger = true });
        r.carDoor.AddComponent<CarDoors>();
        // Target must be the kit's car, which playerCar holds only once KitRigs has run.
        r.carPointerInMap.AddComponent(new MapItem { Target = r.playerCar, Size = 25f });
        new SceneObject(engine, "LargeMarker", r.carPointerInMap);
        r.mapCanvac.AddComponent<MiniMap>().SetTarget(0, r.player);
        // Tommy's garage stands by level 1's start: the stolen car has not got away yet.
        r.carHouse.Position = new Vec3(1700f, 210f, -370f);
        r.carHouse.AddComponent<CarStealSafePoint>();
        r.briefCase.AddComponent<StealAbleItems>();
        r.guard.AddComponent<Guard>();
        r.guard1.AddComponent<Guard>();
        // The exit trigger starts disabled, so walking through it does nothing until a script
        // enables it.
        r.bankExitCollider.AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
        foreach (var video in new[] { r.gameStartVideo, r.arrowShootVideoClip, r.VideoPlayer, r.bankRopeVideoPlayer })
        {
            video.AddComponent(new VideoPlayer { Clip = new Cutscene(video.Name, ClipLength) });
        }
    }

    /// <summary>The kits' player and car take the places of their registry fields (the rest stay plain).</summary>
    private static void KitRigs(Engine engine, SceneObject canvas, References r)
    {
        // The plain objects made for these fields are destroyed so that no second player, car or
        // button stays in the scene. Each field retired here must get its new object below, or the
        // registry would keep a destroyed one.
        Retire(r.player, r.fpsCamera, r.fpsWeapon, r.handPickUpItemsParent, r.fpsPlayerControls, r.crossHairSprite.Owner, r.useButton.Owner,
            r.touchPanel, r.JoyStick, r.runBtn, r.jumpBtn, r.playerCar, r.playerPosInCar, r.carDoor, r.carCamera, r.carControls, r.GetInCarBtn);
        // The box is 2 high and centred at 209, so its top is at 210, just under the player at
        // 210.85 and the car at 210.7. It spans X 900 to 1900 and Z -560 to -160, which also takes
        // in the car house at X 1700.
        var ground = new SceneObject(engine, "Ground") { Position = new Vec3(1400f, 209f, -360f) };
        ground.AddComponent(new BoxCollider { Size = new Vec3(1000f, 2f, 400f) });
        var onFoot = FirstPersonRig.Build(engine, new Vec3(1400f, 210.85f, -360f), 0f, canvas);
        r.player = onFoot.Player;
        r.fpsCamera = onFoot.CameraObject;
        r.fpsWeapon = onFoot.Weapons.Owner;
        r.handPickUpItemsParent = onFoot.HandItems;
        r.fpsPlayerControls = onFoot.Controls;
        r.crossHairSprite = onFoot.Crosshair;
        r.useButton = onFoot.UseButton.GetComponent<Image>()!;
        r.touchPanel = onFoot.LookPad.Owner;
        r.JoyStick = onFoot.Joystick.Owner;
        r.runBtn = onFoot.RunButton.Owner;
        r.jumpBtn = onFoot.JumpButton.Owner;
        var car = CarRig.Build(engine, new Vec3(1450f, 210.7f, -360f), 0f, canvas);
        r.playerCar = car.Car;
        // The car starts hidden, like the plain object it replaces, until a script or a test shows
        // it.
        r.playerCar.SetActive(false);
        r.playerPosInCar = car.Seat;
        r.carDoor = car.Door;
        r.carCamera = car.CameraObject;
        r.carControls = car.Controls;
        r.GetInCarBtn = car.GetInOutButton.Owner;
        // Shown explicitly, to match its entry in ShownAtStart, which only the plain object went
        // through.
        r.GetInCarBtn.SetActive(true);
    }

    private static void Retire(params SceneObject[] plain)
    {
        foreach (var o in plain) o.Destroy();
    }

    /// <summary>The ads manager and the analytics handler, as the menu makes them (they stay for the run).</summary>
    private static void Services(Engine engine)
    {
        // Both services are put on root objects, apart from the canvas and the director, and the
        // ads manager is handed its review handler straight away.
        var ads = new SceneObject(engine, "adManager");
        ads.AddComponent<adManager>().andReview = ads.AddComponent<AndroidReviewHandler>();
        new SceneObject(engine, FireBaseEventsHandler.TemplateName).AddComponent<FireBaseEventsHandler>();
    }

    /// <summary>The director: its parent plays the music, its first child the click.</summary>
    private static void BuildDirector(Engine engine, SceneObject canvas, Action<LevelManager>? sceneValues)
    {
        var music = new SceneObject(engine, "Music");
        music.AddComponent(new AudioSource { Loop = true, Clip = AudioClip.Silent("music", 60f) });
        var o = new SceneObject(engine, "LevelManager", music);
        o.AddComponent(new AudioSource { PlayOnAwake = false });
        // The click must be the director's first child, and the music its parent, since both are
        // found by position. The director's own source has no clip of its own and plays what it is
        // given, such as the voices.
        var click = new SceneObject(engine, "Click", o);
        click.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silent("click", 0.1f) });
        var director = new LevelManager
        {
            levelsCheckPoints = CheckPoints,
            distance = 250,
            dialogTxt = Ui.Label(canvas, "dialogTxt", "", Vector2.Zero, new Vector2(800, 200)),
        };
        // The hook runs after the defaults, so it can replace them, and before AddComponent, so
        // the director wakes with the test's values.
        sceneValues?.Invoke(director);
        o.AddComponent(director);
    }
}
