using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

public sealed class ColliderQueryTests : PhysicsFixture
{
    // A "U": bars at the left, bottom and right of a 3 × 3 square, the notch open at the top between x 1 and 2.
    private static readonly Vector2[] U =
    [
        new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3),
    ];

    private static PolygonCollider2D PlacedPolygon()
    {
        // Moved, turned 90° and doubled, so that world mapping is part of every query.
        SceneObject o = Make("poly", 10f, 0f);
        o.Transform.LocalRotation = MathEx.RotationZ(90f);
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        return o.AddComponent<PolygonCollider2D>();
    }

    /// <summary>Local (x, y) under the placement above: world = (10 − 2y, 2x).</summary>
    private static Vector2 W(float x, float y) => new(10f - 2f * y, 2f * x);

    [Theory]
    [InlineData(0.5f, 2.5f, true)] // left bar
    [InlineData(1.5f, 0.5f, true)] // bottom bar
    [InlineData(1.5f, 2.0f, false)] // inside the notch
    [InlineData(2.5f, 2.9f, true)] // right bar near its top
    [InlineData(3.5f, 1.0f, false)] // outside
    [InlineData(1.0f, 2.0f, true)] // on the notch edge
    public void OverlapPointFollowsTheConcaveOutlineAfterItsPointsChanged(float x, float y, bool inside)
    {
        PolygonCollider2D poly = PlacedPolygon();
        poly.Points = [new(0, 0), new(3, 0), new(3, 3), new(0, 3)];
        Assert.True(poly.OverlapPoint(W(1.5f, 2f)), "the square covers the notch before the change");

        poly.Points = U;
        Assert.Equal(inside, poly.OverlapPoint(W(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(W(x, y)) == poly);
    }

    [Theory]
    [InlineData(1.2f, 2.0f, 1.0f, 2.0f)] // in the notch near its left wall
    [InlineData(1.5f, 1.3f, 1.5f, 1.0f)] // in the notch near its floor
    [InlineData(1.9f, 2.5f, 2.0f, 2.5f)] // in the notch near the right wall
    [InlineData(1.5f, -1.0f, 1.5f, 0.0f)] // below the bottom bar
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)] // inside: the point itself
    public void ClosestPointLiesOnTheConcaveOutline(float x, float y, float ex, float ey)
    {
        PolygonCollider2D poly = PlacedPolygon();
        poly.Points = [new(0, 0), new(3, 0), new(3, 3), new(0, 3)];
        poly.Points = U;
        Vector2 closest = poly.ClosestPoint(W(x, y));
        Vector2 expected = W(ex, ey);
        Assert.True(MathEx.Approximately(closest, expected, 1e-4f), $"expected {expected}, got {closest}");
    }

    [Fact]
    public void PhysicsShapesAreRebuiltWhenThePointsChange()
    {
        PolygonCollider2D poly = PlacedPolygon();
        poly.Points = [new(0, 0), new(3, 0), new(3, 3), new(0, 3)];
        // A ray along local −y through the notch's middle (world: along +x at y = 3) from above the U.
        Vector2 from = W(1.5f, 4f);
        RaycastHit2D before = Physics2D.Raycast(from, new Vector2(1f, 0f), 20f);
        Assert.True(before);
        Assert.True(MathEx.Approximately(before.Point, W(1.5f, 3f), 1e-3f), $"square top, got {before.Point}");

        poly.Points = U;
        RaycastHit2D after = Physics2D.Raycast(from, new Vector2(1f, 0f), 20f);
        Assert.True(after);
        Assert.True(MathEx.Approximately(after.Point, W(1.5f, 1f), 1e-3f), $"notch floor, got {after.Point}");
        Assert.True(MathEx.Approximately(after.Normal, new Vector2(-1f, 0f), 1e-3f), $"normal {after.Normal}");
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.99f, 0f, true)]
    [InlineData(1.01f, 0f, false)]
    public void CircleAndBoxFollowScaleAndOffset(float x, float y, bool inCircle)
    {
        SceneObject o = Make("c", 5f, 5f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        CircleCollider2D circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f; // × 2 on the larger axis
        Assert.Equal(inCircle, circle.OverlapPoint(new Vector2(5f + x, 5f + y)));

        BoxCollider2D box = Box(Make("b", 0f, 0f), 1f, 1f);
        box.Offset = new Vector2(2f, 0f);
        Assert.True(box.OverlapPoint(new Vector2(2.4f, 0.4f)));
        Assert.False(box.OverlapPoint(new Vector2(0f, 0f)));
        Assert.True(MathEx.Approximately(box.ClosestPoint(new Vector2(0f, 0f)), new Vector2(1.5f, 0f), 1e-5f));
    }

    [Fact]
    public void OverlapPointAllPutsTheColliderNearestTheCameraFirstAndSkipsDisabledOnes()
    {
        BoxCollider2D back = Box(Make("back", 0f, 0f, 1f), 2f, 2f);
        BoxCollider2D front = Box(Make("front", 0f, 0f, -1f), 2f, 2f);
        BoxCollider2D middleOld = Box(Make("middleOld", 0f, 0f, 0f), 2f, 2f);
        BoxCollider2D middleNew = Box(Make("middleNew", 0f, 0f, 0f), 2f, 2f);
        Assert.Equal([front, middleNew, middleOld, back], Physics2D.OverlapPointAll(Vector2.Zero));

        front.Enabled = false;
        middleOld.SceneObject.SetActive(false);
        Assert.Equal([middleNew, back], Physics2D.OverlapPointAll(Vector2.Zero));

        back.SceneObject.Layer = 5;
        Assert.Equal([middleNew], Physics2D.OverlapPointAll(Vector2.Zero, ~(1 << 5)));
    }

    [Fact]
    public void AStaticColliderFollowsItsTransformForWorldQueries()
    {
        BoxCollider2D box = Box(Make("moving", 0f, 0f), 1f, 1f);
        Assert.True(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f));

        box.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.False(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f));
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(-5f, 3f), Vector2.UnitX, 10f);
        Assert.Equal(box, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
