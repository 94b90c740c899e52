using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// A soft rim round a mesh's outline, so its edges look smooth without multisampling: each outline edge (an edge of
/// one triangle only) gets a thin strip outside it that fades from the mesh's look to clear, with the edge's own
/// texture coordinates. The outline is worked out once per triangle list.
/// </summary>
internal sealed class MeshEdgeFeather
{
    private int[]? _triangles;
    private int[] _edges = [];

    /// <summary>The item with the rim (<paramref name="width"/> target pixels) added to its triangles.</summary>
    public void Extend(DrawItem item, ReadOnlySpan<int> triangles, float width)
    {
        int[] edges = Outline(triangles);
        if (edges.Length == 0) return;
        int n = item.Positions.Length, rim = edges.Length / 3 * 2;
        var positions = new Vector2[n + rim];
        var uvs = new Vector2[n + rim];
        var colors = new Color[n + rim];
        item.Positions.CopyTo(positions, 0);
        item.Uvs.CopyTo(uvs, 0);
        for (int i = 0; i < n; i++) colors[i] = item.Colors is { } c && c.Length == n ? c[i] : Color.White;
        var indices = new int[item.Indices.Length + edges.Length / 3 * 6];
        item.Indices.CopyTo(indices, 0);
        int v = n, t = item.Indices.Length;
        for (int e = 0; e < edges.Length; e += 3)
        {
            int a = edges[e], b = edges[e + 1], inner = edges[e + 2];
            Vector2 pa = positions[a], pb = positions[b], along = pb - pa;
            if (along.LengthSquared() < 1e-12f) continue;
            var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
            if (Vector2.Dot(normal, positions[inner] - pa) > 0f) normal = -normal;
            positions[v] = pa + normal * width;
            positions[v + 1] = pb + normal * width;
            uvs[v] = uvs[a];
            uvs[v + 1] = uvs[b];
            colors[v] = colors[a].WithAlpha(0f);
            colors[v + 1] = colors[b].WithAlpha(0f);
            indices[t++] = a;
            indices[t++] = b;
            indices[t++] = v + 1;
            indices[t++] = a;
            indices[t++] = v + 1;
            indices[t++] = v;
            v += 2;
        }

        item.Positions = positions;
        item.Uvs = uvs;
        item.Colors = colors;
        item.Indices = t == indices.Length ? indices : indices[..t];
    }

    // Outline edges as (a, b, the triangle's third vertex), cached while the triangle list is the same array.
    private int[] Outline(ReadOnlySpan<int> triangles)
    {
        if (_triangles is not null && triangles.SequenceEqual(_triangles)) return _edges;
        var count = new Dictionary<(int, int), (int A, int B, int C, int Uses)>();
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = triangles[i + k], b = triangles[i + (k + 1) % 3], c = triangles[i + (k + 2) % 3];
                var key = a < b ? (a, b) : (b, a);
                count[key] = count.TryGetValue(key, out var seen) ? seen with { Uses = seen.Uses + 1 } : (a, b, c, 1);
            }
        }

        var edges = new List<int>();
        foreach (var e in count.Values)
            if (e.Uses == 1) edges.AddRange([e.A, e.B, e.C]);
        _triangles = triangles.ToArray();
        _edges = [.. edges];
        return _edges;
    }
}
