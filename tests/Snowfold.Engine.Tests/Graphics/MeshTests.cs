/*
 * Checks that a mesh derives its bounds from its vertices, keeps its arrays to itself and refuses
 * bad triangle lists.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

public class MeshTests
{
    [Fact]
    public void Vertices_set_the_bounds_and_arrays_are_copied_both_ways()
    {
        Vector3[] vertices = [new(-1, 0, 0), new(3, 2, 0), new(0, -4, 0)];
        var mesh = new Mesh { Vertices = vertices, Triangles = [0, 1, 2] };
        // Changes the caller's array after assignment; the mesh must still hold its own copy.
        vertices[0] = new Vector3(100, 100, 0);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Vertices[0]);
        // Writes into the array the getter returned, which must not reach the mesh either.
        mesh.Vertices[1] = Vector3.Zero;
        Assert.Equal(new Vector3(3, 2, 0), mesh.Vertices[1]);
        // The corners mix vertices: x comes from the first and y from the third.
        Assert.Equal(new Vector3(-1, -4, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3, 2, 0), mesh.Bounds.Max);

        mesh.Clear();
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Triangles);
        Assert.Equal(default, mesh.Bounds);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "not whole triangles")]
    [InlineData(new[] { 0, 1, 3 }, "outside the 3 vertices")]
    public void Bad_triangle_lists_are_refused_and_logged(int[] triangles, string message)
    {
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        // The sink is static, so the finally block puts the old one back even if an assert fails.
        Log.Sink = sink;
        try
        {
            // Starts with a valid list so there is something to keep. Two indices do not make a
            // triangle, and index 3 is out of range for three vertices; in both cases the old list
            // must survive.
            var mesh = new Mesh("m") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
            mesh.Triangles = triangles;
            Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
            Assert.True(sink.Contains(message, LogLevel.Error));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
