/*
 * Reads colours out of pixel arrays, either one texel or a weighted blend of four, as
 * premultiplied vectors. Sample picks the filter; both filters floor the position, wrap indices
 * that fall outside, and convert texels through ToVector and Premultiply. SampleBilinear wraps the
 * same blend for a Texture2D and turns the result back into bytes with ToColor32. Nothing is
 * stored between calls, but callers must pass a width and height of at least 1 and an array of at
 * least width × height pixels, because the fast paths index without bounds checks.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// Texture reads shared by the rasteriser, scaling and bilinear pixel queries. Coordinates are in texel units
/// (u × width, v × height), so texel i spans [i, i + 1) and its centre is i + 0.5. Results are premultiplied RGBA in
/// [0, 1]: filtering premultiplied values keeps transparent texels from bleeding their (black) colour into edges.
/// </summary>
internal static class TextureSampler
{
    private const float Inv255 = 1f / 255f;

    /// <summary>
    /// The bilinear branch shifts by half a texel to put centres on whole numbers: tx = 1.5, the
    /// centre of texel 1, becomes x = 1 with no blend weight in x.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Sample(Color32[] pixels, int width, int height, TextureWrapMode wrap, FilterMode filter, float tx, float ty) =>
        filter == FilterMode.Point
            ? SamplePointPremul(pixels, width, height, wrap, tx, ty)
            : SampleBilinearPremul(pixels, width, height, wrap, tx - 0.5f, ty - 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 SamplePointPremul(Color32[] pixels, int width, int height, TextureWrapMode wrap, float tx, float ty)
    {
        int x = FloorToInt(tx), y = FloorToInt(ty);
        // Casting to uint turns negative indices into huge values, so one comparison per axis
        // catches both sides.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            x = WrapIndex(x, width, wrap);
            y = WrapIndex(y, height, wrap);
        }

        return Premultiply(Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(pixels), y * width + x));
    }

    /// <summary>Bilinear read where texel centres lie on whole numbers (x = u × width − 0.5).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 SampleBilinearPremul(Color32[] pixels, int width, int height, TextureWrapMode wrap, float x, float y)
    {
        int x0 = FloorToInt(x), y0 = FloorToInt(y);
        float fx = x - x0, fy = y - y0;
        Color32 c00, c10, c01, c11;
        ref Color32 origin = ref MemoryMarshal.GetArrayDataReference(pixels);
        // The limit is size - 1 because the right and upper neighbours are read too. At width 4,
        // x0 from 0 to 2 qualifies; at width 1 nothing does.
        if ((uint)x0 < (uint)(width - 1) && (uint)y0 < (uint)(height - 1))
        {
            ref Color32 p = ref Unsafe.Add(ref origin, y0 * width + x0);
            c00 = p;
            c10 = Unsafe.Add(ref p, 1);
            c01 = Unsafe.Add(ref p, width);
            c11 = Unsafe.Add(ref p, width + 1);
        }
        else
        {
            // Each neighbour wraps on its own: at width 4 and x0 = 3, Clamp reads columns 3 and 3,
            // Repeat reads 3 and 0.
            int ix0 = WrapIndex(x0, width, wrap), ix1 = WrapIndex(x0 + 1, width, wrap);
            int row0 = WrapIndex(y0, height, wrap) * width, row1 = WrapIndex(y0 + 1, height, wrap) * width;
            c00 = pixels[row0 + ix0];
            c10 = pixels[row0 + ix1];
            c01 = pixels[row1 + ix0];
            c11 = pixels[row1 + ix1];
        }

        if ((c00.a & c10.a & c01.a & c11.a) == 255)
        {
            // All opaque: straight and premultiplied are the same, and the result stays exactly opaque.
            Vector4 opaque = Vector4.Lerp(Vector4.Lerp(ToVector(c00), ToVector(c10), fx), Vector4.Lerp(ToVector(c01), ToVector(c11), fx), fy);
            // Discards any float rounding in the blended alpha, so ToColor32 skips its division.
            opaque.W = 1f;
            return opaque;
        }

        Vector4 top = Vector4.Lerp(Premultiply(c00), Premultiply(c10), fx);
        Vector4 bottom = Vector4.Lerp(Premultiply(c01), Premultiply(c11), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Expects coordinates already shifted by half a texel, and blends whatever the texture's
    /// FilterMode says.
    /// </summary>
    public static Color32 SampleBilinear(Texture2D texture, float x, float y) =>
        ToColor32(SampleBilinearPremul(texture.PixelBuffer, texture.Width, texture.Height, texture.WrapMode, x, y));

    /// <summary>The colour's channels in [0, 1], unpremultiplied.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 ToVector(Color32 c)
    {
        // Byte order decides the lanes: Premultiply takes alpha from W, so it must be the fourth
        // byte of Color32.
        uint bits = Unsafe.BitCast<Color32, uint>(c);
        if (Sse41.IsSupported)
            return (Sse2.ConvertToVector128Single(Sse41.ConvertToVector128Int32(Vector128.CreateScalarUnsafe(bits).AsByte())) * Inv255).AsVector4();
        Vector128<uint> wide = Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(bits).AsByte()));
        return (Vector128.ConvertToSingle(wide.AsInt32()) * Inv255).AsVector4();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Premultiply(Color32 c)
    {
        Vector4 v = ToVector(c);
        return v * new Vector4(v.W, v.W, v.W, 1f);
    }

    /// <summary>Premultiplied [0, 1] colour back to an unpremultiplied 8-bit one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color32 ToColor32(Vector4 premul)
    {
        float a = premul.W;
        // Alpha this small would round to byte 0; returning early also avoids dividing by zero
        // below.
        if (a <= 0.5f * Inv255) return default;
        if (a < 1f)
        {
            float k = 1f / a;
            premul *= new Vector4(k, k, k, 1f);
        }

        if (Sse2.IsSupported)
        {
            // Round to nearest (ties to even) and saturate into bytes in three instructions.
            Vector128<int> rounded = Sse2.ConvertToVector128Int32((premul * 255f).AsVector128());
            Vector128<short> packed = Sse2.PackSignedSaturate(rounded, rounded);
            return Unsafe.BitCast<uint, Color32>(Sse2.PackUnsignedSaturate(packed, packed).AsUInt32().ToScalar());
        }

        // Clamping comes first because Narrow drops high bits instead of saturating. Adding 0.5
        // makes the truncating conversion round: 1.0 gives 255.5, then 255.
        Vector4 scaled = Vector4.Clamp(premul, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        Vector128<int> ints = Vector128.ConvertToInt32(scaled.AsVector128());
        Vector128<short> shorts = Vector128.Narrow(ints, ints);
        uint bits = Vector128.Narrow(shorts, shorts).AsUInt32().ToScalar();
        return Unsafe.BitCast<uint, Color32>(bits);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int FloorToInt(float v)
    {
        int i = (int)v;
        // The cast truncates toward zero, so negative fractions need one less: -0.25 casts to 0
        // and becomes -1, while -2 stays -2.
        return v < i ? i - 1 : i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int WrapIndex(int i, int size, TextureWrapMode wrap)
    {
        if ((uint)i < (uint)size) return i;
        if (wrap == TextureWrapMode.Clamp) return i < 0 ? 0 : size - 1;
        int m = i % size;
        // The remainder keeps the sign of i: at size 4, -1 gives -1 and then 3.
        return m < 0 ? m + size : m;
    }
}
