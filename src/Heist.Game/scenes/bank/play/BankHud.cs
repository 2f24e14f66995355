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
    private static readonly Color Pill = PlayHud.Pill;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The tool bar's buttons in their order: crowbar, arrow gun, laptop, hypnosis gun.</summary>
    private static readonly (string Name, string Label)[] Tools =
        [("CrowBar", "CROWBAR"), ("ArrowGun", "ARROW GUN"), ("Laptop", "LAPTOP"), ("StunGun", "STUN GUN")];

    private static BankRobberyLevelManager? D => BankRobberyLevelManager.instance;

    public static void Build(SceneObject canvas, BankReferences r, Site site)
    {
        var hud = r.fpsUICanvas;
        PlayHud.Combat(hud);
        BankMap.Build(hud, r, site);
        r.mission2TaskBar = Pin(TaskBar(hud, "Mission2TaskBar", "TASKS", new Vector2(-935 + (PlayHud.TaskBarWidth(6) / 2f), 150), out var slots).GetComponent<Image>()!, TopLeft).Owner;
        r.task2Images = slots;
        Health(hud, r);
        Stairs(hud, r);
        Instruction(hud, r);
        Balances(hud, r);
        Buttons(hud, r);
        ToolBar(r.playerControlls, r);
        ActionButtons(r);
        r.adText = PlayHud.AdText(canvas);
        (r.navigationLeft, r.navigationRight) = PlayHud.SteerHints(hud);
        r.arrowImg = Decor(hud, "ArrowImg", new Vector2(0, 380), new Vector2(60, 60), Gold, KitPictures.SteerRight);
        r.arrowImg.Owner.SetActive(false);
    }

    /// <summary>The story's task bar: one slot per level, the bank's mission (levels 2 to 7) showing.</summary>
    public static SceneObject TaskBar(SceneObject parent, string name, string label, Vector2 position, out SceneObject[] slots) =>
        PlayHud.TaskBar(parent, name, label, position, 2, 7, out slots);

    private static void Health(SceneObject hud, BankReferences r) => r.healthBar = PlayHud.Health(hud);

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
        var text = PlayHud.Instruction(hud, "", out var distance, out var timer);
        text.RichText = true;
        r.InstructionText = text;
        r.distanceTxt = distance;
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
        shop.OfPlayScreen = gun.OfPlayScreen = tools.OfPlayScreen = empty.OfPlayScreen = true;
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
        bar.Owner.AddComponent<ToolPickByPad>();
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
        r.crowBarActionBtn = PlayHud.ActionButton(r.playerControlls, "CrowBarAction", "HIT");
        r.arrowGunFireBtn = PlayHud.ActionButton(r.playerControlls, "ArrowGunAction", "SHOOT");
    }
}
