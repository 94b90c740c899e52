using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// One texture mask as the draw list sees it: the mask texture and the affine map from target pixel coordinates
/// (the same space as <see cref="DrawItem.Positions"/>) to the mask's texture coordinates. A target pixel is
/// inside the mask where the mask texel under its centre has alpha above <see cref="AlphaCutoff"/>; outside
/// the texture's [0, 1] square nothing is inside. A GPU renderer gets per-vertex mask coordinates by
/// transforming each position with <see cref="TargetToUv"/>.
/// </summary>
public readonly record struct MaskClip(Texture2D Texture, Matrix3x2 TargetToUv, float AlphaCutoff)
{
    /// <summary>Whether the target point lies inside the mask.</summary>
    public bool Contains(Vector2 targetPoint)
    {
        Vector2 uv = Vector2.Transform(targetPoint, TargetToUv);
        return TexelAlphaAbove(Texture, uv.X * Texture.Width, uv.Y * Texture.Height, AlphaCutoff);
    }

    internal static bool TexelAlphaAbove(Texture2D texture, float tx, float ty, float cutoff)
    {
        if (!(tx >= 0f && ty >= 0f)) return false;
        int x = (int)tx, y = (int)ty;
        if (x >= texture.Width || y >= texture.Height) return false;
        return texture.PixelBuffer[y * texture.Width + x].a > cutoff * 255f;
    }
}
