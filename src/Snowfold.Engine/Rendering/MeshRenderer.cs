using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material: texture at the mesh's texture
/// coordinates, times the material colour, times the mesh's vertex colours when it has them. With
/// <see cref="EdgeFeather"/> its outline gets a soft rim that many target pixels wide; with <see cref="SmoothEdges"/>
/// a camera capture covers its outline pixels by area (see <see cref="DrawItem.SmoothEdges"/>).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Material? Material { get; set; }

    private MeshEdgeFeather? _feather;

    /// <summary>Width in target pixels of the soft rim round the mesh's outline; 0 draws hard edges.</summary>
    public float EdgeFeather { get; set; }

    /// <summary>Outline pixels covered by their share of area, pieces meeting along an edge without a seam (captures onto a clear target).</summary>
    public bool SmoothEdges { get; set; }

    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    internal override void Collect(CameraView view, List<DrawItem> items)
    {
        Mesh? mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null || mesh.IsDestroyed || mesh.TriangleSpan.IsEmpty) return;
        Matrix4x4 toTarget = Transform.LocalToWorldMatrix * view.WorldToTarget;
        ReadOnlySpan<Vector3> vertices = mesh.VertexSpan;
        var positions = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 p = Vector3.Transform(vertices[i], toTarget);
            positions[i] = new Vector2(p.X, p.Y);
        }

        Material? material = Material;
        ReadOnlySpan<Color> colors = mesh.ColorSpan;
        var item = new DrawItem
        {
            Texture = material?.MainTexture is { IsDestroyed: false } texture ? texture : null,
            Positions = positions,
            // The mesh's own arrays: renderers only read an item's arrays.
            Uvs = mesh.UvSpan.Length == vertices.Length ? mesh.UvArray : new Vector2[vertices.Length],
            Colors = colors.Length == vertices.Length ? colors.ToArray() : null,
            Indices = mesh.TriangleArray,
            Tint = material?.Color ?? Color.White,
            SmoothEdges = SmoothEdges,
        };
        if (EdgeFeather > 0f) (_feather ??= new MeshEdgeFeather()).Extend(item, mesh.TriangleSpan, EdgeFeather);
        view.Finish(item, this);
        items.Add(item);
    }
}
