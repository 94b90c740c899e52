using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Audio;

/// <summary>Short, soft sound effects under Sounds/NonLanguage/, named exactly as the game plays them.</summary>
public static class Effects
{
    public static void Generate(Output output)
    {
        var effects = new (string Name, float Seconds, Action<Synth> Make)[]
        {
            ("cut", 0.32f, Cut),
            ("Button - Click", 0.16f, s => s.Glide(0, 0.15f, 820, 480, 1, 0.06f)),
            ("button_sound", 0.9f, Chime),
            ("flip_album", 0.6f, Flip),
            ("take_shape", 0.28f, TakeShape),
            ("open_full_snowflake", 1.7f, Sparkle),
            ("coins", 0.36f, Coins),
            ("not_enough", 0.42f, NotEnough),
        };

        string temp = Directory.CreateTempSubdirectory("snowfold-fx").FullName;
        try
        {
            foreach (var (name, seconds, make) in effects)
            {
                var synth = new Synth(seconds);
                make(synth);
                Fade(synth.Samples, synth.Rate);
                string wav = Path.Combine(temp, "fx.wav");
                Wav.Write(wav, synth.Samples, synth.Rate);
                string relative = $"Sounds/NonLanguage/{name}.ogg";
                Sox.Encode(wav, output.PathOf(relative));
                output.Wrote(relative);
            }
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
        Output.Log($"effects: {string.Join(", ", effects.Select(e => e.Name))}");
    }

    /// <summary>Two soft paper snips.</summary>
    private static void Cut(Synth s)
    {
        foreach (float at in new[] { 0f, 0.12f })
        {
            s.Noise(at, 0.09f, 1500, 7000, 1, k => MathF.Exp(-k * 6) * MathF.Min(1, k * 40), (uint)(11 + at * 100));
            s.Note(at + 0.004f, 0.01f, 2900, 0.12f, Timbre.Bell);
        }
    }

    /// <summary>A gentle low "uh-uh": two soft falling notes, no harsher than a click.</summary>
    private static void NotEnough(Synth s)
    {
        s.Glide(0, 0.15f, 330, 290, 0.8f, 0.05f);
        s.Glide(0.19f, 0.2f, 290, 220, 0.8f, 0.06f);
    }

    private static void Chime(Synth s)
    {
        s.Note(0, 0.2f, Synth.Midi(88), 0.8f, Timbre.Celesta);
        s.Note(0.12f, 0.3f, Synth.Midi(95), 0.6f, Timbre.Celesta);
    }

    /// <summary>A page turning: a swell of airy noise and a soft flap at the end.</summary>
    private static void Flip(Synth s)
    {
        s.Noise(0, 0.5f, 300, 3200, 1, k => MathF.Sin(MathF.PI * MathF.Pow(k, 0.7f)) * (1 - k * 0.3f), 5);
        s.Noise(0.38f, 0.12f, 200, 1500, 0.8f, k => MathF.Exp(-k * 5) * MathF.Min(1, k * 30), 9);
    }

    private static void TakeShape(Synth s)
    {
        s.Glide(0, 0.22f, 380, 900, 1, 0.09f);
        s.Note(0.05f, 0.05f, Synth.Midi(84), 0.25f, Timbre.Celesta);
    }

    /// <summary>A rising arpeggio with a few seeded twinkles.</summary>
    private static void Sparkle(Synth s)
    {
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.07f, 0.2f, Synth.Midi(notes[i]), 0.7f, Timbre.Celesta);
        var rng = new Rng(21);
        for (int i = 0; i < 8; i++)
            s.Note(0.35f + rng.Range(0, 0.9f), 0.05f, Synth.Midi(rng.Int(91, 100)), 0.18f, Timbre.Bell);
    }

    private static void Coins(Synth s)
    {
        s.Note(0, 0.05f, Synth.Midi(95), 0.8f, Timbre.Bell);
        s.Note(0.07f, 0.05f, Synth.Midi(100), 0.7f, Timbre.Bell);
    }

    /// <summary>A few milliseconds of fade at both ends so no effect starts or stops with a click.</summary>
    private static void Fade(float[] x, int rate)
    {
        int n = Math.Min(x.Length / 4, rate / 200);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            x[i] *= k;
            x[^(i + 1)] *= k;
        }
    }
}
