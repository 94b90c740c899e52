using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Audio;

/// <summary>
/// Gentle looping music: a music-box melody over a soft pad and a round bass. Each piece is a chord
/// progression that starts on the tonic and ends on the dominant, so the loop returns home; the buffer
/// is circular (tails past the end ring on at the start), so the loop has no seam.
/// </summary>
public static class Music
{
    /// <summary>One piece: tempo, tonic (MIDI), chord roots per bar as scale degrees (0 = I), and the melody's two motifs.</summary>
    private sealed record Piece(string Name, int Bpm, int Tonic, int[] Chords, uint Seed, float ArpLevel, string Purpose);

    private static readonly Piece[] Pieces =
    [
        new("menu_music", 88, 60, [0, 5, 3, 4, 0, 5, 1, 4, 0, 3, 1, 4], 3, 0.22f, "main menu"),
        new("cutscene_music", 72, 65, [0, 3, 5, 4, 0, 3, 1, 4], 5, 0.16f, "opening cutscene"),
        new("characters_music", 100, 67, [0, 3, 4, 0, 5, 3, 1, 4, 0, 3, 4, 4], 8, 0.24f, "character choice"),
        new("loop_game1", 80, 62, [0, 5, 3, 4, 0, 2, 3, 4, 1, 4], 13, 0.2f, "album"),
        new("loop_game2", 92, 58, [0, 3, 0, 4, 5, 3, 1, 4, 0, 3, 1, 4], 17, 0.22f, "room selection and rooms"),
        new("snow_music", 70, 64, [0, 3, 5, 3, 0, 1, 3, 4], 19, 0.18f, "snow preview"),
    ];

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Rhythms of a two-bar phrase, in beats (each sums to 8).</summary>
    private static readonly float[][] Rhythms =
    [
        [1, 1, 1, 1, 1.5f, 0.5f, 2],
        [0.5f, 0.5f, 1, 2, 1, 1, 2],
        [1.5f, 0.5f, 1, 1, 2, 2],
        [1, 0.5f, 0.5f, 2, 1, 1, 2],
    ];

    public static IEnumerable<(string Name, string Purpose)> Catalogue => Pieces.Select(p => (p.Name, p.Purpose));

    public static void Generate(Output output)
    {
        string temp = Directory.CreateTempSubdirectory("snowfold-music").FullName;
        try
        {
            Parallel.ForEach(Pieces, new ParallelOptions { MaxDegreeOfParallelism = 6 }, piece =>
            {
                var synth = Render(piece);
                StartAtZeroCrossing(synth.Samples);
                string wav = Path.Combine(temp, piece.Name + ".wav");
                Wav.Write(wav, synth.Samples, synth.Rate);
                Sox.Encode(wav, output.PathOf($"Sounds/NonLanguage/{piece.Name}.ogg"));
            });
            foreach (var p in Pieces) output.Wrote($"Sounds/NonLanguage/{p.Name}.ogg");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
        Output.Log($"music: {string.Join(", ", Pieces.Select(p => p.Name))}");
    }

    private static Synth Render(Piece piece)
    {
        float beat = 60f / piece.Bpm;
        const int beatsPerBar = 4;
        float bar = beat * beatsPerBar;
        var synth = new Synth(piece.Chords.Length * bar, circular: true);
        var rng = new Rng(piece.Seed);

        // Accompaniment: a pad chord and a bass note per bar, and a quiet arpeggio in eighths.
        for (int b = 0; b < piece.Chords.Length; b++)
        {
            int[] chord = ChordNotes(piece.Tonic, piece.Chords[b]);
            float t0 = b * bar;
            foreach (int n in chord) synth.Note(t0, bar * 0.92f, Synth.Midi(n - 12), 0.09f, Timbre.Pad);
            synth.Note(t0, beat * 1.5f, Synth.Midi(chord[0] - 24), 0.32f, Timbre.Bass);
            synth.Note(t0 + 2 * beat, beat, Synth.Midi(chord[0] - 24 + 7), 0.2f, Timbre.Bass);
            int[] arp = [chord[0], chord[2], chord[1] + 12, chord[2], chord[0] + 12, chord[2], chord[1] + 12, chord[2]];
            for (int i = 0; i < 8; i++)
                synth.Note(t0 + i * beat / 2, beat / 2, Synth.Midi(arp[i] - 12), piece.ArpLevel * (i % 2 == 0 ? 1 : 0.7f), Timbre.Celesta);
        }

        // Melody: two motifs (A and B) of chord-relative steps, laid out A A B A over each four bars.
        var motifA = Motif(rng);
        var motifB = Motif(rng);
        for (int phrase = 0; phrase * 2 < piece.Chords.Length; phrase++)
        {
            var (rhythm, steps) = phrase % 4 == 2 ? motifB : motifA;
            float t = phrase * 2 * bar;
            for (int i = 0; i < rhythm.Length; i++)
            {
                int barIndex = Math.Min(piece.Chords.Length - 1, phrase * 2 + (int)((t - phrase * 2 * bar) / bar));
                int degree = piece.Chords[barIndex] + steps[i];
                int note = piece.Tonic + 12 + Degree(degree);
                float len = rhythm[i] * beat;
                synth.Note(t, len, Synth.Midi(note), 0.55f, Timbre.Celesta);
                t += len;
            }
        }
        return synth;
    }

    /// <summary>A motif: a rhythm and, per note, a step in scale degrees from the bar's chord root (chord tones on long notes).</summary>
    private static (float[] Rhythm, int[] Steps) Motif(Rng rng)
    {
        float[] rhythm = Rhythms[rng.Int(0, Rhythms.Length)];
        int[] steps = new int[rhythm.Length];
        int[] chordTones = [0, 2, 4, 7];
        int current = chordTones[rng.Int(0, 3)];
        for (int i = 0; i < rhythm.Length; i++)
        {
            if (rhythm[i] >= 1.5f || i == rhythm.Length - 1)
                current = chordTones.OrderBy(c => Math.Abs(c - current)).First();
            steps[i] = current;
            current = Math.Clamp(current + rng.Int(-2, 3), -1, 7);
        }
        return (rhythm, steps);
    }

    private static int[] ChordNotes(int tonic, int rootDegree) =>
        [tonic + Degree(rootDegree), tonic + Degree(rootDegree + 2), tonic + Degree(rootDegree + 4)];

    /// <summary>
    /// Rotates the circular buffer (by under 50 ms) so it starts at a rising zero crossing: the loop point then
    /// falls between a sample just below zero and one just above it.
    /// </summary>
    private static void StartAtZeroCrossing(float[] x)
    {
        int n = x.Length;
        int best = 0;
        float bestStep = float.MaxValue;
        for (int i = 0; i < Math.Min(n, 2205); i++)
        {
            float before = x[(i - 1 + n) % n], now = x[i];
            if (before <= 0 && now > 0 && now - before < bestStep)
            {
                bestStep = now - before;
                best = i;
            }
        }
        if (best == 0) return;
        var copy = (float[])x.Clone();
        for (int i = 0; i < n; i++) x[i] = copy[(i + best) % n];
    }

    private static int Degree(int d)
    {
        int octave = (int)Math.Floor(d / 7.0);
        return Major[d - octave * 7] + 12 * octave;
    }
}
