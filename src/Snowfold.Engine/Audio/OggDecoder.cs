/*
 * Gets the length and layout, or the interleaved float samples, of an Ogg Vorbis file through
 * NVorbis. ReadInfo normally takes the length from the container and decodes the whole stream only
 * when that length is not positive. Both it and the path-taking Decode open their own reader and
 * drain it through the private Decode. Failures are logged and come back as null, except running
 * out of memory, which reaches the caller.
 */
using NVorbis;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Audio;

/// <summary>What an OGG Vorbis header says: sample frames per channel, channels and rate.</summary>
internal readonly record struct OggInfo(int Samples, int Channels, int Frequency);

/// <summary>Reads OGG Vorbis files: the header at load time, the samples when they are first needed.</summary>
internal static class OggDecoder
{
    public static OggInfo? ReadInfo(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            long total = reader.TotalSamples;
            if (total <= 0)
            {
                // No usable end position in the container: count by decoding.
                float[]? all = Decode(reader);
                // The array interleaves the channels, so 88200 floats in stereo are 44100 frames.
                total = all is null ? 0 : all.Length / reader.Channels;
            }

            if (reader.Channels < 1 || reader.SampleRate < 1 || total > int.MaxValue)
            {
                Log.Error($"Audio file '{path}' has an unusable OGG header ({reader.Channels} ch, {reader.SampleRate} Hz).");
                return null;
            }

            return new OggInfo((int)total, reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audio file '{path}' is not a readable OGG Vorbis file: {e.Message}");
            return null;
        }
    }

    public static float[]? Decode(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            return Decode(reader);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audio file '{path}' could not be decoded: {e.Message}");
            return null;
        }
    }

    private static float[]? Decode(VorbisReader reader)
    {
        // TotalSamples counts frames per channel, hence the multiplication; 4096 is only a
        // starting capacity, and the list grows past it.
        var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * reader.Channels, int.MaxValue) : 4096);
        var buffer = new float[4096 * reader.Channels];
        int read;
        // A read may fill only part of the buffer, so just the floats it returned are kept; 0
        // marks the end.
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }

        return samples.ToArray();
    }
}
