using Heist.Platform;

namespace Heist.Game;

/// <summary>
/// The badge floating over an objective marker: a gold disc that turns to face the player and keeps a readable
/// size for his distance, and that lights the screen-edge arrow on the side to turn to while it is out of view.
/// It hangs under its marker, so it comes and goes with it.
/// </summary>
internal static class ObjectiveBeacon
{
    public const string PivotName = "FacePlayer";
    public const string Name = "ObjectiveBeacon";

    /// <summary>Hangs the badge <paramref name="height"/> metres above the marker's origin.</summary>
    public static IsVisible Add(SceneObject marker, float height, bool bank)
    {
        // The pivot cancels the marker's own scale (a glow column is wider than it is tall), so the badge keeps
        // its proportions whatever it hangs under.
        var s = marker.LossyScale;
        var pivot = new SceneObject(PivotName, marker) { LocalScale = new Vec3(1f / s.X, 1f / s.Y, 1f / s.Z) };
        pivot.Position = marker.Position + new Vec3(0f, height, 0f);
        pivot.AddComponent(new MapLookAtPlayer { isBankScene = bank });
        // Stood up towards the player: its width across, its height up and its thin side towards him, so the
        // distance bands' sizes read as (width, depth, height).
        var badge = new SceneObject(Name, pivot) { LocalEulerAngles = new Vec3(-90f, 0f, 0f), LocalScale = IsVisible.ScaleAt(0f, bank) };
        badge.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = SceneKit.Gold, Unlit = true });
        var centre = new SceneObject("Centre", badge) { LocalPosition = new Vec3(0f, -0.45f, 0.05f), LocalScale = new Vec3(0.45f, 0.2f, 0.4f) };
        centre.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = Color.White, Unlit = true });
        return badge.AddComponent(new IsVisible { isBankScene = bank });
    }
}
