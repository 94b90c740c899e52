/*
 * Cuts one paper again and again with random straight swipes and checks each result against a
 * forecast made from the outline as it was before the swipe. For each swipe the theory picks a
 * point inside the current outline and a direction, OfferSwipe feeds points along that line to
 * TryAddPoint and returns whether a cut is due, and the theory then compares areas and triangles.
 * The OnSliced handler connects the two sides: it counts the cuts and remembers the mesh of the
 * newest piece. Cuts add up within a run, so later swipes meet smaller and more irregular
 * outlines.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

/// <summary>
/// Many seeded straight swipes offered to the slicing mode as the draw table reports them (0.15 apart): every swipe
/// that reaches the paper and stays on it until it leaves must cut, no paper may be lost or made, and every mesh
/// must cover its outline.
/// </summary>
public sealed class SlicingSwipeTests : IDisposable
{
    private const float Spacing = 0.15f;
    private readonly CuttingSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SwipesCutWheneverTheyCrossAndLoseNoPaper(int seed)
    {
        var random = new Random(seed);
        // Pieces from earlier cuts can still be in the scene when OnSliced fires. Add returns true
        // only for a piece not met before, so newestPiece ends up as the mesh of the cut just
        // made.
        var seenPieces = new HashSet<FallingPiece>();
        Mesh? newestPiece = null;
        int sliced = 0;
        _scene.Slicing.OnSliced += () =>
        {
            sliced++;
            foreach (FallingPiece p in SceneObject.FindObjectsOfType<FallingPiece>())
            {
                if (seenPieces.Add(p))
                {
                    newestPiece = p.GetComponent<MeshFilter>()!.Mesh;
                }
            }
        };

        int expectedCuts = 0;
        for (int swipe = 0; swipe < 40 && Area(PaperLocal()) > 0.002f; swipe++)
        {
            // The copy keeps the outline from before the swipe even if a cut changes the list, so
            // OfferSwipe judges every point by the shape the swipe began on.
            List<Vector2> ring = [.. _scene.Slicing.currentVertices];
            var paper = new PolygonOutline(ring, 0f);
            Vector2 through = RandomPointIn(paper, ring, random);
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 start = through - dir * 8f, end = through + dir * 8f;
            float before = Area(PaperLocal());
            int slicedBefore = sliced;

            bool expectCut = OfferSwipe(start, end, dir, paper, out bool exited);
            if (expectCut)
            {
                expectedCuts++;
                Assert.True(exited, $"swipe {swipe}: sliced {sliced} before {slicedBefore} points {_scene.Slicing.points.Count}");
                Assert.Equal(slicedBefore + 1, sliced);
                float after = Area(PaperLocal());
                float piece = Area(newestPiece!.Vertices.Select(v => v.ToVector2()).ToList());
                // What stayed and what fell must add up to the old area within 0.1 percent: from
                // 0.5, the two parts may miss by 0.0005.
                Assert.Equal(before, after + piece, before * 1e-3f);
                AssertCovered(_scene.Paper.GetMesh()!);
                AssertCovered(newestPiece!);
            }
            else
            {
                Assert.Equal(before, Area(PaperLocal()), before * 1e-6f);
            }

            // Only the slicing mode is cleared. The paper keeps its cuts, so the next round reads
            // the reduced outline.
            _scene.Slicing.Clear();
        }

        Assert.Equal(expectedCuts, sliced);
        // Without a minimum, a seed whose swipes hardly ever cut would pass while proving little.
        Assert.True(expectedCuts >= 8, $"only {expectedCuts} cuts");
    }

    /// <summary>
    /// Offers the swipe's points until the stroke leaves the paper. True when a cut must follow: a point reached the
    /// paper and no segment between the entry and the exit ran off it.
    /// </summary>
    private bool OfferSwipe(Vector2 start, Vector2 end, Vector2 dir, PolygonOutline paper, out bool exited)
    {
        exited = false;
        bool inside = false, staysOn = true;
        Vector2? previousInside = null;
        int steps = (int)(Vector2.Distance(start, end) / Spacing);
        // The 16 units between start and end give 16 / 0.15 = 106 whole steps, so up to 107 points
        // are offered.
        for (int i = 0; i <= steps; i++)
        {
            Vector2 p = start + dir * (Spacing * i);
            bool isInside = paper.IsPointInside(p);
            int before = _scene.Slicing.points.Count;
            _scene.Slicing.TryAddPoint(p);
            if (isInside)
            {
                // On a concave outline two neighbouring points can both be inside while the line
                // between them crosses a gap, so the ends alone do not settle it.
                if (previousInside is { } q && !SegmentStaysOn(q, p, paper))
                {
                    staysOn = false;
                }

                inside = true;
                previousInside = p;
            }
            else if (inside)
            {
                // The first point off the paper should finish the stroke. A list that held points
                // before this call and is empty after it is the sign that it did.
                exited = before > 0 && _scene.Slicing.points.Count == 0;
                return staysOn;
            }
        }

        return false;
    }

    private static bool SegmentStaysOn(Vector2 a, Vector2 b, PolygonOutline paper)
    {
        // The ends are left out because the caller has already tested them.
        for (int k = 1; k < 64; k++)
        {
            if (!paper.IsPointInside(Vector2.Lerp(a, b, k / 64f)))
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 RandomPointIn(PolygonOutline paper, List<Vector2> ring, Random random)
    {
        Vector2 min = ring[0], max = ring[0];
        foreach (Vector2 p in ring)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Draws from the bounding box until a point falls inside the outline. After 1000 misses a
        // corner of the ring serves instead.
        for (int tries = 0; tries < 1000; tries++)
        {
            var p = new Vector2(min.X + (max.X - min.X) * (float)random.NextDouble(), min.Y + (max.Y - min.Y) * (float)random.NextDouble());
            if (paper.IsPointInside(p))
            {
                return p;
            }
        }

        return ring[0];
    }

    private List<Vector2> PaperLocal() => _scene.Paper.GetMesh()!.Vertices.Select(v => v.ToVector2()).ToList();

    private static float Area(List<Vector2> outline) => MathF.Abs(Triangulator.SignedArea(outline.ToArray()));

    /// <summary>The triangles cover the outline exactly: n − 2 of them, with the outline's area.</summary>
    private static void AssertCovered(Mesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        Assert.Equal(3 * (v.Length - 2), t.Length);
        float sum = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Half the cross product of two edges: (0,0), (2,0), (0,1) gives |2 · 1 − 0| / 2 = 1.
            // Taking each triangle's absolute value means overlapping triangles push the sum above
            // the outline's area instead of cancelling out.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }

        float area = Area(v.Select(p => p.ToVector2()).ToList());
        Assert.Equal(area, sum, area * 1e-3f + 1e-6f);
        Assert.Equal(v.Select(p => p.ToVector2()).ToArray(), mesh.Uv);
    }
}
