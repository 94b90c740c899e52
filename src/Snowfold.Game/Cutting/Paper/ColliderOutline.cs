using System.Numerics;

namespace SnowflakeCutting;

/// <summary>
/// The paper's outline as its collider is given it: without corners that lie on the line of their neighbours.
/// A stroke leaves long runs of such points, and the physics engine's convex decomposition recurses without end on
/// them; dropping them changes no query by more than a fraction of the stroke exit's skin.
/// </summary>
public static class ColliderOutline
{
    /// <summary>Largest distance (local units) of a dropped point from the line of its neighbours.</summary>
    public const float COLLINEAR_TOLERANCE = 1e-5f;

    public static Vector2[] WithoutStraightCorners(IReadOnlyList<Vector2> outline, float tolerance = COLLINEAR_TOLERANCE)
    {
        var kept = new List<Vector2>(outline.Count);
        foreach (Vector2 p in outline)
        {
            if (kept.Count == 0 || Vector2.DistanceSquared(p, kept[^1]) > tolerance * tolerance)
            {
                kept.Add(p);
            }
        }

        bool changed = true;
        while (changed && kept.Count > 3)
        {
            changed = false;
            for (int i = 0; i < kept.Count && kept.Count > 3; i++)
            {
                Vector2 prev = kept[(i + kept.Count - 1) % kept.Count];
                Vector2 next = kept[(i + 1) % kept.Count];
                if (DistanceToLine(kept[i], prev, next) <= tolerance)
                {
                    kept.RemoveAt(i);
                    i--;
                    changed = true;
                }
            }
        }

        return [.. kept];
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.Length();
        if (length == 0f)
        {
            return Vector2.Distance(p, a);
        }

        Vector2 ap = p - a;
        return MathF.Abs(ab.X * ap.Y - ab.Y * ap.X) / length;
    }
}
