using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// One texture mask as the draw list sees it: the mask texture and the affine map from target pixel coordinates
/// (the same space as <see cref="DrawItem.Positions"/>) to the mask's texture coordinates. How far a target pixel
/// is inside is the coverage of the mask texel under its centre: none at or below <see cref="AlphaCutoff"/> (so
/// what the mask leaves out stays fully out), full at opaque, rising evenly between, so a mask with soft edges
/// clips with soft edges. Outside <see cref="UvRect"/> (the whole texture unless the mask is a sprite of part of
/// it) nothing is inside. A GPU renderer gets per-vertex mask coordinates by transforming each position with
/// <see cref="TargetToUv"/>.
/// </summary>
public readonly record struct MaskClip(Texture2D Texture, Matrix3x2 TargetToUv, float AlphaCutoff)
{
    /// <summary>The part of the texture that is the mask (a sprite's rectangle), in texture coordinates.</summary>
    public Rect UvRect { get; init; } = new(0, 0, 1, 1);

    /// <summary>Whether the target point lies inside the mask at all.</summary>
    public bool Contains(Vector2 targetPoint) => CoverageAt(targetPoint) > 0f;

    /// <summary>How far the target point lies inside the mask, 0 (outside) to 1 (fully inside).</summary>
    public float CoverageAt(Vector2 targetPoint) => CoverageUv(Vector2.Transform(targetPoint, TargetToUv));

    internal float CoverageUv(Vector2 uv)
    {
        if (!(uv.X >= UvRect.XMin && uv.X < UvRect.XMax && uv.Y >= UvRect.YMin && uv.Y < UvRect.YMax)) return 0f;
        int x = (int)(uv.X * Texture.Width), y = (int)(uv.Y * Texture.Height);
        if ((uint)x >= (uint)Texture.Width || (uint)y >= (uint)Texture.Height) return 0f;
        return Coverage(Texture.PixelBuffer[y * Texture.Width + x].a / 255f, AlphaCutoff);
    }

    /// <summary>The coverage of a mask texel of the given alpha; the window's mask shader works it out the same way.</summary>
    public static float Coverage(float alpha, float cutoff) =>
        alpha <= cutoff ? 0f : cutoff >= 1f ? 1f : Math.Min(1f, (alpha - cutoff) / (1f - cutoff));
}
