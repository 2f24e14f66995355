namespace Heist.Platform;

/// <summary>What a camera sees, headless: its matrices for an aspect and whether a renderer is in its view.</summary>
public static class CameraView
{
    /// <summary>The camera's view-projection for a width/height ratio.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var o = camera.Owner;
        var projection = camera.Orthographic
            ? ViewMath.Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        return ViewMath.View(o.Position, o.Rotation) * projection;
    }

    /// <summary>True when the renderer's bounding sphere is inside this camera's view, at the screen's aspect.</summary>
    public static bool Sees(Camera camera, MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(renderer);
        if ((camera.CullingMask & (1 << renderer.Owner.Layer)) == 0) return false;
        var size = camera.Engine.Input.ScreenSize;
        var aspect = size.Y > 0f ? size.X / size.Y : 16f / 9f;
        var o = renderer.Owner;
        return new ViewFrustum(ViewProjection(camera, aspect)).Intersects(o.Position, MeshRenderer.BoundingRadius(renderer.Shape, o.LossyScale));
    }

    /// <summary>True when an enabled renderer on an active object is in the view of any enabled camera.</summary>
    public static bool IsVisibleToAnyCamera(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!renderer.IsActiveAndEnabled) return false;
        foreach (var camera in renderer.Engine.GetSystem<RenderWorld>().Cameras)
        {
            if (camera.IsActiveAndEnabled && Sees(camera, renderer)) return true;
        }

        return false;
    }
}
