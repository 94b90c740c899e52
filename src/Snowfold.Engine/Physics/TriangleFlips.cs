using System.Numerics;

namespace Snowfold.Engine.Physics;

/// <summary>
/// Turns the long slivers that ear clipping leaves into rounder triangles by flipping shared edges (the outline's
/// own edges stay) until no triangle's circle holds its neighbour's far corner. Pieces merged from round triangles
/// stay local, so their boxes overlap few others: a much cut paper's pieces no longer nearly all overlap.
/// </summary>
internal static class TriangleFlips
{
    /// <summary>Flips shared edges of counter-clockwise triangles (three indices each) in place; the union does not change.</summary>
    public static void Fatten(ReadOnlySpan<Vector2> p, List<int> triangles)
    {
        int slots = triangles.Count;
        int[] tri = [.. triangles];
        // For each edge slot (triangle * 3 + k, the edge from corner k to corner k + 1), the slot of the same edge
        // in the neighbouring triangle, or -1 on the outline.
        var across = new int[slots];
        var slotOf = new Dictionary<long, int>(slots);
        for (int s = 0; s < slots; s++) slotOf[Key(tri[s], tri[Next(s)], p.Length)] = s;
        var pending = new Stack<int>(slots);
        for (int s = 0; s < slots; s++)
        {
            across[s] = slotOf.TryGetValue(Key(tri[Next(s)], tri[s], p.Length), out int o) ? o : -1;
            if (across[s] > s) pending.Push(s);
        }

        // Each flip makes the triangulation strictly rounder, so this ends; the cap only bounds the work.
        int budget = 20 * slots + 64;
        while (pending.Count > 0 && budget > 0)
        {
            int s1 = pending.Pop(), s2 = across[s1];
            if (s2 < 0) continue;
            int a = tri[s1], b = tri[Next(s1)], c = tri[Next(Next(s1))], d = tri[Next(Next(s2))];
            if (c == d || tri[s2] != b || !Convex(p[a], p[d], p[b], p[c]) || !InCircle(p[a], p[b], p[c], p[d])) continue;
            budget--;
            int t1 = s1 / 3 * 3, t2 = s2 / 3 * 3;
            int bc = across[Next(s1)], ca = across[Next(Next(s1))], ad = across[Next(s2)], db = across[Next(Next(s2))];

            // The quad a, d, b, c trades its diagonal a–b for d–c: (a, d, c) and (c, d, b).
            tri[t1] = a; tri[t1 + 1] = d; tri[t1 + 2] = c;
            tri[t2] = c; tri[t2 + 1] = d; tri[t2 + 2] = b;
            Link(across, t1, ad);
            Link(across, t1 + 1, t2);
            Link(across, t2, t1 + 1);
            Link(across, t1 + 2, ca);
            Link(across, t2 + 1, db);
            Link(across, t2 + 2, bc);
            pending.Push(t1);
            pending.Push(t1 + 2);
            pending.Push(t2 + 1);
            pending.Push(t2 + 2);
        }

        for (int s = 0; s < slots; s++) triangles[s] = tri[s];
    }

    private static int Next(int slot) => slot % 3 == 2 ? slot - 2 : slot + 1;

    // One number per edge, small enough to be its own hash for any outline of up to 65,535 corners.
    private static long Key(int from, int to, int corners) => ((long)from * corners) + to;

    private static void Link(int[] across, int slot, int other)
    {
        across[slot] = other;
        if (other >= 0) across[other] = slot;
    }

    // Strictly convex quad in this counter-clockwise order, so both new triangles keep a positive area.
    private static bool Convex(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Cross(a, b, c) > 0.0 && Cross(b, c, d) > 0.0 && Cross(c, d, a) > 0.0 && Cross(d, a, b) > 0.0;

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - b.Y) - ((double)b.Y - a.Y) * ((double)c.X - b.X);

    /// <summary>True when d lies clearly inside the circle through the counter-clockwise a, b, c.</summary>
    private static bool InCircle(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double adx = a.X - (double)d.X, ady = a.Y - (double)d.Y;
        double bdx = b.X - (double)d.X, bdy = b.Y - (double)d.Y;
        double cdx = c.X - (double)d.X, cdy = c.Y - (double)d.Y;
        double ad = adx * adx + ady * ady, bd = bdx * bdx + bdy * bdy, cd = cdx * cdx + cdy * cdy;
        double det = adx * (bdy * cd - bd * cdy) - ady * (bdx * cd - bd * cdx) + ad * (bdx * cdy - bdy * cdx);
        double scale = (Math.Abs(adx) + Math.Abs(bdx) + Math.Abs(cdx) + Math.Abs(ady) + Math.Abs(bdy) + Math.Abs(cdy)) / 6.0;
        return det > 1e-9 * scale * scale * scale * scale;
    }
}
