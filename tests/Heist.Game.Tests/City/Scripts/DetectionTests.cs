/*
 * Tests how the guards and the workshop zone react to the player, how map badges are sized and
 * pointed to from out of view, and how a shot camera falls apart. Each test builds its own city,
 * places extra objects through Things, then moves the player or advances simulated time and reads
 * the director, the log and the scene references. Things.MovePlayer itself runs three frames, so
 * time limits are checked a little before and a little after their exact value.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class DetectionTests
{
    /// <summary>
    /// Twenty units is well outside the 4-unit box that Things.Zone makes, so the player starts
    /// outside and has to be moved in.
    /// </summary>
    private static readonly Vec3 Aside = new(20f, 0f, 0f);

    [Fact]
    public void Leaving_a_detection_point_at_29_s_and_coming_back_starts_a_new_30_s_wait()
    {
        var city = CityWorld.Level(2);
        var start = city.R.player.Position;
        var point = Things.Zone<GuardDetectionPoint>(city, start + Aside);
        var guard = city.R.guard.GetComponent<Guard>()!;

        Things.MovePlayer(city, point.Owner.Position);
        Assert.True(point.isPlayerInBankRedArea);
        city.Seconds(29f);
        Things.MovePlayer(city, start);
        Assert.False(point.isPlayerInBankRedArea);
        Things.MovePlayer(city, point.Owner.Position);
        // The two stays add up to about 58 s, so a wait carried over from the first visit would
        // have ended long ago; an undetected player proves that leaving reset it.
        city.Seconds(29f);
        Assert.False(guard.isPlayerDetected);

        // 29 s plus 1.2 s crosses the 30 s limit, and both guards must know, not just the one
        // watched above.
        city.Seconds(1.2f);
        Assert.True(guard.isPlayerDetected);
        Assert.True(city.R.guard1.GetComponent<Guard>()!.isPlayerDetected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_workshop_is_safe_only_with_the_crowbar(bool crowbar)
    {
        var city = CityWorld.Level(1);
        var start = city.R.player.Position;
        Things.Zone<PlayerDectection>(city, start + Aside);
        Things.MovePlayer(city, start + Aside);
        // The flag is set while the player stands inside, because leaving the zone is the moment
        // that judges it.
        city.Do(d => d.isPlayerHasCrowBar = crowbar);

        Things.MovePlayer(city, start);

        // The log line is expected with and without the crowbar, so it proves the exit was noticed
        // before the two outcomes are compared.
        Assert.True(city.Log.Contains("safe zonee"));
        Assert.Equal(crowbar, city.Director.isPlayerReachSafeZone);
        Assert.Equal(!crowbar, city.Director.isGameOver);
    }

    [Theory]
    [InlineData(39.99f, 0)]
    [InlineData(40f, 1)]
    [InlineData(59.99f, 1)]
    [InlineData(60f, 2)]
    [InlineData(149.99f, 2)]
    [InlineData(150f, 3)]
    public void A_marker_exactly_at_a_band_edge_takes_the_farther_bands_size(float distance, int band)
    {
        // Bands are closed at their near edge: 59.99 still takes index 1 (0.5922 in the city) and
        // 60 takes index 2 (1.763759). Equality is exact, so sizes must be steps and not blends.
        float[] cityX = [0.3f, 0.5922f, 1.763759f, 2.696879f];
        float[] bankX = [0.2000001f, 0.2956001f, 0.3755812f, 0.5000878f];
        Assert.Equal(cityX[band], IsVisible.ScaleAt(distance, bank: false).X);
        Assert.Equal(bankX[band], IsVisible.ScaleAt(distance, bank: true).X);
    }

    /// <summary>Turns the player so the point lies this many degrees to his right (negative: left).</summary>
    private static void Face(CityWorld city, Vec3 point, float degreesRight)
    {
        var eye = city.R.fpsCamera.Position;
        // Atan2(x, z) is the heading measured from +Z towards +X. A point due +X is at 90, so 120
        // degrees to the right needs a yaw of -30.
        var yaw = (MathF.Atan2(point.X - eye.X, point.Z - eye.Z) * 180f / MathF.PI) - degreesRight;
        var look = city.R.fpsCamera.GetComponent<Heist.Platform.Kits.SmoothMouseLook>()!;
        look.rotationX = yaw;
        look.rotationY = 0f;
    }

    [Theory]
    [InlineData(0f, null)]
    [InlineData(120f, "right")]
    [InlineData(-120f, "left")]
    public void The_stairs_badge_keeps_its_size_in_view_and_lights_the_edge_arrow_on_its_side_out_of_view(float degreesRight, string? arrow)
    {
        var city = CityWorld.Level(2);
        var badge = city.R.particlesAtStairs.GetComponentsInChildren<IsVisible>().Single();
        Assert.True(badge.Owner.ActiveInHierarchy);
        Assert.NotNull(badge.Owner.Parent!.GetComponent<MapLookAtPlayer>());
        Face(city, badge.Owner.Position, degreesRight);
        city.Frames(30);

        // The expected size comes from the same ScaleAt, so this checks which distance and table
        // the badge uses; the numbers are pinned by the band test.
        var distance = Vec3.Distance(city.R.player.Position, badge.Owner.Position);
        Assert.Equal(arrow == "right", city.R.navigationRight.ActiveSelf);
        Assert.Equal(arrow == "left", city.R.navigationLeft.ActiveSelf);
        if (arrow is null)
        {
            Assert.Equal(IsVisible.ScaleAt(distance, bank: false), badge.Owner.LocalScale);
            Assert.True(city.Log.Contains("Object is visible"));
        }
        else
        {
            Assert.True(city.Log.Contains("Object is no more visible"));
        }

        // One line when the state changes, not one a frame.
        Assert.InRange(city.Log.Texts.Count(t => t.StartsWith("Object is", StringComparison.Ordinal)), 1, 2);
    }

    [Fact]
    public void A_badge_switched_off_with_its_marker_puts_its_edge_arrow_out()
    {
        var city = CityWorld.Level(2);
        var badge = city.R.particlesAtStairs.GetComponentsInChildren<IsVisible>().Single();
        Face(city, badge.Owner.Position, 150f);
        city.Frames(30);
        Assert.True(city.R.navigationLeft.ActiveSelf || city.R.navigationRight.ActiveSelf);

        // The marker goes off while the badge below it is still out of view, so an arrow is lit at
        // that moment and has to be cleared by the switching off.
        city.World.Do(() => city.R.particlesAtStairs.SetActive(false));
        city.Frames(30);
        Assert.False(city.R.navigationLeft.ActiveSelf || city.R.navigationRight.ActiveSelf);
    }

    [Fact]
    public void A_shot_camera_drops_its_lens_shows_its_wreck_falls_and_is_gone_after_3_s()
    {
        var city = CityWorld.Level(2);
        var cam = Things.Make(city, "SecurityCamera", city.R.player.Position + Aside);
        cam.Tag = WeaponHitHooks.CameraTag;
        var lens = Things.Make(city, "Lens", parent: cam);
        var wreck = Things.Make(city, "Wreck", parent: cam);
        wreck.SetActive(false);
        var body = city.World.Get(() =>
        {
            cam.AddComponent<CameraDestroy>();
            // The body starts held in place without gravity; isKinematic turning false after the
            // hit is what lets physics move it.
            return cam.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        });

        city.World.Do(() => WeaponHitHooks.Dispatch(cam));
        city.Frames(1);
        Assert.True(city.Log.Contains("Destroy camera called"));
        Assert.True(lens.IsDestroyed);
        Assert.True(wreck.ActiveSelf);
        Assert.False(body.isKinematic);
        // One frame plus 2.9 s is just short of the 3 s life, and the next 0.2 s passes it.
        city.Seconds(2.9f);
        Assert.False(cam.IsDestroyed);
        city.Seconds(0.2f);
        Assert.True(cam.IsDestroyed);
    }
}
