using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace QEL;

/// <summary>Plays a panel's "Show" (pop in) and "Hide" (shrink away) in real time on its target.</summary>
public sealed class PanelAnimator : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    public Transform? target;
    public float duration = 0.3f;

    /// <summary>The last trigger played.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        Transform t = target ?? Transform;
        Tween.Kill(t);
        if (trigger == ShowTrigger)
        {
            t.LocalScale = new Vector3(0.6f);
            t.TweenScale(1f, duration).SetEase(Ease.OutBack).SetRealTime().SetTarget(t);
        }
        else if (trigger == HideTrigger)
        {
            t.TweenScale(0f, duration).SetEase(Ease.InBack).SetRealTime().SetTarget(t);
        }
    }
}
