using System.Numerics;
using System.Runtime.InteropServices;

namespace SnowflakeCutting;

/// <summary>
/// A flat paper mesh as the engine's mesh wants it: the outline's points in order as vertices (z = 0), three
/// vertex indices per triangle for sub-mesh 0, and texture coordinates equal to the local x and y.
/// </summary>
public sealed record OutlineMesh(string Name, Vector3[] Vertices, int[] Triangles, Vector2[] Uv)
{
    /// <summary>Name of every paper mesh made by slicing.</summary>
    public const string NAME_MESH = "Snowflake Mesh";

    /// <summary>Name of the mesh of a cut-off piece.</summary>
    public const string PIECE_MESH = "piece_of_paper";

    public static OutlineMesh CreateMesh(List<Vector2> vertices, string name) =>
        CreateMesh(CollectionsMarshal.AsSpan(vertices), name, new TriangulatorBuffers());

    internal static OutlineMesh CreateMesh(ReadOnlySpan<Vector2> vertices, string name, TriangulatorBuffers buffers)
    {
        int[] triangles = Triangulator.Triangulate(vertices, buffers).ToArray();
        var positions = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            positions[i] = new Vector3(vertices[i].X, vertices[i].Y, 0f);
        }

        return new OutlineMesh(name, positions, triangles, vertices.ToArray());
    }
}
