/*
 * Tests PolygonOutline on a U-shaped outline, 5 wide and 4 high with a gap from x = 2 to 3 above y
 * = 2, where treating the shape as convex would give wrong answers. One test asks whether points
 * are inside; the other asks for the nearest point, with and without a skin that pushes it
 * slightly outwards.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Geometry;

public class PolygonOutlineTests
{
    private static readonly List<Vector2> UShape = SliceGeometryTests.Ring(new(0, 0), new(5, 0), new(5, 4), new(3, 4), new(3, 2), new(2, 2), new(2, 4), new(0, 4));

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(4, 3, true)]
    [InlineData(2.5f, 3, false)] // in the gap of the U
    [InlineData(-1, 1, false)]
    [InlineData(6, 1, false)]
    public void Inside_follows_the_outline_also_where_it_is_concave(float x, float y, bool inside)
    {
        Assert.Equal(inside, new PolygonOutline(UShape).IsPointInside(new Vector2(x, y)));
    }

    [Fact]
    public void Nearest_point_is_the_point_itself_inside_and_on_the_outline_plus_the_skin_outside()
    {
        var exact = new PolygonOutline(UShape, 0f);
        var skinned = new PolygonOutline(UShape, 0.01f);

        Assert.Equal(new Vector3(1, 1, 0), skinned.GetNearestPoint(new Vector2(1, 1)));
        // The floor of the gap is 0.2 away and its walls 0.5, so the floor wins.
        Assert.Equal(new Vector3(2.5f, 2, 0), exact.GetNearestPoint(new Vector2(2.5f, 2.2f)));
        Assert.Equal(new Vector3(5, 1, 0), exact.GetNearestPoint(new Vector2(7, 1)));
        Assert.Equal(new Vector3(5, 4, 0), exact.GetNearestPoint(new Vector2(6, 6)));

        // The nearest outline point is (5, 1), and the skin of 0.01 moves it to 5.01, compared to
        // five decimals because of float rounding.
        Vector3 justOutside = skinned.GetNearestPoint(new Vector2(7, 1));
        Assert.Equal(5.01f, justOutside.X, 5);
        Assert.Equal(1f, justOutside.Y);
        // Closer than the skin: the point itself.
        Assert.Equal(new Vector3(5.005f, 1, 0), skinned.GetNearestPoint(new Vector2(5.005f, 1)));
    }
}
