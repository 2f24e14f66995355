/*
 * Decodes a RIFF WAVE file held in memory into float samples by walking its chunks in file order.
 * The format chunk has to come first and match the wanted rate; the first data chunk after it ends
 * the walk and gives the result.
 */
using System.Buffers.Binary;

namespace Heist.Desktop.Audio;

/// <summary>Reads the game's recorded lines: RIFF WAVE, PCM 16-bit mono at the synthesiser's rate.</summary>
internal static class WavFile
{
    /// <summary>The samples as -1..1, or null with the reason when the file is not of that form.</summary>
    public static float[]? Read(byte[] bytes, int sampleRate, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        problem = null;
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            problem = "not a RIFF WAVE file";
            return null;
        }

        var formatSeen = false;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            // A size that runs past the end is cut to what is there: 1000 claimed with 600 bytes
            // left reads 600.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
            if (Tag(bytes, at, "fmt ") && size >= 16)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || channels != 1 || bits != 16 || rate != sampleRate)
                {
                    problem = $"not PCM 16-bit mono at {sampleRate} Hz";
                    return null;
                }

                // Until this is set a data chunk is skipped like an unknown one, because its bytes
                // have no checked format yet.
                formatSeen = true;
            }
            else if (Tag(bytes, at, "data") && formatSeen)
            {
                // Two bytes make one sample, so an odd last byte is dropped: size 5 gives 2
                // samples.
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + (i * 2))) / 32768f;
                return samples;
            }

            // Chunks start on even offsets, so a size of 5 moves on by 6; otherwise the next tag
            // would be read one byte early.
            at = body + size + (size & 1);
        }

        problem = "no sound data";
        return null;
    }

    /// <summary>
    /// Needs four readable bytes at the offset; the length check and the loop condition in Read
    /// ensure that.
    /// </summary>
    private static bool Tag(byte[] bytes, int at, string tag) =>
        bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
