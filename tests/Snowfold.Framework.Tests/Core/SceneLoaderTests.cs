/*
 * Runs SceneLoaderBase through whole scene changes and checks fades, progress, fallbacks and
 * refusals. A switch returns a TransitionHandler, the screen fades to dark, the target loads
 * behind it, loading ends and the screen clears again. TransitionWorld records alpha, scene, time
 * and the loading flag in Trace and the load progress in Progress, and tests search these for the
 * moment a phase begins. The loader's state is static and holds one transition at a time, so a
 * test waits with Until or Seconds before it relies on the outcome.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

public sealed class SceneLoaderTests
{
    [Fact]
    public void A_default_switch_fades_half_a_second_each_way_and_ends_loading_as_the_fade_out_starts()
    {
        using var t = new TransitionWorld();
        t.Frames(1);
        TransitionHandler? handler = SceneLoaderBase.SwitchToScene("scene2", -1f);
        Assert.NotNull(handler);
        Assert.Equal((0.5f, 0.5f), (handler.fade_in_duration, handler.fade_out_duration));
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(0f, t.Alpha);
        // Drops the samples taken before the switch, so that the indexes found below belong to
        // this transition.
        t.Trace.Clear();
        t.Until(() => t.ActiveScene == "scene2" && t.Alpha == 0f);

        var trace = t.Trace;
        int firstDark = trace.FindIndex(s => s.Alpha > 0f);
        int covered = trace.FindIndex(s => s.Alpha == 1f);
        int loadingEnds = trace.FindIndex(s => !s.Loading);
        // One past the last dark sample is the first clear one. It exists because the wait above
        // ended with alpha at 0.
        int clear = trace.FindLastIndex(s => s.Alpha > 0f) + 1;
        Assert.InRange(firstDark, 0, 2);
        // Measures from the sample before the first dark one, where alpha was still 0, or from the
        // first sample if there is none before it. The range allows for the length of a frame
        // around 0.5 seconds.
        Assert.InRange(trace[covered].Time - trace[firstDark - 1 < 0 ? 0 : firstDark - 1].Time, 0.48f, 0.52f);
        Assert.Equal(1f, trace[loadingEnds].Alpha);
        Assert.Equal("scene2", trace[loadingEnds].Scene);
        Assert.True(trace[loadingEnds + 1].Alpha < 1f);
        Assert.InRange(trace[clear].Time - trace[loadingEnds].Time, 0.48f, 0.52f);
        Assert.False(ServiceFade.Instance!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Zero is a real duration and means no fade time. Only a negative value takes the half second
    /// from the settings.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0.5f)]
    public void The_fade_duration_is_the_one_asked_and_negative_means_the_settings(float asked, float expected)
    {
        using var t = new TransitionWorld();
        TransitionHandler handler = SceneLoaderBase.SwitchToScene("scene2", asked)!;
        Assert.Equal((expected, expected), (handler.fade_in_duration, handler.fade_out_duration));
    }

    /// <summary>
    /// None overrides the three seconds asked for, and the other methods keep them. Additive
    /// loading is requested too, yet a single scene must remain at the end.
    /// </summary>
    [Theory]
    [InlineData(TransitionMethod.None, 0f)]
    [InlineData(TransitionMethod.Tween, 3f)]
    [InlineData(TransitionMethod.Default, 3f)]
    public void A_transition_method_of_none_fades_with_duration_zero(TransitionMethod method, float expected)
    {
        using var t = new TransitionWorld();
        TransitionHandler handler = SceneLoaderBase.SwitchToScene("scene2", method, 3f, LoadSceneMode.Additive)!;
        Assert.Equal(expected, handler.fade_in_duration);
        t.Until(() => t.ActiveScene == "scene2" && !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void Two_switches_in_one_frame_give_one_scene_change()
    {
        using var t = new TransitionWorld();
        int changes = 0;
        SceneManager.ActiveSceneChanged += (_, _) => changes++;
        TransitionHandler? first = SceneLoaderBase.SwitchToScene("A", -1f);
        TransitionHandler? second = SceneLoaderBase.SwitchToScene("B", -1f);
        // The second call gets the handler already running, and its target "B" is dropped with an
        // error. Three seconds are enough for a second change to show up if one had been queued.
        Assert.Same(first, second);
        Assert.Equal(1, t.Errors("QEL SceneLoader ► There is still a transition to the scene, so the next transition is impossible!"));
        t.Seconds(3f);
        Assert.Equal("A", t.ActiveScene);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData("None")]
    [InlineData("")]
    public void A_switch_to_none_or_nothing_is_refused(string target)
    {
        using var t = new TransitionWorld();
        Assert.Null(SceneLoaderBase.SwitchToScene(target, -1f));
        // The refusal comes before anything starts: there is no loading flag, and a second later
        // neither the scene nor the alpha has changed.
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1, t.Errors("Switch to Null scene is impossible!"));
        t.Seconds(1f);
        Assert.Equal("InitScene", t.ActiveScene);
        Assert.Equal(0f, t.Alpha);
    }

    [Fact]
    public void Progress_starts_at_one_percent_follows_the_load_plus_five_percent_and_ends_at_exactly_one()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SwitchToScene("scene2", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        List<float> p = t.Progress;
        Assert.Equal(0.01f, p[0]);
        Assert.Equal(1f, p[^1]);
        // Leaves out the opening 0.01 and the closing 1, which do not come from the load. The rest
        // are load values of 0, 0.3, 0.6 and 0.9 with 0.05 added, compared with a tolerance
        // because they are floats.
        float[] middle = p.Skip(1).SkipLast(1).ToArray();
        Assert.NotEmpty(middle);
        float[] expected = [0.05f, 0.35f, 0.65f, 0.95f];
        Assert.All(middle, v => Assert.Contains(expected, e => MathF.Abs(e - v) < 1e-5f));
        Assert.Contains(middle, v => MathF.Abs(v - 0.35f) < 1e-5f);
        Assert.Equal(middle.Order(), middle);
    }

    [Fact]
    public void Held_activation_keeps_the_old_scene_at_ninety_five_percent_until_released()
    {
        using var t = new TransitionWorld();
        TransitionHandler handler = SceneLoaderBase.SwitchToScene("scene2", -1f)!.AllowSceneActivation(false);
        Assert.Equal(1, t.Lines("Allow scene activation state changed to False"));
        t.Seconds(3f);
        Assert.Equal("InitScene", t.ActiveScene);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        // A held load stops at 0.9, and the added 0.05 makes 0.95. The screen stays fully dark,
        // and loading counts as running until the same handler is released.
        Assert.Equal(0.95f, t.Progress[^1], 4);
        Assert.Equal(1f, t.Alpha);

        handler.AllowSceneActivation(true);
        t.Frames(3);
        Assert.Equal("scene2", t.ActiveScene);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1f, t.Progress[^1]);
    }

    [Fact]
    public void An_animation_duration_keeps_the_screen_dark_that_long_from_the_start_of_the_load()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SwitchToScene("scene2", -1f)!.AnimationDuration(3f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        int covered = t.Trace.FindIndex(s => s.Alpha == 1f);
        int ended = t.Trace.FindIndex(s => !s.Loading);
        // The three seconds run from full darkness to the end of loading, so the fade in is not
        // part of them. The upper bound leaves room for a few frames.
        Assert.InRange(t.Trace[ended].Time - t.Trace[covered].Time, 2.98f, 3.1f);
        Assert.Equal("scene2", t.ActiveScene);
    }

    [Fact]
    public void A_scene_missing_from_the_build_falls_back_to_the_first_scene()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SwitchToScene("Nowhere", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("MainMenu", t.ActiveScene);
        Assert.Equal(1, t.Lines("Load target scene: Nowhere"));
    }

    [Fact]
    public void When_the_first_scene_is_missing_too_the_transition_stays_open_behind_the_warning_panel()
    {
        using var t = new TransitionWorld();
        // With the fallback scene missing as well, the loader has nowhere to go. It stays in its
        // loading state, so the later switch to "A" is refused as a second transition.
        QELSettings.settings.first_scene_name = "Lost";
        SceneLoaderBase.SwitchToScene("Nowhere", -1f);
        t.Seconds(3f);
        Assert.Equal(1, t.Errors("QEL SceneLoader ► First scene Lost are not found."));
        Assert.True(WarningPanel.IsShown);
        Assert.False(WarningPanel.Instance!.is_empty_template);
        Assert.True(WarningPanel.Instance.image!.SceneObject.ActiveSelf);
        Assert.Equal(WarningPanel.NoConnectionPicture, WarningPanel.Instance.image.Sprite!.Name);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("InitScene", t.ActiveScene);
        SceneLoaderBase.SwitchToScene("A", -1f);
        Assert.Equal(1, t.Errors("There is still a transition to the scene"));
        t.Seconds(1f);
        Assert.Equal("InitScene", t.ActiveScene);
    }

    [Fact]
    public void Without_loadables_the_transition_does_not_wait_and_says_so()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SwitchToScene("scene2", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1, t.Lines("QEL SceneLoader ► Not found waiting respurces for target scene"));
    }

    [Fact]
    public void A_handler_is_never_reused()
    {
        using var t = new TransitionWorld();
        var handler = new TransitionHandlerMain("A", -1f);
        Assert.Same(handler, SceneLoaderBase.ApplyTransition(handler));
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        // The first use returned the handler itself. Once its transition is complete, the same
        // object gives null and an error.
        Assert.Null(SceneLoaderBase.ApplyTransition(handler));
        Assert.Equal(1, t.Errors("The current transition is considered completed and cannot be reused."));
    }

    [Fact]
    public void Stop_cuts_the_transition_short_and_clears_the_screen_at_once_without_a_scene_change()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SwitchToScene("A", -1f);
        // Half of the half-second fade has passed, so alpha is near 0.5. Stop must bring it to 0
        // without a frame, and the two seconds afterwards show that no load carries on.
        t.Seconds(0.25f);
        Assert.InRange(t.Alpha, 0.3f, 0.7f);
        TransitionHandler.Stop();
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(0f, t.Alpha);
        t.Seconds(2f);
        Assert.Equal("InitScene", t.ActiveScene);
        Assert.Equal(1, t.Lines("Stop transition action"));
    }

    [Fact]
    public void Set_target_scene_needs_a_running_transition()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SetTargetScene("A");
        Assert.Equal(1, t.Errors("You can set the target scene only when switching the scene transition."));
        // With no transition running, the target name is that of the active scene. During one, the
        // target can still be replaced, so the switch to "A" ends in "B".
        Assert.Equal("InitScene", SceneLoaderBase.GetTargetSceneName());
        SceneLoaderBase.SwitchToScene("A", -1f);
        SceneLoaderBase.SetTargetScene("B");
        Assert.Equal("B", SceneLoaderBase.GetTargetSceneName());
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("B", t.ActiveScene);
    }

    [Theory]
    [InlineData("initscene", true)]
    [InlineData("None", true)]
    [InlineData("A", false)]
    public void Is_scene_active_ignores_case_and_counts_none_as_the_launch_scene(string name, bool expected)
    {
        using var t = new TransitionWorld();
        Assert.Equal(expected, SceneLoaderBase.IsSceneActive(name));
    }

    [Fact]
    public void A_switch_via_the_empty_scene_leaves_the_old_scene_first()
    {
        using var t = new TransitionWorld();
        var seen = new List<string>();
        SceneManager.ActiveSceneChanged += (_, now) => seen.Add(now.Name);
        SceneLoaderBase.SwitchViaEmpty("B");
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        // The change goes through a scene named "None" before "B". Progress covers both steps as
        // one run, from 0.01 to 1, without leaving that range.
        Assert.Equal(["None", "B"], seen);
        Assert.Equal(1, t.Lines("Prepare transition via empty"));
        Assert.Equal(0.01f, t.Progress[0]);
        Assert.Equal(1f, t.Progress[^1]);
        Assert.All(t.Progress, v => Assert.InRange(v, 0f, 1f));
        t.Seconds(1f);
        Assert.Equal(0f, t.Alpha);
    }

    [Fact]
    public void Screen_obscured_listeners_are_held_once_and_a_failing_one_is_dropped()
    {
        using var t = new TransitionWorld();
        int calls = 0;
        Action listener = () => calls++;
        SceneLoaderBase.OnScreenObscured += listener;
        SceneLoaderBase.OnScreenObscured += listener;
        SceneLoaderBase.OnScreenObscured += () => throw new InvalidOperationException("listener");
        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        SceneLoaderBase.SwitchToScene("B", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        // Two switches give two calls although the listener was added twice. The failing listener
        // logs one error in the first switch and is gone by the second, while the event itself is
        // raised both times.
        Assert.Equal(2, calls);
        Assert.Equal(1, t.Errors("SafeEvent: System.InvalidOperationException: listener"));
        Assert.Equal(2, t.Lines("Call Screen Obscured event"));
    }
}
