using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Rasterises a draw list into a texture on the CPU, in parallel horizontal bands (each band draws every
/// triangle that reaches it, in drawing order, so the result does not depend on the number of threads).
/// Pixel centres inside a triangle are filled (no edge antialiasing), so a quad that frames a texture exactly
/// copies texel i to pixel i. Used for camera captures and headless frames; it gives the same pixels on every
/// machine.
/// </summary>
public static class CpuRenderer
{
    private const int MinRowsPerBand = 16;

    // More bands than cores: a core that finishes early (or a core another process holds) evens out.
    private const int BandsPerCore = 4;

    /// <summary>Sorts the list, clears the target (unless <paramref name="clear"/> is null), draws, and applies the target.</summary>
    public static void Render(DrawList list, Texture2D target, Color? clear)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        list.Sort();
        IReadOnlyList<DrawItem> items = list.Items;
        var tints = new Vector4[items.Count];
        var triangles = new List<TriangleSetup>();
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            tints[i] = TriangleSetup.Premultiplied(item.Tint);
            int[] indices = item.Indices;
            for (int k = 0; k + 2 < indices.Length; k += 3)
                if (TriangleSetup.TryCreate(item, i, indices[k], indices[k + 1], indices[k + 2], target.Height, tints[i], out TriangleSetup setup))
                    triangles.Add(setup);
        }

        TriangleSetup[] setups = [.. triangles];
        Color32[] pixels = target.PixelBuffer;
        int width = target.Width, height = target.Height;
        Color32 clearColor = clear ?? default;
        bool doClear = clear.HasValue;
        int bands = Math.Clamp(height / MinRowsPerBand, 1, Environment.ProcessorCount * BandsPerCore);
        Parallel.For(0, bands, band =>
        {
            int r0 = (int)((long)height * band / bands), r1 = (int)((long)height * (band + 1) / bands);
            if (doClear) pixels.AsSpan(r0 * width, (r1 - r0) * width).Fill(clearColor);
            BandRasterizer.Fill(setups, items, tints, pixels, width, r0, r1);
        });
        target.Apply();
    }

    /// <summary>Renders into a new texture of the given size.</summary>
    public static Texture2D RenderToTexture(DrawList list, int width, int height, Color clear, string name = "")
    {
        var target = new Texture2D(width, height, name);
        Render(list, target, clear);
        return target;
    }
}
