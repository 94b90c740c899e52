/*
 * Tests Animator, which moves between the states of an AnimatorController and poses its object
 * from the current state's clip. Most tests share the controller built by MakeHand, set
 * parameters, let the headless host run frames, then check the state and the pose. State changes
 * are also logged in _changes, so their order can be checked.
 */
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tests.Tweening;

namespace Snowfold.Engine.Tests.Animation;

public sealed class AnimatorTests : HeadlessTestBase
{
    private readonly List<string> _changes = [];

    private Animator MakeHand()
    {
        var idle = new AnimationClip("idle", loop: true).AddCurve("", AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var tap = new AnimationClip("tap").AddCurve("", AnimatedProperty.LocalScaleX, new Keyframe(0f, 1f), new Keyframe(0.5f, 0.5f));
        var controller = new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Tap", tap)
            .AddState("Open")
            .AddParameter("Tap", AnimatorParameterType.Trigger)
            .AddParameter("Open", AnimatorParameterType.Bool)
            .AddParameter("Count", AnimatorParameterType.Int)
            .AddParameter("Speed", AnimatorParameterType.Float, 0.5f);
        // The null source ties the transition to no named state; the trigger test takes it from
        // Idle.
        controller.AddTransition(null, "Tap").When("Tap");
        // Exit time is counted in passes of the clip, not in seconds: 1 means the end of Tap's 0.5
        // s.
        controller.AddTransition("Tap", "Idle").AfterExitTime(1f);
        controller.AddTransition("Idle", "Open").When("Open").When("Count", ConditionMode.Greater, 2).When("Speed", ConditionMode.Less, 1f);
        var animator = new SceneObject("hand").AddComponent<Animator>();
        // The listener must come before the controller, because assigning the controller already
        // enters Idle, and the log expects that entry as "->Idle".
        animator.StateChanged += (from, to) => _changes.Add($"{from ?? "-"}>{to}");
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void TriggerMovesToItsStateAndExitTimeReturns()
    {
        Animator a = MakeHand();
        Assert.Equal("Idle", a.CurrentStateName);
        Seconds(0.5f);
        Assert.Equal(0.5f, a.Transform.LocalPosition.Y, 4);

        a.SetTrigger("Tap");
        // Transitions are weighed when a frame runs, so the trigger needs one. That frame adds no
        // time to Tap: 0.25 s later the scale is 1 - 0.25 = 0.75.
        Host.RunFrames(1);
        Assert.True(a.IsInState("Tap"));
        Assert.False(a.IsTriggerSet("Tap"), "a used trigger is cleared");
        Seconds(0.25f);
        Assert.Equal(0.75f, a.Transform.LocalScale.X, 4);
        Seconds(0.25f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(["->Idle", "Idle>Tap", "Tap>Idle"], _changes);
    }

    [Fact]
    public void ConditionsOnBoolsIntsAndFloatsMustAllHold()
    {
        Animator a = MakeHand();
        a.SetBool("Open", true);
        // Greater is strict, so a Count of 2 blocks the move while Open and the default Speed of
        // 0.5 already hold.
        a.SetInteger("Count", 2);
        Host.RunFrames(2);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetInteger("Count", 3);
        // Now Count passes and Speed alone fails, since 1.5 is not below 1.
        a.SetFloat("Speed", 1.5f);
        Host.RunFrames(2);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetFloat("Speed", 0.25f);
        Host.RunFrames(1);
        Assert.Equal("Open", a.CurrentStateName);
        Assert.True(a.GetBool("Open"), "bools are not used up");
    }

    [Fact]
    public void PlayJumpsByNameAndUnknownNamesAreWarnedAndIgnored()
    {
        Animator a = MakeHand();
        // The second argument is a fraction of the clip: 0.5 of 0.5 s gives a state time of 0.25
        // s, and the pose is applied at once, without a frame.
        a.Play("Tap", 0.5f);
        Assert.Equal(0.25f, a.StateTime, 4);
        Assert.Equal(0.75f, a.Transform.LocalScale.X, 4);
        a.Play("Nope");
        a.SetTrigger("Nope");
        Assert.Equal("Tap", a.CurrentStateName);
        Assert.True(Logs.Contains("no state named 'Nope'", LogLevel.Warning));
        Assert.True(Logs.Contains("parameter 'Nope'", LogLevel.Warning));
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionUsesIt()
    {
        var controller = new AnimatorController().AddState("A").AddState("B").AddState("C").AddParameter("Go", AnimatorParameterType.Trigger);
        controller.AddTransition("B", "C").When("Go");
        controller.AddTransition("A", "B").AfterExitTime(0f).When("Go", ConditionMode.IfNot);
        var a = new SceneObject("a").AddComponent<Animator>();
        a.Controller = controller;
        // C has no transition leading out, so nothing can use the trigger during the three frames;
        // it stays set until B, whose transition asks for it.
        a.Play("C");
        a.SetTrigger("Go");
        Host.RunFrames(3);
        Assert.True(a.IsTriggerSet("Go"));
        a.Play("B");
        Host.RunFrames(1);
        Assert.Equal("C", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Go"));
    }
}
