using System.Numerics;
using System.Runtime.CompilerServices;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Blends a premultiplied source into an unpremultiplied target pixel. The arithmetic is premultiplied; the
/// stored result is unpremultiplied, and the common cases (opaque source, empty target) store the source as is,
/// so a texel copied onto an empty or covered pixel comes back exactly.
/// </summary>
internal static class PixelBlend
{
    // What a few byte-rounded shares of one pixel may lose between them.
    private const float Rounding = 2f / 255f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Alpha(ref Color32 target, Vector4 source)
    {
        float sa = source.W;
        if (sa <= 0f) return;
        if (sa >= 1f || target.a == 0)
        {
            target = TextureSampler.ToColor32(source);
            return;
        }

        Vector4 d = TextureSampler.Premultiply(target);
        target = TextureSampler.ToColor32(source + d * (1f - sa));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Additive(ref Color32 target, Vector4 source)
    {
        if (source.W <= 0f) return;
        Vector4 d = TextureSampler.Premultiply(target);
        Vector4 sum = Vector4.Min(d + source, Vector4.One);
        target = TextureSampler.ToColor32(new Vector4(sum.X, sum.Y, sum.Z, source.W + d.W * (1f - source.W)));
    }

    /// <summary>Adds a premultiplied source to the pixel, at most whole: partial coverages of pieces that share an edge sum up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Sum(ref Color32 target, Vector4 source)
    {
        if (source.W <= 0f) return;
        if (target.a == 0)
        {
            target = TextureSampler.ToColor32(source);
            return;
        }

        Vector4 sum = Vector4.Min(TextureSampler.Premultiply(target) + source, Vector4.One);
        // Shares stored a byte each may fall short of whole by their rounding; where pieces meet that is whole.
        if (sum.W < 1f && sum.W >= 1f - Rounding) sum /= sum.W;
        target = TextureSampler.ToColor32(sum);
    }
}
