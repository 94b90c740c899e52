/*
 * Checks the transparent rim that MeshEdgeFeather adds round a mesh for soft edges. A 10x10 square
 * is extended by a rim 2 wide, and the new vertices are then examined for position, alpha and
 * texture coordinates.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.Tests.Rendering;

public sealed class MeshEdgeFeatherTests
{
    [Fact]
    public void Only_the_outline_gets_a_rim_outside_it_that_fades_to_clear_with_the_edges_texture_coordinates()
    {
        // A square of two triangles: four outline edges, the shared diagonal none.
        int[] triangles = [0, 1, 2, 0, 2, 3];
        var item = new DrawItem
        {
            Positions = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Indices = triangles,
        };
        new MeshEdgeFeather().Extend(item, triangles, 2f);

        // Each of the four outline edges adds two vertices and two triangles, giving 12 vertices
        // and 30 indices. Feathering the diagonal too would raise both counts.
        Assert.Equal(4 + 8, item.Positions.Length);
        Assert.Equal(6 + 4 * 6, item.Indices.Length);
        for (int v = 4; v < item.Positions.Length; v++)
        {
            Vector2 p = item.Positions[v];
            bool outside = p.X is < 0f or > 10f || p.Y is < 0f or > 10f;
            // The larger overshoot on either axis must be exactly 2, so (0, -2) passes, as would a
            // corner at (-2, -2).
            Assert.True(outside && MathF.Max(MathF.Max(-p.X, p.X - 10f), MathF.Max(-p.Y, p.Y - 10f)) == 2f, $"rim vertex {p}");
            Assert.Equal(0f, item.Colors![v].a);
            // Clamping gives a rim vertex the coordinates of the nearest edge point: (0, -2) maps
            // to (0, -0.2) and then to (0, 0).
            Assert.Equal(Vector2.Clamp(p / 10f, Vector2.Zero, Vector2.One), item.Uvs[v]);
        }

        Assert.All(item.Colors![..4], c => Assert.Equal(1f, c.a));
    }
}
