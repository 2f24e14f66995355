/*
 * Registers a drawing routine for each picture name of the touch controls and the map, and holds
 * the routines themselves. The static constructor merges this table with the shop and fight tables
 * into Pictures; a picture is then painted by calling its delegate with a PictureContext. Each
 * routine works out points in local units, y up, mostly as fractions of c.Radius or c.Size, and
 * hands them to Painter2D with c.Frame, which takes them to the screen. Nothing is kept between
 * calls: movement comes from c.Time alone. Later shapes cover earlier ones, so shadows and dark
 * edges come first. Fixed colours pass through c.Fade, while c.Colour is used as it comes.
 */
using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>The kits' pictures: crosshair, action icons, joystick, look pad, round buttons, pedals and map marks.</summary>
internal static partial class PictureBook
{
    /// <summary>
    /// Alpha 150 of 255 leaves what lies behind the button partly visible.
    /// </summary>
    private static readonly Color Glass = new(20, 24, 34, 150);

    /// <summary>
    /// Runs once, before the class is first used and after the static field initializers of all its
    /// partial declarations, so the tables copied below are already built whichever order the
    /// compiler takes the declarations in.
    /// </summary>
    static PictureBook()
    {
        // The lambdas capture nothing and are made here once, so painting a picture allocates no
        // delegate. Where a lambda makes two calls, the first paints an opaque or tinted ground
        // that would hide the icon if the order were swapped.
        var kits = new Dictionary<string, Action<PictureContext>>
        {
            ["Crosshair"] = Crosshair,
            ["PickUpHand"] = c => OpenHand(c, c.Centre, c.Radius * 0.9f, c.Fade(Color.White)),
            ["UseHand"] = c => RoundHand(c, new Color(40, 120, 70, 220)),
            ["CarDoor"] = c => { Round(c, new Color(30, 90, 160, 220)); CarDoorIcon(c); },
            ["Cutter"] = c => { Round(c, new Color(190, 120, 20, 220)); CutterIcon(c); },
            ["KeyCard"] = c => { Round(c, new Color(40, 110, 150, 220)); KeyCardIcon(c); },
            ["Use"] = c => RoundHand(c, new Color(40, 120, 70, 220)),
            ["Joystick"] = JoystickRing,
            ["JoystickKnob"] = Knob,
            ["LookPad"] = LookPad,
            ["ButtonRound"] = c => Round(c, Glass),
            ["ButtonRoundPressed"] = c => Round(c, new Color(80, 90, 110, 220)),
            ["Fire"] = c => { Round(c, new Color(170, 26, 22, 225)); BulletIcon(c); },
            ["Jump"] = c => { Round(c, Glass); JumpIcon(c); },
            ["Run"] = c => { Round(c, Glass); Figure(c, crouch: false); },
            ["Crouch"] = c => { Round(c, Glass); Figure(c, crouch: true); },
            ["Grenade"] = c => { Round(c, Glass); GrenadeIcon(c); },
            ["Gas"] = c => Pedal(c, new Color(40, 150, 70, 235), tall: true),
            ["Brake"] = c => Pedal(c, new Color(170, 40, 30, 235), tall: false),
            ["SteerLeft"] = c => { Round(c, Glass); SteerArrow(c, -1f); },
            ["SteerRight"] = c => { Round(c, Glass); SteerArrow(c, 1f); },
            ["CarReset"] = c => { Round(c, Glass); ResetIcon(c); },
            ["MapFrame"] = MapFrame,
            ["MapPlayer"] = MapPlayer,
            ["MapCar"] = MapCar,
            ["MapMarker"] = MapMarker,
            ["MapHighlight"] = MapHighlight,
            ["MapChevronUp"] = c => MapChevron(c, 1f),
            ["MapChevronDown"] = c => MapChevron(c, -1f),
            ["ObjectivePointer"] = ObjectivePointer,
            ["ObjectiveLeft"] = c => EdgeArrow(c, -1f),
            ["ObjectiveRight"] = c => EdgeArrow(c, 1f),
        };
        // Assigning through the indexer adds or replaces where Add would throw on a repeated name.
        // The last loop therefore wins: a fight picture replaces a shop picture of the same name,
        // and either replaces one from this table.
        foreach (var (name, draw) in kits)
            Pictures[name] = draw;
        foreach (var (name, draw) in ShopPictures)
            Pictures[name] = draw;
        foreach (var (name, draw) in FightPictures)
            Pictures[name] = draw;
    }

    /// <summary>A round button: shadow, tinted body, light rim; its icon is drawn after it (not passed in as a
    /// method, whose delegate would be made afresh every frame the button is painted).</summary>
    private static void Round(PictureContext c, Color body)
    {
        var r = c.Radius;
        // The shadow spans -1.05r to 0.95r in height and the body -0.95r to 0.95r, so a crescent
        // 0.1r deep shows below and nothing at the top.
        P.Circle(c.Frame, c.Centre + new Vector2(0f, -r * 0.05f), r, c.Fade(new Color(0, 0, 0, 70)));
        // Puts the body's own alpha back after shading, so the centre of the gradient is as
        // see-through as its edge.
        var lit = UiColour.Shade(body, 0.18f) with { A = body.A };
        // An inner radius of 0 makes the ring a disc, with the shaded colour at the centre running
        // out to the plain body colour.
        P.Ring(c.Frame, c.Centre, 0f, r * 0.95f, c.Fade(lit), c.Fade(body));
        // Shares the outer radius of 0.95r with the body, so the rim lies on the body's last 0.07r
        // and does not widen the button.
        P.Ring(c.Frame, c.Centre, r * 0.88f, r * 0.95f, c.Fade(new Color(255, 255, 255, 150)), c.Fade(new Color(255, 255, 255, 150)));
    }

    /// <summary>
    /// At 0.62 of the radius the thumb, the part that reaches furthest sideways, ends near 0.56r,
    /// well inside the rim that starts at 0.88r.
    /// </summary>
    private static void RoundHand(PictureContext c, Color body)
    {
        Round(c, body);
        OpenHand(c, c.Centre, c.Radius * 0.62f, c.Fade(Color.White));
    }

    /// <summary>
    /// Takes its colour from the piece, so the same picture serves for any tint; only the dark
    /// backing is fixed.
    /// </summary>
    private static void Crosshair(PictureContext c)
    {
        var r = c.Radius;
        // The floor of 1.5 units takes over below a radius of about 16.7, keeping the arms of a
        // small crosshair from thinning away.
        var w = MathF.Max(r * 0.09f, 1.5f);
        ReadOnlySpan<(float X, float Y)> arms = [(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f)];
        foreach (var (dx, dy) in arms)
        {
            var d = new Vector2(dx, dy);
            // Wider and slightly longer than the coloured stroke at both ends, so a dark edge of
            // 0.6w is left along each side. It must come first or it would cover the colour.
            P.Line(c.Frame, c.Centre + (d * r * 0.28f), c.Centre + (d * r * 0.9f), w * 2.2f, c.Fade(new Color(0, 0, 0, 140)));
            P.Line(c.Frame, c.Centre + (d * r * 0.3f), c.Centre + (d * r * 0.86f), w, c.Colour);
        }
        P.Circle(c.Frame, c.Centre, w * 0.9f, c.Colour);
    }

    /// <summary>
    /// Builds the hand from overlapping pieces of one colour: a palm, four fingers and a thumb. The
    /// centre is passed separately from the context so that a caller can place and size the hand
    /// inside another shape.
    /// </summary>
    private static void OpenHand(PictureContext c, Vector2 centre, float r, Color colour)
    {
        var palmMin = centre + new Vector2(-r * 0.45f, -r * 0.75f);
        var palmMax = centre + new Vector2(r * 0.45f, r * 0.1f);
        P.RoundedRect(c.Frame, palmMin, palmMax, r * 0.25f, colour);
        ReadOnlySpan<float> lengths = [0.62f, 0.78f, 0.74f, 0.6f];
        for (var i = 0; i < 4; i++)
        {
            // Finger centres fall at -0.34r, -0.113r, 0.114r and 0.341r. Each finger is 0.2r wide,
            // so gaps of 0.027r remain and the outer fingers stay within the palm's half width of
            // 0.45r.
            var x = centre.X + (r * (-0.34f + (i * 0.227f)));
            // Starts 0.15r below the palm's top edge so no seam shows at the knuckles; a corner
            // radius of half the width gives round fingertips.
            P.RoundedRect(c.Frame, new Vector2(x - (r * 0.1f), centre.Y - (r * 0.05f)), new Vector2(x + (r * 0.1f), centre.Y + (r * lengths[i])), r * 0.1f, colour);
        }
        P.Line(c.Frame, centre + new Vector2(-r * 0.4f, -r * 0.35f), centre + new Vector2(-r * 0.8f, r * 0.05f), r * 0.2f, colour);
        // Painter2D.Line has square ends; this circle, as wide as the stroke, rounds the tip of
        // the thumb.
        P.Circle(c.Frame, centre + new Vector2(-r * 0.8f, r * 0.05f), r * 0.1f, colour);
    }

    /// <summary>
    /// Order matters here: the wheels cut into the white body, and the open door then covers part
    /// of the left wheel.
    /// </summary>
    private static void CarDoorIcon(PictureContext c)
    {
        var r = c.Radius;
        var w = c.Fade(Color.White);
        var o = c.Centre;
        P.RoundedRect(c.Frame, o + new Vector2(-r * 0.62f, -r * 0.2f), o + new Vector2(r * 0.62f, r * 0.12f), r * 0.08f, w);
        // The cabin stands on y = 0.12r, the top edge of the body, so the two white shapes join
        // into one outline.
        P.Polygon(c.Frame, [o + new Vector2(-r * 0.35f, r * 0.12f), o + new Vector2(-r * 0.2f, r * 0.4f), o + new Vector2(r * 0.25f, r * 0.4f), o + new Vector2(r * 0.42f, r * 0.12f)], w);
        P.Circle(c.Frame, o + new Vector2(-r * 0.36f, -r * 0.24f), r * 0.14f, c.Fade(Ink));
        P.Circle(c.Frame, o + new Vector2(r * 0.36f, -r * 0.24f), r * 0.14f, c.Fade(Ink));
        // The door swung open towards the viewer.
        P.Polygon(c.Frame, [o + new Vector2(-r * 0.05f, r * 0.1f), o + new Vector2(-r * 0.05f, -r * 0.18f), o + new Vector2(-r * 0.5f, -r * 0.45f), o + new Vector2(-r * 0.5f, r * 0.0f)], c.Fade(new Color(190, 220, 255, 255)));
    }

    /// <summary>
    /// Two thick strokes cross low down and two thinner ones carry on from their upper ends,
    /// crossing again near 0.42r.
    /// </summary>
    private static void CutterIcon(PictureContext c)
    {
        var r = c.Radius;
        var w = c.Fade(Color.White);
        var o = c.Centre;
        P.Line(c.Frame, o + new Vector2(-r * 0.5f, -r * 0.55f), o + new Vector2(r * 0.12f, r * 0.2f), r * 0.16f, w);
        P.Line(c.Frame, o + new Vector2(r * 0.5f, -r * 0.55f), o + new Vector2(-r * 0.12f, r * 0.2f), r * 0.16f, w);
        P.Line(c.Frame, o + new Vector2(r * 0.12f, r * 0.2f), o + new Vector2(-r * 0.1f, r * 0.6f), r * 0.1f, w);
        P.Line(c.Frame, o + new Vector2(-r * 0.12f, r * 0.2f), o + new Vector2(r * 0.1f, r * 0.6f), r * 0.1f, w);
        // Marks the pivot. The thick strokes cross at x = 0, about 0.055r above the centre, so
        // moving their ends means moving this dot too.
        P.Circle(c.Frame, o + new Vector2(0f, r * 0.05f), r * 0.09f, c.Fade(Ink));
    }

    /// <summary>
    /// The white card goes down first; the gold patch and the dark line lie wholly inside it and
    /// would vanish beneath it otherwise.
    /// </summary>
    private static void KeyCardIcon(PictureContext c)
    {
        var r = c.Radius;
        var o = c.Centre;
        P.RoundedRect(c.Frame, o + new Vector2(-r * 0.55f, -r * 0.36f), o + new Vector2(r * 0.55f, r * 0.36f), r * 0.08f, c.Fade(Color.White));
        P.RoundedRect(c.Frame, o + new Vector2(-r * 0.4f, -r * 0.05f), o + new Vector2(-r * 0.12f, r * 0.2f), r * 0.04f, c.Fade(new Color(220, 170, 40, 255)));
        P.Line(c.Frame, o + new Vector2(r * 0.0f, -r * 0.18f), o + new Vector2(r * 0.42f, -r * 0.18f), r * 0.06f, c.Fade(Ink, 0.6f));
    }

    /// <summary>
    /// Only the fixed base is drawn here; the moving part has its own picture, so the two can be
    /// placed independently.
    /// </summary>
    private static void JoystickRing(PictureContext c)
    {
        var r = c.Radius;
        P.Ring(c.Frame, c.Centre, 0f, r, c.Fade(new Color(10, 12, 18, 70)), c.Fade(new Color(10, 12, 18, 110)));
        P.Ring(c.Frame, c.Centre, r * 0.92f, r, c.Fade(new Color(255, 255, 255, 150)), c.Fade(new Color(255, 255, 255, 150)));
        ReadOnlySpan<float> arrows = [0f, 90f, 180f, 270f];
        foreach (var a in arrows)
        {
            var d = P.Polar(a, 1f);
            // The direction turned a quarter left, giving the two base corners of each arrow: at
            // 90 degrees, d is (0, 1) and side is (-1, 0).
            var side = new Vector2(-d.Y, d.X);
            // Tips stop at 0.84r and bases lie at 0.72r, which keeps the arrows clear of the rim
            // beginning at 0.92r.
            var tip = c.Centre + (d * r * 0.84f);
            P.Polygon(c.Frame, [tip, tip - (d * r * 0.12f) + (side * r * 0.1f), tip - (d * r * 0.12f) - (side * r * 0.1f)], c.Fade(new Color(255, 255, 255, 140)));
        }
    }

    private static void Knob(PictureContext c)
    {
        var r = c.Radius;
        P.Circle(c.Frame, c.Centre + new Vector2(0f, -r * 0.1f), r, c.Fade(new Color(0, 0, 0, 90)));
        // The body moves up and left while its shadow moves down, so the dark shows mostly at the
        // lower right. Its far edge lies about 1.13r from the centre: 0.21r of shift plus 0.92r of
        // radius.
        P.Ring(c.Frame, c.Centre + new Vector2(-r * 0.15f, r * 0.15f), 0f, r * 0.92f, c.Fade(new Color(245, 246, 250, 235)), c.Fade(new Color(170, 175, 186, 235)));
    }

    /// <summary>
    /// Draws only an L in each corner, leaving the middle of the pad unpainted.
    /// </summary>
    private static void LookPad(PictureContext c)
    {
        // Taken from the shorter side so the marks stay alike on a long pad: 800 by 600 units
        // gives strokes of 30.
        var len = MathF.Min(c.Size.X, c.Size.Y) * 0.05f;
        var col = c.Fade(new Color(255, 255, 255, 40));
        // Each corner carries the signs that lead from it into the pad, so one loop body serves
        // all four.
        ReadOnlySpan<(Vector2 Corner, float Dx, float Dy)> corners = [(c.Min, 1f, 1f), (c.Max, -1f, -1f), (new Vector2(c.Min.X, c.Max.Y), 1f, -1f), (new Vector2(c.Max.X, c.Min.Y), -1f, 1f)];
        foreach (var (corner, dx, dy) in corners)
        {
            // The inset of 12 and the stroke width of 3 are local units and do not grow with the
            // pad, unlike the stroke length.
            var at = corner + new Vector2(dx * 12f, dy * 12f);
            P.Line(c.Frame, at, at + new Vector2(dx * len, 0f), 3f, col);
            P.Line(c.Frame, at, at + new Vector2(0f, dy * len), 3f, col);
        }
    }

    private static void BulletIcon(PictureContext c)
    {
        var r = c.Radius;
        var w = c.Fade(Color.White);
        // Shifted right to balance the trails behind the bullet: the whole icon then runs from
        // -0.65r to 0.55r about the button's centre.
        var o = c.Centre + new Vector2(r * 0.1f, 0f);
        P.RoundedRect(c.Frame, o + new Vector2(-r * 0.3f, -r * 0.13f), o + new Vector2(r * 0.15f, r * 0.13f), r * 0.03f, w);
        P.Polygon(c.Frame, [o + new Vector2(r * 0.15f, r * 0.13f), o + new Vector2(r * 0.45f, 0f), o + new Vector2(r * 0.15f, -r * 0.13f)], w);
        for (var i = 0; i < 3; i++)
        {
            // Gives -0.17r, 0 and 0.17r, three trails evenly spaced about the bullet's axis.
            var y = (i - 1) * r * 0.17f;
            P.Line(c.Frame, o + new Vector2(-r * 0.75f, y), o + new Vector2(-r * 0.42f, y), r * 0.06f, c.Fade(Color.White, 0.7f));
        }
    }

    private static void JumpIcon(PictureContext c)
    {
        var r = c.Radius;
        for (var i = 0; i < 2; i++)
        {
            // The two chevrons sit at -0.25r and 0.07r; each one's arms rise from 0.18r below that
            // height to meet 0.18r above it.
            var y = c.Centre.Y + (r * (-0.25f + (i * 0.32f)));
            P.Line(c.Frame, new Vector2(c.Centre.X - (r * 0.38f), y - (r * 0.18f)), new Vector2(c.Centre.X, y + (r * 0.18f)), r * 0.13f, c.Fade(Color.White));
            P.Line(c.Frame, new Vector2(c.Centre.X + (r * 0.38f), y - (r * 0.18f)), new Vector2(c.Centre.X, y + (r * 0.18f)), r * 0.13f, c.Fade(Color.White));
        }
    }

    /// <summary>A stick figure running, or crouched low.</summary>
    private static void Figure(PictureContext c, bool crouch)
    {
        var r = c.Radius;
        var w = c.Fade(Color.White);
        var o = c.Centre;
        // One thickness for the limbs keeps the figure even; the strokes are joined by repeating
        // end points, so moving a hip or shoulder means changing each stroke that names it.
        var t = r * 0.11f;
        if (!crouch)
        {
            P.Circle(c.Frame, o + new Vector2(r * 0.12f, r * 0.5f), r * 0.13f, w);
            P.Line(c.Frame, o + new Vector2(r * 0.05f, r * 0.3f), o + new Vector2(-r * 0.08f, -r * 0.1f), t, w);
            P.Line(c.Frame, o + new Vector2(-r * 0.08f, -r * 0.1f), o + new Vector2(r * 0.25f, -r * 0.35f), t, w);
            P.Line(c.Frame, o + new Vector2(r * 0.25f, -r * 0.35f), o + new Vector2(r * 0.2f, -r * 0.6f), t, w);
            P.Line(c.Frame, o + new Vector2(-r * 0.08f, -r * 0.1f), o + new Vector2(-r * 0.4f, -r * 0.5f), t, w);
            P.Line(c.Frame, o + new Vector2(r * 0.02f, r * 0.22f), o + new Vector2(r * 0.38f, r * 0.05f), t, w);
            P.Line(c.Frame, o + new Vector2(r * 0.02f, r * 0.22f), o + new Vector2(-r * 0.32f, r * 0.12f), t, w);
            return;
        }

        // The crouched head is at 0.15r instead of 0.5r, and the foot ends at -0.6r, just above
        // the ground line at -0.62r.
        P.Circle(c.Frame, o + new Vector2(r * 0.2f, r * 0.15f), r * 0.13f, w);
        P.Line(c.Frame, o + new Vector2(r * 0.08f, 0f), o + new Vector2(-r * 0.25f, -r * 0.2f), t, w);
        P.Line(c.Frame, o + new Vector2(-r * 0.25f, -r * 0.2f), o + new Vector2(r * 0.05f, -r * 0.38f), t, w);
        P.Line(c.Frame, o + new Vector2(r * 0.05f, -r * 0.38f), o + new Vector2(-r * 0.05f, -r * 0.6f), t, w);
        P.Line(c.Frame, o + new Vector2(r * 0.02f, -r * 0.05f), o + new Vector2(r * 0.38f, -r * 0.2f), t, w);
        P.Line(c.Frame, new Vector2(o.X - (r * 0.6f), o.Y - (r * 0.62f)), new Vector2(o.X + (r * 0.6f), o.Y - (r * 0.62f)), t * 0.6f, c.Fade(Color.White, 0.6f));
    }

    private static void GrenadeIcon(PictureContext c)
    {
        var r = c.Radius;
        P.Circle(c.Frame, c.Centre + new Vector2(0f, -r * 0.1f), r * 0.38f, c.Fade(Color.White));
        // Begins at 0.22r, below the top of the round body at 0.28r, so the neck overlaps it
        // without a gap.
        P.RoundedRect(c.Frame, c.Centre + new Vector2(-r * 0.12f, r * 0.22f), c.Centre + new Vector2(r * 0.12f, r * 0.42f), r * 0.03f, c.Fade(Color.White));
        P.Line(c.Frame, c.Centre + new Vector2(r * 0.1f, r * 0.38f), c.Centre + new Vector2(r * 0.42f, r * 0.1f), r * 0.08f, c.Fade(Color.White));
    }

    /// <summary>
    /// Measured from width and height separately rather than from the radius, so the pedal follows
    /// the shape of its box. The tall form takes 50% by 90% of it, the other 70% by 60%.
    /// </summary>
    private static void Pedal(PictureContext c, Color tint, bool tall)
    {
        var w = c.Size.X * (tall ? 0.5f : 0.7f);
        var h = c.Size.Y * (tall ? 0.9f : 0.6f);
        var min = c.Centre - new Vector2(w / 2f, h / 2f);
        var max = c.Centre + new Vector2(w / 2f, h / 2f);
        // With a blur of 10 the shadow fades out 5 units beyond the pedal on each side, so it has
        // to be painted before the body.
        P.SoftShadow(c.Frame, min, max, w * 0.18f, 10f, c.Fade(new Color(0, 0, 0, 120)));
        // The first colour is for the bottom and the second for the top, so the shaded tint lies
        // at the foot of the pedal.
        P.RoundedRect(c.Frame, min, max, w * 0.18f, c.Fade(UiColour.Shade(tint, -0.25f)), c.Fade(tint));
        var ribs = tall ? 6 : 4;
        for (var i = 1; i <= ribs; i++)
        {
            // Dividing by one more than the number of ribs leaves equal spaces at both ends: a
            // tall pedal 70 units high has ribs at 10, 20 and so on up to 60.
            var y = min.Y + (h * i / (ribs + 1f));
            P.Line(c.Frame, new Vector2(min.X + (w * 0.18f), y), new Vector2(max.X - (w * 0.18f), y), MathF.Max(2f, h * 0.03f), c.Fade(new Color(0, 0, 0, 90)));
        }
        P.RoundedRim(c.Frame, min, max, w * 0.18f, 2f, c.Fade(new Color(255, 255, 255, 120)));
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, and multiplies only x offsets, so the two arrows
    /// mirror each other.
    /// </summary>
    private static void SteerArrow(PictureContext c, float side)
    {
        var r = c.Radius;
        var tip = c.Centre + new Vector2(side * r * 0.5f, 0f);
        P.Polygon(c.Frame, [tip, tip + new Vector2(-side * r * 0.45f, r * 0.38f), tip + new Vector2(-side * r * 0.45f, -r * 0.38f)], c.Fade(Color.White));
        // Starts 0.05r inside the head, whose base lies at 0.05r on the pointing side, so head and
        // shaft show no gap.
        P.Line(c.Frame, c.Centre + new Vector2(side * r * 0.1f, 0f), c.Centre + new Vector2(-side * r * 0.45f, 0f), r * 0.2f, c.Fade(Color.White));
    }

    private static void ResetIcon(PictureContext c)
    {
        var r = c.Radius;
        // Angles run counter-clockwise from the right, so the arc covers 290 degrees and leaves a
        // gap of 70 on the right-hand side.
        P.Ring(c.Frame, c.Centre, r * 0.38f, r * 0.5f, c.Fade(Color.White), c.Fade(Color.White), 40f, 330f);
        // The arrowhead sits on the arc's starting angle, at 0.44r, midway between the ring's
        // radii of 0.38r and 0.5r. Change the angle in both places together.
        var end = c.Centre + P.Polar(40f, r * 0.44f);
        P.Polygon(c.Frame, [end + new Vector2(r * 0.2f, 0f), end + new Vector2(-r * 0.12f, r * 0.12f), end + new Vector2(-r * 0.08f, -r * 0.2f)], c.Fade(Color.White));
        P.RoundedRect(c.Frame, c.Centre + new Vector2(-r * 0.2f, -r * 0.1f), c.Centre + new Vector2(r * 0.2f, r * 0.08f), r * 0.05f, c.Fade(Color.White));
    }

    private static void MapFrame(PictureContext c)
    {
        var r = MathF.Min(c.Size.X, c.Size.Y) * 0.08f;
        // Fills the whole box and fades out 6 units beyond it, half the blur of 12.
        P.SoftShadow(c.Frame, c.Min, c.Max, r, 12f, c.Fade(new Color(0, 0, 0, 120)));
        P.RoundedRect(c.Frame, c.Min, c.Max, r, c.Fade(Ink));
        P.RoundedRim(c.Frame, c.Min, c.Max, r, 4f, c.Fade(new Color(255, 204, 56, 255)));
    }

    private static void MapPlayer(PictureContext c)
    {
        var r = c.Radius;
        ReadOnlySpan<Vector2> arrow = [c.Unit(0f, 0.9f), c.Unit(0.62f, -0.7f), c.Unit(0f, -0.35f), c.Unit(-0.62f, -0.7f)];
        // The arrow is notched at its third point, so it is split from tip to notch into two
        // triangles, which also lets each half have its own tone.
        P.Polygon(c.Frame, [arrow[0], arrow[1], arrow[2]], c.Fade(Color.White));
        P.Polygon(c.Frame, [arrow[0], arrow[2], arrow[3]], c.Fade(new Color(220, 226, 236, 255)));
        P.Ring(c.Frame, c.Centre, r * 0.9f, r, c.Fade(new Color(0, 0, 0, 0)), c.Fade(new Color(0, 0, 0, 0)));
    }

    private static void MapCar(PictureContext c)
    {
        var r = c.Radius;
        P.RoundedRect(c.Frame, c.Unit(-0.45f, -0.85f), c.Unit(0.45f, 0.85f), r * 0.25f, c.Fade(new Color(40, 110, 220, 255)));
        // Lies inside the car's body and must follow it, or the blue would paint over the lighter
        // patch.
        P.RoundedRect(c.Frame, c.Unit(-0.32f, -0.2f), c.Unit(0.32f, 0.35f), r * 0.12f, c.Fade(new Color(160, 200, 255, 255)));
    }

    private static void MapMarker(PictureContext c)
    {
        var r = c.Radius;
        P.Circle(c.Frame, c.Centre, r, c.Fade(Ink));
        // Stops at 0.85r so the dark disc beneath remains as an edge 0.15r wide. This part takes
        // the piece's colour, so one picture serves for differently coloured markers.
        P.Ring(c.Frame, c.Centre, 0f, r * 0.85f, UiColour.Shade(c.Colour, 0.2f), UiColour.Shade(c.Colour, -0.15f));
        P.Circle(c.Frame, c.Centre, r * 0.3f, c.Fade(Ink));
    }

    private static void MapHighlight(PictureContext c)
    {
        var r = c.Radius;
        // Swings between 0.1 and 1, so the glow dims but never goes out; one beat lasts about 1.57
        // of c.Time.
        var pulse = 0.55f + (0.45f * MathF.Sin(c.Time * 4f));
        P.Ring(c.Frame, c.Centre, r * 0.6f, r, c.Fade(new Color(255, 204, 56, 200), pulse), c.Fade(new Color(255, 204, 56, 0)));
    }

    /// <summary>A thick chevron, dark-edged so it reads on the plan: up (1) or down (-1).</summary>
    private static void MapChevron(PictureContext c, float up)
    {
        var edge = c.Fade(Ink);
        var gold = c.Fade(new Color(255, 204, 56, 255));
        // The dark pass is the same shape with thicker arms, and must come before the gold one
        // that covers its middle.
        ChevronArms(c, up, 0.5f, edge);
        ChevronArms(c, up, 0.28f, gold);
    }

    /// <summary>
    /// Multiplying each height by up mirrors the chevron for -1. That also reverses the order of
    /// the corners, which does no harm because the painter draws with culling off.
    /// </summary>
    private static void ChevronArms(PictureContext c, float up, float thickness, Color colour)
    {
        var tip = c.Unit(0f, 0.55f * up);
        // Thicker arms bring the inner point lower: for up = 1 it is at -0.15 with a thickness of
        // 0.5 and at about 0.16 with 0.28, while the outer tip stays at 0.55.
        var tipIn = c.Unit(0f, (0.55f - (thickness * 1.4f)) * up);
        var left = c.Unit(-0.85f, -0.35f * up);
        var right = c.Unit(0.85f, -0.35f * up);
        var lift = new Vector2(0f, thickness * c.Radius * up);
        // A chevron is not convex and Polygon fans out from its first point, so each arm is a
        // four-sided piece of its own, the two meeting along the line from tip to inner point.
        P.Polygon(c.Frame, [left, left + lift, tip, tipIn], colour);
        P.Polygon(c.Frame, [tipIn, tip, right + lift, right], colour);
    }

    /// <summary>The objective's pointer in the view: a gold pin pointing down at the place, dark-edged.</summary>
    private static void ObjectivePointer(PictureContext c)
    {
        var r = c.Radius;
        // Swings between 0.5 and 1 and scales only the dot, whose radius runs from 0.12r to 0.24r;
        // the pin itself keeps still.
        var pulse = 0.75f + (0.25f * MathF.Sin(c.Time * 4f));
        // The dark pin is painted whole before the gold one: 0.72r against 0.58r leaves an edge of
        // 0.14r round the head, and its point reaches lower by a like amount.
        P.Circle(c.Frame, c.Unit(0f, 0.2f), r * 0.72f, c.Fade(Ink, 0.85f));
        P.Polygon(c.Frame, [c.Unit(-0.5f, -0.15f), c.Unit(0.5f, -0.15f), c.Unit(0f, -1f)], c.Fade(Ink, 0.85f));
        var gold = c.Fade(new Color(255, 204, 56, 255));
        P.Circle(c.Frame, c.Unit(0f, 0.2f), r * 0.58f, gold);
        P.Polygon(c.Frame, [c.Unit(-0.38f, -0.12f), c.Unit(0.38f, -0.12f), c.Unit(0f, -0.86f)], gold);
        P.Circle(c.Frame, c.Unit(0f, 0.2f), r * 0.24f * pulse, c.Fade(Ink));
    }

    /// <summary>The screen-edge arrow to an objective off screen: a gold arrowhead, dark-edged, nudging outwards.</summary>
    private static void EdgeArrow(PictureContext c, float side)
    {
        var h = c.Size.Y / 2f;
        var w = c.Size.X / 2f;
        // The bracket stays between 0 and 1, so the arrow moves only outwards from rest. With w =
        // 40 the shift goes from 0 to 4.8 units, and the dark tip gets as far as 46 from the
        // middle of the box.
        var nudge = side * w * 0.12f * (0.5f + (0.5f * MathF.Sin(c.Time * 6f)));
        var centre = c.Centre + new Vector2(nudge, 0f);
        var tip = centre + new Vector2(side * w * 0.95f, 0f);
        var back = centre - new Vector2(side * w * 0.75f, 0f);
        var notch = centre - new Vector2(side * w * 0.2f, 0f);
        var edge = c.Fade(Ink, 0.85f);
        var gold = c.Fade(new Color(255, 204, 56, 255));
        // Longer at the tip, further back and taller than the gold head, so a dark edge is left
        // round it; both share the same notch.
        Arrowhead(c.Frame, tip + new Vector2(side * w * 0.08f, 0f), back + new Vector2(-side * w * 0.1f, 0f), notch, h * 1f, edge);
        Arrowhead(c.Frame, tip, back, notch, h * 0.8f, gold);
    }

    /// <summary>
    /// Splits the notched head along the line from tip to notch, since one fan over a shape with a
    /// notch could fill the hollow, depending on its first point.
    /// </summary>
    private static void Arrowhead(in LocalFrame frame, Vector2 tip, Vector2 back, Vector2 notch, float half, Color colour)
    {
        var up = back + new Vector2(0f, half);
        var down = back - new Vector2(0f, half);
        P.Polygon(frame, [tip, up, notch], colour);
        P.Polygon(frame, [tip, notch, down], colour);
    }
}
