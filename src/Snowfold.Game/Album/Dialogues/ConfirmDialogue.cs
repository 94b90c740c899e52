/*
 * Holds one open question at a time: Show stores the two actions, starts the voice line and brings
 * up the blocker and panel. A button press goes through Confirm or Cancel to Answer, which clears
 * both actions, hides everything and then runs the chosen one. Hide and Close(false) run neither
 * action.
 */
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

/// <summary>
/// The album's confirm / cancel dialogue: a voice line asks, a big yes and a big no answer, and a full-screen
/// blocker behind it keeps taps off the album while it is open. Each answer runs its action once.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class ConfirmDialogue : Component, IConfirmDialogue
{
    public SceneObject? panel;
    public SceneObject? blocker;
    public Button? confirmButton;
    public Button? cancelButton;
    /// <summary>
    /// Left empty, the question opens without a voice line.
    /// </summary>
    public string soundName = string.Empty;
    public Image? subjectImage;

    private Action? _onConfirm;
    private Action? _onCancel;
    private PlayedSound? _sound;

    public bool IsShown => panel is not null && panel.ActiveSelf;

    public Sprite? Subject
    {
        get => subjectImage?.Sprite;
        set
        {
            if (subjectImage is null) return;
            subjectImage.Sprite = value;
            // With no sprite the image is switched off, so no blank picture is drawn.
            subjectImage.Enabled = value is not null;
        }
    }

    public void Show(Action? onConfirm, Action? onCancel)
    {
        // Calling Show on an open dialogue replaces both actions, and the earlier question's are
        // not run.
        _onConfirm = onConfirm;
        _onCancel = onCancel;
        GameAudio.Release(StreamGroup.VOICE);
        _sound = string.IsNullOrEmpty(soundName) ? null : GameAudio.PlaySound(soundName, StreamGroup.VOICE);
        blocker?.SetActive(true);
        panel?.SetActive(true);
    }

    public void Hide()
    {
        _sound?.Stop();
        _sound = null;
        panel?.SetActive(false);
        blocker?.SetActive(false);
    }

    public void Close(bool isCanceled)
    {
        // A cancelled close counts as the no answer and runs its action.
        if (isCanceled) Cancel();
        else Hide();
    }

    protected override void Awake()
    {
        panel?.SetActive(false);
        blocker?.SetActive(false);
    }

    protected override void OnEnable()
    {
        confirmButton?.OnClick.AddListener(Confirm);
        cancelButton?.OnClick.AddListener(Cancel);
    }

    protected override void OnDisable()
    {
        confirmButton?.OnClick.RemoveListener(Confirm);
        cancelButton?.OnClick.RemoveListener(Cancel);
    }

    private void Confirm() => Answer(ref _onConfirm, "ConfirmDialogue confirm");

    private void Cancel() => Answer(ref _onCancel, "ConfirmDialogue cancel");

    private void Answer(ref Action? slot, string context)
    {
        // The slot refers to one of the two fields cleared next, so the action is copied first.
        // Clearing and hiding come before the call so that an action which calls Show on this same
        // dialogue keeps its new question open.
        Action? action = slot;
        _onConfirm = null;
        _onCancel = null;
        Hide();
        Callbacks.Raise(action, context);
    }
}
#pragma warning restore IDE1006
