using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>A UI panel that slides (in real time) between a shown and a hidden anchored position.</summary>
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

    public void Show()
    {
        Move(visiblePoint);
        Callbacks.Raise(OnVisibilityChanged, true, "Panel.OnVisibilityChanged");
    }

    public void Hide()
    {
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
            .SetRealTime();
    }
}
