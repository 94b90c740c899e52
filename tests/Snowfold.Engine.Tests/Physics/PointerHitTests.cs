/*
 * Checks that pointer hit testing goes through physics colliders: a small object stands in front
 * of a large one, and the tester lists the objects under a point.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

public sealed class PointerHitTests : PhysicsFixture
{
    [Fact]
    public void TheEventSystemFindsSceneObjectsThroughTheirCollidersTopmostFirstAndOnce()
    {
        IPointerHitTester? tester = Host.GetSystem<EventSystem>()!.HitTester;
        Assert.IsType<PhysicsPointerHitTester>(tester);

        SceneObject back = Make("back", 0f, 0f, 0f);
        Box(back, 4f, 4f);
        // The lower z counts as nearer, so front must come before back although it was made later.
        SceneObject front = Make("front", 0f, 0f, -1f);
        Box(front, 1f, 1f);
        // Box and circle both cover the origin, so front would be listed twice if hits were
        // reported per collider.
        front.AddComponent<CircleCollider2D>().Radius = 0.4f;

        var hits = new List<SceneObject>();
        tester!.ObjectsAt(Vector2.Zero, hits);
        Assert.Equal([front, back], hits);

        hits.Clear();
        // x = 1.5 is inside back's half width of 2 but beyond front's 0.5.
        tester.ObjectsAt(new Vector2(1.5f, 0f), hits);
        Assert.Equal([back], hits);
    }
}
