/*
 * Turns the voice table into clips in two steps per job: espeak-ng speaks a raw WAV into a
 * temporary folder, then sox filters it into the output tree. Jobs run up to six at a time and
 * share no file, since language and line name are both part of each path. Finished files are
 * reported after all jobs end, and the temporary folder is removed even when one fails.
 */
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Audio;

/// <summary>
/// Speaks every <see cref="VoiceLines"/> entry with espeak-ng in English and Russian, then softens it with sox:
/// a gentle low-pass, a little room, a short lead-in and tail, peak at -3 dBFS, OGG Vorbis.
/// </summary>
public static class Voices
{
    private sealed record Voice(string Variant, int Speed, int Pitch, int Range);

    /// <summary>
    /// The catch-all arm voices ChildE and any speaker not listed above it.
    /// </summary>
    private static Voice For(Speaker speaker) => speaker switch
    {
        Speaker.Mother => new("f3", 132, 48, 60),
        Speaker.ChildA => new("m3", 150, 88, 90),
        Speaker.ChildB => new("f4", 150, 92, 95),
        Speaker.ChildC => new("m1", 150, 90, 90),
        Speaker.ChildD => new("f2", 150, 95, 95),
        _ => new("f5", 150, 86, 90),
    };

    private static readonly (string Folder, string Espeak, Func<VoiceLine, string> Words)[] Languages =
    [
        ("English", "en-gb", l => l.English),
        ("Russian", "ru", l => l.Russian),
    ];

    public static void Generate(Output output)
    {
        string temp = Directory.CreateTempSubdirectory("snowfold-voice").FullName;
        try
        {
            // Made into an array because it is walked twice; 81 lines in two languages give 162
            // jobs.
            var jobs = (from lang in Languages from line in VoiceLines.All select (lang, line)).ToArray();
            Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = 6 }, job =>
            {
                var (lang, line) = job;
                var voice = For(line.Speaker);
                string raw = Path.Combine(temp, $"{lang.Folder}-{line.Name}.wav");
                string relative = $"Sounds/MultiLanguage/{lang.Folder}/{line.Name}.ogg";
                Tool.Run("espeak-ng", "-v", $"{lang.Espeak}+{voice.Variant}", "-s", voice.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "-p", voice.Pitch.ToString(System.Globalization.CultureInfo.InvariantCulture), "-a", "120",
                    "-g", "4", "-w", raw, lang.Words(line));
                // Order matters: the pad follows the reverb, and Encode appends its peak gain
                // last, so the bass boost and reverb cannot shift the final level.
                Sox.Encode(raw, output.PathOf(relative), "rate", "44100",
                    "lowpass", "-2", "3800", "bass", "+2", "reverb", "12", "50", "40", "pad", "0.08", "0.2");
            });
            // Reported from one thread in table order, whatever order the jobs finished in.
            foreach (var (lang, line) in jobs) output.Wrote($"Sounds/MultiLanguage/{lang.Folder}/{line.Name}.ogg");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
        Output.Log($"voices: {VoiceLines.All.Length} lines x {Languages.Length} languages");
    }
}
