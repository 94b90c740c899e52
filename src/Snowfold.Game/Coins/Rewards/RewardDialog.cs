using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

/// <summary>
/// What the two coin dialogs of the hub share: a dark panel that fades in behind the dialog and swallows touches
/// while it is shown, and a dialog that slides in with an out-back ease and away to <see cref="MenuShift"/> with an
/// in-back ease. Fades and slides run on real time, so a paused game still closes its dialog.
/// </summary>
public abstract class RewardDialog : Component
{
    public const float PANEL_ALPHA = 0.8f;
    public const float PANEL_FADE_IN = 0.2f;

    public SceneObject? back_panel;
    public Image? back_image;

    /// <summary>Catches touches on the panel while the dialog is shown, so they never reach the hub.</summary>
    public CanvasGroup? back_panel_raycaster;
    public float animation_duration = 0.4f;
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public Vector2 MenuShift = new(0, 1200);
#pragma warning restore IDE1006

    /// <summary>The dialog's rectangle.</summary>
    protected abstract Transform? Dialog { get; }

    /// <summary>Where the dialog rests while shown.</summary>
    protected abstract Vector3 ShownPosition { get; }

    /// <summary>The dialog is up (from the start of its show until its hide begins).</summary>
    public bool IsShown { get; private set; }

    protected void ShowDialog()
    {
        IsShown = true;
        if (back_panel) back_panel!.SetActive(true);
        if (back_image)
        {
            Tween.Kill(back_image!);
            Tween.Alpha(() => back_image!.Color, c => back_image!.Color = c, PANEL_ALPHA, PANEL_FADE_IN).SetTarget(back_image).SetRealTime();
        }

        if (back_panel_raycaster) back_panel_raycaster!.BlocksRaycasts = true;
        Transform? dialog = Dialog;
        if (dialog is null) return;
        dialog.SceneObject.SetActive(true);
        dialog.KillTweens();
        dialog.TweenLocalMove(ShownPosition, animation_duration).SetEase(Ease.OutBack).SetRealTime();
    }

    protected void HideDialog()
    {
        IsShown = false;
        if (back_image)
        {
            Tween.Kill(back_image!);
            Tween.Alpha(() => back_image!.Color, c => back_image!.Color = c, 0f, animation_duration).SetTarget(back_image).SetRealTime()
                .OnComplete(() =>
                {
                    if (back_panel) back_panel!.SetActive(false);
                    if (back_panel_raycaster) back_panel_raycaster!.BlocksRaycasts = false;
                });
        }
        else
        {
            if (back_panel) back_panel!.SetActive(false);
            if (back_panel_raycaster) back_panel_raycaster!.BlocksRaycasts = false;
        }

        Transform? dialog = Dialog;
        if (dialog is null) return;
        dialog.KillTweens();
        dialog.TweenLocalMove(new Vector3(MenuShift.X, MenuShift.Y, 0f), animation_duration).SetEase(Ease.InBack).SetRealTime()
            .OnComplete(() =>
            {
                if (dialog.SceneObject) dialog.SceneObject.SetActive(false);
            });
    }
}
