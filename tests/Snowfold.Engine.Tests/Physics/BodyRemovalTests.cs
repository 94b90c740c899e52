/*
 * Builds a small yard of linked physics parts, takes some of them out, and compares the physics
 * world with what should remain. One test does so after the host has shut down, when the world
 * must stay empty; the other does so in a running game and then steps a few frames. Both pick the
 * removal by the text of the case and capture the log only once the yard stands, so the checks on
 * log lines cover the removal alone.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

/// <summary>
/// Colliders, bodies and hinges taken out in every order, also after the world they were in has gone: nothing throws,
/// nothing is left behind in the world, and what stays keeps working.
/// </summary>
public sealed class BodyRemovalTests : PhysicsFixture
{
    /// <summary>A static floor, a trigger zone, and a crate pinned by a hinge, with a box on it and a wheel on its child.</summary>
    private sealed record Yard(BoxCollider2D Floor, PolygonCollider2D Zone, Rigidbody2D Crate, BoxCollider2D Box, CircleCollider2D Wheel, HingeJoint2D Pin);

    /// <summary>
    /// Runs two frames so that bodies, fixtures and the hinge exist in the world before a test
    /// starts removing them.
    /// </summary>
    private Yard BuildYard()
    {
        BoxCollider2D floor = Box(Make("floor", 0f, -4f), 10f, 0.5f);
        PolygonCollider2D zone = Make("zone").AddComponent<PolygonCollider2D>();
        zone.Points = [new(-2f, -1f), new(2f, -1f), new(0f, 2f)];
        // As a trigger the zone reports the crate without holding it up. The crate's centre at (0,
        // 0.5) lies inside the triangle, so the two overlap from the start.
        zone.IsTrigger = true;
        SceneObject crateObject = Make("crate", 0f, 0.5f);
        Rigidbody2D crate = crateObject.AddComponent<Rigidbody2D>();
        BoxCollider2D box = Box(crateObject, 1f, 1f);
        SceneObject wheelObject = Make("wheel");
        // The wheel has a collider but no rigidbody of its own, so it joins the body of its
        // parent, the crate. That is why the count below is four and not five.
        wheelObject.Transform.SetParent(crateObject.Transform, false);
        wheelObject.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        CircleCollider2D wheel = wheelObject.AddComponent<CircleCollider2D>();
        wheel.Radius = 0.3f;
        HingeJoint2D pin = crateObject.AddComponent<HingeJoint2D>();
        pin.Anchor = new Vector2(-0.5f, 0.5f);
        Host.RunFrames(2);
        Assert.Equal(4, System.World.BodyList.Count); // the ground, the floor, the zone, the crate
        return new Yard(floor, zone, crate, box, wheel, pin);
    }

    [Theory]
    [InlineData("a static collider destroyed")]
    [InlineData("the crate destroyed")]
    [InlineData("the wheel's object destroyed")]
    [InlineData("the crate's rigidbody destroyed, then its box")]
    [InlineData("the trigger zone disabled")]
    [InlineData("a shape changed, then its object destroyed")]
    [InlineData("the hinge destroyed, then its body disabled")]
    [InlineData("everything disabled and enabled again")]
    public void Taking_parts_out_after_the_world_has_gone_throws_nothing_and_brings_nothing_back(string what)
    {
        Yard yard = BuildYard();
        Host.Shutdown(); // the world is cleared with every body in it, as when the game ends
        using var log = new LogCapture();

        switch (what)
        {
            case "a static collider destroyed":
                EngineObject.DestroyImmediate(yard.Floor.SceneObject);
                break;
            case "the crate destroyed":
                EngineObject.DestroyImmediate(yard.Crate.SceneObject);
                break;
            case "the wheel's object destroyed":
                EngineObject.DestroyImmediate(yard.Wheel.SceneObject);
                break;
            case "the crate's rigidbody destroyed, then its box":
                EngineObject.DestroyImmediate(yard.Crate);
                EngineObject.DestroyImmediate(yard.Box);
                break;
            case "the trigger zone disabled":
                yard.Zone.Enabled = false;
                break;
            case "a shape changed, then its object destroyed":
                yard.Zone.Points = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
                yard.Box.Size = new Vector2(2f, 2f);
                // A query brings changed shapes up to date, so this is the point where new
                // fixtures could wrongly appear in the cleared world, before the objects are
                // destroyed.
                _ = Physics2D.OverlapPoint(Vector2.Zero);
                EngineObject.DestroyImmediate(yard.Zone.SceneObject);
                EngineObject.DestroyImmediate(yard.Crate.SceneObject);
                break;
            case "the hinge destroyed, then its body disabled":
                EngineObject.DestroyImmediate(yard.Pin);
                yard.Crate.Enabled = false;
                break;
            case "everything disabled and enabled again":
                foreach (Component c in new Component[] { yard.Floor, yard.Zone, yard.Crate, yard.Box, yard.Wheel, yard.Pin })
                {
                    // Enabling again makes a part try to rejoin a world that has gone; the checks
                    // below require that no body, proxy or fixture comes of it.
                    c.Enabled = false;
                    c.Enabled = true;
                }

                _ = Physics2D.OverlapPoint(Vector2.Zero);
                break;
            default:
                // A case text that matches no branch fails here; otherwise it would remove nothing
                // and the test would prove nothing.
                throw new ArgumentOutOfRangeException(nameof(what), what, "no such case");
        }

        Assert.DoesNotContain(log.Sink.Lines, l => l.Level != LogLevel.Info);
        Assert.Empty(System.World.BodyList);
        // Proxies are counted apart from bodies because the broad phase keeps its own records, and
        // one left there would still turn up in queries.
        Assert.Equal(0, System.World.ContactManager.BroadPhase.ProxyCount);
        // The point is the floor's centre, which would be a hit if the floor were still in the
        // world.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -4f)));
        foreach (Collider2D c in new Collider2D[] { yard.Floor, yard.Zone, yard.Box, yard.Wheel })
        {
            Assert.Empty(c.Fixtures);
            Assert.Null(c.AttachedRigidbody);
        }
    }

    [Theory]
    [InlineData("the crate and the wheel's object in one frame, crate first")]
    [InlineData("the crate and the wheel's object in one frame, wheel first")]
    [InlineData("the crate's rigidbody and its box in one frame")]
    [InlineData("the rigidbody disabled and the wheel reshaped in one frame")]
    [InlineData("the hinge's body destroyed before the hinge")]
    [InlineData("the crate destroyed by the zone it falls out of")]
    [InlineData("the scene unloaded")]
    public void Taking_parts_out_in_any_order_leaves_the_world_holding_exactly_what_stays(string what)
    {
        Yard yard = BuildYard();
        using var log = new LogCapture();

        switch (what)
        {
            case "the crate and the wheel's object in one frame, crate first":
                EngineObject.Destroy(yard.Crate.SceneObject);
                // The wheel is a child of the crate, so its removal is asked for twice before the
                // next frame: once through its parent and once by itself. The next case swaps the
                // order.
                EngineObject.Destroy(yard.Wheel.SceneObject);
                break;
            case "the crate and the wheel's object in one frame, wheel first":
                EngineObject.Destroy(yard.Wheel.SceneObject);
                EngineObject.Destroy(yard.Crate.SceneObject);
                break;
            case "the crate's rigidbody and its box in one frame":
                EngineObject.Destroy(yard.Crate);
                // The wheel outlives both. It was on the crate's body, so it has to end up on
                // another body in the world, which the check for a body on each listed collider
                // covers.
                EngineObject.Destroy(yard.Box);
                break;
            case "the rigidbody disabled and the wheel reshaped in one frame":
                yard.Crate.Enabled = false;
                // The wheel loses its rigidbody and changes shape before the next frame, so moving
                // to another body and rebuilding its fixture fall together.
                yard.Wheel.Radius = 0.4f;
                break;
            case "the hinge's body destroyed before the hinge":
                // Only the rigidbody goes, not its object, so the hinge is still there when its
                // body disappears and is destroyed afterwards.
                EngineObject.DestroyImmediate(yard.Crate);
                EngineObject.DestroyImmediate(yard.Pin);
                break;
            case "the crate destroyed by the zone it falls out of":
                yard.Pin.Enabled = false;
                yard.Crate.SceneObject.AddComponent<DestroyOnExit>();
                // Without the pin the crate falls freely. Its top starts near y = 1 and clears the
                // zone's lower edge at -1 after about 2 units, roughly 0.64 s, so 60 frames of
                // 0.02 s are enough.
                Host.RunFrames(60);
                Assert.True(yard.Crate.IsDestroyed, "the crate fell out of the zone");
                break;
            case "the scene unloaded":
                Assert.NotNull(SceneManager.LoadSceneAsync("Next"));
                Host.RunUntilScene("Next");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, "no such case");
        }

        Host.RunFrames(3);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level != LogLevel.Info);
        AssertWorldHoldsExactlyTheLiveParts();
        // Unloading the scene or removing the floor leaves nothing to hit. Otherwise the ray
        // starts at x = 4, beside the zone and the crate, and meets the floor's top at y = -3.75,
        // within its length of 5.
        if (yard.Floor.IsActiveAndEnabled)
        {
            Assert.Same(yard.Floor, Physics2D.Raycast(new Vector2(4f, 0f), -Vector2.UnitY, 5f).Collider);
        }
    }

    /// <summary>Every body, fixture and broad-phase proxy in the world belongs to a collider, rigidbody or hinge taking part now.</summary>
    private void AssertWorldHoldsExactlyTheLiveParts()
    {
        World world = System.World;
        // The ground belongs to no collider, so it is put in by hand. A set is used because
        // colliders can share a body, as the box and the wheel do, and the body must count once.
        var expected = new HashSet<Body> { System.Ground };
        foreach (Collider2D c in System.Colliders)
        {
            Assert.True(c.IsActiveAndEnabled, $"'{c.Name}' is gone but still listed");
            Assert.NotNull(c.Body);
            expected.Add(c.Body!.Body);
        }

        // Equal counts together with the membership check below mean that no body is missing and
        // none is left over.
        Assert.Equal(expected.Count, world.BodyList.Count);
        Assert.All(world.BodyList, body => Assert.Contains(body, expected));
        int proxies = 0;
        foreach (Body body in world.BodyList)
        {
            foreach (Fixture f in body.FixtureList)
            {
                // Ownership is checked both ways: the fixture's tag names a listed collider, and
                // that collider lists the fixture. A stale fixture from before a rebuild would
                // fail the second check.
                Collider2D owner = Assert.IsAssignableFrom<Collider2D>(f.Tag);
                Assert.Contains(owner, System.Colliders);
                Assert.Contains(f, owner.Fixtures);
                proxies += f.ProxyCount;
            }
        }

        // The proxies reached through live fixtures must account for the broad phase's whole
        // count, so a proxy whose fixture has gone shows up as a surplus.
        Assert.Equal(proxies, world.ContactManager.BroadPhase.ProxyCount);
        foreach (Joint joint in world.JointList)
        {
            // A joint that outlived one of its bodies would fail here, since a removed body no
            // longer belongs to this world.
            Assert.Same(world, joint.BodyA.World);
            Assert.Same(world, joint.BodyB.World);
        }
    }

    /// <summary>
    /// Destroys its own object from inside the trigger callback, so the crate vanishes while the
    /// physics code is still handing out events.
    /// </summary>
    private sealed class DestroyOnExit : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other)
        {
        }

        public void OnTriggerExit2D(Collider2D other) => DestroyImmediate(SceneObject);
    }
}
