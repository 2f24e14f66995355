/*
 * Builds the level selection panel of the menu and wires its pieces into the LevelSelectionHandel
 * component that runs it. Build makes that component first, then hands it the coin label, the map
 * view, the mission buttons, the briefings, the pointing hands and the loading screen as each is
 * made. The map view lays one pin, glow, tag and pair of route lines per level, in arrays indexed
 * by zero-based level number. Mission buttons and briefings share a zero-based mission index. The
 * briefings, hands, status lines, gold lines and loading screen start hidden.
 */
using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>The level selection map panel of the menu: top bar, the map with its route, the two mission
/// buttons, the briefings, the tutorial hands and the loading screen.</summary>
internal static class LevelMapPanel
{
    /// <summary>
    /// Colour of the round level pins; the route lines use the shared Gold instead.
    /// </summary>
    private static readonly Color PinGold = new(0.98f, 0.76f, 0.2f);

    /// <summary>The middle of the bottom edge.</summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Needs menu.soundManager to be set already, because its value is read while building. The
    /// panel is returned active, and the caller hides it.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, Menu menu)
    {
        var panel = Ui.Full(canvas, "LevelSelectionMenu");
        panel.AddComponent(new Image { Color = new Color(0.04f, 0.07f, 0.16f), Sprite = Pictures.MapPanelBack });
        var map = panel.AddComponent<LevelSelectionHandel>();
        Sfx.Source(panel, Sfx.ButtonClick);
        // The briefings' close handler plays its click through this object, so the map has to
        // carry it.
        map.soundManager = menu.soundManager;

        var coins = TopBar(panel, menu);
        map.scrollR = MapView(panel, map);
        map.totlCoinsTxt = [coins];
        // The mission row and the hand beside it keep to the bottom edge.
        map.mission1 = MissionButton(panel, "Mission1", "MISSION 1: THE SET-UP", new Vector2(-320, -445), Color.White, () => map.OpenBrifPanel(0), 2);
        // Mission 1 has two levels and mission 2 takes the rest: with eight levels that is 8 - 2 =
        // 6, matching the "Levels 3-8" of its briefing.
        map.mission2 = MissionButton(panel, "Mission2", "MISSION 2: THE BIG SCORE", new Vector2(320, -445), Color.White, () => map.OpenBrifPanel(1), Levels.Count - 2);
        // Child 1 is the progress frame, so this depends on the order in which MissionButton adds
        // its children. The pulse is attached switched off.
        UiAnimations.Pulse(map.mission2.GetChild(1), 1.2f, 0.06f, enabled: false);
        StatusLine(map.mission1, locked: null, done: "Completed · play it again");
        StatusLine(map.mission2, locked: "Complete mission 1 to unlock", done: null);
        // Beside mission 1's card, pointing at its dossier tab, clear of the title and the bar.
        map.handTap = Hand(panel, "HandTap", Pictures.HandTap, new Vector2(-672, -445));
        Pin(map.handTap.GetComponent<RectTransform>()!, Bottom);
        map.handTap.LocalEulerAngles = new Vec3(0f, 0f, 90f);

        // The position in this array is the mission index that the buttons and pins pass to
        // OpenBrifPanel. The briefings must exist before the next hand is made, since it is
        // parented to the object named "Card" inside the first one.
        map.brifPanels =
        [
            MapBriefing.Build(panel, map, 0, "MISSION 1: THE SET-UP", "Levels 1-2", MapBriefing.Mission1Story),
            MapBriefing.Build(panel, map, 1, "MISSION 2: THE BIG SCORE", "Levels 3-8", MapBriefing.Mission2Story),
        ];
        // Right of the briefing's play button, pointing at it, clear of its caption and inside the card.
        map.handMove = Hand(map.brifPanels[0].Find("Card")!, "HandMove", Pictures.HandMove, new Vector2(290, -255));
        map.handMove.LocalEulerAngles = new Vec3(0f, 0f, -90f);
        map.bar = LoadingScreen(panel);
        return panel;
    }

    /// <summary>
    /// Returns the coin label so that Build can give it to the map component.
    /// </summary>
    private static Text TopBar(SceneObject panel, Menu menu)
    {
        // Along the top edge as wide as the window, BACK at its left end and the coins at its right.
        var bar = Pin(Ui.Image(panel, "TopBar", new Vector2(0, 490), new Vector2(1920, 100), new Color(0.02f, 0.03f, 0.08f, 0.92f), Pictures.TopBar), new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f)).Owner;
        // The left edge lies at -830 - 100 = -930, which is 30 units inside a 1920-wide bar;
        // pinning to the left middle keeps that margin when the window changes shape.
        Pin(Button(bar, "BackButton", "BACK", new Vector2(-830, 0), new Vector2(200, 76), menu.BackFromlevelSelectionMenu, new Color(0.16f, 0.2f, 0.3f), Pictures.ButtonBack, 36f), new Vector2(0f, 0.5f))
            .Hotkey = "Escape";
        Caption(bar, "Title", "SELECT MISSION", new Vector2(0, 0), new Vector2(900, 90), 54f, Gold, bold: true);
        var coins = CoinCounter(bar, new Vector2(780, 0));
        // The label sits inside the counter's own frame, so the parent is pinned; pinning the
        // label would leave the frame behind.
        Pin(coins.Owner.Parent!.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f));
        return coins;
    }

    /// <summary>
    /// Fills the map component's lines, levels, levelsGlow and levelsActiveSprite as it builds. At
    /// the opening size of 1840 by 760, centred at height 35, the view spans -345 to 415, leaving
    /// 25 units below the top bar (440) and 30 above the mission row (-375).
    /// </summary>
    private static SceneObject MapView(SceneObject panel, LevelSelectionHandel map)
    {
        // The window onto the map keeps its margins from the bar and the mission row and grows with the window.
        var view = Pin(Ui.Image(panel, "ScrollView", new Vector2(0, 35), MapRoute.OpeningView, new Color(0f, 0f, 0f, 0.35f), null), Vector2.Zero, Vector2.One).Owner;
        // The map is larger than its window, so without the mask it would spill over the bar and
        // the mission row.
        view.AddComponent<RectMask>();
        var content = Ui.Image(view, "Map", Vector2.Zero, MapRoute.MapSize, new Color(0.12f, 0.16f, 0.27f), Pictures.MapCity).Owner;
        // Clamped movement stops the map's edge from being dragged into the window. At the opening
        // sizes that leaves (2600 - 1840) / 2 = 380 units of panning to each side and (1400 - 760)
        // / 2 = 320 up and down.
        view.AddComponent(new ImageZoom { content = content.GetComponent<RectTransform>(), movementType = ScrollMovement.Clamped });

        var lines = new SceneObject[Levels.Count];
        // The faint full route gets its own loop, so all of its segments precede the gold lines
        // among the map's children. MapRoute.Stops needs an entry for every level, or the indexing
        // here throws.
        for (var i = 0; i < Levels.Count; i++)
        {
            Segment(content, "Route" + i, MapRoute.From(i), MapRoute.Stops[i], new Color(1f, 1f, 1f, 0.25f), Pictures.PathRoute);
        }

        for (var i = 0; i < Levels.Count; i++)
        {
            // Lies exactly over the faint segment, from the same two points. It is made a filled
            // image so that it can be drawn part way, and lineId ties it to its level.
            var line = Segment(content, "Line" + i, MapRoute.From(i), MapRoute.Stops[i], Gold, Pictures.PathLine);
            line.Type = ImageType.Filled;
            line.Owner.AddComponent(new UILevelSelectionLines { lineId = i });
            line.Owner.AddComponent(new Animator { Controller = UiAnimations.PathLine(0.45f) });
            line.Owner.AddComponent<PoseFill>();
            Sfx.Source(line.Owner, Sfx.CoinTick);
            // Gold lines start hidden; the array keeps them reachable for the reveal component and
            // the map component, which are handed the same one.
            line.Owner.SetActive(false);
            lines[i] = line.Owner;
        }

        content.AddComponent(new PathLinesReveal { lines = lines });
        map.lines = lines;

        var start = Decor(content, "Hideout", MapRoute.Hideout, new Vector2(110, 110), Danger, Pictures.MapStart);
        // Half of the 110-unit side, which turns the square into a circle; the glows and pins
        // below use the same rule.
        start.CornerRadius = 55f;
        Tag(content, "HideoutTag", "HIDEOUT", MapRoute.Hideout);

        map.levels = new SceneObject[Levels.Count];
        map.levelsGlow = new SceneObject[Levels.Count];
        for (var i = 0; i < Levels.Count; i++)
        {
            var at = MapRoute.Stops[i];
            // The glow is added before its pin, so it comes earlier among the map's children.
            var glow = Decor(content, "Glow" + i, at, new Vector2(200, 200), new Color(1f, 0.9f, 0.3f, 0.3f), Pictures.LevelGlow);
            glow.CornerRadius = 100f;
            map.levelsGlow[i] = glow.Owner;
            // MissionOf counts from one while OpenBrifPanel takes a zero-based index. The local is
            // declared inside the loop so that each pin's click handler captures its own value;
            // capturing i would give them all the final count.
            var mission = Levels.MissionOf(i) - 1;
            var pin = Button(content, "Level" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at, new Vector2(124, 124), () => map.OpenBrifPanel(mission), PinGold, Pictures.LevelLocked, 56f);
            pin.GetComponent<Image>()!.CornerRadius = 62f;
            // Pins start locked, with the locked picture and no response to clicks.
            pin.interactable = false;
            map.levels[i] = pin.Owner;
            Tag(content, "Tag" + i, MapRoute.Names[i], at);
        }

        // The spread makes a new collection, so replacing an entry here leaves Pictures.LevelPins
        // unchanged.
        map.levelsActiveSprite = [.. Pictures.LevelPins];
        return view;
    }

    /// <summary>A straight line image from one map point to another, drawn (and filled) from its start.</summary>
    private static Image Segment(SceneObject content, string name, Vector2 from, Vector2 to, Color color, string sprite)
    {
        // For the first stop, (-790, -250) to (-590, -90) gives d = (200, 160): a bar about 256
        // long, centred at (-690, -170) and turned by about 38.7 degrees.
        var d = to - from;
        var image = Decor(content, name, (from + to) / 2f, new Vector2(d.Length(), 14), color, sprite);
        image.CornerRadius = 7f;
        image.FillMethod = FillMethod.Horizontal;
        // Atan2 keeps the direction as well as the slope. The line from (330, -20) to (160, 200)
        // runs leftwards and gets about 127.7 degrees; a plain arctangent would give -52.3 and the
        // line would fill from its far end.
        image.Owner.LocalEulerAngles = new Vec3(0f, 0f, MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg);
        return image;
    }

    /// <summary>A name tag under a map point, as wide as its name needs; a name that still does not fit shrinks.</summary>
    private static void Tag(SceneObject content, string name, string text, Vector2 at)
    {
        // "HIDEOUT" has 7 letters and asks for 152, so it is raised to 180; "MANAGER'S KEYCARD"
        // has 17 and gets 312, just under the limit.
        var width = Math.Clamp((16f * text.Length) + 40f, 180f, 320f);
        // The offset of 96 less the pin's radius of 62 and half the tag's height of 22 leaves a
        // gap of 12 units under a pin.
        var tag = Decor(content, name, at + new Vector2(0, -96), new Vector2(width, 44), new Color(0.03f, 0.04f, 0.09f, 0.8f), Pictures.LevelTag);
        tag.CornerRadius = 14f;
        var caption = Caption(tag.Owner, "Text", text, Vector2.Zero, new Vector2(width - 14f, 40), 24f, Color.White, bold: true);
        caption.Wrap = false;
        caption.BestFit = true;
    }

    /// <summary>A mission button: its picture and button, child 0 its title, child 1 the progress frame
    /// whose child 0 is the fill.</summary>
    private static SceneObject MissionButton(SceneObject panel, string name, string title, Vector2 position, Color tint, Action onClick, int levels)
    {
        var button = Pin(Ui.Button(panel, name, "", position, new Vector2(580, 140), onClick, tint, Pictures.MissionButton), Bottom);
        button.GetComponent<Image>()!.Shadow = true;
        var o = button.Owner;
        // The title must be added before the progress frame, because Build and StatusLine fetch
        // the frame as child 1.
        var heading = Ui.Label(o, "Title", title, new Vector2(12, 28), new Vector2(510, 60), 38f, Ink);
        heading.Bold = true;
        heading.BestFit = true;
        heading.Wrap = false;
        var frame = Ui.Image(o, "Progress", new Vector2(12, -32), new Vector2(470, 36), new Color(0.1f, 0.12f, 0.18f), Pictures.ProgressFrame);
        frame.CornerRadius = 18f;
        // Keeps the frame from catching clicks meant for the button beneath it.
        frame.RaycastTarget = false;
        // Added before the caption so that the fill stays child 0 of the frame. It starts empty.
        var fill = Ui.Full(frame.Owner, "Fill").AddComponent(new Image { Color = Play, Sprite = Pictures.ProgressFill, Type = ImageType.Filled, FillAmount = 0f, CornerRadius = 18f, RaycastTarget = false });
        var caption = Caption(frame.Owner, "Caption", "", Vector2.Zero, new Vector2(460, 34), 24f, Color.White, bold: true);
        frame.Owner.AddComponent(new MissionProgressCaption { fill = fill, caption = caption, levels = levels });
        return o;
    }

    /// <summary>The lines shown in place of the progress bar while it is hidden: a padlock and what unlocks the
    /// mission, or that the mission is done.</summary>
    private static void StatusLine(SceneObject mission, string? locked, string? done)
    {
        // A null text makes no line and leaves that field unset: mission 1 has no locked line and
        // mission 2 no done line. The fields are filled in before the component is attached.
        var status = new MissionStatusLine { progress = mission.GetChild(1) };
        if (locked is not null)
        {
            var line = Line(mission, "Locked", locked, 35f);
            var badge = Decor(line, "Badge", new Vector2(-205, 0), new Vector2(44, 44), Ink, null);
            badge.CornerRadius = 22f;
            Decor(badge.Owner, "Padlock", Vector2.Zero, new Vector2(30, 30), Color.White, Pictures.Lock);
            status.locked = line;
        }

        if (done is not null) status.done = Line(mission, "Done", done, 0f);
        mission.AddComponent(status);
    }

    /// <summary>
    /// Makes a hidden line at the progress frame's position and width, so that it can take the
    /// frame's place. A positive indent moves the text right to make room for a badge.
    /// </summary>
    private static SceneObject Line(SceneObject mission, string name, string text, float indent)
    {
        var line = Ui.Rect(mission, name, new Vector2(12, -32), new Vector2(470, 40));
        // With an indent of 35 the label is 390 wide and starts at -160, clear of the badge, which
        // ends at -183. With no indent it is 460 wide and centred.
        var label = Ui.Label(line, "Text", text, new Vector2(indent, 0), new Vector2(470 - (2 * indent) - 10, 40), 28f, Ink, indent > 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
        label.Bold = true;
        label.BestFit = true;
        label.Wrap = false;
        line.SetActive(false);
        return line;
    }

    /// <summary>
    /// The pulse is switched on but the object is hidden, so showing the hand is enough to set it
    /// going. The object is returned for the caller to turn.
    /// </summary>
    private static SceneObject Hand(SceneObject parent, string name, string sprite, Vector2 position)
    {
        var hand = Decor(parent, name, position, new Vector2(150, 150), Color.White, sprite);
        hand.CornerRadius = 40f;
        UiAnimations.Pulse(hand.Owner, 0.8f, 0.15f, enabled: true);
        hand.Owner.SetActive(false);
        return hand.Owner;
    }

    /// <summary>
    /// Starts hidden with an empty fill; LoadingBar gets the fill and the label to drive.
    /// </summary>
    private static SceneObject LoadingScreen(SceneObject panel)
    {
        var screen = Ui.Full(panel, "LoadingBar");
        screen.AddComponent(new Image { Color = new Color(0.03f, 0.03f, 0.08f), Sprite = Pictures.LoadingBack });
        Caption(screen, "Title", "HEIST", new Vector2(0, 120), new Vector2(900, 200), 160f, Gold, bold: true);
        // The bar, its label and the tip keep to the bottom edge.
        var label = Pin(Caption(screen, "Label", "LOADING...", new Vector2(0, -230), new Vector2(600, 60), 40f, Color.White, bold: true), Bottom);
        var frame = Pin(Decor(screen, "Frame", new Vector2(0, -300), new Vector2(1200, 40), new Color(0.1f, 0.1f, 0.16f), Pictures.LoadingFrame), Bottom);
        frame.CornerRadius = 20f;
        var fill = Ui.Full(frame.Owner, "Fill").AddComponent(new Image { Color = Gold, Sprite = Pictures.LoadingFill, Type = ImageType.Filled, FillAmount = 0f, CornerRadius = 20f, RaycastTarget = false });
        Pin(Caption(screen, "Tip", "Tip: the map in the corner of the screen always points to your next objective.", new Vector2(0, -390), new Vector2(1400, 60), 30f, new Color(1f, 1f, 1f, 0.7f)), Bottom);
        screen.AddComponent(new LoadingBar { fill = fill, label = label });
        screen.SetActive(false);
        return screen;
    }
}
