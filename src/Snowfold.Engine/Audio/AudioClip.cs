using Snowfold.Engine.Core;

namespace Snowfold.Engine.Audio;

/// <summary>Whether a clip's samples are in memory.</summary>
public enum AudioDataLoadState
{
    Unloaded = 0,
    Loaded = 2,
    Failed = 3,
}

/// <summary>
/// A sound: its length, sample rate and channel count are known as soon as it exists; its samples (interleaved
/// 32-bit float PCM in −1..1) are decoded on first use or by <see cref="LoadAudioData"/>. Clips come from OGG Vorbis
/// or WAV files (<see cref="LoadFromFile"/>) or from samples made in code (<see cref="Create(string, float[], int, int)"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]?>? _decode;
    private float[]? _data;

    private AudioClip(string name, int samples, int channels, int frequency, float[]? data, Func<float[]?>? decode, string? sourcePath)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        _data = data;
        _decode = decode;
        SourcePath = sourcePath;
        LoadState = data is null ? AudioDataLoadState.Unloaded : AudioDataLoadState.Loaded;
    }

    public string Name { get; set; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;

    public AudioDataLoadState LoadState { get; private set; }

    /// <summary>The file the clip was read from, for backends that open files themselves; null for clips made in code.</summary>
    public string? SourcePath { get; }

    /// <summary>A silent clip of the given size, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        Validate(lengthSamples, channels, frequency);
        return new AudioClip(name, lengthSamples, channels, frequency, new float[(long)lengthSamples * channels], null, null);
    }

    /// <summary>A clip holding <paramref name="interleaved"/> (a copy); its length is the sample count over channels.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Validate(interleaved.Length / Math.Max(1, channels), channels, frequency);
        int frames = interleaved.Length / channels;
        var data = new float[frames * channels];
        Array.Copy(interleaved, data, data.Length);
        return new AudioClip(name, frames, channels, frequency, data, null, null);
    }

    /// <summary>Reads an .ogg or .wav file (by its content, not its extension); null with an error in the log when it cannot.</summary>
    public static AudioClip? LoadFromFile(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        byte[] head = new byte[4];
        try
        {
            using FileStream probe = File.OpenRead(path);
            if (probe.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
            {
                Log.Error($"Audio file '{path}' is too short to be a sound.");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio file '{path}' cannot be read: {e.Message}");
            return null;
        }

        if (head.AsSpan().SequenceEqual("OggS"u8))
        {
            OggInfo? info = OggDecoder.ReadInfo(path);
            return info is { } i ? new AudioClip(name, i.Samples, i.Channels, i.Frequency, null, () => OggDecoder.Decode(path), path) : null;
        }

        if (head.AsSpan().SequenceEqual("RIFF"u8))
        {
            WavData? wav = WavReader.ReadFile(path);
            return wav is { } w ? new AudioClip(name, w.Samples.Length / w.Channels, w.Channels, w.Frequency, w.Samples, null, path) : null;
        }

        Log.Error($"Audio file '{path}' is neither OGG Vorbis nor WAV.");
        return null;
    }

    /// <summary>Decodes the samples if they are not in memory yet; false when decoding failed.</summary>
    public bool LoadAudioData()
    {
        if (_data is not null) return true;
        if (LoadState == AudioDataLoadState.Failed || _decode is null) return false;
        float[]? decoded = _decode();
        if (decoded is null)
        {
            LoadState = AudioDataLoadState.Failed;
            return false;
        }

        // The header's length is what every clock uses; the samples are fitted to it.
        if (decoded.Length != Samples * Channels) Array.Resize(ref decoded, Samples * Channels);
        _data = decoded;
        LoadState = AudioDataLoadState.Loaded;
        return true;
    }

    /// <summary>Frees decoded samples of a file clip (they are decoded again on next use); clips made in code keep theirs.</summary>
    public bool UnloadAudioData()
    {
        if (_decode is null) return false;
        _data = null;
        LoadState = AudioDataLoadState.Unloaded;
        return true;
    }

    /// <summary>All samples, interleaved; empty when they cannot be decoded.</summary>
    public ReadOnlyMemory<float> GetPcm() => LoadAudioData() ? _data : ReadOnlyMemory<float>.Empty;

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="data"/> (interleaved); the rest of it stays as it was.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LoadAudioData() || offsetSamples < 0 || offsetSamples > Samples) return false;
        long start = (long)offsetSamples * Channels;
        int count = (int)Math.Min(data.Length, _data!.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>; what does not fit is dropped.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!LoadAudioData() || offsetSamples < 0 || offsetSamples > Samples) return false;
        long start = (long)offsetSamples * Channels;
        int count = (int)Math.Min(data.Length, _data!.Length - start);
        Array.Copy(data, 0, _data, start, count);
        return true;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    private static void Validate(int lengthSamples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
    }
}
