using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>The still shapes of one kind drawn into the sun's shadow map.</summary>
internal sealed record ShadowCasters(MeshShape Shape, ShapeDetail Detail, List<DrawItem> Items);

/// <summary>
/// What the sun's shadow map of an outdoor scene holds: the view from the sun over everything that stands still
/// (an orthographic box along the light, its rows along the town's streets), the map's size, and the shapes
/// drawn into it. Worked out once when the scene is first drawn; the lit shader looks each pixel up in it.
/// </summary>
internal sealed record SunShadowPlan(Matrix4x4 LightViewProjection, int Width, int Height, float Texel, float DepthRange, IReadOnlyList<ShadowCasters> Casters)
{
    /// <summary>The side of a texel the map aims for, in metres, and the largest side it may have.</summary>
    public const float WantedTexel = 0.15f;

    public const int MaxSide = 4096;

    /// <summary>A shape wider than this (the ground running off into the haze, a long road) is under everything:
    /// it only receives.</summary>
    public const float WidestCaster = 300f;

    // Room left round the casters, in texels, so the map's border (clamped into the far side) is always sunlit.
    private const float BorderTexels = 4f;

    // How far below the lowest caster a receiver may lie and still be looked up.
    private const float Below = 60f;

    // A face is looked up this many texels off itself (more as the sun grazes it) and this much nearer the sun.
    private const float OffsetTexels = 0.75f;
    private const float BiasMetres = 0.03f;

    /// <summary>The renderers drawn into the map, for the bake's bookkeeping.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; init; } = [];

    /// <summary>How far a pixel is moved off its face before it is looked up, in metres.</summary>
    public float NormalOffset => Texel * OffsetTexels;

    /// <summary>World to the map: x and y to 0..1 across it, z to 0..1 from the sun, a little nearer the sun than
    /// the point itself so a lit face does not shade itself.</summary>
    public Matrix4x4 ShadowMatrix =>
        LightViewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - (BiasMetres / MathF.Max(DepthRange, 1e-3f)));

    /// <summary>One texel of the map in its 0..1 coordinates.</summary>
    public Vector2 TexelStep => new(1f / Width, 1f / Height);

    /// <summary>The casters with their instances, in the order they are drawn.</summary>
    public int Instances => Casters.Sum(c => c.Items.Count);

    /// <summary>The plan for the engine's scene, or null when it has no sun to shade (an interior, the menu) or
    /// nothing standing in it.</summary>
    public static SunShadowPlan? For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!engine.RenderSettings.Sky || engine.FindSystem<RenderWorld>() is not { } world || world.Sun is not { Enabled: true } sun)
            return null;
        world.Refresh();
        var found = new List<MeshRenderer>();
        foreach (var r in world.Unbounded)
            Consider(r, found);
        foreach (var cell in world.Cells)
        {
            foreach (var r in cell.Renderers)
                Consider(r, found);
        }
        return Fit(Vector3.Normalize(sun.Owner.Forward), found);
    }

    /// <summary>The plan drawing the same renderers again, less those that have moved or gone since (a rebake
    /// keeps the view from the sun, so the map does not jump).</summary>
    public SunShadowPlan Without(Func<MeshRenderer, bool> gone)
    {
        ArgumentNullException.ThrowIfNull(gone);
        var kept = Renderers.Where(r => !gone(r)).ToList();
        return this with { Casters = Group(kept), Renderers = kept };
    }

    /// <summary>The map along <paramref name="sunForward"/> round these renderers' bounds.</summary>
    public static SunShadowPlan? Fit(Vector3 sunForward, List<MeshRenderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        if (renderers.Count == 0)
            return null;
        var f = Vector3.Normalize(sunForward);
        // The map's rows run along the world's x (the town's long side): the edges of everything built along x,
        // a roof's overhang on a facade, fall along a row instead of across the texels in steps.
        var along = MathF.Abs(f.X) < 0.95f ? Vector3.UnitX : Vector3.UnitZ;
        var right = Vector3.Normalize(along - (f * Vector3.Dot(f, along)));
        var best = (Right: right, Up: Vector3.Cross(f, right));
        var (lo, hi) = Extent(renderers, best.Right, best.Up, f);
        var size = hi - lo;
        var texel = MathF.Max(WantedTexel, MathF.Max(size.X, size.Y) / (MaxSide - (2f * BorderTexels)));
        lo -= new Vector3(texel * BorderTexels, texel * BorderTexels, 1f);
        hi += new Vector3(texel * BorderTexels, texel * BorderTexels, Below);
        var width = (int)MathF.Ceiling((hi.X - lo.X) / texel);
        var height = (int)MathF.Ceiling((hi.Y - lo.Y) / texel);
        hi.X = lo.X + (width * texel);
        hi.Y = lo.Y + (height * texel);
        // Rows of the view: right to x, up to y, along the light to depth (0 nearest the sun, 1 farthest).
        var view = new Matrix4x4(
            best.Right.X, best.Up.X, f.X, 0f,
            best.Right.Y, best.Up.Y, f.Y, 0f,
            best.Right.Z, best.Up.Z, f.Z, 0f,
            0f, 0f, 0f, 1f);
        var range = hi.Z - lo.Z;
        var projection = new Matrix4x4(
            2f / (hi.X - lo.X), 0f, 0f, 0f,
            0f, 2f / (hi.Y - lo.Y), 0f, 0f,
            0f, 0f, 2f / range, 0f,
            -(hi.X + lo.X) / (hi.X - lo.X), -(hi.Y + lo.Y) / (hi.Y - lo.Y), -(hi.Z + lo.Z) / range, 1f);
        return new SunShadowPlan(view * projection, width, height, texel, range, Group(renderers)) { Renderers = renderers };
    }

    /// <summary>Where a world point falls in the map (x, y across it, z its depth from the sun, all 0..1 inside).</summary>
    public Vector3 InMap(Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), LightViewProjection);
        return (new Vector3(p.X, p.Y, p.Z) * 0.5f) + new Vector3(0.5f);
    }

    private static (Vector3 Min, Vector3 Max) Extent(List<MeshRenderer> renderers, Vector3 right, Vector3 up, Vector3 along)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var c = r.BoundsCentre;
            var p = new Vector3(Vector3.Dot(c, right), Vector3.Dot(c, up), Vector3.Dot(c, along));
            min = Vector3.Min(min, p - new Vector3(r.BoundsRadius));
            max = Vector3.Max(max, p + new Vector3(r.BoundsRadius));
        }
        return (min, max);
    }

    private static void Consider(MeshRenderer r, List<MeshRenderer> found)
    {
        if (Casts(r))
            found.Add(r);
    }

    /// <summary>Whether a renderer stands still and blocks the sun: not part of a person, the player or the map's
    /// plan, not a glowing marker or sign, not see-through, not the ground under everything, and not on anything
    /// that drives or walks. A closed door does cast: once it opens, the map is drawn again without it.</summary>
    public static bool Casts(MeshRenderer r)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (r.Unlit || r.Color.A < 0.998f)
            return false;
        var o = r.Owner;
        var size = MeshRenderer.UnitSize(r.Shape) * Vector3.Abs(o.LossyScale);
        if (MathF.Max(size.X, size.Z) > WidestCaster)
            return false;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.Layer is Layers.Characters or Layers.Player or Layers.MiniMap || p.GetComponent<Rigidbody>() is not null || p.GetComponent<NavAgent>() is not null)
                return false;
        }
        return true;
    }

    private static List<ShadowCasters> Group(List<MeshRenderer> renderers)
    {
        var groups = new List<ShadowCasters>();
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            // Round shapes at the middle detail: their shadow on the street needs no more.
            var detail = shape is MeshShape.Box or MeshShape.Plane ? ShapeDetail.Fine : ShapeDetail.Medium;
            var items = new List<DrawItem>();
            foreach (var r in renderers)
            {
                if (r.Shape == shape)
                    items.Add(new DrawItem { World = r.Owner.WorldMatrix, Colour = Vector4.One });
            }
            if (items.Count > 0)
                groups.Add(new ShadowCasters(shape, detail, items));
        }
        return groups;
    }
}
