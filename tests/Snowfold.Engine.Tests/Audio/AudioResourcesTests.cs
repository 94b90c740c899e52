/*
 * Checks that a started host can load audio clips through Resources by a path without extension.
 * Each test instance gets its own temporary root with a Sounds/NonLanguage folder, and Dispose
 * restores the former root before deleting it. A real OGG tone and small generated WAV files
 * differ in sample rate, which shows which file was picked.
 */
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Audio;

public sealed class AudioResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "snowfold-audio-res-" + Guid.NewGuid().ToString("N"));
    private readonly string? _previousRoot = Resources.Root;

    public AudioResourcesTests() => Directory.CreateDirectory(Path.Combine(_root, "Sounds", "NonLanguage"));

    public void Dispose()
    {
        Resources.Root = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void EveryHostLoadsClipsByPathPreferringOggOverWav()
    {
        using var host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        host.Start();
        // Set after the start, so nothing done while starting can replace the test folder.
        Resources.Root = _root;
        string folder = Path.Combine(_root, "Sounds", "NonLanguage");
        // Cut exists in both formats and pop only as WAV, which covers the preference and the
        // fallback.
        foreach (string name in new[] { "cut.ogg", "cut.wav", "pop.wav" })
        {
            // The .ogg is the real test tone; the .wav files are four silent 16-bit frames at 8 kHz.
            if (name.EndsWith(".ogg", StringComparison.Ordinal)) File.Copy(FindData("tone440.ogg"), Path.Combine(folder, name));
            else File.WriteAllBytes(Path.Combine(folder, name), TinyWav());
        }

        AudioClip? cut = Resources.Load<AudioClip>("Sounds/NonLanguage/cut");
        Assert.NotNull(cut);
        // 22050 Hz is the tone's rate; the WAV beside it would report 8000.
        Assert.Equal((22050, "cut"), (cut.Frequency, cut.Name));
        AudioClip? pop = Resources.Load<AudioClip>("Sounds/NonLanguage/pop");
        Assert.Equal((8000, 4), (pop!.Frequency, pop.Samples));
        Assert.Null(Resources.Load<AudioClip>("Sounds/NonLanguage/absent"));
    }

    private static byte[] TinyWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size: 4 bytes for WAVE, 24 for the format chunk and 8 for the data header make
        // 36, plus 8 bytes of samples.
        w.Write(36 + 8);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((ushort)1);
        w.Write((ushort)1);
        w.Write(8000);
        // 8000 mono frames of 2 bytes each per second.
        w.Write(16000);
        w.Write((ushort)2);
        w.Write((ushort)16);
        w.Write("data"u8);
        w.Write(8);
        w.Write(new byte[8]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Walks up from the output folder to the ancestor that holds the test data, and throws when
    /// none does.
    /// </summary>
    private static string FindData(string name)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "tests", "Snowfold.Engine.Tests", "Audio", "Data", name);
            if (File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException("Test sound not found above the test folder.", name);
    }
}
