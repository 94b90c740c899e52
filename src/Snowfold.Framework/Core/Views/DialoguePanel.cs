/*
 * Opens and closes a panel by scaling it. Requests to open or close go through ShowPannel, which
 * records the wanted state, restarts the tap delay, stops a running animation and then animates or
 * jumps to the end state. Showing registers and activates before scaling up; hiding scales down
 * first and only then unregisters and deactivates. OrderedViewsManager calls back through
 * OnVisibilityChanged. SettingsPanel offers the same visibility event under another name.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL;

/// <summary>
/// A panel that pops in and out by scaling, with a full-screen blocker behind it that closes it when tapped (taps
/// during the animation are ignored). It starts hidden after its first frame. With <see cref="contains_external_links"/>
/// it takes part in the ordering of views.
/// </summary>
public class DialoguePanel : Component, IOrderedView
{
    public event Action<bool>? OnVisibleChanged;

    public SceneObject? pannel;
    public SceneObject? blocker;
    public float anim_duration = 0.2f;
    public bool contains_external_links;
    public bool disable_on_overlap_view = true;
    public int order_of_view;
    /// <summary>
    /// Holds the state asked for, not what is on screen: it turns false as a hide begins, while the
    /// objects stay active until the animation ends.
    /// </summary>
    public bool pannelVisible;
    public PointerClickHandler? blocker_handler;
    public float timeAllowBlocker;
    public Coroutine? showRoutine;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public bool isVisible => pannelVisible;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (blocker is not null) blocker_handler = blocker.GetComponent<PointerClickHandler>() ?? blocker.AddComponent<PointerClickHandler>();
    }

    protected override void Start() => ShowPannel(false, false);

    protected override void OnEnable()
    {
        if (blocker_handler is not null) blocker_handler.click += BlockerClick;
    }

    protected override void OnDisable()
    {
        if (blocker_handler is not null) blocker_handler.click -= BlockerClick;
        OrderedViewsManager.RemoveView(this);
    }

    protected virtual void OnBlockerClick() => ShowPannel(false, true);

    public void TogglePannel() => ShowPannel(!pannelVisible, true);

    public void OpenSettingsPannel() => ShowPannel(!pannelVisible, true);

    public virtual void ShowPannel(bool show, bool use_tween)
    {
        pannelVisible = show;
        // With a 0.2 s animation asked for at 10.0 s in a frame of 0.02 s, blocker taps count
        // again from 10.22 s.
        timeAllowBlocker = Time.RealtimeSinceStartup + anim_duration + Time.UnscaledDeltaTime;
        showRoutine?.Stop();
        showRoutine = null;
        // Hiding needs the final step because scaling to 0 alone would leave the objects active
        // and the view registered; showing does its part before the motion starts.
        if (use_tween) TweenAnimation(show, show ? null : () => NoTweenAction(false));
        else NoTweenAction(show);
    }

    /// <summary>Scales the panel to 1 (showing: linked and active first) or to 0 (hiding: then <paramref name="complete"/>).</summary>
    protected virtual void TweenAnimation(bool show, Action? complete)
    {
        if (show)
        {
            Link(true);
            ActivatePanelObjects(true);
        }

        Transform? target = pannel?.Transform;
        if (target is null)
        {
            // Without a panel there is nothing to scale, so the final step runs at once and a hide
            // still deactivates the blocker.
            complete?.Invoke();
            return;
        }

        var motion = new DoSmoothInstruction(target.LocalScale, show ? Vector3.One : Vector3.Zero, anim_duration, s => target.LocalScale = s).SetUnscaleTime(true);
        if (complete is not null) motion.OnComplete(complete);
        showRoutine = CoroutineHandler.Start(motion, bindOnScene: true);
    }

    protected virtual void NoTweenAction(bool show)
    {
        if (pannel is not null) pannel.Transform.LocalScale = show ? Vector3.One : Vector3.Zero;
        Link(show);
        ActivatePanelObjects(show);
    }

    protected virtual void ActivatePanelObjects(bool show)
    {
        pannel?.SetActive(show);
        blocker?.SetActive(show);
        try
        {
            OnVisibleChanged?.Invoke(show);
        }
        catch (Exception e)
        {
            Log.Exception(e, "DialoguePanel");
        }
    }

    public virtual void OnVisibilityChanged(bool visible)
    {
        // With disable_on_overlap_view off, being covered only deactivates the objects;
        // pannelVisible and the registration stay, so the manager can bring the panel back. With
        // it on, being covered closes the panel, and the pannelVisible test keeps a panel already
        // closing from starting its animation again.
        if (!disable_on_overlap_view) ActivatePanelObjects(visible);
        else if (!visible && pannelVisible) ShowPannel(false, true);
    }

    private void BlockerClick()
    {
        if (Time.RealtimeSinceStartup >= timeAllowBlocker) OnBlockerClick();
    }

    private void Link(bool show)
    {
        if (!contains_external_links) return;
        if (show) OrderedViewsManager.AddView(this, order_of_view);
        else OrderedViewsManager.RemoveView(this);
    }
}

/// <summary>A dialogue panel for settings; <see cref="OnSettingsShown"/> tells when it opens or closes.</summary>
public class SettingsPanel : DialoguePanel
{
    public event Action<bool>? OnSettingsShown
    {
        add => OnVisibleChanged += value;
        remove => OnVisibleChanged -= value;
    }
}
