/*
 * Asks one yes-or-no question at a time: Show stores both callbacks, then Open starts the voice
 * line, switches the blocker on and slides the panel in. A button click, or Close with true, goes
 * through Answer, which hides the dialogue and then runs the matching callback. Hide, and Close
 * with false, run neither. The buttons are listened to only while the component is enabled.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// A yes-or-no question with a voice line: it slides in over a touch blocker and runs the answer given with
/// <see cref="Show"/>. Each answer runs at most once.
/// </summary>
public sealed class DialoguePanel : Component
{
    public Panel? panel;
    public SceneObject? blocker;
    public Button? confirmButton;
    public Button? cancelButton;
    public string soundName = string.Empty;
    public Action? onConfirm;
    public Action? onCancel;
    public VoiceLine? sound;

    public bool IsOpen { get; private set; }

    public void Show(Action? onConfirm, Action? onCancel)
    {
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
        Open();
    }

    /// <summary>Closes without answering.</summary>
    public void Hide()
    {
        sound?.Stop();
        sound = null;
        panel?.Hide();
        blocker?.SetActive(false);
        IsOpen = false;
    }

    public void Close(bool isCanceled)
    {
        if (isCanceled)
        {
            Cancel();
        }
        else
        {
            Hide();
        }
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

    private void Open()
    {
        Voice.Release();
        sound = string.IsNullOrEmpty(soundName) ? null : Voice.Play(soundName);
        blocker?.SetActive(true);
        panel?.Show();
        IsOpen = true;
    }

    private void Confirm() => Answer(ref onConfirm);

    private void Cancel() => Answer(ref onCancel);

    private void Answer(ref Action? stored)
    {
        // The callback is copied out and both fields are cleared before it runs, so an answer that
        // calls Show for a follow-up question keeps the callbacks it has just stored.
        Hide();
        Action? answer = stored;
        stored = null;
        onConfirm = null;
        onCancel = null;
        if (answer is null)
        {
            return;
        }

        // A throwing answer is only logged; the dialogue has already closed by then.
        try
        {
            answer();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Dialogue '{Name}' answer");
        }
    }
}
