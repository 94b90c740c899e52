using System.Runtime.InteropServices;
using SkiaSharp;

namespace Snowfold.Engine.Graphics;

/// <summary>Moves pixels between SkiaSharp bitmaps (top-down) and textures (bottom-up), for art drawn with Skia.</summary>
public static class SkiaTextures
{
    /// <summary>A new texture with the bitmap's pixels, unpremultiplied RGBA, applied.</summary>
    public static Texture2D ToTexture(SKBitmap bitmap, string name = "")
    {
        var texture = new Texture2D(bitmap.Width, bitmap.Height, name);
        CopyToTexture(bitmap, texture);
        return texture;
    }

    /// <summary>Copies the bitmap into the texture, which takes the bitmap's size, and applies it.</summary>
    public static void CopyToTexture(SKBitmap bitmap, Texture2D texture)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rows = new Color32[w * h];
        GCHandle handle = GCHandle.Alloc(rows, GCHandleType.Pinned);
        try
        {
            using SKPixmap? source = bitmap.PeekPixels();
            if (source is null || !source.ReadPixels(info, handle.AddrOfPinnedObject(), w * 4, 0, 0))
                throw new InvalidOperationException("The bitmap's pixels could not be read.");
        }
        finally
        {
            handle.Free();
        }

        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++) Array.Copy(rows, y * w, pixels, (h - 1 - y) * w, w);
        texture.ReplacePixels(w, h, pixels);
    }

    /// <summary>A new unpremultiplied RGBA bitmap with the texture's pixels, top row first.</summary>
    public static SKBitmap ToBitmap(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Span<Color32> target = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        ReadOnlySpan<Color32> source = texture.PixelData;
        for (int y = 0; y < h; y++) source.Slice(y * w, w).CopyTo(target.Slice((h - 1 - y) * w, w));
        return bitmap;
    }
}
