using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Physics;
using Xunit;

namespace Snowfold.Engine.Tests.Physics;

public class BroadPhaseTests
{
    // A static floor of many overlapping slivers (as a much cut paper is) under a heap of boxes and balls that fall,
    // tumble and touch each other: the world must move every body exactly as with the library's own broad phase.
    private static List<(Vector2 Position, float Rotation)> Simulate(IBroadPhase broadPhase, out int contacts)
    {
        var world = new World(broadPhase) { Gravity = new Vector2(0f, -9.81f) };
        Body floor = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        for (int i = 0; i < 60; i++)
        {
            float x = -3f + i * 0.1f;
            floor.CreateFixture(new PolygonShape(new Vertices([new(x, 0f), new(x + 0.1f, 0f), new(3f - i * 0.05f, 0.2f), new(-3f + i * 0.02f, 0.2f)]), 1f));
        }

        var bodies = new List<Body>();
        for (int i = 0; i < 12; i++)
        {
            Body b = world.CreateBody(new Vector2(-1.5f + (i % 4) * 0.9f, 1f + (i / 4) * 0.8f), i * 0.3f, BodyType.Dynamic);
            if (i % 2 == 0) b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.3f, 0.2f), 1f));
            else b.CreateFixture(new CircleShape(0.25f, 1f));
            // A second, overlapping fixture on the same body.
            b.CreateFixture(new CircleShape(0.15f, 1f));
            bodies.Add(b);
        }

        contacts = 0;
        for (int step = 0; step < 240; step++)
        {
            world.Step(1f / 60f);
            contacts = Math.Max(contacts, world.ContactCount);
        }

        return bodies.Select(b => (b.Position, b.Rotation)).ToList();
    }

    [Fact]
    public void Bodies_move_exactly_as_with_the_library_broad_phase()
    {
        List<(Vector2, float)> library = Simulate(new DynamicTreeBroadPhase(), out int libraryContacts);
        List<(Vector2, float)> ours = Simulate(new BodyAwareBroadPhase(), out int ourContacts);

        Assert.True(libraryContacts > 12, "the heap must touch the floor and itself");
        Assert.Equal(libraryContacts, ourContacts);
        Assert.Equal(library, ours);
    }
}
