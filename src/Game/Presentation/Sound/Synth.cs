using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Sound;

/// <summary>
/// A mono mix buffer at 44.1 kHz with the few generators the game's sounds are made of. In a loop the
/// buffer wraps, so a note that rings past the end sounds at the start and the loop has no seam.
/// Noise is a deterministic hash, never the game's random source.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    public readonly float[] buf;
    public readonly bool loop;
    uint _noise;

    public Synth(float seconds, bool loop = false, int seed = 1)
    {
        buf = new float[Samples(seconds)];
        this.loop = loop;
        _noise = (uint)seed * 2654435761u + 1;
    }

    public float Seconds => buf.Length / (float)Rate;

    /// <summary>How many samples a buffer of that many seconds holds.</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>White noise in -1..1.</summary>
    public float Noise()
    {
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    public void Add(int i, float v)
    {
        if (i < 0) return;
        if (i >= buf.Length)
        {
            if (!loop) return;
            i %= buf.Length;
        }
        buf[i] += v;
    }

    /// <summary>Adds gen(t, dt) for t from 0 to dur seconds at the given start time.</summary>
    public void Render(float start, float dur, Func<float, float> gen)
    {
        int s = (int)(start * Rate), n = (int)(dur * Rate);
        for (int k = 0; k < n; k++) Add(s + k, gen(k / (float)Rate));
    }

    // ---- Envelopes ----

    /// <summary>Attack, then exponential decay with the given time constant.</summary>
    public static float Perc(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Linear attack, hold, linear release over a note of length dur.</summary>
    public static float AR(float t, float dur, float attack, float release)
    {
        if (t < attack) return t / attack;
        if (t > dur - release) return Math.Max(0, (dur - t) / release);
        return 1;
    }

    // ---- Oscillators (phase in cycles) ----

    public static float Sine(float phase) => MathF.Sin(phase * 2 * MathF.PI);
    public static float Tri(float phase) { float p = phase - MathF.Floor(phase); return 4 * MathF.Abs(p - 0.5f) - 1; }
    public static float Saw(float phase, int harmonics = 8) => Table(harmonics, false, phase);

    public static float Square(float phase, int harmonics = 7) => Table(harmonics, true, phase);

    const int TableSize = 2048;
    // One table per harmonic count and shape, made on first use. The prewarm thread and the main
    // thread render different clips at once; two making the same table make the same numbers, so
    // whichever lands is kept. A plain array read: a lookup that captured its arguments allocated
    // on every sample.
    [SameEveryRun]
    static readonly float[]?[] _tables = new float[]?[128];

    /// <summary>One cycle of an additive (band-limited) saw or square, built once per harmonic count.</summary>
    static float Table(int harmonics, bool square, float phase)
    {
        int key = harmonics * 2 + (square ? 1 : 0);
        var t = (uint)key < (uint)_tables.Length ? Volatile.Read(ref _tables[key]) : null;
        t ??= MakeTable(key, harmonics, square);
        float p = (phase - MathF.Floor(phase)) * TableSize;
        int i0 = (int)p;
        float f = p - i0;
        return t[i0] + (t[i0 + 1] - t[i0]) * f;
    }

    static float[] MakeTable(int key, int harmonics, bool square)
    {
        var made = BuildTable(harmonics, square);
        if ((uint)key >= (uint)_tables.Length) return made;
        return Interlocked.CompareExchange(ref _tables[key], made, null) ?? made;
    }

    static float[] BuildTable(int harmonics, bool square)
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            float ph = i / (float)TableSize, v = 0;
            if (square) for (int h = 1; h <= harmonics * 2; h += 2) v += MathF.Sin(ph * 2 * MathF.PI * h) / h;
            else for (int h = 1; h <= harmonics; h++) v += MathF.Sin(ph * 2 * MathF.PI * h) / h;
            t[i] = v * (square ? 0.8f : 0.55f);
        }
        return t;
    }

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    // ---- Instruments ----

    public void Tone(float start, float dur, float freq, float amp, Func<float, float> wave, float attack = 0.01f, float release = 0.1f, float vibrato = 0)
    {
        float phase = 0;
        Render(start, dur, t =>
        {
            float f = freq * (1 + vibrato * MathF.Sin(t * 2 * MathF.PI * 5.5f));
            phase += f / Rate;
            return wave(phase) * amp * AR(t, dur, attack, release);
        });
    }

    /// <summary>A soft chord pad: detuned saws through a gentle low-pass.</summary>
    public void Pad(float start, float dur, float[] notes, float amp, float cutoff = 1800)
    {
        foreach (var n in notes)
        {
            float f = Midi(n);
            float p1 = 0, p2 = 0.3f, lp = 0;
            float a = OnePoleCoef(cutoff);
            Render(start, dur, t =>
            {
                p1 += f * 1.003f / Rate; p2 += f * 0.997f / Rate;
                float x = (Saw(p1, 6) + Saw(p2, 6)) * 0.5f;
                lp += (x - lp) * a;
                return lp * amp * AR(t, dur, 0.25f, 0.35f);
            });
        }
    }

    /// <summary>A plucked string (Karplus-Strong): bright, decaying, good for arpeggios.</summary>
    public void Pluck(float start, float freq, float amp, float dur = 1.2f, float damping = 0.996f)
    {
        int period = Math.Max(2, (int)(Rate / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = Noise();
        int idx = 0;
        float prev = 0;
        Render(start, dur, t =>
        {
            float v = line[idx];
            int next = (idx + 1) % period;
            line[idx] = (v + line[next]) * 0.5f * damping;
            idx = next;
            prev += (v - prev) * 0.6f;
            return prev * amp * AR(t, dur, 0.002f, 0.15f);
        });
    }

    /// <summary>Bell or chime: a few sine partials with their own decays.</summary>
    public void Bell(float start, float freq, float amp, float decay = 0.6f, float dur = 1.5f)
    {
        float[] ratios = { 1f, 2.0f, 3.01f, 4.2f }, gains = { 1f, 0.45f, 0.22f, 0.12f };
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = freq * ratios[p], g = gains[p], d = decay / (1 + p * 0.6f);
            Render(start, dur, t => MathF.Sin(t * f * 2 * MathF.PI) * amp * g * Perc(t, 0.002f, d));
        }
    }

    public void Bass(float start, float dur, float freq, float amp)
    {
        float phase = 0, lp = 0, a = OnePoleCoef(700);
        Render(start, dur, t =>
        {
            phase += freq / Rate;
            float x = Saw(phase, 10) * 0.7f + Sine(phase) * 0.6f;
            lp += (x - lp) * a;
            return lp * amp * AR(t, dur, 0.005f, 0.06f) * (0.75f + 0.25f * Perc(t, 0.001f, 0.15f));
        });
    }

    /// <summary>A brass-like stab: saws whose filter opens and closes with the note.</summary>
    public void Brass(float start, float dur, float freq, float amp)
    {
        float p1 = 0, p2 = 0.5f, lp = 0;
        Render(start, dur, t =>
        {
            p1 += freq / Rate; p2 += freq * 1.005f / Rate;
            float x = (Saw(p1, 12) + Saw(p2, 12)) * 0.5f;
            float cut = 600 + 3000 * Perc(t, 0.04f, 0.25f);
            lp += (x - lp) * OnePoleCoef(cut);
            return lp * amp * AR(t, dur, 0.03f, 0.12f);
        });
    }

    // ---- Drums ----

    public void Kick(float start, float amp)
    {
        float phase = 0;
        Render(start, 0.4f, t =>
        {
            float f = 45 + 110 * MathF.Exp(-t / 0.03f);
            phase += f / Rate;
            return Sine(phase) * amp * Perc(t, 0.001f, 0.14f);
        });
    }

    public void Snare(float start, float amp)
    {
        float hp = 0, last = 0;
        Render(start, 0.25f, t =>
        {
            float n = Noise();
            hp = 0.85f * (hp + n - last); last = n;
            return (hp * 0.8f * Perc(t, 0.001f, 0.07f) + MathF.Sin(t * 190 * 2 * MathF.PI) * 0.5f * Perc(t, 0.001f, 0.04f)) * amp;
        });
    }

    public void Hat(float start, float amp, float decay = 0.025f)
    {
        float hp = 0, last = 0;
        Render(start, decay * 6, t =>
        {
            float n = Noise();
            hp = 0.6f * (hp + n - last); last = n;
            return hp * amp * Perc(t, 0.0005f, decay);
        });
    }

    public void Clap(float start, float amp)
    {
        var bp = new Biquad(1400, 1.2f);
        Render(start, 0.2f, t =>
        {
            float env = 0;
            foreach (float o in new[] { 0f, 0.012f, 0.024f }) if (t >= o) env = Math.Max(env, Perc(t - o, 0.0005f, o < 0.02f ? 0.008f : 0.06f));
            return bp.Process(Noise()) * amp * env * 2.5f;
        });
    }

    // ---- Filters and finishing ----

    public static float OnePoleCoef(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);

    /// <summary>A band-pass filter (constant skirt gain).</summary>
    public sealed class Biquad
    {
        float b0, b1, b2, a1, a2, x1, x2, y1, y2;
        public Biquad(float freq, float q) => Set(freq, q);
        public void Set(float freq, float q)
        {
            float w = 2 * MathF.PI * Math.Clamp(freq, 20, Rate * 0.45f) / Rate, alpha = MathF.Sin(w) / (2 * q), a0 = 1 + alpha;
            b0 = alpha / a0; b1 = 0; b2 = -alpha / a0; a1 = -2 * MathF.Cos(w) / a0; a2 = (1 - alpha) / a0;
        }
        public float Process(float x)
        {
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>A short room: a few feedback delays mixed in (wrapping in a loop).</summary>
    public void Room(float mix = 0.18f, float feedback = 0.45f)
    {
        int[] delays = { 1557, 1617, 1491, 1422 };
        var src = (float[])buf.Clone();
        foreach (var d in delays)
        {
            var line = new float[d];
            int idx = 0;
            int passes = loop ? 2 : 1;
            for (int pass = 0; pass < passes; pass++)
                for (int i = 0; i < buf.Length; i++)
                {
                    float y = line[idx];
                    line[idx] = src[i] + y * feedback;
                    idx = (idx + 1) % d;
                    if (pass == passes - 1) buf[i] += y * mix / delays.Length * 2;
                }
        }
    }

    /// <summary>Scales to the peak, then a soft limit: every sample ends inside -1..1.</summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 0;
        foreach (var v in buf) max = Math.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float v = buf[i] * k;
            buf[i] = Math.Clamp(MathF.Tanh(v * 1.1f) / MathF.Tanh(1.1f), -1f, 1f);
        }
        if (!loop)
        {
            // A few milliseconds of fade at the end so a one-shot never stops with a click.
            int fade = Math.Min(buf.Length, Rate / 200);
            for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        }
        return buf;
    }
}
