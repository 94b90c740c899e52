using System.Runtime.InteropServices;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>
/// The pixels in which a paper texture differs from the pattern it was made from, kept as runs: a run of
/// transparent black (a hole's inside) costs eight bytes however long it is, any other differing pixel (a soft hole
/// edge) is kept as it is. Holes are few runs per row, so a cut 1024² sheet needs tens of kilobytes, not four
/// mebibytes. Immutable once made.
/// </summary>
public sealed class PixelRuns
{
    private const int RunBytes = sizeof(int) * 2;
    private static readonly PixelRuns EmptyRuns = new(0, [], [], []);

    // starts[k], lengths[k]: a run; a negative length marks a run of literal pixels taken in order from values.
    private readonly int[] starts;
    private readonly int[] lengths;
    private readonly uint[] values;

    private PixelRuns(int count, int[] starts, int[] lengths, uint[] values)
    {
        PixelCount = count;
        this.starts = starts;
        this.lengths = lengths;
        this.values = values;
    }

    /// <summary>How many pixels the texture has.</summary>
    public int PixelCount { get; }

    public int RunCount => starts.Length;

    /// <summary>Memory the runs hold (their arrays' contents).</summary>
    public long Bytes => (long)starts.Length * RunBytes + (long)values.Length * sizeof(uint);

    /// <summary>No pixel differs from a pattern of <paramref name="count"/> pixels.</summary>
    public static PixelRuns None(int count) => count == 0 ? EmptyRuns : new PixelRuns(count, [], [], []);

    /// <summary>Where <paramref name="texture"/> differs from <paramref name="pattern"/> (both of one size).</summary>
    public static PixelRuns Between(Texture2D texture, Texture2D pattern)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(pattern);
        if (texture.Width != pattern.Width || texture.Height != pattern.Height)
        {
            throw new ArgumentException($"texture {texture.Width}x{texture.Height} and pattern {pattern.Width}x{pattern.Height} differ in size");
        }

        ReadOnlySpan<uint> t = MemoryMarshal.Cast<Color32, uint>(texture.PixelData);
        ReadOnlySpan<uint> p = MemoryMarshal.Cast<Color32, uint>(pattern.PixelData);
        var starts = new List<int>();
        var lengths = new List<int>();
        var values = new List<uint>();
        int i = 0;
        while (i < t.Length)
        {
            i += t[i..].CommonPrefixLength(p[i..]);
            if (i >= t.Length)
            {
                break;
            }

            int from = i;
            if (t[i] == 0u)
            {
                int zeros = t[i..].IndexOfAnyExcept(0u);
                i = zeros < 0 ? t.Length : i + zeros;
                starts.Add(from);
                lengths.Add(i - from);
                continue;
            }

            while (i < t.Length && t[i] != p[i] && t[i] != 0u)
            {
                values.Add(t[i]);
                i++;
            }

            starts.Add(from);
            lengths.Add(-(i - from));
        }

        return new PixelRuns(t.Length, [.. starts], [.. lengths], [.. values]);
    }

    /// <summary>Writes the pattern's pixels with these differences into <paramref name="into"/> (same size), applied.</summary>
    public void Apply(Texture2D pattern, Texture2D into, Color32[] scratch)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(scratch);
        if (pattern.PixelData.Length != PixelCount || scratch.Length != PixelCount)
        {
            throw new ArgumentException($"runs of {PixelCount} pixels meet a pattern of {pattern.PixelData.Length} and a buffer of {scratch.Length}");
        }

        if (into.Width != pattern.Width || into.Height != pattern.Height)
        {
            into.Reinitialize(pattern.Width, pattern.Height);
        }

        pattern.PixelData.CopyTo(scratch);
        Span<uint> s = MemoryMarshal.Cast<Color32, uint>(scratch.AsSpan());
        int v = 0;
        for (int k = 0; k < starts.Length; k++)
        {
            int length = lengths[k];
            if (length >= 0)
            {
                s.Slice(starts[k], length).Clear();
            }
            else
            {
                values.AsSpan(v, -length).CopyTo(s.Slice(starts[k], -length));
                v -= length;
            }
        }

        into.SetPixels32(scratch);
        into.Apply();
    }
}
