/*
 * Cuts an outline into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining vertex, and returns indices into the given list, three to a triangle. Clockwise input
 * is walked backwards, so ears are judged counterclockwise, and the final reversal turns the
 * triangles clockwise. A full result has 3 * (n - 2) indices; a shorter one means that no further
 * ear was found.
 */
using System.Numerics;

namespace Snowfold.Game.Tests.Cutting.Geometry;

/// <summary>
/// The ear clipping written the plain way, step by step, to compare the fast triangulator against: a list of
/// remaining vertices, every other vertex tested for every candidate ear.
/// </summary>
internal static class ReferenceEarClipping
{
    public static int[] Triangulate(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        var result = new List<int>();
        if (n < 3)
        {
            return [];
        }

        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = p[i];
            Vector2 b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }

        var v = new List<int>();
        for (int i = 0; i < n; i++)
        {
            v.Add(area * 0.5f > 0f ? i : n - 1 - i);
        }

        int failures = 0;
        int cursor = v.Count - 1;
        while (v.Count > 2)
        {
            // Counts the candidates refused since the last ear. After two rounds without success
            // the triangles found so far are returned in the order they were cut.
            if (failures >= 2 * v.Count)
            {
                return [.. result];
            }

            // After a removal at the end of the list the cursor can equal the new count, hence the
            // wrap to 0. A counterclockwise triangle 0, 1, 2 is cut as 2, 0, 1 and returned as 1,
            // 0, 2.
            int u = cursor >= v.Count ? 0 : cursor;
            int mid = u + 1 >= v.Count ? 0 : u + 1;
            int w = mid + 1 >= v.Count ? 0 : mid + 1;
            cursor = mid;
            failures++;

            Vector2 pa = p[v[u]], pb = p[v[mid]], pc = p[v[w]];
            // Refuses reflex and zero-area corners, so a corner next to its own repeat is no ear.
            if ((pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X) < float.Epsilon)
            {
                continue;
            }

            bool blocked = false;
            for (int k = 0; k < v.Count && !blocked; k++)
            {
                if (k != u && k != mid && k != w)
                {
                    // A vertex on the border blocks too, and so does a repeat of one of the three
                    // corners.
                    blocked = InsideOrOn(pa, pb, pc, p[v[k]]);
                }
            }

            if (blocked)
            {
                continue;
            }

            result.Add(v[u]);
            result.Add(v[mid]);
            result.Add(v[w]);
            v.RemoveAt(mid);
            failures = 0;
        }

        result.Reverse();
        return [.. result];
    }

    private static float Cross(float ux, float uy, float vx, float vy) => ux * vy - uy * vx;

    private static bool InsideOrOn(Vector2 a, Vector2 b, Vector2 c, Vector2 q) =>
        Cross(c.X - b.X, c.Y - b.Y, q.X - b.X, q.Y - b.Y) >= 0f
        && Cross(a.X - c.X, a.Y - c.Y, q.X - c.X, q.Y - c.Y) >= 0f
        && Cross(b.X - a.X, b.Y - a.Y, q.X - a.X, q.Y - a.Y) >= 0f;
}
