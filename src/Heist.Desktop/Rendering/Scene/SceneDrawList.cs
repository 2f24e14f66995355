using System.Numerics;
using System.Runtime.InteropServices;
using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>The layers a shape is drawn in: solid, see-through (sorted far to near), outline rim, glow shell.</summary>
internal enum DrawPass
{
    Opaque,
    Transparent,
    Outline,
    Glow,

    /// <summary>Soft shadows on the ground, over the solids and under the see-through.</summary>
    Shadow,

    /// <summary>The sky dome round the eye, drawn before everything.</summary>
    Sky,
}

/// <summary>One shape to draw: its world matrix, colour and whether it ignores the light.</summary>
internal struct DrawItem
{
    public Matrix4x4 World;
    public Vector4 Colour;
    public bool Unlit;
    public float Distance;

    /// <summary>The atlas pattern laid over the colour (0 none).</summary>
    public float Surface;

    /// <summary>A ground shadow's shape (see InstancedShaderSource), or for a lamp-lit shape the lamp grid it stands in.</summary>
    public float Style;
}

/// <summary>What a camera sees: where it stands, its view-projection, how far it draws and its layer mask, and
/// how many pixels a unit spans (at distance 1, or anywhere for an orthographic view; 0 keeps full detail).</summary>
internal readonly record struct SceneView(Vector3 Eye, Matrix4x4 ViewProjection, float MaxDistance, int CullingMask, float PixelsPerUnit = 0f, bool Orthographic = false);

/// <summary>
/// Gathers the mesh renderers of the scene that a view can see, grouped by shape and pass so each group is
/// one instanced draw. The render index's ground squares outside the frustum or past the draw distance are
/// skipped whole, then each renderer in the rest is tested by its bounding sphere, so the cost follows what
/// is in view, not the size of the scene.
/// </summary>
internal sealed class SceneDrawList
{
    /// <summary>How far an outline rim stands off the surface, in world units.</summary>
    public const float OutlineWidth = 0.04f;

    /// <summary>How far a glow shell stands off the surface.</summary>
    public const float GlowWidth = 0.06f;

    /// <summary>How thick a glowing box's edges are, in world units.</summary>
    public const float GlowEdge = 0.1f;

    /// <summary>The share of a glow's strength a box's faces get (its edges carry the rest).</summary>
    public const float GlowWash = 0.25f;

    /// <summary>From this far away rims, glows and glowing edges have their full width; nearer they thin with
    /// the distance, so a close-up of a box's wires is not buried in its own outline.</summary>
    public const float ShellFullDistance = 6f;

    private const float MinShellShare = 0.05f;

    private static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;
    private static readonly int PassCount = Enum.GetValues<DrawPass>().Length;
    private static readonly int VariantCount = Enum.GetValues<ShaderVariant>().Length;
    private static readonly int SurfaceCount = Enum.GetValues<Surface>().Length;

    // Groups of one shape, detail and pass lie together: a pass's programs and surfaces for it.
    private static readonly int GroupsPerBucket = VariantCount * SurfaceCount;

    private readonly List<DrawItem>[] groups;

    // Of the thousands of groups a view fills a few dozen: only those are cleared, sorted and looked at.
    private readonly bool[] filled;
    private readonly List<int> filledGroups = [];
    private readonly int[] filledInBucket;
    private MotionSmoothing? motion;
    private SceneView view;

    public SceneDrawList()
    {
        groups = new List<DrawItem>[ShapeCount * ShapeDetails.Count * PassCount * VariantCount * SurfaceCount];
        for (var i = 0; i < groups.Length; i++)
            groups[i] = [];
        filled = new bool[groups.Length];
        filledInBucket = new int[groups.Length / GroupsPerBucket];
    }

    /// <summary>Renderers looked at in the last collect (those in squares the view reaches).</summary>
    public int Considered { get; private set; }

    /// <summary>Renderers kept in the last collect.</summary>
    public int Visible { get; private set; }

    /// <summary>Items to draw in the last collect, over every pass.</summary>
    public int Items { get; private set; }

    /// <summary>The items of a shape and pass at full detail (boxes and planes have no other).</summary>
    public List<DrawItem> Group(MeshShape shape, DrawPass pass) => Group(shape, ShapeDetail.Fine, pass);

    public List<DrawItem> Group(MeshShape shape, ShapeDetail detail, DrawPass pass) => Group(shape, detail, pass, DefaultVariant(pass));

    /// <summary>The items of a shape, detail and pass that one program draws.</summary>
    public List<DrawItem> Group(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant) => Group(shape, detail, pass, variant, Surface.Plain);

    /// <summary>The items of a shape, detail and pass that one program draws with one surface's pattern.</summary>
    public List<DrawItem> Group(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant, Surface surface) =>
        groups[IndexOf(shape, detail, pass, variant, surface)];

    /// <summary>Whether any group of a shape, detail and pass has items (else its programs need not be looked at).</summary>
    public bool Any(MeshShape shape, ShapeDetail detail, DrawPass pass) => filledInBucket[IndexOf(shape, detail, pass, 0, 0) / GroupsPerBucket] > 0;

    private static int IndexOf(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant, Surface surface) =>
        ((((((((int)shape * ShapeDetails.Count) + (int)detail) * PassCount) + (int)pass) * VariantCount) + (int)variant) * SurfaceCount) + (int)surface;

    /// <summary>The group an item goes into, noted as filled.</summary>
    private List<DrawItem> Into(MeshShape shape, ShapeDetail detail, DrawPass pass, ShaderVariant variant = ShaderVariant.Plain, Surface surface = Surface.Plain)
    {
        var index = IndexOf(shape, detail, pass, variant, surface);
        if (!filled[index])
        {
            filled[index] = true;
            filledGroups.Add(index);
            filledInBucket[index / GroupsPerBucket]++;
        }
        return groups[index];
    }

    /// <summary>The program a pass draws with when its items ask for nothing more.</summary>
    public static ShaderVariant DefaultVariant(DrawPass pass) => pass switch
    {
        DrawPass.Sky => ShaderVariant.Sky,
        DrawPass.Shadow => ShaderVariant.Shadow,
        _ => ShaderVariant.Plain,
    };

    /// <summary>The boxes the lamps' baked light covers: shapes touching one are drawn with it.</summary>
    public List<(Vector3 Min, Vector3 Max)>? LampBounds { get; set; }

    /// <summary>Gathers what the view sees; <paramref name="effects"/> adds the fight's flashes and marks, seen
    /// from a view turned by <paramref name="rotation"/>.</summary>
    public void Collect(Engine engine, in SceneView view, CombatEffects? effects = null, Quaternion rotation = default, EffectsPass pass = EffectsPass.All)
    {
        motion = engine.Motion;
        this.view = view;
        foreach (var index in filledGroups)
        {
            groups[index].Clear();
            filled[index] = false;
        }
        filledGroups.Clear();
        Array.Clear(filledInBucket);
        Considered = 0;
        Visible = 0;
        Items = 0;
        if (engine.FindSystem<RenderWorld>() is not { } world)
            return;
        world.Refresh();
        var frustum = new ViewFrustum(view.ViewProjection);
        foreach (var renderer in world.Unbounded)
            Consider(renderer, frustum, view);
        // The sky and the ground's shadows belong to a view of the world, not to one of the player's own hands.
        var seesWorld = !view.Orthographic && (view.CullingMask & Layers.AllExcept(Layers.Player)) != 0;
        if (seesWorld && engine.RenderSettings.Sky)
            AddSky(view);
        if (seesWorld && engine.FindSystem<PhysicsWorld>() is { } physics)
            AddShadows(world, physics, frustum, view);
        foreach (var cell in world.Cells)
        {
            // The layers of the square this view shows: none, all of them, just one, or some.
            var layers = cell.LayerMask & view.CullingMask;
            if (layers == 0)
                continue;
            var bounds = cell.Bounds;
            var centre = bounds.Center;
            var radius = bounds.Extents.Length();
            if (Vector3.Distance(centre, view.Eye) - radius > view.MaxDistance || !frustum.Intersects(centre, radius))
                continue;
            if (layers == cell.LayerMask)
                ConsiderAll(cell.Renderers, frustum, view);
            else if ((layers & (layers - 1)) == 0)
                ConsiderAll(cell.RenderersOn(BitOperations.TrailingZeroCount(layers)), frustum, view);
            else
            {
                foreach (var renderer in cell.Renderers)
                    Consider(renderer, frustum, view);
            }
        }
        effects?.AddTo(this, view.Eye, rotation, pass);
        foreach (var index in filledGroups)
        {
            var group = groups[index];
            Items += group.Count;
            if (group.Count < 2 || (index / SurfaceCount % VariantCount) >= (int)ShaderVariant.Sky)
                continue;
            // Sorted as spans with delegates made once: a list sorted by a comparer makes a delegate each time.
            // Solids near to far: what stands behind fails the depth test before it is shaded.
            var groupPass = (DrawPass)(index / GroupsPerBucket % PassCount);
            if (groupPass == DrawPass.Transparent)
                SortByDistance(group, FarFirst);
            else if (groupPass == DrawPass.Opaque)
                SortByDistance(group, NearFirst);
        }
    }

    private void Consider(MeshRenderer renderer, in ViewFrustum frustum, in SceneView view)
    {
        if ((view.CullingMask & (1 << (renderer.Owner.Layer & 31))) == 0)
        {
            Considered++;
            return;
        }
        ConsiderShown(renderer, frustum, view);
    }

    /// <summary>Renderers all on layers the view shows.</summary>
    private void ConsiderAll(ListView<MeshRenderer> renderers, in ViewFrustum frustum, in SceneView view)
    {
        for (var i = 0; i < renderers.Count; i++)
            ConsiderShown(renderers[i], frustum, view);
    }

    private void ConsiderShown(MeshRenderer renderer, in ViewFrustum frustum, in SceneView view)
    {
        Considered++;
        var o = renderer.Owner;
        var centre = renderer.BoundsCentre;
        var radius = renderer.BoundsRadius;
        var distance = Vector3.Distance(centre, view.Eye);
        if (distance - radius > view.MaxDistance || !frustum.Intersects(centre, radius))
            return;
        Add(o, renderer, distance);
    }

    private void Add(SceneObject o, MeshRenderer renderer, float distance)
    {
        Visible++;
        // What moves is drawn between its last two physics steps.
        var world = motion is null ? o.WorldMatrix : motion.DrawMatrix(o);
        var colour = ToVector(renderer.Color);
        var unlit = renderer.Unlit;
        if (unlit && colour.W < 0.998f)
            colour.W *= InsideFade(distance, renderer.BoundsRadius);
        var shells = renderer.Outline || GlowOf(renderer) is not null;
        if (colour.W <= 0.002f && !shells)
            return;
        var shape = renderer.Shape;
        var detail = ShapeDetails.For(shape, renderer.BoundsRadius, distance, view.PixelsPerUnit, view.Orthographic);
        var item = new DrawItem { World = world, Colour = colour, Unlit = unlit, Distance = distance, Surface = (float)renderer.Surface };
        if (colour.W > 0.002f)
        {
            var (variant, grid) = VariantOf(renderer);
            var surface = variant is ShaderVariant.Surface or ShaderVariant.SurfaceLamps ? renderer.Surface : Surface.Plain;
            // The lamp grid it stands in, and whether its foot darkens where it meets the floor.
            var solid = item;
            solid.Style = grid + (renderer.Grounded && shape == MeshShape.Box ? InstancedShaderSource.GroundedFlag : 0f);
            Into(shape, detail, colour.W < 0.998f ? DrawPass.Transparent : DrawPass.Opaque, variant, surface).Add(solid);
        }
        if (shells)
            AddShells(o, renderer, item, ShellShare(distance - renderer.BoundsRadius), detail);
    }

    /// <summary>Ground shadows are drawn this far from the eye at most; past it they are too small to see.</summary>
    public const float ShadowDistance = 45f;

    /// <summary>How far ground shadows reach in the cheaper look.</summary>
    public const float LowShadowDistance = 25f;

    /// <summary>The cheaper look: the sky without clouds and ground shadows only near the eye.</summary>
    public bool Low { get; set; }

    private const float ShadowLift = 0.025f;
    private static readonly int GroundMask = Layers.AllExcept(Layers.Characters) & Layers.AllExcept(Layers.Player) & Layers.AllExcept(Layers.MiniMap);

    /// <summary>The sky dome's radius: within the far plane of every camera that shows it.</summary>
    public float SkyRadius { get; set; } = 450f;

    private void AddSky(in SceneView view)
    {
        // Just inside the far plane, drawn after the solids: only the pixels they left open are shaded.
        var world = Matrix4x4.CreateScale(MathF.Max(SkyRadius * 2f, 1f)) * Matrix4x4.CreateTranslation(view.Eye);
        Into(MeshShape.Sphere, ShapeDetail.Fine, DrawPass.Sky, Low ? ShaderVariant.SkyPlain : ShaderVariant.Sky).Add(new DrawItem { World = world, Colour = Vector4.One, Unlit = true });
    }

    private void AddShadows(RenderWorld world, PhysicsWorld physics, in ViewFrustum frustum, in SceneView view)
    {
        var shadows = world.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var o = shadow.Owner;
            if ((view.CullingMask & (1 << (o.Layer & 31))) == 0)
                continue;
            var from = motion?.DrawMatrix(o).Translation ?? o.Position;
            var reach = MathF.Max(shadow.Size.X, shadow.Size.Y);
            var distance = Vector3.Distance(from, view.Eye);
            if (distance - reach > MathF.Min(Low ? LowShadowDistance : ShadowDistance, view.MaxDistance) || !frustum.Intersects(from, reach + shadow.Reach))
                continue;
            if (!(Vector3.DistanceSquared(from, shadow.LastFrom) < 1e-6f))
            {
                // Found again only when the thing has moved: a still crate casts one ray in all.
                shadow.LastFrom = from;
                shadow.GroundY = physics.Raycast(from + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, out var hit, shadow.Reach, GroundMask) ? hit.Point.Y : float.NaN;
            }
            if (float.IsNaN(shadow.GroundY))
                continue;
            var height = from.Y - shadow.GroundY;
            var strength = shadow.Darkness * Math.Clamp(1f - (height / (shadow.Reach + 0.5f)), 0f, 1f);
            if (strength <= 0.01f)
                continue;
            var forward = o.Forward;
            var yaw = MathF.Atan2(forward.X, forward.Z);
            var placed = Matrix4x4.CreateScale(shadow.Size.X / 5f, 1f, shadow.Size.Y / 5f) * Matrix4x4.CreateRotationY(yaw)
                * Matrix4x4.CreateTranslation(from.X, shadow.GroundY + ShadowLift, from.Z);
            var style = shadow.Shape == ShadowShape.Round ? InstancedShaderSource.StyleRoundShadow : InstancedShaderSource.StyleBoxShadow;
            Into(MeshShape.Plane, ShapeDetail.Fine, DrawPass.Shadow, ShaderVariant.Shadow).Add(new DrawItem { World = placed, Colour = new Vector4(0f, 0f, 0f, strength), Unlit = true, Distance = distance, Style = style });
        }
    }

    /// <summary>An effect's shape (a flash, a tracer, a mark): unlit, see-through, sorted with the rest by its distance.</summary>
    public void AddEffect(MeshShape shape, in Matrix4x4 world, Vector4 colour, float distance)
    {
        Into(shape, shape is MeshShape.Box or MeshShape.Plane ? ShapeDetail.Fine : ShapeDetail.Medium, DrawPass.Transparent).Add(new DrawItem { World = world, Colour = colour, Unlit = true, Distance = distance });
        Items++;
    }

    /// <summary>A see-through shell a margin off a renderer's surface (a struck opponent's flash).</summary>
    public void AddShell(MeshRenderer renderer, Vector4 colour, float margin)
    {
        var o = renderer.Owner;
        var world = motion?.DrawMatrix(o) ?? o.WorldMatrix;
        var grow = Matrix4x4.CreateScale(ShapeGeometry.GrowFactor(renderer.Shape, o.LossyScale, margin));
        var distance = Vector3.Distance(renderer.BoundsCentre, view.Eye);
        Into(renderer.Shape, ShapeDetails.For(renderer.Shape, renderer.BoundsRadius, distance, view.PixelsPerUnit, view.Orthographic), DrawPass.Transparent)
            .Add(new DrawItem { World = grow * world, Colour = colour, Unlit = true, Distance = distance - 0.01f });
    }

    /// <summary>How much of a see-through glowing volume (an objective marker) is drawn with the eye this far
    /// from its middle: it fades away as the player walks into it, so standing in one does not wash the view.</summary>
    public static float InsideFade(float distance, float radius) => Math.Clamp((distance - (radius * 0.5f)) / MathF.Max(radius * 1.5f, 1e-4f), 0f, 1f);

    /// <summary>The share of a rim's or glow's full width it keeps with its nearest surface this far from the eye.</summary>
    public static float ShellShare(float distance) => Math.Clamp(distance / ShellFullDistance, MinShellShare, 1f);

    private void AddShells(SceneObject o, MeshRenderer renderer, in DrawItem item, float share, ShapeDetail detail)
    {
        var scale = o.LossyScale;
        var world = item.World;
        if (renderer.Outline)
        {
            var grow = Matrix4x4.CreateScale(ShapeGeometry.GrowFactor(renderer.Shape, scale, OutlineWidth * share));
            Into(renderer.Shape, detail, DrawPass.Outline).Add(item with { World = grow * world, Colour = ToVector(renderer.OutlineColor), Unlit = true, Surface = 0f });
        }
        if (GlowOf(renderer) is { } glow && glow.A > 0.002f)
        {
            var grow = Matrix4x4.CreateScale(ShapeGeometry.GrowFactor(renderer.Shape, scale, GlowWidth * share));
            var colour = ToVector(glow);
            // Close up the glow fades too, so a close-up is not seen through green.
            var fade = MathF.Sqrt(share);
            if (renderer.Shape != MeshShape.Box)
            {
                Into(renderer.Shape, detail, DrawPass.Glow).Add(item with { World = grow * world, Colour = colour with { W = colour.W * fade }, Unlit = true, Surface = 0f });
                return;
            }

            // A box glows along its edges over a faint wash, so a door or a panel stays what it is under it.
            Into(MeshShape.Box, ShapeDetail.Fine, DrawPass.Glow).Add(item with { World = grow * world, Colour = colour with { W = colour.W * GlowWash * fade }, Unlit = true, Surface = 0f });
            AddGlowEdges(item, scale, colour with { W = MathF.Min(1f, 0.2f + (colour.W * 1.6f)) * fade }, GlowEdge * share);
        }
    }

    /// <summary>The twelve edges of a unit box as bars <paramref name="thickness"/> thick in world units.</summary>
    private void AddGlowEdges(in DrawItem item, Vector3 scale, Vector4 colour, float thickness)
    {
        var t = new Vector3(thickness / MathF.Max(scale.X, 1e-4f), thickness / MathF.Max(scale.Y, 1e-4f), thickness / MathF.Max(scale.Z, 1e-4f));
        var group = Into(MeshShape.Box, ShapeDetail.Fine, DrawPass.Glow);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var a = (corner & 1) == 0 ? -0.5f : 0.5f;
                var b = (corner & 2) == 0 ? -0.5f : 0.5f;
                var (centre, size) = axis switch
                {
                    0 => (new Vector3(0f, a, b), new Vector3(1f + t.X, t.Y, t.Z)),
                    1 => (new Vector3(a, 0f, b), new Vector3(t.X, 1f + t.Y, t.Z)),
                    _ => (new Vector3(a, b, 0f), new Vector3(t.X, t.Y, 1f + t.Z)),
                };
                var edge = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * item.World;
                group.Add(item with { World = edge, Colour = colour, Unlit = true, Surface = 0f });
            }
        }
    }

    /// <summary>The program a renderer is drawn with, and the lamp grid it stands in (0 when none).</summary>
    private (ShaderVariant Variant, int Grid) VariantOf(MeshRenderer renderer)
    {
        if (renderer.Unlit)
            return (ShaderVariant.Plain, 0);
        var surface = renderer.Surface != Surface.Plain;
        var grid = -1;
        if (LampBounds is { } boxes)
        {
            for (var i = 0; i < boxes.Count && grid < 0; i++)
            {
                if (Touches(boxes[i], renderer.BoundsCentre, renderer.BoundsRadius))
                    grid = i;
            }
        }
        var variant = (surface, grid >= 0) switch
        {
            (true, true) => ShaderVariant.SurfaceLamps,
            (true, false) => ShaderVariant.Surface,
            (false, true) => ShaderVariant.Lamps,
            _ => ShaderVariant.Plain,
        };
        return (variant, Math.Max(grid, 0));
    }

    private static bool Touches((Vector3 Min, Vector3 Max) box, Vector3 centre, float radius)
    {
        var nearest = Vector3.Clamp(centre, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, centre) <= radius * radius;
    }

    private static Platform.Color? GlowOf(MeshRenderer renderer)
    {
        var materials = renderer.Materials;
        for (var i = 1; i < materials.Count; i++)
        {
            if (materials[i].IsGlow)
                return materials[i].Color;
        }
        return null;
    }

    private static Vector4 ToVector(Platform.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Sorts a group by its items' distances: the sort moves small keys, and the items are then put in
    /// the keys' order (the same order sorting the items themselves gives, ties included).</summary>
    private void SortByDistance(List<DrawItem> group, Comparison<SortKey> order)
    {
        var items = CollectionsMarshal.AsSpan(group);
        if (keys.Length < items.Length)
        {
            keys = new SortKey[Math.Max(items.Length, keys.Length * 2)];
            sorted = new DrawItem[keys.Length];
        }
        var k = keys.AsSpan(0, items.Length);
        for (var i = 0; i < k.Length; i++)
            k[i] = new SortKey(items[i].Distance, i);
        k.Sort(order);
        var s = sorted.AsSpan(0, items.Length);
        for (var i = 0; i < s.Length; i++)
            s[i] = items[k[i].Index];
        s.CopyTo(items);
    }

    private SortKey[] keys = new SortKey[256];
    private DrawItem[] sorted = new DrawItem[256];

    private readonly record struct SortKey(float Distance, int Index);

    private static readonly Comparison<SortKey> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private static readonly Comparison<SortKey> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
}
