namespace Heist.Platform;

/// <summary>An in-engine cutscene: shots of a camera moving over the scene, with caption lines, all on one
/// timeline in seconds from the start. A shot lasts until the next one begins (a cut).</summary>
public sealed class Cutscene
{
    private readonly List<CutsceneShot> shots = [];
    private readonly List<CaptionLine> captions = [];

    public Cutscene(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A cutscene's length must be zero or more seconds.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end of playback.</summary>
    public float Length { get; }

    public IReadOnlyList<CutsceneShot> Shots => shots;

    public IReadOnlyList<CaptionLine> Captions => captions;

    /// <summary>Adds a shot starting at <paramref name="start"/> with camera keys at absolute times.</summary>
    public Cutscene Shot(float start, params CameraKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A shot needs at least one camera key.", nameof(keys));
        var shot = new CutsceneShot(start, [.. keys.OrderBy(k => k.Time)]);
        var at = shots.FindLastIndex(s => s.Start <= start) + 1;
        shots.Insert(at, shot);
        return this;
    }

    /// <summary>Shows <paramref name="text"/> from <paramref name="start"/> until <paramref name="end"/>.</summary>
    public Cutscene Caption(float start, float end, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!(end >= start)) throw new ArgumentOutOfRangeException(nameof(end), "A caption cannot end before it starts.");
        captions.Add(new CaptionLine(start, end, text));
        return this;
    }

    /// <summary>The camera at a time: the shot running then, between its two nearest keys.</summary>
    public CameraPose? CameraAt(float time)
    {
        CutsceneShot? shot = null;
        foreach (var s in shots)
        {
            if (s.Start <= time) shot = s;
        }

        shot ??= shots.Count > 0 ? shots[0] : null;
        return shot?.Sample(time);
    }

    /// <summary>The caption showing at a time (the one added last when two overlap), or null.</summary>
    public string? CaptionAt(float time)
    {
        for (var i = captions.Count - 1; i >= 0; i--)
        {
            if (captions[i].Start <= time && time < captions[i].End) return captions[i].Text;
        }

        return null;
    }
}

/// <summary>A camera key: where the camera is and either a point it looks at or its Euler angles (degrees).</summary>
public sealed record CameraKey(float Time, Vec3 Position, Vec3? LookAt = null, Vec3? Euler = null)
{
    /// <summary>The key's rotation; identity when it gives neither a look-at point nor angles.</summary>
    public Quaternion Rotation =>
        LookAt is { } target ? Angles.LookRotation(target - Position, Vec3.UnitY)
        : Euler is { } e ? Angles.Euler(e)
        : Quaternion.Identity;
}

/// <summary>Where the host puts the camera for this frame of the cutscene.</summary>
public readonly record struct CameraPose(Vec3 Position, Quaternion Rotation)
{
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
}

/// <summary>A caption line and when it shows.</summary>
public sealed record CaptionLine(float Start, float End, string Text);

/// <summary>One camera move of a cutscene.</summary>
public sealed class CutsceneShot
{
    internal CutsceneShot(float start, CameraKey[] keys)
    {
        Start = start;
        Keys = keys;
    }

    public float Start { get; }

    public IReadOnlyList<CameraKey> Keys { get; }

    /// <summary>Holds the first key before it and the last after it; tracks a look-at point smoothly between
    /// two keys that both give one.</summary>
    public CameraPose Sample(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return Pose(keys[0]);
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span > 0f ? (time - a.Time) / span : 1f;
            var pos = Vec3.Lerp(a.Position, b.Position, t);
            var rot = a.LookAt is { } la && b.LookAt is { } lb
                ? Angles.LookRotation(Vec3.Lerp(la, lb, t) - pos, Vec3.UnitY)
                : Quaternion.Slerp(a.Rotation, b.Rotation, t);
            return new CameraPose(pos, rot);
        }

        return Pose(keys[^1]);
    }

    private static CameraPose Pose(CameraKey k) => new(k.Position, k.Rotation);
}
