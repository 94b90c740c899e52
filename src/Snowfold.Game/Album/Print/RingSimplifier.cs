/*
 * Thins a closed ring by splitting it at its first point and the point farthest from that, then
 * splitting each span again at its worst point until none strays beyond the tolerance. Pending
 * spans wait on a stack instead of recursing, and kept points stay unmoved and in ring order.
 */
using System.Numerics;

/// <summary>Fewer points for a closed outline, none of the dropped ones farther than a tolerance from what stays (Douglas–Peucker).</summary>
public static class RingSimplifier
{
    /// <summary>
    /// Tolerance is in the ring's own units. A thin ring can shrink to two points, so check the
    /// count before using it as an area.
    /// </summary>
    public static Vector2[] Simplify(IReadOnlyList<Vector2> ring, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(ring);
        int n = ring.Count;
        if (n < 4)
        {
            return [.. ring];
        }

        // Split the ring at its first point and the point farthest from it, then simplify both halves.
        int far = 0;
        // Below zero, so even a ring of identical points gets far = 1.
        float best = -1f;
        for (int i = 1; i < n; i++)
        {
            float d = Vector2.DistanceSquared(ring[0], ring[i]);
            if (d > best)
            {
                best = d;
                far = i;
            }
        }

        // Index n is the first point again: with n = 5 and far = 2 the spans are 0–2 and 2–5.
        var keep = new bool[n + 1];
        keep[0] = keep[far] = keep[n] = true;
        var stack = new Stack<(int From, int To)>();
        stack.Push((0, far));
        stack.Push((far, n));
        float limit = tolerance * tolerance;
        while (stack.Count > 0)
        {
            (int from, int to) = stack.Pop();
            Vector2 a = ring[from % n], b = ring[to % n];
            int worst = -1;
            // Starting at the limit drops points exactly at the tolerance.
            float worstDistance = limit;
            for (int i = from + 1; i < to; i++)
            {
                float d = SegmentDistanceSquared(ring[i], a, b);
                if (d > worstDistance)
                {
                    worstDistance = d;
                    worst = i;
                }
            }

            if (worst > 0)
            {
                keep[worst] = true;
                stack.Push((from, worst));
                stack.Push((worst, to));
            }
        }

        var result = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            if (keep[i])
            {
                result.Add(ring[i]);
            }
        }

        return [.. result];
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.LengthSquared();
        // Clamped, so past an end the distance is to that end; a zero-length segment measures to
        // a.
        float s = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * s);
    }
}
