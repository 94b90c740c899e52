/*
 * Checks the physics rope that holds a snowflake in a decorated room, both when it is made and
 * while it swings. Each test starts its own RoomWorld, turns decoration mode on and hangs a
 * snowflake on the place Snowflake1 through simulated taps. One test decorates the same place
 * again and again and inspects each new rope; the other drags the snowflake aside, lets go and
 * measures every joint frame by frame with Gap.
 */
using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Snowfold.Game.Tests.Rooms.Hanging;

/// <summary>The rope a room's snowflake hangs on.</summary>
public sealed class RopeTests
{
    /// <summary>
    /// Maps each body's local anchor to world space and measures the distance between the two
    /// points, which is zero while the joint holds. The joint must have a connected body.
    /// </summary>
    private static float Gap(HingeJoint2D joint)
    {
        Vector3 own = joint.Transform.TransformPoint(new Vector3(joint.Anchor, 0f));
        Vector3 connected = joint.ConnectedBody!.Transform.TransformPoint(new Vector3(joint.ConnectedAnchor, 0f));
        return Vector2.Distance(own.ToVector2(), connected.ToVector2());
    }

    [Fact]
    public void Every_new_snowflake_gets_a_fresh_rope_of_five_to_eight_links()
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        var place = world.Place<DecorateRoomGame.Snowflake>("Snowflake1");
        var lengths = new HashSet<int>();
        for (int i = 0; i < 16; i++)
        {
            world.Decorate(place, i % 2);
            world.Host.RunFrames(1);
            Rope rope = place.CurrentRope!;
            lengths.Add(rope.links.Length);
            Assert.Equal(rope.ropeLenght, rope.links.Length);
            // Destroyed ropes are skipped, so exactly one live rope may remain: decorating the
            // place again must not leave the former rope behind.
            Assert.Single(place.GetComponentsInChildren<Rope>(), r => !r.IsDestroyed);
        }

        Assert.All(lengths, n => Assert.InRange(n, 5, 8));
        Assert.True(lengths.Count >= 3, "lengths vary: " + string.Join(",", lengths));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(29)]
    public void A_pulled_snowflake_swings_for_ten_seconds_without_its_rope_stretching(int seed)
    {
        using var world = new RoomWorld(seed: seed);
        world.DecorateMode();
        var place = world.Place<DecorateRoomGame.Snowflake>("Snowflake1");
        world.Decorate(place, 0);
        world.DecorateMode();
        world.Host.RunSeconds(1f);
        Rope rope = place.CurrentRope!;
        Miniature snowflake = place.CurrentDecoration!.GetComponent<Miniature>()!;
        // The snowflake's own hinge joins the links' joints, so a gap at the bottom end counts as
        // well.
        HingeJoint2D[] joints = [.. rope.links, snowflake.hinge2d!];

        // Pull it far to the side, further than the rope reaches, and let go.
        Vector2 from = world.ScreenOf(snowflake.Transform.Position.ToVector2());
        world.Host.Input.Drag(from, from + new Vector2(-700f, 200f), frames: 20);
        world.Settle(1);
        Assert.True(MathF.Abs(snowflake.Transform.Position.X - place.Transform.Position.X) > 1f, "the pull moved the snowflake");

        Vector2 hook = rope.hook!.Transform.Position.ToVector2();
        float worstGap = 0f, longest = 0f, furthestSideways = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            world.Host.RunFrames(1);
            worstGap = MathF.Max(worstGap, joints.Max(Gap));
            // Measures to the snowflake's hinge anchor rather than its centre, so turning around
            // that anchor does not count as stretch.
            Vector3 top = snowflake.Transform.TransformPoint(new Vector3(snowflake.hinge2d!.Anchor, 0f));
            longest = MathF.Max(longest, Vector2.Distance(top.ToVector2(), hook));
            furthestSideways = MathF.Max(furthestSideways, MathF.Abs(top.X - hook.X));
        }

        Assert.True(worstGap < 0.01f, $"a joint opened by {worstGap} on a rope of {rope.links.Length} links");
        Assert.True(longest <= rope.RestLength + 0.01f, $"the rope stretched to {longest} (rest {rope.RestLength})");
        Assert.True(furthestSideways > 0.5f, "it swung");
        Assert.Equal(hook, rope.hook.Transform.Position.ToVector2());
    }
}
