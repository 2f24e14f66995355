using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>What the player carries in his hand in the town, on the hand items' children: the briefcase by its
/// handle, the laptop held open and a plant pot in both hands.</summary>
internal static class CityHandItems
{
    private static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    private static readonly Color Terracotta = new(0.72f, 0.36f, 0.22f);

    public static void Build(SceneObject items)
    {
        var e = items.Engine;
        // Hanging from the hand by its handle, its face half turned to him.
        var briefcase = new SceneObject(e, "Model", items.GetChild(0)) { LocalPosition = new Vec3(-0.06f, -0.1f, 0.2f), LocalEulerAngles = new Vec3(0f, -28f, 6f) };
        Goods.Briefcase(briefcase, new Vec3(0.42f, 0.32f, 0.1f), Vec3.One);
        // His hand over the handle, the fingers curled under it, the arm up and back out of view.
        HeldHands.Right(briefcase, new Vec3(0f, 0.215f, 0f), new Vec3(0f, 0f, 90f), 0.015f, 0.011f, new Vec3(0.25f, -0.8f, -0.55f));
        var laptop = new SceneObject(e, "Model", items.GetChild(1)) { LocalPosition = new Vec3(-0.12f, 0f, 0.05f), LocalEulerAngles = new Vec3(10f, -8f, 0f) };
        Goods.Laptop(laptop);
        foreach (var x in new[] { -0.16f, 0.16f })
            SceneKit.Shape(e, "Hand", laptop, MeshShape.Sphere, new Vec3(x, -0.015f, -0.06f), new Vec3(0.09f, 0.05f, 0.11f), Skin);
        var pot = new SceneObject(e, "Model", items.GetChild(2)) { LocalPosition = new Vec3(-0.16f, 0f, 0.08f) };
        SceneKit.Shape(e, "Pot", pot, MeshShape.Cylinder, Vec3.Zero, new Vec3(0.2f, 0.1f, 0.2f), Terracotta);
        SceneKit.Shape(e, "Rim", pot, MeshShape.Cylinder, new Vec3(0f, 0.09f, 0f), new Vec3(0.23f, 0.02f, 0.23f), WorldKit.Shade(Terracotta, 0.9f));
        SceneKit.Shape(e, "Soil", pot, MeshShape.Cylinder, new Vec3(0f, 0.105f, 0f), new Vec3(0.19f, 0.005f, 0.19f), new Color(0.22f, 0.15f, 0.1f));
        foreach (var (x, y, z) in new[] { (0f, 0.2f, 0f), (-0.06f, 0.16f, 0.03f), (0.06f, 0.17f, -0.02f) })
            SceneKit.Shape(e, "Leaves", pot, MeshShape.Sphere, new Vec3(x, y, z), new Vec3(0.13f, 0.12f, 0.13f), new Color(0.2f, 0.45f, 0.18f));
        foreach (var side in new[] { -1f, 1f }) HeldHands.Flat(pot, new Vec3(side * 0.12f, -0.02f, -0.02f), side);
    }
}
