/*
 * Slides one panel between a parked and a shown position, with `menuShown` as the state that
 * MiniaturesController reads before toggling it shut. ShowPanelWithMiniatures flips that state and
 * hands over to OpenPanel or ClosePanel, which both slide through Move. Move keeps the running
 * tween in `_move`, so a new slide replaces the old one.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>The panel of the album's snowflakes: it drops in from above the screen and goes back up, then switches off.</summary>
#pragma warning disable IDE1006, CA1707 // The game's own names.
public sealed class PanelWithMiniatures : Component
{
    public RectTransform? panel_with_miniatures;
    public Vector2 panel_start_pos = new(0f, 1200f);
    public Vector2 panel_shown_pos = new(0f, 60f);
    public bool menuShown;
    private Tween? _move;

    protected override void Start()
    {
        if (panel_with_miniatures is null) return;
        panel_with_miniatures.AnchoredPosition = panel_start_pos;
        panel_with_miniatures.SceneObject.SetActive(false);
    }

    /// <summary>Opens the panel when it is closed, closes it when it is open.</summary>
    public void ShowPanelWithMiniatures()
    {
        menuShown = !menuShown;
        if (menuShown) OpenPanel();
        else ClosePanel();
    }

    public void OpenPanel()
    {
        menuShown = true;
        if (panel_with_miniatures is not { } rt) return;
        // The panel is inactive after Start or a finished close, so it has to be switched on
        // before it can be seen sliding.
        rt.SceneObject.SetActive(true);
        Move(rt, panel_shown_pos, 0.3f, Ease.OutBack, null);
    }

    public void ClosePanel()
    {
        menuShown = false;
        if (panel_with_miniatures is not { } rt) return;
        Move(rt, panel_start_pos, 0.1f, Tween.DefaultEase, DisablePanel);
    }

    public void DisablePanel() => panel_with_miniatures?.SceneObject.SetActive(false);

    private void Move(RectTransform rt, Vector2 to, float time, Ease ease, Action? done)
    {
        // Without this, a reopen during the 0.1 s close would have two tweens writing the
        // position, and the close would end in DisablePanel, switching off the reopened panel.
        _move?.Kill();
        _move = Tween.To(rt, () => rt.AnchoredPosition, p => rt.AnchoredPosition = p, to, time).SetEase(ease).OnComplete(done);
    }
}
#pragma warning restore IDE1006, CA1707
