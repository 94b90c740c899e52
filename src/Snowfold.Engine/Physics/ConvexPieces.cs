using System.Numerics;

namespace Snowfold.Engine.Physics;

/// <summary>
/// Splits a simple counter-clockwise outline into convex pieces of a few vertices in about linear time: ear clipping
/// that looks for blocking corners only among the reflex corners near each ear (a grid over them), then merging
/// neighbouring triangles across their shared edge while the union stays convex and small. A much cut paper of
/// thousands of corners splits in well under a millisecond. Gives null when the outline is not simple enough for
/// ear clipping (it crosses or touches itself); the caller then falls back to a slower general method.
/// </summary>
internal static class ConvexPieces
{

    public static List<Vector2[]>? Split(ReadOnlySpan<Vector2> outline, int maxVertices)
    {
        List<int>? triangles = Triangulate(outline);
        if (triangles is null) return null;
        TriangleFlips.Fatten(outline, triangles);
        return Merge(outline, triangles, maxVertices);
    }

    /// <summary>Three indices per triangle, counter-clockwise; null when no ear can be found.</summary>
    internal static List<int>? Triangulate(ReadOnlySpan<Vector2> p)
    {
        int n = p.Length;
        var triangles = new List<int>(3 * n);
        if (n < 3) return triangles;
        var prev = new int[n];
        var next = new int[n];
        var reflex = new bool[n];
        for (int i = 0; i < n; i++)
        {
            prev[i] = (i + n - 1) % n;
            next[i] = (i + 1) % n;
        }

        var grid = new ReflexGrid(p);
        for (int i = 0; i < n; i++)
        {
            reflex[i] = Cross(p[prev[i]], p[i], p[next[i]]) <= 0f;
            if (reflex[i]) grid.Add(p[i], i);
        }

        int remaining = n, v = 0, misses = 0;
        while (remaining > 3)
        {
            int a = prev[v], c = next[v];
            float turn = Cross(p[a], p[v], p[c]);
            bool degenerate = turn == 0f;
            if (degenerate || (turn > 0f && (grid.Count == 0 || !grid.AnyInside(p, a, v, c, reflex))))
            {
                // A straight or folded-back corner encloses nothing: it goes without a triangle.
                if (!degenerate) triangles.AddRange([a, v, c]);
                next[a] = c;
                prev[c] = a;
                if (reflex[v]) grid.Count--;
                reflex[v] = false;
                remaining--;
                grid.Count -= Refresh(p, a, prev, next, reflex) + Refresh(p, c, prev, next, reflex);
                v = a;
                misses = 0;
                continue;
            }

            v = c;
            if (++misses > remaining) return null;
        }

        int x = v, y = next[x], z = next[y];
        if (Cross(p[x], p[y], p[z]) > 0f) triangles.AddRange([x, y, z]);
        return triangles;
    }

    // A corner that was reflex may have turned convex once a neighbour went; it then stops blocking ears.
    private static int Refresh(ReadOnlySpan<Vector2> p, int i, int[] prev, int[] next, bool[] reflex)
    {
        if (!reflex[i] || Cross(p[prev[i]], p[i], p[next[i]]) <= 0f) return 0;
        reflex[i] = false;
        return 1;
    }

    /// <summary>Merges neighbouring pieces across shared edges while the union stays convex and within the vertex limit.</summary>
    private static List<Vector2[]> Merge(ReadOnlySpan<Vector2> p, List<int> triangles, int maxVertices)
    {
        var pieces = new List<List<int>?>(triangles.Count / 3);
        var owner = new Dictionary<(int From, int To), int>(triangles.Count);
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int id = pieces.Count;
            pieces.Add([triangles[t], triangles[t + 1], triangles[t + 2]]);
            for (int k = 0; k < 3; k++) owner[Key(triangles[t + k], triangles[t + (k + 1) % 3])] = id;
        }

        for (int id = 0; id < pieces.Count; id++)
        {
            bool merged = true;
            while (merged && pieces[id] is { } piece)
            {
                merged = false;
                for (int k = 0; k < piece.Count && !merged; k++)
                {
                    int a = piece[k], b = piece[(k + 1) % piece.Count];
                    if (!owner.TryGetValue(Key(b, a), out int other) || other == id || pieces[other] is not { } neighbour) continue;
                    if (piece.Count + neighbour.Count - 2 > maxVertices) continue;
                    List<int>? union = Union(p, piece, k, neighbour, b);
                    if (union is null) continue;
                    pieces[other] = null;
                    pieces[id] = union;
                    for (int j = 0; j < union.Count; j++) owner[Key(union[j], union[(j + 1) % union.Count])] = id;
                    piece = union;
                    merged = true;
                }
            }
        }

        var result = new List<Vector2[]>();
        foreach (List<int>? piece in pieces)
        {
            if (piece is null) continue;
            var corners = new Vector2[piece.Count];
            for (int i = 0; i < corners.Length; i++) corners[i] = p[piece[i]];
            result.Add(corners);
        }

        return result;
    }

    /// <summary>
    /// The union of two pieces across the edge a → b of <paramref name="piece"/> (index <paramref name="k"/>), which
    /// <paramref name="neighbour"/> runs b → a; null when a corner at a or b would turn the wrong way.
    /// </summary>
    private static List<int>? Union(ReadOnlySpan<Vector2> p, List<int> piece, int k, List<int> neighbour, int b)
    {
        int n = piece.Count, m = neighbour.Count;
        int a = piece[k];
        int beforeA = piece[(k + n - 1) % n], afterB = piece[(k + 2) % n];
        int bInNeighbour = neighbour.IndexOf(b);
        int afterAInNeighbour = neighbour[(bInNeighbour + 2) % m], beforeBInNeighbour = neighbour[(bInNeighbour + m - 1) % m];
        if (Cross(p[beforeA], p[a], p[afterAInNeighbour]) <= 0f || Cross(p[beforeBInNeighbour], p[b], p[afterB]) <= 0f) return null;

        // a, then the neighbour's corners after a up to b, then the piece's corners after b back to a.
        var union = new List<int>(n + m - 2) { a };
        for (int i = 2; i < m; i++) union.Add(neighbour[(bInNeighbour + i) % m]);
        for (int i = 1; i < n; i++) union.Add(piece[(k + i) % n]);
        return union;
    }

    private static (int From, int To) Key(int from, int to) => (from, to);

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));

    /// <summary>Reflex corners bucketed by a uniform grid of about one corner per cell; corners leave it lazily.</summary>
    private sealed class ReflexGrid
    {
        private readonly Vector2 _min;
        private readonly float _inverseCell;
        private readonly int _columns, _rows;
        private readonly List<int>?[] _cells;
        // Per row, the first and last column that ever held a corner: rows are mostly empty away from the outline.
        private readonly int[] _rowFirst, _rowLast;

        public ReflexGrid(ReadOnlySpan<Vector2> p)
        {
            Vector2 min = p[0], max = p[0];
            foreach (Vector2 q in p)
            {
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }

            float extent = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1e-12f);
            int side = Math.Clamp((int)MathF.Sqrt(p.Length), 1, 512);
            _min = min;
            _inverseCell = side / extent;
            _columns = Math.Max(1, (int)((max.X - min.X) * _inverseCell) + 1);
            _rows = Math.Max(1, (int)((max.Y - min.Y) * _inverseCell) + 1);
            _cells = new List<int>?[_columns * _rows];
            _rowFirst = new int[_rows];
            _rowLast = new int[_rows];
            Array.Fill(_rowFirst, _columns);
            Array.Fill(_rowLast, -1);
        }

        /// <summary>Reflex corners still in the outline.</summary>
        public int Count { get; set; }

        public void Add(Vector2 at, int corner)
        {
            (int x, int y) = Column(at);
            (_cells[y * _columns + x] ??= []).Add(corner);
            _rowFirst[y] = Math.Min(_rowFirst[y], x);
            _rowLast[y] = Math.Max(_rowLast[y], x);
            Count++;
        }

        /// <summary>True when a reflex corner other than the ear's own lies inside or on the triangle a, v, c.</summary>
        public bool AnyInside(ReadOnlySpan<Vector2> p, int a, int v, int c, bool[] reflex)
        {
            Vector2 pa = p[a], pv = p[v], pc = p[c];
            Vector2 low = Vector2.Min(pa, Vector2.Min(pv, pc)), high = Vector2.Max(pa, Vector2.Max(pv, pc));
            (_, int y0) = Column(low);
            (_, int y1) = Column(high);
            // Ears are often long slivers: each row looks only at the cells the triangle crosses in it, widened a
            // little so rounding never leaves out a corner on the triangle's edge.
            float cell = 1f / _inverseCell, margin = 1e-3f * cell;
            for (int y = y0; y <= y1; y++)
            {
                if (_rowFirst[y] > _rowLast[y]) continue;
                float bandLow = MathF.Max(low.Y, _min.Y + (y * cell) - margin), bandHigh = MathF.Min(high.Y, _min.Y + ((y + 1) * cell) + margin);
                float left = float.MaxValue, right = float.MinValue;
                Span(pa, pv, bandLow, bandHigh, ref left, ref right);
                Span(pv, pc, bandLow, bandHigh, ref left, ref right);
                Span(pc, pa, bandLow, bandHigh, ref left, ref right);
                if (left > right)
                {
                    // Rounding left the band empty: the whole box row then.
                    left = low.X;
                    right = high.X;
                }

                int x0 = Math.Max(_rowFirst[y], Column(new Vector2(left - margin, low.Y)).X);
                int x1 = Math.Min(_rowLast[y], Column(new Vector2(right + margin, low.Y)).X);
                for (int x = x0; x <= x1; x++)
                {
                    if (_cells[y * _columns + x] is not { } corners) continue;
                    for (int i = 0; i < corners.Count; i++)
                    {
                        int r = corners[i];
                        if (!reflex[r])
                        {
                            // A corner that left the outline or turned convex never blocks again.
                            corners[i--] = corners[^1];
                            corners.RemoveAt(corners.Count - 1);
                            continue;
                        }

                        if (r == a || r == v || r == c) continue;
                        Vector2 q = p[r];
                        // A corner at the very place of one of the ear's own is the outline touching itself there.
                        if (q == pa || q == pv || q == pc) continue;
                        if (Cross(pa, pv, q) >= 0f && Cross(pv, pc, q) >= 0f && Cross(pc, pa, q) >= 0f) return true;
                    }
                }
            }

            return false;
        }

        /// <summary>Widens [left, right] by the part of the segment from s to e that lies between the heights low and high.</summary>
        private static void Span(Vector2 s, Vector2 e, float low, float high, ref float left, ref float right)
        {
            if (s.Y > e.Y) (s, e) = (e, s);
            if (e.Y < low || s.Y > high) return;
            float dy = e.Y - s.Y;
            float from = s.X, to = e.X;
            if (dy > 0f)
            {
                from = s.Y >= low ? s.X : s.X + ((e.X - s.X) * ((low - s.Y) / dy));
                to = e.Y <= high ? e.X : s.X + ((e.X - s.X) * ((high - s.Y) / dy));
            }

            left = MathF.Min(left, MathF.Min(from, to));
            right = MathF.Max(right, MathF.Max(from, to));
        }

        private (int X, int Y) Column(Vector2 at) =>
            (Math.Clamp((int)((at.X - _min.X) * _inverseCell), 0, _columns - 1), Math.Clamp((int)((at.Y - _min.Y) * _inverseCell), 0, _rows - 1));
    }
}
