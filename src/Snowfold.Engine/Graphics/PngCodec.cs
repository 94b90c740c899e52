using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// PNG through SkiaSharp, unpremultiplied RGBA, so transparent and half-transparent pixels survive a round trip
/// exactly. Textures are bottom-up and image files top-down: rows are flipped on the way in and out.
/// </summary>
internal static class PngCodec
{
    // One filter and a light zlib level: measured at an eighth of the default's time (every filter tried per row,
    // level 6) for files about half again as large, which pictures of a few hundred KiB can afford.
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.Up, 2);

    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        var flipped = new Color32[pixels.Length];
        FlipRows(pixels, flipped, width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        GCHandle handle = GCHandle.Alloc(flipped, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), width * 4);
            using SKData? data = pixmap.Encode(Options);
            return data?.ToArray() ?? throw new InvalidOperationException("The PNG encoder produced no data.");
        }
        finally
        {
            handle.Free();
        }
    }

    // A header may claim any size; beyond this many pixels (a 16384-pixel square) a file is refused, not allocated.
    private const long MaxPixels = 16384L * 16384L;

    public static bool TryDecode(byte[]? bytes, out int width, out int height, [NotNullWhen(true)] out Color32[]? pixels)
    {
        width = height = 0;
        pixels = null;
        if (bytes is null || bytes.Length == 0) return false;
        using SKData data = SKData.CreateCopy(bytes);
        using SKCodec? codec = SKCodec.Create(data);
        if (codec is null) return false;
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || (long)w * h > MaxPixels) return false;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var decoded = new Color32[w * h];
        GCHandle handle = GCHandle.Alloc(decoded, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }

        // A truncated file decodes partly; a half image is treated as no image rather than shown as one.
        if (result != SKCodecResult.Success) return false;
        FlipRowsInPlace(decoded, w, h);
        width = w;
        height = h;
        pixels = decoded;
        return true;
    }

    /// <summary>
    /// Decodes and, when the image is larger than <paramref name="maxSide"/> on either side, shrinks it by a whole
    /// factor to fit, each output pixel the average of its block (alpha-weighted, so no dark fringes). The full-size
    /// image is held only in native memory while it is shrunk: a thumbnail of a large file leaves a thumbnail's memory.
    /// </summary>
    public static bool TryDecodeFitted(byte[]? bytes, int maxSide, out int sourceWidth, out int sourceHeight, out int width, out int height, [NotNullWhen(true)] out Color32[]? pixels)
    {
        sourceWidth = sourceHeight = width = height = 0;
        pixels = null;
        if (bytes is null || bytes.Length == 0 || maxSide <= 0) return false;
        using SKData data = SKData.CreateCopy(bytes);
        using SKCodec? codec = SKCodec.Create(data);
        if (codec is null) return false;
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || (long)w * h > MaxPixels) return false;
        int factor = (Math.Max(w, h) + maxSide - 1) / maxSide;
        if (factor <= 1)
        {
            if (!TryDecode(bytes, out width, out height, out pixels)) return false;
            (sourceWidth, sourceHeight) = (w, h);
            return true;
        }

        int tw = (w + factor - 1) / factor, th = (h + factor - 1) / factor;
        var result = new Color32[tw * th];
        var shrink = new BlockAverage(w, tw, factor);
        // The whole image lives only in native memory, given back as soon as it is shrunk (this codec decodes no
        // fewer rows at a time).
        using (var full = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            if (codec.GetPixels(full.Info, full.GetPixels()) != SKCodecResult.Success) return false;
            ReadOnlySpan<Color32> rows = MemoryMarshal.Cast<byte, Color32>(full.GetPixelSpan());
            for (int oy = 0; oy < th; oy++)
            {
                int lines = Math.Min(factor, h - oy * factor);
                shrink.Row(rows.Slice(oy * factor * w, lines * w), result.AsSpan((th - 1 - oy) * tw, tw));
            }
        }

        (sourceWidth, sourceHeight, width, height, pixels) = (w, h, tw, th, result);
        return true;
    }

    /// <summary>Averages blocks of factor × factor pixels, alpha-weighted, one row of blocks at a time.</summary>
    private sealed class BlockAverage(int width, int outputWidth, int factor)
    {
        private readonly long[] _sums = new long[outputWidth * 4];
        private readonly int[] _counts = new int[outputWidth];

        /// <summary>The block row from up to <c>factor</c> image rows (in any row order) into one output row.</summary>
        public void Row(ReadOnlySpan<Color32> rows, Span<Color32> output)
        {
            Array.Clear(_sums);
            Array.Clear(_counts);
            for (int i = 0; i < rows.Length; i++)
            {
                Color32 p = rows[i];
                int ox = i % width / factor;
                _sums[4 * ox] += p.r * p.a;
                _sums[4 * ox + 1] += p.g * p.a;
                _sums[4 * ox + 2] += p.b * p.a;
                _sums[4 * ox + 3] += p.a;
                _counts[ox]++;
            }

            for (int ox = 0; ox < output.Length; ox++)
            {
                long alpha = _sums[4 * ox + 3];
                int count = _counts[ox];
                output[ox] = alpha == 0
                    ? default
                    : new Color32((byte)((_sums[4 * ox] + alpha / 2) / alpha), (byte)((_sums[4 * ox + 1] + alpha / 2) / alpha),
                        (byte)((_sums[4 * ox + 2] + alpha / 2) / alpha), (byte)((alpha + count / 2) / count));
            }
        }
    }

    private static void FlipRows(Color32[] source, Color32[] target, int width, int height)
    {
        for (int y = 0; y < height; y++)
            Array.Copy(source, y * width, target, (height - 1 - y) * width, width);
    }

    private static void FlipRowsInPlace(Color32[] pixels, int width, int height)
    {
        Span<Color32> all = pixels;
        Color32[] temp = new Color32[width];
        for (int y = 0, z = height - 1; y < z; y++, z--)
        {
            Span<Color32> a = all.Slice(y * width, width), b = all.Slice(z * width, width);
            a.CopyTo(temp);
            b.CopyTo(a);
            temp.AsSpan().CopyTo(b);
        }
    }
}
