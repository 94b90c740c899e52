using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Fills the prepared triangles and outlines filed under one horizontal band of rows of the target, in drawing
/// order. The pixel loop is specialised per texture filter (struct shaders), since captures spend nearly all their
/// time there.
/// </summary>
internal static class BandRasterizer
{
    /// <summary>What one band draws: its rows, the columns drawn, and its share of the prepared units in drawing order.</summary>
    public readonly ref struct Band(int index, int rowStart, int rowEnd, int columnStart, int columnEnd, ReadOnlySpan<int> units)
    {
        public readonly int Index = index;
        public readonly int RowStart = rowStart, RowEnd = rowEnd, ColumnStart = columnStart, ColumnEnd = columnEnd;
        public readonly ReadOnlySpan<int> Units = units;
    }

    /// <summary>A prepared piece of drawing: a triangle (its index among the setups) or a whole item's outline.</summary>
    public readonly record struct Unit(int Item, int Triangle, OutlineSetup? Outline, int RowStart, int RowEnd);

    public static void Fill(in Band band, ReadOnlySpan<Unit> units, ReadOnlySpan<TriangleSetup> triangles, IReadOnlyList<DrawItem> items,
        ReadOnlySpan<Vector4> tints, Color32[] target, int width)
    {
        foreach (int u in band.Units)
        {
            Unit unit = units[u];
            int r0 = Math.Max(unit.RowStart, band.RowStart), r1 = Math.Min(unit.RowEnd, band.RowEnd);
            if (r0 >= r1) continue;
            DrawItem item = items[unit.Item];
            var context = new ItemContext(item, tints[unit.Item], target, width, band.ColumnStart, band.ColumnEnd);
            if (unit.Outline is { } outline) FillOutline(ref context, outline, band.Index, r0, r1, t_rows ??= new OutlineRows());
            else FillTriangle(ref context, in triangles[unit.Triangle], r0, r1);
        }
    }

    /// <summary>A thread's scratch for outline rows: crossings and runs, or a row of coverage as wide as the target.</summary>
    private sealed class OutlineRows
    {
        public readonly OutlineCrossings Crossings = new();
        public readonly ActiveEdges Active = new();
        public readonly CoverageRow Coverage = new();
        public int[] Runs = new int[32];
    }

    [ThreadStatic] private static OutlineRows? t_rows;

    /// <summary>An item's settings as its pixels need them, worked out once per item and band.</summary>
    private ref struct ItemContext
    {
        public readonly DrawItem Item;
        public readonly Vector4 Tint;
        public readonly Color32[] Target;
        public readonly int Width;
        public readonly MaskClip[] Masks;
        public readonly bool VisibleInside, Additive, Skip;
        public int ClipX0, ClipX1, ClipY0, ClipY1;

        public ItemContext(DrawItem item, Vector4 tint, Color32[] target, int width, int columnStart, int columnEnd)
        {
            Item = item;
            Tint = tint;
            Target = target;
            Width = width;
            Additive = item.Blend == BlendMode.Additive;
            Masks = item.MaskInteraction == SpriteMaskInteraction.None ? [] : item.Masks;
            VisibleInside = item.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask;
            Skip = VisibleInside && Masks.Length == 0;
            ClipX0 = columnStart;
            ClipX1 = columnEnd;
            ClipY0 = int.MinValue;
            ClipY1 = int.MaxValue;
            if (item.ClipRect is { } clip)
            {
                ClipX0 = Math.Max(ClipX0, (int)Math.Ceiling(clip.XMin - 0.5));
                ClipX1 = Math.Min(ClipX1, (int)Math.Ceiling(clip.XMax - 0.5));
                ClipY0 = (int)Math.Ceiling(clip.YMin - 0.5);
                ClipY1 = (int)Math.Ceiling(clip.YMax - 0.5);
            }
        }
    }

    private static void FillTriangle(ref ItemContext context, in TriangleSetup t, int r0, int r1)
    {
        if (context.Skip) return;
        Texture2D? texture = context.Item.Texture;
        if (texture is null) TriangleRows(ref context, in t, new WhiteShader(), r0, r1);
        else if ((context.Item.Filter ?? texture.FilterMode) == FilterMode.Point) TriangleRows(ref context, in t, new PointShader(texture), r0, r1);
        else TriangleRows(ref context, in t, new BilinearShader(texture), r0, r1);
    }

    private static void FillOutline(ref ItemContext context, OutlineSetup outline, int band, int r0, int r1, OutlineRows rows)
    {
        if (context.Skip) return;
        Texture2D? texture = context.Item.Texture;
        if (texture is null) OutlineRowsOf(ref context, outline, new WhiteShader(), band, r0, r1, rows);
        else if ((context.Item.Filter ?? texture.FilterMode) == FilterMode.Point) OutlineRowsOf(ref context, outline, new PointShader(texture), band, r0, r1, rows);
        else OutlineRowsOf(ref context, outline, new BilinearShader(texture), band, r0, r1, rows);
    }

    private static void TriangleRows<TShader>(ref ItemContext context, in TriangleSetup t, TShader shader, int r0, int r1)
        where TShader : struct, IPixelShader
    {
        r0 = Math.Max(r0, context.ClipY0);
        r1 = Math.Min(r1, context.ClipY1);
        bool vertexColors = context.Item.Colors is not null && context.Item.Colors.Length == context.Item.Positions.Length;
        for (int y = r0; y < r1; y++)
        {
            double yc = y + 0.5;
            if (!t.Span(yc, out double left, out double right)) continue;
            int x0 = (int)Math.Max(context.ClipX0, Math.Ceiling(left - 0.5));
            int x1 = (int)Math.Min(context.ClipX1, Math.Ceiling(right - 0.5));
            if (x0 >= x1) continue;
            double xc = x0 + 0.5;
            Vector4 color = vertexColors
                ? new Vector4((float)t.R.At(xc, yc), (float)t.G.At(xc, yc), (float)t.Bl.At(xc, yc), (float)t.Al.At(xc, yc))
                : context.Tint;
            Vector4 dColor = vertexColors ? new Vector4((float)t.R.Dx, (float)t.G.Dx, (float)t.Bl.Dx, (float)t.Al.Dx) : Vector4.Zero;
            FillSpan(ref context, shader, y, x0, x1, (float)t.Tx.At(xc, yc), (float)t.Tx.Dx, (float)t.Ty.At(xc, yc), (float)t.Ty.Dx, color, dColor, vertexColors);
        }
    }

    // Each row's runs from the outline: inside pixel centres, or by coverage (whole runs as any fill, partly covered
    // pixels by their share).
    private static void OutlineRowsOf<TShader>(ref ItemContext context, OutlineSetup outline, TShader shader, int band, int r0, int r1, OutlineRows rows)
        where TShader : struct, IPixelShader
    {
        r0 = Math.Max(r0, context.ClipY0);
        r1 = Math.Min(r1, context.ClipY1);
        TriangleSetup.Plane tx = outline.Tx, ty = outline.Ty;
        CoverageRow coverage = rows.Coverage;
        outline.StartRows(band, rows.Active);
        for (int y = r0; y < r1; y++)
        {
            double yc = y + 0.5;
            if (outline.Smooth)
            {
                int stretches = outline.Stretches(rows.Active, y, context.ClipX0, context.ClipX1, coverage);
                for (int k = 0; k < stretches; k++)
                {
                    int x0 = coverage.Starts[k];
                    double xc = x0 + 0.5;
                    FillSpan(ref context, shader, y, x0, coverage.Ends[k], (float)tx.At(xc, yc), (float)tx.Dx, (float)ty.At(xc, yc), (float)ty.Dx, context.Tint, Vector4.Zero,
                        vertexColors: false, coverage.Full[k] ? null : coverage.Coverage);
                }

                continue;
            }

            int written = outline.Runs(rows.Active, y, rows.Crossings, ref rows.Runs);
            for (int k = 0; k < written; k += 2)
            {
                int x0 = Math.Max(context.ClipX0, rows.Runs[k]), x1 = Math.Min(context.ClipX1, rows.Runs[k + 1]);
                if (x0 >= x1) continue;
                double xc = x0 + 0.5;
                FillSpan(ref context, shader, y, x0, x1, (float)tx.At(xc, yc), (float)tx.Dx, (float)ty.At(xc, yc), (float)ty.Dx, context.Tint, Vector4.Zero, vertexColors: false);
            }
        }
    }

    /// <summary>
    /// Shades pixels [x0, x1) of row y from the texel position and colour at the first one, stepping per pixel. A
    /// pixel covered only in part (its share in <paramref name="shares"/> by column) adds that share to the target.
    /// </summary>
    private static void FillSpan<TShader>(ref ItemContext context, TShader shader, int y, int x0, int x1, float tx, float dtx, float ty, float dty,
        Vector4 color, Vector4 dColor, bool vertexColors, float[]? shares = null)
        where TShader : struct, IPixelShader
    {
        MaskClip[] masks = context.Masks;
        bool additive = context.Additive, partial = shares is not null;
        // Opaque texels under an opaque, uniform tint replace the pixel: no blending, no conversions.
        bool opaquePath = !additive && !partial && !vertexColors && masks.Length == 0 && context.Tint.W >= 1f;
        bool partialOpaque = partial && !additive && !vertexColors && masks.Length == 0 && context.Tint.W >= 1f;
        var fixedTint = new FixedTint(context.Tint);
        float yc = y + 0.5f;
        ref Color32 row = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(context.Target), y * context.Width);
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

            // A share of an opaque texel on an empty pixel is that texel at that alpha: the first copy to reach an edge pixel.
            if (partialOpaque && Unsafe.Add(ref row, x).a == 0 && shader.TrySampleOpaque(tx, ty, out uint texel))
            {
                uint alpha = (uint)(shares![x] * 255f + 0.5f);
                Unsafe.Add(ref row, x) = Unsafe.BitCast<uint, Color32>((fixedTint.Apply(texel) & 0x00FFFFFFu) | (alpha << 24));
                continue;
            }

            if (shader.IsClear(tx, ty)) continue;
            float coverage = 1f;
            if (masks.Length != 0)
            {
                coverage = CoverageOfAny(masks, x + 0.5f, yc);
                if (!context.VisibleInside) coverage = 1f - coverage;
                if (coverage <= 0f) continue;
            }

            if (partial) coverage *= shares![x];
            Vector4 source = shader.Sample(tx, ty) * color * coverage;
            if (additive) PixelBlend.Additive(ref Unsafe.Add(ref row, x), source);
            else if (partial) PixelBlend.Sum(ref Unsafe.Add(ref row, x), source);
            else PixelBlend.Alpha(ref Unsafe.Add(ref row, x), source);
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

    // Inside any mask: the largest coverage of them.
    private static float CoverageOfAny(MaskClip[] masks, float x, float y)
    {
        float coverage = 0f;
        foreach (MaskClip mask in masks)
        {
            coverage = Math.Max(coverage, mask.CoverageUv(Vector2.Transform(new Vector2(x, y), mask.TargetToUv)));
            if (coverage >= 1f) break;
        }

        return coverage;
    }
}
