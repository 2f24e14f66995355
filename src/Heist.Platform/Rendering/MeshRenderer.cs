namespace Heist.Platform;

/// <summary>The primitive shapes the desktop renderer draws (unit size, scaled by the object).</summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}

/// <summary>What a shape's face is made of: the renderer lays a matching pattern over its colour.</summary>
public enum Surface
{
    /// <summary>Plain paint: the colour alone.</summary>
    Plain,
    Brick,
    Plaster,
    Concrete,
    Asphalt,
    Paving,
    Roof,
    Wood,
    Tiles,
    Marble,
    Carpet,
    Metal,
    Grass,

    /// <summary>A band of windows: glass bays between light piers, each framed and split by a mullion.</summary>
    Windows,
}

/// <summary>A material: a colour and named shader properties (such as a glow's "_Color").</summary>
public sealed class Material(string name, Color color)
{
    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, float> floats = [];

    public string Name { get; set; } = name;

    public Color Color { get; set; } = color;

    /// <summary>Glows and outlines are drawn as an overlay of the first material.</summary>
    public bool IsGlow { get; set; }

    public Material Clone() => new(Name, Color) { IsGlow = IsGlow };

    public void SetColor(string property, Color value)
    {
        if (property == "_Color") Color = value;
        colors[property] = value;
    }

    public Color GetColor(string property) => property == "_Color" ? Color : colors.GetValueOrDefault(property, Color.Clear);

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public bool HasProperty(string property) => property == "_Color" || colors.ContainsKey(property) || floats.ContainsKey(property);
}

/// <summary>Draws its object as a lit primitive with its materials.</summary>
public sealed class MeshRenderer : Component
{
    private MeshShape shape = MeshShape.Box;

    public MeshShape Shape
    {
        get => shape;
        set
        {
            if (shape == value) return;
            shape = value;
            if (Indexed) Engine.FindSystem<RenderWorld>()?.Changed(this);
        }
    }

    /// <summary>Materials; the first gives the colour, a second one is drawn as a glow.</summary>
    public List<Material> Materials { get; } = [new Material("Default", Color.White)];

    /// <summary>The first material's colour.</summary>
    public Color Color
    {
        get => Materials.Count > 0 ? Materials[0].Color : Color.White;
        set
        {
            if (Materials.Count == 0) Materials.Add(new Material("Default", value));
            else Materials[0].Color = value;
        }
    }

    /// <summary>What the faces are made of (plain paint unless set).</summary>
    public Surface Surface { get; set; }

    /// <summary>Stands on the floor: its sides darken towards the foot, where it meets the ground.</summary>
    public bool Grounded { get; set; }

    /// <summary>Draw an outline around the object (usable objects).</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Green;

    /// <summary>Casts no light and ignores fog (emissive signs, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Centre of the bounding sphere as last filed in the render index.</summary>
    public Vec3 BoundsCentre { get; internal set; }

    /// <summary>Radius of the bounding sphere as last filed in the render index.</summary>
    public float BoundsRadius { get; internal set; }

    /// <summary>Something of this renderer's still look (its sun shadow) has been baked by the renderer: moving
    /// it or switching it off clears this and counts in <see cref="RenderWorld.BakeChanges"/>, so the bake is
    /// made again without it.</summary>
    public bool Baked { get; set; }

    internal bool Indexed { get; set; }

    internal bool Queued { get; set; }

    internal bool InUnbounded { get; set; }

    internal RenderCell? Cell { get; set; }

    internal int CellIndex { get; set; } = -1;

    /// <summary>The layer its object had when it was filed in its square.</summary>
    internal int CellLayer { get; set; }

    /// <summary>Size of a unit shape before the object's scale (box 1, sphere 1 across, cylinder and capsule 1×2, plane 10×10).</summary>
    public static Vec3 UnitSize(MeshShape shape) => shape switch
    {
        MeshShape.Cylinder or MeshShape.Capsule => new Vec3(1f, 2f, 1f),
        MeshShape.Plane => new Vec3(10f, 0f, 10f),
        _ => Vec3.One,
    };

    /// <summary>Radius of the sphere round a shape of this world scale, centred on its object.</summary>
    public static float BoundingRadius(MeshShape shape, Vec3 scale) => 0.5f * (UnitSize(shape) * Vec3.Abs(scale)).Length();

    protected internal override void OnSystemEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnSystemDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
