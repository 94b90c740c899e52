/*
 * Tests when overlapping colliders raise trigger enter and exit events, and who receives them.
 * Recorder components write down each event as text, so a test can compare the exact sequence
 * heard on each side. Every case places objects, runs frames so that physics notices the overlap,
 * and then reads the lists; moving, destroying or relayering an object shows up only after further
 * frames.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    private const string PaperTag = "Scene3/SnowflakeTrigger";

    private sealed class Recorder : Component, ITriggerHandler2D
    {
        public List<string> Events = [];

        /// <summary>
        /// Reads the name and tag of the other collider during the callback, so the text also
        /// proves that the handler is given the opposite side and not its own.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name + (other.CompareTag(PaperTag) ? " (paper)" : string.Empty));

        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name + (other.CompareTag(PaperTag) ? " (paper)" : string.Empty));
    }

    [Theory]
    [InlineData(null)] // a bare trigger against a bare collider
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void ATriggerDraggedOverThePaperEntersAndLeavesWithTheOtherSideTagged(RigidbodyType2D? shapeBody)
    {
        SceneObject paper = Make("paper", 0f, 0f);
        paper.Tag = PaperTag;
        Box(paper, 2f, 2f, trigger: true);
        Recorder paperSide = paper.AddComponent<Recorder>();

        SceneObject shape = Make("shape", 5f, 0f);
        // With null the shape gets no body at all, and events must still arrive.
        if (shapeBody is { } type)
        {
            Rigidbody2D rb = shape.AddComponent<Rigidbody2D>();
            rb.BodyType = type;
            // Without this the dynamic shape would fall during the frames and leave the paper for
            // the wrong reason.
            rb.GravityScale = 0f;
        }

        Box(shape, 1f, 1f, trigger: true);
        Recorder shapeSide = shape.AddComponent<Recorder>();

        Host.RunFrames(3);
        Assert.Empty(shapeSide.Events);

        // The paper's right edge is at x = 1 and the shape now starts at 1.4 - 0.5 = 0.9, so they
        // overlap by 0.1.
        shape.Transform.Position = new Vector3(1.4f, 0f, 0f); // half on the paper
        Host.RunFrames(1);
        Assert.Equal(["enter paper (paper)"], shapeSide.Events);
        Assert.Equal(["enter shape"], paperSide.Events);

        // A lasting overlap must not raise enter again.
        Host.RunFrames(5);
        Assert.Single(shapeSide.Events);

        // The shape now starts at 1.1, a gap of 0.1 from the paper.
        shape.Transform.Position = new Vector3(1.6f, 0f, 0f); // just off
        Host.RunFrames(1);
        Assert.Equal(["enter paper (paper)", "exit paper (paper)"], shapeSide.Events);
        Assert.Equal(["enter shape", "exit shape"], paperSide.Events);
    }

    [Fact]
    public void DestroyingAnOverlappingTriggerSendsTheExitToTheOtherSideOnly()
    {
        SceneObject paper = Make("paper");
        paper.Tag = PaperTag;
        Box(paper, 2f, 2f, trigger: true);
        Recorder paperSide = paper.AddComponent<Recorder>();
        SceneObject shape = Make("shape", 0.5f, 0f);
        Box(shape, 1f, 1f, trigger: true);
        Recorder shapeSide = shape.AddComponent<Recorder>();
        Host.RunFrames(1);
        Assert.Equal(["enter shape"], paperSide.Events);

        EngineObject.Destroy(shape);
        Host.RunFrames(2);
        Assert.Equal(["enter shape", "exit shape"], paperSide.Events);
        // The destroyed shape's own recorder hears no exit; its list still ends with the enter.
        Assert.Equal(["enter paper (paper)"], shapeSide.Events);
        // (0.9, 0) was inside both boxes, so the shape would still be found here if its collider
        // had outlived it.
        Assert.DoesNotContain(Physics2D.OverlapPointAll(new Vector2(0.9f, 0f)), c => c.Name == "shape");
        Assert.DoesNotContain(System.Colliders, c => c.Name == "shape");
    }

    [Fact]
    public void LayersThatIgnoreEachOtherNeitherTriggerNorPush()
    {
        // Set before the objects exist. The pair overlaps from the start, so the empty list below
        // is down to this rule.
        System.IgnoreLayerCollision(8, 9);
        SceneObject paper = Make("paper");
        paper.Layer = 8;
        Box(paper, 2f, 2f, trigger: true);
        Recorder paperSide = paper.AddComponent<Recorder>();
        SceneObject shape = Make("shape", 0.5f, 0f);
        shape.Layer = 9;
        Box(shape, 1f, 1f);
        Host.RunFrames(2);
        Assert.Empty(paperSide.Events);

        shape.Layer = 0; // a layer change takes effect at the next step
        Host.RunFrames(1);
        Assert.Equal(["enter shape"], paperSide.Events);

        SceneObject floor = Make("floor", 0f, -3f);
        floor.Layer = 8;
        Box(floor, 10f, 1f);
        SceneObject ball = Make("ball", 0f, -1.5f);
        // The ball keeps layer 9 and the floor is on 8, so the pair is still ignored although the
        // shape above has changed layer.
        ball.Layer = 9;
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        Host.RunFrames(50);
        // Resting on the floor, whose top is at -2.5, would hold the ball's centre at -2.25; below
        // -4 it has passed right through.
        Assert.True(ball.Transform.Position.Y < -4f, $"the ball fell through the floor it ignores ({ball.Transform.Position.Y})");
    }

    [Fact]
    public void SolidPairsAndCollidersOfOneObjectOrOneBodyRaiseNoTriggerEvents()
    {
        Box(Make("a"), 2f, 2f);
        // Overlaps a, but neither box is a trigger, so nothing may be reported.
        Recorder b = Make("b", 0.5f, 0f).AddComponent<Recorder>();
        Box(b.SceneObject, 1f, 1f);

        // A trigger beside a touch area on the same object, and a trigger on a child of a body that carries both.
        Recorder same = Make("same", 10f, 0f).AddComponent<Recorder>();
        Box(same.SceneObject, 1f, 1f, trigger: true);
        same.SceneObject.AddComponent<CircleCollider2D>();
        SceneObject carrier = Make("carrier", 20f, 0f);
        carrier.AddComponent<Rigidbody2D>().GravityScale = 0f;
        Recorder onBody = carrier.AddComponent<Recorder>();
        Box(carrier, 1f, 1f);
        var child = new SceneObject("child");
        child.Transform.SetParent(carrier.Transform, false);
        Box(child, 1f, 1f, trigger: true);

        // The three groups stand about 10 units apart, so an event could only come from within a
        // group.
        Host.RunFrames(2);
        Assert.Empty(b.Events);
        Assert.Empty(same.Events);
        Assert.Empty(onBody.Events);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        // The sink is static and shared, so it is put back in the finally block; otherwise a
        // failed assertion would leave later logging going to this test's sink.
        ILogSink previous = Log.Sink;
        var sink = new MemoryLogSink();
        Log.Sink = sink;
        try
        {
            RunThrowerCase(sink);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    private void RunThrowerCase(MemoryLogSink sink)
    {
        SceneObject paper = Make("paper");
        Box(paper, 2f, 2f, trigger: true);
        // Added before the recorder, so if handlers are called in that order, an exception that
        // ended delivery would leave the recorder's list empty.
        paper.AddComponent(new Thrower());
        Recorder after = paper.AddComponent<Recorder>();
        Box(Make("shape", 0.5f, 0f), 1f, 1f);
        Host.RunFrames(1);
        Assert.Equal(["enter shape"], after.Events);
        Assert.True(sink.Contains("Trigger enter"), "the failure is logged");
    }

    private sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit2D(Collider2D other)
        {
        }
    }
}
