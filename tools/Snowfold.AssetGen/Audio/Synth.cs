namespace Snowfold.AssetGen.Audio;

/// <summary>A timbre: partials (frequency ratio, level, decay time) and an attack/release envelope.</summary>
public sealed record Timbre(float Attack, float Release, (float Ratio, float Level, float Decay)[] Partials, float Sustain = 0)
{
    /// <summary>Music box / celesta: bright, quickly fading, a touch of inharmonic shimmer.</summary>
    public static readonly Timbre Celesta = new(0.004f, 0.08f, [(1, 1, 0.9f), (2, 0.28f, 0.45f), (3, 0.1f, 0.25f), (4.16f, 0.07f, 0.18f)]);

    /// <summary>A soft warm pad that holds a chord.</summary>
    public static readonly Timbre Pad = new(0.5f, 0.7f, [(1, 1, 99), (2, 0.22f, 99), (3, 0.07f, 99), (1.003f, 0.6f, 99)], Sustain: 1);

    /// <summary>Round plucked bass.</summary>
    public static readonly Timbre Bass = new(0.01f, 0.12f, [(1, 1, 1.1f), (2, 0.25f, 0.4f)]);

    /// <summary>Small bell for coins and chimes.</summary>
    public static readonly Timbre Bell = new(0.002f, 0.05f, [(1, 1, 0.35f), (2.76f, 0.35f, 0.18f), (5.4f, 0.12f, 0.09f)]);
}

/// <summary>A mono sample buffer that notes and noises are mixed into; optionally circular, for seamless loops.</summary>
public sealed class Synth(float seconds, int rate = 44100, bool circular = false)
{
    public int Rate { get; } = rate;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * rate)];

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Mixes a note. In a circular buffer a tail running past the end continues at the start, so the loop has no seam.</summary>
    public void Note(float start, float length, float frequency, float level, Timbre t)
    {
        int begin = (int)Math.Round(start * Rate);
        float ring = t.Sustain > 0 ? length + t.Release : length + MaxDecay(t) * 4;
        int count = (int)(ring * Rate);
        for (int i = 0; i < count; i++)
        {
            float time = i / (float)Rate;
            float env = time < t.Attack ? time / t.Attack : 1;
            if (time > length) env *= MathF.Max(0, 1 - (time - length) / (t.Sustain > 0 ? t.Release : ring - length));
            float v = 0;
            foreach (var (ratio, lvl, decay) in t.Partials)
            {
                float d = t.Sustain > 0 ? 1 : MathF.Exp(-time / decay);
                v += lvl * d * MathF.Sin(2 * MathF.PI * frequency * ratio * time);
            }
            Add(begin + i, v * env * level);
        }
    }

    /// <summary>Filtered noise with an envelope (paper, whooshes): a band between two one-pole cut-offs.</summary>
    public void Noise(float start, float length, float lowCut, float highCut, float level, Func<float, float> envelope, uint seed)
    {
        var rng = new Core.Rng(seed);
        int begin = (int)Math.Round(start * Rate);
        int count = (int)(length * Rate);
        float lp = 0, lp2 = 0;
        float a = 1 - MathF.Exp(-2 * MathF.PI * highCut / Rate);
        float b = 1 - MathF.Exp(-2 * MathF.PI * lowCut / Rate);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Next() * 2 - 1;
            lp += a * (x - lp);
            lp2 += b * (lp - lp2);
            Add(begin + i, (lp - lp2) * envelope(i / (float)count) * level);
        }
    }

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> (pops and bloops).</summary>
    public void Glide(float start, float length, float from, float to, float level, float decay)
    {
        int begin = (int)Math.Round(start * Rate);
        int count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float k = i / (float)count;
            float f = from * MathF.Pow(to / from, MathF.Min(1, k * 1.6f));
            phase += 2 * Math.PI * f / Rate;
            float time = i / (float)Rate;
            float env = MathF.Min(1, time / 0.003f) * MathF.Exp(-time / decay) * (1 - k);
            Add(begin + i, (float)Math.Sin(phase) * env * level);
        }
    }

    private void Add(int index, float value)
    {
        if (circular) index %= Samples.Length;
        else if (index >= Samples.Length) return;
        Samples[index] += value;
    }

    private static float MaxDecay(Timbre t) => t.Partials.Max(p => p.Decay);
}
