/*
 * Runs a rating panel around three pieces of state: whether it is shown, whether it was opened on
 * the way out, and the last star pressed. ShowRateMenu toggles the panel with two tweens, one for
 * its position and one for the back panel's alpha. StarPressed only paints and records the choice,
 * which YesPressed later reads. Both answers end in Leave, which quits the app or closes the panel
 * through the same toggle.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

/// <summary>
/// The game's older rating panel, one per scene: five stars and yes / no, sliding in from above with a springy ease
/// over a dimmed back panel. Four or five stars and "yes" open the app's store page; opened on the way out, either
/// answer ends the app. Which control opens it is the scene's own choice.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class RateMenu : Component
{
    public const string RatedKey = "game_was_rated";
    public const string LaunchCountKey = "launch_count";
    public const float PressedStarScale = 1.3f;

    public static RateMenu? instance;

    public Vector2 MenuShift = new(0f, 1000f);
    public float TargetAlpha = 0.8f;
    public float AnimationDuration = 0.25f;
    public Image[] star_buttons = [];
    public Color color_1 = new(0.72f, 0.8f, 0.9f, 1f);
    public Color color_2 = new(1f, 0.82f, 0.3f, 1f);
    /// <summary>
    /// Zero-based index of the last star pressed, -1 until there is one.
    /// </summary>
    public int previous_star_id = -1;
    public bool showRatePanelAndExit;
    public RectTransform? panel;
    public Image? backPanel;
    public CanvasGroup? touches;

    public bool IsShown { get; private set; }

    protected override void Awake() => instance = this;

    /// <summary>
    /// Sets the hidden state that the first ShowRateMenu animates away from.
    /// </summary>
    protected override void Start()
    {
        if (panel is not null) panel.AnchoredPosition = MenuShift;
        if (backPanel is not null) backPanel.Color = backPanel.Color.WithAlpha(0f);
        SetTouches(false);
    }

    /// <summary>Shows the panel when hidden and hides it when shown; <paramref name="q"/> says it was opened on the way out.</summary>
    public void ShowRateMenu(bool q)
    {
        showRatePanelAndExit = q;
        IsShown = !IsShown;
        if (panel is null || backPanel is null) return;
        // Without this, an earlier hide could still be running and switch the back panel off after
        // it is shown again.
        Tween.Kill(panel);
        Tween.Kill(backPanel);
        foreach (Image star in star_buttons)
        {
            star.Transform.LocalScale = Vector3.One;
            star.Color = color_1;
        }

        RectTransform moved = panel;
        Image back = backPanel;
        Tween.To(() => moved.AnchoredPosition, v => moved.AnchoredPosition = v, IsShown ? Vector2.Zero : MenuShift, AnimationDuration)
            .SetEase(Ease.OutElastic).SetRealTime().SetTarget(moved);
        if (IsShown) back.SceneObject.SetActive(true);
        // Copied now, because IsShown may have changed when the callback runs.
        bool hiding = !IsShown;
        // Fading in takes four times the slide, 1 s at the default 0.25, while fading out takes
        // 0.25 s.
        Tween.Alpha(() => back.Color, c => back.Color = c, IsShown ? TargetAlpha : 0f, IsShown ? AnimationDuration * 4f : AnimationDuration)
            .SetRealTime().SetTarget(back)
            .OnComplete(() =>
            {
                if (hiding) back.SceneObject.SetActive(false);
            });
        SetTouches(IsShown);
    }

    public void StarPressed(int star_id)
    {
        if (previous_star_id >= 0 && previous_star_id < star_buttons.Length) star_buttons[previous_star_id].Transform.LocalScale = Vector3.One;
        // Pressing id 2 gives stars 0, 1 and 2 color_2 and the rest color_1.
        for (int i = 0; i < star_buttons.Length; i++) star_buttons[i].Color = i <= star_id ? color_2 : color_1;
        if (star_id >= 0 && star_id < star_buttons.Length) star_buttons[star_id].Transform.LocalScale = new Vector3(PressedStarScale, PressedStarScale, 1f);
        previous_star_id = star_id;
    }

    public void YesPressed()
    {
        if (!GlobalVariables.game_was_rated)
        {
            Preferences.SetInt(RatedKey, 1);
            NextFrameCall.SavePrefs();
            GlobalVariables.game_was_rated = true;
        }

        // Ids start at 0, so above 2 means the fourth star or later; id 2, or -1 for no star,
        // opens no page.
        if (previous_star_id > 2 && StorePage.Address.Length > 1) Application.OpenUrl(StorePage.Address);
        Leave();
    }

    public void NoPressed()
    {
        if (showRatePanelAndExit)
        {
            Preferences.SetInt(LaunchCountKey, GlobalVariables.launch_count + 1);
            NextFrameCall.SavePrefs();
        }

        Leave();
    }

    protected override void OnDestroy()
    {
        // A newer menu may already have taken the field in Awake, so only an own reference is
        // cleared.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Leave()
    {
        if (showRatePanelAndExit)
        {
            Application.Quit();
            return;
        }

        // ShowRateMenu toggles, so calling it on a hidden panel would open it.
        if (IsShown) ShowRateMenu(false);
    }

    private void SetTouches(bool on)
    {
        if (touches is null) return;
        touches.BlocksRaycasts = on;
        touches.Interactable = on;
    }
}
#pragma warning restore IDE1006
