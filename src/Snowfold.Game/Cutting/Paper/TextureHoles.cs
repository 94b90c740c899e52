using System.Numerics;
using System.Runtime.InteropServices;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>
/// The pixel work of both kinds of hole: carrying the holes of one paper texture onto a new pattern, and punching
/// the pixels a cutter covers. A hole is a transparent black pixel (0,0,0,0); a cutter covers where its capture is
/// opaque black (0,0,0,1). A capture drawn over opaque white tells the cutter's soft edge by its grey: an opaque
/// grey pixel is covered by the share of black in it, and the paper keeps the rest of its alpha there, so hole
/// edges are smooth; what the cutter covers fully is cut. A paper pixel's partial alpha (such an edge) carries onto
/// a new pattern. Pixels are 8-bit, so colour equality is equality of the four bytes. Main thread only (the band
/// buffers serve every call, so steady work allocates nothing).
/// </summary>
public static class TextureHoles
{
    // (r, g, b, a) bytes in memory order read as one little-endian word.
    private static readonly uint OpaqueBlack = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
    private const uint OpaqueWhite = 0xFFFFFFFFu;
    private static readonly uint AlphaBits = OpaqueBlack;

    /// <summary>Pixels per band of rows: 256 KiB, so a band stays in the cache between its two passes.</summary>
    private const int BandPixels = 1 << 16;

    /// <summary>Most threads that share one texture's bands; memory, not arithmetic, bounds the work beyond that.</summary>
    private const int MaxWorkers = 8;

    private static Color32[][] bandBuffers = [];
    private static Color32[] tailBuffer = [];
    private static Color32[] rowBuffer = [];

    /// <summary>A new texture with the pattern's pixels except where <paramref name="withHoles"/> has a hole.</summary>
    public static Texture2D CarryHoles(Texture2D? withHoles, Texture2D pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var into = new Texture2D(pattern.Width, pattern.Height);
        CarryHoles(withHoles, pattern, into);
        return into;
    }

    /// <summary>
    /// Writes into <paramref name="into"/> (given the pattern's size) the pattern's pixels except where
    /// <paramref name="withHoles"/> has a hole, and applies it. Textures of another size are matched by position,
    /// so no hole is lost or moved.
    /// </summary>
    public static void CarryHoles(Texture2D? withHoles, Texture2D pattern, Texture2D into)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(into);
        Fit(into, pattern.Width, pattern.Height);
        if (withHoles is null)
        {
            WriteRows(into, pattern, null, Carry);
        }
        else if (withHoles.Width == pattern.Width && withHoles.Height == pattern.Height)
        {
            WriteRows(into, pattern, withHoles, Carry);
        }
        else
        {
            Log.Warning($"Paper texture {withHoles.Width}x{withHoles.Height} and pattern {pattern.Width}x{pattern.Height} differ in size; holes are matched by position.");
            Color32[] result = new Color32[pattern.Width * pattern.Height];
            CarryHolesScaled(withHoles, pattern, result);
            into.SetPixels32(result);
        }

        into.Apply();
    }

    /// <summary>A new texture of the paper's pixels, transparent wherever the capture is opaque black.</summary>
    public static Texture2D PunchHoles(Texture2D paper, Texture2D capture)
    {
        ArgumentNullException.ThrowIfNull(paper);
        var into = new Texture2D(paper.Width, paper.Height);
        PunchHoles(paper, capture, into);
        return into;
    }

    /// <summary>
    /// Writes into <paramref name="into"/> the paper's pixels, transparent wherever the capture (made at the paper
    /// texture's size) is opaque black, and applies it. Capture pixels beyond the paper's count cut nothing.
    /// </summary>
    public static void PunchHoles(Texture2D paper, Texture2D capture, Texture2D into)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(into);
        Fit(into, paper.Width, paper.Height);
        int count = paper.Width * paper.Height;
        ReadOnlySpan<Color32> cut = capture.PixelData;
        if (cut.Length != count)
        {
            Log.Warning($"Cutter capture {capture.Width}x{capture.Height} differs from the paper {paper.Width}x{paper.Height}; only common pixels are compared.");
            Color32[] result = paper.GetPixels32();
            int common = Math.Min(cut.Length, count);
            Punch(paper.PixelData[..common], cut[..common], result.AsSpan(0, common));
            into.SetPixels32(result);
        }
        else
        {
            WriteRows(into, paper, capture, Punch);
        }

        into.Apply();
    }

    private delegate void RowRule(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> key, Span<Color32> result);

    /// <summary>
    /// As <see cref="PunchHoles(Texture2D, Texture2D, Texture2D)"/>, comparing only the capture's pixels inside
    /// <paramref name="region"/> (the rest of the capture may be stale): the paper is copied whole, and holes are
    /// punched where the capture covers the paper (opaque black, or an opaque grey edge) within the region.
    /// </summary>
    public static void PunchHoles(Texture2D paper, Texture2D capture, Texture2D into, PixelRect region)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(into);
        if (capture.Width != paper.Width || capture.Height != paper.Height)
        {
            PunchHoles(paper, capture, into);
            return;
        }

        Fit(into, paper.Width, paper.Height);
        WriteRows(into, paper, null, Punch);
        region = region.Intersect(new PixelRect(0, 0, paper.Width, paper.Height));
        if (!region.IsEmpty)
        {
            Color32[] row = Row(region.Width);
            for (int y = region.Y; y < region.YMax; y++)
            {
                int from = y * paper.Width + region.X;
                Punch(paper.PixelData.Slice(from, region.Width), capture.PixelData.Slice(from, region.Width), row);
                into.SetPixels32(region.X, y, region.Width, 1, row);
            }
        }

        into.Apply();
    }

    /// <summary>
    /// Punches a cutter mask into one rectangle of the paper in place: paper pixel (paperX + i, paperY + j) becomes a
    /// hole where mask pixel (maskX + i, maskY + j) is opaque black. The rectangle is clipped to both textures, so a
    /// rectangle reaching past either edge cuts only what lies on both. Applies the paper; false when nothing overlapped.
    /// </summary>
    public static bool PunchRect(Texture2D paper, Texture2D mask, int maskX, int maskY, int width, int height, int paperX, int paperY)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(mask);
        int shiftX = Math.Max(0, Math.Max(-maskX, -paperX));
        int shiftY = Math.Max(0, Math.Max(-maskY, -paperY));
        maskX += shiftX;
        paperX += shiftX;
        maskY += shiftY;
        paperY += shiftY;
        width = Math.Min(width - shiftX, Math.Min(mask.Width - maskX, paper.Width - paperX));
        height = Math.Min(height - shiftY, Math.Min(mask.Height - maskY, paper.Height - paperY));
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        Color32[] pixels = paper.GetPixels32(paperX, paperY, width, height);
        ReadOnlySpan<Color32> cut = mask.PixelData;
        for (int row = 0; row < height; row++)
        {
            Span<Color32> line = pixels.AsSpan(row * width, width);
            Punch(line, cut.Slice((maskY + row) * mask.Width + maskX, width), line);
        }

        paper.SetPixels32(paperX, paperY, width, height, pixels);
        paper.Apply();
        return true;
    }

    /// <summary>
    /// Writes the source's pixels (through the rule with the key's pixels; no key, as they are) into the texture a
    /// band of rows at a time, each band through a small buffer that stays in its core's
    /// cache: one pass over each texture, the bands shared among a few workers. The textures are only read, and
    /// each band of the target is written by one worker.
    /// </summary>
    private static void WriteRows(Texture2D into, Texture2D source, Texture2D? key, RowRule rule)
    {
        int width = into.Width, height = into.Height;
        int rows = Math.Clamp(BandPixels / width, 1, height);
        int bands = (height + rows - 1) / rows;
        int workers = Math.Clamp(Math.Min(Environment.ProcessorCount, MaxWorkers), 1, bands);
        Color32[][] buffers = Buffers(workers, rows * width);
        Color32[] tail = Tail((height - (bands - 1) * rows) * width);
        Parallel.For(0, workers, worker =>
        {
            for (int b = worker; b < bands; b += workers)
            {
                int y = b * rows;
                Color32[] buffer = b == bands - 1 ? tail : buffers[worker];
                int from = y * width;
                ReadOnlySpan<Color32> pixels = source.PixelData.Slice(from, buffer.Length);
                if (key is null)
                {
                    pixels.CopyTo(buffer);
                }
                else
                {
                    rule(pixels, key.PixelData.Slice(from, buffer.Length), buffer);
                }

                into.SetPixels32(0, y, width, buffer.Length / width, buffer);
            }
        });
    }

    private static Color32[][] Buffers(int workers, int count)
    {
        if (bandBuffers.Length < workers || bandBuffers[0].Length != count)
        {
            bandBuffers = new Color32[workers][];
            for (int i = 0; i < workers; i++)
            {
                bandBuffers[i] = new Color32[count];
            }
        }

        return bandBuffers;
    }

    private static Color32[] Tail(int count)
    {
        if (tailBuffer.Length != count)
        {
            tailBuffer = new Color32[count];
        }

        return tailBuffer;
    }

    private static Color32[] Row(int count)
    {
        if (rowBuffer.Length != count)
        {
            rowBuffer = new Color32[count];
        }

        return rowBuffer;
    }

    private static void Fit(Texture2D texture, int width, int height)
    {
        if (texture.Width != width || texture.Height != height)
        {
            texture.Reinitialize(width, height);
        }
    }

    /// <summary>result[i] = paper[i] less the cutter's cover in capture[i]: none, all (a hole), or the grey's share.</summary>
    private static void Punch(ReadOnlySpan<Color32> paper, ReadOnlySpan<Color32> capture, Span<Color32> result) =>
        Rows(paper, capture, result, PunchKeepsAll, PunchCutsAll, static (p, c) => c.a == 255 && c.r == c.g && c.g == c.b ? Scaled(p, 255 - c.r) : p);

    /// <summary>result[i] = pattern[i], transparent black where old[i] is a hole, with old[i]'s partial alpha kept.</summary>
    private static void Carry(ReadOnlySpan<Color32> pattern, ReadOnlySpan<Color32> old, Span<Color32> result) =>
        Rows(pattern, old, result, CarryKeepsAll, static k => k == Vector<uint>.Zero, static (p, o) => o.a == 255 ? p : o == default ? default : Scaled(p, 255 - o.a));

    // Nothing cut under a capture of clear or opaque white; everything under opaque black.
    private static bool PunchKeepsAll(Vector<uint> k) => k == new Vector<uint>(OpaqueWhite) || k == Vector<uint>.Zero;

    private static bool PunchCutsAll(Vector<uint> k) => k == new Vector<uint>(OpaqueBlack);

    private static bool CarryKeepsAll(Vector<uint> k) => (k & new Vector<uint>(AlphaBits)) == new Vector<uint>(AlphaBits);

    // The source pixel with its alpha less a cover of 0..255; nothing left is a hole (transparent black).
    private static Color32 Scaled(Color32 p, int cover)
    {
        if (cover <= 0) return p;
        int a = p.a * (255 - cover) / 255;
        return a == 0 ? default : new Color32(p.r, p.g, p.b, (byte)a);
    }

    /// <summary>
    /// A rule over rows, a vector at a time where it can: where the keys say the whole vector keeps the source it is
    /// copied, where they say it is all cut it is cleared, anything else goes pixel by pixel.
    /// </summary>
    private static void Rows(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> key, Span<Color32> result, Func<Vector<uint>, bool> keepsAll, Func<Vector<uint>, bool> cutsAll, Func<Color32, Color32, Color32> pixel)
    {
        ReadOnlySpan<uint> s = MemoryMarshal.Cast<Color32, uint>(source);
        ReadOnlySpan<uint> k = MemoryMarshal.Cast<Color32, uint>(key);
        Span<uint> r = MemoryMarshal.Cast<Color32, uint>(result);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int width = Vector<uint>.Count;
            for (; i <= s.Length - width; i += width)
            {
                var kv = new Vector<uint>(k.Slice(i, width));
                if (keepsAll(kv))
                {
                    s.Slice(i, width).CopyTo(r.Slice(i, width));
                }
                else if (cutsAll(kv))
                {
                    r.Slice(i, width).Clear();
                }
                else
                {
                    for (int j = i; j < i + width; j++) result[j] = pixel(source[j], key[j]);
                }
            }
        }

        for (; i < s.Length; i++) result[i] = pixel(source[i], key[i]);
    }

    private static void CarryHolesScaled(Texture2D withHoles, Texture2D pattern, Color32[] result)
    {
        ReadOnlySpan<Color32> old = withHoles.PixelData;
        ReadOnlySpan<Color32> fresh = pattern.PixelData;
        int w = pattern.Width, h = pattern.Height;
        for (int y = 0; y < h; y++)
        {
            int oy = (int)((y + 0.5f) * withHoles.Height / h);
            for (int x = 0; x < w; x++)
            {
                int ox = (int)((x + 0.5f) * withHoles.Width / w);
                int i = y * w + x;
                Color32 o = old[oy * withHoles.Width + ox];
                result[i] = o.a == 255 ? fresh[i] : o == default ? default : Scaled(fresh[i], 255 - o.a);
            }
        }
    }
}
