/*
 * Tests SkeletonAnimation, which builds scene objects for the bones and slots of a SkeletonData
 * and poses them from clips playing on numbered tracks. Character supplies a small skeleton with
 * three clips, and Make attaches it and logs start, complete and end events with the host's time.
 * The tests set or queue animations, advance the headless clock and check poses, attachments and
 * event order. Key values are offsets from the setup pose, so expected angles include the head's
 * own 10 degrees.
 */
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tests.Tweening;

namespace Snowfold.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : HeadlessTestBase
{
    /// <summary>
    /// Entries from the three handlers share one list, which lets a test check their order relative
    /// to each other.
    /// </summary>
    private readonly List<string> _events = [];

    private static SkeletonData Character()
    {
        var data = new SkeletonData("Kid")
            .AddBone(new BoneData("root"))
            .AddBone(new BoneData("body", "root", Y: 1f))
            .AddBone(new BoneData("head", "body", Y: 0.5f, Rotation: 10f))
            .AddSlot(new SlotData("body", "body", "body"))
            .AddSlot(new SlotData("mouth", "head", "mouth_closed"))
            .AddSlot(new SlotData("hat", "head", "hat_winter"))
            .AddAttachment("mouth", new AttachmentData("mouth_closed", "Kid/mouth_closed", Y: 0.1f))
            .AddAttachment("mouth", new AttachmentData("mouth_open", "Kid/mouth_open", Y: 0.1f))
            .AddAttachment("hat", new AttachmentData("hat_winter", "Kid/hat_winter"))
            .AddAttachment("hat", new AttachmentData("hat_scarf", "Kid/hat_scarf", X: 0.2f, Rotation: 15f));
        // No duration is given, so the last key sets it: 2 s. The head turns by 20 and back while
        // the body's Y scale grows steadily to 1.5.
        data.AddClip(new SkeletonClip("idle")
            .RotateBone("head", new RotateKey(0f, 0f), new RotateKey(1f, 20f), new RotateKey(2f, 0f))
            .ScaleBone("body", new VectorKey(0f, 1f, 1f), new VectorKey(2f, 1f, 1.5f)));
        // The given 1 s outlasts the last key at 0.5, so the final values are held for half a
        // second before the loop wraps.
        data.AddClip(new SkeletonClip("talk", duration: 1f)
            .TranslateBone("head", new VectorKey(0f, 0f, 0f, KeyInterpolation.Stepped), new VectorKey(0.5f, 0.25f, 0f))
            .SwitchAttachments("mouth", new AttachmentKey(0f, "mouth_open"), new AttachmentKey(0.25f, "mouth_closed"), new AttachmentKey(0.5f, "mouth_open")));
        data.AddClip(new SkeletonClip("joy", duration: 0.5f)
            .RotateBone("body", new RotateKey(0f, 0f), new RotateKey(0.5f, 30f)));
        return data;
    }

    private SkeletonAnimation Make()
    {
        var o = new SceneObject("Kid");
        // The skeleton is set before the component is attached, and a test can find bones right
        // after this without running a frame.
        var sk = o.AddComponent(new SkeletonAnimation { Skeleton = Character() });
        sk.AnimationStart += e => _events.Add($"start {e.AnimationName}@{Host.Clock.Time:0.###}");
        sk.AnimationComplete += e => _events.Add($"complete {e.AnimationName}@{Host.Clock.Time:0.###}");
        sk.AnimationEnd += e => _events.Add($"end {e.AnimationName}@{Host.Clock.Time:0.###}");
        return sk;
    }

    /// <summary>
    /// Normalizing makes angles that differ by a full turn compare as equal.
    /// </summary>
    private static float Z(Bone b) => MathEx.NormalizeDegrees(b.Transform.LocalEulerAngles.Z);

    [Fact]
    public void BuildsBoneAndSlotObjectsWithTheSetupPose()
    {
        SkeletonAnimation sk = Make();
        Transform? head = sk.Transform.Find("root/body/head");
        Assert.NotNull(head);
        Assert.Equal(10f, Z(sk.FindBone("head")!), 3);
        // The heights add up along the chain: root 0, body 1, head 0.5.
        Assert.Equal(1.5f, head!.Position.Y, 4);
        Slot mouth = sk.FindSlot("mouth")!;
        // A slot's object hangs under its bone and so moves with it; the attachment's own offset
        // of 0.1 is applied on top.
        Assert.Same(head, mouth.SceneObject.Transform.Parent);
        Assert.Equal("Kid/mouth_closed", mouth.Picture.PictureName);
        Assert.Equal(0.1f, mouth.SceneObject.Transform.LocalPosition.Y, 4);
    }

    // Bone values of the looping idle (linear keys) at times, as offsets from the setup rotation.
    [Theory]
    [InlineData(0.5f, 20f, 1.125f)]
    [InlineData(1f, 30f, 1.25f)]
    [InlineData(1.5f, 20f, 1.375f)]
    [InlineData(2.5f, 20f, 1.125f)]
    public void RotationAndScaleKeysAtTimes(float at, float headZ, float bodyScaleY)
    {
        SkeletonAnimation sk = Make();
        sk.SetAnimation(0, "idle", loop: true);
        Seconds(at);
        // At 0.5 s the head has its setup 10 plus a key value of 10, and the body's scale is 1 +
        // 0.5 × 0.25 = 1.125. At 2.5 s the loop has wrapped to the same point.
        Assert.Equal(headZ, Z(sk.FindBone("head")!), 2);
        Assert.Equal(bodyScaleY, sk.FindBone("body")!.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void SteppedTranslationAndAttachmentKeysSwitchAtTheirTimes()
    {
        SkeletonAnimation sk = Make();
        Slot mouth = sk.FindSlot("mouth")!;
        sk.SetAnimation(0, "talk", loop: true);
        Host.RunFrames(1);
        Assert.Equal("mouth_open", mouth.AttachmentName);
        // The translation key has y = 0, yet the head stays at 0.5, its setup height.
        Assert.Equal(0.5f, sk.FindBone("head")!.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, sk.FindBone("head")!.Transform.LocalPosition.X, 4);
        Seconds(0.25f);
        Assert.Equal("mouth_closed", mouth.AttachmentName);
        Seconds(0.25f);
        Assert.Equal("mouth_open", mouth.AttachmentName);
        // The stepped key held x at 0 up to 0.5 s, then it jumps to 0.25 with nothing in between.
        Assert.Equal(0.25f, sk.FindBone("head")!.Transform.LocalPosition.X, 4);
        Seconds(0.5f);
        Assert.Equal("mouth_open", mouth.AttachmentName);
        // The loop has wrapped, so the first key applies again and x is back at 0.
        Assert.Equal(0f, sk.FindBone("head")!.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void CheerThenQueuedCheerThenIdleRunBackToBack()
    {
        SkeletonAnimation sk = Make();
        sk.SetAnimation(0, "idle", loop: true);
        // Drops the start event of idle, so the expected list begins with idle being replaced.
        _events.Clear();
        sk.SetAnimation(0, "joy", loop: false);
        // After an entry that does not loop, a delay of 0 means starting at its end, so the second
        // joy begins at 0.5 s and idle at 1 s.
        sk.AddAnimation(0, "joy", loop: false, delay: 0f);
        TrackEntry idle = sk.AddAnimation(0, "idle", loop: true, delay: 0f)!;
        Seconds(0.25f);
        Assert.Equal(15f, Z(sk.FindBone("body")!), 2);
        Seconds(0.5f);
        Assert.Equal("joy", sk.GetCurrent(0)!.AnimationName);
        // 0.75 s have passed in all, and the second joy began at 0.5.
        Assert.Equal(0.25f, sk.GetCurrent(0)!.TrackTime, 4);
        Seconds(0.5f);
        Assert.Same(idle, sk.GetCurrent(0));
        Assert.Equal(0.25f, idle.TrackTime, 4);
        // Idle has no rotation keys for the body, so the 30 degrees left by joy must go back to
        // the setup value.
        Assert.Equal(0f, Z(sk.FindBone("body")!), 2);
        // At each handover the old entry completes and ends before the new one starts, and all
        // three carry the same time.
        Assert.Equal(
            ["end idle@0", "start joy@0", "complete joy@0.5", "end joy@0.5", "start joy@0.5", "complete joy@1", "end joy@1", "start idle@1"],
            _events);
    }

    [Fact]
    public void APositiveDelayCountsFromThePreviousEntrysStartAndLoopsCompleteEachPass()
    {
        SkeletonAnimation sk = Make();
        TrackEntry talk = sk.SetAnimation(0, "talk", loop: true)!;
        int completes = 0;
        talk.Complete += _ => completes++;
        // The delay runs from talk's start, so idle cuts in at 1.25 s, a quarter into talk's
        // second pass.
        sk.AddAnimation(0, "idle", loop: false, delay: 1.25f);
        Seconds(1f);
        Assert.Equal(1, completes);
        Assert.Same(talk, sk.GetCurrent(0));
        Seconds(0.25f);
        Assert.Equal("idle", sk.GetCurrent(0)!.AnimationName);
        Seconds(3f);
        Assert.True(sk.GetCurrent(0)!.IsComplete);
        // Idle is 2 s long and has been running for 3 s; without looping, its animation time stops
        // at 2.
        Assert.Equal(0f, sk.GetCurrent(0)!.AnimationTime - 2f, 4);
    }

    [Fact]
    public void AQueuedLoopAfterALoopWaitsForTheEndOfTheRunningPass()
    {
        SkeletonAnimation sk = Make();
        sk.SetAnimation(0, "talk", loop: true);
        Seconds(0.75f);
        // A looping entry has no end of its own, so a delay of 0 waits for the current pass to
        // finish: queued at 0.75 s, idle starts at 1 s.
        sk.AddAnimation(0, "idle", loop: true, delay: 0f);
        Seconds(0.125f);
        Assert.Equal("talk", sk.GetCurrent(0)!.AnimationName);
        Seconds(0.125f);
        Assert.Equal("idle", sk.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void AFirstEntryWithADelayWaitsAndClearTrackReturnsToSetup()
    {
        SkeletonAnimation sk = Make();
        TrackEntry joy = sk.AddAnimation(0, "joy", loop: false, delay: 0.5f)!;
        Seconds(0.25f);
        // With nothing playing before it, the entry waits out its delay on the track, and the body
        // keeps its setup pose meanwhile.
        Assert.True(joy.IsWaiting);
        Assert.Equal(0f, Z(sk.FindBone("body")!), 3);
        Seconds(0.5f);
        // At 0.75 s joy has run for 0.25 s, half of its turn to 30 degrees.
        Assert.Equal(15f, Z(sk.FindBone("body")!), 2);
        sk.ClearTrack(0);
        // The setup pose is checked after one more frame, while the end event carries 0.75, the
        // time at which the track was cleared.
        Host.RunFrames(1);
        Assert.Null(sk.GetCurrent(0));
        Assert.Equal(0f, Z(sk.FindBone("body")!), 3);
        Assert.Contains("end joy@0.75", _events);
    }

    [Fact]
    public void CodeSetAttachmentsStayUntilAnAnimationSwitchesThatSlot()
    {
        SkeletonAnimation sk = Make();
        Assert.True(sk.SetAttachment("hat", "hat_scarf"));
        // A null attachment empties the slot, which then shows no picture.
        Assert.True(sk.SetAttachment("body", null));
        // Talk switches only the mouth, so the hat and body slots must keep what the code set,
        // even after a full pass.
        sk.SetAnimation(0, "talk", loop: true);
        Seconds(1f);
        Slot hat = sk.FindSlot("hat")!;
        Assert.Equal("Kid/hat_scarf", hat.Picture.PictureName);
        Assert.Equal(0.2f, hat.SceneObject.Transform.LocalPosition.X, 4);
        Assert.Null(sk.FindSlot("body")!.Picture.PictureName);
        Assert.False(sk.SetAttachment("cape", "red"));
        // An unknown animation name gives null and leaves the running entry in place.
        Assert.Null(sk.SetAnimation(0, "dance", loop: true));
        Assert.Equal("talk", sk.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void HigherTracksOverrideWhatTheyKey()
    {
        SkeletonAnimation sk = Make();
        sk.SetAnimation(0, "idle", loop: true);
        sk.SetAnimation(1, "joy", loop: false);
        Seconds(0.5f);
        // Only joy on track 1 rotates the body, and it has reached its last key; the head is still
        // turned by idle on track 0, 10 + 10 degrees.
        Assert.Equal(30f, Z(sk.FindBone("body")!), 2);
        Assert.Equal(20f, Z(sk.FindBone("head")!), 2);
    }
}
