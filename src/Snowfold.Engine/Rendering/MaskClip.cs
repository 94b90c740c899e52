using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// One texture mask as the draw list sees it: the mask texture and the affine map from target pixel coordinates
/// (the same space as <see cref="DrawItem.Positions"/>) to the mask's texture coordinates. A target pixel is
/// inside the mask where the mask texel under its centre has alpha above <see cref="AlphaCutoff"/>; outside
/// <see cref="UvRect"/> (the whole texture unless the mask is a sprite of part of it) nothing is inside. A GPU
/// renderer gets per-vertex mask coordinates by transforming each position with <see cref="TargetToUv"/>.
/// </summary>
public readonly record struct MaskClip(Texture2D Texture, Matrix3x2 TargetToUv, float AlphaCutoff)
{
    /// <summary>The part of the texture that is the mask (a sprite's rectangle), in texture coordinates.</summary>
    public Rect UvRect { get; init; } = new(0, 0, 1, 1);

    /// <summary>Whether the target point lies inside the mask.</summary>
    public bool Contains(Vector2 targetPoint) => ContainsUv(Vector2.Transform(targetPoint, TargetToUv));

    internal bool ContainsUv(Vector2 uv)
    {
        if (!(uv.X >= UvRect.XMin && uv.X < UvRect.XMax && uv.Y >= UvRect.YMin && uv.Y < UvRect.YMax)) return false;
        int x = (int)(uv.X * Texture.Width), y = (int)(uv.Y * Texture.Height);
        if ((uint)x >= (uint)Texture.Width || (uint)y >= (uint)Texture.Height) return false;
        return Texture.PixelBuffer[y * Texture.Width + x].a > AlphaCutoff * 255f;
    }
}
