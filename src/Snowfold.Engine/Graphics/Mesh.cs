using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// Triangles over a vertex list, with texture coordinates and optional normals and colours. Property getters
/// return copies and setters copy, so a caller may change an array it got and assign it back. Setting the
/// vertices recalculates the bounds.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];

    public Mesh(string name = "")
        : base(name)
    {
    }

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = (Vector3[])(value ?? []).Clone();
            RecalculateBounds();
        }
    }

    /// <summary>Vertex indices, three per triangle. A list that is not whole triangles of existing vertices is refused (logged).</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            int[] triangles = value ?? [];
            if (triangles.Length % 3 != 0)
            {
                Log.Error($"Mesh '{Name}': {triangles.Length} triangle indices are not whole triangles; the triangles stay as they were.");
                return;
            }

            foreach (int index in triangles)
            {
                if ((uint)index < (uint)_vertices.Length) continue;
                Log.Error($"Mesh '{Name}': triangle index {index} is outside the {_vertices.Length} vertices; the triangles stay as they were.");
                return;
            }

            _triangles = (int[])triangles.Clone();
        }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = (Vector2[])(value ?? []).Clone();
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => _normals = (Vector3[])(value ?? []).Clone();
    }

    /// <summary>Per-vertex colours, or empty for none.</summary>
    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => _colors = (Color[])(value ?? []).Clone();
    }

    public int VertexCount => _vertices.Length;

    public Bounds Bounds { get; private set; }

    // The stored arrays themselves, for drawing without a copy a frame: every setter replaces them, none writes into them.
    internal int[] TriangleArray => _triangles;

    internal Vector2[] UvArray => _uv;

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;

    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    internal ReadOnlySpan<Vector2> UvSpan => _uv;

    internal ReadOnlySpan<Color> ColorSpan => _colors;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_vertices);

    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            Vector3 a = _vertices[_triangles[i]], b = _vertices[_triangles[i + 1]], c = _vertices[_triangles[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            normals[_triangles[i]] += n;
            normals[_triangles[i + 1]] += n;
            normals[_triangles[i + 2]] += n;
        }

        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? -Vector3.UnitZ : Vector3.Normalize(normals[i]);
        _normals = normals;
    }

    /// <summary>Removes all vertices, triangles and attributes.</summary>
    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _uv = [];
        _normals = [];
        _colors = [];
        Bounds = default;
    }

    /// <summary>A new mesh with the same data.</summary>
    public Mesh Copy() => new(Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _colors = (Color[])_colors.Clone(),
        Bounds = Bounds,
    };
}
