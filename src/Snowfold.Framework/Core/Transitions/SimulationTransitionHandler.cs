/*
 * Covers the screen, optionally shows an advert, waits for pending resources and clears the screen
 * again, all within the current scene. PrepareTransition starts the fade, whose end calls
 * ScreenGotObscured; that leads to ContinueLoad, at once or after the advert, and ContinueLoad
 * runs LoadAction. Subclasses replace ScreenGotObscured or LoadAction and reuse the shared waiting
 * and callback steps.
 */
using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace QEL.SceneManagement;

/// <summary>A fade out and back in without a scene change; <see cref="screen_changed"/> runs as the screen starts to clear.</summary>
public class SimulationTransitionHandler : TransitionHandler
{
    /// <summary>
    /// Serves as the target name because IsValid refuses an empty one; this class loads no scene by
    /// it.
    /// </summary>
    public const string SimulationScene = "Simulation-Scene";

    public readonly Action? screen_changed;
    public readonly Action? show_ads;

    /// <summary>
    /// A negative duration takes the settings' transition_duration, so -1 gives 0.5 with the
    /// defaults, while 0 stays 0.
    /// </summary>
    public SimulationTransitionHandler(Action? screen_changed, Action? show_ads, float override_duration)
        : this(SimulationScene, screen_changed, show_ads, override_duration)
    {
    }

    protected SimulationTransitionHandler(string target, Action? screen_changed, Action? show_ads, float override_duration)
        : base(target, override_duration)
    {
        this.screen_changed = screen_changed;
        this.show_ads = show_ads;
        visible_loading_ui = false;
        handle_loadables = true;
        fade_color = Color.Black;
    }

    protected override void PrepareTransition()
    {
        QELDebug.SceneLoader.Log("Prepare simulation transition without change scene");
        ServiceFade.FadeScreen(1f, fade_in_duration, ScreenGotObscured, fade_color);
    }

    protected virtual void ScreenGotObscured()
    {
        // Stop can run while the screen is still darkening; the late fade callback must then not
        // raise the obscured event or show an advert.
        if (IsStopped) return;
        ScreenObscured();
        if (show_ads is null || AdvertisingBridge.IsFullScreenVisible)
        {
            ContinueLoad();
            return;
        }

        // Subscribes before the advert is requested, so a visibility change raised inside show_ads
        // is not missed.
        WaitForAdvert();
        try
        {
            show_ads();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Show Ads");
        }
    }

    protected override IEnumerator LoadAction()
    {
        float start = Time.UnscaledTime;
        yield return WaitForSimulatedLoad(start);
        // The loader is told the transition is over before the callback runs, so an exception
        // there cannot keep the screen covered.
        Complete();
        CallScreenChanged();
    }

    /// <summary>Loadables (with the indicator when asked), the rest of the animation time, then the activation allowance.</summary>
    protected IEnumerator WaitForSimulatedLoad(float start)
    {
        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
            if (visible_loading_ui) ServiceFade.ShowLoadingUI();
            yield return WaitForLoadables();
        }

        // Time spent on loadables counts toward the minimum: with animation_duration 2, loadables
        // that took 1.5 seconds leave 0.5 to wait, and 3 seconds leave none.
        yield return WaitRestOfAnimation(start);
        while (!allow_done_transition) yield return null;
    }

    protected void CallScreenChanged()
    {
        QELDebug.SceneLoader.Log("Simulation call Screen Changed event");
        try
        {
            screen_changed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "On Screen Changed");
        }
    }
}
