using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// A person's body from a few boxes: legs and shoes, a jacket with arms and hands, and the head where the
/// scripts' head zones expect it (0.65 above the hip). The origin is the hip, 0.9 above the feet, where walking
/// agents keep it.
/// </summary>
internal static class Figure
{
    private static readonly Color Shoes = new(0.08f, 0.07f, 0.07f);

    public static void Dress(SceneObject o, Color jacket, Color skin, Color? trousers = null)
    {
        var e = o.Engine;
        o.AddComponent(new GroundShadow { Size = new Vector2(0.42f, 0.42f), Darkness = 0.5f, Reach = 2.6f });
        var legs = trousers ?? WorldKit.Shade(jacket, 0.55f);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Shape(e, "Leg", o, MeshShape.Box, new Vec3(0.12f * side, -0.47f, 0f), new Vec3(0.19f, 0.86f, 0.22f), legs);
            SceneKit.Shape(e, "Shoe", o, MeshShape.Box, new Vec3(0.12f * side, -0.86f, 0.05f), new Vec3(0.2f, 0.09f, 0.32f), Shoes);
            SceneKit.Shape(e, "Arm", o, MeshShape.Box, new Vec3(0.33f * side, 0.2f, 0f), new Vec3(0.13f, 0.56f, 0.17f), WorldKit.Shade(jacket, 0.9f));
            SceneKit.Shape(e, "Hand", o, MeshShape.Sphere, new Vec3(0.33f * side, -0.12f, 0.01f), new Vec3(0.12f, 0.13f, 0.12f), skin);
        }

        SceneKit.Shape(e, "Body", o, MeshShape.Box, new Vec3(0f, 0.19f, 0f), new Vec3(0.52f, 0.6f, 0.28f), jacket);
        SceneKit.Shape(e, "Neck", o, MeshShape.Box, new Vec3(0f, 0.5f, 0f), new Vec3(0.12f, 0.08f, 0.12f), skin);
        SceneKit.Shape(e, "Head", o, MeshShape.Sphere, new Vec3(0f, 0.65f, 0f), new Vec3(0.28f, 0.32f, 0.29f), skin);
    }
}
