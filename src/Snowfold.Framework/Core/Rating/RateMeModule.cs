/*
 * Runs the rating dialogue as a small state machine over three persisted counts. ShowDialogue and
 * the scene offer enter it through SetDialogueState; the controls come back through RateMeButtons
 * to OnStar, OnRate and OnClose, which end in Complete, where the dialogue is hidden and
 * OnCloseDialogue raised. EnsureWorld has to run before the counts are read or the buttons matter,
 * so the count properties, ShowDialogue and SetDialogueState call it first.
 */
using QEL;
using QEL.Audio;
using QEL.Services;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace RateMePlugin;

/// <summary>
/// The rules of asking the player (a parent) to rate the app. A high star leads to the platform's review sheet
/// (by itself after one second); a low rating, a close or a refusal is counted, and after one high rating, two low
/// ones or three closes the app never asks again. The counts persist; the rest lives for the run. Only a mobile
/// build or the editor ever shows the dialogue.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static partial class RateMeModule
{
    public enum DialogState
    {
        Hide = 0,
        ShowWithScene = 1,
        ShowPrefabOnly = 2,
    }

    public const string ClosedKey = "RateMeModule:closed";
    public const string NegativeKey = "RateMeModule:negative";
    public const string PositiveKey = "RateMeModule:positive";
    public const float AutoReviewDelay = 1f;

    private static int _generation = -1;
    private static int _closed;
    private static int _negative;
    private static int _positive;

    public static float dialogInterval = 60f;
    /// <summary>
    /// Holds the earliest time of the next showing rather than the time of the last one: hiding at
    /// 100 s with an interval of 60 stores 160, and CanShow passes only after that.
    /// </summary>
    public static float lastDialogTime;
    public static DialogState dialogState = DialogState.Hide;
    public static PlayingSound activeSound = PlayingSound.Empty;
    public static Coroutine? delayToAutoReciew;
    public static bool positive;
    public static SceneObject? rate_me_panel;

    public static event Action<bool>? OnCloseDialogue;

    public static int countOfCloseDialog
    {
        get
        {
            EnsureWorld();
            return _closed;
        }
    }

    public static int countOfNegativeReview
    {
        get
        {
            EnsureWorld();
            return _negative;
        }
    }

    public static int countOfPositiveReview
    {
        get
        {
            EnsureWorld();
            return _positive;
        }
    }

    /// <summary>
    /// The result tells whether the dialogue is now shown, so a request to hide returns false even
    /// when it succeeds. ignoreInternalDelay skips all of CanShow: the interval, the online test
    /// and the rating limits.
    /// </summary>
    public static bool ShowDialogue(bool show, bool ignoreInternalDelay, bool load_scene)
    {
        EnsureWorld();
        if (!show) return SetDialogueState(DialogState.Hide);
        if (!ignoreInternalDelay && !CanShow(Time.TimeSinceStart)) return false;
        return SetDialogueState(load_scene ? DialogState.ShowWithScene : DialogState.ShowPrefabOnly);
    }

    public static bool CanShow(float t) => IsOnline() && t > lastDialogTime && IsValidEvaluation();

    /// <summary>
    /// One low rating or two closes still allow another showing; the second low rating, the third
    /// close or the first high rating ends it.
    /// </summary>
    public static bool IsValidEvaluation() => countOfPositiveReview <= 0 && countOfNegativeReview <= 1 && countOfCloseDialog < 3;

    public static bool IsVisible() => dialogState != DialogState.Hide;

    public static bool IsOnline() => Application.InternetReachability != NetworkReachability.NotReachable;

    public static void SetInterval(float seconds) => dialogInterval = seconds;

    public static void SetIntervalNotScene(float seconds) => dialogInterval = seconds;

    public static void RateApplication() => InAppReview.Launch(null);

    public static bool SetDialogueState(DialogState state)
    {
        EnsureWorld();
        if (!Application.IsMobilePlatform && !Application.IsEditor) return false;
        if (state != DialogState.Hide)
        {
            positive = false;
            // Only the prefab form activates an object here. ShowWithScene just records the state,
            // and the caller brings up the scene.
            if (state == DialogState.ShowPrefabOnly)
            {
                if (!LoadPanel()) return false;
                rate_me_panel!.SetActive(true);
            }

            dialogState = state;
            return true;
        }

        // Tested before the state changes, so hiding an already hidden dialogue does not push the
        // next showing further away.
        if (IsVisible()) lastDialogTime = Time.TimeSinceStart + dialogInterval;
        PlaySound(false);
        if (dialogState == DialogState.ShowPrefabOnly && rate_me_panel is not null && !rate_me_panel.IsDestroyed) rate_me_panel.SetActive(false);
        dialogState = DialogState.Hide;
        return false;
    }

    private static void OnStar(bool high)
    {
        positive = high;
        // Each tap drops the pending call, so a second high star restarts the one-second wait and
        // a low star after a high one prevents the automatic review.
        CancelAutoReview();
        if (high) delayToAutoReciew = DelayedCallHandler.DelayedCall(OnRate, AutoReviewDelay);
    }

    private static void OnRate()
    {
        // The rate button may arrive before the delayed call does; cancelling it keeps one rating
        // from being counted twice.
        CancelAutoReview();
        if (positive)
        {
            _positive = Count(PositiveKey, _positive);
            // The count is stored before the review starts, and Complete goes along as the
            // callback, so the dialogue is not hidden here.
            InAppReview.Launch(Complete);
            return;
        }

        // Also reached when the rate button is pressed with no star chosen, because positive
        // starts out false.
        _negative = Count(NegativeKey, _negative);
        Complete();
    }

    private static void OnClose()
    {
        // Closing after a high star counts as a rating: tapping the fifth star and closing within
        // the second opens the review at once.
        if (positive)
        {
            OnRate();
            return;
        }

        _closed = Count(ClosedKey, _closed);
        Complete();
    }

    private static void Complete()
    {
        // Taken before listeners run, since one that opens the dialogue again resets positive.
        // Hiding comes first so that listeners find the dialogue closed.
        bool high = positive;
        SetDialogueState(DialogState.Hide);
        Action<bool>? listeners = OnCloseDialogue;
        if (listeners is null) return;
        try
        {
            listeners(high);
        }
        catch (Exception e)
        {
            // A throwing listener is logged and does not break the button's handler, but the
            // listeners after it are not called.
            Log.Exception(e, "RateMeModule.OnCloseDialogue");
        }
    }

    private static int Count(string key, int current)
    {
        int next = current + 1;
        Preferences.SetInt(key, next);
        NextFrameCall.SavePrefs();
        return next;
    }

    private static void CancelAutoReview()
    {
        DelayedCallHandler.StopDelayedCall(delayToAutoReciew);
        delayToAutoReciew = null;
    }

    /// <summary>A new run reads the counts afresh and listens to the dialogue's controls once.</summary>
    private static void EnsureWorld()
    {
        QELRuntime.EnsureHost();
        if (_generation == QELRuntime.Generation) return;
        _generation = QELRuntime.Generation;
        _closed = Preferences.GetInt(ClosedKey, 0);
        _negative = Preferences.GetInt(NegativeKey, 0);
        _positive = Preferences.GetInt(PositiveKey, 0);
        RateMeButtons.StarClicked += OnStar;
        RateMeButtons.RateClicked += OnRate;
        RateMeButtons.CloseClicked += OnClose;
    }

    internal static void ResetStatic()
    {
        _generation = -1;
        dialogInterval = 60f;
        lastDialogTime = 0f;
        dialogState = DialogState.Hide;
        activeSound = PlayingSound.Empty;
        delayToAutoReciew = null;
        positive = false;
        rate_me_panel = null;
        OnCloseDialogue = null;
        // Drops the handlers EnsureWorld added; with _generation back at -1 the next use
        // subscribes them again, without doubling them.
        RateMeButtons.ResetStatic();
    }
}
#pragma warning restore IDE1006
