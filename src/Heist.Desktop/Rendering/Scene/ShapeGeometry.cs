using Heist.Platform;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>Sizes of the unit shapes, as the scene builders assume them (box 1, sphere 1 across, cylinder and capsule 1×2, plane 10×10).</summary>
internal static class ShapeGeometry
{
    public static Vector3 UnitSize(MeshShape shape) => MeshRenderer.UnitSize(shape);

    /// <summary>Radius of the sphere around a shape of this world scale, centred on its position.</summary>
    public static float BoundingRadius(MeshShape shape, Vector3 scale) => MeshRenderer.BoundingRadius(shape, scale);

    /// <summary>The local scale that grows a shape by <paramref name="margin"/> world units on every side.</summary>
    public static Vector3 GrowFactor(MeshShape shape, Vector3 scale, float margin)
    {
        var unit = UnitSize(shape) * Vector3.Abs(scale);
        return new Vector3(Grow(unit.X, margin), Grow(unit.Y, margin), Grow(unit.Z, margin));
    }

    private static float Grow(float size, float margin) => size > 1e-5f ? 1f + (2f * margin / size) : 1f;

    public static PrimitiveKind Kind(MeshShape shape) => shape switch
    {
        MeshShape.Cylinder => PrimitiveKind.Cylinder,
        MeshShape.Sphere => PrimitiveKind.Sphere,
        MeshShape.Capsule => PrimitiveKind.Capsule,
        MeshShape.Plane => PrimitiveKind.Plane,
        _ => PrimitiveKind.Box,
    };
}
