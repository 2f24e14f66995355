using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// The objective's beacon in the view: a pin drawn over the world where the objective (or the stairs to its floor)
/// lies, seen through walls at any distance, with its distance in metres under it. It shows only while one of the
/// player's own cameras fills the window, and not behind him or off the screen, where the edge arrows take over.
/// </summary>
public sealed class ObjectivePointer : Script
{
    private static readonly string[] MetreTexts = new string[1000];
    private static readonly string[] UpTexts = new string[1000];
    private static readonly string[] DownTexts = new string[1000];

    public ObjectiveGuide? guide;
    public Camera[] views = [];
    public Image? pin;
    public Text? distanceLabel;

    /// <summary>How far above the place the pin stands, and how near the player must come for it to go.</summary>
    public float lift = 1.4f;
    public float hideWithin = 1.8f;

    /// <summary>Nearer than this and in plain sight, only the distance shows.</summary>
    public const float NearSight = 25f;

    /// <summary>The distance label's box (canvas units) and where it goes from the pin: under it, unless a hurt
    /// arrow stands there, then over it or further down.</summary>
    public static readonly Vector2 LabelSize = new(280f, 40f);

    private static readonly float[] LabelDrops = [-60f, 60f, -100f, -140f];

    public CombatHud? combat;
    private bool combatLooked;

    private int shownMetres = -1;
    private int shownStairs;

    private bool inSight;

    protected override void Update()
    {
        var shown = Place();
        // In plain sight the place's own marker says where; the pin stands in for it behind walls and far off.
        var pinShown = shown && !inSight;
        if (pin is not null && pin.Enabled != pinShown) pin.Enabled = pinShown;
        if (distanceLabel is not null && distanceLabel.Enabled != shown) distanceLabel.Enabled = shown;
    }

    private bool Place()
    {
        if (guide is not { hasObjective: true } || WindowCamera() is not { } camera || !Mine(camera)) return false;
        // A cutscene takes the window's view: the pointer waits for the player's own.
        if (Engine.FindSystem<VideoSystem>()?.Top() is { CurrentCamera: not null }) return false;
        var eye = camera.Owner.Position;
        var at = guide.point + new Vec3(0f, lift, 0f);
        var from = (guide.map?.Followed ?? guide.player)?.Position ?? eye;
        var metres = Vec3.Distance(from, guide.point);
        if (metres < hideWithin) return false;
        var size = Engine.Input.ScreenSize;
        var aspect = size.X > 0f && size.Y > 0f ? size.X / size.Y : 16f / 9f;
        var clip = Vector4.Transform(new Vector4(at, 1f), CameraView.ViewProjection(camera, aspect));
        if (clip.W < 0.05f) return false;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        if (MathF.Abs(ndc.X) > 1f || MathF.Abs(ndc.Y) > 1f) return false;
        var canvas = Owner.GetComponentInParent<Canvas>();
        var half = (canvas?.Size ?? Canvas.ReferenceSize) / 2f;
        // Kept clear of the screen's edges, where the bars and the arrows are.
        var p = new Vector2(Math.Clamp(ndc.X * half.X, -half.X + 120f, half.X - 120f), Math.Clamp(ndc.Y * half.Y, -half.Y + 90f, half.Y - 160f));
        if (Owner.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = p;
        if (distanceLabel?.Owner.GetComponent<RectTransform>() is { } labelRect)
        {
            var offset = LabelOffset(p, Combat());
            if (labelRect.AnchoredPosition != offset) labelRect.AnchoredPosition = offset;
        }
        var sight = at - eye;
        var reach = sight.Length();
        inSight = reach < NearSight && !Physics.Raycast(eye, sight / MathF.Max(reach, 1e-3f), reach, Layers.AllExcept(Layers.Player));
        var whole = (int)MathF.Round(metres);
        if (distanceLabel is not null && (whole != shownMetres || guide.viaStairs != shownStairs))
        {
            shownMetres = whole;
            shownStairs = guide.viaStairs;
            distanceLabel.text = Metres(whole, guide.viaStairs);
        }

        return true;
    }

    /// <summary>Where the distance label goes from a pin at <paramref name="pin"/>: the first place in
    /// <see cref="LabelDrops"/> no hurt arrow reaches, else under the pin.</summary>
    public static Vector2 LabelOffset(Vector2 pin, CombatHud? hurt)
    {
        foreach (var drop in LabelDrops)
        {
            var offset = new Vector2(0f, drop);
            if (hurt is null || !hurt.ArrowOver(pin + offset, LabelSize / 2f)) return offset;
        }

        return new Vector2(0f, LabelDrops[0]);
    }

    private CombatHud? Combat()
    {
        if (combat is null && !combatLooked)
        {
            combatLooked = true;
            combat = Owner.GetComponentInParent<Canvas>()?.Owner.GetComponentInChildren<CombatHud>(true);
        }

        return combat;
    }

    /// <summary>"12 m", or on the way to another floor "Stairs ↓ 12 m", made once per value.</summary>
    public static string Metres(int metres, int stairs = 0)
    {
        var prefix = stairs > 0 ? "Stairs ↑ " : stairs < 0 ? "Stairs ↓ " : "";
        if (metres < 0 || metres >= MetreTexts.Length) return prefix + metres + " m";
        var texts = stairs > 0 ? UpTexts : stairs < 0 ? DownTexts : MetreTexts;
        return texts[metres] ??= prefix + metres + " m";
    }

    private bool Mine(Camera camera)
    {
        foreach (var view in views)
        {
            if (ReferenceEquals(view, camera)) return true;
        }

        return false;
    }

    private Camera? WindowCamera()
    {
        Camera? best = null;
        foreach (var camera in Engine.GetSystem<RenderWorld>().Cameras)
        {
            if (camera.IsActiveAndEnabled && string.IsNullOrEmpty(camera.TargetTexture) && (best is null || camera.Depth > best.Depth)) best = camera;
        }

        return best;
    }
}
