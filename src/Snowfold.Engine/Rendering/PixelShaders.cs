/*
 * Reads texels for the rasteriser at coordinates given in texel units, either as a premultiplied
 * vector or as one packed 32-bit value. The three structs answer the same three questions: whether
 * the pixel can be skipped, whether a packed opaque result is available, and what the general
 * sample is. The first two may answer false out of caution, so Sample has to remain the fallback
 * that handles every coordinate. The textured shaders copy the buffer, size and wrap mode into
 * fields when built and index the buffer without bounds checks, so the range tests before each
 * read must stay.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Texture reads for the rasteriser's pixel loop, one struct per filter so the loop is compiled for each.
/// <see cref="IPixelShader.TrySampleOpaque"/> is the fast path for opaque texels: whole-number arithmetic on
/// packed channels, exact where the mapping is 1:1; anything partly transparent goes the premultiplied way.
/// </summary>
internal interface IPixelShader
{
    Vector4 Sample(float tx, float ty);

    /// <summary>
    /// The value counts only when this returns true: on false, PointShader still leaves a partly
    /// transparent texel in it and BilinearShader leaves 0.
    /// </summary>
    bool TrySampleOpaque(float tx, float ty, out uint rgba);

    /// <summary>True when every texel the sample would read is fully transparent, so the pixel stays as it is.</summary>
    bool IsClear(float tx, float ty);
}

/// <summary>
/// Stands in where there is no texture to read: each sample is opaque white, so the packed path
/// always succeeds and no pixel is skipped as clear.
/// </summary>
internal readonly struct WhiteShader : IPixelShader
{
    public Vector4 Sample(float tx, float ty) => Vector4.One;

    public bool TrySampleOpaque(float tx, float ty, out uint rgba)
    {
        rgba = 0xFFFFFFFFu;
        return true;
    }

    public bool IsClear(float tx, float ty) => false;
}

internal readonly struct PointShader(Texture2D texture) : IPixelShader
{
    private readonly Color32[] _texels = texture.PixelBuffer;
    private readonly int _width = texture.Width;
    private readonly int _height = texture.Height;
    private readonly TextureWrapMode _wrap = texture.WrapMode;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float tx, float ty) => TextureSampler.SamplePointPremul(_texels, _width, _height, _wrap, tx, ty);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TrySampleOpaque(float tx, float ty, out uint rgba)
    {
        int x = TextureSampler.FloorToInt(tx), y = TextureSampler.FloorToInt(ty);
        // The unsigned cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends. Wrapping is paid for only outside the texture.
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height)
        {
            x = TextureSampler.WrapIndex(x, _width, _wrap);
            y = TextureSampler.WrapIndex(y, _height, _wrap);
        }

        rgba = Unsafe.BitCast<Color32, uint>(Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_texels), y * _width + x));
        // Alpha sits in the top byte, so this holds only for alpha 255; the largest value with
        // alpha 254 is 0xFEFFFFFF, which is below the limit.
        return rgba >= 0xFF000000u;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsClear(float tx, float ty)
    {
        int x = TextureSampler.FloorToInt(tx), y = TextureSampler.FloorToInt(ty);
        // Outside the texture the wrap mode decides which texel is read, so the answer is false
        // and the pixel is sampled normally.
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return false;
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_texels), y * _width + x).a == 0;
    }
}

internal readonly struct BilinearShader(Texture2D texture) : IPixelShader
{
    private readonly Color32[] _texels = texture.PixelBuffer;
    private readonly int _width = texture.Width;
    private readonly int _height = texture.Height;
    private readonly TextureWrapMode _wrap = texture.WrapMode;

    /// <summary>
    /// Texel centres lie at half coordinates; taking off 0.5 makes 10.5 become 10.0, which is texel
    /// 10 with no share of its neighbours.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float tx, float ty) => TextureSampler.SampleBilinearPremul(_texels, _width, _height, _wrap, tx - 0.5f, ty - 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TrySampleOpaque(float tx, float ty, out uint rgba)
    {
        float x = tx - 0.5f, y = ty - 0.5f;
        int x0 = TextureSampler.FloorToInt(x), y0 = TextureSampler.FloorToInt(y);
        rgba = 0;
        // The 2x2 block also needs column x0 + 1 and row y0 + 1, so x0 may be at most width - 2.
        // Blocks touching a border, and textures one texel wide or high, go to Sample, which gets
        // the wrap mode.
        if ((uint)x0 >= (uint)(_width - 1) || (uint)y0 >= (uint)(_height - 1)) return false;
        ref Color32 p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_texels), y0 * _width + x0);
        // Reads two neighbouring texels at once: the left one lands in the low 32 bits, the right
        // one in the high 32.
        ulong bottomPair = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<Color32, byte>(ref p));
        ulong topPair = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<Color32, byte>(ref Unsafe.Add(ref p, _width)));
        // The shifts bring the right texels' alpha down over the left ones', so a single AND shows
        // whether all four are 255.
        if ((bottomPair & topPair & (bottomPair >> 32) & (topPair >> 32) & 0xFF000000u) != 0xFF000000u) return false;
        // Weights are whole 256ths, cut down to 0..255: tx = 10.75 gives x = 10.25 and wx = 64.
        uint wx = (uint)((x - x0) * 256f), wy = (uint)((y - y0) * 256f);
        rgba = (Sse41.IsSupported ? LerpPairs(bottomPair, topPair, wx, wy) : LerpScalar(bottomPair, topPair, wx, wy)) | 0xFF000000u;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsClear(float tx, float ty)
    {
        float x = tx - 0.5f, y = ty - 0.5f;
        int x0 = TextureSampler.FloorToInt(x), y0 = TextureSampler.FloorToInt(y);
        if ((uint)x0 >= (uint)(_width - 1) || (uint)y0 >= (uint)(_height - 1)) return false;
        ref Color32 p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_texels), y0 * _width + x0);
        ulong bottomPair = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<Color32, byte>(ref p));
        ulong topPair = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<Color32, byte>(ref Unsafe.Add(ref p, _width)));
        // One OR gathers all four alpha bytes, so a single non-zero alpha makes this false.
        return ((bottomPair | topPair) & 0xFF000000_FF000000ul) == 0;
    }

    // Both texel pairs widened to 16-bit lanes: lerp the rows in y, then the two halves in x, 8 channels at a time.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint LerpPairs(ulong bottomPair, ulong topPair, uint wx, uint wy)
    {
        Vector128<ushort> bottom = Sse41.ConvertToVector128Int16(Vector128.CreateScalarUnsafe(bottomPair).AsByte()).AsUInt16();
        Vector128<ushort> top = Sse41.ConvertToVector128Int16(Vector128.CreateScalarUnsafe(topPair).AsByte()).AsUInt16();
        Vector128<ushort> half = Vector128.Create((ushort)128);
        // Each product sum is at most 255 * 256 + 128 = 65408, so it fits an unsigned 16-bit lane.
        // With 100 below, 200 above and wy = 64: (19200 + 12800 + 128) >> 8 = 125.
        Vector128<ushort> rows = Sse2.ShiftRightLogical(
            Sse2.Add(Sse2.Add(Sse2.MultiplyLow(bottom, Vector128.Create((ushort)(256 - wy))), Sse2.MultiplyLow(top, Vector128.Create((ushort)wy))), half), 8);
        // Moves the right texel's four channels onto the left one's lanes; after the x step only
        // the low four lanes mean anything, and ToScalar returns just those.
        Vector128<ushort> right = Sse2.ShiftRightLogical128BitLane(rows, 8);
        Vector128<ushort> mixed = Sse2.ShiftRightLogical(
            Sse2.Add(Sse2.Add(Sse2.MultiplyLow(rows, Vector128.Create((ushort)(256 - wx))), Sse2.MultiplyLow(right, Vector128.Create((ushort)wx))), half), 8);
        return Sse2.PackUnsignedSaturate(mixed.AsInt16(), mixed.AsInt16()).AsUInt32().ToScalar();
    }

    /// <summary>
    /// Same order (y, then x) and same rounding as LerpPairs, so both paths give the same pixel;
    /// change them together.
    /// </summary>
    private static uint LerpScalar(ulong bottomPair, ulong topPair, uint wx, uint wy) =>
        Lerp(Lerp((uint)bottomPair, (uint)topPair, wy), Lerp((uint)(bottomPair >> 32), (uint)(topPair >> 32), wy), wx);

    // Red with blue and green with alpha, two 8-bit lanes per multiply; weight 0..256, weight 0 returns a exactly.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Lerp(uint a, uint b, uint w)
    {
        uint iw = 256 - w;
        uint rb = (((a & 0x00FF00FFu) * iw + (b & 0x00FF00FFu) * w + 0x00800080u) >> 8) & 0x00FF00FFu;
        // Green and alpha are shifted down before multiplying so that alpha's product stays within
        // 32 bits and neither lane carries into the other.
        uint ga = ((((a >> 8) & 0x00FF00FFu) * iw + ((b >> 8) & 0x00FF00FFu) * w + 0x00800080u) >> 8) & 0x00FF00FFu;
        return rb | (ga << 8);
    }
}
