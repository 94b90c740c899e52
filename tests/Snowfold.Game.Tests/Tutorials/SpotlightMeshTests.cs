using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>The overlay's triangles: clear in the hole, a soft ramp just outside it, solid beyond, never doubled.</summary>
public sealed class SpotlightMeshTests
{
    private static readonly Rect Screen = new(0, 0, 1920, 1080);

    // The overlay's alpha at a point (off triangle edges): the interpolated vertex alpha of every triangle covering it, summed.
    private static float AlphaAt(DrawItem item, Vector2 p)
    {
        float sum = 0f;
        for (int t = 0; t < item.Indices.Length; t += 3)
        {
            int i0 = item.Indices[t], i1 = item.Indices[t + 1], i2 = item.Indices[t + 2];
            Vector2 a = item.Positions[i0], b = item.Positions[i1], c = item.Positions[i2];
            float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            if (MathF.Abs(d) < 1e-6f) continue;
            float w0 = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
            float w1 = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
            float w2 = 1f - w0 - w1;
            if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
            sum += w0 * item.Colors![i0].a + w1 * item.Colors[i1].a + w2 * item.Colors[i2].a;
        }

        return sum;
    }

    [Theory]
    // A circle of radius 100 at (600, 500), feather 20: centre, just inside, mid-feather, past the feather, the box corner.
    [InlineData(100f, 600f, 500f, 0f)]
    [InlineData(100f, 600f, 401f, 0f)]
    [InlineData(100f, 603f, 390f, 0.5f)]
    [InlineData(100f, 600f, 370f, 1f)]
    [InlineData(100f, 690f, 590f, 1f)]
    [InlineData(100f, 1800f, 1000f, 1f)]
    // The same box with corners rounded by 10: its corner region is clear, its sides ramp the same way.
    [InlineData(10f, 690f, 590f, 0f)]
    [InlineData(10f, 710f, 463f, 0.5f)]
    public void The_overlay_is_clear_in_the_hole_soft_at_its_edge_and_solid_beyond(float radius, float x, float y, float alpha)
    {
        DrawItem item = SpotlightMesh.Build(Screen, new Rect(500, 400, 200, 200), radius, 20f, Color.Black, 0)!;
        Assert.Equal(alpha, AlphaAt(item, new Vector2(x, y)), 0.03f);
        Assert.Equal(SpotlightMesh.Contains(new Rect(500, 400, 200, 200), radius, new Vector2(x, y)), alpha == 0f);
    }

    [Fact]
    public void No_point_is_darkened_twice_and_a_hole_over_everything_draws_nothing()
    {
        DrawItem item = SpotlightMesh.Build(Screen, new Rect(300, 200, 500, 300), 56f, 14f, Color.Black, 0)!;
        for (float x = 5.3f; x < 1920f; x += 37f)
            for (float y = 5.7f; y < 1080f; y += 23f)
                Assert.InRange(AlphaAt(item, new Vector2(x, y)), 0f, 1.001f);

        Assert.Null(SpotlightMesh.Build(Screen, new Rect(-100, -100, 3000, 2000), 24f, 14f, Color.Black, 0));
    }
}
