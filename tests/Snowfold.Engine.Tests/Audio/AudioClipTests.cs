/*
 * Checks how AudioClip reads WAV and OGG Vorbis files, how it reports unreadable ones, and how
 * clips made in code store samples. WAV input is built byte by byte by Wav, written to a temporary
 * folder and loaded from there; the OGG tones are found in the source tree by DataFile. The
 * constructor redirects the log into memory, so the failure tests can look for the message, and
 * Dispose puts the former sink back before deleting the folder.
 */
using System.Buffers.Binary;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests cannot meet each other's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "snowfold-audio-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink that the
    /// constructor then replaces.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public AudioClipTests()
    {
        Directory.CreateDirectory(_dir);
        Log.Sink = _log;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A RIFF WAVE file: a format chunk (plain or extensible), an odd-sized chunk to skip, and the data.</summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool extensible = false, int? declaredDataSize = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Placeholder for the RIFF size, filled in at the end once the length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        // 0xFFFE marks the extensible layout; the real format then opens the sub-format field
        // further down.
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 8000 Hz gives 32000 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            // Size of the extension: 2 bytes of valid bits, 4 of channel mask, 2 of format and 14
            // for the rest of the sub-format make 22.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(0);
            w.Write(format);
            w.Write(new byte[14]);
        }

        w.Write("LIST"u8);
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        w.Write("data"u8);
        // A caller can declare a size that differs from the bytes that follow.
        w.Write(declaredDataSize ?? data.Length);
        w.Write(data);
        w.Flush();
        byte[] bytes = ms.ToArray();
        // The RIFF size does not count the tag and the size field themselves, hence minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Int16s(params short[] values) => values.SelectMany(v => BitConverter.GetBytes(v)).ToArray();

    private static byte[] Floats(params float[] values) => values.SelectMany(v => BitConverter.GetBytes(v)).ToArray();

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Expected values are the integers divided by half their range. 8-bit data is unsigned around
    /// 128, so 192 gives 64 / 128 = 0.5; the 24-bit bytes 0, 0, 0x40 are little-endian 0x400000,
    /// also 0.5. An overlong declared size yields the samples that are there, and the last two
    /// bytes of the final case fill only half a stereo frame.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> WavCases() => new()
    {
        { "16-bit stereo", Wav(1, 2, 8000, 16, Int16s(0, 16384, -32768, 32767)), 2, [0f, 0.5f, -1f, 32767f / 32768f] },
        { "16-bit extensible", Wav(1, 1, 8000, 16, Int16s(-16384, 8192), extensible: true), 1, [-0.5f, 0.25f] },
        { "float mono", Wav(3, 1, 8000, 32, Floats(0.25f, -0.75f, 1f)), 1, [0.25f, -0.75f, 1f] },
        { "float extensible", Wav(3, 2, 8000, 32, Floats(0.5f, -0.5f), extensible: true), 2, [0.5f, -0.5f] },
        { "8-bit", Wav(1, 1, 8000, 8, [128, 0, 192]), 1, [0f, -1f, 0.5f] },
        { "24-bit", Wav(1, 1, 8000, 24, [0, 0, 0x40, 0, 0, 0x80]), 1, [0.5f, -1f] },
        { "data longer than the file", Wav(1, 1, 8000, 16, Int16s(16384, 16384, 1), declaredDataSize: 1000), 1, [0.5f, 0.5f, 1f / 32768f] },
        { "partial last frame dropped", Wav(1, 2, 8000, 16, [.. Int16s(16384, -16384), 7, 7]), 2, [0.5f, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(WavCases))]
    public void WavFilesAreReadToFloatSamples(string what, byte[] file, int channels, float[] expected)
    {
        AudioClip? clip = AudioClip.LoadFromFile(Write("sound.wav", file));
        Assert.True(clip is not null, what);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        // Samples counts frames, so the four values of the stereo case make 2.
        Assert.Equal(expected.Length / channels, clip.Samples);
        Assert.Equal(expected, clip.GetPcm().ToArray());
        // The clip is named after the file without its extension.
        Assert.Equal("sound", clip.Name);
        Assert.Equal((float)(expected.Length / channels) / 8000f, clip.Length, 6);
    }

    /// <summary>
    /// Each case names a fragment of the error it must log. Cutting 8 bytes from a WAV with empty
    /// data removes precisely the data tag and its size. All cases are saved as bad.wav, so the OGG
    /// message shows that the content decides the format, not the extension.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles() => new()
    {
        { "empty", [], "too short" },
        { "not a sound", "hello world, this is text"u8.ToArray(), "neither OGG Vorbis nor WAV" },
        { "unsupported format", Wav(2, 1, 8000, 4, [1, 2, 3, 4]), "unsupported WAV format" },
        { "no data chunk", Wav(1, 1, 8000, 16, [])[..^8], "no data chunk" },
        { "broken ogg", [.. "OggS"u8, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2], "not a readable OGG Vorbis file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFilesGiveNoClipAndAnError(string what, byte[] file, string logged)
    {
        Assert.True(AudioClip.LoadFromFile(Write("bad.wav", file)) is null, what);
        Assert.True(_log.Contains(logged, LogLevel.Error), $"{what}: {string.Join(" | ", _log.Lines.Select(l => l.Message))}");
    }

    [Fact]
    public void AMissingFileGivesNoClipAndAnError()
    {
        Assert.Null(AudioClip.LoadFromFile(Path.Combine(_dir, "absent.ogg")));
        Assert.True(_log.Contains("cannot be read", LogLevel.Error));
    }

    /// <summary>
    /// Climbs from the test output folder until an ancestor contains the data file, so it works at
    /// any build output depth; reaching the drive root without a match throws.
    /// </summary>
    private static string DataFile(string name)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "tests", "Snowfold.Engine.Tests", "Audio", "Data", name);
            if (File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException("Test sound not found above the test folder.", name);
    }

    /// <summary>
    /// Counts sign changes in one channel of interleaved samples, with zero taken as positive. A
    /// sine crosses about twice per cycle, so 300 Hz over 0.25 s gives about 150.
    /// </summary>
    private static int ZeroCrossings(float[] pcm, int channels, int channel)
    {
        int count = 0;
        // Starts at the channel's second frame, because each step looks one frame back.
        for (int i = channel + channels; i < pcm.Length; i += channels)
        {
            if ((pcm[i - channels] < 0f) != (pcm[i] < 0f)) count++;
        }

        return count;
    }

    [Fact]
    public void OggHeaderGivesTheLengthAndTheSamplesAreDecodedOnFirstUse()
    {
        // Made with: sox -n -r 22050 -c 1 tone440.ogg synth 0.5 sine 440 vol 0.5
        AudioClip clip = AudioClip.LoadFromFile(DataFile("tone440.ogg"))!;
        Assert.Equal((1, 22050, 11025), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(0.5f, clip.Length, 4);
        // Length and rate are known already, while the samples wait for GetPcm.
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);

        float[] pcm = clip.GetPcm().ToArray();
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        Assert.Equal(11025, pcm.Length);
        // The tone was made at volume 0.5; the margin allows for lossy coding.
        Assert.InRange(pcm.Max(), 0.45f, 0.55f);
        Assert.InRange(ZeroCrossings(pcm, 1, 0), 435, 445); // 440 Hz for half a second

        var window = new float[100];
        Assert.True(clip.GetData(window, 5000));
        // In a mono clip the frame offset equals the array index.
        Assert.Equal(pcm[5000..5100], window);
    }

    [Fact]
    public void OggChannelsStayInterleavedInTheirOrder()
    {
        // Made with: sox -n -r 16000 -c 2 stereo.ogg synth 0.25 sine 300 sine 600 vol 0.5
        AudioClip clip = AudioClip.LoadFromFile(DataFile("stereo.ogg"))!;
        Assert.Equal((2, 16000, 4000), (clip.Channels, clip.Frequency, clip.Samples));
        float[] pcm = clip.GetPcm().ToArray();
        Assert.Equal(8000, pcm.Length);
        // The channels carry different pitches, so swapped or mixed channels would miss these
        // ranges.
        Assert.InRange(ZeroCrossings(pcm, 2, 0), 145, 155);
        Assert.InRange(ZeroCrossings(pcm, 2, 1), 295, 305);
    }

    [Fact]
    public void ClipsMadeInCodeHoldTheirSamples()
    {
        AudioClip clip = AudioClip.Create("beep", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f], 2, 4);
        Assert.Equal((2, 0.5f), (clip.Samples, clip.Length)); // the odd sample is not a whole frame
        // The offset is in frames: 1 skips two values and overwrites the third and fourth.
        Assert.True(clip.SetData([0.9f, 0.8f], 1));
        Assert.Equal([0.1f, 0.2f, 0.9f, 0.8f], clip.GetPcm().ToArray());
        // Frame 3 lies beyond the clip's two frames.
        Assert.False(clip.GetData(new float[2], 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", 10, 0, 44100));
    }
}
