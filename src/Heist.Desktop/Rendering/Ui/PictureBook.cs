/*
 * Looks up a picture by name and runs the method that paints it into the rectangle of a
 * PictureContext. TryDraw is the way in; when it returns false, the caller can turn to Fallback,
 * which needs no name. Separate name sets tell callers which pictures move and which hide what is
 * behind them, so they must be kept in step with what the drawing methods do. The methods hold no
 * state and layer shapes in order, later ones on top. They work in local units with y up, except
 * where MenuShade and Letter convert to screen points.
 */
using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>
/// The game's named pictures, each drawn in code inside its rectangle and tinted by the image colour where
/// the picture has a colour of its own to take. Names are matched without regard to case; an unknown name
/// falls back to a softly shaded rounded rectangle in the image colour.
/// </summary>
internal static partial class PictureBook
{
    /// <summary>
    /// Methods that need only the context are named directly, while lambdas fix the extra arguments
    /// of shared ones such as GlossyButton and LevelPin. Keys differing only in case are the same
    /// key, and a repeated key here would silently replace the earlier entry rather than throw.
    /// </summary>
    private static readonly Dictionary<string, Action<PictureContext>> Pictures = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ButtonPlay"] = c => GlossyButton(c, rim: new Color(10, 40, 16, 255), border: false),
        ["ButtonSecondary"] = c => GlossyButton(c, rim: UiColour.Shade(c.Colour, -0.6f), border: true),
        ["button"] = c => GlossyButton(c, rim: UiColour.Shade(c.Colour, -0.55f), border: true),
        ["ButtonBack"] = BackButton,
        ["ButtonClose"] = CloseButton,
        ["CoinPanel"] = CoinPanel,
        ["Coin"] = Coin,
        ["SwipeHint"] = SwipeHint,
        ["MenuShade"] = MenuShade,
        ["TitleUnderline"] = TitleUnderline,
        ["TopBar"] = TopBar,
        ["MissionButton"] = MissionCard,
        ["ProgressFrame"] = ProgressFrame,
        ["ProgressFill"] = ProgressFill,
        ["LoadingFrame"] = LoadingFrame,
        ["LoadingFill"] = LoadingFill,
        ["Briefing"] = Briefing,
        ["Stamp"] = Stamp,
        ["HandTap"] = c => Hand(c, tap: true),
        ["HandMove"] = c => Hand(c, tap: false),
        ["Hand"] = c => Hand(c, tap: false),
        ["Star"] = Star,
        ["Lock"] = c => Padlock(c, c.Centre, c.Radius * 0.8f, c.Fade(new Color(250, 250, 250, 255))),
        ["Phone"] = Phone,
        ["Arrow"] = Arrow,
        ["MapPanelBack"] = MapPanelBack,
        ["MapCity"] = MapCity,
        ["MapStart"] = MapStart,
        ["PathRoute"] = PathRoute,
        ["PathLine"] = PathLine,
        ["LevelLocked"] = LevelLocked,
        ["LevelGlow"] = LevelGlow,
        ["LevelTag"] = LevelTag,
        ["LevelToolShop"] = c => LevelPin(c, PinIcon.Tools),
        ["LevelGarage"] = c => LevelPin(c, PinIcon.Garage),
        ["LevelRoof"] = c => LevelPin(c, PinIcon.Roof),
        ["LevelKeycard"] = c => LevelPin(c, PinIcon.Keycard),
        ["LevelGuards"] = c => LevelPin(c, PinIcon.Guards),
        ["LevelWires"] = c => LevelPin(c, PinIcon.Wires),
        ["LevelVault"] = c => LevelPin(c, PinIcon.Vault),
        ["LevelEscape"] = c => LevelPin(c, PinIcon.Escape),
        ["LoadingBack"] = LoadingBack,
        ["ComingSoon"] = ComingSoon,
    };

    /// <summary>Pictures that change with time, so are drawn afresh every frame (each a few dozen triangles).</summary>
    private static readonly HashSet<string> Moving = new(StringComparer.OrdinalIgnoreCase) { "LoadingFill", "MapHighlight", "ObjectivePointer", "ObjectiveLeft", "ObjectiveRight" };

    /// <summary>True for a picture that moves by itself (it cannot be kept as a texture).</summary>
    public static bool IsMoving(string name) => Moving.Contains(name);

    /// <summary>Pictures whose first layer fills their whole rectangle in the image colour.</summary>
    private static readonly HashSet<string> Opaque = new(StringComparer.OrdinalIgnoreCase) { "MapPanelBack", "MapCity", "LoadingBack", "ComingSoon", "TopBar" };

    /// <summary>True for a picture that hides all behind it when its colour is opaque.</summary>
    public static bool IsOpaque(string name) => Opaque.Contains(name);

    /// <summary>Every name the book draws.</summary>
    public static IEnumerable<string> Names => Pictures.Keys;

    /// <summary>True for a name the painter draws: one of the book's, or a render texture ("rt:" and its name).</summary>
    public static bool IsKnown(string name) =>
        Pictures.ContainsKey(name) || (name.StartsWith(RenderTextures.SpritePrefix, StringComparison.Ordinal) && name.Length > RenderTextures.SpritePrefix.Length);

    /// <summary>Draws the named picture; false when the name is unknown.</summary>
    public static bool TryDraw(string name, in PictureContext context)
    {
        // A name that IsKnown accepts only for its render texture prefix is not in this table, so
        // it gives false here too.
        if (!Pictures.TryGetValue(name, out var draw))
            return false;
        draw(context);
        return true;
    }

    /// <summary>An unknown picture: a rounded rectangle in the image colour, lighter at the top.</summary>
    public static void Fallback(in PictureContext c)
    {
        // A corner radius of zero or less means none was set, so 18% of the shorter side is used:
        // 9 for a box of 100 by 50.
        var radius = c.CornerRadius > 0f ? c.CornerRadius : MathF.Min(c.Size.X, c.Size.Y) * 0.18f;
        P.RoundedRect(c.Frame, c.Min, c.Max, radius, UiColour.Shade(c.Colour, -0.08f), UiColour.Shade(c.Colour, 0.08f));
    }

    /// <summary>A raised button: a dark lip under a gradient body with a soft gloss on its upper half.</summary>
    private static void GlossyButton(PictureContext c, Color rim, bool border)
    {
        var r = c.CornerRadius > 0f ? c.CornerRadius : c.Size.Y * 0.3f;
        // The lip is 7% of the height but never under 3 units: 7 on a button 100 high, and 3 on
        // one 40 high, where 7% would be 2.8.
        var lip = MathF.Max(c.Size.Y * 0.07f, 3f);
        P.RoundedRect(c.Frame, c.Min, c.Max, r, c.Fade(rim));
        // With y up, the minimum is the bottom edge, so the rim shows as the lip below and as 3
        // units on the other sides. The body's radius is 3 less to follow the rim's curve.
        var bodyMin = c.Min + new Vector2(3f, lip);
        var bodyMax = c.Max - new Vector2(3f, 3f);
        P.RoundedRect(c.Frame, bodyMin, bodyMax, r - 3f, UiColour.Shade(c.Colour, -0.22f), UiColour.Shade(c.Colour, 0.2f));
        // The gloss runs from the body's middle to 4 units under its top. At height 100 with no
        // radius set, r is 30 and the body spans 7 to 97, so the gloss spans 52 to 93, inset 10.5
        // at each side.
        var glossMin = new Vector2(bodyMin.X + (r * 0.35f), (bodyMin.Y + bodyMax.Y) / 2f);
        var glossMax = new Vector2(bodyMax.X - (r * 0.35f), bodyMax.Y - 4f);
        // The radius is capped at half the gloss height, since r can be larger than that: 20.5
        // instead of 30 in the same example. White goes from clear at the middle to 32% of the
        // image's alpha at the top.
        P.RoundedRect(c.Frame, glossMin, glossMax, MathF.Min(r, (glossMax.Y - glossMin.Y) / 2f), new Color(255, 255, 255, 0), new Color(255, 255, 255, (int)c.Alpha(0.32f)));
        if (border)
            P.RoundedRim(c.Frame, bodyMin, bodyMax, r - 3f, 2f, new Color(255, 255, 255, (int)c.Alpha(0.35f)));
    }

    private static void BackButton(PictureContext c)
    {
        // Only this copy gets the half-height radius, which overrides any radius set on the image
        // and gives round ends.
        var pill = c with { CornerRadius = c.Size.Y / 2f };
        GlossyButton(pill, new Color(4, 6, 12, 255), border: true);
        var h = c.Size.Y;
        // The arrow is measured from the height alone, so it keeps its shape and its place at the
        // left end however wide the button is. It spans 0.3 to 0.8 of the height from the left
        // edge.
        var tip = new Vector2(c.Min.X + (h * 0.3f), c.Centre.Y);
        var white = c.Fade(Color.White);
        P.Polygon(c.Frame, [tip, tip + new Vector2(h * 0.26f, h * 0.2f), tip + new Vector2(h * 0.26f, -h * 0.2f)], white);
        // The shaft starts 0.2h behind the tip, inside the head that ends at 0.26h, so no gap
        // shows between them.
        P.Line(c.Frame, tip + new Vector2(h * 0.2f, 0f), tip + new Vector2(h * 0.5f, 0f), h * 0.11f, white);
    }

    private static void CloseButton(PictureContext c)
    {
        var r = c.Radius;
        P.Circle(c.Frame, c.Centre, r, c.Fade(new Color(70, 8, 8, 255)));
        // An inner radius of 0 makes the ring a filled disc with a gradient. Raising it by 0.06r
        // leaves more of the dark circle below (0.18r) than above (0.06r), which makes the button
        // look raised.
        P.Ring(c.Frame, c.Centre + new Vector2(0f, r * 0.06f), 0f, r * 0.88f, UiColour.Shade(c.Colour, 0.25f), UiColour.Shade(c.Colour, -0.2f));
        P.Ring(c.Frame, c.Centre, r * 0.8f, r * 0.88f, c.Fade(new Color(255, 255, 255, 90)), c.Fade(new Color(255, 255, 255, 90)));
    }

    private static void CoinPanel(PictureContext c)
    {
        // Half the height gives round ends; the image's own corner radius is not used.
        var r = c.Size.Y / 2f;
        // The image colour is passed as it is because it already holds its alpha. The rim's fixed
        // colour has to go through Fade: its alpha of 230 becomes 115 when the image's is 128.
        P.RoundedRect(c.Frame, c.Min, c.Max, r, c.Colour, UiColour.Shade(c.Colour, 0.1f));
        P.RoundedRim(c.Frame, c.Min, c.Max, r, 3f, c.Fade(new Color(255, 204, 56, 230)));
    }

    private static void Coin(PictureContext c)
    {
        var r = c.Radius;
        var centre = c.Centre;
        P.Circle(c.Frame, centre, r, c.Fade(new Color(122, 78, 8, 255)));
        // The lighter face is moved up and to the left, leaving more of the dark edge at the lower
        // right, as if lit from the upper left.
        P.Ring(c.Frame, centre + new Vector2(-r * 0.15f, r * 0.15f), 0f, r * 0.9f, UiColour.Shade(c.Colour, 0.45f), UiColour.Shade(c.Colour, -0.1f));
        P.Ring(c.Frame, centre, r * 0.66f, r * 0.74f, c.Fade(new Color(176, 118, 18, 255)), c.Fade(new Color(176, 118, 18, 255)));
        Letter(c, "c", centre, r * 1.1f, c.Fade(new Color(150, 96, 10, 255)));
        P.Ring(c.Frame, centre, r * 0.9f, r * 0.97f, c.Fade(new Color(255, 240, 170, 255)), c.Fade(new Color(255, 240, 170, 255)), 100f, 170f);
    }

    private static void SwipeHint(PictureContext c)
    {
        var white = c.Fade(Color.White);
        var y = c.Centre.Y;
        // w is half the width but h is the full height. In a picture 200 wide the bar reaches 70
        // to each side of the centre and the arrow tips reach 95.
        var w = c.Size.X / 2f;
        var h = c.Size.Y;
        P.Line(c.Frame, new Vector2(c.Centre.X - (w * 0.7f), y), new Vector2(c.Centre.X + (w * 0.7f), y), h * 0.1f, white);
        ReadOnlySpan<float> sides = [-1f, 1f];
        foreach (var side in sides)
        {
            // side mirrors the arrowhead: the tip moves outwards by side, and the two back corners
            // return towards the centre by -side.
            var tip = new Vector2(c.Centre.X + (side * w * 0.95f), y);
            P.Polygon(c.Frame, [tip, tip + new Vector2(-side * h * 0.4f, h * 0.28f), tip + new Vector2(-side * h * 0.4f, -h * 0.28f)], white);
        }
        P.Circle(c.Frame, c.Centre, h * 0.2f, white);
        // A halo that fades from 40% to nothing, starting just outside the dot.
        P.Ring(c.Frame, c.Centre, h * 0.22f, h * 0.3f, c.Fade(Color.White, 0.4f), c.Fade(Color.White, 0f));
    }

    private static void MenuShade(PictureContext c)
    {
        // Keeps the red, green and blue and clears only the alpha, so the fade does not drift
        // towards another colour.
        var clear = c.Colour with { A = 0 };
        var f = c.Frame;
        // Two quads make one fade from left to right. Both use the same colour along the shared
        // middle edge, so no seam shows there. Corners go bottom left, top left, top right, bottom
        // right, and the four colours follow that order.
        P.Quad(f.ToScreen(c.Min), f.ToScreen(c.Min.X, c.Max.Y), f.ToScreen(c.Centre.X, c.Max.Y), f.ToScreen(c.Centre.X, c.Min.Y), c.Colour, c.Colour, UiColour.WithAlpha(c.Colour, 0.75f), UiColour.WithAlpha(c.Colour, 0.75f));
        P.Quad(f.ToScreen(c.Centre.X, c.Min.Y), f.ToScreen(c.Centre.X, c.Max.Y), f.ToScreen(c.Max), f.ToScreen(c.Max.X, c.Min.Y), UiColour.WithAlpha(c.Colour, 0.75f), UiColour.WithAlpha(c.Colour, 0.75f), clear, clear);
    }

    private static void TitleUnderline(PictureContext c)
    {
        // Half the height is the unit for the whole shape. At 400 by 10 it is 5, so each end
        // tapers over 30 and the shine starts 40 in.
        var h = c.Size.Y / 2f;
        var y = c.Centre.Y;
        // The outline runs clockwise from the left point. The width must be over 12h, or the two
        // tapers would cross.
        ReadOnlySpan<Vector2> bar = [new(c.Min.X, y), new(c.Min.X + (h * 6f), c.Max.Y), new(c.Max.X - (h * 6f), c.Max.Y), new(c.Max.X, y), new(c.Max.X - (h * 6f), c.Min.Y), new(c.Min.X + (h * 6f), c.Min.Y)];
        P.Polygon(c.Frame, bar, c.Colour);
        // The shine covers 0.1h to 0.6h above the middle, so it stays within the upper half of the
        // bar.
        P.Line(c.Frame, new Vector2(c.Min.X + (h * 8f), y + (h * 0.35f)), new Vector2(c.Max.X - (h * 8f), y + (h * 0.35f)), h * 0.5f, c.Fade(new Color(255, 250, 220, 200)));
    }

    private static void TopBar(PictureContext c)
    {
        // TopBar is listed in Opaque, so this first layer must fill the whole rectangle in the
        // image colour; hence the radius of 0.
        P.RoundedRect(c.Frame, c.Min, c.Max, 0f, c.Colour, UiColour.Shade(c.Colour, 0.06f));
        P.RoundedRect(c.Frame, c.Min, new Vector2(c.Max.X, c.Min.Y + 3f), 0f, c.Fade(new Color(255, 204, 56, 255)));
        P.RoundedRect(c.Frame, c.Min - new Vector2(0f, 14f), c.Min, 0f, new Color(0, 0, 0, 0), c.Fade(new Color(0, 0, 0, 90)));
    }

    private static void Letter(PictureContext c, string letter, Vector2 centre, float size, Color colour)
    {
        // Text is measured and drawn in screen pixels, so the local size is scaled first.
        // Measuring and drawing must use the same size and weight, or the letter would sit off
        // centre.
        var pixels = size * c.Frame.PixelsPerUnit;
        var width = c.Text.MeasurePlain(letter, pixels, bold: true);
        // Steps from the centre to the text's top left corner. The 0.56, rather than a half, sets
        // the letter slightly higher: at 50 pixels the top is 28 above the centre, not 25.
        var at = c.Frame.ToScreen(centre) - new Vector2(width / 2f, pixels * 0.56f);
        c.Text.DrawPlain(letter, at, pixels, bold: true, colour);
    }
}
