using System.Numerics;

/// <summary>
/// Closed outlines of where an alpha grid reaches a threshold (marching squares, edges placed by linear
/// interpolation, a saddle settled by the cell's mean). The grid is surrounded by nothing, so every outline closes;
/// points are in grid units with sample (x, y) at (x, y). Outer outlines and holes alike come out as rings; filled
/// even-odd they cover the inside.
/// </summary>
public static class AlphaContours
{
    // Corner order: 0 (x, y), 1 (x+1, y), 2 (x+1, y+1), 3 (x, y+1); edges: 0 bottom, 1 right, 2 top, 3 left.
    // Per case, pairs of edges joined by a segment (saddles 5 and 10 listed for a cell whose mean is outside).
    private static readonly int[][] Segments =
    [
        [], [3, 0], [0, 1], [3, 1], [1, 2], [3, 0, 1, 2], [0, 2], [3, 2],
        [2, 3], [0, 2], [0, 1, 2, 3], [1, 2], [1, 3], [0, 1], [3, 0], [],
    ];

    public static List<Vector2[]> Trace(ReadOnlySpan<byte> alpha, int width, int height, byte threshold = 128)
    {
        if (alpha.Length != width * height)
        {
            throw new ArgumentException($"{alpha.Length} samples are not a {width}x{height} grid");
        }

        // Cells run from -1 to width-1 (and height-1), so the grid's border has outside around it.
        int stride = width + 2;
        int edges = 2 * stride * (height + 2);
        var first = new int[edges];
        var second = new int[edges];
        var at = new Vector2[edges];
        Array.Fill(first, -1);
        Array.Fill(second, -1);
        float t = threshold - 0.5f;
        for (int y = -1; y < height; y++)
        {
            for (int x = -1; x < width; x++)
            {
                float a0 = Sample(alpha, width, height, x, y), a1 = Sample(alpha, width, height, x + 1, y);
                float a2 = Sample(alpha, width, height, x + 1, y + 1), a3 = Sample(alpha, width, height, x, y + 1);
                int index = (a0 > t ? 1 : 0) | (a1 > t ? 2 : 0) | (a2 > t ? 4 : 0) | (a3 > t ? 8 : 0);
                int[] joins = Segments[index];
                if ((index == 5 || index == 10) && (a0 + a1 + a2 + a3) / 4f > t)
                {
                    joins = index == 5 ? [0, 1, 2, 3] : [3, 0, 1, 2];
                }

                for (int k = 0; k < joins.Length; k += 2)
                {
                    int e = Edge(x, y, joins[k], stride, a0, a1, a2, a3, t, at);
                    int f = Edge(x, y, joins[k + 1], stride, a0, a1, a2, a3, t, at);
                    Link(first, second, e, f);
                    Link(first, second, f, e);
                }
            }
        }

        return Walk(first, second, at);
    }

    private static float Sample(ReadOnlySpan<byte> alpha, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? alpha[y * width + x] : 0f;

    // Edge ids: horizontal edges from (x, y) even, vertical odd, over the padded grid.
    private static int Edge(int x, int y, int side, int stride, float a0, float a1, float a2, float a3, float t, Vector2[] at)
    {
        int id;
        Vector2 p;
        switch (side)
        {
            case 0:
                id = 2 * ((x + 1) + (y + 1) * stride);
                p = new Vector2(x + Cross(a0, a1, t), y);
                break;
            case 1:
                id = 2 * ((x + 2) + (y + 1) * stride) + 1;
                p = new Vector2(x + 1, y + Cross(a1, a2, t));
                break;
            case 2:
                id = 2 * ((x + 1) + (y + 2) * stride);
                p = new Vector2(x + Cross(a3, a2, t), y + 1);
                break;
            default:
                id = 2 * ((x + 1) + (y + 1) * stride) + 1;
                p = new Vector2(x, y + Cross(a0, a3, t));
                break;
        }

        at[id] = p;
        return id;
    }

    private static float Cross(float from, float to, float t) => from == to ? 0.5f : Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static void Link(int[] first, int[] second, int from, int to)
    {
        if (first[from] < 0)
        {
            first[from] = to;
        }
        else
        {
            second[from] = to;
        }
    }

    private static List<Vector2[]> Walk(int[] first, int[] second, Vector2[] at)
    {
        var rings = new List<Vector2[]>();
        var visited = new bool[first.Length];
        var ring = new List<Vector2>();
        for (int start = 0; start < first.Length; start++)
        {
            if (first[start] < 0 || visited[start])
            {
                continue;
            }

            ring.Clear();
            int previous = -1, current = start;
            while (current >= 0 && !visited[current])
            {
                visited[current] = true;
                ring.Add(at[current]);
                int next = first[current] != previous ? first[current] : second[current];
                previous = current;
                current = next;
            }

            if (ring.Count >= 3)
            {
                rings.Add([.. ring]);
            }
        }

        return rings;
    }
}
