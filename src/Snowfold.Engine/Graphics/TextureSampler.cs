using System.Numerics;
using System.Runtime.CompilerServices;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// Texture reads shared by the rasteriser, scaling and bilinear pixel queries. Coordinates are in texel units
/// (u × width, v × height), so texel i spans [i, i + 1) and its centre is i + 0.5. Results are premultiplied RGBA in
/// [0, 1]: filtering premultiplied values keeps transparent texels from bleeding their (black) colour into edges.
/// </summary>
internal static class TextureSampler
{
    private const float Inv255 = 1f / 255f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Sample(Color32[] pixels, int width, int height, TextureWrapMode wrap, FilterMode filter, float tx, float ty) =>
        filter == FilterMode.Point
            ? Premultiply(pixels[WrapIndex(FloorToInt(tx), width, wrap) + WrapIndex(FloorToInt(ty), height, wrap) * width])
            : SampleBilinearPremul(pixels, width, height, wrap, tx - 0.5f, ty - 0.5f);

    /// <summary>Bilinear read where texel centres lie on whole numbers (x = u × width − 0.5).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 SampleBilinearPremul(Color32[] pixels, int width, int height, TextureWrapMode wrap, float x, float y)
    {
        int x0 = FloorToInt(x), y0 = FloorToInt(y);
        float fx = x - x0, fy = y - y0;
        int ix0 = WrapIndex(x0, width, wrap), ix1 = WrapIndex(x0 + 1, width, wrap);
        int row0 = WrapIndex(y0, height, wrap) * width, row1 = WrapIndex(y0 + 1, height, wrap) * width;
        Vector4 top = Vector4.Lerp(Premultiply(pixels[row0 + ix0]), Premultiply(pixels[row0 + ix1]), fx);
        Vector4 bottom = Vector4.Lerp(Premultiply(pixels[row1 + ix0]), Premultiply(pixels[row1 + ix1]), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    public static Color32 SampleBilinear(Texture2D texture, float x, float y) =>
        ToColor32(SampleBilinearPremul(texture.PixelBuffer, texture.Width, texture.Height, texture.WrapMode, x, y));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Premultiply(Color32 c)
    {
        float a = c.a * Inv255;
        return new Vector4(c.r * a * Inv255, c.g * a * Inv255, c.b * a * Inv255, a);
    }

    /// <summary>Premultiplied [0, 1] colour back to an unpremultiplied 8-bit one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color32 ToColor32(Vector4 premul)
    {
        float a = premul.W;
        if (a <= 0.5f * Inv255) return default;
        float k = 255f / a;
        return new Color32(ToByte255(premul.X * k), ToByte255(premul.Y * k), ToByte255(premul.Z * k), ToByte255(a * 255f));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte255(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int FloorToInt(float v)
    {
        int i = (int)v;
        return v < i ? i - 1 : i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int WrapIndex(int i, int size, TextureWrapMode wrap)
    {
        if ((uint)i < (uint)size) return i;
        if (wrap == TextureWrapMode.Clamp) return i < 0 ? 0 : size - 1;
        int m = i % size;
        return m < 0 ? m + size : m;
    }
}
