using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

public static class OutlineMeshExtensions
{
    /// <summary>The engine mesh of an outline mesh: vertices, sub-mesh 0, texture coordinates, normals and bounds.</summary>
    public static Mesh ToMesh(this OutlineMesh outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var mesh = new Mesh(outline.Name)
        {
            Vertices = outline.Vertices,
            Triangles = outline.Triangles,
            Uv = outline.Uv,
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
