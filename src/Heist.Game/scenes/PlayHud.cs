using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>The pieces both story scenes' play screens share, on the 1920×1080 reference: the minimap's frame
/// top left, a mission's task bar, the health bar, the instruction line with the countdown under it, the ad
/// warning, the steering hints and the tools' action buttons where the fire button is.</summary>
internal static class PlayHud
{
    /// <summary>The dark rounded backing of the bars and labels.</summary>
    public static readonly Color Pill = new(0f, 0f, 0f, 0.6f);

    private static readonly Color SlotEmpty = new(0.35f, 0.37f, 0.42f, 0.9f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The minimap top left: its frame (the map's parent) and the view of the map cameras' picture.</summary>
    public static MiniMap MiniMapView(SceneObject hud, string texture, SceneObject player)
    {
        var frame = Pin(Decor(hud, "MiniMap", new Vector2(-770, 350), new Vector2(330, 330), Color.White, KitPictures.MapFrame), TopLeft);
        var view = Ui.Image(frame.Owner, "MapView", Vector2.Zero, new Vector2(306, 306), Color.White, "rt:" + texture);
        view.RaycastTarget = false;
        var map = view.Owner.AddComponent(new MiniMap { RotateWithTarget = true });
        map.SetTarget(0, player);
        return map;
    }

    /// <summary>A map icon, shown where its target or point is; with <paramref name="highlight"/> its first child
    /// is the highlight ring (the large marker).</summary>
    public static SceneObject MapIcon(SceneObject view, string name, Vec3 at, string sprite, Color colour, bool highlight, float size, float offScreenSize)
    {
        var icon = Ui.Image(view, name, Vector2.Zero, new Vector2(20, 20), colour, sprite);
        icon.RaycastTarget = false;
        if (highlight) Decor(icon.Owner, "Highlight", Vector2.Zero, new Vector2(44, 44), Color.White, KitPictures.MapHighlight);
        icon.Owner.AddComponent(new MapItem { WorldPosition = at, Size = size, OffScreenSize = offScreenSize, BorderDistance = 14f });
        return icon.Owner;
    }

    /// <summary>A place's name on the minimap, upright over the place while it is on the map and on the player's floor.</summary>
    public static SceneObject MapLabel(SceneObject view, string name, string text, Vec3 at, float fontSize = 19f, float below = 0f)
    {
        var label = Caption(view, name, text, Vector2.Zero, new Vector2(190, 28), fontSize, new Color(1f, 1f, 1f, 0.95f), bold: true);
        label.OutlineColor = new Color(0f, 0f, 0f, 0.9f);
        label.Owner.AddComponent(new MapItem { WorldPosition = at, IsLabel = true, Dims = false, BorderDistance = 20f, LabelOffset = new Vector2(0f, -below) });
        return label.Owner;
    }

    /// <summary>A mission's bar: its label and one slot per level, each with a hidden tick; only the slots of
    /// levels <paramref name="first"/> to <paramref name="last"/> show.</summary>
    /// <summary>The task pill's width for its dots: the label, the dots, and room for the last dot clear of the
    /// pill's round end.</summary>
    public static float TaskBarWidth(int dots) => 124 + (dots * 46);

    public static SceneObject TaskBar(SceneObject parent, string name, string label, Vector2 position, int first, int last, out SceneObject[] slots)
    {
        var count = last - first + 1;
        var width = TaskBarWidth(count);
        var left = -width / 2f;
        var bar = Decor(parent, name, position, new Vector2(width, 56), Pill, null);
        bar.CornerRadius = 28f;
        Caption(bar.Owner, "Label", label, new Vector2(left + 60, 0), new Vector2(100, 50), 24f, Gold, bold: true);
        slots = new SceneObject[Levels.Count];
        for (var i = 0; i < Levels.Count; i++)
        {
            var x = left + 133 + ((i - first) * 46);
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

        return bar.Owner;
    }

    /// <summary>The health bar under the map; its fill carries the <see cref="HealthBar"/>.</summary>
    public static SceneObject Health(SceneObject hud)
    {
        var frame = Pin(Decor(hud, "HealthBar", new Vector2(-770, 95), new Vector2(330, 30), Pill, null), TopLeft);
        frame.CornerRadius = 15f;
        // The stepped fill of the bar's own rules stays, unseen; what shows is the player's health, gliding.
        var fill = Decor(frame.Owner, "HealthFill", Vector2.Zero, new Vector2(318, 20), new Color(0.85f, 0.16f, 0.14f, 0f), null);
        fill.CornerRadius = 10f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        fill.Owner.AddComponent<HealthBar>();
        var lost = BarFill(frame.Owner, "HealthLost", new Color(1f, 0.85f, 0.55f, 0.9f));
        var shown = BarFill(frame.Owner, "HealthShown", new Color(0.85f, 0.16f, 0.14f));
        frame.Owner.AddComponent(new HealthBarMotion { Fill = shown, Lost = lost });
        Caption(frame.Owner, "Label", "HEALTH", Vector2.Zero, new Vector2(318, 28), 20f, Color.White, bold: true);
        return frame.Owner;
    }

    private static Image BarFill(SceneObject frame, string name, Color colour)
    {
        var fill = Decor(frame, name, Vector2.Zero, new Vector2(318, 20), colour, null);
        fill.CornerRadius = 10f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        return fill;
    }

    /// <summary>What the player feels of a fight, over the whole play screen and under the rest of it: the red
    /// edge, the arrows towards whoever hits him, the hit mark on the crosshair and the line that his health
    /// comes back. Call it before the rest of the screen is laid out.</summary>
    public static CombatHud Combat(SceneObject hud)
    {
        var layer = new SceneObject("CombatLayer", hud);
        layer.AddComponent(new RectTransform()).Stretch();
        var edge = Decor(layer, "HurtEdge", Vector2.Zero, Vector2.Zero, new Color(0.85f, 0.02f, 0.02f, 0f), Pictures.HurtEdge);
        edge.Owner.GetComponent<RectTransform>()!.Stretch();
        var shield = Decor(layer, "ReviveGlow", Vector2.Zero, Vector2.Zero, new Color(0.55f, 0.85f, 1f, 0f), Pictures.HurtEdge);
        shield.Owner.GetComponent<RectTransform>()!.Stretch();
        shield.Owner.SetActive(false);
        var combat = layer.AddComponent(new CombatHud { Edge = edge, Shield = shield });
        for (var i = 0; i < combat.ArrowImages.Length; i++)
        {
            combat.ArrowImages[i] = Decor(layer, "HurtArrow" + i, new Vector2(0, CombatHud.ArrowRadius.Y), new Vector2(96, 72), new Color(1f, 0.12f, 0.08f, 0f), Pictures.HurtArrow);
            combat.ArrowImages[i]!.Owner.SetActive(false);
        }

        combat.Mark = Decor(layer, "HitMark", Vector2.Zero, new Vector2(64, 64), new Color(1f, 1f, 1f, 0f), Pictures.HitMark);
        combat.Mark.Owner.SetActive(false);
        var pill = Decor(layer, "RegenLine", new Vector2(0, -230), new Vector2(760, 64), Pill, null);
        pill.CornerRadius = 32f;
        Caption(pill.Owner, "Text", CombatHud.RegenLine, Vector2.Zero, new Vector2(740, 56), 32f, Color.White, bold: true);
        pill.Owner.SetActive(false);
        combat.Line = pill.Owner;
        combat.Heart = Sfx.Source(layer, "Heartbeat");
        return combat;
    }

    /// <summary>The instruction line top centre with the distance at its end, and the countdown under it (the
    /// caller hides it once it has dressed it).</summary>
    public static Text Instruction(SceneObject hud, string timerText, out Text distance, out Text timer)
    {
        var panel = Pin(Decor(hud, "InstructionPanel", new Vector2(0, 478), new Vector2(1060, 84), Pill, null), Top);
        panel.CornerRadius = 24f;
        var text = Caption(panel.Owner, "InstructionText", "", new Vector2(-50, 0), new Vector2(920, 76), 32f, Color.White, bold: true);
        text.BestFit = true;
        distance = Caption(panel.Owner, "Distance", "", new Vector2(470, 0), new Vector2(110, 60), 28f, Gold, bold: true);
        timer = Pin(Caption(hud, "Timer", timerText, new Vector2(0, 370), new Vector2(360, 110), 40f, new Color(1f, 0.35f, 0.3f), bold: true), Top);
        return text;
    }

    /// <summary>The five-second warning before an in-game ad, low in the middle (hidden).</summary>
    public static SceneObject AdText(SceneObject canvas)
    {
        var text = Pin(Caption(canvas, "AdText", "Ad in 5 seconds", new Vector2(0, -300), new Vector2(700, 60), 36f, Gold, bold: true), new Vector2(0.5f, 0f)).Owner;
        text.SetActive(false);
        return text;
    }

    /// <summary>The arrows at the screen's sides that say which way to turn (hidden).</summary>
    public static (SceneObject Left, SceneObject Right) SteerHints(SceneObject hud)
    {
        var left = EdgeArrow(hud, "NavigationLeft", -1f, Pictures.ObjectiveLeft);
        var right = EdgeArrow(hud, "NavigationRight", 1f, Pictures.ObjectiveRight);
        left.SetActive(false);
        right.SetActive(false);
        return (left, right);
    }

    /// <summary>An edge arrow, its point towards the screen's side, with the word under it, below the map's column of pills.</summary>
    private static SceneObject EdgeArrow(SceneObject hud, string name, float side, string sprite)
    {
        var arrow = Pin(Decor(hud, name, new Vector2(side * 850, -120), new Vector2(110, 150), Color.White, sprite), new Vector2((side + 1f) / 2f, 0.5f));
        Caption(arrow.Owner, "Label", "OBJECTIVE", new Vector2(-side * 10, -100), new Vector2(180, 36), 24f, Gold, bold: true);
        return arrow.Owner;
    }

    /// <summary>A tool's action button in the fire button's place, fired by the left mouse button (hidden until the
    /// tool is held).</summary>
    public static SceneObject ActionButton(SceneObject controls, string name, string label)
    {
        var o = KitControls.RoundButton(controls, name, KitPictures.Fire, new Vector2(760, -250), 190f, []).Owner;
        var button = o.GetComponent<TouchButton>()!;
        button.ControlName = TouchControls.Fire;
        button.PointerButton = 0;
        Caption(o, "Label", label, new Vector2(0, -115), new Vector2(200, 40), 28f, Color.White, bold: true);
        o.SetActive(false);
        return o;
    }
}
