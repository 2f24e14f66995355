using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// Scene 1: the town with the player and the sports car, the play screen, the panels, the cutscenes, the
/// level objects, the registry that names them all, and the director under its music.
/// </summary>
public static class CityScene
{
    /// <summary>Checkpoint counts at which levels 0, 1 and 3 complete (the other entries are not read).</summary>
    public static readonly int[] CheckPoints = [2, 2, 0, 2, 0, 0, 0, 0];

    /// <summary>The metres shown beside the instruction line.</summary>
    public const int Distance = 250;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var site = CityTown.Build(engine);
        var r = new References();
        var canvas = Ui.Canvas(engine, "PlayCanvas");
        var panels = Ui.Canvas(engine, "PanelCanvas", sortOrder: 10);
        r.mainUICanvac = Ui.Full(canvas, "MainUI");
        // First on the play screen, so every bar draws over it; hidden with the screen in calls and cutscenes.
        var beacon = ObjectiveHud.Beacon(r.mainUICanvac);
        Rigs(engine, site, r);
        CityHud.Build(r, site);
        CityPanels.Build(panels, r);
        CityProps.Build(engine, site, r);
        CityMap.Guide(beacon, r);
        CityChase.Build(r);
        CityCutscenes.Build(engine, site, panels, r);
        r.voice = CityVoices.Clips(engine);
        new SceneObject(engine, "References").AddComponent(r);
        // The run's services, as the menu makes them: copies finding the run's own remove themselves, so the
        // city also opens straight from the command line.
        MenuScene.Services(engine);
        Director(engine, r);
    }

    /// <summary>The kits' player and car, on the play screen, and the seat, door and cameras they bring.</summary>
    private static void Rigs(Engine engine, Site site, References r)
    {
        // The director moves the player to his level's start; he already faces the way it looks.
        var start = site.Anchor(Progress.Level(engine.Settings, Keys.CurrentLevel) switch
        {
            1 => CityPlaces.Level1Player,
            2 => CityPlaces.Level2Player,
            3 => CityPlaces.Level3Start,
            6 => CityPlaces.Level6Player,
            _ => CityPlaces.Level0Start,
        });
        var onFoot = FirstPersonRig.Build(engine, start.Position, start.Yaw, r.mainUICanvac);
        r.player = onFoot.Player;
        r.fpsCamera = onFoot.CameraObject;
        r.fpsWeapon = onFoot.Weapons.Owner;
        r.weaponCamera = onFoot.Weapons.Owner;
        r.handPickUpItemsParent = onFoot.HandItems;
        r.fpsPlayerControls = onFoot.Controls;
        r.crossHairSprite = onFoot.Crosshair;
        onFoot.Crosshair.Owner.SetParent(onFoot.Controls, worldPositionStays: false);
        r.crossHair = [onFoot.Crosshair.Owner];
        r.useButton = onFoot.UseButton.GetComponent<Image>()!;
        r.touchPanel = onFoot.LookPad.Owner;
        r.JoyStick = onFoot.Joystick.Owner;
        r.runBtn = onFoot.RunButton.Owner;
        r.jumpBtn = onFoot.JumpButton.Owner;
        // The look-by-drag layer: the arrow-gun pose hides it (and the joystick) and keeps the buttons.
        r.touchInputPanel = onFoot.LookPad.Owner;
        r.joystickPanel = onFoot.Joystick.Owner;
        // The first run's hint over the action buttons (the buttons themselves always work).
        r.actionPanel = Ui.Image(onFoot.Controls, "ActionPanel", new Vector2(660, -200), new Vector2(520, 500), new Color(1f, 0.8f, 0.22f, 0.12f)).Owner;
        r.actionPanel.GetComponent<Image>()!.RaycastTarget = false;
        r.actionPanel.GetComponent<Image>()!.CornerRadius = 40f;
        r.actionPanel.SetActive(false);
        r.handPickupBtn = onFoot.FireButton.Owner;
        foreach (var item in new[] { "BriefCase", "Laptop", "PlantPot", "Valuable", "EmptyHand" })
        {
            new SceneObject(item, r.handPickUpItemsParent).SetActive(false);
        }

        CityHandItems.Build(r.handPickUpItemsParent);
        if (onFoot.Weapons.Owner.Find("StunPistol") is { } stun) StunGunLook(stun);
        SceneKit.OnLayer(onFoot.WeaponView, Layers.Player);

        var park = site.Anchor(Progress.Level(engine.Settings, Keys.CurrentLevel) == 1 ? CityPlaces.Level1Car : CityPlaces.Level2Car);
        var car = CarRig.Build(engine, park.Position + new Vec3(0f, 0.7f, 0f), park.Yaw, r.mainUICanvac);
        r.playerCar = car.Car;
        r.playerCar.SetActive(false);
        r.playerPosInCar = car.Seat;
        r.carDoor = car.Door;
        r.carDoor.Tag = KitsOverview.UsableTag;
        r.carDoor.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(0.6f, 1.2f, 1.6f) });
        r.carDoor.AddComponent<CarDoors>();
        // The body's collider belongs to the car's rigid body: the door switches only this stand-in, so boarding
        // never switches off the car (and with it the door whose closing would switch it back on).
        r.carBodyCollider = new SceneObject("CarBodyCollider", car.Car);
        r.carCamera = car.CameraObject;
        r.carControls = car.Controls;
        r.GetInCarBtn = car.GetInOutButton.Owner;
        r.carSpawnPos = site.Object(CityPlaces.CarSpawnPoints);
        r.carAudio = new SceneObject("CarAudio", car.Car);
        var motor = Sfx.Source(r.carAudio, "CarEngineLoop");
        motor.Loop = true;
        motor.PlayOnAwake = true;
        motor.Spatial = true;
        // Full from the chase camera behind the car, gone a street away.
        motor.MinDistance = 8f;
        motor.MaxDistance = 80f;
        r.carAudio.SetActive(false);
    }

    /// <summary>In town the rig's pistol is the stun gun: a yellow body, two prongs at its nose and the blue spark
    /// between them, so it does not read as a firearm.</summary>
    private static void StunGunLook(SceneObject stun)
    {
        var yellow = new Color(0.95f, 0.78f, 0.12f);
        foreach (var part in new[] { "Slide", "Frame" })
        {
            if (stun.Find(part)?.GetComponent<MeshRenderer>() is { } r) r.Color = yellow;
        }
        if (stun.Find("Muzzle")?.GetComponent<MeshRenderer>() is { } muzzle) muzzle.Color = new Color(0.1f, 0.1f, 0.11f);
        foreach (var side in new[] { -1f, 1f })
        {
            var prong = new SceneObject("Prong", stun) { LocalPosition = new Vec3(0.012f * side, 0.03f, 0.2f), LocalScale = new Vec3(0.006f, 0.006f, 0.03f) };
            prong.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.75f, 0.76f, 0.78f) });
        }
        var spark = new SceneObject("Spark", stun) { LocalPosition = new Vec3(0f, 0.03f, 0.212f), LocalScale = new Vec3(0.026f, 0.008f, 0.008f) };
        spark.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.45f, 0.8f, 1f), Unlit = true });
    }

    /// <summary>The director: its parent plays the music, its first child the click.</summary>
    private static void Director(Engine engine, References r)
    {
        var music = new SceneObject(engine, "Music");
        var tune = Sfx.Source(music, "MusicLoop");
        tune.Loop = true;
        tune.Volume = 0.5f;
        tune.PlayOnAwake = true;
        var o = new SceneObject(engine, "LevelManager", music);
        o.AddComponent(new AudioSource { PlayOnAwake = false });
        Sfx.Source(new SceneObject("Click", o), Sfx.ButtonClick);
        o.AddComponent(new LevelManager
        {
            levelsCheckPoints = CheckPoints,
            distance = Distance,
            dialogTxt = CityPanels.DialogText(r.dialogPanel),
        });
        new SceneObject(engine, "ReferanceManager").AddComponent<ReferanceManager>();
    }
}
