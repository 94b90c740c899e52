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
    /// Decodes and, when the image is larger than <paramref name="maxSide"/> on either side, scales it down to fit
    /// (aspect kept, every source pixel averaged in); the full-size pixels live only in native memory meanwhile.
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
        using var full = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (codec.GetPixels(full.Info, full.GetPixels()) != SKCodecResult.Success) return false;
        float scale = Math.Min(1f, (float)maxSide / Math.Max(w, h));
        int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
        using var fitted = new SKBitmap(new SKImageInfo(tw, th, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!full.ScalePixels(fitted, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))) return false;
        var result = new Color32[tw * th];
        GCHandle handle = GCHandle.Alloc(result, GCHandleType.Pinned);
        try
        {
            var unpremul = new SKImageInfo(tw, th, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!fitted.PeekPixels().ReadPixels(unpremul, handle.AddrOfPinnedObject(), tw * 4, 0, 0)) return false;
        }
        finally
        {
            handle.Free();
        }

        FlipRowsInPlace(result, tw, th);
        (sourceWidth, sourceHeight, width, height, pixels) = (w, h, tw, th, result);
        return true;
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
