/*
 * Tests hinges as the links of a rope and as a door pinned to the world. BuildRope lays out a
 * chain with its joints already closed, while the template test starts with the links in one place
 * and lets the joints pull them apart. Both judge the result with JointGap, the distance between
 * the two anchor points a hinge should keep together. The door test covers a hinge without a
 * connected body and its angle limits.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

public sealed class HingeChainTests : PhysicsFixture
{
    /// <summary>
    /// Serves both as the spacing of the links and as the depth of the anchor below the previous
    /// body; the two must agree for BuildRope to start without gaps.
    /// </summary>
    private const float LinkDistance = 0.3f;

    /// <summary>A hook, eight light links each hanging 0.3 below the previous body, and a heavy picture at the end.</summary>
    private (Rigidbody2D Hook, List<HingeJoint2D> Joints, Rigidbody2D Picture) BuildRope(float pictureMass)
    {
        // The rope stands away from the origin, so mixing up local and world anchors would show as
        // a gap.
        SceneObject rope = Make("rope", 1f, 3f);
        SceneObject hookObject = new("hook");
        hookObject.Transform.SetParent(rope.Transform, false);
        Rigidbody2D hook = hookObject.AddComponent<Rigidbody2D>();
        hook.BodyType = RigidbodyType2D.Kinematic;

        var joints = new List<HingeJoint2D>();
        Rigidbody2D previous = hook;
        for (int i = 0; i < 8; i++)
        {
            SceneObject link = new("link" + i);
            link.Transform.SetParent(rope.Transform, false);
            link.Transform.LocalPosition = new Vector3(0f, -LinkDistance * (i + 1), 0f);
            Rigidbody2D body = link.AddComponent<Rigidbody2D>();
            // The links are far lighter than the picture, up to 1 to 100 at a picture mass of 5, a
            // ratio that is hard for an iterative joint solver to hold.
            body.Mass = 0.05f;
            link.AddComponent<CircleCollider2D>().Radius = 0.05f;
            HingeJoint2D joint = link.AddComponent<HingeJoint2D>();
            // Automatic configuration is off so that the anchor set by hand below stays in force.
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedBody = previous;
            // Given in the previous body's space. For link i that body sits at -0.3 × i, so the
            // point lies at -0.3 × (i + 1), exactly where the link was placed.
            joint.ConnectedAnchor = new Vector2(0f, -LinkDistance);
            joints.Add(joint);
            previous = body;
        }

        SceneObject picture = new("picture");
        picture.Transform.SetParent(rope.Transform, false);
        picture.Transform.LocalPosition = new Vector3(0f, -LinkDistance * 9, 0f);
        Rigidbody2D pictureBody = picture.AddComponent<Rigidbody2D>();
        pictureBody.Mass = pictureMass;
        picture.AddComponent<CircleCollider2D>().Radius = 0.25f;
        HingeJoint2D end = picture.AddComponent<HingeJoint2D>();
        end.AutoConfigureConnectedAnchor = false;
        end.ConnectedBody = previous;
        end.ConnectedAnchor = new Vector2(0f, -LinkDistance);
        joints.Add(end);
        return (hook, joints, pictureBody);
    }

    /// <summary>
    /// Maps both anchors through the transforms, so it measures what the scene shows after a frame.
    /// It needs a hinge with a connected body; the door's hinge has none.
    /// </summary>
    private static float JointGap(HingeJoint2D joint)
    {
        Vector3 own = joint.Transform.TransformPoint(new Vector3(joint.Anchor, 0f));
        Vector3 connected = joint.ConnectedBody!.Transform.TransformPoint(new Vector3(joint.ConnectedAnchor, 0f));
        return Vector2.Distance(own.ToVector2(), connected.ToVector2());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void AChainOfEightLinksHoldsASwingingPictureWithoutDriftingApart(float pictureMass)
    {
        (Rigidbody2D hook, List<HingeJoint2D> joints, Rigidbody2D picture) = BuildRope(pictureMass);
        Host.RunFrames(1);
        picture.AddTorque(1f, ForceMode2D.Impulse);
        // The impulse grows with the mass, so the push is worth the same 2 units per second for
        // either picture.
        picture.AddForce(new Vector2(2f * pictureMass, 0f), ForceMode2D.Impulse);

        float worstGap = 0f;
        for (int frame = 0; frame < 500; frame++) // 10 s
        {
            Host.RunFrames(1);
            // The gap is taken after each frame because a joint may open in mid-swing and close
            // again before the end.
            worstGap = MathF.Max(worstGap, joints.Max(JointGap));
        }

        Assert.True(worstGap < 0.01f, $"a joint opened by {worstGap}");
        float finalGap = joints.Max(JointGap);
        Assert.True(finalGap < 0.01f, $"after 10 s a joint is open by {finalGap}");
        Vector2 fromHook = picture.Position - hook.Position;
        // Nine joints of 0.3 allow 2.7 from hook to picture, plus 0.05 for solver slack.
        Assert.True(fromHook.Length() <= 9 * LinkDistance + 0.05f, $"the rope stretched to {fromHook.Length()}");
        Assert.True(fromHook.Y < -1.5f, $"the picture hangs below the hook ({fromHook})");
        Assert.Equal(new Vector2(1f, 3f), hook.Position);
    }

    [Fact]
    public void AHingeWithoutConnectedBodyPinsToTheWorldAndLimitsHoldTheAngle()
    {
        SceneObject door = Make("door", 0f, 0f);
        Box(door, 2f, 0.2f);
        HingeJoint2D hinge = door.AddComponent<HingeJoint2D>();
        Assert.NotNull(hinge.AttachedRigidbody); // added with the hinge
        hinge.Anchor = new Vector2(-1f, 0f); // the left end, auto-configured to the world point (-1, 0)
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-30f, 30f);
        // Three seconds give the door time to swing down and settle. Gravity pulls the free right
        // end down, which turns the door clockwise to negative angles.
        Host.RunFrames(150);

        Vector3 pin = door.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.True(MathEx.Approximately(pin.ToVector2(), new Vector2(-1f, 0f), 0.01f), $"pin at {pin}");
        // Resting on the −30° limit, give or take the solver's softness.
        Assert.InRange(hinge.JointAngle, -32.5f, -29.5f);
        // The transform reports angles from 0 to 360, so -30° reads as 330° and these bounds match
        // the joint's range of -32.5 to -29.5.
        Assert.InRange(door.Transform.EulerAngles.Z, 327.5f, 330.5f);
    }

    [Fact]
    public void LinksMadeFromATemplateAllAtTheHookPullThemselvesIntoAChain()
    {
        // The way a rope builds itself: copies of a link template under the rope, each hinge then pointed at the
        // previous body with the link distance; the copies start where the rope is and the joints spread them out.
        var linkTemplate = new Prefab("link", () =>
        {
            var link = new SceneObject("link");
            link.AddComponent<CircleCollider2D>().Radius = 0.05f;
            // The template adds no rigidbody itself; one comes with the hinge, which is why the
            // loop below can rely on the hinge's attached body.
            link.AddComponent<HingeJoint2D>().AutoConfigureConnectedAnchor = false;
            return link;
        });
        SceneObject rope = Make("rope", 0f, 2f);
        Rigidbody2D hook = rope.AddComponent<Rigidbody2D>();
        hook.BodyType = RigidbodyType2D.Static;
        var joints = new List<HingeJoint2D>();
        Rigidbody2D previous = hook;
        for (int i = 0; i < 8; i++)
        {
            // No local position is set, so the copies start on top of each other and each joint
            // begins about 0.3 open.
            SceneObject link = EngineObject.Instantiate(linkTemplate, rope.Transform);
            HingeJoint2D joint = link.GetComponent<HingeJoint2D>()!;
            joint.ConnectedBody = previous;
            joint.ConnectedAnchor = new Vector2(0f, -LinkDistance);
            joints.Add(joint);
            // The next link hangs from this one, so the links must be made in order from the hook;
            // after the loop this holds the last link.
            previous = joint.AttachedRigidbody!;
        }

        Host.RunSeconds(10f);
        Assert.True(joints.Max(JointGap) < 0.01f, $"a joint is open by {joints.Max(JointGap)}");
        Vector2 end = previous.Position - hook.Position;
        // Fully stretched, the eight links reach 2.4 below the hook; the end must come to within
        // 0.05 of that, at y below -2.35.
        Assert.True(end.Y < -8 * LinkDistance + 0.05f, $"the chain hangs straight down to {end}");
    }
}
