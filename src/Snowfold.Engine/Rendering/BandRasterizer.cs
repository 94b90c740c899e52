using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>Fills the prepared triangles into one horizontal band of rows of the target, in drawing order.</summary>
internal static class BandRasterizer
{
    public static void Fill(ReadOnlySpan<TriangleSetup> triangles, IReadOnlyList<DrawItem> items, ReadOnlySpan<Vector4> tints,
        Color32[] target, int width, int rowStart, int rowEnd)
    {
        foreach (ref readonly TriangleSetup t in triangles)
        {
            int r0 = Math.Max(t.RowStart, rowStart), r1 = Math.Min(t.RowEnd, rowEnd);
            if (r0 >= r1) continue;
            DrawItem item = items[t.Item];
            FillRows(in t, item, tints[t.Item], target, width, r0, r1);
        }
    }

    private static void FillRows(in TriangleSetup t, DrawItem item, Vector4 tint, Color32[] target, int width, int r0, int r1)
    {
        Texture2D? texture = item.Texture;
        Color32[]? texels = texture?.PixelBuffer;
        int texW = texture?.Width ?? 0, texH = texture?.Height ?? 0;
        TextureWrapMode wrap = texture?.WrapMode ?? TextureWrapMode.Clamp;
        FilterMode filter = item.Filter ?? texture?.FilterMode ?? FilterMode.Point;
        bool vertexColors = item.Colors is not null && item.Colors.Length == item.Positions.Length;
        bool additive = item.Blend == BlendMode.Additive;
        MaskClip[] masks = item.MaskInteraction == SpriteMaskInteraction.None ? [] : item.Masks;
        bool visibleInside = item.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask;
        if (visibleInside && masks.Length == 0) return;

        int clipX0 = 0, clipX1 = width;
        if (item.ClipRect is { } clip)
        {
            clipX0 = Math.Max(0, (int)Math.Ceiling(clip.XMin - 0.5));
            clipX1 = Math.Min(width, (int)Math.Ceiling(clip.XMax - 0.5));
            r0 = Math.Max(r0, (int)Math.Ceiling(clip.YMin - 0.5));
            r1 = Math.Min(r1, (int)Math.Ceiling(clip.YMax - 0.5));
        }

        for (int y = r0; y < r1; y++)
        {
            double yc = y + 0.5;
            if (!t.Span(yc, out double left, out double right)) continue;
            int x0 = (int)Math.Max(clipX0, Math.Ceiling(left - 0.5));
            int x1 = (int)Math.Min(clipX1, Math.Ceiling(right - 0.5));
            if (x0 >= x1) continue;

            double xc = x0 + 0.5;
            float tx = (float)t.Tx.At(xc, yc), ty = (float)t.Ty.At(xc, yc);
            float dtx = (float)t.Tx.Dx, dty = (float)t.Ty.Dx;
            Vector4 color = vertexColors
                ? new Vector4((float)t.R.At(xc, yc), (float)t.G.At(xc, yc), (float)t.Bl.At(xc, yc), (float)t.Al.At(xc, yc))
                : tint;
            Vector4 dColor = vertexColors ? new Vector4((float)t.R.Dx, (float)t.G.Dx, (float)t.Bl.Dx, (float)t.Al.Dx) : Vector4.Zero;
            int row = y * width;
            for (int x = x0; x < x1; x++, tx += dtx, ty += dty, color += dColor)
            {
                if (masks.Length != 0 && InsideAny(masks, x + 0.5f, (float)yc) != visibleInside) continue;
                Vector4 source = texels is null ? color : TextureSampler.Sample(texels, texW, texH, wrap, filter, tx, ty) * color;
                if (additive) PixelBlend.Additive(ref target[row + x], source);
                else PixelBlend.Alpha(ref target[row + x], source);
            }
        }
    }

    private static bool InsideAny(MaskClip[] masks, float x, float y)
    {
        foreach (MaskClip mask in masks)
        {
            Vector2 uv = Vector2.Transform(new Vector2(x, y), mask.TargetToUv);
            if (MaskClip.TexelAlphaAbove(mask.Texture, uv.X * mask.Texture.Width, uv.Y * mask.Texture.Height, mask.AlphaCutoff)) return true;
        }

        return false;
    }
}
