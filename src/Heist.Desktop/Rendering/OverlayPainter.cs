/*
 * Paints the rating prompt and the advertisement over the finished frame and records where their
 * controls landed. Draw refreshes the layout if the window changed size, forgets the last frame's
 * rectangles, then lets DrawReview and DrawAd paint their cards and set the rectangles of the
 * controls they drew. PainterOverlayHits reads those rectangles to find what a click hit, so they
 * must match what is on screen. Sizes inside a card are mostly shares of its height, so the
 * picture scales with the window. Painter2D shapes and direct raylib calls are mixed here, and
 * Painter2D is flushed before each direct rectangle to keep the painting order.
 */
using System.Globalization;
using Heist.Desktop.Rendering.Ui;
using Heist.Platform;
using Raylib_cs;
using P = Heist.Desktop.Rendering.Ui.Painter2D;
using RColor = Raylib_cs.Color;

namespace Heist.Desktop.Rendering;

/// <summary>
/// Draws over everything: the advertisement the ads service is showing (a made-up ad for our own
/// "Getaway Garage" with its countdown, reward note and close control) and the rating prompt of the review
/// service. The rectangles of the last frame are exposed for the host to hit-test clicks.
/// </summary>
internal sealed class OverlayPainter(TextPainter text)
{
    /// <summary>
    /// Origin at zero with unit axes: positions given to Painter2D through this frame are plain
    /// window pixels.
    /// </summary>
    private static readonly LocalFrame Screen = new(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
    private static readonly RColor Gold = new(255, 204, 56, 255);

    private OverlayLayout layout = OverlayLayout.For(1280, 720);

    /// <summary>The ad's close control, or null while there is none to press.</summary>
    public Rectangle? CloseButtonRect { get; private set; }

    /// <summary>The ad's call-to-action (a click on the advertisement), or null when no ad shows.</summary>
    public Rectangle? ClickRect { get; private set; }

    /// <summary>The five stars of the rating prompt, one to five; empty when it is not showing.</summary>
    public IReadOnlyList<Rectangle> StarRects { get; private set; } = [];

    /// <summary>
    /// The size the layout was made for. No window measures -1 by -1, so the first Draw makes a
    /// layout for the real size.
    /// </summary>
    private (int Width, int Height) layoutSize = (-1, -1);

    /// <summary>
    /// The prompt's "Submit" button, or null when the prompt was not drawn this frame. It is set
    /// even while no star is chosen and the button looks dimmed.
    /// </summary>
    public Rectangle? SubmitRect { get; private set; }

    /// <summary>
    /// The prompt's "Not now" button, or null when the prompt was not drawn this frame.
    /// </summary>
    public Rectangle? NotNowRect { get; private set; }

    /// <summary>Draws the ad and the rating prompt if either is showing; call last in the frame.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Laid out again only when the window changes size: the layout holds an array.
        if (width != layoutSize.Width || height != layoutSize.Height)
        {
            layout = OverlayLayout.For(width, height);
            layoutSize = (width, height);
        }
        // Cleared before anything is drawn, so a control of an overlay that has since closed
        // cannot be hit. Only what is drawn below sets its rectangle again.
        CloseButtonRect = ClickRect = SubmitRect = NotNowRect = null;
        StarRects = [];
        var mouse = Raylib.GetMousePosition();
        // Raylib draws its batch late, with the state in force at that moment, so what is already
        // queued must go out before culling is switched off. With culling off, shapes show
        // whichever way their corners wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Scene.DrawDump.Recording?.State(Scene.StateKind.Flush);
        Scene.DrawDump.Recording?.State(Scene.StateKind.BackfaceCulling, false);
        // The prompt goes first and the ad second, so the ad covers it when both show.
        // PainterOverlayHits follows the same rule and looks at the prompt only when no ad is
        // showing. A service the engine does not have draws nothing.
        if (engine.FindSystem<ReviewSdk>()?.Prompt is { IsShowing: true } prompt)
            DrawReview(prompt, width, height, mouse);
        if (engine.FindSystem<AdsSdk>() is { ShowingAd: not null } ads)
            DrawAd(ads, width, height, mouse);
        // Everything still queued is drawn before culling comes back on; in the other order these
        // shapes would be drawn with culling enabled.
        Painter2D.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Scene.DrawDump.Recording?.State(Scene.StateKind.Flush);
        Scene.DrawDump.Recording?.State(Scene.StateKind.BackfaceCulling, true);
    }

    /// <summary>Dims the window and drops a soft shadow under a card; gives the card's corners and corner radius.</summary>
    private static (Vector2 Min, Vector2 Max, float Radius) DimUnderCard(int width, int height, RColor dim, Rectangle card, float radiusShare, float drop, float blur, RColor shadow)
    {
        // Sends out the shapes queued so far, so that the dimming lands on top of them and not
        // beneath.
        Painter2D.Flush();
        Raylib.DrawRectangle(0, 0, width, height, dim);
        Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.Rectangle, new Rectangle(0, 0, width, height), dim);
        var min = new Vector2(card.X, card.Y);
        var max = min + new Vector2(card.Width, card.Height);
        // The radius is a share of the height: a card 400 pixels high with a share of 0.05 gets
        // 20. The shadow below uses the same outline moved down by the drop, and the caller must
        // paint the card afterwards to cover its middle.
        var r = card.Height * radiusShare;
        P.SoftShadow(Screen, min + new Vector2(0f, drop), max + new Vector2(0f, drop), r, blur, shadow);
        return (min, max, r);
    }

    private void DrawAd(AdsSdk ads, int width, int height, Vector2 mouse)
    {
        var card = layout.AdCard;
        var (min, max, r) = DimUnderCard(width, height, new RColor(4, 4, 10, 235), card, 0.05f, 12f, 40f, new RColor(0, 0, 0, 160));
        P.RoundedRect(Screen, min, max, r, new RColor(255, 120, 40, 255), new RColor(96, 28, 120, 255));
        // A road at sunset with the car on it.
        var horizon = card.Y + (card.Height * 0.62f);
        // An inner radius of zero fills the ring into a disc, and the sweep from 180 to 360
        // degrees keeps half of it, resting on the horizon.
        P.Ring(Screen, new Vector2(card.X + (card.Width * 0.78f), horizon), 0f, card.Height * 0.12f, new RColor(255, 236, 150, 255), new RColor(255, 190, 90, 220), 180f, 360f);
        P.RoundedRect(Screen, new Vector2(card.X, horizon), new Vector2(max.X, horizon + (card.Height * 0.12f)), 0f, new RColor(40, 30, 60, 255), new RColor(20, 16, 34, 255));
        Car(new Vector2(card.X + (card.Width * 0.5f), horizon + (card.Height * 0.02f)), card.Width * 0.34f);

        var title = card.Height * 0.12f;
        Centred("GETAWAY GARAGE", card.Y + (card.Height * 0.08f), title, bold: true, RColor.White, card);
        Centred("Tune it. Paint it. Outrun everyone.", card.Y + (card.Height * 0.22f), title * 0.38f, bold: false, new RColor(255, 240, 220, 255), card);
        var starSize = card.Height * 0.035f;
        // Star centres lie 2.2 star sizes apart, at -5, -2.8, -0.6, 1.6 and 3.8 sizes from the
        // card's middle. The row sits left of centre to leave room for the rating, which starts at
        // +6.
        for (var i = 0; i < 5; i++)
            StarShape(new Vector2(card.X + (card.Width / 2f) - (starSize * 5f) + (i * starSize * 2.2f), card.Y + (card.Height * 0.33f)), starSize, Gold);
        text.DrawPlain("4.8", new Vector2(card.X + (card.Width / 2f) + (starSize * 6f), card.Y + (card.Height * 0.33f) - (starSize * 1.1f)), starSize * 2.2f, true, RColor.White);

        var action = layout.AdAction;
        var hover = OverlayLayout.Contains(action, mouse);
        Button(action, "PLAY FREE", hover ? new RColor(70, 220, 100, 255) : new RColor(46, 190, 80, 255));
        // Set whenever the ad is drawn, closable or not.
        ClickRect = action;

        var label = ads.IsTestAd ? "Test ad" : "Ad";
        Pill(label, new Vector2(card.X + (r * 0.8f), card.Y + (r * 0.8f)), card.Height * 0.04f, new RColor(0, 0, 0, 150), RColor.White);

        // Rounded up, so 4.2 seconds left shows 5 and the number reaches 0 only when the time has
        // run out.
        var countdown = (int)MathF.Ceiling(ads.Countdown);
        if (ads.Showing == AdKind.Rewarded)
        {
            var note = ads.RewardEarned ? "Reward earned \u2713" : $"Reward in {countdown.ToString(CultureInfo.InvariantCulture)} s";
            // Placed by the window's height in its top left corner, not on the card like the "Ad"
            // label.
            Pill(note, new Vector2(height * 0.03f, height * 0.03f), height * 0.032f, ads.RewardEarned ? new RColor(30, 140, 60, 230) : new RColor(0, 0, 0, 170), RColor.White);
            // The share of the wait that has passed: with 12 of 30 seconds left it is 1 - 0.4 =
            // 0.6, a bar of 768 pixels in a window 1280 wide. The divisor is at least 1, so a zero
            // duration cannot divide by zero. An earned reward fills the bar whatever the
            // countdown says.
            var progress = Math.Clamp(1f - (ads.Countdown / MathF.Max(1f, ads.RewardedDuration)), 0f, 1f);
            Painter2D.Flush();
            Raylib.DrawRectangle(0, height - 6, width, 6, new RColor(255, 255, 255, 40));
            Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.Rectangle, new Rectangle(0, height - 6, width, 6), new RColor(255, 255, 255, 40));
            Painter2D.Flush();
            Raylib.DrawRectangle(0, height - 6, (int)(width * (ads.RewardEarned ? 1f : progress)), 6, Gold);
            Scene.DrawDump.Recording?.Shape(Scene.ShapeKind.Rectangle, new Rectangle(0, height - 6, (int)(width * (ads.RewardEarned ? 1f : progress)), 6), Gold);
        }

        var close = layout.AdClose;
        var centre = new Vector2(close.X + (close.Width / 2f), close.Y + (close.Height / 2f));
        if (ads.CanClose)
        {
            var over = OverlayLayout.Contains(close, mouse);
            P.Circle(Screen, centre, close.Width / 2f, over ? new RColor(255, 255, 255, 70) : new RColor(255, 255, 255, 40));
            P.Ring(Screen, centre, (close.Width / 2f) - 2f, close.Width / 2f, new RColor(255, 255, 255, 160), new RColor(255, 255, 255, 160));
            // Half the extent of the cross: a control 40 pixels wide gets strokes reaching 8
            // pixels each way from the centre.
            var arm = close.Width * 0.2f;
            P.Line(Screen, centre - new Vector2(arm), centre + new Vector2(arm), close.Width * 0.08f, RColor.White);
            P.Line(Screen, centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), close.Width * 0.08f, RColor.White);
            // Set only on this branch. While the countdown shows instead, it stays null and a
            // click there does not count as closing the ad.
            CloseButtonRect = close;
        }
        else
        {
            P.Ring(Screen, centre, (close.Width / 2f) - 3f, close.Width / 2f, new RColor(255, 255, 255, 120), new RColor(255, 255, 255, 120));
            var digits = countdown.ToString(CultureInfo.InvariantCulture);
            var size = close.Height * 0.5f;
            // Moved left by half the measured width, and up by a little more than half the text
            // size, to put the digits in the middle of the ring.
            text.DrawPlain(digits, centre - new Vector2(text.MeasurePlain(digits, size, true) / 2f, size * 0.56f), size, true, RColor.White);
        }
    }

    private void DrawReview(ReviewPrompt prompt, int width, int height, Vector2 mouse)
    {
        var card = layout.ReviewCard;
        var (min, max, r) = DimUnderCard(width, height, new RColor(0, 0, 0, 150), card, 0.07f, 10f, 36f, new RColor(0, 0, 0, 150));
        P.RoundedRect(Screen, min, max, r, new RColor(34, 40, 62, 255), new RColor(20, 24, 40, 255));
        P.RoundedRim(Screen, min, max, r, 2f, new RColor(255, 204, 56, 120));
        Centred("Enjoying Heist?", card.Y + (card.Height * 0.09f), card.Height * 0.12f, bold: true, RColor.White, card);
        Centred("Click a star (or ← → and Enter) to rate it. It helps a lot!", card.Y + (card.Height * 0.27f), card.Height * 0.06f, bold: false, new RColor(210, 214, 230, 255), card);

        // Found in a loop of its own because a star's colour depends on whether a later one is
        // under the pointer. Zero means none is.
        var hovered = 0;
        for (var i = 0; i < 5; i++)
        {
            if (OverlayLayout.Contains(layout.Stars[i], mouse))
                hovered = i + 1;
        }
        // Hovering can light more stars than are chosen but not fewer: with 2 chosen, pointing at
        // the fourth lights 4; with 3 chosen, pointing at the first still lights 3.
        var lit = Math.Max(prompt.Stars, hovered);
        for (var i = 0; i < 5; i++)
        {
            var s = layout.Stars[i];
            var centre = new Vector2(s.X + (s.Width / 2f), s.Y + (s.Height / 2f));
            // A dark copy 3 pixels lower, painted first, serves as the star's shadow.
            StarShape(centre + new Vector2(0f, 3f), s.Width * 0.5f, new RColor(0, 0, 0, 90));
            StarShape(centre, s.Width * 0.5f, i < lit ? Gold : new RColor(70, 78, 100, 255));
        }
        // The order matters: the hit test turns index 0 into one star and index 4 into five.
        StarRects = layout.Stars;

        var notNow = layout.NotNow;
        Button(notNow, "Not now", OverlayLayout.Contains(notNow, mouse) ? new RColor(84, 94, 120, 255) : new RColor(64, 72, 96, 255));
        var submit = layout.Submit;
        var ready = prompt.Stars > 0;
        var submitColour = !ready ? new RColor(60, 90, 70, 255) : OverlayLayout.Contains(submit, mouse) ? new RColor(70, 220, 100, 255) : new RColor(46, 190, 80, 255);
        Button(submit, "Submit", submitColour, ready ? RColor.White : new RColor(255, 255, 255, 120));
        NotNowRect = notNow;
        SubmitRect = submit;
    }

    private void Button(Rectangle r, string caption, RColor colour, RColor? textColour = null)
    {
        var min = new Vector2(r.X, r.Y);
        var max = min + new Vector2(r.Width, r.Height);
        var radius = r.Height * 0.3f;
        // A dark base at full height with a lighter face on top that ends 7% short, so the base
        // shows as a lip along the bottom: 3.5 pixels on a button 50 high.
        P.RoundedRect(Screen, min, max, radius, UiColour.Shade(colour, -0.5f));
        P.RoundedRect(Screen, min, max - new Vector2(0f, r.Height * 0.07f), radius, UiColour.Shade(colour, 0.2f), UiColour.Shade(colour, -0.15f));
        var size = r.Height * 0.46f;
        var width = text.MeasurePlain(caption, size, true);
        text.DrawPlain(caption, new Vector2(r.X + ((r.Width - width) / 2f), r.Y + (r.Height * 0.22f)), size, true, textColour ?? RColor.White);
    }

    private void Pill(string caption, Vector2 at, float size, RColor back, RColor fore)
    {
        var width = text.MeasurePlain(caption, size, false);
        var min = at;
        // The caption gets 0.6 of its size as padding on each side. The height is 1.6 sizes and
        // the corner radius 0.8, exactly half, so the ends are fully round: text of 20 gives a
        // pill 32 high with a radius of 16.
        var max = at + new Vector2(width + (size * 1.2f), size * 1.6f);
        P.RoundedRect(Screen, min, max, size * 0.8f, back);
        text.DrawPlain(caption, at + new Vector2(size * 0.6f, size * 0.28f), size, false, fore);
    }

    private void Centred(string caption, float top, float size, bool bold, RColor colour, Rectangle within)
    {
        var width = text.MeasurePlain(caption, size, bold);
        // Centres across only; top is used as given. A caption wider than the area sticks out
        // equally on both sides.
        text.DrawPlain(caption, new Vector2(within.X + ((within.Width - width) / 2f), top), size, bold, colour);
    }

    /// <summary>A sports car seen from the side, nose to the right.</summary>
    private static void Car(Vector2 ground, float length)
    {
        // The measures below are shares of this height, counted up from the ground point, or of
        // the length, counted from the tail. A car 400 long has h = 112, and its body runs from
        // about 34 to 106 pixels above the ground.
        var h = length * 0.28f;
        var body = new RColor(230, 30, 46, 255);
        var left = ground.X - (length / 2f);
        P.RoundedRect(Screen, new Vector2(left, ground.Y - (h * 0.95f)), new Vector2(left + length, ground.Y - (h * 0.3f)), h * 0.25f, UiColour.Shade(body, 0.2f), UiColour.Shade(body, -0.3f));
        P.Polygon(Screen, [new(left + (length * 0.25f), ground.Y - (h * 0.9f)), new(left + (length * 0.38f), ground.Y - (h * 1.45f)), new(left + (length * 0.66f), ground.Y - (h * 1.45f)), new(left + (length * 0.8f), ground.Y - (h * 0.9f))], new RColor(30, 36, 60, 255));
        P.Line(Screen, new Vector2(left + (length * 0.3f), ground.Y - (h * 0.68f)), new Vector2(left + (length * 0.9f), ground.Y - (h * 0.68f)), h * 0.05f, new RColor(255, 255, 255, 120));
        ReadOnlySpan<float> wheels = [0.2f, 0.8f];
        foreach (var x in wheels)
        {
            // The wheels come after the body so that they overlap its lower edge; each is a dark
            // tyre with a lighter hub painted over it.
            var wheel = new Vector2(left + (length * x), ground.Y - (h * 0.28f));
            P.Circle(Screen, wheel, h * 0.3f, new RColor(16, 16, 20, 255));
            P.Circle(Screen, wheel, h * 0.15f, new RColor(180, 184, 196, 255));
        }
        P.RoundedRect(Screen, new Vector2(left + length - (h * 0.2f), ground.Y - (h * 0.8f)), new Vector2(left + length, ground.Y - (h * 0.62f)), 2f, new RColor(255, 240, 190, 255));
    }

    private static void StarShape(Vector2 centre, float radius, RColor colour)
    {
        // The centre plus 11 rim points, kept on the stack because several stars are drawn each
        // frame.
        Span<Vector2> points = stackalloc Vector2[12];
        points[0] = centre;
        // Ten corners 36 degrees apart, starting at the top: even ones lie on the full radius, odd
        // ones at 45% of it, which gives five tips. The eleventh point, at i = 10, has turned a
        // full 360 degrees and repeats the first to close the outline around the centre.
        for (var i = 0; i <= 10; i++)
            points[i + 1] = centre + P.Polar(-90f + (i * 36f), i % 2 == 0 ? radius : radius * 0.45f);
        P.Polygon(Screen, points, colour);
    }
}
