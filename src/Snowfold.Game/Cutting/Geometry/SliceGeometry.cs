using System.Numerics;
using System.Runtime.InteropServices;

namespace SnowflakeCutting;

/// <summary>
/// The geometry of a slicing cut, free of the scene: where a finished stroke crossed the paper outline, which
/// outline stays, which piece drops away, and both meshes. World space throughout, as the stroke and the cached
/// outline are; only the meshes and the collider points are local to the paper.
/// </summary>
public static class SliceGeometry
{
    /// <summary>Where a cut-off piece is placed in the world, over the paper sector.</summary>
    public static readonly Vector3 PIECE_POSITION = new(-1.21f, -2.8f, 0f);

    /// <summary>The factor a cut-off piece's local scale is multiplied by on all three axes.</summary>
    public const float PIECE_SCALE = 5.12f;

    [ThreadStatic]
    private static TriangulatorBuffers? t_buffers;

    private static TriangulatorBuffers Buffers => t_buffers ??= new TriangulatorBuffers();

    /// <summary>
    /// Performs the cut of a finished stroke (world points, the last one on the outline) through the closed outline
    /// <paramref name="currentVertices"/> (world; last entry repeats the first). The crossings are recorded in
    /// <paramref name="helpers"/>, which the caller clears before each stroke. The stroke list is not changed.
    /// A stroke whose last segment found no crossing (its exit went unrecorded, as rounding can make it), that
    /// crossed the outline fewer than twice, or that meets it between its first and last segment cuts nothing.
    /// Both outlines come without repeated points.
    /// </summary>
    public static SliceResult Crope(IReadOnlyList<Vector3> points, List<Vector2> currentVertices, Matrix4x4 worldToLocal, AdditionalMethods helpers)
    {
        int n = points.Count;
        if (n < 2 || currentVertices.Count < 4)
        {
            return SliceResult.Nothing;
        }

        int crossings = 0;
        bool exitRecorded = false;
        for (int i = 0; i < n - 1; i++)
        {
            exitRecorded = helpers.isLineCollideVerticles(currentVertices, points[i], points[i + 1]);
            if (exitRecorded)
            {
                crossings++;
            }
        }

        // Without the exit crossing, crossing 2 would be a stale or cleared record and the cut a corrupt outline.
        // A stroke that crosses the outline anywhere but once at each end would run outside the paper between
        // its crossings, and so would either outline that holds it.
        if (!exitRecorded || crossings < 2 || !CrossesOnlyAtItsEnds(points, CollectionsMarshal.AsSpan(currentVertices)))
        {
            return SliceResult.Nothing;
        }

        var stroke = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            stroke.Add(new Vector2(points[i].X, points[i].Y));
        }

        var paper = new List<Vector2>(currentVertices.Count + n);
        var piece = new List<Vector2>(currentVertices.Count + n);
        if (AdditionalMethods.IsSamePoint(helpers.segment_1_start, helpers.segment_2_start)
            && AdditionalMethods.IsSamePoint(helpers.segment_1_end, helpers.segment_2_end))
        {
            CuttingMethod_1(stroke, currentVertices, helpers, paper, piece);
            RemoveRepeatedPoints(paper);
            RemoveRepeatedPoints(piece);
            return CreateSlice(SliceKind.Notch, paper, piece, worldToLocal, 0f, 0f);
        }

        CuttingMethod_2(stroke, currentVertices, helpers, paper, piece);
        RemoveRepeatedPoints(paper);
        RemoveRepeatedPoints(piece);
        float measureA = GetMeshVolume(paper);
        float measureB = GetMeshVolume(piece);
        // On a tie the part without the outline's first vertex stays.
        return measureA > measureB
            ? CreateSlice(SliceKind.Split, paper, piece, worldToLocal, measureA, measureB)
            : CreateSlice(SliceKind.Split, piece, paper, worldToLocal, measureB, measureA);
    }

    /// <summary>
    /// The notch: the stroke (its ends moved onto the crossings) is inserted into the outline after the crossed
    /// edge's start, in the order that runs from the edge's start towards its end. The piece is the stroke.
    /// Crossings at the same distance from the edge's end insert nothing.
    /// </summary>
    public static void CuttingMethod_1(List<Vector2> stroke, List<Vector2> currentVertices, AdditionalMethods helpers, List<Vector2> paper, List<Vector2> piece)
    {
        float d1 = Vector2.Distance(helpers.IntersectionPoint_1, helpers.segment_1_end);
        float d2 = Vector2.Distance(helpers.IntersectionPoint_2, helpers.segment_1_end);
        stroke[0] = helpers.IntersectionPoint_1;
        stroke[^1] = helpers.IntersectionPoint_2;

        for (int i = 0; i < currentVertices.Count - 1; i++)
        {
            Vector2 vertex = currentVertices[i];
            paper.Add(vertex);
            if (!AdditionalMethods.IsSamePoint(vertex, helpers.segment_1_start))
            {
                continue;
            }

            if (d1 > d2)
            {
                AppendForward(stroke, paper);
                AppendForward(stroke, piece);
            }
            else if (d1 < d2)
            {
                AppendBackward(stroke, paper);
                AppendBackward(stroke, piece);
            }
        }
    }

    /// <summary>
    /// The split: walking the outline, list A takes the vertices up to the first crossed edge, then the stroke,
    /// then the vertices after the second one; list B takes the vertices between the two edges and the stroke back.
    /// </summary>
    public static void CuttingMethod_2(List<Vector2> stroke, List<Vector2> currentVertices, AdditionalMethods helpers, List<Vector2> listA, List<Vector2> listB)
    {
        int a = IndexOfSamePoint(currentVertices, helpers.segment_1_start);
        int b = IndexOfSamePoint(currentVertices, helpers.segment_2_start);
        stroke[0] = helpers.IntersectionPoint_1;
        stroke[^1] = helpers.IntersectionPoint_2;

        // Which crossed edge comes first along the outline decides where the stroke runs forward.
        Vector2 openAt = a < b ? helpers.segment_1_start : helpers.segment_2_start;
        Vector2 closeAt = a < b ? helpers.segment_2_start : helpers.segment_1_start;
        bool on = false;
        for (int i = 0; i < currentVertices.Count - 1; i++)
        {
            Vector2 vertex = currentVertices[i];
            if (!on)
            {
                listA.Add(vertex);
                if (AdditionalMethods.IsSamePoint(vertex, openAt))
                {
                    if (a < b)
                    {
                        AppendForward(stroke, listA);
                    }
                    else
                    {
                        AppendBackward(stroke, listA);
                    }

                    on = true;
                }
            }
            else
            {
                listB.Add(vertex);
                if (AdditionalMethods.IsSamePoint(vertex, closeAt))
                {
                    if (a < b)
                    {
                        AppendBackward(stroke, listB);
                    }
                    else
                    {
                        AppendForward(stroke, listB);
                    }

                    on = false;
                }
            }
        }
    }

    /// <summary>
    /// The size measure that decides which part stays: the sum, over the outline's triangles, of each triangle's
    /// perimeter (not its area).
    /// </summary>
    public static float GetMeshVolume(List<Vector2> vertices) => SumOfPerimeters(CollectionsMarshal.AsSpan(vertices));

    private static float SumOfPerimeters(ReadOnlySpan<Vector2> vertices)
    {
        ReadOnlySpan<int> triangles = Triangulator.Triangulate(vertices, Buffers);
        float sum = 0f;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            sum += GetTraingleArea(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
        }

        return sum;
    }

    /// <summary>The triangle's perimeter, the sum of its three side lengths.</summary>
    public static float GetTraingleArea(Vector2 p1, Vector2 p2, Vector2 p3) =>
        Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3) + Vector2.Distance(p3, p1);

    /// <summary>Builds the result of a cut: local outlines, both meshes and the closed world outline for the next cut.</summary>
    public static SliceResult CreateSlice(SliceKind kind, List<Vector2> paperVertices, List<Vector2> pieceVertices, Matrix4x4 worldToLocal, float paperMeasure = 0f, float pieceMeasure = 0f)
    {
        List<Vector2> paperLocal = TransformVerticesFromWorldToLocal(paperVertices, worldToLocal);
        List<Vector2> pieceLocal = TransformVerticesFromWorldToLocal(pieceVertices, worldToLocal);
        OutlineMesh paperMesh = OutlineMesh.CreateMesh(CollectionsMarshal.AsSpan(paperLocal), OutlineMesh.NAME_MESH, Buffers);
        OutlineMesh pieceMesh = OutlineMesh.CreateMesh(CollectionsMarshal.AsSpan(pieceLocal), OutlineMesh.PIECE_MESH, Buffers);

        var ring = new List<Vector2>(paperVertices.Count + 1);
        ring.AddRange(paperVertices);
        if (paperVertices.Count > 0)
        {
            ring.Add(paperVertices[0]);
        }

        return new SliceResult(kind, paperVertices, paperLocal, pieceVertices, pieceLocal, ring, paperMesh, pieceMesh, paperMeasure, pieceMeasure);
    }

    /// <summary>World points into the paper's local space (z dropped).</summary>
    public static List<Vector2> TransformVerticesFromWorldToLocal(List<Vector2> worldVertices, Matrix4x4 worldToLocal)
    {
        var local = new List<Vector2>(worldVertices.Count);
        foreach (Vector2 p in worldVertices)
        {
            Vector3 q = Vector3.Transform(new Vector3(p.X, p.Y, 0f), worldToLocal);
            local.Add(new Vector2(q.X, q.Y));
        }

        return local;
    }

    /// <summary>
    /// Fills <paramref name="currentVertices"/> with the paper's outline in world space: the mesh vertices in mesh
    /// order through the paper's transform, then the first one again to close the ring.
    /// </summary>
    public static void GetVertices(IReadOnlyList<Vector3> meshVertices, Matrix4x4 localToWorld, List<Vector2> currentVertices)
    {
        currentVertices.Clear();
        for (int i = 0; i < meshVertices.Count; i++)
        {
            Vector3 p = Vector3.Transform(meshVertices[i], localToWorld);
            currentVertices.Add(new Vector2(p.X, p.Y));
        }

        if (currentVertices.Count > 0)
        {
            currentVertices.Add(currentVertices[0]);
        }
    }

    /// <summary>
    /// Whether the stroke meets the outline only on its first segment and on its last, each time at one place
    /// (a crossing through a corner meets two edges there).
    /// </summary>
    public static bool CrossesOnlyAtItsEnds(IReadOnlyList<Vector3> points, ReadOnlySpan<Vector2> ring)
    {
        int last = points.Count - 2;
        for (int i = 0; i <= last; i++)
        {
            var start = new Vector2(points[i].X, points[i].Y);
            var end = new Vector2(points[i + 1].X, points[i + 1].Y);
            bool atEnd = i == 0 || i == last;
            bool found = false;
            Vector2 place = default;
            for (int e = 0; e < ring.Length - 1; e++)
            {
                if (!AdditionalMethods.LineSegmentIntersection(ring[e], ring[e + 1], start, end))
                {
                    continue;
                }

                if (!atEnd)
                {
                    return false;
                }

                Vector2 hit = AdditionalMethods.LineIntersectionPoint(ring[e], ring[e + 1], start, end);
                if (found && !AdditionalMethods.IsSamePoint(hit, place))
                {
                    return false;
                }

                found = true;
                place = hit;
            }
        }

        return true;
    }

    /// <summary>
    /// Drops every point that is the same point as the one before it, the first counting as after the last.
    /// A crossing at an outline corner (a stroke leaving through a corner ends exactly there) repeats that corner,
    /// and the ear test treats a repeated point as lying on every triangle at it, so clipping would give up and
    /// leave part of the paper without triangles.
    /// </summary>
    public static void RemoveRepeatedPoints(List<Vector2> outline)
    {
        int kept = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            if (kept == 0 || !AdditionalMethods.IsSamePoint(outline[i], outline[kept - 1]))
            {
                outline[kept++] = outline[i];
            }
        }

        while (kept > 1 && AdditionalMethods.IsSamePoint(outline[kept - 1], outline[0]))
        {
            kept--;
        }

        outline.RemoveRange(kept, outline.Count - kept);
    }

    /// <summary>Position of the first entry that is the same point as <paramref name="point"/>, or -1.</summary>
    public static int IndexOfSamePoint(List<Vector2> vertices, Vector2 point)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            if (AdditionalMethods.IsSamePoint(vertices[i], point))
            {
                return i;
            }
        }

        return -1;
    }

    private static void AppendForward(List<Vector2> stroke, List<Vector2> target)
    {
        for (int i = 0; i < stroke.Count; i++)
        {
            target.Add(stroke[i]);
        }
    }

    private static void AppendBackward(List<Vector2> stroke, List<Vector2> target)
    {
        for (int i = stroke.Count - 1; i >= 0; i--)
        {
            target.Add(stroke[i]);
        }
    }
}
