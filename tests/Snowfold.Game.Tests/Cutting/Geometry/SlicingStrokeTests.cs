/*
 * Feeds points one at a time to a SlicingStroke over a paper outline and checks which are added,
 * dropped or end the stroke. The points it keeps then go to SliceGeometry.Crope together with the
 * ring and the same helper object, and the resulting paper and piece are checked. Two tests use a
 * 4 by 4 square with coordinates that can be worked by hand. The last one sends seeded random
 * swipes across a transformed sector and checks areas and triangle counts instead.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Geometry;

public class SlicingStrokeTests
{
    private static readonly List<Vector2> Square = SliceGeometryTests.Ring(new(0, 0), new(4, 0), new(4, 4), new(0, 4));

    [Fact]
    public void A_stroke_never_starts_on_the_paper_and_waits_outside_until_it_enters()
    {
        var stroke = new SlicingStroke(new AdditionalMethods());
        var paper = new PolygonOutline(Square, 0f);

        Assert.Equal(StrokeStep.Dropped, stroke.TryAddPoint(new(1, 1), paper, out _));
        Assert.Empty(stroke.points);
        Assert.Equal(StrokeStep.Added, stroke.TryAddPoint(new(-1, 1), paper, out Vector3 start));
        Assert.Equal(new Vector3(-1, 1, 0), start);
        // The stroke already has its outside start, so a second outside point is dropped and (-1,
        // 1) stays the only entry.
        Assert.Equal(StrokeStep.Dropped, stroke.TryAddPoint(new(-1, 3), paper, out _));
        Assert.Single(stroke.points);
        Assert.Equal(StrokeStep.Added, stroke.TryAddPoint(new(1, 1), paper, out _));
        Assert.True(stroke.isWasInside);

        stroke.Clear();
        Assert.Empty(stroke.points);
        Assert.False(stroke.isWasInside);
    }

    [Fact]
    public void A_zig_zag_drops_its_self_crossing_points_and_goes_on_from_the_last_accepted_one()
    {
        var helpers = new AdditionalMethods();
        var stroke = new SlicingStroke(helpers);
        var paper = new PolygonOutline(Square, 0f);
        (float, float, StrokeStep)[] offered =
        [
            (-1, 1, StrokeStep.Added),
            (1, 1, StrokeStep.Added),
            (3, 1, StrokeStep.Added),
            (3, 3, StrokeStep.Added),
            (2, 0.5f, StrokeStep.Dropped), // back across (1, 1)–(3, 1)
            (1.5f, 3, StrokeStep.Added),
            (2, -1, StrokeStep.Dropped), // down across (1, 1)–(3, 1) again, and out
            (0.5f, 5, StrokeStep.Exited),
        ];

        foreach ((float x, float y, StrokeStep expected) in offered)
        {
            Assert.Equal(expected, stroke.TryAddPoint(new(x, y), paper, out _));
        }

        // The exit was offered at (0.5, 5) but is stored as (0.5, 4), the nearest point of the top
        // edge. The segment from (1.5, 3) would have crossed that edge at (1, 4).
        Assert.Equal(SliceGeometryTests.Stroke((-1, 1), (1, 1), (3, 1), (3, 3), (1.5f, 3), (0.5f, 4)), stroke.points);

        SliceResult result = SliceGeometry.Crope(stroke.points, Square, Matrix4x4.Identity, helpers);
        Assert.Equal(SliceKind.Split, result.Kind);
        // The paper follows the square to the exit (0.5, 4), then the stroke backwards to the
        // entry crossing (0, 1). Its area is 9 and the piece's is 7, together the square's 16.
        Assert.Equal(
            [new(0, 0), new(4, 0), new(4, 4), new(0.5f, 4), new(1.5f, 3), new(3, 3), new(3, 1), new(1, 1), new(0, 1)],
            result.PaperWorld);
        Assert.Equal([new(0, 4), new(0, 1), new(1, 1), new(3, 1), new(3, 3), new(1.5f, 3), new(0.5f, 4)], result.PieceWorld);
    }

    [Theory]
    [InlineData(PolygonOutline.DEFAULT_SKIN, true)]
    [InlineData(0f, false)]
    public void Random_swipes_cut_the_sector_cleanly_or_not_at_all(float skin, bool everySwipeCuts)
    {
        // The scene's sector; a swipe's exit point comes from the nearest-point query. Without a skin, rounding
        // puts some exit points a hair inside the outline and their exit crossing goes unrecorded.
        Matrix4x4 localToWorld = Matrix4x4.CreateScale(5.12f) * Matrix4x4.CreateTranslation(-1.21f, -2.8f, 0);
        Matrix4x4.Invert(localToWorld, out Matrix4x4 worldToLocal);
        var ring = new List<Vector2>();
        SliceGeometry.GetVertices([new(0, 0, 0), new(0.5f, 0, 0), new(0.5f, 0.866f, 0), new(0, 0.577f, 0)], localToWorld, ring);
        double area = Math.Abs(RandomPolygons.Area(ring.Take(4).ToList()));
        var random = new Random(3);
        int uncut = 0;

        for (int swipe = 0; swipe < 400; swipe++)
        {
            var helpers = new AdditionalMethods();
            var stroke = new SlicingStroke(helpers);
            var paper = new PolygonOutline(ring, skin);
            // Local x of 0.1 to 0.4 and y of 0.1 to 0.5 lie inside the sector, so each swipe
            // passes through paper.
            Vector2 centre = Vector2.Transform(new Vector2(0.1f + 0.3f * random.NextSingle(), 0.1f + 0.4f * random.NextSingle()), localToWorld);
            float angle = random.NextSingle() * MathF.Tau;
            Vector2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
            int steps = 40 + random.Next(120);
            StrokeStep step = StrokeStep.Dropped;
            for (int i = 0; i <= steps && step != StrokeStep.Exited; i++)
            {
                Vector2 jitter = new Vector2(random.NextSingle(), random.NextSingle()) * 0.01f;
                // The offset runs from -6 to +6. The sector is about 5.12 across at its widest, so
                // both ends of the swipe lie outside it.
                step = stroke.TryAddPoint(centre + direction * (12f * i / steps - 6f) + jitter, paper, out _);
            }

            Assert.Equal(StrokeStep.Exited, step);
            SliceResult result = SliceGeometry.Crope(stroke.points, ring, worldToLocal, helpers);
            if (!result.IsCut)
            {
                uncut++;
                continue;
            }

            double parts = Math.Abs(RandomPolygons.Area([.. result.PaperWorld])) + Math.Abs(RandomPolygons.Area([.. result.PieceWorld]));
            Assert.Equal(area, parts, 3);
            Assert.Equal(3 * (result.PaperLocal.Count - 2), result.PaperMesh!.Triangles.Length);
        }

        // With a skin no swipe may stay uncut; with none at least one must, so that case depends
        // on the seed and the swipe count.
        Assert.Equal(everySwipeCuts, uncut == 0);
    }
}
