using System.Numerics;

namespace Snowfold.Engine.Physics;

/// <summary>Exact queries on a closed outline: point inside (even-odd, so concave outlines work) and nearest point.</summary>
public static partial class PolygonMath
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

    internal static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b) => Vector2.DistanceSquared(p, ClosestOnSegment(p, a, b));
}
