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
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The tools in the bar's order, with the weapon slot each selects.</summary>
    private static readonly (string Name, string Label, int Weapon)[] Tools =
        [("CrowBar", "CROWBAR", 9), ("ArrowGun", "ARROW GUN", 5), ("Laptop", "LAPTOP", -1), ("StunGun", "STUN GUN", 6)];

    public static void Build(References r, Site site)
    {
        var hud = r.mainUICanvac;
        PlayHud.Combat(hud);
        MiniMap(hud, r, site);
        TaskBars(hud, r);
        Health(hud, r);
        Instruction(hud, r);
        Balances(hud, r);
        // The tools are on-foot controls: they go away with the crosshair while driving.
        ToolBar(r.fpsPlayerControls, r);
        ActionButtons(r);
        r.adText = PlayHud.AdText(hud);
        (r.navigationLeft, r.navigationRight) = PlayHud.SteerHints(hud);
    }

    private static void MiniMap(SceneObject hud, References r, Site site)
    {
        var map = PlayHud.MiniMapView(hud, CityMap.Texture, r.player);
        r.Map = map.Owner.Parent!;
        r.mapCanvac = map.Owner;
        CityMap.Build(r, site, map);
    }

    /// <summary>A mission's bar (hidden): its label and one slot per level (only the mission's own levels show).</summary>
    public static SceneObject TaskBar(SceneObject parent, string name, string label, Vector2 position, int first, int last, out SceneObject[] slots)
    {
        var bar = PlayHud.TaskBar(parent, name, label, position, first, last, out slots);
        bar.SetActive(false);
        return bar;
    }

    private static void TaskBars(SceneObject hud, References r)
    {
        // Both bars start at the map's left edge, under it.
        r.tas1kBarAtScreen = Pin(TaskBar(hud, "Mission1Bar", "TASKS", new Vector2(-935 + (PlayHud.TaskBarWidth(2) / 2f), 150), 0, 1, out var one).GetComponent<Image>()!, TopLeft).Owner;
        r.task1ATScreen = one;
        r.task2BarAtScreen = Pin(TaskBar(hud, "Mission2Bar", "TASKS", new Vector2(-935 + (PlayHud.TaskBarWidth(6) / 2f), 150), 2, 7, out var two).GetComponent<Image>()!, TopLeft).Owner;
        r.task2AtScreen = two;
    }

    private static void Health(SceneObject hud, References r)
    {
        r.healthBar = PlayHud.Health(hud);
        r.healthBar.SetActive(false);
    }

    private static void Instruction(SceneObject hud, References r)
    {
        r.InstructionText = PlayHud.Instruction(hud, "Time left\n00:60", out var distance, out var timer);
        r.distanceTxt = distance.Owner;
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
        opener.OfPlayScreen = true;
        opener.Owner.AddComponent<Animator>();
        r.toolBtn = opener.Owner;
        var bar = Pin(Decor(hud, "ToolSelection", new Vector2(460, 262), new Vector2(640, 96), PlayHud.Pill, null), Right);
        bar.CornerRadius = 20f;
        bar.RaycastTarget = true;
        // The bar stays up while the player has tools (no pose is driven); the ends of its slide clear the
        // requests to open or close, so a later one is seen again.
        var beat = bar.Owner.AddComponent(new Animator { Controller = InteractableAnimations.ToolBar() });
        bar.Owner.AddComponent(new ToolSelection { anim = beat });
        r.toolSelectionBtm = bar.Owner;
        bar.Owner.AddComponent<ToolPickByPad>();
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
        r.crowBarActionBtn = PlayHud.ActionButton(controls, "CrowBarAction", "HIT");
        r.stunGunActionBtn = PlayHud.ActionButton(controls, "StunGunAction", "STUN");
        r.arrowGunFireBtn = PlayHud.ActionButton(controls, "ArrowGunAction", "SHOOT");
        r.arrowGunFireBtn.GetComponent<TouchButton>()!.Pressed += _ => LevelManager.Instance?.ArrowGunFireBtn();
    }
}
