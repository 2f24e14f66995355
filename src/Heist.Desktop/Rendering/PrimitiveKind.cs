namespace Heist.Desktop.Rendering;

/// <summary>
/// The shapes a mesh renderer can show. At scale 1: box 1×1×1, sphere 1 across, cylinder and capsule
/// 1 across and 2 tall, plane 10×10 lying flat; all centred on the object's position.
/// </summary>
internal enum PrimitiveKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
