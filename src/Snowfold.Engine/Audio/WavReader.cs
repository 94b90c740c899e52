/*
 * Turns a WAV file into interleaved float samples by walking its RIFF chunks in memory. ReadFile
 * loads the bytes and hands them to Read, which remembers the format chunk, skips chunks it does
 * not know and passes the first data chunk to Decode for conversion. The format must therefore
 * come before the data. Unsupported or malformed content is logged and gives null.
 */
using System.Buffers.Binary;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Audio;

/// <summary>Decoded WAV content: interleaved float samples in −1..1.</summary>
public readonly record struct WavData(float[] Samples, int Channels, int Frequency);

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, plain or in the
/// extensible format. A data chunk longer than the file (as written by a recorder that never finished) is read as far
/// as it goes; a partial last frame is dropped.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static WavData? ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            // Only I/O and access errors turn into null here; other exceptions reach the caller.
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio file '{path}' cannot be read: {e.Message}");
            return null;
        }

        return Read(bytes, path);
    }

    /// <summary>Decodes WAV bytes; null with an error in the log naming <paramref name="what"/> when they are not a supported WAV.</summary>
    public static WavData? Read(ReadOnlySpan<byte> file, string what = "WAV data")
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            Log.Error($"Audio file '{what}' is not a RIFF WAVE file.");
            return null;
        }

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        // Chunks start after the 12-byte header: "RIFF", a size that is not checked, and "WAVE".
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // The declared size is an unsigned 32-bit number and may exceed the file, so it stays
            // a long and is cut to the bytes present. With 100 bytes left, a declared 4000 gives
            // 100.
            int available = (int)Math.Min(size, file.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    Log.Error($"Audio file '{what}' has a short format chunk.");
                    return null;
                }

                ReadOnlySpan<byte> f = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible format keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24. A chunk too short to hold it leaves the code at
                // 0xFFFE, which Decode rejects.
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    Log.Error($"Audio file '{what}' has its data before its format.");
                    return null;
                }

                return Decode(file.Slice(body, available), format, channels, rate, bits, what);
            }

            // Chunks are padded to an even length, so a body of 5 bytes advances by 6. The sum is
            // done in long and capped at the file length, so an oversized chunk ends the loop
            // instead of overflowing pos.
            pos = (int)Math.Min(file.Length, body + size + (size & 1));
        }

        Log.Error($"Audio file '{what}' has no {(haveFormat ? "data" : "format")} chunk.");
        return null;
    }

    private static WavData? Decode(ReadOnlySpan<byte> data, ushort format, ushort channels, int rate, ushort bits, string what)
    {
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!supported || channels < 1 || rate < 1)
        {
            Log.Error($"Audio file '{what}' uses an unsupported WAV format (format {format}, {bits} bits, {channels} ch, {rate} Hz).");
            return null;
        }

        int bytesPerSample = bits / 8;
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames and 4 samples.
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128, so 0 becomes -1 and 255 about 0.992.
            // The 24-bit case places its three bytes at the top of an int and shifts back down to
            // extend the sign: 00 00 80 becomes -8388608, thus -1. Float samples are taken as
            // stored, without clamping.
            samples[i] = format == FormatFloat
                ? bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(s) : (float)BinaryPrimitives.ReadDoubleLittleEndian(s)
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }

        return new WavData(samples, channels, rate);
    }
}
