namespace Heist.Platform.Kits;

/// <summary>The player's own hands and sleeves round what he holds: a palm, four curled fingers, a thumb and a
/// wrist running into the jacket's cuff, instead of a ball of skin.</summary>
public static class HeldHands
{
    private static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    private static readonly Color Sleeve = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Knuckle = new(0.8f, 0.6f, 0.47f);
    private static readonly Color Cuff = new(0.2f, 0.21f, 0.25f);

    /// <summary>A right hand closed round a handle standing along the handle's own up (turned by
    /// <paramref name="euler"/>) at <paramref name="at"/>, its half depth and half width given; the forearm leaves
    /// the wrist towards <paramref name="arm"/> (in the held thing's frame) and runs out of the view.</summary>
    public static SceneObject Right(SceneObject o, Vec3 at, Vec3 euler, float halfDepth, float halfWidth, Vec3 arm)
    {
        ArgumentNullException.ThrowIfNull(o);
        var hand = new SceneObject("Hand", o) { Layer = o.Layer, LocalPosition = at, LocalRotation = Angles.Euler(euler) };
        // Back of the hand and palm, wrapped round the right side and the back of the handle.
        Part(hand, "Palm", MeshShape.Sphere, new Vec3(halfWidth + 0.012f, -0.004f, -0.006f), new Vec3(0.05f, 0.105f, halfDepth + 0.07f), Skin);
        Part(hand, "Heel", MeshShape.Sphere, new Vec3(0.012f, -0.035f, -halfDepth - 0.01f), new Vec3(0.055f, 0.06f, 0.045f), Skin);
        // Four fingers across the front, the little finger lowest, each curling round to its tip on the left side.
        for (var i = 0; i < 4; i++)
        {
            var y = 0.03f - (i * 0.021f);
            var thick = i == 3 ? 0.02f : 0.024f;
            Part(hand, "Finger", MeshShape.Capsule, new Vec3(0.004f, y, halfDepth + 0.01f), new Vec3(thick, halfWidth + 0.016f, thick), Skin, new Vec3(0f, 0f, 90f));
            Part(hand, "Fingertip", MeshShape.Sphere, new Vec3(-halfWidth - 0.006f, y, (halfDepth * 0.3f) + 0.004f), new Vec3(thick * 0.95f, thick * 0.95f, thick + 0.01f), Knuckle);
        }

        // The thumb lies along the left side, over the fingers, pointing forward.
        Part(hand, "Thumb", MeshShape.Capsule, new Vec3(-halfWidth - 0.008f, 0.038f, 0.002f), new Vec3(0.022f, 0.028f, 0.022f), Skin, new Vec3(78f, -12f, 0f));
        Part(hand, "Web", MeshShape.Sphere, new Vec3(0.004f, 0.045f, -halfDepth * 0.6f), new Vec3(0.045f, 0.03f, 0.05f), Skin);
        Arm(hand, new Vec3(0.018f, -0.045f, -halfDepth - 0.015f), Vector3.Transform(arm, Quaternion.Inverse(hand.LocalRotation)));
        return hand;
    }

    /// <summary>A left hand under a rifle's handguard: the palm beneath, the thumb along the near side, the
    /// fingertips showing over the far side, and the forearm back to the left.</summary>
    public static void Under(SceneObject o, Vec3 at, float halfWidth, float halfHeight)
    {
        ArgumentNullException.ThrowIfNull(o);
        var hand = new SceneObject("SupportHand", o) { Layer = o.Layer, LocalPosition = at };
        Part(hand, "Palm", MeshShape.Sphere, new Vec3(0.004f, -halfHeight - 0.012f, 0f), new Vec3(halfWidth * 2f + 0.02f, 0.04f, 0.1f), Skin);
        Part(hand, "Thumb", MeshShape.Capsule, new Vec3(-halfWidth - 0.006f, -halfHeight * 0.25f, 0.012f), new Vec3(0.021f, 0.03f, 0.021f), Skin, new Vec3(84f, 0f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var z = 0.04f - (i * 0.022f);
            Part(hand, "Finger", MeshShape.Capsule, new Vec3(halfWidth + 0.004f, -halfHeight * 0.35f, z), new Vec3(0.021f, halfHeight * 0.7f, 0.021f), Skin);
        }

        Arm(hand, new Vec3(-0.012f, -halfHeight - 0.02f, -0.045f), new Vec3(-0.4f, -0.45f, -0.8f));
    }

    /// <summary>A hand pressed flat on the side of something carried in both hands: the palm on the side, the
    /// fingers reaching round its front, the thumb over the top; <paramref name="side"/> is -1 on the left, 1 on
    /// the right, and the forearm runs back and down on that side.</summary>
    public static void Flat(SceneObject o, Vec3 at, float side)
    {
        ArgumentNullException.ThrowIfNull(o);
        var hand = new SceneObject("Hand", o) { Layer = o.Layer, LocalPosition = at };
        Part(hand, "Palm", MeshShape.Sphere, new Vec3(side * 0.012f, 0f, -0.01f), new Vec3(0.034f, 0.085f, 0.095f), Skin);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.03f - (i * 0.02f);
            Part(hand, "Finger", MeshShape.Capsule, new Vec3(-side * 0.004f, y, 0.05f), new Vec3(0.02f, 0.026f, 0.02f), Skin, new Vec3(90f, side * 18f, 0f));
        }

        Part(hand, "Thumb", MeshShape.Capsule, new Vec3(0f, 0.05f, 0.005f), new Vec3(0.022f, 0.026f, 0.022f), Skin, new Vec3(70f, 0f, side * 30f));
        Arm(hand, new Vec3(side * 0.02f, -0.03f, -0.055f), new Vec3(side * 0.3f, -0.45f, -0.85f));
    }

    // The wrist, then the sleeve up the forearm, far enough to leave the view.
    private static void Arm(SceneObject hand, Vec3 wrist, Vec3 towards)
    {
        var dir = Vector3.Normalize(towards);
        var turn = Along(dir);
        Put(hand, "Wrist", MeshShape.Capsule, wrist + (dir * 0.02f), new Vec3(0.05f, 0.03f, 0.045f), Skin, turn);
        Put(hand, "Cuff", MeshShape.Capsule, wrist + (dir * 0.05f), new Vec3(0.066f, 0.02f, 0.062f), Cuff, turn);
        Put(hand, "Sleeve", MeshShape.Capsule, wrist + (dir * 0.25f), new Vec3(0.074f, 0.2f, 0.07f), Sleeve, turn);
    }

    private static void Put(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color, Quaternion turn)
    {
        var p = new SceneObject(name, parent) { Layer = parent.Layer, LocalPosition = position, LocalScale = scale, LocalRotation = turn };
        p.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }

    // The turn that lays a shape's long (up) axis along dir.
    private static Quaternion Along(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, dir);
        return sin < 1e-5f ? (cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)) : Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }

    private static void Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color, Vec3 euler) =>
        Put(parent, name, shape, position, scale, color, Angles.Euler(euler));

    private static void Part(SceneObject parent, string name, MeshShape shape, Vec3 position, Vec3 scale, Color color) =>
        Put(parent, name, shape, position, scale, color, Quaternion.Identity);
}
