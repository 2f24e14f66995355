using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// Scene 2: the bank's three floors with the player, the guards, the level objects, the play screen, the
/// weapon shop and the panels, the registry that names them all, and the director under its music.
/// </summary>
public static class BankScene
{
    /// <summary>Objective stages of levels 3 to 6; levels 4 and 6 count three (guards, both guards, laptop;
    /// locker guard, money, exit), levels 3 and 5 end on one flag.</summary>
    public static readonly int[] CheckPoints = [1, 3, 1, 3];

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var site = BankShell.Build(engine);
        var r = new BankReferences();
        var hud = Ui.Canvas(engine, "PlayCanvas");
        var panels = Ui.Canvas(engine, "PanelCanvas", sortOrder: 10);
        Rig(engine, site, hud, r);
        BankHud.Build(hud, r, site);
        BankShop.Build(engine, panels, r);
        BankPanels.Build(panels, r);
        BankProps.Build(engine, site, r);
        BankMap.Guide(r.fpsUICanvas.GetComponentInChildren<ObjectivePointer>(true)!, r, site, r.fpsCamera.GetComponent<Camera>()!);
        var registry = new SceneObject(engine, "BankReferences");
        registry.AddComponent(r);
        // The kit's player reports to the bank through hooks on the registry's object.
        registry.AddComponent<BankPlayerHooks>();
        Services(engine);
        Director(engine);
    }

    /// <summary>The kit's player at the level's start (the director places him for levels 4 to 6 as well).</summary>
    private static void Rig(Engine engine, Site site, SceneObject hud, BankReferences r)
    {
        var start = site.Anchor(Progress.Level(engine.Settings, Keys.CurrentLevel) switch
        {
            4 => BankPlaces.Level4Start,
            5 => BankPlaces.Level5Start,
            6 => BankPlaces.Level6Start,
            _ => BankPlaces.Level3Start,
        });
        var root = Ui.Full(hud, "FpsUI");
        r.fpsUICanvas = root;
        // First on the play screen, so every bar draws over it; hidden with the player's screen.
        ObjectiveHud.Beacon(root);
        // Level 4 starts in the corridor facing the hall, not the wall.
        var yaw = start.Position == site.Point(BankPlaces.Level4Start) ? 90f : start.Yaw;
        var rig = FirstPersonRig.Build(engine, start.Position, yaw, root);
        r.player = rig.Player;
        r.fpsCamera = rig.CameraObject;
        r.fpsWeapon = rig.Weapons.Owner;
        r.grenadeWeapon = rig.Weapons.WeaponAt(Weapons.Grenades)!.Owner;
        r.handPickUpItemsParent = rig.HandItems;
        r.playerControlls = rig.Controls;
        r.touchPad = rig.LookPad.Owner;
        r.crossHairSprite = rig.Crosshair;
        r.usableHandBtn = rig.UseButton.Owner;
        r.useButton = rig.UseButton.GetComponent<Image>()!;
        r.stunGunActionBtn = rig.FireButton.Owner;
        r.crouchBtn = rig.CrouchButton.Owner;
        r.usePng = KitPictures.UseHand;
        r.cutterPng = KitPictures.Cutter;
        r.keyCardPng = KitPictures.KeyCard;
        BankProps.HandItems(rig.HandItems);
        SceneKit.OnLayer(rig.WeaponView, Layers.Player);
    }

    /// <summary>The ads manager and the analytics handler, as the menu makes them: a copy finding the run's
    /// own removes itself, so the bank also opens straight from the command line.</summary>
    private static void Services(Engine engine)
    {
        var ads = new SceneObject(engine, "adManager");
        ads.AddComponent<adManager>().andReview = ads.AddComponent<AndroidReviewHandler>();
        Sfx.Source(ads, Sfx.CoinTick);
        new SceneObject(engine, FireBaseEventsHandler.TemplateName).AddComponent<FireBaseEventsHandler>();
    }

    /// <summary>The director: its parent plays the music, its first child the click.</summary>
    private static void Director(Engine engine)
    {
        var music = new SceneObject(engine, "Music");
        var tune = Sfx.Source(music, BankSounds.Music);
        tune.Loop = true;
        tune.Volume = 0.45f;
        tune.Output = AudioOutput.Music;
        tune.PlayOnAwake = true;
        var o = new SceneObject(engine, "BankRobberyLevelManager", music);
        Sfx.Source(new SceneObject("Click", o), Sfx.ButtonClick);
        o.AddComponent(new BankRobberyLevelManager
        {
            levelsCheckPoints = [.. CheckPoints],
            // The shop's price arrays, from its items' records.
            gunPrice = ShopItems.Prices(ShopItems.Guns),
            bodyArmorPrice = ShopItems.Prices(ShopItems.BodyArmour),
            grenadePrice = ShopItems.Prices(ShopItems.Grenades),
        });
    }
}
