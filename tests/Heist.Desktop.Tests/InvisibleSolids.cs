using Heist.Platform;

namespace Heist.Desktop.Tests;

/// <summary>
/// Nothing stops the player that he cannot see: every solid collider he can walk into is drawn where it stands
/// (by its own object or a part of it), unless it is the ground, a floor or a ceiling of a building's shell, which
/// is what he stands on or under. A forgotten hit box or a box left behind by a moved prop fails here.
/// </summary>
internal static class InvisibleSolids
{
    /// <summary>Thinner than this (metres) and wider than <see cref="ShellSpan"/> on both other sides, a box is a
    /// floor, a ceiling or the ground.</summary>
    private const float ShellThickness = 1.5f;

    private const float ShellSpan = 4f;

    /// <summary>How far a drawn shape may fall short of the box it stands for (a rounded body in a square box).</summary>
    private const float Reach = 0.25f;

    /// <summary>Points sampled through a box along each side; at least half of them must lie in something drawn.</summary>
    private const int Samples = 3;

    public static void Check(Engine engine, SortedSet<string> problems)
    {
        var drawn = engine.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Enabled && r.Color.A > 0.01f && r.Owner.Layer != Layers.MiniMap)
            .Select(WorldBox)
            .ToList();
        foreach (var collider in engine.FindObjectsOfType<Collider>())
        {
            if (collider.IsTrigger || !collider.Enabled || collider.Owner.Layer == Layers.Player) continue;
            var box = collider.Bounds;
            if (IsShell(box) || Covered(box, drawn)) continue;
            var size = box.Size;
            problems.Add($"solid '{Path(collider.Owner)}' ({size.X:0.##} x {size.Y:0.##} x {size.Z:0.##} m) is not drawn: the player bumps into nothing");
        }
    }

    private static bool IsShell(Aabb box)
    {
        var s = box.Size;
        return s.Y <= ShellThickness && s.X >= ShellSpan && s.Z >= ShellSpan;
    }

    /// <summary>At least half of the points spread through the box lie in (or within reach of) a drawn shape.</summary>
    private static bool Covered(Aabb box, List<Aabb> drawn)
    {
        var near = drawn.Where(d => d.Intersects(box.Expanded(Reach))).Select(d => d.Expanded(Reach)).ToList();
        if (near.Count == 0) return false;
        var inside = 0;
        for (var i = 0; i < Samples; i++)
        {
            for (var j = 0; j < Samples; j++)
            {
                for (var k = 0; k < Samples; k++)
                {
                    var f = new Vec3(i + 0.5f, j + 0.5f, k + 0.5f) / Samples;
                    var p = box.Min + (box.Size * f);
                    if (near.Any(d => d.Contains(p))) inside++;
                }
            }
        }

        return inside * 2 >= Samples * Samples * Samples;
    }

    /// <summary>The world box round a renderer's shape, turned and scaled as its object is.</summary>
    private static Aabb WorldBox(MeshRenderer renderer)
    {
        var half = MeshRenderer.UnitSize(renderer.Shape) / 2f;
        var m = renderer.Owner.WorldMatrix;
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        foreach (var x in new[] { -half.X, half.X })
        {
            foreach (var y in new[] { -half.Y, half.Y })
            {
                foreach (var z in new[] { -half.Z, half.Z })
                {
                    var corner = Vec3.Transform(new Vec3(x, y, z), m);
                    min = Vec3.Min(min, corner);
                    max = Vec3.Max(max, corner);
                }
            }
        }

        return new Aabb(min, max);
    }

    private static string Path(SceneObject o) => o.Parent is { } parent ? Path(parent) + "/" + o.Name : o.Name;
}
