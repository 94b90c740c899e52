using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL.SceneManagement;

/// <summary>
/// The single full-screen fade: an overlay whose opacity runs between 0 (clear) and 1 (covered), a background
/// coloured per fade, and direct children that form the loading indicator. Made on first use from the template
/// "FadeScreen" as the first child of the service canvas. It is inactive while the screen is clear. Fades run in
/// real time, so they go on while the game is paused; at most one fade runs at a time.
/// </summary>
public sealed partial class ServiceFade : AgentObject<ServiceFade>
{
    public const string TemplatePath = "FadeScreen";

    public CanvasGroup? fade_group;
    public readonly List<SceneObject> children = [];
    public Image? background;
    public Color default_color = Color.Black;

    private static readonly LinkedList<IFadeCallbackReceiver> fade_receivers = new();
    private static FadeJob? fadeJob;

    /// <summary>Whether a fade is running now.</summary>
    public static bool IsFading => fadeJob is not null;

    /// <summary>The overlay's opacity now, or 0 when there is no overlay.</summary>
    public static float CurrentAlpha => Instance?.fade_group?.Alpha ?? 0f;

    protected override void OnAgentAwake()
    {
        fade_group ??= GetComponent<CanvasGroup>();
        background ??= GetComponent<Image>();
        children.Clear();
        foreach (Transform child in Transform.Children) children.Add(child.SceneObject);
        if (background is not null) default_color = background.Color;
        if (fade_group is not null && fade_group.Alpha < 0.01f) SceneObject.SetActive(false);
    }

    public static Coroutine? FadeScreen(float target_alpha, float duration, Action? callback) =>
        FadeScreen(target_alpha, duration, callback, Color.Clear);

    /// <summary>Fades to <paramref name="target_alpha"/> over <paramref name="duration"/> real seconds for the full distance, then calls back.</summary>
    public static Coroutine? FadeScreen(float target_alpha, float duration, Action? callback, Color color)
    {
        ServiceFade? overlay = Overlay();
        if (overlay?.fade_group is null)
        {
            // Without an overlay there is nothing to wait for; listeners still hear the fade's ends.
            if (target_alpha > 0.99f) CallEventBeganToGetDark();
            if (target_alpha < 0.1f) CallEventBecameFullyVisible();
            RunCallback(callback);
            return null;
        }

        StopJob();
        Color used = IsNoColor(color) ? overlay.default_color : color;
        if (overlay.background is not null) overlay.background.Color = used;
        if (target_alpha > 0.9f)
        {
            CallEventBeganToGetDark();
            overlay.SceneObject.SetActive(true);
        }

        if (duration > 0f)
        {
            fadeJob = new FadeJob(overlay.fade_group, target_alpha, duration, callback);
            return fadeJob.Start();
        }

        overlay.fade_group.Alpha = Math.Clamp(target_alpha, 0f, 1f);
        if (target_alpha < 0.01f) BecameClear(overlay);
        RunCallback(callback);
        return null;
    }

    /// <summary>Ends a running fade (its callback runs) and sets the opacity at once; the overlay's active state stays.</summary>
    public static void SetAlpha(float target_alpha)
    {
        ServiceFade? overlay = Overlay();
        if (overlay?.fade_group is null) return;
        StopJob();
        overlay.fade_group.Alpha = Math.Clamp(target_alpha, 0f, 1f);
    }

    public static void ShowLoadingUI() => SetLoadingUI(true);

    public static void HideLoadingUI() => SetLoadingUI(false);

    public static Coroutine? SceneTransition(bool open, Action? callback, float fade_time) => FadeScreen(open ? 0f : 1f, fade_time, callback);

    private static ServiceFade? Overlay() => CheckUIAgent(TemplatePath, first: true) ? Instance : null;

    private static void SetLoadingUI(bool active)
    {
        ServiceFade? overlay = Instance;
        if (overlay is null) return;
        foreach (SceneObject child in overlay.children)
        {
            if (!child.IsDestroyed) child.SetActive(active);
        }
    }

    private static bool IsNoColor(Color c) => c.r == 0f && c.g == 0f && c.b == 0f && c.a == 0f;

    private static void BecameClear(ServiceFade overlay)
    {
        overlay.SceneObject.SetActive(false);
        CallEventBecameFullyVisible();
    }

    /// <summary>A new fade or a direct alpha ends the running one: its callback runs now and the alpha stays where it was.</summary>
    private static void StopJob()
    {
        FadeJob? running = fadeJob;
        if (running is null) return;
        Log.Warning("ServieFade ► The current dimming operation is interrupted to start a new one.");
        fadeJob = null;
        running.job?.Stop();
        RunCallback(running.callback);
    }

    private static void RunCallback(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Service Fade Callback");
        }
    }

    internal static void ResetStatic()
    {
        fade_receivers.Clear();
        fadeJob = null;
    }

    /// <summary>One running fade.</summary>
    public sealed class FadeJob
    {
        public readonly float multiplier;
        public readonly float alpha;
        public readonly CanvasGroup target;
        public readonly Action? callback;
        public Coroutine? job;

        public FadeJob(CanvasGroup target, float targetAlpha, float duration, Action? callback)
        {
            this.target = target;
            this.callback = callback;
            alpha = Math.Clamp(targetAlpha, 0f, 1f);
            // The speed covers the full range in the duration, so an interrupted fade undoes only what it did.
            multiplier = duration > 0f ? 1f / duration : 0f;
        }

        internal Coroutine? Start()
        {
            job = CoroutineHandler.Start(Run(), bindOnScene: false);
            return job;
        }

        private System.Collections.IEnumerator Run()
        {
            while (multiplier > 0f && target.Alpha != alpha)
            {
                yield return null;
                float step = Time.UnscaledDeltaTime * multiplier;
                float now = target.Alpha;
                target.Alpha = MathF.Abs(alpha - now) <= step ? alpha : now + MathF.Sign(alpha - now) * step;
            }

            if (!ReferenceEquals(fadeJob, this)) yield break;
            fadeJob = null;
            if (alpha < 0.01f && Instance is { } overlay) BecameClear(overlay);
            RunCallback(callback);
        }
    }
}
