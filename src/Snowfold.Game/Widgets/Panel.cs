using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// A UI panel that slides (in real time) between a shown and a hidden anchored position. Hidden, it is switched off
/// once it has slid away (and from the start when it starts there) through a canvas group: drawn clear, taking no
/// touch. A hidden point is off screen only at the reference's shape, so on a taller or wider window nothing of a
/// hidden panel may show. (The group, not the object's active flag: the components on a panel keep listening.)
/// </summary>
public sealed class Panel : Component
{
    public RectTransform? panel;
    public RectTransform? visiblePoint;
    public RectTransform? hidenPoint;
    public float showTime = 0.3f;
    public Ease showEase = Ease.OutQuad;
    public Tween? moveTween;

    /// <summary>True on show, false on hide.</summary>
    public event Action<bool>? OnVisibilityChanged;

    /// <summary>Whether the panel is out, or on its way out.</summary>
    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        SetShowing(true);
        Move(visiblePoint);
        Callbacks.Raise(OnVisibilityChanged, true, "Panel.OnVisibilityChanged");
    }

    public void Hide()
    {
        IsShown = false;
        Move(hidenPoint);
        Callbacks.Raise(OnVisibilityChanged, false, "Panel.OnVisibilityChanged");
    }

    private void Move(RectTransform? point)
    {
        if (moveTween is { IsActive: true })
        {
            moveTween.Kill();
        }

        moveTween = null;
        if (panel is null || point is null)
        {
            Log.Warning($"Panel '{Name}' has no panel or target point to move.");
            return;
        }

        RectTransform moving = panel;
        Vector2 target = point.AnchoredPosition;
        moveTween = Tween.To(moving, () => moving.AnchoredPosition, p => moving.AnchoredPosition = p, target, showTime)
            .SetEase(showEase)
            .SetRealTime()
            .OnComplete(SwitchOffIfHidden);
    }

    protected override void Start()
    {
        if (!IsShown && panel is not null && hidenPoint is not null && moveTween is null && panel.AnchoredPosition == hidenPoint.AnchoredPosition)
            SetShowing(false);
    }

    private void SwitchOffIfHidden()
    {
        if (!IsShown) SetShowing(false);
    }

    private void SetShowing(bool showing)
    {
        if (panel is null) return;
        CanvasGroup group = panel.SceneObject.GetComponent<CanvasGroup>() ?? panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = showing ? 1f : 0f;
        group.BlocksRaycasts = showing;
        group.Interactable = showing;
    }
}
