/*
 * Turns an InputRecording into one byte array and back. Write lays the fields out in memory and
 * appends the hash; Read tests the magic, the version and the hash in that order, and only then
 * parses. The fields carry no names or tags, so Write with WriteStep and Read with ReadStep must
 * handle the same fields in the same order and widths. Bad content met while parsing leaves Read
 * as a RecordingFormatException.
 */
using System.Security.Cryptography;
using System.Text;

namespace Heist.Platform;

/// <summary>
/// The recording file: "HEISTREC", the format version, the start, the steps, then a SHA-256 of all before it.
/// Numbers are little-endian; strings are length-prefixed UTF-8.
/// </summary>
internal static class RecordingFile
{
    /// <summary>
    /// Read refuses any other number, so a change of layout needs a new one; otherwise older files
    /// would be parsed in the wrong field order.
    /// </summary>
    public const int Version = 1;
    private const int HashLength = 32;
    private const int MaxTouches = 16;
    private static readonly byte[] Magic = "HEISTREC"u8.ToArray();

    public static byte[] Write(InputRecording recording)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer at the end of this block flushes it, so the buffer is complete
        // before it is copied and hashed.
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // Raw bytes without a length prefix, which puts the version at offset 8, where Read
            // looks for it.
            w.Write(Magic);
            w.Write(Version);
            var start = recording.Start;
            w.Write(start.Arguments.Count);
            foreach (var a in start.Arguments) w.Write(a);
            w.Write(start.Scene);
            w.Write(start.Offline);
            w.Write((byte)start.Ads);
            Write(w, start.ScreenSize);
            w.Write(start.Values.Count);
            foreach (var (key, value) in start.Values)
            {
                w.Write(key);
                w.Write(value);
            }

            w.Write(recording.Steps.Count);
            foreach (var step in recording.Steps) WriteStep(w, step);
        }

        var body = buffer.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    public static InputRecording Read(byte[] bytes, string path)
    {
        // Needs 12 bytes, 8 of magic and 4 of version, so that reading the version cannot run past
        // the end.
        if (bytes.Length < Magic.Length + 4 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordingFormatException($"{path} is not a Heist recording.");
        var version = BitConverter.ToInt32(bytes, Magic.Length);
        // Tested before the hash, so a file of another version is reported as that and not as
        // damaged.
        if (version != Version)
            throw new RecordingFormatException($"{path} is a recording of format version {version}; this game plays version {Version} only.");
        // The length test must come first: under 44 bytes (8 + 4 + 32) the header and a hash do
        // not both fit.
        if (bytes.Length < Magic.Length + 4 + HashLength
            || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength)))
            throw new RecordingFormatException($"The recording {path} is damaged (its checksum does not match).");

        try
        {
            // The stream ends where the hash begins, so a field that runs too far raises
            // EndOfStreamException instead of taking hash bytes as data.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - HashLength), Encoding.UTF8);
            r.ReadBytes(Magic.Length + 4);
            // The cap is checked before the array is allocated, so a wild count cannot ask for a
            // huge one.
            var arguments = new string[Count(r, 1024)];
            for (var i = 0; i < arguments.Length; i++) arguments[i] = r.ReadString();
            var scene = r.ReadInt32();
            var offline = r.ReadBoolean();
            var ads = (AdsMode)r.ReadByte();
            if (!Enum.IsDefined(ads)) throw new InvalidDataException($"unknown ads mode {(int)ads}");
            var screen = ReadVector(r);
            var values = new KeyValuePair<string, int>[Count(r, 100_000)];
            // Arguments are evaluated left to right, so the key is read before its value, as
            // written.
            for (var i = 0; i < values.Length; i++) values[i] = new(r.ReadString(), r.ReadInt32());
            var recording = new InputRecording(new RecordedStart { Arguments = arguments, Scene = scene, Offline = offline, Ads = ads, ScreenSize = screen, Values = values });
            // Only a negative count fails here. No array is sized from it, so a count too high
            // ends in EndOfStreamException from ReadStep.
            var count = Count(r, int.MaxValue);
            for (var i = 0; i < count; i++) recording.Add(ReadStep(r));
            if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("bytes left after the last step");
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or DecoderFallbackException)
        {
            throw new RecordingFormatException($"The recording {path} is damaged ({e.Message}).", e);
        }
    }

    private static void WriteStep(BinaryWriter w, RecordedStep step)
    {
        var f = step.Input;
        w.Write(step.DeltaSeconds);
        w.Write(f.Keys);
        Write(w, f.PointerPosition);
        Write(w, f.PointerDelta);
        w.Write((byte)f.Buttons);
        w.Write(f.Wheel);
        Write(w, f.ScreenSize);
        Write(w, f.Move);
        Write(w, f.Look);
        w.Write((byte)f.Touches.Count);
        foreach (var t in f.Touches)
        {
            w.Write(t.FingerId);
            Write(w, t.Position);
            Write(w, t.DeltaPosition);
            w.Write((byte)t.Phase);
        }

        w.Write((byte)step.Actions.Count);
        foreach (var a in step.Actions) w.Write((byte)a);
    }

    private static RecordedStep ReadStep(BinaryReader r)
    {
        var dt = r.ReadSingle();
        // Refuses NaN, the infinities and negative times; a step of 0 s passes.
        if (!float.IsFinite(dt) || dt < 0f) throw new InvalidDataException($"a step of {dt} s");
        var keys = r.ReadUInt64();
        var position = ReadVector(r);
        var delta = ReadVector(r);
        var buttons = r.ReadByte();
        var wheel = r.ReadSingle();
        var screen = ReadVector(r);
        var move = ReadVector(r);
        var look = ReadVector(r);
        var touches = new Touch[r.ReadByte()];
        // The count byte can say up to 255; 16 touches pass and 17 make the file damaged.
        if (touches.Length > MaxTouches) throw new InvalidDataException($"{touches.Length} touches in one step");
        for (var i = 0; i < touches.Length; i++)
        {
            var id = r.ReadInt32();
            var at = ReadVector(r);
            var moved = ReadVector(r);
            var phase = (TouchPhase)r.ReadByte();
            if (!Enum.IsDefined(phase)) throw new InvalidDataException($"unknown touch phase {(int)phase}");
            touches[i] = new Touch(id, at, moved, phase);
        }

        var actions = new HostAction[r.ReadByte()];
        for (var i = 0; i < actions.Length; i++)
        {
            actions[i] = (HostAction)r.ReadByte();
            if (!Enum.IsDefined(actions[i])) throw new InvalidDataException($"unknown host action {(int)actions[i]}");
        }

        return new RecordedStep(dt, new InputFrameRecord(keys, position, delta, buttons, wheel, screen, touches, move, look), actions);
    }

    /// <summary>
    /// Reads a count and accepts 0 to max inclusive: with a max of 1024, 1024 passes and 1025
    /// throws.
    /// </summary>
    private static int Count(BinaryReader r, int max)
    {
        var n = r.ReadInt32();
        if (n < 0 || n > max) throw new InvalidDataException($"a count of {n}");
        return n;
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
