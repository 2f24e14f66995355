using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The city's play screen on the 1920×1080 reference: the minimap top left with the mission's task bar and
/// the health bar under it, the instruction line top centre with the countdown under it, coins and cash top
/// right, the tool opener and its bar on the right, the tools' action buttons where the fire button is.
/// </summary>
internal static class CityHud
{
    private static readonly Color Pill = new(0f, 0f, 0f, 0.6f);
    private static readonly Color SlotEmpty = new(0.35f, 0.37f, 0.42f, 0.9f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The tools in the bar's order, with the weapon slot each selects.</summary>
    private static readonly (string Name, string Label, int Weapon)[] Tools =
        [("CrowBar", "CROWBAR", 9), ("ArrowGun", "ARROW GUN", 5), ("Laptop", "LAPTOP", -1), ("StunGun", "STUN GUN", 6)];

    public static void Build(References r, Site site)
    {
        var hud = r.mainUICanvac;
        MiniMap(hud, r, site);
        TaskBars(hud, r);
        Health(hud, r);
        Instruction(hud, r);
        Balances(hud, r);
        // The tools are on-foot controls: they go away with the crosshair while driving.
        ToolBar(r.fpsPlayerControls, r);
        ActionButtons(r);
        r.adText = Pin(Caption(hud, "AdText", "Ad in 5 seconds", new Vector2(0, -300), new Vector2(700, 60), 36f, Gold, bold: true), new Vector2(0.5f, 0f)).Owner;
        r.adText.SetActive(false);
        r.navigationLeft = Pin(Decor(hud, "NavigationLeft", new Vector2(-900, 0), new Vector2(60, 120), Gold, KitPictures.SteerLeft), new Vector2(0f, 0.5f)).Owner;
        r.navigationRight = Pin(Decor(hud, "NavigationRight", new Vector2(900, 0), new Vector2(60, 120), Gold, KitPictures.SteerRight), Right).Owner;
        r.navigationLeft.SetActive(false);
        r.navigationRight.SetActive(false);
    }

    private static void MiniMap(SceneObject hud, References r, Site site)
    {
        var frame = Pin(Decor(hud, "MiniMap", new Vector2(-770, 350), new Vector2(330, 330), Color.White, KitPictures.MapFrame), TopLeft);
        r.Map = frame.Owner;
        var view = Ui.Image(frame.Owner, "MapView", Vector2.Zero, new Vector2(306, 306), Color.White, "rt:" + CityMap.Texture);
        view.RaycastTarget = false;
        r.mapCanvac = view.Owner;
        var map = view.Owner.AddComponent(new MiniMap { RotateWithTarget = true });
        map.SetTarget(0, r.player);
        CityMap.Build(r, site, map);
    }

    /// <summary>A mission's bar: its label and one slot per level (only the mission's own levels show).</summary>
    public static SceneObject TaskBar(SceneObject parent, string name, string label, Vector2 position, int first, int last, out SceneObject[] slots)
    {
        var count = last - first + 1;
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
            slot.Owner.SetActive(i >= first && i <= last);
            slots[i] = slot.Owner;
        }

        bar.Owner.SetActive(false);
        return bar.Owner;
    }

    private static void TaskBars(SceneObject hud, References r)
    {
        // Both bars start at the map's left edge, under it.
        r.tas1kBarAtScreen = Pin(TaskBar(hud, "Mission1Bar", "TASKS", new Vector2(-935 + ((110 + (2 * 46)) / 2f), 150), 0, 1, out var one).GetComponent<Image>()!, TopLeft).Owner;
        r.task1ATScreen = one;
        r.task2BarAtScreen = Pin(TaskBar(hud, "Mission2Bar", "TASKS", new Vector2(-935 + ((110 + (6 * 46)) / 2f), 150), 2, 7, out var two).GetComponent<Image>()!, TopLeft).Owner;
        r.task2AtScreen = two;
    }

    private static void Health(SceneObject hud, References r)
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
        r.healthBar.SetActive(false);
    }

    private static void Instruction(SceneObject hud, References r)
    {
        var panel = Pin(Decor(hud, "InstructionPanel", new Vector2(0, 478), new Vector2(1060, 84), Pill, null), Top);
        panel.CornerRadius = 24f;
        var text = Caption(panel.Owner, "InstructionText", "", new Vector2(-50, 0), new Vector2(920, 76), 32f, Color.White, bold: true);
        text.BestFit = true;
        r.InstructionText = text;
        var distance = Caption(panel.Owner, "Distance", "", new Vector2(470, 0), new Vector2(110, 60), 28f, Gold, bold: true);
        r.distanceTxt = distance.Owner;
        var timer = Pin(Caption(hud, "Timer", "Time left\n00:60", new Vector2(0, 370), new Vector2(360, 110), 40f, new Color(1f, 0.35f, 0.3f), bold: true), Top);
        var tick = Sfx.Source(timer.Owner, "TypingTick");
        tick.Loop = true;
        tick.PlayOnAwake = true;
        r.timer = timer;
        timer.Owner.SetActive(false);
    }

    /// <summary>The balance pill: the director writes the coin balance into it every frame.</summary>
    private static void Balances(SceneObject hud, References r)
    {
        var coins = CoinCounter(hud, new Vector2(790, 478));
        Pin(coins.Owner.Parent!.GetComponent<RectTransform>()!, TopRight);
        r.coinImage = coins.Owner.Parent!.Find("Coin")!;
        r.totalCashText = coins;
    }

    private static void ToolBar(SceneObject hud, References r)
    {
        var opener = Pin(Button(hud, "ToolBtn", "TOOLS", new Vector2(860, 262), new Vector2(130, 80), () => LevelManager.Instance?.ToolSelectionBtnOpen(), Steel, Pictures.ButtonSecondary, 26f), Right);
        opener.Hotkey = "Tab";
        opener.Owner.AddComponent<Animator>();
        r.toolBtn = opener.Owner;
        var bar = Pin(Decor(hud, "ToolSelection", new Vector2(460, 262), new Vector2(640, 96), Pill, null), Right);
        bar.CornerRadius = 20f;
        bar.RaycastTarget = true;
        bar.Owner.AddComponent<Animator>();
        r.toolSelectionBtm = bar.Owner;
        for (var i = 0; i < Tools.Length; i++)
        {
            var (name, label, weapon) = Tools[i];
            var pick = Button(bar.Owner, name, (i + 1) + " " + label, new Vector2(-240 + (i * 160), 0), new Vector2(150, 80), () => PickTool(weapon), Steel, Pictures.ButtonSecondary, 22f);
            pick.Hotkey = "Alpha" + (i + 1);
            pick.interactable = false;
        }

        r.weaponParent = bar.Owner;
        r.handEmptyBtn = opener.Owner;
        hud.AddComponent(new OwnedToolsBar { bar = bar.Owner, opener = opener.Owner });
    }

    private static void PickTool(int weapon)
    {
        if (LevelManager.Instance is not { } director) return;
        if (weapon < 0) director.SelectDevices(1);
        else director.SelectWeapon(weapon);
        director.ToolSelectionBtnClose();
    }

    /// <summary>The tools' buttons take the fire button's place (left mouse button) while their tool is held.</summary>
    private static void ActionButtons(References r)
    {
        var controls = r.fpsPlayerControls;
        var at = new Vector2(760, -250);
        r.crowBarActionBtn = KitControls.RoundButton(controls, "CrowBarAction", KitPictures.Fire, at, 190f, []).Owner;
        r.stunGunActionBtn = KitControls.RoundButton(controls, "StunGunAction", KitPictures.Fire, at, 190f, []).Owner;
        r.arrowGunFireBtn = KitControls.RoundButton(controls, "ArrowGunAction", KitPictures.Fire, at, 190f, []).Owner;
        foreach (var (o, label) in new[] { (r.crowBarActionBtn, "HIT"), (r.stunGunActionBtn, "STUN"), (r.arrowGunFireBtn, "SHOOT") })
        {
            var button = o.GetComponent<TouchButton>()!;
            button.ControlName = TouchControls.Fire;
            button.PointerButton = 0;
            Caption(o, "Label", label, new Vector2(0, -115), new Vector2(200, 40), 28f, Color.White, bold: true);
            o.SetActive(false);
        }

        r.arrowGunFireBtn.GetComponent<TouchButton>()!.Pressed += _ => LevelManager.Instance?.ArrowGunFireBtn();
    }
}
