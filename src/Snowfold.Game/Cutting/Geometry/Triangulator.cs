using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SnowflakeCutting;

/// <summary>
/// Ear clipping of a polygon outline into triangles (three vertex indices each). Which ear is clipped when is
/// fixed: the cut decides which part of the paper stays by a measure over these very triangles.
/// </summary>
public sealed class Triangulator
{
    [ThreadStatic]
    private static TriangulatorBuffers? t_buffers;

    private readonly List<Vector2> m_points;

    public Triangulator(List<Vector2> points)
    {
        m_points = new List<Vector2>(points);
    }

    /// <summary>Three vertex indices per triangle; none for fewer than three points.</summary>
    public int[] Triangulate() => Triangulate(CollectionsMarshal.AsSpan(m_points), t_buffers ??= new TriangulatorBuffers()).ToArray();

    /// <summary>
    /// Triangulates without allocating. The returned indices live in <paramref name="buffers"/> and are valid until
    /// its next use. A full triangulation is returned reversed (every triangle runs C, B, A); when no ear can be
    /// found for 2·nv attempts in a row, the triangles found so far are returned as they were found.
    /// </summary>
    public static ReadOnlySpan<int> Triangulate(ReadOnlySpan<Vector2> points, TriangulatorBuffers buffers)
    {
        int n = points.Length;
        if (n < 3)
        {
            return [];
        }

        buffers.Prepare(n);
        int[] order = buffers.order;
        float[] xs = buffers.xs;
        float[] ys = buffers.ys;
        int[] indices = buffers.indices;

        bool forward = SignedArea(points) > 0f;
        for (int i = 0; i < n; i++)
        {
            int id = forward ? i : n - 1 - i;
            order[i] = id;
            xs[i] = points[id].X;
            ys[i] = points[id].Y;
        }

        int nv = n;
        int m = 0;
        int attempts = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            if (attempts-- <= 0)
            {
                return indices.AsSpan(0, m);
            }

            int u = v;
            if (nv <= u)
            {
                u = 0;
            }

            v = u + 1;
            if (nv <= v)
            {
                v = 0;
            }

            int w = v + 1;
            if (nv <= w)
            {
                w = 0;
            }

            if (IsEar(buffers, u, v, w, nv))
            {
                indices[m++] = order[u];
                indices[m++] = order[v];
                indices[m++] = order[w];
                buffers.removed[order[v]] = true;
                int tail = nv - v - 1;
                Array.Copy(order, v + 1, order, v, tail);
                Array.Copy(xs, v + 1, xs, v, tail);
                Array.Copy(ys, v + 1, ys, v, tail);
                nv--;
                attempts = 2 * nv;
            }
        }

        Span<int> result = indices.AsSpan(0, m);
        result.Reverse();
        return result;
    }

    /// <summary>Half the sum of p.x·q.y − q.x·p.y over the edges, the closing edge last.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        float sum = 0f;
        for (int p = 0; p < n; p++)
        {
            Vector2 a = points[p];
            Vector2 b = points[p + 1 < n ? p + 1 : 0];
            sum += a.X * b.Y - b.X * a.Y;
        }

        return sum * 0.5f;
    }

    private static bool IsEar(TriangulatorBuffers buffers, int u, int v, int w, int nv)
    {
        float[] xs = buffers.xs;
        float[] ys = buffers.ys;
        var t = new Corners(xs[u], ys[u], xs[v], ys[v], xs[w], ys[w]);
        if ((t.Bx - t.Ax) * (t.Cy - t.Ay) - (t.By - t.Ay) * (t.Cx - t.Ax) < float.Epsilon)
        {
            return false;
        }

        int[] order = buffers.order;
        int mid = order[v];
        int blocker = buffers.blocker[mid];
        // A corner blocked before by a vertex that is still there, between the same neighbours, is blocked still.
        if (blocker >= 0 && !buffers.removed[blocker] && buffers.blockedPrev[mid] == order[u] && buffers.blockedNext[mid] == order[w])
        {
            return false;
        }

        // u, v, w are consecutive around the ring: scan every other position, in at most two runs.
        int hit;
        if (u < w)
        {
            hit = FindInside(xs, ys, 0, u, t);
            if (hit < 0)
            {
                hit = FindInside(xs, ys, w + 1, nv, t);
            }
        }
        else
        {
            hit = FindInside(xs, ys, w + 1, u, t);
        }

        if (hit < 0)
        {
            return true;
        }

        buffers.blocker[mid] = order[hit];
        buffers.blockedPrev[mid] = order[u];
        buffers.blockedNext[mid] = order[w];
        return false;
    }

    /// <summary>First position in [from, to) whose point lies inside or on the triangle, or -1.</summary>
    private static int FindInside(float[] xs, float[] ys, int from, int to, in Corners t)
    {
        int i = from;
        int width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && to - from >= width)
        {
            ref float x0 = ref MemoryMarshal.GetArrayDataReference(xs);
            ref float y0 = ref MemoryMarshal.GetArrayDataReference(ys);
            var ax = new Vector<float>(t.Cx - t.Bx);
            var ay = new Vector<float>(t.Cy - t.By);
            var bx = new Vector<float>(t.Ax - t.Cx);
            var by = new Vector<float>(t.Ay - t.Cy);
            var cx = new Vector<float>(t.Bx - t.Ax);
            var cy = new Vector<float>(t.By - t.Ay);
            var pAx = new Vector<float>(t.Ax);
            var pAy = new Vector<float>(t.Ay);
            var pBx = new Vector<float>(t.Bx);
            var pBy = new Vector<float>(t.By);
            var pCx = new Vector<float>(t.Cx);
            var pCy = new Vector<float>(t.Cy);
            for (; i <= to - width; i += width)
            {
                Vector<float> px = Vector.LoadUnsafe(ref x0, (nuint)i);
                Vector<float> py = Vector.LoadUnsafe(ref y0, (nuint)i);
                Vector<float> aCrossBp = ax * (py - pBy) - ay * (px - pBx);
                Vector<float> cCrossAp = cx * (py - pAy) - cy * (px - pAx);
                Vector<float> bCrossCp = bx * (py - pCy) - by * (px - pCx);
                Vector<int> inside = Vector.GreaterThanOrEqual(aCrossBp, Vector<float>.Zero)
                    & Vector.GreaterThanOrEqual(bCrossCp, Vector<float>.Zero)
                    & Vector.GreaterThanOrEqual(cCrossAp, Vector<float>.Zero);
                if (inside != Vector<int>.Zero)
                {
                    for (int k = 0; k < width; k++)
                    {
                        if (inside[k] != 0)
                        {
                            return i + k;
                        }
                    }
                }
            }
        }

        for (; i < to; i++)
        {
            if (IsInsideOrOn(t, xs[i], ys[i]))
            {
                return i;
            }
        }

        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsInsideOrOn(in Corners t, float px, float py)
    {
        float ax = t.Cx - t.Bx, ay = t.Cy - t.By;
        float bx = t.Ax - t.Cx, by = t.Ay - t.Cy;
        float cx = t.Bx - t.Ax, cy = t.By - t.Ay;
        float aCrossBp = ax * (py - t.By) - ay * (px - t.Bx);
        float cCrossAp = cx * (py - t.Ay) - cy * (px - t.Ax);
        float bCrossCp = bx * (py - t.Cy) - by * (px - t.Cx);
        return aCrossBp >= 0f && bCrossCp >= 0f && cCrossAp >= 0f;
    }

    private readonly record struct Corners(float Ax, float Ay, float Bx, float By, float Cx, float Cy);
}
