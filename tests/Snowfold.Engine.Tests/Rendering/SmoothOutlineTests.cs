/*
 * Measures the anti-aliased edges of the CPU renderer against true area. The lace test renders a
 * shape once with smooth edges and once hard at eight times the size, then counts the hard samples
 * inside each pixel as the reference. It also compares the summed coverage with the polygon's area
 * from the shoelace formula. The wedge test draws separate pieces that share edges and requires
 * full opacity where they meet.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Physics;

namespace Snowfold.Engine.Tests.Rendering;

/// <summary>A mesh with smooth edges covers each outline pixel by its share of area, and pieces meet without seams.</summary>
public sealed class SmoothOutlineTests
{
    private const int Size = 96;

    // Samples per pixel side of the reference: the hard fill of a target this many times larger, averaged.
    private const int Fine = 8;

    public static TheoryData<string, float, bool, float, bool> Placements() => new()
    {
        { "as drawn", 0f, false, 40f, false },
        { "turned a sixth", 60f, false, 40f, false },
        { "mirrored and turned", 240f, true, 40f, false },
        { "reaching past the target's edges", 15f, false, 62f, false },
        { "every other triangle turning the other way, as cuts leave them", 30f, true, 40f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_smooth_lace_covers_each_pixel_by_its_share_of_area(string what, float degrees, bool mirrored, float scale, bool mixedTurns)
    {
        Vector2[] outline = PolygonShapeTests.Lace(9);
        int[] triangles = [.. ConvexPieces.Triangulate(outline)!];
        // Must come before rendering, as both the smooth item and the reference use this same
        // array.
        if (mixedTurns) OutlineFillTests.TurnEveryOther(triangles);
        Matrix3x2 place = Matrix3x2.CreateScale(mirrored ? -scale / 2f : scale / 2f, scale / 2f) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(Size / 2f + 0.3f, Size / 2f + 0.17f);
        Vector2[] positions = [.. outline.Select(p => Vector2.Transform(p, place))];

        Color32[] smooth = Render(new DrawItem { Positions = positions, Uvs = new Vector2[positions.Length], Indices = triangles, SmoothEdges = true }, Size);
        // Scaling the positions by 8 maps each pixel onto an 8x8 block of the 768x768 reference,
        // whose 64 hard samples give its area in steps of 1/64.
        Color32[] fine = Render(new DrawItem { Positions = [.. positions.Select(p => p * Fine)], Uvs = new Vector2[positions.Length], Indices = triangles }, Size * Fine);

        double total = 0, worst = 0;
        int partial = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Fine; sy++)
                    for (int sx = 0; sx < Fine; sx++)
                        if (fine[(y * Fine + sy) * Size * Fine + x * Fine + sx].a != 0) inside++;
                double share = smooth[y * Size + x].a / 255.0;
                worst = Math.Max(worst, Math.Abs(share - inside / (double)(Fine * Fine)));
                total += share;
                if (share is > 0 and < 1) partial++;
                // The limit on the worst error would catch this as well, but failing here names
                // the pixel.
                if (inside == 0 && share > 0.2) Assert.Fail($"{what}: pixel ({x}, {y}) lies outside, yet is {share:F2} covered");
            }
        }

        // A hard fill yields only shares of 0 and 1, so this shows that smoothing took place.
        Assert.True(partial > 100, $"{what}: the outline's pixels are partly covered ({partial})");
        Assert.True(worst < 0.16, $"{what}: a pixel's share is {worst:F3} off its area");
        // Only shapes that fit the target are compared, since clipping at its edge loses area.
        // Mirroring makes the signed area negative, hence the absolute value; the tolerance is 0.2
        // percent plus one pixel.
        if (scale < Size / 2f) Assert.Equal(Math.Abs(Area(positions)), total, Math.Abs(Area(positions)) * 0.002 + 1);
    }

    [Theory]
    [InlineData(6, 0f)]
    [InlineData(12, 7.5f)]
    public void Pieces_meeting_along_shared_edges_and_at_the_centre_sum_to_whole(int pieces, float turn)
    {
        // A polygon cut into wedges round its centre, each its own item turned and mirrored in turn as the sector copies.
        var list = new DrawList();
        var centre = new Vector2(Size / 2f + 0.37f, Size / 2f - 0.21f);
        float radius = Size * 0.45f;
        // Corners are counted in whole steps round the circle, so Corner(pieces) falls on
        // Corner(0) up to rounding and closes the ring.
        Vector2 Corner(int k) => centre + radius * new Vector2(MathF.Cos((k * 360f / pieces + turn) * MathF.PI / 180f), MathF.Sin((k * 360f / pieces + turn) * MathF.PI / 180f));
        for (int k = 0; k < pieces; k++)
        {
            // Odd wedges list their corners in reverse, so neighbours wind in opposite ways and
            // run their shared edge in the same direction.
            Vector2[] wedge = k % 2 == 0 ? [centre, Corner(k), Corner(k + 1)] : [centre, Corner(k + 1), Corner(k)];
            list.Add(new DrawItem { Positions = wedge, Uvs = new Vector2[3], Indices = [0, 1, 2], SmoothEdges = true });
        }

        Texture2D target = CpuRenderer.RenderToTexture(list, Size, Size, Color.Clear);
        // The polygon's sides come closest to the centre at radius times cos(pi / pieces). One
        // pixel less keeps the partly covered rim out: for 6 pieces, 43.2 becomes about 36.4.
        float inner = radius * MathF.Cos(MathF.PI / pieces) - 1f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) < inner)
                    Assert.True(target.GetPixel32(x, y).a == 255, $"pixel ({x}, {y}) inside is {target.GetPixel32(x, y).a}");
            }
        }
    }

    private static Color32[] Render(DrawItem item, int size)
    {
        var list = new DrawList();
        list.Add(item);
        return CpuRenderer.RenderToTexture(list, size, size, Color.Clear).GetPixels32();
    }

    /// <summary>
    /// Shoelace formula, signed by winding. The unit square taken anticlockwise sums to 2 and
    /// returns 1; clockwise it returns -1. Casting before multiplying keeps float rounding out of
    /// the products.
    /// </summary>
    private static double Area(Vector2[] polygon)
    {
        double twice = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            twice += (double)a.X * b.Y - (double)b.X * a.Y;
        }

        return twice / 2;
    }
}
