using System.Numerics;

namespace Snowfold.Engine.Physics;

public static partial class PolygonMath
{
    /// <summary>
    /// The outline without repeated points and without corners that lie within <paramref name="tolerance"/> of the
    /// outline that stays (never fewer than three points, kept in their order). Every dropped corner lies within the
    /// tolerance of the edge that replaces it, however long its run, so the area changes by at most the tolerance times
    /// the perimeter. Long straight runs (a cut along a stroke leaves them) make convex decomposition recurse without
    /// end; without them the shape is the same to within the tolerance.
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

        int n = ring.Count;
        var keep = new bool[n];
        List<int> anchors = RealCorners(ring, limit);
        bool guessed = anchors.Count < 2;
        if (guessed) AddHullCorners(ring, anchors);
        foreach (int a in anchors) keep[a] = true;
        var spans = new Stack<(int From, int To)>();
        for (int i = 0; i < anchors.Count; i++)
        {
            int from = anchors[i], to = i + 1 < anchors.Count ? anchors[i + 1] : anchors[0] + n;
            if (to - from > 1) KeepBeyondTolerance(ring, from, to, keep, limit, spans);
        }

        if (Count(keep) < 3) KeepWorstOfAll(ring, anchors, keep);
        if (guessed)
        {
            // The hull corners were chosen only to start from; they go too where their run is straight through them.
            foreach (int a in anchors) DropIfStraight(ring, keep, a, limit);
        }

        var kept = new Vector2[Count(keep)];
        for (int i = 0, k = 0; i < n; i++)
        {
            if (keep[i]) kept[k++] = ring[i];
        }

        return kept;
    }

    /// <summary>
    /// Corners off the edge between their two neighbours by more than twice the tolerance. A corner that could go, with
    /// its neighbours each within the tolerance of one edge, lies at most about that far off them, so these stay
    /// whatever else goes: only the runs between them are simplified (in about linear time on a much cut paper), and
    /// where the ring starts does not change the result.
    /// </summary>
    private static List<int> RealCorners(List<Vector2> ring, float limit)
    {
        int n = ring.Count;
        var corners = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            if (DistanceSquaredToSegment(ring[i], ring[(i + n - 1) % n], ring[(i + 1) % n]) > 4f * limit) corners.Add(i);
        }

        return corners;
    }

    /// <summary>A ring straight at every corner (finely sampled and smooth) starts from two hull corners: the lowest-leftmost point and the point farthest from it.</summary>
    private static void AddHullCorners(List<Vector2> ring, List<int> anchors)
    {
        int n = ring.Count, first = 0;
        for (int i = 1; i < n; i++)
        {
            Vector2 p = ring[i], q = ring[first];
            if (p.X < q.X || (p.X == q.X && p.Y < q.Y)) first = i;
        }

        if (!anchors.Contains(first)) anchors.Add(first);
        int far = first;
        float farthest = -1f;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.DistanceSquared(ring[i], ring[anchors[0]]);
            if (d > farthest)
            {
                farthest = d;
                far = i;
            }
        }

        if (!anchors.Contains(far)) anchors.Add(far);
        anchors.Sort();
    }

    /// <summary>Douglas–Peucker over the run from ring position <paramref name="from"/> to <paramref name="to"/> (positions past the end wrap).</summary>
    private static void KeepBeyondTolerance(List<Vector2> ring, int from, int to, bool[] keep, float limit, Stack<(int From, int To)> spans)
    {
        spans.Push((from, to));
        while (spans.Count > 0)
        {
            (int a, int b) = spans.Pop();
            int worst = WorstCorner(ring, a, b, out float worstDistance);
            if (worst < 0 || worstDistance <= limit) continue;
            keep[worst % ring.Count] = true;
            spans.Push((a, worst));
            spans.Push((worst, b));
        }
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

    /// <summary>A flat ring keeps, besides its two corners, the one farthest off the edge between them.</summary>
    private static void KeepWorstOfAll(List<Vector2> ring, List<int> anchors, bool[] keep)
    {
        int n = ring.Count, best = -1;
        float bestDistance = -1f;
        for (int i = 0; i < anchors.Count; i++)
        {
            int from = anchors[i], to = i + 1 < anchors.Count ? anchors[i + 1] : anchors[0] + n;
            int worst = WorstCorner(ring, from, to, out float d);
            if (worst >= 0 && d > bestDistance)
            {
                bestDistance = d;
                best = worst % n;
            }
        }

        if (best >= 0) keep[best] = true;
    }

    /// <summary>Drops a kept corner when it and every corner dropped on either side lie within the tolerance of the edge joining its kept neighbours.</summary>
    private static void DropIfStraight(List<Vector2> ring, bool[] keep, int corner, float limit)
    {
        if (!keep[corner] || Count(keep) <= 3) return;
        int n = ring.Count, before = corner, after = corner;
        do before = (before + n - 1) % n;
        while (!keep[before]);
        do after = (after + 1) % n;
        while (!keep[after]);
        WorstCorner(ring, before, after > before ? after : after + n, out float worstDistance);
        if (worstDistance <= limit) keep[corner] = false;
    }

    private static int Count(bool[] flags)
    {
        int count = 0;
        foreach (bool f in flags)
        {
            if (f) count++;
        }

        return count;
    }
}
