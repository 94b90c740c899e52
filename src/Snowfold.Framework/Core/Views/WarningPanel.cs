/*
 * Runs one message box from its setup to its removal. Chained setters fill the parts the template
 * supplies and skip those it lacks, while two coroutines animate the picture and the progress
 * indicator. Buttons, background taps and the close timer all end in the parameterless
 * HideMessage, whose disposed flag lets the closing sequence run once. OnVisibilityChanged hides
 * and reshows the inner panel object and makes a reshown panel the current one again.
 */
using System.Collections;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// The framework's message box (title, message, picture, toggle, progress indicator, accept and cancel), made from
/// the template "WarningPanel" in the service canvas. Each <c>Show</c> makes a new panel and it becomes the current
/// one; earlier panels stay until closed. Without a template an empty panel stands in and shows nothing. Setters
/// return the panel and do nothing on an empty one.
/// </summary>
public sealed partial class WarningPanel : AgentObject<WarningPanel>, IOrderedView, IPointerClickHandler
{
    public const string TemplatePath = "WarningPanel";
    public const string NoConnectionPicture = "Nointernet";

    public PanelAnimator? animator;
    public SceneObject? panel;
    public Text? tigle_text;
    public Text? warning_text;
    public Toggle? toggle;
    public Text? toggle_text;
    public Image? image;
    public Image? process_indicator;
    public Button? accept_button;
    public Button? cancel_button;
    public Action? click_on_fade;
    public bool is_empty_template;
    public bool endless_process_enabled;
    /// <summary>
    /// Doubles as timer and off switch: values of -10 or less mean no timer, and -20 is the idle
    /// value. Anything above -10 is counted down in Update.
    /// </summary>
    public float close_delay = -20f;
    public bool disposed;

    private bool _closeOnCancel;
    private bool _endlessRotation;
    private Snowfold.Engine.Core.Routines.Coroutine? _endless;
    private Snowfold.Engine.Core.Routines.Coroutine? _blink;

    public WarningPanel SetTitle(string title) => SetLabel(tigle_text, title);

    public WarningPanel SetMessage(string message) => SetLabel(warning_text, message);

    /// <summary>Shows the picture; a tap on it presses accept; with <paramref name="isBlinking"/> it blinks.</summary>
    public WarningPanel SetImage(Sprite? sprite, bool isBlinking)
    {
        if (is_empty_template || image is null) return this;
        image.SceneObject.SetActive(true);
        image.Sprite = sprite;
        PointerClickHandler tap = image.GetComponent<PointerClickHandler>() ?? image.SceneObject.AddComponent<PointerClickHandler>();
        // Repeated calls would otherwise stack listeners, and one tap would press accept several
        // times.
        tap.RemoveAllListeners();
        // The button is read at tap time, so accept actions added after SetImage run as well.
        tap.OnClick(() => accept_button?.OnClick.Invoke());
        if (isBlinking) StartBlinking();
        return this;
    }

    public WarningPanel SetToggle(string toggle_message, Action<bool>? callback, bool def_value)
    {
        if (is_empty_template || toggle is null) return this;
        if (string.IsNullOrEmpty(toggle_message))
        {
            toggle.SceneObject.SetActive(false);
            return this;
        }

        toggle.SceneObject.SetActive(true);
        if (toggle_text is not null) toggle_text.Value = toggle_message;
        // Old listeners go first and the new one is added last, with the default set silently in
        // between, so setting def_value never reaches a callback.
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.SetIsOnWithoutNotify(def_value);
        if (callback is not null) toggle.OnValueChanged.AddListener(callback);
        return this;
    }

    /// <summary>
    /// A false result means there is no toggle to read, not that it is off. A toggle hidden by an
    /// empty message still reports its state.
    /// </summary>
    public bool TryGetToggleValue(out bool value)
    {
        value = false;
        if (is_empty_template || toggle is null) return false;
        value = toggle.IsOn;
        return true;
    }

    /// <summary>
    /// Calls add up: each callback is kept alongside the earlier ones. A close listener added twice
    /// does no harm, since the second HideMessage returns at once.
    /// </summary>
    public WarningPanel OnAccept(Action? callback, bool close_on_accept)
    {
        if (is_empty_template || accept_button is null) return this;
        accept_button.SceneObject.SetActive(true);
        if (callback is not null) accept_button.OnClick.AddListener(callback);
        if (close_on_accept) accept_button.OnClick.AddListener(HideMessage);
        return this;
    }

    public WarningPanel OnCancel(Action? callback, bool cloase_on_cancel)
    {
        if (is_empty_template || cancel_button is null) return this;
        cancel_button.SceneObject.SetActive(true);
        if (callback is not null) cancel_button.OnClick.AddListener(callback);
        // The flag keeps the close listener from being added again when OnCancel is called several
        // times; callbacks still accumulate.
        if (cloase_on_cancel && !_closeOnCancel)
        {
            _closeOnCancel = true;
            cancel_button.OnClick.AddListener(HideMessage);
        }

        return this;
    }

    /// <summary>The background-tap callback; with <paramref name="close_on_click"/> the panel also closes after it.</summary>
    public WarningPanel OnFadeClick(Action? callback, bool close_on_click)
    {
        if (is_empty_template) return this;
        // Removing the close action and adding it back at the end keeps it single and last: (A,
        // true) then (B, true) runs A, B, HideMessage. The latest call also decides about closing,
        // so (B, false) after (A, true) leaves only A and B.
        click_on_fade -= HideMessage;
        if (callback is not null) click_on_fade += callback;
        if (close_on_click) click_on_fade += HideMessage;
        return this;
    }

    /// <summary>A fill that bounces between empty and full (period 2 s), turned when asked; once per panel.</summary>
    public WarningPanel SetEndlessProgress(bool with_rotation)
    {
        if (is_empty_template || process_indicator is null || endless_process_enabled) return this;
        endless_process_enabled = true;
        _endlessRotation = with_rotation;
        process_indicator.SceneObject.SetActive(true);
        // A rotation component already on the indicator is kept with its own speed.
        if (with_rotation && process_indicator.GetComponent<EndlessRotation>() is null)
        {
            process_indicator.SceneObject.AddComponent<EndlessRotation>().speed = new Vector3(0f, 0f, -4f);
        }

        RestartEndless();
        return this;
    }

    public WarningPanel SetProgress(float percent)
    {
        if (is_empty_template || process_indicator is null) return this;
        try
        {
            // The endless routine writes FillAmount every frame and would overwrite percent if it
            // were still running.
            StopEndless();
            process_indicator.SceneObject.SetActive(true);
            process_indicator.FillAmount = percent;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Warning Panel progress");
        }

        return this;
    }

    public WarningPanel HideProgressIndicator()
    {
        if (is_empty_template || process_indicator is null) return this;
        StopEndless();
        process_indicator.SceneObject.SetActive(false);
        return this;
    }

    /// <summary>Closes the panel (once): it plays "Hide" and goes half a second later, even across a scene change.</summary>
    public void HideMessage()
    {
        if (disposed) return;
        disposed = true;
        // Only the current panel clears the slot, so closing an older one leaves the newer one
        // current.
        if (ReferenceEquals(agent, this)) Forget();
        if (is_empty_template)
        {
            OrderedViewsManager.RemoveView(this);
            EngineObject.Destroy(this);
            return;
        }

        animator?.SetTrigger(PanelAnimator.HideTrigger);
        // The object is looked up now and the delayed call holds that reference, so it does not go
        // through this component later. The ordered view is released in OnDestroy, after the hide
        // animation's half second.
        SceneObject target = SceneObject;
        DelayedCallHandler.DelayedCall(() => EngineObject.Destroy(target), 0.5f, undestroyable: true);
    }

    /// <summary>Closes the panel after <paramref name="delay"/> real seconds.</summary>
    public WarningPanel HideMessage(float delay)
    {
        close_delay = delay;
        return this;
    }

    public void OnVisibilityChanged(bool visible)
    {
        if (is_empty_template || disposed) return;
        if (!visible)
        {
            panel?.SetActive(false);
            return;
        }

        MakeCurrent(this);
        // The trigger fires only when the inner panel was inactive; on a first showing Show has
        // already fired it.
        if (panel is not null && !panel.ActiveSelf)
        {
            panel.SetActive(true);
            animator?.SetTrigger(PanelAnimator.ShowTrigger);
        }

        // RestartEndless starts nothing while the object is inactive, so an indicator requested in
        // that state gets its routine here.
        if (endless_process_enabled) RestartEndless();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        try
        {
            // An exception in one callback skips the ones after it, including the closing step at
            // the end of the list.
            click_on_fade?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Warning Panel");
        }
    }

    protected override void Update()
    {
        if (close_delay <= -10f) return;
        // The panel closes on the Update after the one that took the value below zero. With a
        // delay of 0, the first Update subtracts the frame time and the next one closes.
        if (close_delay < 0f)
        {
            close_delay = -20f;
            HideMessage();
            return;
        }

        close_delay -= Time.UnscaledDeltaTime;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Also runs for panels that were never added to the ordered views and for empty ones
        // already removed in HideMessage.
        OrderedViewsManager.RemoveView(this);
    }

    private WarningPanel SetLabel(Text? label, string text)
    {
        if (is_empty_template || label is null) return this;
        label.SceneObject.SetActive(true);
        label.Value = text ?? string.Empty;
        return this;
    }

    private void StartBlinking()
    {
        _blink?.Stop();
        Image picture = image!;
        float from = picture.Color.a;
        // An opaque picture fades between 1 and 0.25; any other starting alpha, say 0.5, goes up
        // to 1 instead, so the two ends always differ. Unscaled time keeps it blinking while the
        // game is paused.
        var blink = new DoSmoothInstruction(from, from == 1f ? 0.25f : 1f, 1f, a => picture.Color = picture.Color.WithAlpha(a))
            .SetUnscaleTime(true)
            .SetLoop(-1, true);
        _blink = StartCoroutine(blink);
    }

    private void RestartEndless()
    {
        // Stopping first leaves a single routine writing the fill; two would also mirror the
        // indicator twice at each end.
        StopEndless();
        if (process_indicator is not null && SceneObject.ActiveInHierarchy) _endless = StartCoroutine(Endless(process_indicator));
    }

    private void StopEndless()
    {
        _endless?.Stop();
        _endless = null;
    }

    private static IEnumerator Endless(Image indicator)
    {
        bool atEnd = false;
        while (true)
        {
            // t runs from 0 up to 2 and is folded into a triangle: 0.5 gives 0.5, 1 gives 1, 1.5
            // gives 0.5 again. Real time is used, so the time scale has no effect.
            float t = Time.RealtimeSinceStartup % 2f;
            float fill = t <= 1f ? t : 2f - t;
            indicator.FillAmount = fill;
            bool extreme = fill < 0.01f || fill > 0.99f;
            // Mirrors the indicator once per visit to an end, not on each frame spent there: fills
            // 0.985, 0.995, 0.998, 0.98 flip it only at 0.995. The loop has no exit of its own and
            // runs until StopEndless or the object's end.
            if (extreme && !atEnd)
            {
                Vector3 s = indicator.Transform.LocalScale;
                indicator.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
            }

            atEnd = extreme;
            yield return null;
        }
    }
}
