namespace Heist.Platform;

/// <summary>
/// A fingerprint of what a player could see and what is kept: every live object's name, active flag and
/// local transform, interface rectangles, texts and pictures, and every stored value. Two runs that agree
/// step for step have equal hashes; floats are compared by their exact bits.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var h = Offset;
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed) continue;
            Add(ref h, o.Name);
            Add(ref h, o.ActiveSelf ? 1u : 0u);
            Add(ref h, o.LocalPosition);
            var r = o.LocalRotation;
            Add(ref h, new Vec3(r.X, r.Y, r.Z));
            Add(ref h, BitConverter.SingleToUInt32Bits(r.W));
            Add(ref h, o.LocalScale);
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Text t:
                        Add(ref h, t.text);
                        break;
                    case Image i:
                        Add(ref h, i.Sprite ?? "");
                        Add(ref h, BitConverter.SingleToUInt32Bits(i.FillAmount));
                        break;
                    case RectTransform rect:
                        Add(ref h, new Vec3(rect.AnchoredPosition, 0f));
                        Add(ref h, new Vec3(rect.SizeDelta, 0f));
                        break;
                }
            }
        }

        var values = engine.Settings.Values.ToArray();
        Array.Sort(values, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        foreach (var (key, value) in values)
        {
            Add(ref h, key);
            Add(ref h, unchecked((uint)value));
        }

        return h;
    }

    private static void Add(ref ulong h, Vec3 v)
    {
        Add(ref h, BitConverter.SingleToUInt32Bits(v.X));
        Add(ref h, BitConverter.SingleToUInt32Bits(v.Y));
        Add(ref h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static void Add(ref ulong h, string s)
    {
        foreach (var ch in s) Add(ref h, ch);
        Add(ref h, 0xFFFFu);
    }

    private static void Add(ref ulong h, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            h ^= (value >> (8 * i)) & 0xFF;
            h *= Prime;
        }
    }
}
