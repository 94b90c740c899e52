/*
 * Checks ray and line queries against three unit boxes in a row on the x axis, centred at 2, 4 and
 * 6, the middle one a trigger. The fixture's constructor starts the host before this class's
 * constructor places the boxes, and each test then only queries.
 */
using System.Numerics;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    private readonly BoxCollider2D _near;
    private readonly BoxCollider2D _middle;
    private readonly BoxCollider2D _far;

    public RaycastTests()
    {
        // Created far to near, so that creation order cannot pass for distance order.
        _far = Box(Make("far", 6f, 0f), 1f, 1f);
        _middle = Box(Make("middle", 4f, 0f), 1f, 1f, trigger: true);
        _near = Box(Make("near", 2f, 0f), 1f, 1f);
        // Its own layer lets a test mask out this box alone, by clearing bit 3.
        _middle.SceneObject.Layer = 3;
    }

    [Fact]
    public void RaycastAllIsSortedByDistanceWithPointsAndNormals()
    {
        // The direction has length 2, yet distances must come out in world units: the near box's
        // left face is at 2 - 0.5 = 1.5.
        List<RaycastHit2D> hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Equal([_near, _middle, _far], hits.Select(h => h.Collider));
        Assert.Equal([1.5f, 3.5f, 5.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.All(hits, h => Assert.Equal(new Vector2(-1f, 0f), h.Normal));
        Assert.Equal(new Vector2(1.5f, 0f), hits[0].Point);
        Assert.Equal(_near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
    }

    [Theory]
    [InlineData(5f, -1, 2)] // reaches the middle box only
    [InlineData(20f, ~(1 << 3), 2)] // the middle box's layer is masked out
    [InlineData(1f, -1, 0)] // too short
    public void DistanceAndLayerMaskLimitTheHits(float distance, int mask, int expected)
    {
        // The left faces are at 1.5, 3.5 and 5.5, so a ray of 5 meets two boxes and a ray of 1
        // none.
        List<RaycastHit2D> hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, distance, mask);
        Assert.Equal(expected, hits.Count);
        if (mask != -1) Assert.DoesNotContain(hits, h => h.Collider == _middle);
    }

    [Fact]
    public void ARayStartingInsideAColliderHitsItFirstAtDistanceZero()
    {
        // Starts at the middle box's centre; the near box is behind the ray and must not appear.
        List<RaycastHit2D> hits = Physics2D.RaycastAll(new Vector2(4f, 0f), Vector2.UnitX);
        Assert.Equal([_middle, _far], hits.Select(h => h.Collider));
        Assert.Equal(0f, hits[0].Distance);
    }

    [Fact]
    public void LinecastStopsAtItsEndAndMissesGiveAFalseHit()
    {
        // Runs from right to left: the far box's right face is at 6.5, which is 3.5 from the
        // start. The end at 5 stops short of the middle box, whose right face is at 4.5.
        RaycastHit2D first = Physics2D.Linecast(new Vector2(10f, 0f), new Vector2(5f, 0f));
        Assert.Equal(_far, first.Collider);
        Assert.Equal(3.5f, first.Distance, 3);
        Assert.Single(Physics2D.LinecastAll(new Vector2(10f, 0f), new Vector2(5f, 0f)));
        Assert.False(Physics2D.Linecast(new Vector2(0f, 5f), new Vector2(10f, 5f)));
    }
}
