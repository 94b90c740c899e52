/*
 * Checks how a rigidbody and its object's transform drive each other through kinematic moves,
 * gravity, impulses, teleports and switching off. The tests set up objects with the fixture's
 * helpers, then run host frames, each one fixed step of 0.02 s, before reading positions back.
 * Velocity changes from impulses are the exception and are read at once.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsFixture
{
    [Fact]
    public void AKinematicBodyMovedToAPositionLandsThereInOneStepAndKeepsNoVelocity()
    {
        SceneObject o = Make("k", 0f, 0f, 2f);
        Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        Box(o, 1f, 1f);
        rb.MovePosition(new Vector2(2f, 1f));
        rb.MoveRotation(30f);
        Host.RunFrames(1);

        Assert.True(MathEx.Approximately(o.Transform.Position, new Vector3(2f, 1f, 2f), 1e-4f), $"{o.Transform.Position}");
        Assert.Equal(30f, o.Transform.EulerAngles.Z, 2);
        // The move must not leave a speed behind, or the body would drift on during the ten frames
        // that follow.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Host.RunFrames(10);
        Assert.True(MathEx.Approximately(o.Transform.Position, new Vector3(2f, 1f, 2f), 1e-4f), "gravity does not move a kinematic body");
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOneOutOfItsWay()
    {
        SceneObject pusher = Make("pusher", 0f, 0f);
        Rigidbody2D rb = pusher.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        Box(pusher, 1f, 1f);
        SceneObject crate = Make("crate", 1.2f, 0f);
        crate.AddComponent<Rigidbody2D>().GravityScale = 0f;
        Box(crate, 1f, 1f);
        for (int i = 1; i <= 25; i++)
        {
            // The gap between the boxes is 0.2, so they meet at about the fifth step. The pusher
            // ends at x = 1 with its right edge at 1.5, which puts a crate pushed clear near x =
            // 2, well past the limit checked below.
            rb.MovePosition(new Vector2(i * 0.04f, 0f));
            Host.RunFrames(1);
        }

        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position.X}");
    }

    [Theory]
    [InlineData(1f, -4.905f)]
    [InlineData(2f, -9.81f)]
    [InlineData(0f, 0f)]
    public void GravityScaleSetsHowFarADynamicBodyFallsInOneSecond(float scale, float expectedY)
    {
        SceneObject o = Make("falling");
        Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = scale;
        o.AddComponent<CircleCollider2D>();
        Host.RunFrames(50); // 50 fixed steps of 0.02 s
        // Semi-implicit integration lands slightly below the exact half g t².
        Assert.InRange(o.Transform.Position.Y, expectedY * 1.03f - 1e-4f, expectedY * 0.97f + 1e-4f);
    }

    [Fact]
    public void ForcesImpulsesAndTorqueChangeVelocity()
    {
        SceneObject o = Make("b");
        Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Mass = 2f;
        Box(o, 1f, 1f);
        rb.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        Assert.Equal(2f, rb.Velocity.X, 4);
        rb.AddTorque(1f, ForceMode2D.Impulse);
        // A 1 × 1 box of 2 kg has inertia 2 / 6.
        Assert.Equal(3f * MathEx.Rad2Deg, rb.AngularVelocity, 2);

        rb.FreezeRotation = true;
        // The spin from the first torque is cleared, so any rotation seen later could only come
        // from the frozen body taking up the second one.
        rb.AngularVelocity = 0f;
        rb.AddTorque(5f, ForceMode2D.Impulse);
        Host.RunFrames(5);
        Assert.Equal(0f, o.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndDisablingTheBodyLeavesTheColliderStatic()
    {
        SceneObject o = Make("t");
        Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        Box(o, 1f, 1f);
        Host.RunFrames(1);
        o.Transform.Position = new Vector3(7f, 0f, 0f);
        // The new transform position reaches the body when a frame runs, so the body's position is
        // read only after it.
        Host.RunFrames(1);
        Assert.Equal(new Vector2(7f, 0f), rb.Position);

        rb.Enabled = false;
        Host.RunFrames(1);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(7f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(7f, 0f))!.AttachedRigidbody);
    }

    [Fact]
    public void SimulatedOffTakesTheBodyOutOfQueriesAndSteps()
    {
        SceneObject o = Make("s");
        Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
        Box(o, 1f, 1f);
        rb.Simulated = false;
        Host.RunFrames(10);
        // A simulated body would have fallen about 0.2 in these ten frames, so an exact zero shows
        // that gravity was not applied.
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }
}
