/*
 * Checks SimulateTransition, which runs the cover and reveal of a scene switch without loading a
 * scene. The caller passes a callback for the moment of change and, if wanted, an action that
 * shows an advert, which holds the transition until the advert is reported hidden. Each test steps
 * a TransitionWorld and then looks at the loading state, the alpha and the log.
 */
using QEL;
using QEL.SceneManagement;

namespace Snowfold.Framework.Tests.Core;

public sealed class SimulatedTransitionTests
{
    [Fact]
    public void A_simulated_transition_covers_announces_and_calls_back_as_the_screen_clears_without_a_scene_change()
    {
        using var t = new TransitionWorld();
        int obscured = 0;
        // Both start values are ones the callback must overwrite: -1 marks that it has not run,
        // and true would fail the later check.
        float alphaAtCallback = -1f;
        bool loadingAtCallback = true;
        SceneLoaderBase.OnScreenObscured += () => obscured++;
        TransitionHandler handler = SceneLoaderBase.SimulateTransition(() =>
        {
            alphaAtCallback = ServiceFade.CurrentAlpha;
            loadingAtCallback = SceneLoaderBase.IsLoadingLevel();
        })!;
        Assert.False(handler.visible_loading_ui);
        Assert.Equal(SimulationTransitionHandler.SimulationScene, handler.target_scene);
        t.Until(() => alphaAtCallback >= 0f && t.Alpha == 0f);
        Assert.Equal(1, obscured);
        // The callback comes while the screen is still fully covered but loading has already
        // ended, so it can change things unseen and start from an idle loader.
        Assert.Equal(1f, alphaAtCallback);
        Assert.False(loadingAtCallback);
        Assert.Equal("InitScene", t.ActiveScene);
        Assert.Equal(1, t.Lines("Simulation call Screen Changed event"));
    }

    [Fact]
    public void With_an_advert_to_show_it_waits_until_the_advert_is_hidden()
    {
        using var t = new TransitionWorld();
        bool changed = false;
        // The second action reports the advert as visible, which keeps the transition waiting. Two
        // seconds pass without a change, and the report that it is hidden releases it within two
        // frames.
        SceneLoaderBase.SimulateTransition(() => changed = true, () => AdvertisingBridge.ReportFullScreenVisible(true));
        t.Seconds(2f);
        Assert.False(changed);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        AdvertisingBridge.ReportFullScreenVisible(false);
        t.Frames(2);
        Assert.True(changed);
        Assert.Equal(1, t.Lines("Continue transition after all offers done"));
    }

    [Fact]
    public void A_failing_screen_changed_callback_is_logged_and_the_transition_still_ends()
    {
        using var t = new TransitionWorld();
        SceneLoaderBase.SimulateTransition(() => throw new InvalidOperationException("changed"));
        // Time enough for the whole transition: the exception must not leave the loader busy or
        // the screen dark.
        t.Seconds(2f);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(0f, t.Alpha);
        Assert.Equal(1, t.Errors("On Screen Changed: System.InvalidOperationException: changed"));
    }
}
