namespace Heist.Platform.Kits;

/// <summary>The minimap, on the map's view element (an image showing <c>rt:</c><see cref="Camera.TargetTexture"/>):
/// keeps the orthographic <see cref="MapCamera"/> above its first follow target and places every
/// <see cref="MapItem"/> under it from world offsets.</summary>
public sealed class MiniMap : Script
{
    private readonly List<MapItem> items = [];

    /// <summary>The top-down camera drawing the map's layer into the view's texture.</summary>
    public Camera? MapCamera { get; set; }

    /// <summary>Follow targets; the first live one is followed (the player, or the car while he drives).</summary>
    public List<SceneObject?> Targets { get; } = [null];

    /// <summary>Height of the camera above the target.</summary>
    public float CameraHeight { get; set; } = 120f;

    /// <summary>Whether the map turns with the target's heading (up is where he faces).</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>The current objective's marker: drawn larger and pulsing while the others dim; null for none.</summary>
    public MapItem? Objective { get; set; }

    /// <summary>Height from which a marker counts as on another floor (a chevron up or down); 0 for one level.</summary>
    public float FloorHeight { get; set; }

    /// <summary>How much larger the objective's marker is drawn.</summary>
    public float ObjectiveScale { get; set; } = 1.6f;

    /// <summary>A dimmed marker's share of its own opacity.</summary>
    public float DimmedAlpha { get; set; } = 0.35f;

    /// <summary>A chevron's size in canvas units.</summary>
    public float ChevronPixels { get; set; } = 30f;

    /// <summary>Sets follow target <paramref name="index"/> (0 the one followed).</summary>
    public void SetTarget(int index, SceneObject? target)
    {
        while (Targets.Count <= index) Targets.Add(null);
        Targets[index] = target;
    }

    /// <summary>The object followed now, or null.</summary>
    public SceneObject? Followed
    {
        get
        {
            foreach (var t in Targets)
            {
                if (t is { IsDestroyed: false }) return t;
            }

            return null;
        }
    }

    /// <summary>Canvas offset of a world point on the map view, for a map centred at centre with the given heading.</summary>
    public Vector2 MapOffset(Vec3 world, Vec3 centre, float headingDegrees, float unitsPerWorld)
    {
        var d = new Vector2(world.X - centre.X, world.Z - centre.Z);
        if (RotateWithTarget && headingDegrees != 0f)
        {
            var a = headingDegrees * Angles.Deg2Rad;
            var (s, c) = MathF.SinCos(a);
            d = new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c));
        }

        return d * unitsPerWorld;
    }

    protected internal override void LateUpdate()
    {
        var target = Followed;
        if (target is null || MapCamera is null) return;
        var heading = RotateWithTarget ? target.EulerAngles.Y : 0f;
        var centre = target.Position;
        var cam = MapCamera.Owner;
        cam.Position = centre + new Vec3(0f, CameraHeight, 0f);
        cam.Rotation = Angles.Euler(90f, heading, 0f);

        var rect = Owner.GetComponent<RectTransform>();
        if (rect is null) return;
        var half = rect.Size / 2f;
        var unitsPerWorld = half.Y / MathF.Max(0.01f, MapCamera.OrthographicSize);
        items.Clear();
        Collect(Owner);
        var pulse = 1f + (0.12f * MathF.Sin((float)Time.UnscaledTime * 5f));
        foreach (var item in items) Place(item, target, heading, unitsPerWorld, half, pulse);
    }

    private void Collect(SceneObject o)
    {
        for (var i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (!c.ActiveSelf) continue;
            if (c.GetComponent<MapItem>() is { } item) items.Add(item);
            Collect(c);
        }
    }

    private void Place(MapItem item, SceneObject followed, float heading, float unitsPerWorld, Vector2 half, float pulse)
    {
        var centre = followed.Position;
        var r = item.Owner.GetComponent<RectTransform>();
        if (r is null) return;
        var marked = item.MarkedPosition;
        var p = MapOffset(marked, centre, heading, unitsPerWorld);
        var size = item.Size;
        var inner = half - new Vector2(item.BorderDistance);
        var off = MathF.Abs(p.X) > inner.X || MathF.Abs(p.Y) > inner.Y;
        item.IsOffScreen = off;
        if (off)
        {
            var k = MathF.Min(inner.X / MathF.Max(1e-3f, MathF.Abs(p.X)), inner.Y / MathF.Max(1e-3f, MathF.Abs(p.Y)));
            p *= k;
            size = item.OffScreenSize;
        }

        r.AnchoredPosition = item.IsLabel ? p + item.LabelOffset : p;
        // What the map follows sits at its centre as it is, never dimmed.
        var look = ReferenceEquals(item.Target, followed) ? MapItemLook.Plain : LookOf(item, marked.Y - centre.Y, off);
        Show(item, look);
        if (item.IsLabel) return;
        var px = look switch
        {
            MapItemLook.Above or MapItemLook.Below => ChevronPixels,
            MapItemLook.Objective => MathF.Max(item.MinimumPixels, size * unitsPerWorld) * ObjectiveScale * pulse,
            _ => MathF.Max(item.MinimumPixels, size * unitsPerWorld),
        };
        r.SizeDelta = new Vector2(px, px);
    }

    private MapItemLook LookOf(MapItem item, float rise, bool off)
    {
        var otherFloor = FloorHeight > 0f && MathF.Abs(rise) > FloorHeight;
        if (item.IsLabel) return off || otherFloor ? MapItemLook.Hidden : MapItemLook.Plain;
        if (otherFloor && item.Dims) return rise > 0f ? MapItemLook.Above : MapItemLook.Below;
        if (Objective is null || !item.Dims) return MapItemLook.Plain;
        return ReferenceEquals(item, Objective) ? MapItemLook.Objective : MapItemLook.Dimmed;
    }

    /// <summary>Puts the look on the item's picture and its highlight, keeping what they were given at rest.</summary>
    private void Show(MapItem item, MapItemLook look)
    {
        var graphic = item.Owner.GetComponent<Graphic>();
        var image = graphic as Image;
        var glow = item.Highlight?.GetComponent<Graphic>();
        if (!item.Rested)
        {
            item.Rested = true;
            item.RestSprite = image?.Sprite;
            item.RestColour = graphic?.Color ?? Color.White;
            item.RestHighlightColour = glow?.Color ?? Color.White;
        }

        item.Look = look;
        if (graphic is not null) graphic.Enabled = look != MapItemLook.Hidden;
        if (image is not null)
        {
            image.Sprite = look switch
            {
                MapItemLook.Above => KitPictures.MapChevronUp,
                MapItemLook.Below => KitPictures.MapChevronDown,
                _ => item.RestSprite,
            };
        }

        var rest = item.RestColour;
        if (graphic is not null) graphic.Color = look == MapItemLook.Dimmed ? rest with { A = rest.A * DimmedAlpha } : rest;
        if (glow is not null)
        {
            // The ring says "not reached yet": only the objective's shows while one is set.
            glow.Enabled = look is MapItemLook.Plain or MapItemLook.Objective;
            glow.Color = item.RestHighlightColour;
        }
    }
}
