/*
 * Tests how a polygon collider turns an outline into small convex pieces, comparing it with
 * geometry worked out here. The builders produce awkward outlines, and Shapes feeds them to two
 * theories: one casts rays at the collider and compares distances with FirstCrossing, the other
 * inspects the output of Decompose for size, convexity, area and coverage. Further tests take on
 * degenerate outlines, a finely sampled notch, the dropping of straight corners and the overlap of
 * piece boxes.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

/// <summary>The convex pieces the physics world uses must cover exactly the outline: rays see the outline's edges.</summary>
public sealed class PolygonShapeTests : PhysicsFixture
{
    /// <summary>
    /// Even indices lie on the outer radius and odd ones on the inner, at steps of pi / points.
    /// Five points give ten corners 36 degrees apart, counter-clockwise from the positive x axis.
    /// </summary>
    private static Vector2[] Star(int points, float outer, float inner) =>
        Enumerable.Range(0, points * 2)
            .Select(i => (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(i * MathF.PI / points), MathF.Sin(i * MathF.PI / points)))
            .ToArray();

    private static Vector2[] Ring(int count, float radius) =>
        Enumerable.Range(0, count).Select(i => radius * new Vector2(MathF.Cos(i * 2 * MathF.PI / count), MathF.Sin(i * 2 * MathF.PI / count))).ToArray();

    /// <summary>A comb whose outer edges are long runs of points on one line, as a cut along a stroke leaves them.</summary>
    private static Vector2[] CombWithStraightRuns()
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 300; i++) points.Add(new Vector2(-2 + 4 * i / 300f, -1));
        // Starts at 1 because the bottom run already ended at (2, -1); a second copy would make an
        // edge of no length.
        for (int i = 1; i <= 100; i++) points.Add(new Vector2(2, -1 + 2 * i / 100f));
        points.AddRange([new(1, 1), new(1, -0.5f), new(-1, -0.5f), new(-1, 1)]);
        // Stops before 100, which would give (-2, -1), the first point again. The outline is
        // closed implicitly, from last point to first.
        for (int i = 0; i < 100; i++) points.Add(new Vector2(-2, 1 - 2 * i / 100f));
        return [.. points];
    }

    /// <summary>
    /// The folded paper after a notch: the notch's two sides are the stroke's points, many on slanted lines. Split into
    /// convex pieces as it is, this outline made the physics library recurse until the stack overflowed.
    /// </summary>
    private static Vector2[] WedgeWithStrokeNotch()
    {
        var points = new List<Vector2> { new(0, 0), new(1, 0) };
        Vector2 top = new(0.866f, 0.5f), a = new(0.93f, 0.26f), tip = new(0.45f, 0.2f), b = new(0.9f, 0.4f);
        for (int i = 0; i <= 150; i++) points.Add(Vector2.Lerp(a, tip, i / 150f));
        // Starts at 1 so that the notch's tip, the last point of the loop above, isn't added
        // twice.
        for (int i = 1; i <= 150; i++) points.Add(Vector2.Lerp(tip, b, i / 150f));
        points.Add(top);
        return [.. points];
    }

    /// <summary>
    /// Paper cut like lace: a disc whose rim is notched <paramref name="notches"/> times, each notch a V with a kink in
    /// either side, as a child's quick cuts leave the outline (five corners a notch).
    /// </summary>
    internal static Vector2[] Lace(int notches)
    {
        (float At, float Radius)[] notch = [(0f, 2f), (0.3f, 1.7f), (0.5f, 1.4f), (0.7f, 1.75f), (1f, 2f)];
        var points = new List<Vector2>(notches * notch.Length);
        for (int i = 0; i < notches; i++)
        {
            foreach ((float at, float radius) in notch)
            {
                // Each notch has an equal share of the circle and fills its middle 80 percent: At
                // = 0 lands at 0.1 of the share and At = 1 at 0.9. The remaining fifth is a piece
                // of uncut rim between neighbouring notches, so their corners never meet.
                float angle = MathF.Tau * (i + 0.1f + 0.8f * at) / notches;
                points.Add(radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }

        return [.. points];
    }

    public static TheoryData<string, Vector2[]> Shapes() => new()
    {
        { "paper cut like lace, 2,000 corners", Lace(400) },
        { "concave outline with long straight runs of points", CombWithStraightRuns() },
        { "a long gently curving run of 2,000 points", StraightCornerTests.GentlyCurvingRun() },
        { "convex 16-gon (more vertices than one physics piece takes)", Ring(16, 2f) },
        { "five-pointed star", Star(5, 2f, 0.8f) },
        { "clockwise comb", [new(2, -1), new(2, 1), new(1, 1), new(1, -0.5f), new(0.5f, -0.5f), new(0.5f, 1), new(-0.5f, 1), new(-0.5f, -0.5f), new(-1, -0.5f), new(-1, 1), new(-2, 1), new(-2, -1)] },
    };

    /// <summary>Distance along the ray to the outline's first edge, computed directly.</summary>
    private static float FirstCrossing(Vector2[] outline, Vector2 origin, Vector2 dir)
    {
        // Stays infinite when no edge is crossed, which would fail the distance comparison in the
        // caller.
        float best = float.PositiveInfinity;
        // j trails i by one and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[j], e = outline[i] - a;
            // Cross product of ray and edge directions; near zero they are parallel and the
            // divisions below would blow up.
            float den = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(den) < 1e-9f) continue;
            Vector2 ao = a - origin;
            // Solves origin + t * dir = a + u * e. With dir of unit length, t is the distance
            // along the ray, and u from 0 to 1 means the crossing is on the edge. From the origin
            // along +x, an edge from (2, -1) to (2, 1) gives den = 2, t = 2 and u = 0.5.
            float t = (ao.X * e.Y - ao.Y * e.X) / den;
            float u = (ao.X * dir.Y - ao.Y * dir.X) / den;
            if (t >= 0 && u >= 0 && u <= 1) best = MathF.Min(best, t);
        }

        return best;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RaysFromAllAroundMeetTheOutlineWhereItIs(string what, Vector2[] outline)
    {
        SceneObject o = Make("shape");
        PolygonCollider2D poly = o.AddComponent<PolygonCollider2D>();
        poly.Points = outline;
        for (int k = 0; k < 36; k++)
        {
            float angle = k * 10f * MathF.PI / 180f + 0.013f;
            // Five units out is beyond every shape in the list, whose farthest corner is about
            // 2.24 from the centre, so each ray starts outside.
            Vector2 origin = 5f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 dir = Vector2.Normalize(new Vector2(0.1f, -0.05f) - origin);
            float expected = FirstCrossing(outline, origin, dir);
            // No frame runs between setting Points and this cast, so the query has to see the new
            // shape by itself. Length 10 from 5 units out reaches past the far side.
            RaycastHit2D hit = Physics2D.Raycast(origin, dir, 10f);
            Assert.True(hit, $"{what}: ray {k} missed");
            Assert.True(MathF.Abs(hit.Distance - expected) < 2e-3f, $"{what}: ray {k} hit at {hit.Distance}, outline at {expected}");
        }
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 2f, 2f, 2f, 0f, 0f, 2f })] // crossing itself (a bow tie)
    [InlineData(new[] { 0f, 0f, 1f, 0f, 2f, 0f })] // no area
    [InlineData(new[] { 0f, 0f, 1f, 1f })] // too few points
    public void OutlinesWithoutAProperInsideNeverBreakTheWorld(float[] xy)
    {
        // Attribute arguments can't be vectors, so the corners arrive as a flat list of x, y
        // pairs.
        Vector2[] points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        PolygonCollider2D poly = Make("odd").AddComponent<PolygonCollider2D>();
        poly.Points = points;
        Host.RunFrames(2);
        // The collider keeps reporting the points it was given, even when they enclose nothing.
        Assert.Equal(points.Length, poly.PointCount);
        // Only has to return without throwing; what it hits is left open.
        _ = Physics2D.RaycastAll(new Vector2(-1f, 0.5f), Vector2.UnitX, 5f);
        // Of the three cases only the bow tie has four points, and only it has an inside that a
        // point can overlap. At x = 0.3 its left lobe spans y from 0.3 to 1.7.
        bool bowTie = points.Length == 4;
        Assert.Equal(bowTie, poly.OverlapPoint(new Vector2(0.3f, 1f))); // the left lobe
        Assert.False(poly.OverlapPoint(new Vector2(1f, 0.4f))); // below the crossing, between the lobes
    }

    [Fact]
    public void ThePaperNotchedAlongAStrokeGetsItsPhysicsShape()
    {
        PolygonCollider2D poly = Make("paper").AddComponent<PolygonCollider2D>();
        poly.Points = WedgeWithStrokeNotch();
        // At x = 0.6 the notch's lower side is at y of about 0.22, so (0.6, 0.1) is still paper.
        // At x = 0.8 the notch is open from about 0.24 to 0.36, so (0.8, 0.3) is in the gap.
        Vector2 below = new(0.6f, 0.1f), inNotch = new(0.8f, 0.3f);
        RaycastHit2D up = Physics2D.Raycast(new Vector2(0.6f, -1f), Vector2.UnitY, 5f);
        Assert.True(up, "a ray from below meets the paper");
        // The ray starts at y = -1 and the paper's lower edge lies on y = 0.
        Assert.Equal(1f, up.Distance, 3);
        Assert.True(poly.OverlapPoint(below));
        Assert.False(poly.OverlapPoint(inNotch));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ThePiecesAreSmallConvexAndCoverTheOutlineExactly(string what, Vector2[] outline)
    {
        Vector2[][] pieces = PolygonCollider2D.Decompose(outline, what);
        Assert.NotEmpty(pieces);
        foreach (Vector2[] piece in pieces)
        {
            // Eight corners is the most a piece may have, so the 16-gon has to be split although
            // it is already convex.
            Assert.InRange(piece.Length, 3, 8);
            // The squared area is positive for either winding and zero only for a piece without
            // area.
            Assert.True(PolygonMath.SignedArea2(piece) * PolygonMath.SignedArea2(piece) > 0f, $"{what}: a flat piece");
            for (int i = 0; i < piece.Length; i++)
            {
                Vector2 a = piece[i], b = piece[(i + 1) % piece.Length], c = piece[(i + 2) % piece.Length];
                // Cross product of two successive edges: positive for a left turn, negative for a
                // right one. Multiplying by the sign of the piece's area makes a convex corner
                // non-negative in both windings, and the small negative limit lets nearly straight
                // corners pass despite rounding.
                float turn = ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));
                Assert.True(turn * MathF.Sign(PolygonMath.SignedArea2(piece)) >= -1e-7f, $"{what}: a piece turns back at corner {i}");
            }
        }

        float area = MathF.Abs(PolygonMath.SignedArea2(outline));
        // Equal totals, to 0.1 percent, rule out sizeable gaps or overlaps, but one could hide the
        // other; the grid below checks the places themselves.
        Assert.Equal(area, pieces.Sum(p => MathF.Abs(PolygonMath.SignedArea2(p))), area * 1e-3f);
        var box = new Rect(outline.Min(p => p.X), outline.Min(p => p.Y), outline.Max(p => p.X) - outline.Min(p => p.X), outline.Max(p => p.Y) - outline.Min(p => p.Y));
        for (int gy = 0; gy < 40; gy++)
        {
            for (int gx = 0; gx < 40; gx++)
            {
                // The uneven offsets 0.37 and 0.61 keep the samples away from the box's border and
                // centre lines, where edges of these shapes tend to run.
                var q = new Vector2(box.X + (gx + 0.37f) / 40 * box.Width, box.Y + (gy + 0.61f) / 40 * box.Height);
                int covering = pieces.Count(p => PolygonMath.Contains(p, q, 0f));
                // && binds before ||, so this reads: a point outside the outline lies in no piece,
                // and a point inside lies in at least one. More than one is allowed inside, as a
                // point on a shared edge belongs to both neighbours.
                Assert.True(covering == (PolygonMath.Contains(outline, q, 0f) ? 1 : 0) || covering > 1 && PolygonMath.Contains(outline, q, 0f), $"{what}: point {q} lies in {covering} pieces");
            }
        }
    }

    [Fact]
    public void StraightRunsAreDroppedButCornersStay()
    {
        // (0.25, 0) is on the bottom line and (0.5, 0.000001) is off it by less than the tolerance
        // of 0.00001, so both go, as does the repeated (0, 1). The point at y = 1.1 is 0.1 off its
        // neighbours' line and stays.
        Vector2[] outline = [new(0, 0), new(0.25f, 0), new(0.5f, 0.000001f), new(1, 0), new(1, 1), new(0.5f, 1.1f), new(0, 1), new(0, 1)];
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(0.5f, 1.1f), new(0, 1)], PolygonMath.WithoutStraightCorners(outline, 1e-5f));
        // All three points are on one line, yet three must remain rather than an outline of two.
        Vector2[] triangle = [new(0, 0), new(1, 0), new(0.5f, 0)];
        Assert.Equal(3, PolygonMath.WithoutStraightCorners(triangle, 1e-5f).Length);
    }

    [Fact]
    public void Pieces_of_a_much_notched_paper_stay_local_so_few_of_their_boxes_overlap()
    {
        // Long thin pieces along the paper would all overlap, and the physics world pays for every overlapping pair.
        Vector2[][] pieces = PolygonCollider2D.Decompose(NotchedStrip(200), "notched strip");
        (Vector2 Min, Vector2 Max)[] boxes = [.. pieces.Select(p => (p.Aggregate(Vector2.Min), p.Aggregate(Vector2.Max)))];
        int overlapping = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            for (int j = i + 1; j < boxes.Length; j++)
            {
                // Strict comparisons, so boxes that merely share a border don't count; j starts
                // after i, so each pair is counted once.
                if (boxes[i].Min.X < boxes[j].Max.X && boxes[j].Min.X < boxes[i].Max.X && boxes[i].Min.Y < boxes[j].Max.Y && boxes[j].Min.Y < boxes[i].Max.Y) overlapping++;
            }
        }

        // The limit grows with the number of pieces, while pieces that all overlapped would give a
        // count growing with its square.
        Assert.InRange(overlapping, 0, 4 * pieces.Length);
    }

    /// <summary>A long strip, as a folded paper's side is, notched <paramref name="notches"/> times along both long sides.</summary>
    private static Vector2[] NotchedStrip(int notches)
    {
        var points = new List<Vector2>();
        (float At, float Depth)[] notch = [(0f, 0f), (0.3f, 0.2f), (0.5f, 0.35f), (0.7f, 0.15f)];
        // Hand-made notches: each a little deeper or shallower than the last.
        for (int i = 0; i < notches; i++)
        {
            // The factor stays between 0.7 and 1.3, so the deepest point, 0.35, reaches at most
            // 0.455. Cuts from the two long sides, which are 1 apart, therefore never meet.
            float deeper = 1f + 0.3f * MathF.Sin(i * 1.7f);
            foreach ((float at, float depth) in notch) points.Add(new Vector2((i + at) * 0.05f, depth * deeper));
        }

        for (int i = notches - 1; i >= 0; i--)
        {
            float deeper = 1f + 0.3f * MathF.Cos(i * 2.3f);
            foreach ((float at, float depth) in notch.Reverse()) points.Add(new Vector2((i + 1 - at) * 0.05f, 1f - depth * deeper));
        }

        return [.. points];
    }
}
