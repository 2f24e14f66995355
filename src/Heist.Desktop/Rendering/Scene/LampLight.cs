using Heist.Platform;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// The ceiling lamps' light, baked once per scene into coarse grids over the rooms that have them: each lamp
/// lights what is below it, brightest straight under it, down to the floor it hangs over (found by one ray), so
/// a lamp does not shine through to the storey beneath. Lamps whose reach overlaps share one grid; each grid is
/// a stack of horizontal slices, and the grids lie one under the other in a single texture the scene shader
/// reads per pixel. Every lamp of the scene is baked, switched on or not, so a room switched on later needs
/// no new bake.
/// </summary>
internal sealed class LampLight : IDisposable
{
    /// <summary>Side of a grid cell, in metres.</summary>
    public const float Cell = 0.75f;

    /// <summary>Grids the shader can tell apart; more rooms than this are merged.</summary>
    public const int MaxGrids = 8;

    // A texture taller or wider than this is more than some drivers allow; such a scene is baked coarser.
    private const int MaxSide = 4096;

    private readonly List<Light> baked = [];
    private readonly List<Light> found = [];
    private Texture2D texture;
    private int version = -1;
    private Engine? engine;

    /// <summary>The baked grids (their corner and cell, cells along x, y, z, and first texture row) and the texture's size.</summary>
    public LampGrids Grids { get; private set; } = LampGrids.None;

    public uint TextureId => texture.Id;

    /// <summary>The boxes the grids cover, in grid order: what stands in one is drawn with its light.</summary>
    public List<(Vector3 Min, Vector3 Max)> Boxes { get; } = [];

    /// <summary>Bakes again when the scene's lamps are not the ones baked.</summary>
    public void Update(Engine engine)
    {
        var world = engine.GetSystem<RenderWorld>();
        if (ReferenceEquals(engine, this.engine) && world.LampVersion == version)
            return;
        var sameEngine = ReferenceEquals(engine, this.engine);
        this.engine = engine;
        version = world.LampVersion;
        if (sameEngine && texture.Id != 0 && AllBaked(world.Lamps))
            return;
        found.Clear();
        foreach (var light in engine.FindObjectsOfType<Light>(includeInactive: true))
        {
            if (light.Range > 0f && !light.Owner.IsDestroyed)
                found.Add(light);
        }
        if (found.Count == baked.Count && found.TrueForAll(baked.Contains) && (texture.Id != 0 || found.Count == 0))
            return;
        baked.Clear();
        baked.AddRange(found);
        Unload();
        var physics = engine.FindSystem<PhysicsWorld>();
        var lamps = new List<Lamp>(baked.Count);
        foreach (var lamp in baked)
        {
            var at = lamp.Owner.Position;
            var floor = physics is not null && physics.Raycast(at - new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out var hit, lamp.Range) ? hit.Point.Y : at.Y - lamp.Range;
            lamps.Add(new Lamp(at, new Vector3(lamp.Color.R, lamp.Color.G, lamp.Color.B) * lamp.Intensity, lamp.Range, floor - Cell));
        }
        if (Bake(lamps, Cell) is not { } result)
            return;
        Boxes.AddRange(result.Grids.Boxes);
        unsafe
        {
            fixed (byte* data = result.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = result.Grids.Width,
                    Height = result.Grids.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Grids = result.Grids;
    }

    // A room switched on again brings back lamps already baked: no search of the scene is needed for it.
    private bool AllBaked(ListView<Light> lamps)
    {
        for (var i = 0; i < lamps.Count; i++)
        {
            if (!baked.Contains(lamps[i]))
                return false;
        }
        return true;
    }

    /// <summary>Each lamp's reach as a box, the boxes that overlap merged into one, at most <see cref="MaxGrids"/>
    /// (the nearest pair merged while there are more).</summary>
    public static List<(Vector3 Min, Vector3 Max)> Reaches(IReadOnlyList<Lamp> lamps)
    {
        ArgumentNullException.ThrowIfNull(lamps);
        var boxes = lamps.Select(l => (Min: new Vector3(l.At.X - l.Range, l.Floor, l.At.Z - l.Range), Max: new Vector3(l.At.X + l.Range, l.At.Y + 0.5f, l.At.Z + l.Range))).ToList();
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < boxes.Count && !merged; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    if (!Overlap(boxes[i], boxes[j]))
                        continue;
                    boxes[i] = (Vector3.Min(boxes[i].Min, boxes[j].Min), Vector3.Max(boxes[i].Max, boxes[j].Max));
                    boxes.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
            if (!merged && boxes.Count > MaxGrids)
            {
                var (a, b, best) = (0, 1, float.MaxValue);
                for (var i = 0; i < boxes.Count; i++)
                {
                    for (var j = i + 1; j < boxes.Count; j++)
                    {
                        var d = Vector3.Distance((boxes[i].Min + boxes[i].Max) / 2f, (boxes[j].Min + boxes[j].Max) / 2f);
                        if (d < best)
                            (a, b, best) = (i, j, d);
                    }
                }
                boxes[a] = (Vector3.Min(boxes[a].Min, boxes[b].Min), Vector3.Max(boxes[a].Max, boxes[b].Max));
                boxes.RemoveAt(b);
                merged = true;
            }
        }
        return boxes;
    }

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>The grids over the lamps' reaches, each with one empty cell round it, and their texels (light
    /// halved, so up to twice a full lamp fits a byte): grid after grid, slice by slice from the bottom.</summary>
    public static (LampGrids Grids, byte[] Pixels)? Bake(IReadOnlyList<Lamp> lamps, float cell)
    {
        ArgumentNullException.ThrowIfNull(lamps);
        if (lamps.Count == 0)
            return null;
        var reaches = Reaches(lamps);
        var grids = new List<LampGrid>(reaches.Count);
        var rows = 0;
        var width = 1;
        foreach (var (lo, hi) in reaches)
        {
            var min = lo - new Vector3(cell);
            var max = hi + new Vector3(cell);
            var n = new Vector3(MathF.Ceiling((max.X - min.X) / cell), MathF.Ceiling((max.Y - min.Y) / cell), MathF.Ceiling((max.Z - min.Z) / cell));
            grids.Add(new LampGrid(new Vector4(min, cell), n, rows, (min, min + (n * cell))));
            rows += (int)(n.Y * n.Z);
            width = Math.Max(width, (int)n.X);
        }
        if (width > MaxSide || rows > MaxSide)
            return Bake(lamps, cell * 2f);
        var light = new Vector3[width * rows];
        foreach (var lamp in lamps)
        {
            foreach (var grid in grids)
            {
                if (Overlap(grid.Box, (new Vector3(lamp.At.X - lamp.Range, lamp.Floor, lamp.At.Z - lamp.Range), new Vector3(lamp.At.X + lamp.Range, lamp.At.Y + 0.5f, lamp.At.Z + lamp.Range))))
                    Add(light, width, grid, lamp);
            }
        }
        var pixels = new byte[light.Length * 4];
        for (var i = 0; i < light.Length; i++)
        {
            var c = Vector3.Clamp(light[i] * 0.5f, Vector3.Zero, Vector3.One) * 255f;
            pixels[(i * 4) + 0] = (byte)MathF.Round(c.X);
            pixels[(i * 4) + 1] = (byte)MathF.Round(c.Y);
            pixels[(i * 4) + 2] = (byte)MathF.Round(c.Z);
            pixels[(i * 4) + 3] = 255;
        }
        return (new LampGrids(grids, width, rows), pixels);
    }

    private static void Add(Vector3[] light, int width, LampGrid grid, Lamp lamp)
    {
        var cell = grid.Origin.W;
        var origin = new Vector3(grid.Origin.X, grid.Origin.Y, grid.Origin.Z);
        var (nx, ny, nz) = ((int)grid.Cells.X, (int)grid.Cells.Y, (int)grid.Cells.Z);
        int Lo(float v, float o) => Math.Max(0, (int)MathF.Floor(((v - o) / cell) - 0.5f));
        int Hi(float v, float o, int n) => Math.Min(n - 1, (int)MathF.Ceiling(((v - o) / cell) - 0.5f));
        for (var y = Lo(lamp.Floor, origin.Y); y <= Hi(lamp.At.Y + 0.5f, origin.Y, ny); y++)
        {
            var py = origin.Y + ((y + 0.5f) * cell);
            if (py < lamp.Floor)
                continue;
            for (var z = Lo(lamp.At.Z - lamp.Range, origin.Z); z <= Hi(lamp.At.Z + lamp.Range, origin.Z, nz); z++)
            {
                for (var x = Lo(lamp.At.X - lamp.Range, origin.X); x <= Hi(lamp.At.X + lamp.Range, origin.X, nx); x++)
                {
                    var p = new Vector3(origin.X + ((x + 0.5f) * cell), py, origin.Z + ((z + 0.5f) * cell));
                    var d = Vector3.Distance(p, lamp.At);
                    if (d >= lamp.Range)
                        continue;
                    var fall = 1f - (d / lamp.Range);
                    // Brightest below the lamp, dimmer to the side and above it.
                    var below = Math.Clamp((lamp.At.Y - p.Y) / MathF.Max(d, 0.01f), 0f, 1f);
                    light[((grid.Row + (y * nz) + z) * width) + x] += lamp.Colour * (fall * fall * (0.35f + (0.65f * below)));
                }
            }
        }
    }

    private void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
        Grids = LampGrids.None;
        Boxes.Clear();
    }

    public void Dispose() => Unload();
}

/// <summary>A lamp to bake: where it hangs, its light, its reach and the height below which it lights nothing.</summary>
internal readonly record struct Lamp(Vector3 At, Vector3 Colour, float Range, float Floor);

/// <summary>One baked grid: its corner and cell size, its cells along x, y, z, its first row in the texture, its box.</summary>
internal readonly record struct LampGrid(Vector4 Origin, Vector3 Cells, int Row, (Vector3 Min, Vector3 Max) Box);

/// <summary>The baked grids and the size of the texture they lie in.</summary>
internal sealed record LampGrids(IReadOnlyList<LampGrid> Grids, int Width, int Height)
{
    public static LampGrids None { get; } = new([], 1, 1);

    public IEnumerable<(Vector3 Min, Vector3 Max)> Boxes => Grids.Select(g => g.Box);
}
