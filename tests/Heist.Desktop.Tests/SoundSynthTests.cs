/*
 * Renders each synthesised clip and checks the samples themselves, without playing them. Clips
 * feeds both theories with names that Enum.Parse turns back into ids; voice clips are left out, as
 * their sound is read from files. The last test checks the step from float samples to 16-bit PCM.
 */
using Heist.Desktop.Audio;

namespace Heist.Desktop.Tests;

public sealed class SoundSynthTests
{
    public static TheoryData<string> Clips => [.. Enum.GetValues<SoundClipId>().Where(id => !SoundClipInfo.IsVoice(id)).Select(id => id.ToString())];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_in_range_short_and_repeatable(string clip)
    {
        var id = Enum.Parse<SoundClipId>(clip);
        var samples = SoundSynth.Render(id);

        // A second rendering must give the same samples, so any noise in a clip has to be
        // repeatable.
        Assert.Equal(samples, SoundSynth.Render(id));
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.True(samples.Max(Math.Abs) > 0.2f, "too quiet");
        Assert.InRange(samples.Length / (double)SoundSynth.SampleRate, 0.02, 10);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Loops_join_without_a_click_and_one_shots_end_in_silence(string clip)
    {
        var id = Enum.Parse<SoundClipId>(clip);
        var samples = SoundSynth.Render(id);
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        // A loop plays its first sample right after its last, so this step is heard on each round.
        var seam = Math.Abs(samples[0] - samples[^1]);

        // The join may be no sharper than what the clip already does inside itself.
        if (SoundClipInfo.IsLoop(id))
            Assert.True(seam <= largestStep * 1.01f, $"seam {seam:F3} vs largest step {largestStep:F3}");
        else
            Assert.True(Math.Abs(samples[^1]) < 0.02f, $"ends at {samples[^1]:F3}");
    }

    [Fact]
    public void Pcm_conversion_clips_and_rounds()
    {
        // Full scale is 32767 on both sides, so -1 gives -32767; 3 is clipped, and 0.5 gives
        // 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, 16384 }, SoundOutput.ToPcm16([0f, 1f, -1f, 3f, 0.5f]));
    }
}
