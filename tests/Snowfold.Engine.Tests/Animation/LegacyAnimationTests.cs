/*
 * Tests LegacyAnimation, which plays clips by name on an object and its children. Make builds a
 * root with a face child and adds the Bounce clip, whose curves and picture keys have values that
 * are easy to work out by hand. The tests start a play, advance the headless clock with Seconds
 * and compare the pose, the playing flag and the Finished event.
 */
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tests.Tweening;

namespace Snowfold.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : HeadlessTestBase
{
    /// <summary>
    /// The clip lasts 2 s, the time of its last key. The stepped key holds the Y scale at 1 until
    /// the next key at 1 s sets it to 2, while the other curves are linear.
    /// </summary>
    private static AnimationClip Bounce() => new AnimationClip("bounce")
        .AddCurve("", AnimatedProperty.LocalPositionX, new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f))
        .AddCurve("", AnimatedProperty.LocalScaleY, new Keyframe(0f, 1f, KeyInterpolation.Stepped), new Keyframe(1f, 2f))
        .AddCurve("face", AnimatedProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(2f, 90f))
        .AddCurve("face", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(2f, 0f))
        .AddPictureKeys("face", new PictureKey(0f, "smile"), new PictureKey(1.5f, "blink"));

    private (LegacyAnimation Anim, SceneObject Face) Make()
    {
        var root = new SceneObject("root");
        var face = new SceneObject("face");
        face.Transform.SetParent(root.Transform, false);
        face.AddComponent<SlotPicture>();
        // Automatic play is switched off in the initializer, before the component is attached, so
        // only a test's own Play call starts the clip.
        var anim = root.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        anim.AddClip(Bounce());
        return (anim, face);
    }

    // Values of the clip's curves at times of a single play.
    [Theory]
    [InlineData(0.25f, 2.5f, 1f, 11.25f, "smile")]
    [InlineData(0.75f, 7.5f, 1f, 33.75f, "smile")]
    [InlineData(1.5f, 5f, 2f, 67.5f, "blink")]
    [InlineData(3f, 0f, 2f, 90f, "blink")]
    public void ClipValuesAtTimes(float at, float x, float scaleY, float rotation, string picture)
    {
        (LegacyAnimation anim, SceneObject face) = Make();
        Assert.True(anim.Play("bounce"));
        Seconds(at);
        // At 1.5 s, x is halfway from 10 back to 0, the rotation is 0.75 × 90 = 67.5, and the
        // picture key at exactly 1.5 already applies. At 3 s the play has ended and the final
        // values stay.
        Assert.Equal(x, anim.Transform.LocalPosition.X, 3);
        Assert.Equal(scaleY, anim.Transform.LocalScale.Y, 3);
        Assert.Equal(rotation, face.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(picture, face.GetComponent<SlotPicture>()!.PictureName);
        Assert.Equal(1f - MathF.Min(at, 2f) / 2f, face.GetComponent<SlotPicture>()!.Alpha, 3);
    }

    [Fact]
    public void AOncePlayStopsAtTheEndAndSaysSoOnce()
    {
        (LegacyAnimation anim, _) = Make();
        var finished = new List<string>();
        anim.Finished += finished.Add;
        anim.Play("bounce");
        Seconds(1f);
        Assert.True(anim.IsPlaying("bounce"));
        // This goes a full second past the 2 s end, so a Finished event raised on each later frame
        // would show up as extra entries.
        Seconds(2f);
        Assert.False(anim.IsPlaying("bounce"));
        Assert.Equal(["bounce"], finished);
        Assert.Equal(2f, anim.GetClipLength("bounce"));
        Assert.Equal(0f, anim.GetClipLength("nope"));
    }

    [Fact]
    public void ALoopingPlayWrapsAndKeepsPlaying()
    {
        (LegacyAnimation anim, _) = Make();
        // The clip itself is not marked as looping; the argument makes this play loop. At 2.5 s it
        // is 0.5 s into the second pass, so x is 5.
        anim.Play("bounce", loop: true);
        Seconds(2.5f);
        Assert.True(anim.IsPlaying("bounce"));
        Assert.Equal(5f, anim.Transform.LocalPosition.X, 3);
        // Stop leaves the pose where it was and does not return to the first key.
        anim.Stop();
        Seconds(0.5f);
        Assert.Equal(5f, anim.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void PlaysTheFirstClipWhenEnabledAutomatically()
    {
        var o = new SceneObject("auto");
        // The object is inactive while it is put together, so that enabling, which starts the
        // first clip, happens only once there is a clip to play.
        o.SetActive(false);
        var anim = o.AddComponent<LegacyAnimation>();
        anim.AddClip(new AnimationClip("only", loop: true).AddCurve("", AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(1f, 4f)));
        o.SetActive(true);
        Assert.True(anim.IsPlaying("only"));
        Seconds(0.5f);
        Assert.Equal(2f, o.Transform.LocalPosition.Y, 3);
    }
}
