using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Snowfold.Engine.Core;
using NVector2 = System.Numerics.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>
/// A closed outline of <see cref="Points"/> in the object's local space, convex or concave. Setting the points at any
/// time rebuilds the physics shapes; queries always use the exact outline.
/// </summary>
public sealed class PolygonCollider2D : PolygonalCollider2D
{
    private const int MaxPieceVertices = 8;
    private NVector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private NVector2[] _outline = [];
    private NVector2[][] _pieces = [];
    private NVector2 _builtOffset = new(float.NaN);
    private NVector2[]? _builtPoints;

    /// <summary>The outline points; a copy is taken on set and returned on get.</summary>
    public NVector2[] Points
    {
        get => (NVector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (NVector2[])value.Clone();
            OutlineChanged();
        }
    }

    public int PointCount => _points.Length;

    protected override IReadOnlyList<NVector2> LocalOutline
    {
        get
        {
            Refresh();
            return _outline;
        }
    }

    protected override IReadOnlyList<NVector2[]> LocalConvexPieces
    {
        get
        {
            Refresh();
            return _pieces;
        }
    }

    private void Refresh()
    {
        if (ReferenceEquals(_builtPoints, _points) && _builtOffset == Offset) return;
        NVector2 o = Offset;
        _outline = new NVector2[_points.Length];
        for (int i = 0; i < _points.Length; i++) _outline[i] = _points[i] + o;
        _pieces = Decompose(_outline, Name);
        _builtPoints = _points;
        _builtOffset = o;
    }

    /// <summary>Splits an outline into convex pieces of at most eight vertices whose union is the outline.</summary>
    internal static NVector2[][] Decompose(NVector2[] outline, string owner)
    {
        if (outline.Length < 3 || MathF.Abs(PolygonMath.SignedArea2(outline)) < 1e-9f) return [];
        // The pieces are built from the outline without straight corners; queries keep the exact outline.
        NVector2[] simple = PolygonMath.WithoutStraightCorners(outline, StraightCornerTolerance * Extent(outline));
        // The usual much cut paper takes the quick split, which stays in our own vectors.
        bool strictlyConvex = PolygonMath.IsStrictlyConvex(simple);
        if (!strictlyConvex && SplitQuickly(simple) is { } quick) return [.. quick];
        var vertices = new Vertices(simple.Length);
        foreach (NVector2 p in simple) vertices.Add(p.ToAether());
        vertices.ForceCounterClockWise();
        List<Vertices>? parts = null;
        // The library's convexity test compares every edge with every corner; a much cut paper fails ours at once.
        if (strictlyConvex && vertices.IsConvex())
        {
            parts = [vertices];
        }
        else if (strictlyConvex && SplitQuickly(simple) is { } convexQuick)
        {
            return [.. convexQuick];
        }
        else
        {
            foreach (TriangulationAlgorithm algorithm in new[] { TriangulationAlgorithm.Bayazit, TriangulationAlgorithm.Earclip })
            {
                try
                {
                    parts = Triangulate.ConvexPartition(new Vertices(vertices), algorithm, true, 0.0001f, false);
                    if (parts.Count > 0 && CoversArea(parts.Select(part => part.Select(v => v.ToNumerics()).ToArray()), vertices.GetArea())) break;
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Warning($"Polygon of '{owner}': {algorithm} decomposition failed ({e.Message}).");
                }

                parts = null;
            }
        }

        if (parts is null)
        {
            Log.Warning($"Polygon of '{owner}' could not be split into convex pieces; it has no physics shape (queries still use its outline).");
            return [];
        }

        var pieces = new List<NVector2[]>();
        foreach (Vertices part in parts) SplitToLimit(part.Select(v => v.ToNumerics()).ToArray(), pieces);
        return pieces.ToArray();
    }

    // Linear-time pieces (each within the vertex limit) for the usual simple outline; null (the general method takes
    // over) when they miss area.
    private static List<NVector2[]>? SplitQuickly(NVector2[] simple)
    {
        NVector2[] ccw = PolygonMath.SignedArea2(simple) < 0f ? [.. simple.Reverse()] : simple;
        List<NVector2[]>? pieces = ConvexPieces.Split(ccw, MaxPieceVertices);
        if (pieces is null) return null;
        return pieces.Count > 0 && CoversArea(pieces, MathF.Abs(SignedArea(ccw))) ? pieces : null;
    }

    /// <summary>How far (as a share of the outline's size) a dropped corner may lie off the outline the physics pieces are built from.</summary>
    internal const float StraightCornerTolerance = 1e-5f;

    private static float Extent(NVector2[] outline)
    {
        NVector2 min = outline[0], max = outline[0];
        foreach (NVector2 p in outline)
        {
            min = NVector2.Min(min, p);
            max = NVector2.Max(max, p);
        }

        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }

    private static bool CoversArea(IEnumerable<NVector2[]> parts, float area)
    {
        float sum = 0f;
        foreach (NVector2[] part in parts) sum += MathF.Abs(SignedArea(part));
        return MathF.Abs(sum - area) <= 1e-3f * MathF.Max(area, 1e-6f);
    }

    // Summed as the physics library sums a polygon's area, so the check decides as it did on its vertices.
    private static float SignedArea(NVector2[] polygon)
    {
        if (polygon.Length < 3) return 0f;
        float area = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            NVector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            area += a.X * b.Y;
            area -= a.Y * b.X;
        }

        return area / 2f;
    }

    /// <summary>A convex piece with too many vertices becomes a fan of smaller convex pieces.</summary>
    private static void SplitToLimit(NVector2[] convex, List<NVector2[]> into)
    {
        if (convex.Length <= MaxPieceVertices)
        {
            into.Add(convex);
            return;
        }

        int start = 1;
        while (start < convex.Length - 1)
        {
            int end = Math.Min(start + MaxPieceVertices - 2, convex.Length - 1);
            var piece = new NVector2[end - start + 2];
            piece[0] = convex[0];
            for (int i = start; i <= end; i++) piece[i - start + 1] = convex[i];
            into.Add(piece);
            start = end;
        }
    }
}
