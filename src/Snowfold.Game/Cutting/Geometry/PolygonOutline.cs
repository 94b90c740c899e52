using System.Numerics;

namespace SnowflakeCutting;

/// <summary>
/// Point queries on a polygon outline without a physics engine: inside by the even-odd rule, nearest point by
/// projection onto the nearest edge. A skin moves the nearest point of an outside point that far towards it, as a
/// collider's contact skin does, so that a stroke ending there reaches across the outline despite rounding.
/// </summary>
public sealed class PolygonOutline : IPaperOutline
{
    /// <summary>A skin far below what a finger can place yet far above float rounding at the paper's size.</summary>
    public const float DEFAULT_SKIN = 0.001f;

    private readonly Vector2[] ring;
    private readonly float skin;

    /// <param name="outline">The outline, open or closed (a last entry repeating the first is ignored).</param>
    /// <param name="skin">How far outside the outline an outside point's nearest point lies, in world units.</param>
    public PolygonOutline(IReadOnlyList<Vector2> outline, float skin = DEFAULT_SKIN)
    {
        int count = outline.Count;
        if (count > 1 && AdditionalMethods.IsSamePoint(outline[0], outline[count - 1]))
        {
            count--;
        }

        ring = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            ring[i] = outline[i];
        }

        this.skin = skin;
    }

    public bool IsPointInside(Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            Vector2 a = ring[i];
            Vector2 b = ring[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    public Vector3 GetNearestPoint(Vector2 point)
    {
        if (ring.Length == 0 || IsPointInside(point))
        {
            return new Vector3(point, 0f);
        }

        Vector2 best = ring[0];
        float bestDistance = float.PositiveInfinity;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            Vector2 onEdge = NearestOnSegment(ring[j], ring[i], point);
            float distance = Vector2.DistanceSquared(onEdge, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onEdge;
            }
        }

        float gap = MathF.Sqrt(bestDistance);
        if (skin > 0f && gap > 0f)
        {
            best += (point - best) * (MathF.Min(skin, gap) / gap);
        }

        return new Vector3(best, 0f);
    }

    private static Vector2 NearestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0f)
        {
            return a;
        }

        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
