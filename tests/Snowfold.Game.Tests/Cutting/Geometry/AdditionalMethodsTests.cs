/*
 * Pins down the line and segment arithmetic with points small enough to check by hand. The first
 * tests are stateless: segment against segment, then endless line against endless line. The later
 * ones use an AdditionalMethods instance to test a stroke against itself or against a closed
 * outline. The outline test remembers up to two crossings between calls, so the order of calls
 * decides what its fields hold until ClearCrossings.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Geometry;

public class AdditionalMethodsTests
{
    /// <summary>
    /// Touching at an end point counts as an intersection, running along the same line does not. In
    /// the last row the lines meet at (3, 0), past the first segment's end at x = 1.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, bool> Segments => new()
    {
        { "crossing", new(0, 0), new(2, 2), new(0, 2), new(2, 0), true },
        { "crossing, reversed", new(2, 2), new(0, 0), new(2, 0), new(0, 2), true },
        { "touching at an end point", new(0, 0), new(2, 0), new(1, 0), new(1, 3), true },
        { "meeting end to end", new(0, 0), new(1, 1), new(1, 1), new(2, 0), true },
        { "short of each other", new(0, 0), new(2, 0), new(1, 0.5f), new(1, 3), false },
        { "parallel", new(0, 0), new(2, 0), new(0, 1), new(2, 1), false },
        { "collinear and overlapping", new(0, 0), new(2, 0), new(1, 0), new(3, 0), false },
        { "lines cross beyond both ends", new(0, 0), new(1, 0), new(3, -1), new(3, 1), false },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segment_test_follows_its_rules(string name, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, bool expected)
    {
        Assert.True(expected == AdditionalMethods.LineSegmentIntersection(p1, p2, p3, p4), name);
    }

    [Fact]
    public void Line_intersection_meets_the_lines_beyond_the_segments_and_refuses_parallel_lines()
    {
        Assert.Equal(new Vector2(3, 0), AdditionalMethods.LineIntersectionPoint(new(0, 0), new(1, 0), new(3, -1), new(3, 1)));
        Assert.Equal(new Vector2(1, 1), AdditionalMethods.LineIntersectionPoint(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));

        // Both lines have direction (1, 1) and lie one unit apart in y, so there is no point to
        // return and the method throws.
        var error = Assert.Throws<ArgumentException>(() => AdditionalMethods.LineIntersectionPoint(new(0, 0), new(1, 1), new(0, 1), new(1, 2)));
        Assert.Equal("Lines are parallel", error.Message);
    }

    /// <summary>
    /// Flat x, y pairs; the last two points form the newest segment. In the second row it runs from
    /// (2, 2) to (1, -1) and meets the first segment at x = 4/3; in the last row it meets it at (2,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 2, 0, 2, 2 }, false)] // three points are never tested
    [InlineData(new float[] { 0, 0, 2, 0, 2, 2, 1, -1 }, true)] // back across the first segment
    [InlineData(new float[] { 0, 0, 2, 0, 2, 2, 0, 2 }, false)] // a turn that stays clear
    [InlineData(new float[] { 0, 0, 2, 0, 2, 2, 2, 1 }, false)] // doubles back along the previous segment, which is not tested
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4, 2, 4, 2, 0.5f, 2, -1 }, true)] // zig-zag through an older segment
    public void Self_crossing_tests_the_newest_segment_against_all_but_its_neighbour(float[] coordinates, bool expected)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < coordinates.Length; i += 2)
        {
            points.Add(new Vector3(coordinates[i], coordinates[i + 1], 0));
        }

        Assert.Equal(expected, new AdditionalMethods().isLineCollide(points));
    }

    [Fact]
    public void Crossing_1_is_the_first_found_and_crossing_2_the_last_found_after_it()
    {
        List<Vector2> ring = [new(0, 0), new(4, 0), new(4, 4), new(0, 4), new(0, 0)];
        var helpers = new AdditionalMethods();

        Assert.False(helpers.isLineCollideVerticles(ring, new(1, 1, 0), new(2, 2, 0)));
        Assert.False(helpers.isCrossing_1);

        Assert.True(helpers.isLineCollideVerticles(ring, new(1, -1, 0), new(1, 1, 0)));
        Assert.Equal(new Vector2(1, 0), helpers.IntersectionPoint_1);
        Assert.Equal(Vector2.Zero, helpers.IntersectionPoint_2);

        // Slot 1 is already taken, so (4, 3) goes to slot 2 and the next call replaces it with (3,
        // 4). Slot 1 keeps (1, 0) and its bottom edge.
        Assert.True(helpers.isLineCollideVerticles(ring, new(3, 3, 0), new(5, 3, 0)));
        Assert.True(helpers.isLineCollideVerticles(ring, new(3, 3, 0), new(3, 5, 0)));
        Assert.Equal(new Vector2(1, 0), helpers.IntersectionPoint_1);
        Assert.Equal((new Vector2(0, 0), new Vector2(4, 0)), (helpers.segment_1_start, helpers.segment_1_end));
        Assert.Equal(new Vector2(3, 4), helpers.IntersectionPoint_2);
        Assert.Equal((new Vector2(4, 4), new Vector2(0, 4)), (helpers.segment_2_start, helpers.segment_2_end));

        helpers.ClearCrossings();
        Assert.False(helpers.isCrossing_1 || helpers.isCrossing_2);
        // Before the clearing this sum was (1, 4), so zero shows that the fields were reset along
        // with the flags.
        Assert.Equal(Vector2.Zero, helpers.IntersectionPoint_1 + helpers.segment_2_end + helpers.segment_1_start);
    }

    [Fact]
    public void A_segment_through_two_edges_records_the_first_edge_in_outline_order()
    {
        List<Vector2> ring = [new(0, 0), new(4, 0), new(4, 4), new(0, 4), new(0, 0)];
        var helpers = new AdditionalMethods();

        // Crosses the top edge (index 2) and the bottom edge (index 0): the bottom one is found first.
        helpers.isLineCollideVerticles(ring, new(2, 5, 0), new(2, -1, 0));

        // The stroke meets the top at y = 4 first on its way down, but the search follows the
        // outline's edges and not the stroke's direction.
        Assert.Equal(new Vector2(2, 0), helpers.IntersectionPoint_1);
        Assert.Equal(new Vector2(4, 0), helpers.segment_1_end);
    }
}
