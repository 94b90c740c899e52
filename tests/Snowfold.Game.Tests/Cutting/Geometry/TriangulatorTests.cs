/*
 * Checks the triangulator in three ways: its indices against ReferenceEarClipping, their count
 * against n - 2 triangles, and the area they cover against the outline's own. Both entry points
 * are used, the instance one that takes a list and the static one that works in a
 * TriangulatorBuffers the caller keeps. Random rounds share one set of buffers, so leftovers from
 * an earlier outline would show up as a mismatch. Comparing index by index means that a change in
 * the order of clipping fails too, even if the triangles still cover the outline.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Geometry;

public class TriangulatorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fewer_than_three_points_give_no_triangles(int count)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < count; i++)
        {
            points.Add(new Vector2(i, i * i));
        }

        Assert.Empty(new Triangulator(points).Triangulate());
    }

    /// <summary>
    /// The collinear case keeps (2, 0) and (0, 2), which lie on straight edges. They still count as
    /// points, so its 8 points must give 6 triangles, or 18 indices.
    /// </summary>
    public static TheoryData<string, Vector2[]> ConcaveOutlines => new()
    {
        { "arrow", [new(0, 0), new(4, 2), new(0, 4), new(1, 2)] },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "notched wedge, clockwise", [new(0, 0), new(0.5f, 1), new(0.5f, 0.6f), new(0.4f, 0.55f), new(0.45f, 0.4f), new(0.58f, 0.7f), new(0.58f, 0.27f)] },
        { "L with collinear run", [new(0, 0), new(2, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4), new(0, 2)] },
    };

    [Theory]
    [MemberData(nameof(ConcaveOutlines))]
    public void Concave_outlines_give_n_minus_2_triangles_covering_the_area(string name, Vector2[] outline)
    {
        int[] triangles = new Triangulator([.. outline]).Triangulate();

        Assert.True(triangles.Length == 3 * (outline.Length - 2), name);
        AssertCoversArea(outline, triangles);
        Assert.Equal(ReferenceEarClipping.Triangulate(outline), triangles);
    }

    [Fact]
    public void A_full_triangulation_runs_every_triangle_against_the_outline_order_it_worked_in()
    {
        // A counter-clockwise square is worked in its own order; ears come out reversed (clockwise).
        List<Vector2> square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        int[] triangles = new Triangulator(square).Triangulate();

        for (int t = 0; t < triangles.Length; t += 3)
        {
            // With y up, a negative area means clockwise. For example (1, 1), (1, 0), (0, 0) gives
            // (0 - 1) / 2 = -0.5.
            Assert.True(SignedArea(square[triangles[t]], square[triangles[t + 1]], square[triangles[t + 2]]) < 0);
        }
    }

    [Theory]
    [InlineData(11, 3, 40)]
    [InlineData(12, 3, 200)]
    public void Random_simple_outlines_triangulate_fully_and_like_the_plain_algorithm(int seed, int minSize, int maxSize)
    {
        var random = new Random(seed);
        var buffers = new TriangulatorBuffers();
        for (int round = 0; round < 150; round++)
        {
            int n = random.Next(minSize, maxSize + 1);
            List<Vector2> outline = round % 3 == 0 ? RandomPolygons.Untangled(random, Math.Min(n, 40)) : RandomPolygons.Star(random, n);
            // Odd rounds turn the outline round, so both generators are tried in both windings:
            // round 0 is untangled as made, round 3 untangled and reversed.
            if (round % 2 == 1)
            {
                outline.Reverse();
            }

            int[] expected = ReferenceEarClipping.Triangulate(outline);
            // The result is copied into an array before the next round uses the same buffers.
            int[] actual = Triangulator.Triangulate(outline.ToArray(), buffers).ToArray();

            Assert.Equal(expected, actual);
            Assert.Equal(3 * (outline.Count - 2), actual.Length);
            AssertCoversArea(outline, actual);
        }
    }

    [Theory]
    [InlineData(21, 6)]
    [InlineData(22, 12)]
    [InlineData(23, 0)]
    public void Degenerate_and_tangled_outlines_give_the_same_triangles_as_the_plain_algorithm(int seed, int grid)
    {
        // Grid points repeat and line up, so the ear and inside tests meet exact zeros; tangled outlines make the
        // clipping give up part way. Both must still match step for step.
        var random = new Random(seed);
        var buffers = new TriangulatorBuffers();
        int partial = 0;
        for (int round = 0; round < 300; round++)
        {
            int n = random.Next(3, 120);
            // Even rounds scatter points with no untangling; odd rounds untangle at most 30 of
            // them. Both take the same grid.
            List<Vector2> outline = round % 2 == 0 ? RandomPolygons.Scattered(random, n, grid) : RandomPolygons.Untangled(random, Math.Min(n, 30), grid);

            int[] expected = ReferenceEarClipping.Triangulate(outline);
            Assert.Equal(expected, Triangulator.Triangulate(outline.ToArray(), buffers).ToArray());
            partial += expected.Length < 3 * (n - 2) ? 1 : 0;
        }

        Assert.True(partial > 0, "the cases should include outlines the clipping gives up on");
    }

    [Fact]
    public void Buffers_grown_for_a_large_outline_serve_a_smaller_one_unchanged()
    {
        var random = new Random(5);
        var buffers = new TriangulatorBuffers();
        List<Vector2> large = RandomPolygons.Star(random, 500);
        List<Vector2> small = RandomPolygons.Star(random, 17);

        // The 500-point run only leaves the buffers large and filled. The 17-point run after it
        // must not read anything beyond its own data.
        _ = Triangulator.Triangulate(large.ToArray(), buffers);
        int[] afterLarge = Triangulator.Triangulate(small.ToArray(), buffers).ToArray();

        Assert.Equal(ReferenceEarClipping.Triangulate(small), afterLarge);
    }

    /// <summary>
    /// Sums absolute areas, so the triangles' winding does not matter, while a lone gap or overlap
    /// moves the sum. The tolerance is relative above an area of 1 and absolute below it: an area
    /// of 50 allows 0.005.
    /// </summary>
    private static void AssertCoversArea(IReadOnlyList<Vector2> outline, int[] triangles)
    {
        double sum = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            sum += Math.Abs(SignedArea(outline[triangles[t]], outline[triangles[t + 1]], outline[triangles[t + 2]]));
        }

        double area = Math.Abs(RandomPolygons.Area(outline));
        Assert.True(Math.Abs(sum - area) <= 1e-4 * Math.Max(1, area), $"triangles cover {sum}, outline {area}");
    }

    /// <summary>
    /// Half the cross product of the edges from a, positive when counter-clockwise. The floats are
    /// widened before subtracting, which keeps single-precision rounding out of the check.
    /// </summary>
    private static double SignedArea(Vector2 a, Vector2 b, Vector2 c) =>
        (((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X)) / 2;
}
