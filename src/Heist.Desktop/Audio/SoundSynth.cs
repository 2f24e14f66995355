/*
 * Builds each synthesised clip as a float array, from arithmetic alone. Render picks the recipe
 * for an id; the recipe opens a buffer with New, mixes tones, sweeps and noise into it at fixed
 * times in seconds, and passes the result through Normalise as its last step. No state outlives a
 * call: a recipe that needs noise makes its own NoiseSource from a constant seed, so clips can be
 * rendered in any order. The engine, siren, alarm and music are played as loops by SoundOutput, so
 * their last sample must lead back into their first. SoundOutput.ToPcm16 later clamps the samples
 * to -1..1 and turns them into 16-bit PCM.
 */
namespace Heist.Desktop.Audio;

/// <summary>Makes every game sound as mono PCM samples (-1..1). Deterministic: seeded noise, no clock.</summary>
internal static class SoundSynth
{
    /// <summary>
    /// Samples per second, shared by the oscillators and filters here and by the waves and streams
    /// SoundOutput opens. The two sides must agree, or clips would play at the wrong speed and
    /// pitch. Frequencies have to stay below half of it, 11025 Hz.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Ids without an arm throw, and that includes Voice0 to Voice9, which are recorded lines. A
    /// new synthesised id needs an arm here, and one in SoundClipInfo.IsLoop too if it is to be
    /// streamed as a loop.
    /// </summary>
    public static float[] Render(SoundClipId id) => id switch
    {
        SoundClipId.ButtonClick => Click(),
        SoundClipId.CoinTick => Coin(),
        SoundClipId.LevelComplete => Jingle(),
        SoundClipId.PhoneRing => Ring(),
        SoundClipId.Footstep => Footstep(),
        SoundClipId.Gunshot => Gunshot(),
        SoundClipId.Punch => Punch(),
        SoundClipId.Explosion => Explosion(),
        SoundClipId.Alarm => Alarm(),
        SoundClipId.Door => Door(),
        SoundClipId.TypingTick => Typing(),
        SoundClipId.CarEngineLoop => Engine(),
        SoundClipId.PoliceSirenLoop => Siren(),
        SoundClipId.MusicLoop => Music(),
        SoundClipId.DrawerSlide => Drawer(),
        SoundClipId.CardSwipe => Swipe(),
        SoundClipId.WireCut => Snip(),
        SoundClipId.AlertCall => Radio(),
        SoundClipId.SoldierShot => RifleShot(),
        SoundClipId.Heartbeat => Heartbeat(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, null),
    };

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and every 12 steps double the frequency, so 81 gives
    /// 880 Hz and 60 about 261.6 Hz.
    /// </summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static SynthBuffer New(float seconds) => new(seconds, SampleRate);

    private static float[] Click()
    {
        var b = New(0.06f);
        var noise = new NoiseSource(11);
        b.Tone(0, 0.06f, 1800, 0.6f, decay: 0.012f);
        b.Noise(0, 0.01f, 0.3f, 6000, ref noise, decay: 0.003f);
        return SynthBuffer.Normalise(b.Samples, 0.5f);
    }

    private static float[] Coin()
    {
        var b = New(0.16f);
        b.Tone(0, 0.05f, Note(88), 0.5f, Waveform.Square, decay: 0.03f);
        // Starts 10 ms before the first note ends, so the two run together without a gap, and
        // finishes exactly at the buffer's 0.16 s.
        b.Tone(0.04f, 0.12f, Note(93), 0.5f, Waveform.Square, decay: 0.05f);
        return SynthBuffer.Normalise(b.Samples, 0.45f);
    }

    private static float[] Jingle()
    {
        var b = New(1.5f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            b.Tone(i * 0.11f, 0.3f, Note(run[i]), 0.5f, Waveform.Triangle, decay: 0.12f);
        // The run's four notes start at 0, 0.11, 0.22 and 0.33 s; the same four then sound
        // together at 0.46 s over a bass two octaves below the lowest. The chord ends at 1.46 s,
        // just inside the 1.5 s buffer.
        foreach (var n in new[] { 72, 76, 79, 84 })
            b.Tone(0.46f, 1.0f, Note(n), 0.25f, Waveform.Triangle, attack: 0.01f, decay: 0.4f);
        b.Tone(0.46f, 1.0f, Note(48), 0.35f, Waveform.Sine, attack: 0.01f, decay: 0.5f);
        return SynthBuffer.Normalise(b.Samples, 0.8f);
    }

    private static float[] Ring()
    {
        var b = New(2.0f);
        // Bursts cover 0 to 0.4 s and 0.6 to 1.0 s. Nothing is added in the last second, which
        // leaves the pause before a repeated ring.
        foreach (var start in new[] { 0f, 0.6f })
        {
            // Two close tones switched on and off twenty times a second: the bell of an old phone.
            var from = b.Index(start);
            var to = b.Index(start + 0.4f);
            for (var i = from; i < to; i++)
            {
                var t = b.Time(i);
                // The off half drops to 0.35 rather than to silence, so the tones carry on under
                // the rattle.
                var gate = SynthBuffer.Oscillator(Waveform.Square, t * 20f) > 0 ? 1f : 0.35f;
                // A 10 ms ramp at both ends of the burst, to avoid a click: 5 ms in, the first
                // term is 0.5 and wins; in the middle both terms exceed 1 and the cap holds.
                var edge = Math.Min(Math.Min((t - start) / 0.01f, (start + 0.4f - t) / 0.01f), 1f);
                b.Samples[i] += edge * gate * 0.5f * (MathF.Sin(2 * MathF.PI * 440 * t) + MathF.Sin(2 * MathF.PI * 480 * t));
            }
        }
        return SynthBuffer.Normalise(b.Samples, 0.7f);
    }

    private static float[] Footstep()
    {
        var b = New(0.16f);
        var noise = new NoiseSource(23);
        b.Noise(0, 0.16f, 0.8f, 900, ref noise, decay: 0.035f);
        b.Sweep(0, 0.12f, 140, 70, 0.6f, 0.03f);
        return SynthBuffer.Normalise(b.Samples, 0.5f);
    }

    private static float[] Gunshot()
    {
        var b = New(0.5f);
        var noise = new NoiseSource(37);
        b.Noise(0, 0.5f, 1f, 5000, ref noise, attack: 0.0005f, decay: 0.05f);
        // The body under the crack: a much lower cutoff and a decay three times as long, so it is
        // what remains once the bright layer has died.
        b.Noise(0, 0.5f, 0.5f, 700, ref noise, attack: 0.001f, decay: 0.15f);
        b.Sweep(0, 0.25f, 180, 50, 0.7f, 0.06f);
        return SynthBuffer.Normalise(b.Samples, 0.9f);
    }

    // An opponent's rifle: a harder crack and a longer tail than the player's pistol, told apart by ear.
    private static float[] RifleShot()
    {
        var b = New(0.6f);
        var noise = new NoiseSource(61);
        b.Noise(0, 0.6f, 1f, 7000, ref noise, attack: 0.0003f, decay: 0.035f);
        b.Noise(0, 0.6f, 0.55f, 450, ref noise, attack: 0.001f, decay: 0.22f);
        b.Sweep(0, 0.3f, 140, 40, 0.6f, 0.08f);
        return SynthBuffer.Normalise(b.Samples, 0.85f);
    }

    // Low on health: two dull thumps, the second softer.
    private static float[] Heartbeat()
    {
        var b = New(0.55f);
        // The thumps fill 0 to 0.16 s and 0.24 to 0.4 s. The remaining 0.15 s is the rest between
        // beats when SoundOutput.Update replays the clip for a looping voice, so trimming it would
        // quicken the pulse.
        b.Sweep(0, 0.16f, 70, 40, 1f, 0.05f);
        b.Sweep(0.24f, 0.16f, 62, 36, 0.7f, 0.05f);
        return SynthBuffer.Normalise(b.Samples, 0.75f);
    }

    private static float[] Punch()
    {
        var b = New(0.22f);
        var noise = new NoiseSource(41);
        b.Sweep(0, 0.2f, 160, 55, 0.9f, 0.05f);
        b.Noise(0, 0.06f, 0.5f, 2500, ref noise, decay: 0.015f);
        return SynthBuffer.Normalise(b.Samples, 0.8f);
    }

    private static float[] Explosion()
    {
        var b = New(1.8f);
        var noise = new NoiseSource(53);
        b.Noise(0, 1.8f, 1f, 2500, ref noise, attack: 0.002f, decay: 0.12f);
        b.Noise(0, 1.8f, 1.2f, 300, ref noise, attack: 0.01f, decay: 0.5f);
        b.Sweep(0, 1.2f, 90, 30, 0.8f, 0.35f);
        return SynthBuffer.Normalise(b.Samples, 0.95f);
    }

    private static float[] Alarm()
    {
        // Every tone fits a whole number of cycles in its quarter second, so the loop joins cleanly.
        var b = New(1.0f);
        // In 0.25 s, 880 Hz makes 220 cycles and 660 Hz makes 165. A new pitch must be a multiple
        // of 4 Hz to keep this true.
        for (var i = 0; i < 4; i++)
            b.Tone(i * 0.25f, 0.25f, i % 2 == 0 ? 880 : 660, 0.5f, Waveform.Square, attack: 0.004f);
        return SynthBuffer.Normalise(b.Samples, 0.6f);
    }

    private static float[] Door()
    {
        var b = New(0.75f);
        var noise = new NoiseSource(67);
        var to = b.Index(0.5f);
        for (var i = 0; i < to; i++)
        {
            var t = b.Time(i);
            // Half a sine over the half second: 0 at the start, 1 at 0.25 s and 0 again as the
            // thud below comes in, so the creak has no hard edge.
            var swell = MathF.Sin(MathF.PI * t / 0.5f);
            var f = 170f + 25f * MathF.Sin(2 * MathF.PI * 7f * t);
            b.Samples[i] += 0.25f * swell * SynthBuffer.Oscillator(Waveform.Saw, f * t);
        }
        b.Sweep(0.5f, 0.25f, 120, 60, 0.9f, 0.05f);
        b.Noise(0.5f, 0.2f, 0.5f, 1200, ref noise, decay: 0.04f);
        return SynthBuffer.Normalise(b.Samples, 0.7f);
    }

    private static float[] Typing()
    {
        var b = New(0.035f);
        var noise = new NoiseSource(71);
        b.Noise(0, 0.035f, 1f, 8000, ref noise, attack: 0.0005f, decay: 0.006f);
        b.Tone(0, 0.02f, 2600, 0.3f, decay: 0.005f);
        return SynthBuffer.Normalise(b.Samples, 0.35f);
    }

    private static float[] Engine()
    {
        // Whole-hertz partials over one second: the loop repeats seamlessly.
        var b = New(1.0f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = b.Time(i);
            // Swings the level between 0.5 and 1 eleven times a second. Like the partials, 11 must
            // stay a whole number for the loop to close.
            var throb = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 11 * t);
            var s = 0.6f * SynthBuffer.Oscillator(Waveform.Saw, 55 * t)
                + 0.35f * MathF.Sin(2 * MathF.PI * 110 * t)
                + 0.2f * MathF.Sin(2 * MathF.PI * 165 * t)
                + 0.08f * SynthBuffer.Oscillator(Waveform.Square, 220 * t);
            b.Samples[i] = throb * s;
        }
        return SynthBuffer.Normalise(LowPass(b.Samples, 900), 0.55f);
    }

    private static float[] Siren()
    {
        // A wail between 650 and 1350 Hz over two seconds; the phase comes out whole at the loop point.
        const float loop = 2f, centre = 1000f, depth = 350f;
        var b = New(loop);
        for (var i = 0; i < b.Length; i++)
        {
            var t = b.Time(i);
            // The integral of the pitch centre + depth * sin(2 * pi * t / loop), which peaks at
            // 1350 Hz at 0.5 s and bottoms at 650 Hz at 1.5 s. Over the loop the cosine returns to
            // its starting value and centre * t adds 1000 * 2 = 2000 whole cycles. Changing centre
            // or loop must keep that product whole.
            var phase = centre * t - depth / (2 * MathF.PI / loop) * MathF.Cos(2 * MathF.PI * t / loop);
            b.Samples[i] = 0.7f * SynthBuffer.Oscillator(Waveform.Triangle, phase) + 0.2f * SynthBuffer.Oscillator(Waveform.Triangle, 2 * phase);
        }
        return SynthBuffer.Normalise(b.Samples, 0.6f);
    }

    private static float[] Music()
    {
        // Four bars at 112 bpm: C, A minor, F, G. Soft pad, plucked arpeggio, bass and a light beat.
        const float beat = 60f / 112f;
        const float bar = 4 * beat;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        // Four bars last about 8.57 s. The extra 1.5 s is room for notes that ring past the last
        // bar line, such as the final pad, which ends 0.3 s after it.
        var b = New(4 * bar + 1.5f);
        var noise = new NoiseSource(97);
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            foreach (var n in chords[c])
                b.Tone(start, bar + 0.3f, Note(n), 0.12f, Waveform.Triangle, attack: 0.15f, decay: 2.5f);
            // Two octaves below the chord's first note: 60 becomes 36, about 65 Hz. It is struck
            // again, a little softer, on the third beat.
            b.Tone(start, 2 * beat, Note(chords[c][0] - 24), 0.35f, Waveform.Sine, attack: 0.01f, decay: 0.6f);
            b.Tone(start + 2 * beat, 2 * beat, Note(chords[c][0] - 24), 0.3f, Waveform.Sine, attack: 0.01f, decay: 0.6f);
            // Indexes into the chord, one for each half beat. With the octave added below, the
            // first chord plays 72, 76, 79, 76, 72, 79, 76, 79.
            int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
            for (var e = 0; e < 8; e++)
                b.Tone(start + e * beat / 2, 0.4f, Note(chords[c][pattern[e]] + 12), 0.16f, Waveform.Sine, decay: 0.12f);
            for (var k = 0; k < 4; k++)
            {
                // The thump falls on each beat and the noise tick halfway to the next.
                b.Sweep(start + k * beat, 0.18f, 120, 50, 0.35f, 0.05f);
                b.Noise(start + k * beat + beat / 2, 0.05f, 0.12f, 7000, ref noise, decay: 0.012f);
            }
        }
        return SynthBuffer.Normalise(b.FoldedTo(4 * bar), 0.6f);
    }

    private static float[] Drawer()
    {
        // Runners rumbling under a pulled drawer, ticking over their rollers, then the knock at the stop.
        var b = New(0.6f);
        var noise = new NoiseSource(101);
        var to = b.Index(0.42f);
        // One-pole low-pass coefficient for 700 Hz, about 0.18: each sample moves y that share of
        // the way towards the new noise value.
        var k = 1f - MathF.Exp(-2f * MathF.PI * 700f / SampleRate);
        var y = 0f;
        for (var i = 0; i < to; i++)
        {
            var t = b.Time(i);
            y += k * (noise.Next() - y);
            var swell = MathF.Sin(MathF.PI * t / 0.42f);
            // The phase 24t + 10t² has a rate of 24 + 20t, so ticks quicken from 24 to about 32 a
            // second by 0.42 s. Max flattens the negative half of each wave, leaving a steady 0.6
            // between ticks.
            var ticks = 0.6f + 0.4f * MathF.Max(0f, MathF.Sin(2 * MathF.PI * (24f * t + 10f * t * t)));
            b.Samples[i] += 1.4f * swell * ticks * y;
        }
        b.Sweep(0.4f, 0.2f, 210, 90, 0.8f, 0.035f);
        b.Noise(0.4f, 0.08f, 0.35f, 3000, ref noise, decay: 0.015f);
        return SynthBuffer.Normalise(b.Samples, 0.65f);
    }

    private static float[] Swipe()
    {
        // The card's hiss through the reader, then the lock's two-note "accepted".
        var b = New(0.42f);
        var noise = new NoiseSource(103);
        var to = b.Index(0.14f);
        var k = 1f - MathF.Exp(-2f * MathF.PI * 1500f / SampleRate);
        var low = 0f;
        for (var i = 0; i < to; i++)
        {
            var t = b.Time(i);
            var n = noise.Next();
            low += k * (n - low);
            var bell = MathF.Sin(MathF.PI * t / 0.14f);
            // Subtracting the low-passed noise leaves the part above roughly 1500 Hz, the hiss.
            // Squaring the bell makes it rise and fade more gently at the ends.
            b.Samples[i] += 0.5f * bell * bell * (n - low);
        }
        b.Tone(0.18f, 0.07f, Note(91), 0.3f, Waveform.Square, attack: 0.002f);
        b.Tone(0.26f, 0.14f, Note(96), 0.3f, Waveform.Square, attack: 0.002f, decay: 0.05f);
        return SynthBuffer.Normalise(b.Samples, 0.5f);
    }

    private static float[] Snip()
    {
        // The jaws squeezing the copper, the snap as it parts and the blades ringing after.
        var b = New(0.45f);
        var noise = new NoiseSource(107);
        var to = b.Index(0.13f);
        for (var i = 0; i < to; i++)
        {
            var t = b.Time(i);
            var f = 85f + 20f * MathF.Sin(2 * MathF.PI * 9f * t);
            b.Samples[i] += 0.18f * MathF.Sin(MathF.PI * t / 0.13f) * SynthBuffer.Oscillator(Waveform.Saw, f * t);
        }
        b.Noise(0.13f, 0.06f, 1f, 9000, ref noise, attack: 0.0003f, decay: 0.004f);
        // The three pitches are not multiples of one another, about 1 : 1.54 : 2.17, which makes
        // the ring sound metallic rather than like a note.
        foreach (var (hz, level) in new[] { (2410f, 0.35f), (3720f, 0.25f), (5230f, 0.18f) })
            b.Tone(0.13f, 0.3f, hz, level, attack: 0.0005f, decay: 0.045f);
        b.Sweep(0.13f, 0.1f, 320, 120, 0.5f, 0.02f);
        return SynthBuffer.Normalise(b.Samples, 0.7f);
    }

    private static float[] Radio()
    {
        // A guard on his radio: squelch, two barked syllables through the handset's narrow band, squelch.
        var b = New(0.95f);
        var noise = new NoiseSource(109);
        b.Noise(0f, 0.07f, 0.5f, 4000, ref noise, attack: 0.001f);
        Syllable(b, 0.1f, 0.26f, 175f, 215f, 560f, 1850f);
        Syllable(b, 0.42f, 0.32f, 205f, 150f, 640f, 1150f);
        b.Noise(0.8f, 0.12f, 0.45f, 4000, ref noise, attack: 0.001f, decay: 0.05f);
        // The high-pass runs over the whole mix, squelches included. It weakens the voice's 150 to
        // 215 Hz fundamentals while the resonances, from 560 Hz up, largely remain.
        return SynthBuffer.Normalise(HighPass(b.Samples, 350f), 0.7f);
    }

    /// <summary>A voiced sound: a buzz gliding in pitch through two vowel resonances.</summary>
    private static void Syllable(SynthBuffer b, float start, float duration, float fromHz, float toHz, float f1, float f2)
    {
        var from = b.Index(start);
        var to = b.Index(start + duration);
        // Fresh resonators for each syllable, so no ringing carries over from the last one. They
        // are structs that change in Next, so they must stay plain locals: a copy would keep its
        // own separate state.
        var one = new Resonator(f1, 90f);
        var two = new Resonator(f2, 140f);
        var phase = 0f;
        for (var i = from; i < to; i++)
        {
            var t = b.Time(i) - start;
            // Phase is summed in cycles because the pitch moves: each sample adds the current
            // pitch over SampleRate, about 0.0079 at 175 Hz, so the buzz glides without jumps.
            phase += (fromHz + ((toHz - fromHz) * t / duration)) / SampleRate;
            var buzz = SynthBuffer.Oscillator(Waveform.Saw, phase);
            // Rises over the first 20 ms and falls over the last 50 ms, with full level between.
            var shape = MathF.Min(t / 0.02f, 1f) * MathF.Min((duration - t) / 0.05f, 1f);
            b.Samples[i] += shape * (one.Next(buzz) + (0.6f * two.Next(buzz)));
        }
    }

    /// <summary>A two-pole band-pass at one frequency: a vowel's formant.</summary>
    private struct Resonator(float hz, float bandwidthHz)
    {
        /// <summary>
        /// With r = exp(-pi * bandwidth / SampleRate), the feedback is 2r * cos(angle) and -r², and
        /// the input gain is 1 - r. A 90 Hz bandwidth gives r of about 0.987. A positive bandwidth
        /// keeps r below 1, so the ringing dies away; a narrower one rings longer.
        /// </summary>
        private readonly float a1 = 2f * MathF.Exp(-MathF.PI * bandwidthHz / SampleRate) * MathF.Cos(2f * MathF.PI * hz / SampleRate);
        private readonly float a2 = -MathF.Exp(-2f * MathF.PI * bandwidthHz / SampleRate);
        private readonly float gain = 1f - MathF.Exp(-MathF.PI * bandwidthHz / SampleRate);
        private float y1;
        private float y2;

        public float Next(float x)
        {
            var y = (gain * x) + (a1 * y1) + (a2 * y2);
            // The older output must be moved along before y1 is overwritten, or both would hold
            // the newest value.
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    private static float[] HighPass(float[] samples, float cutoffHz)
    {
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // low has to follow the original sample before the next line overwrites it. The
            // caller's array is changed in place and returned; an empty one comes back untouched.
            low += k * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    private static float[] LowPass(float[] samples, float cutoffHz)
    {
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        // Two passes round the loop so the filter state at the start matches the end.
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                // The first pass only settles y and leaves the samples alone, so the second still
                // reads unfiltered input and each sample is filtered once. This suits loops only:
                // in a one-shot clip, the end would bleed into the start.
                y += k * (samples[i] - y);
                if (pass == 1)
                    samples[i] = y;
            }
        }
        return samples;
    }
}
