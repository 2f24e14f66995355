/*
 * Checks the arithmetic that turns a sound's place into loudness and left-right balance, without
 * playing anything. SpatialMix gives a gain from 0 to 1 and a signed pan, and
 * SoundOutput.DevicePan maps a pan to the scale the device takes. The last test covers the
 * distance limits an AudioSource keeps.
 */
using System.Numerics;
using Heist.Desktop.Audio;
using Heist.Platform;

namespace Heist.Desktop.Tests;

public sealed class SpatialMixTests
{
    /// <summary>
    /// Beyond min the gain is min / distance: 10 / 20 = 0.5. Near max a fade is multiplied in: at
    /// 88.75 the plain 0.1127 is halved to 0.0563, so the sound reaches 0 at 100 without a jump.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(50f, 0.2f)]
    [InlineData(77.5f, 0.129f)]
    [InlineData(88.75f, 0.0563f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    public void A_world_sound_is_full_near_falls_with_distance_and_fades_out_at_its_range(float distance, float gain)
    {
        Assert.Equal(gain, SpatialMix.Gain(distance, min: 10f, max: 100f), 3);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(float.NaN, 10f, 1f)]
    public void Odd_ranges_still_give_a_level_between_silence_and_full(float distance, float max, float gain)
    {
        Assert.Equal(gain, SpatialMix.Gain(distance, min: 1f, max: max), 3);
    }

    /// <summary>
    /// Pan peaks at 0.7 and shrinks inside min: 1 unit to the side with a min of 10 gives 0.07.
    /// Turning the view by 90 degrees puts the sound at z = -10 fully on the positive side.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, 0.7f)]
    [InlineData(0f, -10f, 0f, 0f, -0.7f)]
    [InlineData(0f, 0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 0f, -10f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0.07f)]
    [InlineData(0f, 7.07f, 0f, 7.07f, 0.49f)]
    [InlineData(90f, 0f, 0f, -10f, 0.7f)]
    [InlineData(90f, 10f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void A_sound_is_heard_on_its_side_of_the_view_and_all_round_when_close(float yaw, float x, float y, float z, float pan)
    {
        var ear = new SoundListener(Vector3.Zero, Angles.Euler(0f, yaw, 0f));
        Assert.Equal(pan, SpatialMix.Pan(ear, new Vector3(x, y, z), min: 10f), 2);
    }

    /// <summary>
    /// The device scale runs the other way, as (1 - pan) / 2, and a pan of 3 is held at its end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void The_device_is_given_its_own_pan_scale(float pan, float device)
    {
        Assert.Equal(device, SoundOutput.DevicePan(pan), 3);
    }

    /// <summary>
    /// A negative min becomes 0.01, and a max below min is raised to it, so 20 and 5 become 20 and
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(5f, 50f, 5f, 50f)]
    [InlineData(-3f, 50f, 0.01f, 50f)]
    [InlineData(20f, 5f, 20f, 20f)]
    public void A_source_keeps_its_range_sensible(float min, float max, float keptMin, float keptMax)
    {
        var source = new AudioSource { MinDistance = min, MaxDistance = max };
        Assert.Equal((keptMin, keptMax), (source.MinDistance, source.MaxDistance));
    }
}
