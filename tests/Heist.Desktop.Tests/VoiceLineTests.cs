/*
 * Checks the spoken clips through SoundBank.Render, which reads them from a folder and reports
 * trouble through a callback. The shipped folder must load without a warning and give audible
 * samples of plausible length. A temporary folder with no usable file must still give a bank, with
 * silence in place of the line.
 */
using Heist.Desktop.Audio;

namespace Heist.Desktop.Tests;

/// <summary>The phone calls' recorded lines: read from the shipped files, silent with one warning each when
/// a file is missing or of another form.</summary>
public sealed class VoiceLineTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets", "voice");

    [Fact]
    public void Every_shipped_line_is_read_as_speech_of_a_few_seconds()
    {
        var warnings = new List<string>();
        var bank = SoundBank.Render(Shipped, warnings.Add);
        Assert.Empty(warnings);
        foreach (var id in Enum.GetValues<SoundClipId>().Where(SoundClipInfo.IsVoice))
        {
            var samples = bank.Samples(id);
            Assert.InRange(samples.Length / (double)SoundSynth.SampleRate, 0.8, 12);
            Assert.True(samples.Max(Math.Abs) > 0.1f, id + " is too quiet");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a wave file")]
    [InlineData("stereo")]
    public void A_line_that_cannot_be_played_is_a_moment_of_silence_with_one_warning(string? content)
    {
        var folder = Directory.CreateTempSubdirectory("heist-voice").FullName;
        try
        {
            // A null content leaves the folder empty, "stereo" writes a PCM file with two
            // channels, and other text is written as it is.
            if (content == "stereo") File.WriteAllBytes(Path.Combine(folder, "Voice3.wav"), StereoHeader());
            else if (content is not null) File.WriteAllText(Path.Combine(folder, "Voice3.wav"), content);
            var warnings = new List<string>();
            var bank = SoundBank.Render(folder, warnings.Add);
            // No line in this folder can be played, so the ten warnings cover the whole set, and
            // exactly one of them must name Voice3.
            Assert.Equal(10, warnings.Count);
            Assert.Single(warnings, w => w.Contains("Voice3", StringComparison.Ordinal));
            Assert.All(bank.Samples(SoundClipId.Voice3), s => Assert.Equal(0f, s));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] StereoHeader()
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: 36 more bytes of header and 4 of
        // data follow.
        w.Write(36 + 4);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // Format 1 is PCM, followed by two channels. With 16-bit samples a frame is 2 * 2 = 4
        // bytes, which gives the byte rate and block size below.
        w.Write((short)1);
        w.Write((short)2);
        w.Write(SoundSynth.SampleRate);
        w.Write(SoundSynth.SampleRate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(4);
        w.Write(0);
        return m.ToArray();
    }
}
