using System.Collections;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Graphics;

namespace QEL.SceneManagement;

/// <summary>
/// One scene transition, created and held by <see cref="SceneLoaderBase"/>. It passes once through: created →
/// valid, waiting for the next frame → fading to covered → screen obscured → offers → load routine →
/// <see cref="Complete"/> (the loader forgets it while its fade back still runs). It is never reused. Settings
/// return the handler so they chain on what <c>SwitchToScene</c> returns.
/// </summary>
public abstract class TransitionHandler
{
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public const byte loadStateAwake = 0;
    public const byte loadStateWaitOfPrepare = 1;
    public const byte loadStatePrepare = 2;
#pragma warning restore IDE1006

    public float fade_out_duration;
    public float fade_in_duration;
    public float animation_duration;
    public bool visible_loading_ui = true;
    public bool handle_loadables = true;
    public bool allow_screen_obscured_event = true;
    public Color fade_color = Color.Clear;
    public string target_scene;
    public byte loadState;
    public bool allow_done_transition = true;
    public Coroutine? loadAction;

    private bool _stopped;
    private bool _waitingForAdvert;

    protected TransitionHandler(string target_scene, float duration)
    {
        this.target_scene = target_scene ?? string.Empty;
        fade_in_duration = fade_out_duration = Duration(duration);
    }

    /// <summary>Starts the darkening fade; called on the frame after the transition was applied.</summary>
    protected abstract void PrepareTransition();

    /// <summary>An offer reports that its scene is done while this transition runs.</summary>
    public virtual void CompleteOffer(ISceneOffer offer)
    {
    }

    /// <summary>The load routine.</summary>
    protected abstract IEnumerator LoadAction();

    public TransitionHandler FadeOutDuration(float out_fade)
    {
        fade_out_duration = Duration(out_fade);
        return this;
    }

    public TransitionHandler FadeInDuration(float in_fade)
    {
        fade_in_duration = Duration(in_fade);
        return this;
    }

    /// <summary>The least time the dark phase lasts, counted from the start of the load routine.</summary>
    public TransitionHandler AnimationDuration(float duration)
    {
        animation_duration = duration;
        return this;
    }

    public TransitionHandler VisibleLoading(bool visible)
    {
        visible_loading_ui = visible;
        return this;
    }

    public TransitionHandler FadeColor(Color color)
    {
        fade_color = color;
        return this;
    }

    public TransitionHandler HandleILoadable(bool handle_all_resources)
    {
        handle_loadables = handle_all_resources;
        return this;
    }

    public TransitionHandler AllowScreenObscuredEvent(bool allow)
    {
        allow_screen_obscured_event = allow;
        QELDebug.SceneLoader.Log("Set Wait of allowance to complete transition");
        return this;
    }

    /// <summary>Whether the new scene may activate and the transition end; a held load resumes at once when allowed.</summary>
    public virtual TransitionHandler AllowSceneActivation(bool allow)
    {
        allow_done_transition = allow;
        QELDebug.SceneLoader.Log("Allow scene activation state changed to " + (allow ? "True" : "False"));
        return this;
    }

    public TransitionHandler AllowSceneActivation() => AllowSceneActivation(true);

    public bool IsSceneActivationAllowed() => allow_done_transition;

    /// <summary>Cuts the running transition short: its load stops and the screen is made visible at once.</summary>
    public static void Stop()
    {
        TransitionHandler? running = SceneLoaderBase.GetTransitionHandler();
        if (running is null) return;
        QELDebug.SceneLoader.Log("Stop transition action");
        running._stopped = true;
        running.loadAction?.Stop();
        running.fade_out_duration = 0f;
        running.Complete();
    }

    /// <summary>Refuses an empty or "None" target and a handler that has run before; otherwise queues the first step.</summary>
    internal bool IsValid()
    {
        if (string.IsNullOrEmpty(target_scene) || target_scene == SceneLoaderBase.NoneScene)
        {
            QELDebug.SceneLoader.Error("Switch to Null scene is impossible!");
            return false;
        }

        // A handler that has already been applied once would wait for a first step that never comes again.
        if (loadAction is not null || loadState != loadStateAwake)
        {
            QELDebug.SceneLoader.Error("The current transition is considered completed and cannot be reused.");
            return false;
        }

        loadState = loadStateWaitOfPrepare;
        NextFrameCall.Add(NextFrameInit);
        return true;
    }

    internal void NextFrameInit()
    {
        if (loadState != loadStateWaitOfPrepare)
        {
            QELDebug.SceneLoader.Log("The call init the scene transition, was ignored since init already started.");
            return;
        }

        loadState = loadStatePrepare;
        PrepareTransition();
    }

    protected void ScreenObscured()
    {
        if (allow_screen_obscured_event) SceneLoaderBase.ScreenObscured();
    }

    /// <summary>The loader's offer check toward this transition's target; goes on loading unless an advert is shown first.</summary>
    protected OfferReply CheckAllOffers(string current_scene)
    {
        OfferReply reply = SceneLoaderBase.CheckAllOffers(current_scene, target_scene);
        if (reply == OfferReply.ShowWithAds) WaitForAdvert();
        else ContinueLoad();
        return reply;
    }

    protected void WaitForAdvert()
    {
        if (_waitingForAdvert) return;
        _waitingForAdvert = true;
        AdvertingVisibility += ContinueLoadAfterAdsOfferDone;
    }

    protected void ContinueLoadAfterAdsOfferDone(bool adsVisible)
    {
        if (adsVisible) return;
        AdvertingVisibility -= ContinueLoadAfterAdsOfferDone;
        _waitingForAdvert = false;
        QELDebug.SceneLoader.Log("Continue transition after all offers done");
        ContinueLoad();
    }

    protected void ContinueLoad()
    {
        if (_stopped) return;
        if (loadAction is not null)
        {
            QELDebug.SceneLoader.Log("The call to continue loading the scene, after processing the Scene Offers, was ignored since the load already started.");
            return;
        }

        QELDebug.SceneLoader.Log("Start load action of " + GetType().Name + ": " + target_scene);
        loadAction = CoroutineHandler.Start(LoadAction(), bindOnScene: false);
    }

    /// <summary>Starts the fade back to clear and tells the loader the transition is over.</summary>
    public virtual void Complete()
    {
        FrameworkUI.EnsureEventSystem();
        if (visible_loading_ui) ServiceFade.HideLoadingUI();
        ServiceFade.FadeScreen(0f, fade_out_duration, null, fade_color);
        SceneLoaderBase.CompleteTransition();
    }

    protected bool IsStopped => _stopped;

    /// <summary>Waits, in real time, for what is left of <see cref="animation_duration"/> since <paramref name="startedAt"/>.</summary>
    protected IEnumerator WaitRestOfAnimation(float startedAt)
    {
        float rest = animation_duration - (Snowfold.Engine.Core.Time.UnscaledTime - startedAt);
        if (animation_duration > 0f && rest > 0f) yield return new WaitForSecondsRealtime(rest);
    }

    /// <summary>Waits for the loader's loadables when this transition handles them.</summary>
    protected IEnumerator WaitForLoadables()
    {
        if (!handle_loadables) yield break;
        IEnumerator? wait = SceneLoaderBase.LoadResourcesAction();
        if (wait is not null) yield return wait;
    }

    private static event Action<bool> AdvertingVisibility
    {
        add => AdvertisingBridge.FullScreenVisibilityChanged += value;
        remove => AdvertisingBridge.FullScreenVisibilityChanged -= value;
    }

    private float Duration(float requested) => requested < 0f ? QELSettings.settings.transition_duration : requested;
}
