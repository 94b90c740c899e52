using System.Numerics;

namespace Snowfold.Engine.Physics;

/// <summary>Exact queries on a closed outline: point inside (even-odd, so concave outlines work) and nearest point.</summary>
public static class PolygonMath
{
    /// <summary>True when <paramref name="point"/> lies inside or on the outline.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point, float edgeTolerance = 1e-5f)
    {
        if (outline.Length < 3) return false;
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[i], b = outline[j];
            if (DistanceSquaredToSegment(point, a, b) <= edgeTolerance * edgeTolerance) return true;
            if ((a.Y > point.Y) != (b.Y > point.Y))
            {
                float x = a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                if (point.X < x) inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The point of the outline's edges nearest to <paramref name="point"/>.</summary>
    public static Vector2 ClosestPointOnOutline(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        if (outline.Length == 0) return point;
        if (outline.Length == 1) return outline[0];
        Vector2 best = outline[0];
        float bestDistance = float.MaxValue;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 candidate = ClosestOnSegment(point, outline[j], outline[i]);
            float d = Vector2.DistanceSquared(candidate, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>Twice the signed area: positive for counter-clockwise outlines.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> outline)
    {
        float sum = 0f;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            sum += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        }

        return sum;
    }

    /// <summary>
    /// True when the outline turns the same way (strictly) at every corner and goes round once: a convex polygon.
    /// Linear time; a single corner turning the other way answers at once.
    /// </summary>
    public static bool IsStrictlyConvex(ReadOnlySpan<Vector2> outline)
    {
        int n = outline.Length;
        if (n < 3) return false;
        float sign = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % n], c = outline[(i + 2) % n];
            float turn = ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));
            if (turn == 0f || (sign != 0f && MathF.Sign(turn) != sign)) return false;
            sign = MathF.Sign(turn);
        }

        // Every turn goes one way; a convex outline's turns add up to one full turn, a star's to more.
        double total = 0.0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % n], c = outline[(i + 2) % n];
            Vector2 u = b - a, v = c - b;
            total += Math.Atan2((double)u.X * v.Y - (double)u.Y * v.X, (double)u.X * v.X + (double)u.Y * v.Y);
        }

        return Math.Abs(Math.Abs(total) - Math.Tau) < 1e-3;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-20f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b) => Vector2.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>
    /// The outline without repeated points and without corners that lie within <paramref name="tolerance"/> of the
    /// outline that stays (never fewer than three points, in their original order). Every dropped corner lies within
    /// the tolerance of the edge that replaces it, however long the run, so the area changes by at most the tolerance
    /// times the perimeter. Long straight runs (a cut along a stroke leaves them) make convex decomposition recurse
    /// without end; without them the shape is the same to within the tolerance.
    /// </summary>
    public static Vector2[] WithoutStraightCorners(IReadOnlyList<Vector2> outline, float tolerance)
    {
        float limit = tolerance * tolerance;
        var ring = new List<Vector2>(outline.Count);
        foreach (Vector2 p in outline)
        {
            if (ring.Count == 0 || Vector2.DistanceSquared(p, ring[^1]) > limit) ring.Add(p);
        }

        while (ring.Count > 3 && Vector2.DistanceSquared(ring[^1], ring[0]) <= limit) ring.RemoveAt(ring.Count - 1);
        if (ring.Count <= 3) return [.. ring];

        bool[] keep = KeepBeyondTolerance(ring, limit, out int first, out int far);
        DropAnchorIfStraight(ring, keep, first, limit);
        DropAnchorIfStraight(ring, keep, far, limit);
        var kept = new List<Vector2>(ring.Count);
        for (int i = 0; i < ring.Count; i++)
        {
            if (keep[i]) kept.Add(ring[i]);
        }

        return [.. kept];
    }

    /// <summary>
    /// Douglas–Peucker over the ring, split at two corners that are certainly real (the lowest-leftmost point and the
    /// point farthest from it, both corners of the hull), so where the ring starts does not change what is kept.
    /// </summary>
    private static bool[] KeepBeyondTolerance(List<Vector2> ring, float limit, out int first, out int far)
    {
        int n = ring.Count;
        first = 0;
        for (int i = 1; i < n; i++)
        {
            Vector2 p = ring[i], q = ring[first];
            if (p.X < q.X || (p.X == q.X && p.Y < q.Y)) first = i;
        }

        far = first;
        float farthest = -1f;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.DistanceSquared(ring[i], ring[first]);
            if (d > farthest)
            {
                farthest = d;
                far = i;
            }
        }

        var keep = new bool[n];
        keep[first] = keep[far] = true;
        // Spans run forwards round the ring from one kept corner to the next: indices past the end wrap.
        int farAhead = far > first ? far : far + n;
        var spans = new Stack<(int From, int To)>();
        spans.Push((first, farAhead));
        spans.Push((farAhead, first + n));
        int keptCount = 2;
        while (spans.Count > 0)
        {
            (int from, int to) = spans.Pop();
            int worst = WorstCorner(ring, from, to, out float worstDistance);
            if (worst < 0 || (worstDistance <= limit && keptCount >= 3)) continue;
            keep[worst % n] = true;
            keptCount++;
            spans.Push((from, worst));
            spans.Push((worst, to));
        }

        return keep;
    }

    /// <summary>The corner strictly between ring positions <paramref name="from"/> and <paramref name="to"/> farthest from the edge joining them; -1 when there is none.</summary>
    private static int WorstCorner(List<Vector2> ring, int from, int to, out float worstDistance)
    {
        int n = ring.Count;
        Vector2 a = ring[from % n], b = ring[to % n];
        int worst = -1;
        worstDistance = -1f;
        for (int i = from + 1; i < to; i++)
        {
            float d = DistanceSquaredToSegment(ring[i % n], a, b);
            if (d > worstDistance)
            {
                worstDistance = d;
                worst = i;
            }
        }

        return worst;
    }

    /// <summary>Drops a kept corner when it and every corner dropped on either side of it lie within the tolerance of the edge joining its kept neighbours.</summary>
    private static void DropAnchorIfStraight(List<Vector2> ring, bool[] keep, int anchor, float limit)
    {
        int n = ring.Count, keptCount = 0;
        foreach (bool k in keep)
        {
            if (k) keptCount++;
        }

        if (keptCount <= 3) return;
        int before = anchor, after = anchor;
        do before = (before + n - 1) % n;
        while (!keep[before]);
        do after = (after + 1) % n;
        while (!keep[after]);
        int to = after > before ? after : after + n;
        WorstCorner(ring, before, to, out float worstDistance);
        if (worstDistance <= limit) keep[anchor] = false;
    }
}
