using System.Numerics;

namespace Heist.Desktop.Audio;

/// <summary>Where the player hears the world from: the camera the window shows (or the cutscene's shot).</summary>
internal readonly record struct SoundListener(Vector3 Position, Quaternion Rotation);

/// <summary>How loud and how far to one side a sound in the world is heard from the listener.</summary>
internal static class SpatialMix
{
    /// <summary>The widest a sound is panned (-1 is only the left speaker): a siren off to one side still
    /// reaches both ears a little.</summary>
    public const float MaxPan = 0.7f;

    /// <summary>The last quarter of the range fades to nothing, so a sound never cuts off with a step.</summary>
    private const float TailShare = 0.25f;

    /// <summary>Full volume within <paramref name="min"/>, then falling as min/distance, silent at <paramref name="max"/>.</summary>
    public static float Gain(float distance, float min, float max)
    {
        min = MathF.Max(min, 0.01f);
        max = MathF.Max(max, min);
        if (!(distance > min))
            return 1f;
        if (distance >= max)
            return 0f;
        var tail = (max - distance) / (TailShare * (max - min));
        return min / distance * MathF.Min(1f, tail);
    }

    /// <summary>-1 (left) to 1 (right) by the sound's side of the listener's view; close by (within
    /// <paramref name="min"/>) a sound is all round the listener, so its side fades in with distance.</summary>
    public static float Pan(in SoundListener listener, Vector3 source, float min)
    {
        var to = source - listener.Position;
        var distance = to.Length();
        if (distance < 1e-4f)
            return 0f;
        var right = Vector3.Transform(Vector3.UnitX, listener.Rotation);
        var side = Math.Clamp(Vector3.Dot(to, right) / distance, -1f, 1f);
        return side * MaxPan * Math.Clamp(distance / MathF.Max(min, 0.01f), 0f, 1f);
    }
}
