using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Fills the prepared triangles into one horizontal band of rows of the target, in drawing order. The pixel
/// loop is specialised per texture filter (struct shaders), since captures spend nearly all their time there.
/// </summary>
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
            Texture2D? texture = item.Texture;
            var span = new SpanContext(in t, item, tints[t.Item], target, width);
            if (texture is null) FillRows(ref span, new WhiteShader(), r0, r1);
            else if ((item.Filter ?? texture.FilterMode) == FilterMode.Point) FillRows(ref span, new PointShader(texture), r0, r1);
            else FillRows(ref span, new BilinearShader(texture), r0, r1);
        }
    }

    private readonly ref struct SpanContext(in TriangleSetup triangle, DrawItem item, Vector4 tint, Color32[] target, int width)
    {
        public readonly ref readonly TriangleSetup Triangle = ref triangle;
        public readonly DrawItem Item = item;
        public readonly Vector4 Tint = tint;
        public readonly Color32[] Target = target;
        public readonly int Width = width;
    }

    private static void FillRows<TShader>(ref SpanContext context, TShader shader, int r0, int r1)
        where TShader : struct, IPixelShader
    {
        ref readonly TriangleSetup t = ref context.Triangle;
        DrawItem item = context.Item;
        int width = context.Width;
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

        // Opaque texels under an opaque, uniform tint replace the pixel: no blending, no conversions.
        bool opaquePath = !additive && !vertexColors && masks.Length == 0 && context.Tint.W >= 1f;
        var fixedTint = new FixedTint(context.Tint);
        float dtx = (float)t.Tx.Dx, dty = (float)t.Ty.Dx;
        Vector4 dColor = vertexColors ? new Vector4((float)t.R.Dx, (float)t.G.Dx, (float)t.Bl.Dx, (float)t.Al.Dx) : Vector4.Zero;
        ref Color32 origin = ref MemoryMarshal.GetArrayDataReference(context.Target);
        for (int y = r0; y < r1; y++)
        {
            double yc = y + 0.5;
            if (!t.Span(yc, out double left, out double right)) continue;
            int x0 = (int)Math.Max(clipX0, Math.Ceiling(left - 0.5));
            int x1 = (int)Math.Min(clipX1, Math.Ceiling(right - 0.5));
            if (x0 >= x1) continue;

            double xc = x0 + 0.5;
            float tx = (float)t.Tx.At(xc, yc), ty = (float)t.Ty.At(xc, yc);
            Vector4 color = vertexColors
                ? new Vector4((float)t.R.At(xc, yc), (float)t.G.At(xc, yc), (float)t.Bl.At(xc, yc), (float)t.Al.At(xc, yc))
                : context.Tint;
            ref Color32 row = ref Unsafe.Add(ref origin, y * width);
            for (int x = x0; x < x1; x++, tx += dtx, ty += dty, color += dColor)
            {
                if (opaquePath)
                {
                    int stop = FillOpaqueRun(shader, fixedTint, ref row, x, x1, tx, dtx, ty, dty);
                    int done = stop - x;
                    x = stop;
                    tx += dtx * done;
                    ty += dty * done;
                    if (x >= x1) break;
                }

                if (masks.Length != 0 && InsideAny(masks, x + 0.5f, (float)yc) != visibleInside) continue;
                Vector4 source = shader.Sample(tx, ty) * color;
                if (additive) PixelBlend.Additive(ref Unsafe.Add(ref row, x), source);
                else PixelBlend.Alpha(ref Unsafe.Add(ref row, x), source);
            }
        }
    }

    /// <summary>
    /// Writes opaque texels from <paramref name="x"/> on until the span ends or a texel is not opaque; returns where
    /// it stopped. Kept small so the shader's fast read inlines into the loop.
    /// </summary>
    private static int FillOpaqueRun<TShader>(TShader shader, FixedTint tint, ref Color32 row, int x, int end, float tx, float dtx, float ty, float dty)
        where TShader : struct, IPixelShader
    {
        int start = x;
        for (; x < end; x++)
        {
            // Positions from the run's start, not summed steps, so a run that resumes lands on the same texels.
            int i = x - start;
            if (!shader.TrySampleOpaque(tx + dtx * i, ty + dty * i, out uint rgba)) break;
            Unsafe.Add(ref row, x) = Unsafe.BitCast<uint, Color32>(tint.Apply(rgba));
        }

        return x;
    }

    /// <summary>An opaque tint as whole-number weights 0..256 per channel (256 leaves a channel as it is).</summary>
    private readonly struct FixedTint(Vector4 tint)
    {
        private readonly uint _r = Weight(tint.X), _g = Weight(tint.Y), _b = Weight(tint.Z);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Apply(uint rgba) => (_r & _g & _b) == 256 ? rgba
            : (((rgba & 0xFFu) * _r + 128) >> 8)
            | (((((rgba >> 8) & 0xFFu) * _g + 128) >> 8) << 8)
            | (((((rgba >> 16) & 0xFFu) * _b + 128) >> 8) << 16)
            | (rgba & 0xFF000000u);

        private static uint Weight(float channel) => (uint)MathF.Round(Math.Clamp(channel, 0f, 1f) * 256f);
    }

    private static bool InsideAny(MaskClip[] masks, float x, float y)
    {
        foreach (MaskClip mask in masks)
            if (mask.ContainsUv(Vector2.Transform(new Vector2(x, y), mask.TargetToUv))) return true;

        return false;
    }
}
