using Heist.Platform;
using Raylib_cs;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// The ceiling lamps' light, baked once into a coarse grid over the rooms that have them: each lamp lights
/// what is below it, brightest straight under it, down to the floor it hangs over (found by one ray), so a
/// lamp does not shine through to the storey beneath. The grid is kept as a stack of horizontal slices in one
/// texture the scene shader reads per pixel; it is baked again only when lamps come or go.
/// </summary>
internal sealed class LampLight : IDisposable
{
    /// <summary>Side of a grid cell, in metres.</summary>
    public const float Cell = 0.75f;

    // A texture this wide or tall is more than every driver allows; such a scene is baked at a coarser cell.
    private const int MaxSide = 4096;

    private Texture2D texture;
    private int version = -1;
    private Engine? engine;
    private readonly List<Light> baked = [];

    /// <summary>The grid's corner (cell centres start half a cell in) and cell size, and its cells along x, y, z; no cells when there are no lamps.</summary>
    public (Vector4 Origin, Vector3 Cells) Grid { get; private set; }

    public uint TextureId => texture.Id;

    /// <summary>The boxes the lamps light (overlapping reaches merged): what stands in one is drawn with their light.</summary>
    public List<(Vector3 Min, Vector3 Max)> Boxes { get; } = [];

    /// <summary>Bakes the grid again when the scene's lamps have changed since the last call.</summary>
    public void Update(Engine engine)
    {
        var world = engine.GetSystem<RenderWorld>();
        if (ReferenceEquals(engine, this.engine) && world.LampVersion == version)
            return;
        version = world.LampVersion;
        if (!ReferenceEquals(engine, this.engine))
            baked.Clear();
        this.engine = engine;
        // A room switched off and on again keeps the light baked for it: only a lamp never seen bakes again.
        baked.RemoveAll(static l => l.Owner.IsDestroyed);
        var fresh = false;
        foreach (var lamp in world.Lamps)
        {
            if (!baked.Contains(lamp))
            {
                baked.Add(lamp);
                fresh = true;
            }
        }
        if (!fresh && texture.Id != 0)
            return;
        Unload();
        Boxes.Clear();
        var lamps = new List<(Vector3 At, Vector3 Colour, float Range, float Floor)>();
        var physics = engine.FindSystem<PhysicsWorld>();
        foreach (var lamp in baked)
        {
            var at = lamp.Owner.Position;
            var floor = physics is not null && physics.Raycast(at - new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out var hit, lamp.Range) ? hit.Point.Y : at.Y - lamp.Range;
            lamps.Add((at, new Vector3(lamp.Color.R, lamp.Color.G, lamp.Color.B) * lamp.Intensity, lamp.Range, floor - Cell));
        }
        Boxes.Clear();
        Boxes.AddRange(Reaches(lamps));
        var grid = Bake(lamps, Cell);
        if (grid is null)
        {
            Grid = default;
            return;
        }
        var (origin, cells, pixels) = grid.Value;
        unsafe
        {
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = (int)cells.X,
                    Height = (int)(cells.Y * cells.Z),
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Grid = (origin, cells);
    }

    /// <summary>The grid over the lamps' reach with one empty cell round it: its corner and cell, its cells, and
    /// its texels (light halved, so up to twice a full lamp fits a byte), slice by slice from the bottom.</summary>
    public static (Vector4 Origin, Vector3 Cells, byte[] Pixels)? Bake(IReadOnlyList<(Vector3 At, Vector3 Colour, float Range, float Floor)> lamps, float cell)
    {
        ArgumentNullException.ThrowIfNull(lamps);
        if (lamps.Count == 0)
            return null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (at, _, range, floor) in lamps)
        {
            min = Vector3.Min(min, new Vector3(at.X - range, floor, at.Z - range));
            max = Vector3.Max(max, new Vector3(at.X + range, at.Y + 0.5f, at.Z + range));
        }
        min -= new Vector3(cell);
        max += new Vector3(cell);
        var nx = (int)MathF.Ceiling((max.X - min.X) / cell);
        var ny = (int)MathF.Ceiling((max.Y - min.Y) / cell);
        var nz = (int)MathF.Ceiling((max.Z - min.Z) / cell);
        if (nx > MaxSide || ny * nz > MaxSide)
            return Bake(lamps, cell * 2f);
        var light = new Vector3[nx * ny * nz];
        foreach (var (at, colour, range, floor) in lamps)
        {
            int Lo(float v, float o) => Math.Max(0, (int)MathF.Floor(((v - o) / cell) - 0.5f));
            int Hi(float v, float o, int n) => Math.Min(n - 1, (int)MathF.Ceiling(((v - o) / cell) - 0.5f));
            for (var y = Lo(floor, min.Y); y <= Hi(at.Y + 0.5f, min.Y, ny); y++)
            {
                var py = min.Y + ((y + 0.5f) * cell);
                if (py < floor)
                    continue;
                for (var z = Lo(at.Z - range, min.Z); z <= Hi(at.Z + range, min.Z, nz); z++)
                {
                    for (var x = Lo(at.X - range, min.X); x <= Hi(at.X + range, min.X, nx); x++)
                    {
                        var p = new Vector3(min.X + ((x + 0.5f) * cell), py, min.Z + ((z + 0.5f) * cell));
                        var d = Vector3.Distance(p, at);
                        if (d >= range)
                            continue;
                        var fall = 1f - (d / range);
                        // Brightest below the lamp, dimmer to the side and above it.
                        var below = Math.Clamp((at.Y - p.Y) / MathF.Max(d, 0.01f), 0f, 1f);
                        light[(((y * nz) + z) * nx) + x] += colour * (fall * fall * (0.35f + (0.65f * below)));
                    }
                }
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
        return (new Vector4(min, cell), new Vector3(nx, ny, nz), pixels);
    }

    /// <summary>Each lamp's reach as a box, with the boxes that overlap merged into one.</summary>
    public static List<(Vector3 Min, Vector3 Max)> Reaches(IReadOnlyList<(Vector3 At, Vector3 Colour, float Range, float Floor)> lamps)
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
                    var (a, b) = (boxes[i], boxes[j]);
                    if (a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z)
                        continue;
                    boxes[i] = (Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
                    boxes.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
        return boxes;
    }

    private void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
    }

    public void Dispose() => Unload();
}
