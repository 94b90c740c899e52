/*
 * Drives a sliding language list with two tweens, one for the panel's position and one for its
 * arrow's angle. Awake finds the panel and scroll list that Init, run from Start, uses to collect
 * the toggles and set the starting state. Each ShowMenu call then stops the running tweens, flips
 * sliderShown and starts new ones from the present position and angle.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.UI;

namespace QEL.Localization;

/// <summary>
/// The panel with the language list: it slides between a hidden and a shown position (its arrow turning with it)
/// and, when it opens, scrolls the list to the current language.
/// </summary>
public class SlidingPanel : Component
{
    public bool default_hidden = true;
    /// <summary>
    /// Flips when a slide begins, so during a slide it names the end being moved to, not where the
    /// panel is.
    /// </summary>
    public bool sliderShown;
    public bool isMoving;
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public RectTransform? Slider;

    /// <summary>An arrow that turns to 180° while the panel is open.</summary>
    public RectTransform? Rotator;
#pragma warning restore IDE1006

    public ScrollRect? scroller;
    /// <summary>
    /// Multiplies the panel's size per axis: (-1, 0) on a 300 by 200 panel puts the shown position
    /// at (-300, 0, 0).
    /// </summary>
    public Vector2 slide_direction;
    public float sliderDeuration = 0.5f;
    public List<LangToggle> children = [];

    private Coroutine? _move;
    private Coroutine? _turn;

    /// <summary>Toggles the panel; a press during a slide reverses it from where it is.</summary>
    public void ShowMenu()
    {
        // Must come first: a tween left running would keep writing the same position or angle as
        // the new one.
        StopSlide();
        sliderShown = !sliderShown;
        if (sliderShown && scroller is not null && children.Count > 0) ScrollToCurrentLanguage();
        isMoving = true;
        if (Rotator is not null)
        {
            RectTransform rotator = Rotator;
            float from = rotator.LocalRotation.ToEulerDegrees().Z;
            var turn = new DoSmoothInstruction(from, sliderShown ? 180f : 0f, sliderDeuration, z => rotator.LocalRotation = MathEx.RotationZ(z))
                .SetUnscaleTime(true)
                .OnComplete(() => isMoving = false);
            _turn = StartCoroutine(turn);
        }

        if (Slider is null) return;
        RectTransform slider = Slider;
        var move = new DoSmoothInstruction(slider.LocalPosition, Target(sliderShown), sliderDeuration, p => slider.LocalPosition = p)
            .SetUnscaleTime(true)
            .OnComplete(() => isMoving = false);
        _move = StartCoroutine(move);
    }

    /// <summary>The panel's position: hidden at the origin, shown one panel size along <see cref="slide_direction"/>.</summary>
    public Vector3 Target(bool shown)
    {
        if (!shown || Slider is null) return Vector3.Zero;
        Vector2 size = Slider.Rect.Size;
        return new Vector3(size.X * slide_direction.X, size.Y * slide_direction.Y, 0f);
    }

    protected virtual void Init()
    {
        children = scroller?.Content is { } content ? [.. content.SceneObject.GetComponentsInChildren<LangToggle>(includeInactive: true)] : [];
        if (scroller is null) Snowfold.Engine.Core.Log.Warning("SlidingPanel have no ScrollRect in childrens");
        if (Rotator is not null) Rotator.LocalRotation = Quaternion.Identity;
        isMoving = false;
        sliderShown = !default_hidden;
        // Only a panel that starts hidden is moved; one that starts shown stays where it was
        // placed.
        if (default_hidden && Slider is not null) Slider.LocalPosition = Target(false);
    }

    protected override void Awake()
    {
        // Replaces any value assigned to Slider earlier, whereas an assigned scroller is kept.
        Slider = this.RectTransform();
        scroller ??= SceneObject.GetComponentInChildren<ScrollRect>(includeInactive: true);
    }

    protected override void Start() => Init();

    private void StopSlide()
    {
        if (_move is not null) StopCoroutine(_move);
        if (_turn is not null) StopCoroutine(_turn);
        _move = _turn = null;
    }

    private void ScrollToCurrentLanguage()
    {
        Languages.Language current = Languages.GetLanguage();
        int index = children.FindIndex(t => t is not null && t.lang == current);
        // With no toggle for the current language the scroll position stays as it is.
        if (index < 0) return;
        ScrollRect list = scroller!;
        int count = children.Count;
        NextFrameCall.Add(() =>
        {
            // The call runs a frame later, when the list may already be gone.
            if (list.IsDestroyed) return;
            // Toggle 1 of 5 gives 1 / 4 = 0.25, so a vertical list is set to 0.75 and a horizontal
            // one to 0.25; a single toggle takes 1 to avoid dividing by zero.
            float p = count < 2 ? 1f : index / (float)(count - 1);
            if (list.Vertical) list.VerticalNormalizedPosition = 1f - p;
            else list.HorizontalNormalizedPosition = p;
        });
    }
}
