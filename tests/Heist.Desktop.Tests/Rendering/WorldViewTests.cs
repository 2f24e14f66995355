/*
 * Checks the camera maths in WorldView: which way is right, up and down on screen, and how size
 * depends on distance. Points in the world are sent through a combined view and projection matrix
 * to normalised coordinates with ToNdc or to pixels with ToScreen.
 */
using Heist.Desktop.Rendering.Scene;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class WorldViewTests
{
    /// <summary>
    /// Vectors are rows in System.Numerics, so the view has to come first in the product and the
    /// projection second.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation) =>
        WorldView.View(eye, rotation) * WorldView.Perspective(60f, 16f / 9f, 0.1f, 500f);

    /// <summary>
    /// At yaw 90 the camera faces +x and its right is -z, so (5, 0, -1) is 5 ahead and 1 to the
    /// right. A mirrored axis would turn the sign of ndc.X.
    /// </summary>
    [Theory]
    // Camera yaw, a point ahead and to its right: the right must land on the right of the screen.
    [InlineData(0f, 1f, 0f, 5f)]
    [InlineData(90f, 5f, 0f, -1f)]
    [InlineData(180f, -1f, 0f, -5f)]
    [InlineData(-90f, -5f, 0f, 1f)]
    public void A_point_to_the_cameras_right_shows_on_the_right(float yaw, float x, float y, float z)
    {
        var vp = ViewProjection(Vector3.Zero, Angles.Euler(0f, yaw, 0f));
        var ndc = WorldView.ToNdc(new Vector3(x, y, z), vp);
        Assert.True(ndc.X > 0.05f, $"x {ndc.X}");
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Up_is_up_on_screen_and_a_point_ahead_is_centred()
    {
        var vp = ViewProjection(new Vector3(3f, 2f, -4f), Quaternion.Identity);
        var ahead = WorldView.ToScreen(new Vector3(3f, 2f, 10f), vp, 1280f, 720f);
        var above = WorldView.ToScreen(new Vector3(3f, 4f, 10f), vp, 1280f, 720f);
        // The point shares the eye's x and y, so it lands in the middle of 1280 by 720. Screen y
        // grows downwards, so the higher point has the smaller y.
        Assert.Equal(640f, ahead.X, 0.5f);
        Assert.Equal(360f, ahead.Y, 0.5f);
        Assert.True(above.Y < ahead.Y);
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        var vp = ViewProjection(new Vector3(0f, 10f, 0f), Angles.Euler(30f, 0f, 0f));
        var ground = WorldView.ToNdc(new Vector3(0f, 0f, 10f / MathF.Tan(30f * Angles.Deg2Rad)), vp);
        Assert.Equal(0f, ground.X, 0.01f);
        Assert.Equal(0f, ground.Y, 0.01f);
    }

    [Fact]
    public void Orthographic_keeps_size_with_distance()
    {
        // The size of 10 is half the height of the picture, so x 5 lands at 0.5 whether the point
        // is 10 or 50 below the eye.
        var vp = WorldView.View(new Vector3(0f, 50f, 0f), Angles.Euler(90f, 0f, 0f)) * WorldView.Orthographic(10f, 1f, 0.1f, 200f);
        var near = WorldView.ToNdc(new Vector3(5f, 40f, 0f), vp);
        var far = WorldView.ToNdc(new Vector3(5f, 0f, 0f), vp);
        Assert.Equal(0.5f, near.X, 0.001f);
        Assert.Equal(near.X, far.X, 0.001f);
        // Looking straight down with yaw 0, +z (north) is the top of the picture.
        Assert.True(WorldView.ToNdc(new Vector3(0f, 0f, 5f), vp).Y > 0.4f);
    }
}
