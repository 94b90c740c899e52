using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Rasterises a draw list into a texture on the CPU, in parallel horizontal bands (each band draws every
/// triangle that reaches it, in drawing order, so the result does not depend on the number of threads).
/// Pixel centres inside a triangle are filled (no edge antialiasing), so a quad that frames a texture exactly
/// copies texel i to pixel i; only an item with <see cref="DrawItem.SmoothEdges"/> covers its outline pixels by area. Used for camera captures and headless frames; it gives the same pixels on every
/// machine. Triangles are prepared on every core and filed under the bands they reach; an item of many triangles
/// under one texture mapping is filled by its outline (see <see cref="OutlineSetup"/>).
/// </summary>
public static class CpuRenderer
{
    private const int MinRowsPerBand = 16;

    // A band of fewer pixels costs more to hand to a core than to fill (a small capture region, a thumbnail).
    private const int MinPixelsPerBand = 16384;

    // More bands than cores: a core that finishes early (or a core another process holds) evens out.
    private const int BandsPerCore = 4;

    // Below this many triangles in all, preparing them on one thread is quicker than sharing the work out.
    private const int ParallelSetupTriangles = 2048;

    /// <summary>Sorts the list, clears the target (unless <paramref name="clear"/> is null), draws, and applies the target.</summary>
    public static void Render(DrawList list, Texture2D target, Color? clear)
    {
        ArgumentNullException.ThrowIfNull(target);
        Render(list, target, clear, new PixelRect(0, 0, target.Width, target.Height));
    }

    /// <summary>
    /// As <see cref="Render(DrawList, Texture2D, Color?)"/>, but clears and draws only the pixels of
    /// <paramref name="region"/> (clamped to the target); the rest of the target keeps what it had.
    /// </summary>
    public static void Render(DrawList list, Texture2D target, Color? clear, PixelRect region)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        region = region.Intersect(new PixelRect(0, 0, target.Width, target.Height));
        list.Sort();
        IReadOnlyList<DrawItem> items = list.Items;
        var tints = new Vector4[items.Count];
        for (int i = 0; i < items.Count; i++) tints[i] = TriangleSetup.Premultiplied(items[i].Tint);
        int[] bandRows = Bands(region);
        (ReadOnlyMemory<BandRasterizer.Unit> units, ReadOnlyMemory<TriangleSetup> triangles) = Prepare(items, tints, target.Height, bandRows);

        Color32[] pixels = target.PixelBuffer;
        int width = target.Width;
        Color32 clearColor = clear ?? default;
        bool doClear = clear.HasValue;
        int bands = bandRows.Length - 1;
        (int[] starts, int[] filed) = File(units.Span, bandRows);
        if (region.Width == 0) bands = 0;
        Parallel.For(0, bands, band =>
        {
            int r0 = bandRows[band], r1 = bandRows[band + 1];
            if (doClear)
            {
                for (int y = r0; y < r1; y++) pixels.AsSpan(y * width + region.X, region.Width).Fill(clearColor);
            }

            var job = new BandRasterizer.Band(band, r0, r1, region.X, region.XMax, filed.AsSpan(starts[band], starts[band + 1] - starts[band]));
            BandRasterizer.Fill(in job, units.Span, triangles.Span, items, tints, pixels, width);
        });
        // The reused buffer must not keep this list's outlines alive; their edges go back to the pool.
        Span<BandRasterizer.Unit> done = System.Runtime.InteropServices.MemoryMarshal.AsMemory(units).Span;
        foreach (BandRasterizer.Unit unit in done) unit.Outline?.Release();
        done.Clear();
        target.Apply();
    }

    /// <summary>Renders into a new texture of the given size.</summary>
    public static Texture2D RenderToTexture(DrawList list, int width, int height, Color clear, string name = "")
    {
        var target = new Texture2D(width, height, name);
        Render(list, target, clear);
        return target;
    }

    /// <summary>
    /// Every item's outline (its edges filed under the bands) or triangles, prepared (in parallel for big lists) and
    /// listed in drawing order, in this thread's reused buffers (a cut redraws thousands of triangles each time).
    /// </summary>
    private static (ReadOnlyMemory<BandRasterizer.Unit> Units, ReadOnlyMemory<TriangleSetup> Triangles) Prepare(IReadOnlyList<DrawItem> items, Vector4[] tints, int height, int[] bandRows)
    {
        var outlines = new OutlineSetup?[items.Count];
        // Each item writes its triangles from its own offset on, so items can be prepared at once without sharing.
        var offsets = new int[items.Count + 1];
        var counts = new int[items.Count];
        for (int i = 0; i < items.Count; i++) offsets[i + 1] = offsets[i] + items[i].TriangleCount;
        int total = offsets[^1];
        TriangleSetup[] triangles = Reuse(ref t_triangles, total);
        void PrepareItem(int i)
        {
            DrawItem item = items[i];
            outlines[i] = OutlineSetup.TryCreate(item, i, height);
            if (outlines[i] is { } outline)
            {
                outline.Bin(bandRows);
                return;
            }

            int[] indices = item.Indices;
            int at = offsets[i];
            for (int k = 0; k + 2 < indices.Length; k += 3)
                if (TriangleSetup.TryCreate(item, i, indices[k], indices[k + 1], indices[k + 2], height, tints[i], out TriangleSetup setup))
                    triangles[at++] = setup;
            counts[i] = at - offsets[i];
        }

        if (total >= ParallelSetupTriangles) Parallel.For(0, items.Count, PrepareItem);
        else
            for (int i = 0; i < items.Count; i++) PrepareItem(i);

        BandRasterizer.Unit[] units = Reuse(ref t_units, total + items.Count);
        int next = 0, unitCount = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (outlines[i] is { } outline) units[unitCount++] = new BandRasterizer.Unit(i, -1, outline, outline.RowStart, outline.RowEnd);
            for (int k = offsets[i], end = offsets[i] + counts[i]; k < end; k++)
            {
                TriangleSetup t = triangles[k];
                triangles[next] = t;
                units[unitCount++] = new BandRasterizer.Unit(i, next++, null, t.RowStart, t.RowEnd);
            }
        }

        return (units.AsMemory(0, unitCount), triangles.AsMemory(0, next));
    }

    [ThreadStatic] private static TriangleSetup[]? t_triangles;
    [ThreadStatic] private static BandRasterizer.Unit[]? t_units;

    private static T[] Reuse<T>(ref T[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length) buffer = new T[Math.Max(length, (buffer?.Length ?? 0) * 3 / 2)];
        return buffer;
    }

    // The first row of each band, then the region's end.
    private static int[] Bands(PixelRect region)
    {
        long pixels = (long)region.Width * region.Height;
        int bands = (int)Math.Clamp(Math.Min(region.Height / MinRowsPerBand, pixels / MinPixelsPerBand), 1, Environment.ProcessorCount * BandsPerCore);
        var rows = new int[bands + 1];
        for (int b = 0; b <= bands; b++) rows[b] = region.Y + (int)((long)region.Height * b / bands);
        return rows;
    }

    /// <summary>Files each unit under every band its rows reach, keeping drawing order within a band.</summary>
    private static (int[] Starts, int[] Filed) File(ReadOnlySpan<BandRasterizer.Unit> units, int[] bandRows)
    {
        int bands = bandRows.Length - 1;
        var starts = new int[bands + 1];
        (int, int) Reach(in BandRasterizer.Unit u)
        {
            int r0 = Math.Max(u.RowStart, bandRows[0]), r1 = Math.Min(u.RowEnd, bandRows[^1]);
            return r0 >= r1 ? (0, -1) : OutlineSetup.BandRange(bandRows, r0, r1);
        }

        foreach (BandRasterizer.Unit u in units)
        {
            (int b0, int b1) = Reach(u);
            for (int b = b0; b <= b1; b++) starts[b + 1]++;
        }

        for (int b = 0; b < bands; b++) starts[b + 1] += starts[b];
        var filed = new int[starts[bands]];
        var fill = (int[])starts.Clone();
        for (int i = 0; i < units.Length; i++)
        {
            (int b0, int b1) = Reach(units[i]);
            for (int b = b0; b <= b1; b++) filed[fill[b]++] = i;
        }

        return (starts, filed);
    }
}
