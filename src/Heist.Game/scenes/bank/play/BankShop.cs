using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The weapon shop over the play screen: three tabs, the item's picture with arrows either side, its name,
/// stat bars and price, buy / ready / back, the purchase confirmation, and the body armour seen in 3D on a
/// turntable by its own camera while its tab is open.
/// </summary>
internal static class BankShop
{
    /// <summary>
    /// These names double as picture keys: they are passed to Decor as the item picture and stored
    /// in the sprite lists, so changing a value changes which picture is asked for.
    /// </summary>
    public const string GunPistol = "GunPistol";
    public const string GunAK47 = "GunAK47";
    public const string GunM4 = "GunM4";
    public const string BodyArmor = "BodyArmor";

    // Opaque: the play view behind it is neither seen nor drawn while the shop is up (the armour tab turns it off
    // to show its preview). The shade is what the old see-through one showed over the bank.
    private static readonly Color Back = new(0.047f, 0.063f, 0.102f);
    private static readonly Color Card = new(0.1f, 0.12f, 0.19f, 0.96f);
    private static readonly Color BarBack = new(0.2f, 0.22f, 0.28f);

    /// <summary>Where the armour preview stands, well away from the bank.</summary>
    private static readonly Vec3 PreviewAt = new(0f, -60f, 0f);

    /// <summary>
    /// Looked up afresh on each click instead of being captured during Build, so the buttons can be
    /// made before a manager exists. With no manager, the null-conditional calls in the click
    /// handlers do nothing.
    /// </summary>
    private static BankRobberyLevelManager? D => BankRobberyLevelManager.instance;

    public static void Build(Engine engine, SceneObject canvas, BankReferences r)
    {
        // Behind the shop, which lets the preview show through while its tab is open.
        r.canvas3D = Ui.Full(canvas, "Canvas3D");
        Caption(r.canvas3D, "Hint", "Drag to turn the vest", new Vector2(-420, -280), new Vector2(800, 60), 34f, Color.White, bold: true);
        r.canvas3D.SetActive(false);
        var panel = Ui.Full(canvas, "WeaponPanel");
        panel.AddComponent(new Image { Color = Back });
        panel.AddComponent(new ShopTabsByShoulder());
        r.weaponPanel = panel;
        Caption(panel, "Title", "WEAPON SHOP", new Vector2(0, 460), new Vector2(900, 100), 72f, Gold, bold: true);
        var coins = CoinCounter(panel, new Vector2(760, 460));
        Tabs(panel, r);
        var card = Item(panel, r);
        Details(panel, r);
        Actions(panel, r);
        Hints(panel, r);
        var confirm = Confirmation(panel, r);
        r.totalCoinsTxt = [.. r.totalCoinsTxt, coins, confirm];
        Preview(engine, r, card);
        r.gunSprites = [.. ShopItems.All.Where(i => i.Tab == ShopItems.Guns).Select(i => i.Picture!)];
        r.bodyArmorImg = BodyArmor;
        r.grenadeImg = KitPictures.Grenade;
        panel.SetActive(false);
    }

    private static void Tabs(SceneObject panel, BankReferences r)
    {
        var names = new[] { "GUNS", "BODY ARMOUR", "GRENADES" };
        // Indexed by the same number that the click handler passes to SelectWeaponType: 0 guns, 1
        // body armour, 2 grenades.
        r.weaponTypeButtons = new SceneObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // A copy per pass is needed because a for loop has a single i shared by its lambdas.
            // Capturing i directly would make each tab select 3, its value after the loop.
            var tab = i;
            // The centres step by 440, giving x = -440, 0 and 440. Label and hotkey count from one
            // while the index counts from zero, so index 2 reads "3  GRENADES" and answers to
            // Alpha3.
            var b = Button(panel, "Tab" + names[i], $"{i + 1}  {names[i]}", new Vector2(-440 + (i * 440), 340), new Vector2(400, 90), () => D?.SelectWeaponType(tab), Steel, Pictures.ButtonSecondary, 36f);
            b.Hotkey = "Alpha" + (i + 1);
            b.Owner.AddComponent(new Animator { Enabled = false });
            b.Owner.AddComponent(new ShopTabHighlight { normal = Steel, highlighted = Gold });
            r.weaponTypeButtons[i] = b.Owner;
        }
    }

    /// <summary>The item's big picture between the browse arrows, on its card (returned).</summary>
    private static Image Item(SceneObject panel, BankReferences r)
    {
        var card = Decor(panel, "ItemCard", new Vector2(-420, 0), new Vector2(860, 480), Card, null);
        card.CornerRadius = 30f;
        var main = Decor(card.Owner, "ItemImage", new Vector2(0, 20), new Vector2(620, 320), Color.White, GunPistol);
        var prev = Button(card.Owner, "PreviousBtn", "<", new Vector2(-370, 20), new Vector2(90, 140), () => D?.ShowPreviousWeapon(), Steel, Pictures.ButtonSecondary, 64f);
        prev.Hotkey = "Left";
        var next = Button(card.Owner, "NextBtn", ">", new Vector2(370, 20), new Vector2(90, 140), () => D?.ShowNextWeapon(), Steel, Pictures.ButtonSecondary, 64f);
        next.Hotkey = "Right";
        Caption(card.Owner, "Browse", "← → to browse", new Vector2(0, -200), new Vector2(600, 50), 28f, new Color(1f, 1f, 1f, 0.7f));
        var thumb = Decor(panel, "ItemThumb", new Vector2(110, 230), new Vector2(110, 110), Color.White, GunPistol);
        // Large picture first, thumbnail second. Both begin on the pistol and must be changed
        // together to show the same item.
        r.gunImages = [main, thumb];
        return card;
    }

    /// <summary>Name and the three stat bars of a gun (each bar's parent is its row).</summary>
    private static void Details(SceneObject panel, BankReferences r)
    {
        var name = Caption(panel, "GunName", "Pistol/P18C", new Vector2(470, 230), new Vector2(560, 100), 58f, Color.White, bold: true, TextAnchor.MiddleLeft);
        name.BestFit = true;
        r.gunNameTxt = [name];
        // Read against the guns' feel: the AK47 hits hardest, the M4 fires fastest and steadiest, the pistol least.
        var stats = new[] { "ACCURACY", "FIRE RATE", "POWER" };
        var pistol = new[] { 0.7f, 0.3f, 0.46f };
        r.gunDescriptions = new Image[stats.Length];
        for (var i = 0; i < stats.Length; i++)
        {
            var row = Ui.Rect(panel, "StatRow" + i, new Vector2(440, 110 - (i * 80)), new Vector2(760, 60));
            Caption(row, "Label", stats[i], new Vector2(-250, 0), new Vector2(250, 50), 30f, new Color(1f, 1f, 1f, 0.85f), bold: true, TextAnchor.MiddleLeft);
            var back = Decor(row, "Bar", new Vector2(120, 0), new Vector2(460, 30), BarBack, null);
            back.CornerRadius = 15f;
            var fill = Decor(row, "Fill", new Vector2(120, 0), new Vector2(460, 30), Gold, null);
            fill.CornerRadius = 15f;
            fill.Type = ImageType.Filled;
            fill.FillAmount = pistol[i];
            r.gunDescriptions[i] = fill;
        }
    }

    /// <summary>Buy (with its price under it) or ready in the same place, and back.</summary>
    private static void Actions(SceneObject panel, BankReferences r)
    {
        var buy = Button(panel, "BuyBtn", "BUY", new Vector2(440, -200), new Vector2(420, 130), () => D?.EnableWeaponPanel(), Play, Pictures.ButtonPlay, 48f);
        buy.Hotkey = "Enter";
        // Lifts the word BUY by 22 to make room for the price placed at -32 on the same button. If
        // the label can't be found, it simply stays where it was.
        if (buy.Owner.Find("Text")?.GetComponent<RectTransform>() is { } label) label.AnchoredPosition = new Vector2(0, 22);
        var price = Caption(buy.Owner, "Price", "FOR 0", new Vector2(0, -32), new Vector2(400, 50), 34f, Gold, bold: true);
        r.weaponRequiredCoinsTxt = [price];
        r.buyBtn = buy.Owner;
        var ready = Button(panel, "ReadyBtn", "READY", new Vector2(440, -200), new Vector2(420, 130), () => D?.ReadyGunUse(), Play, Pictures.ButtonPlay, 52f);
        ready.Hotkey = "Enter";
        r.readyBtn = ready.Owner;
        // Buy and ready share one position and the Enter key, so only one should be active at a
        // time. Ready is the one showing at the start.
        r.buyBtn.SetActive(false);
        var back = Button(panel, "WeaponBackBtn", "BACK", new Vector2(-760, -440), new Vector2(260, 100), () => D?.weaponBackBtn(), Steel, Pictures.ButtonSecondary, 40f);
        back.Hotkey = "Escape";
        r.weaponBackBtn = back;
    }

    /// <summary>The purchase confirmation; returns its coin balance.</summary>
    private static Text Confirmation(SceneObject panel, BankReferences r)
    {
        var shade = Ui.Full(panel, "WeaponBuyPanel");
        shade.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        var card = Decor(shade, "Card", Vector2.Zero, new Vector2(900, 480), Card, null);
        card.CornerRadius = 28f;
        card.Shadow = true;
        Caption(card.Owner, "Title", "BUY", new Vector2(0, 170), new Vector2(800, 70), 44f, Gold, bold: true);
        var name = Caption(card.Owner, "Name", "", new Vector2(0, 95), new Vector2(800, 80), 52f, Color.White, bold: true);
        var price = Caption(card.Owner, "Price", "", new Vector2(0, 20), new Vector2(800, 60), 40f, Gold, bold: true);
        var coins = CoinCounter(card.Owner, new Vector2(0, -70));
        Button(card.Owner, "ConfirmBuyBtn", "BUY", new Vector2(-200, -175), new Vector2(340, 100), () => D?.ChooseWeapon(), Play, Pictures.ButtonPlay, 44f).Hotkey = "Enter";
        // Cancelling only hides the confirmation and tells the manager nothing. The lambda reads
        // r.weaponBuyPanel when clicked, which is why it may be written before that field is
        // assigned below.
        Button(card.Owner, "CancelBtn", "CANCEL", new Vector2(200, -175), new Vector2(340, 100), () => r.weaponBuyPanel.SetActive(false), Steel, Pictures.ButtonSecondary, 40f).Hotkey = "Escape";
        // Appends to the arrays begun by Details and Actions, putting the confirmation's name and
        // price at index 1. Run earlier, these labels would be lost when those helpers assign
        // fresh arrays.
        r.gunNameTxt = [.. r.gunNameTxt, name];
        r.weaponRequiredCoinsTxt = [.. r.weaponRequiredCoinsTxt, price];
        r.weaponBuyPanel = shade;
        r.finalBuybtnTutorial = BankPanels.Hint(shade, "FinalBuyBtnTutorial", "Press BUY to pay", new Vector2(-200, -320));
        shade.SetActive(false);
        return coins;
    }

    /// <summary>The shop's first-run hints: choose a gun, browse, buy, take grenades (confirming has its own).</summary>
    private static void Hints(SceneObject panel, BankReferences r)
    {
        r.selectgunTutorial = BankPanels.Hint(panel, "SelectGunTutorial", "Press READY to take it", new Vector2(440, -330));
        // Takes the button's value at this moment, so Actions must already have stored it;
        // otherwise the hint would be given null.
        r.selectgunTutorial.AddComponent(new HintBesideButton { button = r.readyBtn });
        r.showNextWeaponTutorial = BankPanels.Hint(panel, "ShowNextWeaponTutorial", "Press → for the next gun", new Vector2(-420, -330));
        r.buybtnTutorial = BankPanels.Hint(panel, "BuyBtnTutorial", "Press BUY", new Vector2(440, -330));
        r.chooseGrenadeTutorial = BankPanels.Hint(panel, "ChooseGrenadeTutorial", "Open GRENADES (3)", new Vector2(440, 250));
    }

    /// <summary>
    /// The body armour preview: the three vests on a turntable before a backdrop, seen by a camera that takes
    /// over the view while the armour tab shows (its canvas is up), with a hint to drag it round.
    /// </summary>
    private static void Preview(Engine engine, BankReferences r, Image card)
    {
        var ui = r.canvas3D;

        var root = new SceneObject(engine, "BodyArmor3D") { Position = PreviewAt };
        // Framed so the plinth stays clear of the card's browse line below it.
        var cam = new SceneObject("PreviewCamera", root) { LocalPosition = new Vec3(1.3f, 0.1f, -5.6f) };
        // LookAt is given a world point, hence the added PreviewAt, whereas the camera's position
        // is local to the root. Sharing x = 1.3 keeps the view straight with a slight downward
        // tilt, and leaves the vest, at x = 0, off centre.
        cam.LookAt(PreviewAt + new Vec3(1.3f, -0.3f, 0f));
        var camera = cam.AddComponent(new Camera { Depth = 20f, FieldOfView = 40f, Background = new Color(0.07f, 0.08f, 0.13f), CullingMask = Layers.AllExcept(Layers.MiniMap), Enabled = false });
        root.AddComponent(new ArmourPreview { view = camera, canvas = ui, card = card });
        SceneKit.Shape(engine, "Backdrop", root, MeshShape.Box, new Vec3(0f, 0f, 3f), new Vec3(14f, 8f, 0.2f), new Color(0.12f, 0.14f, 0.22f));
        SceneKit.Shape(engine, "Plinth", root, MeshShape.Cylinder, new Vec3(0f, -0.75f, 0f), new Vec3(1.3f, 0.1f, 1.3f), new Color(0.3f, 0.3f, 0.34f));
        // Only the vests hang from this object, so a swipe turns them while the plinth, backdrop
        // and camera stay still.
        var table = new SceneObject("Turntable", root);
        table.AddComponent(new RotateObjOnSwipe { rotatespeed = 3f });
        // The three vests stand on the same spot and each starts inactive, so whoever shows one by
        // index must hide the previous one.
        r.bodyArmors =
        [
            Vest(engine, table, "Interceptor240", new Color(0.34f, 0.38f, 0.24f), new Color(0.22f, 0.25f, 0.16f)),
            Vest(engine, table, "Kevlar", new Color(0.12f, 0.12f, 0.14f), new Color(0.3f, 0.3f, 0.32f)),
            Vest(engine, table, "BallisticVest", new Color(0.62f, 0.52f, 0.36f), new Color(0.42f, 0.34f, 0.22f)),
        ];
        r.bodyArmor3D = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Assembles one vest from boxes around its own origin, with the front towards negative z,
    /// where the preview camera stands. The shoulder straps are 0.44 deep, reaching from the front
    /// panel's outer face at -0.22 to the back panel's at 0.22.
    /// </summary>
    private static SceneObject Vest(Engine engine, SceneObject table, string name, Color cloth, Color straps)
    {
        var v = new SceneObject(name, table);
        SceneKit.Shape(engine, "Front", v, MeshShape.Box, new Vec3(0f, 0f, -0.16f), new Vec3(0.9f, 1.1f, 0.12f), cloth);
        SceneKit.Shape(engine, "Back", v, MeshShape.Box, new Vec3(0f, 0f, 0.16f), new Vec3(0.9f, 1.1f, 0.12f), cloth);
        SceneKit.Shape(engine, "Side", v, MeshShape.Box, new Vec3(-0.42f, -0.1f, 0f), new Vec3(0.1f, 0.8f, 0.3f), straps);
        SceneKit.Shape(engine, "Side", v, MeshShape.Box, new Vec3(0.42f, -0.1f, 0f), new Vec3(0.1f, 0.8f, 0.3f), straps);
        SceneKit.Shape(engine, "Strap", v, MeshShape.Box, new Vec3(-0.28f, 0.62f, 0f), new Vec3(0.16f, 0.14f, 0.44f), straps);
        SceneKit.Shape(engine, "Strap", v, MeshShape.Box, new Vec3(0.28f, 0.62f, 0f), new Vec3(0.16f, 0.14f, 0.44f), straps);
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x = -0.26, 0 and 0.26; with a width of 0.22 that leaves a gap of
            // 0.04 between pouches.
            SceneKit.Shape(engine, "Pouch", v, MeshShape.Box, new Vec3(-0.26f + (i * 0.26f), -0.3f, -0.26f), new Vec3(0.22f, 0.28f, 0.1f), straps);
        }

        // Set at z = -0.23 so that it stands slightly proud of the front panel, whose face is at
        // -0.22; level with it, the two surfaces would flicker. Its colour is derived from the
        // cloth, so it follows each vest.
        SceneKit.Shape(engine, "Plate", v, MeshShape.Box, new Vec3(0f, 0.15f, -0.23f), new Vec3(0.6f, 0.4f, 0.03f), WorldKit.Shade(cloth, 1.25f));
        v.SetActive(false);
        return v;
    }
}
