/*
 * Runs a simulated transition that can pause to show an offer's scene on top of the current one.
 * ScreenGotObscured asks the offers and then continues, waits for an advert, or loads the offer
 * scene and reveals it through OfferScene. In that last case the transition stays open until
 * CompleteOffer darkens the screen again and LoadAction unloads the offer scene. The target_scene
 * field tells the cases apart: it differs from transition_name when there is a scene to unload.
 */
using System.Collections;
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

/// <summary>A simulated transition that lets a scene offer show its own scene additively before the screen clears.</summary>
public sealed class SimulationTransitionOffersHandler : SimulationTransitionHandler
{
    public readonly string transition_name;

    public SimulationTransitionOffersHandler(string transition_name, Action? screen_changed, float override_duration)
        : base(transition_name, screen_changed, null, override_duration)
    {
        // Null becomes empty just as in the base constructor, so target_scene and transition_name
        // start out equal.
        this.transition_name = transition_name ?? string.Empty;
    }

    protected override void ScreenGotObscured()
    {
        if (IsStopped) return;
        ScreenObscured();
        switch (SceneLoaderBase.CheckAllOffers(transition_name, SimulationScene))
        {
            case OfferReply.Skipped:
                ContinueLoad();
                break;
            case OfferReply.ShowWithAds:
                WaitForAdvert();
                break;
            case OfferReply.ShownNoAds:
                if (visible_loading_ui) ServiceFade.ShowLoadingUI();
                QELDebug.SceneLoader.Log("Load Offer scene: " + target_scene);
                AsyncOperation? load = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Additive);
                // Keeping the coroutine in loadAction lets Stop end it, and makes ContinueLoad
                // ignore calls while the offer scene is still loading.
                if (load is not null) loadAction = CoroutineHandler.Start(OfferScene(load), bindOnScene: false);
                else ContinueLoad();
                break;
        }
    }

    private IEnumerator OfferScene(AsyncOperation load)
    {
        // The load is already running during this wait, so the longer of the two counts: a
        // 2-second minimum and a 3-second load take about 3 seconds.
        if (animation_duration > 0f) yield return new Snowfold.Engine.Core.Routines.WaitForSecondsRealtime(animation_duration);
        while (!load.IsDone) yield return null;
        Scene? offerScene = SceneManager.GetSceneByName(target_scene);
        if (offerScene is not null)
        {
            // The scene underneath keeps its listener; two listening at once would double every sound.
            Snowfold.Engine.Audio.AudioListener? listener = offerScene.GetRootObjects()
                .Select(static root => root.GetComponentInChildren<Snowfold.Engine.Audio.AudioListener>(includeInactive: true))
                .FirstOrDefault(static l => l is not null);
            if (listener is not null) listener.Enabled = false;
            SceneManager.SetActiveScene(offerScene);
        }
        ServiceFade.HideLoadingUI();
        // Must be cleared here, or the ContinueLoad that follows CompleteOffer would take the load
        // as already started and do nothing.
        loadAction = null;
        ServiceFade.FadeScreen(0f, fade_out_duration, null);
        FrameworkUI.EnsureEventSystem();
    }

    public override void CompleteOffer(ISceneOffer offer)
    {
        QELDebug.SceneLoader.Log("Complete offer");
        ServiceFade.FadeScreen(1f, fade_in_duration, ContinueLoad, fade_color);
    }

    protected override IEnumerator LoadAction()
    {
        // Taken before the unload, so unloading time also counts toward animation_duration.
        float start = Time.UnscaledTime;
        if (target_scene != transition_name)
        {
            AsyncOperation? unload = SceneManager.UnloadSceneAsync(target_scene);
            // A null operation means there is nothing to wait for; the target name is put back
            // either way.
            if (unload is not null) yield return unload;
            target_scene = transition_name;
        }

        yield return WaitForSimulatedLoad(start);
        FrameworkAnalytics.ScreenView(transition_name);
        Complete();
        CallScreenChanged();
    }
}
