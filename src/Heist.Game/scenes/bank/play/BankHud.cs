using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The bank's play screen on the 1920×1080 reference: the minimap top left with the task bar, the health bar
/// and the stairs hint under it, the instruction line top centre, coins and stolen cash top right, the shop,
/// gun, tool and empty-hand buttons on the right, the tools' action buttons where the fire button is.
/// </summary>
internal static class BankHud
{
    private static readonly Color Pill = new(0f, 0f, 0f, 0.6f);
    private static readonly Color SlotEmpty = new(0.35f, 0.37f, 0.42f, 0.9f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The tool bar's buttons in their order: crowbar, arrow gun, laptop, hypnosis gun.</summary>
    private static readonly (string Name, string Label)[] Tools =
        [("CrowBar", "CROWBAR"), ("ArrowGun", "ARROW GUN"), ("Laptop", "LAPTOP"), ("StunGun", "STUN GUN")];

    private static BankRobberyLevelManager? D => BankRobberyLevelManager.instance;

    public static void Build(SceneObject canvas, BankReferences r, Site site)
    {
        var hud = r.fpsUICanvas;
        BankMap.Build(hud, r, site);
        r.mission2TaskBar = Pin(TaskBar(hud, "Mission2TaskBar", "TASKS", new Vector2(-935 + ((110 + (6 * 46)) / 2f), 150), out var slots).GetComponent<Image>()!, TopLeft).Owner;
        r.task2Images = slots;
        Health(hud, r);
        Stairs(hud, r);
        Instruction(hud, r);
        Balances(hud, r);
        Buttons(hud, r);
        ToolBar(r.playerControlls, r);
        ActionButtons(r);
        r.adText = Pin(Caption(canvas, "AdText", "Ad in 5 seconds", new Vector2(0, -300), new Vector2(700, 60), 36f, Gold, bold: true), new Vector2(0.5f, 0f)).Owner;
        r.adText.SetActive(false);
        r.navigationLeft = Pin(Decor(hud, "NavigationLeft", new Vector2(-900, 0), new Vector2(60, 120), Gold, KitPictures.SteerLeft), new Vector2(0f, 0.5f)).Owner;
        r.navigationRight = Pin(Decor(hud, "NavigationRight", new Vector2(900, 0), new Vector2(60, 120), Gold, KitPictures.SteerRight), Right).Owner;
        r.navigationLeft.SetActive(false);
        r.navigationRight.SetActive(false);
        r.arrowImg = Decor(hud, "ArrowImg", new Vector2(0, 380), new Vector2(60, 60), Gold, KitPictures.SteerRight);
        r.arrowImg.Owner.SetActive(false);
    }

    /// <summary>The story's task bar: one slot per level, the bank's mission (levels 2 to 7) showing.</summary>
    public static SceneObject TaskBar(SceneObject parent, string name, string label, Vector2 position, out SceneObject[] slots)
    {
        const int first = 2, last = 7, count = last - first + 1;
        var bar = Decor(parent, name, position, new Vector2(110 + (count * 46), 56), Pill, null);
        bar.CornerRadius = 28f;
        Caption(bar.Owner, "Label", label, new Vector2(-((count * 46) / 2f) + 5, 0), new Vector2(100, 50), 24f, Gold, bold: true);
        slots = new SceneObject[Levels.Count];
        for (var i = 0; i < Levels.Count; i++)
        {
            var x = 55 - ((count * 46) / 2f) + ((i - first) * 46) + 23;
            var slot = Decor(bar.Owner, "Slot" + i, new Vector2(x, 0), new Vector2(36, 36), SlotEmpty, null);
            slot.CornerRadius = 18f;
            slot.Type = ImageType.Filled;
            slot.FillAmount = 1f;
            var tick = Decor(slot.Owner, "Tick", Vector2.Zero, new Vector2(36, 36), Play, null);
            tick.CornerRadius = 18f;
            tick.Type = ImageType.Filled;
            tick.FillAmount = 0f;
            Caption(tick.Owner, "Mark", "✓", Vector2.Zero, new Vector2(36, 36), 26f, Color.White, bold: true);
            tick.Owner.SetActive(false);
            slot.Owner.SetActive(i is >= first and <= last);
            slots[i] = slot.Owner;
        }

        return bar.Owner;
    }

    private static void Health(SceneObject hud, BankReferences r)
    {
        var frame = Pin(Decor(hud, "HealthBar", new Vector2(-770, 95), new Vector2(330, 30), Pill, null), TopLeft);
        frame.CornerRadius = 15f;
        var fill = Decor(frame.Owner, "HealthFill", Vector2.Zero, new Vector2(318, 20), new Color(0.85f, 0.16f, 0.14f), null);
        fill.CornerRadius = 10f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        fill.Owner.AddComponent<HealthBar>();
        Caption(frame.Owner, "Label", "HEALTH", Vector2.Zero, new Vector2(318, 28), 20f, Color.White, bold: true);
        r.healthBar = frame.Owner;
    }

    /// <summary>The stairs hint under the health bar: see the map, go down, or go up.</summary>
    private static void Stairs(SceneObject hud, BankReferences r)
    {
        r.mapImage = Hint(hud, "MapImage", "SEE THE MAP", KitPictures.MapMarker);
        r.downStairsImage = Hint(hud, "DownStairsImage", "STAIRS DOWN ↓", KitPictures.Jump);
        r.upStairsImage = Hint(hud, "UpStairsImage", "STAIRS UP ↑", KitPictures.Jump);
        r.downStairsImage.Find("Icon")!.LocalEulerAngles = new Vec3(0f, 0f, 180f);
    }

    private static SceneObject Hint(SceneObject hud, string name, string text, string icon)
    {
        var pill = Pin(Decor(hud, name, new Vector2(-770, 40), new Vector2(330, 56), Pill, null), TopLeft);
        pill.CornerRadius = 28f;
        Decor(pill.Owner, "Icon", new Vector2(-130, 0), new Vector2(44, 44), Gold, icon);
        Caption(pill.Owner, "Text", text, new Vector2(25, 0), new Vector2(260, 50), 28f, Color.White, bold: true);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }

    private static void Instruction(SceneObject hud, BankReferences r)
    {
        var panel = Pin(Decor(hud, "InstructionPanel", new Vector2(0, 478), new Vector2(1060, 84), Pill, null), Top);
        panel.CornerRadius = 24f;
        var text = Caption(panel.Owner, "InstructionText", "", new Vector2(-50, 0), new Vector2(920, 76), 32f, Color.White, bold: true);
        text.BestFit = true;
        text.RichText = true;
        r.InstructionText = text;
        r.distanceTxt = Caption(panel.Owner, "Distance", "", new Vector2(470, 0), new Vector2(110, 60), 28f, Gold, bold: true);
        var timer = Pin(Caption(hud, "Timer", "", new Vector2(0, 370), new Vector2(360, 110), 40f, new Color(1f, 0.35f, 0.3f), bold: true), Top);
        r.timer = timer;
        timer.Owner.SetActive(false);
    }

    /// <summary>The coin balance (the director writes it every frame) and the cash taken in this level.</summary>
    private static void Balances(SceneObject hud, BankReferences r)
    {
        var coins = CoinCounter(hud, new Vector2(790, 478));
        Pin(coins.Owner.Parent!.GetComponent<RectTransform>()!, TopRight);
        r.totalCoinsTxt = [coins];
        var cash = Pin(Decor(hud, "Cash", new Vector2(790, 395), new Vector2(300, 64), Pill, null), TopRight);
        cash.CornerRadius = 32f;
        Caption(cash.Owner, "Dollar", "$", new Vector2(-110, 0), new Vector2(50, 56), 40f, Play, bold: true);
        var count = Caption(cash.Owner, "Count", "0", new Vector2(30, 0), new Vector2(200, 56), 36f, Color.White, bold: true, TextAnchor.MiddleLeft);
        count.BestFit = true;
        r.totalCashText = count;
    }

    /// <summary>Shop (M), gun switch (Q), tools (Tab) and empty hands (R).</summary>
    private static void Buttons(SceneObject hud, BankReferences r)
    {
        var shop = Pin(Button(hud, "ShopBtn", "SHOP (M)", new Vector2(850, 320), new Vector2(170, 70), () => D?.ShopNow(), Play, Pictures.ButtonPlay, 28f), Right);
        shop.Hotkey = "M";
        var gun = Pin(Button(hud, "SwitchGunBtn", "GUN (Q)", new Vector2(850, 240), new Vector2(170, 70), () => D?.SwitchGun(), Steel, Pictures.ButtonSecondary, 28f), Right);
        gun.Hotkey = "Q";
        var tools = Pin(Button(hud, "ToolSelectionOpenBtn", "TOOLS (TAB)", new Vector2(650, 320), new Vector2(200, 70), () => ToggleTools(r), Steel, Pictures.ButtonSecondary, 26f), Right);
        tools.Hotkey = "Tab";
        var empty = Pin(Button(hud, "EmptyHandBtn", "HANDS (R)", new Vector2(650, 240), new Vector2(200, 70), () => D?.EmptyHand(), Steel, Pictures.ButtonSecondary, 26f), Right);
        empty.Hotkey = "R";
        r.emptyHandBtn = empty.Owner;
        r.handEmptyBtn = empty.Owner;

        // The crowbar's own tool button, shown only while the crowbar is held with the security system off.
        var crowbarTool = Pin(Button(hud, "ToolBtn", "BREAK", new Vector2(650, 160), new Vector2(200, 70), () => D?.ToolSelectionBtnOpen(), Danger, Pictures.ButtonSecondary, 26f), Right);
        crowbarTool.Owner.AddComponent(new Animator { Enabled = false });
        crowbarTool.Owner.LocalScale = Vec3.Zero;
        r.toolBtn = crowbarTool.Owner;
        r.toolBtn.SetActive(false);
    }

    private static void ToggleTools(BankReferences r)
    {
        if (D is not { } d) return;
        if (r.toolSelectionBtm.ActiveSelf) d.ToolSelectionBtnClose();
        else d.ToolSelectionBtnOpen();
    }

    /// <summary>The tool bar (its animator's "open" and "close" show and hide it): 1 to 4 pick a tool.</summary>
    private static void ToolBar(SceneObject controls, BankReferences r)
    {
        var bar = Pin(Decor(controls, "ToolSelection", new Vector2(190, 240), new Vector2(660, 96), Pill, null), Right);
        bar.CornerRadius = 20f;
        bar.RaycastTarget = true;
        bar.Owner.AddComponent<Animator>();
        controls.AddComponent(new ToolBarSlide { bar = bar.Owner });
        r.toolSelectionBtm = bar.Owner;
        for (var i = 0; i < Tools.Length; i++)
        {
            var (name, label) = Tools[i];
            var slot = i;
            var pick = Button(bar.Owner, name, (i + 1) + " " + label, new Vector2(-246 + (i * 164), 0), new Vector2(156, 80), () => PickTool(slot), Steel, Pictures.ButtonSecondary, 22f);
            pick.Hotkey = "Alpha" + (i + 1);
            pick.interactable = false;
        }

        bar.Owner.SetActive(false);
    }

    private static void PickTool(int slot)
    {
        if (D is not { } d) return;
        switch (slot)
        {
            case 0: d.SelectWeapon(Weapons.CrowBar); break;
            case 1: d.SelectWeapon(Weapons.ArrowGun); break;
            case 2: d.SelectDevices(1); break;
            default: d.SelectWeapon(Weapons.Pistol); break;
        }

        d.ToolSelectionBtnClose();
    }

    /// <summary>The crowbar's and the arrow gun's buttons take the fire button's place (left mouse button).</summary>
    private static void ActionButtons(BankReferences r)
    {
        var controls = r.playerControlls;
        var at = new Vector2(760, -250);
        r.crowBarActionBtn = KitControls.RoundButton(controls, "CrowBarAction", KitPictures.Fire, at, 190f, []).Owner;
        r.arrowGunFireBtn = KitControls.RoundButton(controls, "ArrowGunAction", KitPictures.Fire, at, 190f, []).Owner;
        foreach (var (o, label) in new[] { (r.crowBarActionBtn, "HIT"), (r.arrowGunFireBtn, "SHOOT") })
        {
            var button = o.GetComponent<TouchButton>()!;
            button.ControlName = TouchControls.Fire;
            button.PointerButton = 0;
            Caption(o, "Label", label, new Vector2(0, -115), new Vector2(200, 40), 28f, Color.White, bold: true);
            o.SetActive(false);
        }
    }
}
