/*
 * Feeds hand-made draw lists to CpuRenderer.RenderToTexture and compares the pixels with values
 * worked out by hand. Coordinates are in pixels, a pixel is covered when its centre lies inside
 * the shape, and rows count up from y = 0. The tests go from plain copying and blending to
 * gap-free triangle edges, sorting, masks, vertex colours and clipping, and end with independence
 * from how the target is split into bands. SortingLayer is static, so the sorting test resets it
 * when done.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Graphics;

namespace Snowfold.Engine.Tests.Rendering;

public class CpuRendererTests
{
    /// <summary>
    /// Runs around the square from (0, 0), matching the order of the corners passed to Quad.
    /// </summary>
    private static readonly Vector2[] FullUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    [Theory]
    [InlineData(FilterMode.Point)]
    [InlineData(FilterMode.Bilinear)]
    public void A_quad_framing_the_target_copies_texel_i_to_pixel_i(FilterMode filter)
    {
        Texture2D texture = TestTextures.Noise(64, 48);
        texture.FilterMode = filter;
        var list = new DrawList();
        // Quad and texture have the same size, so each pixel centre meets a texel centre. Bilinear
        // weights then fall on one texel, and both filters must give an exact copy.
        list.Add(DrawItem.Rectangle(texture, new Rect(0, 0, 64, 48), Color.White));
        Texture2D capture = CpuRenderer.RenderToTexture(list, 64, 48, Color.Clear);
        Assert.Equal(texture.GetPixels32(), capture.GetPixels32());
    }

    [Fact]
    public void Two_textured_quads_land_on_known_pixels()
    {
        var checker = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        // Texels go row by row from y = 0: red and green, then blue and white. Each one covers 2 x
        // 2 pixels once stretched.
        checker.SetPixels32([new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)]);
        Texture2D half = TestTextures.Solid(1, 1, new Color32(0, 0, 0, 128));
        var list = new DrawList();
        // 2x2 texture stretched over 4x4 pixels at (1, 1); then a half-transparent black quad over its right half.
        list.Add(DrawItem.Rectangle(checker, new Rect(1, 1, 4, 4), Color.White));
        // It covers x from 3 up to but not including 7, so pixel (6, 7) is darkened to 127 while
        // pixel (7, 7) keeps the white background.
        list.Add(DrawItem.Rectangle(half, new Rect(3, 0, 4, 8), new Color(1, 1, 1, 1)));
        Texture2D capture = CpuRenderer.RenderToTexture(list, 8, 8, Color.White);

        Assert.Equal(new Color32(255, 255, 255, 255), capture.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), capture.GetPixel32(1, 1));
        Assert.Equal(new Color32(255, 0, 0, 255), capture.GetPixel32(2, 2));
        Assert.Equal(new Color32(0, 0, 255, 255), capture.GetPixel32(1, 4));
        // Green under half black: 255 * (1 - 128/255) = 127.
        Assert.Equal(new Color32(0, 127, 0, 255), capture.GetPixel32(3, 1));
        Assert.Equal(new Color32(127, 127, 127, 255), capture.GetPixel32(4, 4));
        Assert.Equal(new Color32(127, 127, 127, 255), capture.GetPixel32(6, 7));
        Assert.Equal(new Color32(255, 255, 255, 255), capture.GetPixel32(7, 7));
    }

    [Fact]
    public void Triangles_sharing_an_edge_cover_each_pixel_exactly_once_in_either_winding()
    {
        // A fan of slanted triangles, half of them mirrored, in half-transparent white over black: any pixel
        // drawn twice would be lighter, any gap would stay black.
        var positions = new List<Vector2> { new(50.3f, 49.7f) };
        // The thirteenth rim point repeats the first one full turn later and closes the fan. With
        // radius 80 the rim edges stay at least 77 from the hub, beyond the farthest corner at
        // about 71, so the whole target is covered.
        for (int i = 0; i <= 12; i++)
        {
            float angle = i * MathF.PI / 6f + 0.1f;
            positions.Add(new Vector2(50.3f + 80f * MathF.Cos(angle), 49.7f + 80f * MathF.Sin(angle)));
        }

        var indices = new List<int>();
        for (int i = 1; i <= 12; i++)
        {
            // Even triangles run one way round and odd ones the other, so neighbours that share an
            // edge always differ in winding.
            if (i % 2 == 0) indices.AddRange([0, i, i + 1]);
            else indices.AddRange([0, i + 1, i]);
        }

        var list = new DrawList();
        list.Add(new DrawItem { Positions = [.. positions], Indices = [.. indices], Tint = new Color(1, 1, 1, 0.5f) });
        Texture2D capture = CpuRenderer.RenderToTexture(list, 100, 100, Color.Black);
        // One layer gives 127.5, which may round either way; two layers would give about 191 and a
        // gap 0.
        Assert.All(capture.GetPixels32(), p => Assert.True(p.r is 128 or 127, $"pixel {p}"));
    }

    [Fact]
    public void Sorting_layer_then_order_then_depth_decide_who_is_on_top()
    {
        // Front becomes layer 1, above the default layer 0.
        SortingLayer.Reset("Front");
        try
        {
            var rect = new Rect(0, 0, 4, 4);
            var list = new DrawList();
            // Green has the far higher order and is added later, yet red wins because the layer is
            // compared first.
            list.Add(Item(rect, Color.Red, layer: 1, order: -5, depth: 0));
            list.Add(Item(rect, Color.Green, layer: 0, order: 100, depth: 0));
            Assert.Equal((Color32)Color.Red, CpuRenderer.RenderToTexture(list, 4, 4, Color.Clear).GetPixel32(1, 1));

            list.Clear();
            // Red is added first, so it can end on top only if the order value outranks the order
            // of adding.
            list.Add(Item(rect, Color.Red, layer: 0, order: 2, depth: 0));
            list.Add(Item(rect, Color.Green, layer: 0, order: 1, depth: 0));
            Assert.Equal((Color32)Color.Red, CpuRenderer.RenderToTexture(list, 4, 4, Color.Clear).GetPixel32(1, 1));

            list.Clear();
            // A greater depth lies farther back, so red is hidden. Green and blue tie on every
            // key, and the one added later must win, which needs a sort that keeps equal items in
            // order.
            list.Add(Item(rect, Color.Red, layer: 0, order: 0, depth: 5));
            list.Add(Item(rect, Color.Green, layer: 0, order: 0, depth: 1));
            list.Add(Item(rect, Color.Blue, layer: 0, order: 0, depth: 1));
            Assert.Equal((Color32)Color.Blue, CpuRenderer.RenderToTexture(list, 4, 4, Color.Clear).GetPixel32(1, 1));
            Assert.Equal(1, SortingLayer.GetLayerValueFromName("Front"));
            // An unknown name gives the default layer's value and does not throw.
            Assert.Equal(0, SortingLayer.GetLayerValueFromName("missing"));
        }
        finally
        {
            SortingLayer.Reset();
        }
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.None, true, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, true, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, false, true)]
    public void Masks_clip_by_the_alpha_of_their_texture(SpriteMaskInteraction interaction, bool insideDrawn, bool outsideDrawn)
    {
        // Left half of the mask is opaque, right half faint (below the cutoff); the mask spans pixels 0..8 x 0..8
        // of a 12x8 target, so pixels beyond x = 8 lie outside the mask texture altogether.
        var mask = new Texture2D(2, 1);
        mask.SetPixels32([new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 20)]);
        // Maps target pixels to mask coordinates: centre 1.5 gives 0.19, in the opaque half, and
        // 6.5 gives 0.81, in the faint half, whose alpha 20/255 is about 0.08 against a cutoff of
        // 0.2. Centre 10.5 gives 1.31, which must count as outside and not wrap round to the
        // opaque half.
        Matrix3x2 toUv = Matrix3x2.CreateScale(1f / 8f, 1f / 8f);
        var item = Item(new Rect(0, 0, 12, 8), Color.Red, 0, 0, 0);
        item.MaskInteraction = interaction;
        item.Masks = [new MaskClip(mask, toUv, 0.2f)];
        var list = new DrawList();
        list.Add(item);
        Texture2D capture = CpuRenderer.RenderToTexture(list, 12, 8, Color.Clear);

        Assert.Equal(insideDrawn, capture.GetPixel32(1, 3).a == 255);
        Assert.Equal(outsideDrawn, capture.GetPixel32(6, 3).a == 255);
        Assert.Equal(outsideDrawn, capture.GetPixel32(10, 3).a == 255);
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 255, 128, 0)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0, 128, 255)]
    public void A_soft_mask_edge_clips_with_partial_coverage_while_opaque_and_faint_texels_clip_fully(
        SpriteMaskInteraction interaction, int opaqueAlpha, int edgeAlpha, int faintAlpha)
    {
        // Texels: opaque paper, an edge texel halfway between the cutoff and opaque, a faint texel at the cutoff.
        var mask = new Texture2D(3, 1);
        // Alpha 153 is 0.6, and (0.6 - 0.2) / (1 - 0.2) is 0.5, so the edge texel covers half.
        // Alpha 51 is exactly 0.2 and covers nothing. The outside mode keeps the remainder, which
        // swaps the two ends.
        mask.SetPixels32([new Color32(0, 0, 0, 255), new Color32(0, 0, 0, 153), new Color32(0, 0, 0, 51)]);
        var item = Item(new Rect(0, 0, 3, 1), Color.Red, 0, 0, 0);
        item.MaskInteraction = interaction;
        item.Masks = [new MaskClip(mask, Matrix3x2.CreateScale(1f / 3f, 1f), 0.2f)];
        var list = new DrawList();
        list.Add(item);
        Texture2D capture = CpuRenderer.RenderToTexture(list, 3, 1, Color.Clear);

        Assert.Equal(opaqueAlpha, capture.GetPixel32(0, 0).a);
        // Half of 255 is not a whole number, so one step either way is accepted.
        Assert.InRange(capture.GetPixel32(1, 0).a, edgeAlpha - 1, edgeAlpha + 1);
        Assert.Equal(faintAlpha, capture.GetPixel32(2, 0).a);
    }

    [Fact]
    public void Vertex_colours_tint_and_clip_rect_are_applied()
    {
        var item = Item(new Rect(0, 0, 10, 2), Color.White, 0, 0, 0);
        item.Tint = new Color(1, 1, 1, 1);
        // Corners run from (0, 0) around the rectangle, so both left corners are black and both
        // right ones red. Pixel 4 has its centre at 4.5, which gives 45% of 255, or 115.
        item.Colors = [Color.Black, Color.Red, Color.Red, Color.Black];
        // The clip ends at x = 5: pixel 4 is still drawn, while pixel 5, with its centre at 5.5,
        // stays empty.
        item.ClipRect = new Rect(0, 0, 5, 2);
        var list = new DrawList();
        list.Add(item);
        Texture2D capture = CpuRenderer.RenderToTexture(list, 10, 2, Color.Clear);
        // Red rises linearly with x: pixel centre 0.5 of 10 gives 5% red.
        Assert.Equal(new Color32(13, 0, 0, 255), capture.GetPixel32(0, 0));
        Assert.Equal(new Color32(115, 0, 0, 255), capture.GetPixel32(4, 1));
        Assert.Equal(default, capture.GetPixel32(5, 0));
    }

    [Fact]
    public void Result_does_not_depend_on_the_band_split()
    {
        Texture2D texture = TestTextures.Noise(32, 32);
        var list = new DrawList();
        // A slanted quad with fractional corners makes coverage and texture coordinates differ
        // from row to row, so a band that started from a wrong row would show. Its lowest corner
        // is at y = 10.2, so it reaches into the 17 rows that are compared.
        Vector2[] corners = [new(3.3f, 100.1f), new(90.7f, 10.2f), new(170.1f, 140.9f), new(60.5f, 190.4f)];
        list.Add(DrawItem.Quad(texture, corners, FullUv, new Color(0.8f, 0.9f, 1f, 0.9f)));
        Texture2D tall = CpuRenderer.RenderToTexture(list, 200, 200, Color.Clear);
        // A target of 17 rows divides differently from one of 200, yet the rows they share must be
        // identical.
        Texture2D shortOne = CpuRenderer.RenderToTexture(list, 200, 17, Color.Clear);
        Assert.Equal(tall.GetPixels32(0, 0, 200, 17), shortOne.GetPixels32());
        // Two blank pictures would match as well, so this confirms that something was drawn.
        Assert.Contains(tall.GetPixels32(), p => p.a != 0);
    }

    /// <summary>
    /// Builds an untextured rectangle, so its pixels come from the tint alone, and sets the three
    /// sorting keys in the order they are compared.
    /// </summary>
    private static DrawItem Item(Rect rect, Color tint, int layer, int order, float depth)
    {
        DrawItem item = DrawItem.Rectangle(null, rect, tint);
        item.SortingLayer = layer;
        item.SortingOrder = order;
        item.Depth = depth;
        return item;
    }
}
