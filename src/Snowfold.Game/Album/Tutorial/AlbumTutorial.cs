using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace Tutorials;

/// <summary>
/// The album's first-visit guide, in two halves around a visit to the snow preview: open the book with a swipe
/// and tap a snowflake; then, back from the preview, close it with a swipe and press the way home. It drives the
/// album only through its events and its swipe switch. Only completion is stored, so an interrupted half starts
/// again on the next visit.
/// </summary>
public sealed class AlbumTutorial : Component
{
    public const string HAND_OPEN = "Open";
    public const string HAND_CLOSE = "Close";

    /// <summary>Seconds the tap hint points at the first snowflake before it points at the delete mark.</summary>
    public const float DELETE_HINT_AFTER = 3f;

    public AlbumController? album;
    public TutorialFocus? focus;
    public string startTutorialClipName = string.Empty;
    public SceneObject? screenBlocker;
    public SceneObject? removeButtonBlocker;
    public SceneObject? buyPagesButtonBlocker;
    public FocusPoint? albumFocusPoint;

    /// <summary>The closed book's spot, where opening it is shown (the open book's spot when there is none).</summary>
    public FocusPoint? closedAlbumFocusPoint;
    public Animator? hand;
    public string dragForwardAudioTipClipName = string.Empty;
    public string dragBackAudioTipClipName = string.Empty;
    public FocusPoint? deleteButtonFocusPoint;

    /// <summary>Said while the focus is on the delete mark; the hint waits for it to end. Empty says nothing.</summary>
    public string deleteButtonAudioTipClipName = string.Empty;
    public FocusPoint? firstSnowflakeFocusPoint;
    public TooltipHand? goToPreviewHand;
    public string selectSnowflakeAudioTipClipName = string.Empty;
    public PressButton pressGoToMenuButton = new();

    /// <summary>The step now waited for, for tests and the diagnostics menu.</summary>
    public string Stage { get; private set; } = "idle";

    public static void PlayAudioTip(string name)
    {
        if (!string.IsNullOrEmpty(name)) GameAudio.PlaySound(name, StreamGroup.VOICE);
    }

    protected override void Awake()
    {
        screenBlocker?.SetActive(false);
        hand?.SceneObject.SetActive(false);
        removeButtonBlocker?.SetActive(false);
        buyPagesButtonBlocker?.SetActive(false);
        if (album is not null) album.OnBackFromPreview += StartTutorial;
    }

    protected override void OnDestroy()
    {
        if (album is null) return;
        album.OnBackFromPreview -= StartTutorial;
        album.OnOpenned -= CompleteOpenAlbum;
        album.OnGoToPreview -= CompleteGoToPreview;
        album.OnClossed -= CompleteCloseAlbum;
    }

    private void StartTutorial(bool isBackFromPreview)
    {
        if (album is null) return;
        album.OnBackFromPreview -= StartTutorial;
        if (Storage.HaveUnsaved)
        {
            // A visit that must deal with a waiting snowflake is no time for a lesson.
            GameData.CompliteAlbumTutorial();
            Stage = "completed";
            return;
        }

        if (GameData.AlbumTutorialCompleted)
        {
            SceneObject.SetActive(false);
            return;
        }

        removeButtonBlocker?.SetActive(true);
        StartCoroutine(Opening(isBackFromPreview));
    }

    private IEnumerator<object?> Opening(bool isBackFromPreview)
    {
        if (isBackFromPreview)
        {
            CloseAlbum();
            yield break;
        }

        Stage = "start";
        screenBlocker?.SetActive(true);
        PlayedSound line = string.IsNullOrEmpty(startTutorialClipName) ? PlayedSound.Nothing : GameAudio.PlaySound(startTutorialClipName, StreamGroup.VOICE);
        if (line.Length > 0f) yield return new WaitForSeconds(line.Length);
        yield return new WaitForSeconds(0.1f);
        OpenAlbum();
    }

    private void OpenAlbum()
    {
        Stage = "open";
        screenBlocker?.SetActive(false);
        focus?.Focus(closedAlbumFocusPoint ?? albumFocusPoint);
        PlayAudioTip(dragForwardAudioTipClipName);
        PlayHand(HAND_OPEN);
        album!.OnOpenned += CompleteOpenAlbum;
    }

    private void CompleteOpenAlbum()
    {
        hand?.SceneObject.SetActive(false);
        album!.OnOpenned -= CompleteOpenAlbum;
        StartGoToPreview();
    }

    private void StartGoToPreview()
    {
        Stage = "select hint";
        screenBlocker?.SetActive(true);
        album!.IsScrollingAvaiable = false;
        StartCoroutine(SelectHint());
    }

    private IEnumerator<object?> SelectHint()
    {
        yield return new WaitForSeconds(0.5f);
        focus?.Focus(firstSnowflakeFocusPoint);
        float length = 0f;
        if (!string.IsNullOrEmpty(selectSnowflakeAudioTipClipName))
            length = GameAudio.PlaySound(selectSnowflakeAudioTipClipName, StreamGroup.VOICE).Length;
        yield return new WaitForSeconds(DELETE_HINT_AFTER);
        focus?.Focus(deleteButtonFocusPoint);
        float delete = string.IsNullOrEmpty(deleteButtonAudioTipClipName) ? 0f : GameAudio.PlaySound(deleteButtonAudioTipClipName, StreamGroup.VOICE).Length;
        float rest = Math.Max(length - DELETE_HINT_AFTER, delete);
        if (rest > 0f) yield return new WaitForSeconds(rest);
        GoToPreview();
    }

    private void GoToPreview()
    {
        Stage = "select";
        screenBlocker?.SetActive(false);
        focus?.Focus(firstSnowflakeFocusPoint);
        goToPreviewHand?.Show();
        album!.OnGoToPreview += CompleteGoToPreview;
    }

    private void CompleteGoToPreview()
    {
        goToPreviewHand?.Hide();
        album!.IsScrollingAvaiable = true;
        album.OnGoToPreview -= CompleteGoToPreview;
        Stage = "preview";
    }

    private void CloseAlbum()
    {
        Stage = "close";
        removeButtonBlocker?.SetActive(false);
        PlayHand(HAND_CLOSE);
        focus?.Focus(albumFocusPoint);
        PlayAudioTip(dragBackAudioTipClipName);
        album!.OnClossed += CompleteCloseAlbum;
    }

    private void CompleteCloseAlbum()
    {
        hand?.SceneObject.SetActive(false);
        album!.OnClossed -= CompleteCloseAlbum;
        GoToMenu();
    }

    private void GoToMenu()
    {
        Stage = "menu";
        focus?.Focus(pressGoToMenuButton.focusPoint);
        PlayAudioTip(pressGoToMenuButton.audioTipClipName);
        pressGoToMenuButton.Run(Complete);
    }

    private void Complete()
    {
        Stage = "completed";
        GameData.CompliteAlbumTutorial();
    }

    private void PlayHand(string state)
    {
        if (hand is null) return;
        hand.SceneObject.SetActive(true);
        hand.Play(state);
    }
}
