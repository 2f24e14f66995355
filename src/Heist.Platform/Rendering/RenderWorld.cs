namespace Heist.Platform;

/// <summary>
/// What the renderer draws, kept as it changes rather than searched each frame: the active cameras and lights,
/// and every active mesh renderer filed by the ground square its bounds' centre stands on. A renderer is
/// re-filed only when its object moves, its shape changes or it is switched on or off, so a still town is
/// indexed once and a view looks only at the squares it can see.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    /// <summary>Side of a ground square, in metres.</summary>
    public const float CellSize = 24f;

    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<TextMesh> texts = [];
    private readonly List<Light> lamps = [];
    private readonly List<GroundShadow> shadows = [];
    private readonly List<RenderCell> cells = [];
    private readonly Dictionary<(int X, int Z), RenderCell> cellAt = [];
    private readonly List<MeshRenderer> unbounded = [];
    private readonly List<MeshRenderer> queued = [];
    private int count;

    public RenderWorld(Engine engine)
        : base(engine)
    {
    }

    /// <summary>Active, enabled cameras in creation order.</summary>
    public ListView<Camera> Cameras => new(cameras);

    /// <summary>Active, enabled directional lights in creation order.</summary>
    public ListView<Light> Lights => new(lights);

    /// <summary>Active, enabled lamps (lights with a range) in creation order.</summary>
    public ListView<Light> Lamps => new(lamps);

    /// <summary>Lamps switched on or off since the renderer last looked (it bakes their light once).</summary>
    public int LampVersion { get; private set; }

    /// <summary>Baked renderers moved or switched off since the scene was built (the renderer bakes again).</summary>
    public int BakeChanges { get; private set; }

    /// <summary>Active, enabled ground shadows in creation order.</summary>
    public ListView<GroundShadow> Shadows => new(shadows);

    /// <summary>Active, enabled texts standing in the world, in creation order.</summary>
    public ListView<TextMesh> Texts => new(texts);

    /// <summary>The ground squares holding renderers (some may be empty).</summary>
    public ListView<RenderCell> Cells => new(cells);

    /// <summary>Renderers too large for a square (a ground plane), looked at by every view.</summary>
    public ListView<MeshRenderer> Unbounded => new(unbounded);

    /// <summary>Active, enabled renderers in the index.</summary>
    public int Count => count;

    /// <summary>The sun: the first active, enabled directional light, or null.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>Files every renderer moved or changed since the last call (the renderer calls it before it looks).</summary>
    public void Refresh()
    {
        var moved = Engine.MovedRenderObjects;
        for (var i = 0; i < moved.Count; i++)
        {
            var o = moved[i];
            o.RenderQueued = false;
            if (o.IsDestroyed)
                continue;
            var components = o.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is MeshRenderer { Indexed: true } r)
                    Queue(r);
            }
        }

        moved.Clear();
        for (var i = 0; i < queued.Count; i++)
        {
            var r = queued[i];
            r.Queued = false;
            if (r.Indexed)
                File(r);
        }

        queued.Clear();
    }

    public override void LateUpdate() => Refresh();

    public override void SceneUnloaded()
    {
        Refresh();
        foreach (var cell in cells)
        {
            if (cell.Count == 0)
                cellAt.Remove((cell.X, cell.Z));
        }

        cells.RemoveAll(static c => c.Count == 0);
    }

    internal void Add(Camera camera) => InsertById(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light)
    {
        if (light.Range > 0f)
        {
            InsertById(lamps, light);
            LampVersion++;
        }
        else
        {
            InsertById(lights, light);
        }
    }

    internal void Remove(Light light)
    {
        if (lamps.Remove(light))
            LampVersion++;
        lights.Remove(light);
    }

    internal void Add(GroundShadow shadow) => InsertById(shadows, shadow);

    internal void Remove(GroundShadow shadow) => shadows.Remove(shadow);

    internal void Add(TextMesh text) => InsertById(texts, text);

    internal void Remove(TextMesh text) => texts.Remove(text);

    internal void Add(MeshRenderer r)
    {
        if (r.Indexed)
            return;
        r.Indexed = true;
        count++;
        r.Owner.RenderComponents++;
        Queue(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (!r.Indexed)
            return;
        Unbake(r);
        r.Indexed = false;
        count--;
        if (r.IsAttached)
            r.Owner.RenderComponents--;
        Unfile(r);
    }

    /// <summary>A renderer whose bounds changed without its object moving (a new shape).</summary>
    internal void Changed(MeshRenderer r)
    {
        if (r.Indexed)
            Queue(r);
    }

    private void Queue(MeshRenderer r)
    {
        if (r.Queued)
            return;
        r.Queued = true;
        queued.Add(r);
    }

    private void Unbake(MeshRenderer r)
    {
        if (!r.Baked)
            return;
        r.Baked = false;
        BakeChanges++;
    }

    private void File(MeshRenderer r)
    {
        Unbake(r);
        var o = r.Owner;
        var centre = o.Position;
        var radius = MeshRenderer.BoundingRadius(r.Shape, o.LossyScale);
        var key = (X: (int)MathF.Floor(centre.X / CellSize), Z: (int)MathF.Floor(centre.Z / CellSize));
        if (r.Cell is { } old && (radius > CellSize || old.X != key.X || old.Z != key.Z || !Holds(old.Bounds, centre, radius) || r.CellLayer != (o.Layer & 31)))
            Unfile(r);
        else if (r.InUnbounded && radius <= CellSize)
            Unfile(r);
        r.BoundsCentre = centre;
        r.BoundsRadius = radius;
        if (radius > CellSize)
        {
            if (!r.InUnbounded)
            {
                r.InUnbounded = true;
                unbounded.Add(r);
            }

            return;
        }

        if (r.Cell is not null)
            return;
        if (!cellAt.TryGetValue(key, out var cell))
        {
            cell = new RenderCell(key.X, key.Z);
            cellAt.Add(key, cell);
            cells.Add(cell);
        }

        cell.Add(r);
    }

    private static bool Holds(in Aabb box, Vec3 centre, float radius) =>
        box.Contains(centre - new Vec3(radius)) && box.Contains(centre + new Vec3(radius));

    private void Unfile(MeshRenderer r)
    {
        r.Cell?.Remove(r);
        if (r.InUnbounded)
        {
            unbounded.Remove(r);
            r.InUnbounded = false;
        }
    }

    private static void InsertById<T>(List<T> list, T item)
        where T : Component
    {
        if (list.Contains(item))
            return;
        var i = list.Count;
        while (i > 0 && list[i - 1].Owner.Id > item.Owner.Id)
            i--;
        list.Insert(i, item);
    }
}
