/*
 * Builds outlines as open point lists, without a closing point, from a Random passed in by the
 * caller; the same seed gives the same outline as long as the order of the draws is kept. Star
 * sorts random angles around the origin, while Untangled starts from Scattered and removes the
 * crossings. Area is a signed shoelace sum, so its sign tells the direction of the outline.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Geometry;

/// <summary>Seeded random outlines: star-shaped and untangled (both simple), and tangled ones on a coarse grid.</summary>
internal static class RandomPolygons
{
    public static List<Vector2> Star(Random random, int n, float spikiness = 0.8f)
    {
        var angles = new double[n];
        for (int i = 0; i < n; i++)
        {
            angles[i] = random.NextDouble() * Math.PI * 2;
        }

        Array.Sort(angles);
        var points = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            // NextDouble stays below 1, so the radius lies above 1 - spikiness, which is 0.2 by
            // default, and reaches up to 1.
            double radius = 1 - spikiness * random.NextDouble();
            points.Add(new Vector2((float)(radius * Math.Cos(angles[i])), (float)(radius * Math.Sin(angles[i]))));
        }

        return points;
    }

    /// <summary>Random points joined in random order, then untangled by reversing crossing runs until none cross.</summary>
    public static List<Vector2> Untangled(Random random, int n, int grid = 0)
    {
        List<Vector2> points = Scattered(random, n, grid);
        bool changed = true;
        // A reversal can create a crossing with a pair already passed, so passes repeat until one
        // changes nothing. Each reversal shortens the outline, which is why the loop ends.
        while (changed)
        {
            changed = false;
            for (int i = 0; i < n; i++)
            {
                for (int j = i + 2; j < n; j++)
                {
                    // The first and the closing edge share point 0, so they are neighbours like
                    // the pairs skipped by starting at i + 2.
                    if (i == 0 && j == n - 1)
                    {
                        continue;
                    }

                    if (ProperlyCross(points[i], points[i + 1], points[j], points[(j + 1) % n]))
                    {
                        // Swaps two crossing edges for two that do not cross: (0, 0), (2, 2), (2,
                        // 0), (0, 2) with i = 0 and j = 2 becomes (0, 0), (2, 0), (2, 2), (0, 2).
                        points.Reverse(i + 1, j - i);
                        changed = true;
                    }
                }
            }
        }

        return points;
    }

    /// <summary>Points in random order; on a grid when <paramref name="grid"/> is above 0, so collinear and repeated points occur.</summary>
    public static List<Vector2> Scattered(Random random, int n, int grid = 0)
    {
        var points = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            points.Add(grid > 0
                ? new Vector2(random.Next(grid), random.Next(grid))
                : new Vector2((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2));
        }

        return points;
    }

    public static double Area(IReadOnlyList<Vector2> p)
    {
        double sum = 0;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i];
            Vector2 b = p[(i + 1) % p.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }

        return sum / 2;
    }

    private static bool ProperlyCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double d1 = Orient(c, d, a), d2 = Orient(c, d, b), d3 = Orient(a, b, c), d4 = Orient(a, b, d);
        // The signs are strict: edges that touch or lie on one line do not count, so grid outlines
        // may keep such contacts.
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    private static double Orient(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    public static bool SamePoint(Vector2 a, Vector2 b) => AdditionalMethods.IsSamePoint(a, b);
}
