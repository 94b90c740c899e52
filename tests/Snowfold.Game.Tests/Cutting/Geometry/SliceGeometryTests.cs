/*
 * Runs strokes through SliceGeometry.Crope and checks the two outlines it returns: the paper that
 * stays and the piece that is cut off. Outlines go in as closed rings from Ring, strokes from
 * Stroke, along with an AdditionalMethods for the crossings. The outcome is a split, a notch or no
 * cut. Each part of a split also has a local-space copy and a mesh, and the measure that decides
 * which part stays is recomputed here from the reference triangulation.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Geometry;

public class SliceGeometryTests
{
    /// <summary>
    /// Five entries, the four corners and (0, 0) again. The tests share the list, so a cut must
    /// leave it unchanged.
    /// </summary>
    private static readonly List<Vector2> Square = Ring(new(0, 0), new(4, 0), new(4, 4), new(0, 4));

    /// <summary>
    /// At x = 1 the part with the first vertex (0, 0) is 1 wide against 3 and becomes the piece; at
    /// x = 3 it is the wider one and stays.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void A_straight_stroke_splits_a_convex_outline_and_the_larger_measure_stays(float x, bool firstVertexSideStays)
    {
        List<Vector3> stroke = Stroke((x, -1), (x, 1), (x, 3), (x, 5));
        List<Vector3> strokeBefore = [.. stroke];

        SliceResult result = SliceGeometry.Crope(stroke, Square, Matrix4x4.Identity, new AdditionalMethods());

        // Both parts follow the outline's direction. The stroke's outer ends are replaced by the
        // crossings (x, 0) and (x, 4); the left part runs along the stroke forwards, the right
        // part backwards.
        Vector2[] left = [new(0, 0), new(x, 0), new(x, 1), new(x, 3), new(x, 4), new(0, 4)];
        Vector2[] right = [new(4, 0), new(4, 4), new(x, 4), new(x, 3), new(x, 1), new(x, 0)];
        Assert.Equal(SliceKind.Split, result.Kind);
        Assert.Equal(firstVertexSideStays ? left : right, result.PaperWorld);
        Assert.Equal(firstVertexSideStays ? right : left, result.PieceWorld);
        // Exact float equality: the triangulation and the order in which side lengths are added
        // must agree with Measure, not just the rounded total.
        Assert.Equal(Measure(result.PaperWorld), result.PaperMeasure);
        Assert.Equal(Measure(result.PieceWorld), result.PieceMeasure);
        Assert.True(result.PaperMeasure > result.PieceMeasure);
        Assert.Equal([.. result.PaperWorld, result.PaperWorld[0]], result.CurrentVertices);
        Assert.Equal(strokeBefore, stroke);
    }

    [Fact]
    public void On_equal_measures_the_part_without_the_outlines_first_vertex_stays()
    {
        List<Vector2> rectangle = Ring(new(0, 0), new(6, 0), new(6, 4), new(0, 4));

        // The halves mirror each other at x = 3. The part with the first vertex needs a strictly
        // larger measure to stay, so on a tie it becomes the piece.
        SliceResult result = SliceGeometry.Crope(Stroke((3, -1), (3, 2), (3, 5)), rectangle, Matrix4x4.Identity, new AdditionalMethods());

        Assert.Equal(result.PaperMeasure, result.PieceMeasure);
        Assert.Equal([new(6, 0), new(6, 4), new(3, 4), new(3, 2), new(3, 0)], result.PaperWorld);
        Assert.Equal([new(0, 0), new(3, 0), new(3, 2), new(3, 4), new(0, 4)], result.PieceWorld);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stroke_in_and_out_through_one_edge_cuts_a_notch_whose_piece_is_the_stroke(bool rightToLeft)
    {
        List<Vector3> stroke = Stroke((1, -1), (1, 1), (3, 1), (3, -1));
        // Reversed, the stroke enters at (3, 0) and leaves at (1, 0), yet the expected lists are
        // the same for both rows.
        if (rightToLeft)
        {
            stroke.Reverse();
        }

        SliceResult result = SliceGeometry.Crope(stroke, Square, Matrix4x4.Identity, new AdditionalMethods());

        // Either way round, the notch runs from the edge's start towards its end.
        Assert.Equal(SliceKind.Notch, result.Kind);
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(3, 1), new(3, 0), new(4, 0), new(4, 4), new(0, 4)], result.PaperWorld);
        Assert.Equal([new(1, 0), new(1, 1), new(3, 1), new(3, 0)], result.PieceWorld);
        // A simple outline of n points gives n - 2 triangles, so 8 points give 18 indices.
        Assert.Equal(3 * (8 - 2), result.PaperMesh!.Triangles.Length);
    }

    [Fact]
    public void A_notch_whose_crossings_lie_at_the_same_distance_from_the_edge_end_inserts_nothing()
    {
        // In and out through the very same point of the bottom edge.
        SliceResult result = SliceGeometry.Crope(Stroke((2, -1), (2, 1), (1, 1), (2, 0)), Square, Matrix4x4.Identity, new AdditionalMethods());

        Assert.Equal(SliceKind.Notch, result.Kind);
        // Ending on the edge counts as a crossing, so both crossings are at (2, 0), 2 away from
        // the edge's end (4, 0). The result is still a notch, with the four old corners and an
        // empty piece.
        Assert.Equal(Square.Take(4), result.PaperWorld);
        Assert.Empty(result.PieceWorld);
    }

    [Fact]
    public void The_next_cut_uses_the_new_outline()
    {
        SliceResult first = SliceGeometry.Crope(Stroke((1, -1), (1, 1), (1, 3), (1, 5)), Square, Matrix4x4.Identity, new AdditionalMethods());

        // This stroke starts inside the old square but outside the paper that stayed.
        List<Vector3> second = Stroke((0.5f, 1.5f), (2, 1.5f), (3, 1.5f), (4.5f, 1.5f));
        SliceResult onOld = SliceGeometry.Crope(second, Square, Matrix4x4.Identity, new AdditionalMethods());
        SliceResult onNew = SliceGeometry.Crope(second, first.CurrentVertices, Matrix4x4.Identity, new AdditionalMethods());

        // On the old square the stroke has one crossing, at (4, 1.5). On the cut paper, whose left
        // side is now x = 1, it also enters at (1, 1.5).
        Assert.Equal(SliceKind.None, onOld.Kind);
        Assert.Equal(SliceKind.Split, onNew.Kind);
        // The upper part is 2.5 high against 1.5 and stays; the ring began at (4, 0), which goes
        // with the piece.
        Assert.Equal([new(4, 4), new(1, 4), new(1, 3), new(1, 1.5f), new(2, 1.5f), new(3, 1.5f), new(4, 1.5f)], onNew.PaperWorld);
        Assert.Equal([new(4, 0), new(4, 1.5f), new(3, 1.5f), new(2, 1.5f), new(1, 1.5f), new(1, 1), new(1, 0)], onNew.PieceWorld);
    }

    /// <summary>
    /// The strokes cross the outline 1, 1 and 3 times. An odd count means that one end lies on the
    /// paper, so there is no complete way through.
    /// </summary>
    public static TheoryData<string, Vector2[], (float, float)[]> UnrecordedExits => new()
    {
        { "ends just short of the far edge", Square.ToArray(), [(1, -1), (1, 1), (1, 3.99999f)] },
        { "starts on the paper", Square.ToArray(), [(1, 1), (1, 3), (1, 5)] },
        {
            // Out of one prong of a U and into the other, ending short: its last crossing is a re-entry.
            "re-enters a concave outline and ends short",
            Ring(new(0, 0), new(5, 0), new(5, 4), new(3, 4), new(3, 2), new(2, 2), new(2, 4), new(0, 4)).ToArray(),
            [(1, -1), (1, 3), (4, 3), (4, 3.9999f)]
        },
    };

    [Theory]
    [MemberData(nameof(UnrecordedExits))]
    public void A_stroke_whose_exit_crossing_went_unrecorded_cuts_nothing(string name, Vector2[] outline, (float, float)[] strokePoints)
    {
        List<Vector2> ring = [.. outline];
        var helpers = new AdditionalMethods();

        SliceResult result = SliceGeometry.Crope(Stroke(strokePoints), ring, Matrix4x4.Identity, helpers);

        Assert.True(result.Kind == SliceKind.None, name);
        Assert.False(result.IsCut);
        Assert.Null(result.PaperMesh);
        Assert.Equal(outline, ring);
    }

    /// <summary>
    /// These strokes begin and end off the paper and cross the outline four times. The first leaves
    /// at (2, 3) and returns at (3, 3), and the run between lies outside the U.
    /// </summary>
    public static TheoryData<string, (float, float)[]> StrokesLeavingThePaperBetweenTheirEnds => new()
    {
        { "jumps the gap of the U between two points", [(1, -1), (1, 3), (4, 3), (4, -1)] },
        { "first segment runs over the right prong and the gap before entering", [(6, 3), (1, 3), (1, -1)] },
    };

    [Theory]
    [MemberData(nameof(StrokesLeavingThePaperBetweenTheirEnds))]
    public void A_stroke_that_leaves_the_paper_between_its_crossings_cuts_nothing(string name, (float, float)[] strokePoints)
    {
        // Whatever outline took such a stroke would run outside the paper or cross itself.
        List<Vector2> u = Ring(new(0, 0), new(5, 0), new(5, 4), new(3, 4), new(3, 2), new(2, 2), new(2, 4), new(0, 4));
        List<Vector2> before = [.. u];

        SliceResult result = SliceGeometry.Crope(Stroke(strokePoints), u, Matrix4x4.Identity, new AdditionalMethods());

        Assert.True(result.Kind == SliceKind.None, name);
        Assert.Equal(before, u);
    }

    [Fact]
    public void A_stroke_leaving_through_a_corner_leaves_no_repeated_corner_and_a_whole_mesh()
    {
        // The exit crossing is the corner (4, 4) itself, so the kept part would hold it twice in a row.
        List<Vector2> raw = [new(0, 0), new(1, 0), new(1, 1), new(3, 3), new(4, 4), new(4, 4), new(0, 4)];
        // Seven points would need 15 indices; the reference returns fewer, which shows why the
        // repeat has to go before the mesh is made.
        Assert.True(ReferenceEarClipping.Triangulate(raw).Length < 3 * (raw.Count - 2), "a repeated point stops the clipping");

        SliceResult result = SliceGeometry.Crope(Stroke((1, -1), (1, 1), (3, 3), (4, 4)), Square, Matrix4x4.Identity, new AdditionalMethods());

        Assert.Equal(SliceKind.Split, result.Kind);
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(3, 3), new(4, 4), new(0, 4)], result.PaperWorld);
        Assert.Equal([new(4, 0), new(4, 4), new(3, 3), new(1, 1), new(1, 0)], result.PieceWorld);
        Assert.Equal(3 * (6 - 2), result.PaperMesh!.Triangles.Length);
        Assert.Equal(3 * (5 - 2), result.PieceMesh!.Triangles.Length);
    }

    /// <summary>
    /// The first of a run of near-equal points survives: (1, 1.000001) goes, (1, 1) stays. A last
    /// point equal to the first goes as well, and a list of one repeated point keeps one entry.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 0, 0, 1, 0, 1, 1, 1, 1.000001f, 0, 0 }, new float[] { 0, 0, 1, 0, 1, 1 })]
    [InlineData(new float[] { 0, 0, 1, 0 }, new float[] { 0, 0, 1, 0 })]
    [InlineData(new float[] { 2, 2, 2, 2 }, new float[] { 2, 2 })]
    public void Repeated_points_are_dropped_around_the_whole_ring(float[] input, float[] expected)
    {
        List<Vector2> outline = Points(input);
        SliceGeometry.RemoveRepeatedPoints(outline);
        Assert.Equal(Points(expected), outline);
    }

    private static List<Vector2> Points(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();

    [Fact]
    public void Meshes_and_collider_points_are_in_the_papers_local_space_with_uv_equal_to_local_xy()
    {
        // The scene's sector: at (-1.21, -2.8), scale 5.12, its mesh in the local unit square.
        Matrix4x4 localToWorld = Matrix4x4.CreateScale(5.12f) * Matrix4x4.CreateTranslation(-1.21f, -2.8f, 0);
        Matrix4x4.Invert(localToWorld, out Matrix4x4 worldToLocal);
        Vector3[] wedge = [new(0, 0, 0), new(0.5f, 0, 0), new(0.5f, 0.866f, 0), new(0, 0.577f, 0)];
        var ring = new List<Vector2>();
        SliceGeometry.GetVertices(wedge, localToWorld, ring);
        Assert.Equal(5, ring.Count);
        Assert.Equal(ring[0], ring[4]);
        Assert.Equal(new Vector2(0.5f * 5.12f - 1.21f, -2.8f), ring[1]);

        float x = 0.25f * 5.12f - 1.21f;
        SliceResult result = SliceGeometry.Crope(Stroke((x, -3), (x, 0), (x, 3)), ring, worldToLocal, new AdditionalMethods());

        Assert.Equal(SliceKind.Split, result.Kind);
        Assert.Equal(OutlineMesh.NAME_MESH, result.PaperMesh!.Name);
        Assert.Equal(OutlineMesh.PIECE_MESH, result.PieceMesh!.Name);
        Assert.Equal(result.PaperLocal, result.PaperMesh.Uv);
        Assert.Equal(result.PaperLocal.Select(p => new Vector3(p, 0)), result.PaperMesh.Vertices);
        Assert.Equal(result.PieceLocal, result.PieceMesh.Uv);
        Assert.Equal(3 * (result.PaperLocal.Count - 2), result.PaperMesh.Triangles.Length);
        Assert.Equal(3 * (result.PieceLocal.Count - 2), result.PieceMesh.Triangles.Length);
        // The inverse transform rounds, so a point on local x = 0 may come out slightly below it.
        Assert.All(result.PaperLocal.Concat(result.PieceLocal), p => Assert.InRange(p.X, -1e-5f, 1f));
        for (int i = 0; i < result.PaperLocal.Count; i++)
        {
            Vector2 back = Vector2.Transform(result.PaperLocal[i], localToWorld);
            Assert.True(Vector2.Distance(back, result.PaperWorld[i]) < 1e-5f);
        }
    }

    [Fact]
    public void The_size_measure_is_the_sum_of_triangle_perimeters_not_areas()
    {
        // The result is a length: 3 + 4 + 5 = 12, where the area would be 6.
        Assert.Equal(12f, SliceGeometry.GetTraingleArea(new(0, 0), new(3, 0), new(3, 4)));
        // Two 3-4-5 triangles; a thin sliver with a larger area sum would lose to a long one.
        Assert.Equal(24f, SliceGeometry.GetMeshVolume([new(0, 0), new(3, 0), new(3, 4), new(0, 4)]));
        Assert.Equal(0f, SliceGeometry.GetMeshVolume([new(0, 0), new(3, 0)]));
    }

    [Fact]
    public void A_long_thin_part_stays_over_a_compact_one_of_larger_area_when_its_perimeters_sum_higher()
    {
        // A 4 × 4 square with a 20 × 0.2 tail, cut across the tail next to the square.
        List<Vector2> outline = Ring(new(0, 0), new(4, 0), new(4, 1.9f), new(24, 1.9f), new(24, 2.1f), new(4, 2.1f), new(4, 4), new(0, 4));
        SliceResult result = SliceGeometry.Crope(Stroke((5, -1), (5, 2), (5, 5)), outline, Matrix4x4.Identity, new AdditionalMethods());

        Assert.Equal(SliceKind.Split, result.Kind);
        // The tail that stays is 19 by 0.2, area 3.8, against 16.2 for the square and its stub.
        // Its three triangles have two sides of about 19 each, about 114 in total.
        Assert.Equal([new(24, 1.9f), new(24, 2.1f), new(5, 2.1f), new(5, 2), new(5, 1.9f)], result.PaperWorld);
        Assert.True(Math.Abs(RandomPolygons.Area([.. result.PaperWorld])) < Math.Abs(RandomPolygons.Area([.. result.PieceWorld])));
    }

    /// <summary>
    /// Sums the perimeters of the reference triangles; fewer than three points give 0.
    /// </summary>
    private static float Measure(IReadOnlyList<Vector2> outline)
    {
        int[] triangles = ReferenceEarClipping.Triangulate(outline);
        float sum = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector2 a = outline[triangles[t]], b = outline[triangles[t + 1]], c = outline[triangles[t + 2]];
            sum += Vector2.Distance(a, b) + Vector2.Distance(b, c) + Vector2.Distance(c, a);
        }

        return sum;
    }

    internal static List<Vector2> Ring(params Vector2[] points) => [.. points, points[0]];

    internal static List<Vector3> Stroke(params (float X, float Y)[] points) => points.Select(p => new Vector3(p.X, p.Y, 0)).ToList();
}
