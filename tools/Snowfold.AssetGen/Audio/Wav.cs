/*
 * Scans the samples once for their peak, then writes a 44-byte header and the scaled samples.
 */
namespace Snowfold.AssetGen.Audio;

/// <summary>Writes mono 16-bit PCM WAV, scaled so the loudest sample sits just under full scale.</summary>
public static class Wav
{
    public static void Write(string path, float[] samples, int rate)
    {
        // The tiny floor keeps the division below finite for silent or empty input.
        float peak = 1e-9f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        float scale = 0.9f / peak;

        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // RIFF counts what follows this field: the header's other 36 bytes plus the data.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s * scale, -1f, 1f) * 32767));
    }
}
