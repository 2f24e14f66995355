namespace Heist.Desktop.Audio;

/// <summary>A mono float buffer with the few building blocks the clips are made of.</summary>
internal sealed class SynthBuffer(float seconds, int sampleRate)
{
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    public int Length => Samples.Length;

    public float Time(int i) => i / (float)SampleRate;

    public int Index(float seconds) => Math.Clamp((int)(seconds * SampleRate), 0, Length);

    /// <summary>A tone with an attack and exponential decay. Wave shapes: sine, triangle, square, saw.</summary>
    public void Tone(float start, float duration, float frequency, float amplitude, Waveform wave = Waveform.Sine, float attack = 0.005f, float decay = 0f)
    {
        var from = Index(start);
        var to = Index(start + duration);
        for (var i = from; i < to; i++)
        {
            var t = Time(i) - start;
            var env = Envelope(t, duration, attack, decay);
            Samples[i] += amplitude * env * Oscillator(wave, frequency * t);
        }
    }

    /// <summary>Noise through a one-pole low-pass, with attack and decay like <see cref="Tone"/>.</summary>
    public void Noise(float start, float duration, float amplitude, float cutoffHz, ref NoiseSource noise, float attack = 0.002f, float decay = 0f)
    {
        var from = Index(start);
        var to = Index(start + duration);
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var y = 0f;
        for (var i = from; i < to; i++)
        {
            var t = Time(i) - start;
            y += k * (noise.Next() - y);
            Samples[i] += amplitude * Envelope(t, duration, attack, decay) * y;
        }
    }

    /// <summary>A pitch sweep (kicks, punches, thuds).</summary>
    public void Sweep(float start, float duration, float fromHz, float toHz, float amplitude, float decay)
    {
        var from = Index(start);
        var to = Index(start + duration);
        var phase = 0.0;
        for (var i = from; i < to; i++)
        {
            var t = Time(i) - start;
            var f = fromHz + (toHz - fromHz) * Math.Min(t / duration * 3f, 1f);
            phase += f / SampleRate;
            Samples[i] += amplitude * Envelope(t, duration, 0.002f, decay) * MathF.Sin(2f * MathF.PI * (float)phase);
        }
    }

    /// <summary>Folds what rang past the end back onto the start so a loop repeats without a click.</summary>
    public float[] FoldedTo(float loopSeconds)
    {
        var n = Index(loopSeconds);
        var loop = new float[n];
        for (var i = 0; i < Length; i++)
            loop[i % n] += Samples[i];
        return loop;
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            var gain = peak / max;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
        return samples;
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var a = attack > 0 ? Math.Min(t / attack, 1f) : 1f;
        var d = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        // A short release at the end keeps every note free of clicks.
        var release = Math.Min((duration - t) / 0.004f, 1f);
        return a * d * Math.Max(release, 0f);
    }

    public static float Oscillator(Waveform wave, float cycles)
    {
        var p = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
            Waveform.Saw => 2f * p - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }
}

/// <summary>Oscillator shapes.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>Seeded xorshift noise: the same clip every run.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
