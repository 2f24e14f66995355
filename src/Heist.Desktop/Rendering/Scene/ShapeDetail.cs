using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>How finely a round shape is divided: a lamp globe a few pixels across needs a tenth of the
/// triangles a column filling the view does, and on a software renderer every triangle costs.</summary>
internal enum ShapeDetail
{
    Fine,
    Medium,
    Coarse,
}

internal static class ShapeDetails
{
    /// <summary>From this many pixels of bounding radius on screen a round shape is drawn at full detail.</summary>
    public const float FinePixels = 48f;

    /// <summary>Below this many it is drawn coarse (still round at that size).</summary>
    public const float MediumPixels = 14f;

    public static readonly int Count = Enum.GetValues<ShapeDetail>().Length;

    /// <summary>
    /// The detail for a shape of this bounding radius this far from the eye. <paramref name="pixelsPerUnit"/> is
    /// how many pixels a unit spans at distance 1 (perspective) or anywhere (orthographic); 0 keeps full detail.
    /// Boxes and planes have only one.
    /// </summary>
    public static ShapeDetail For(MeshShape shape, float radius, float distance, float pixelsPerUnit, bool orthographic)
    {
        if (shape is MeshShape.Box or MeshShape.Plane || pixelsPerUnit <= 0f)
            return ShapeDetail.Fine;
        var pixels = orthographic ? radius * pixelsPerUnit : radius * pixelsPerUnit / MathF.Max(distance, 1e-3f);
        return pixels >= FinePixels ? ShapeDetail.Fine : pixels >= MediumPixels ? ShapeDetail.Medium : ShapeDetail.Coarse;
    }
}
