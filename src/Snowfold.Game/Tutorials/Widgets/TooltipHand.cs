using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Tutorials;

/// <summary>A hand that hops from its resting point to <see cref="jumpTarget"/> and back, forever, while shown.</summary>
public sealed class TooltipHand : Component
{
    public Transform? hand;
    public Transform? jumpTarget;
    public float jumpTime = 0.5f;
    public LoopMode loopType = LoopMode.Yoyo;
    public Tween? moveTween;

    public bool IsShown => hand is not null && hand.SceneObject.ActiveSelf;

    public void Show()
    {
        if (hand is null)
        {
            Log.Warning($"TooltipHand '{Name}' has no hand.");
            return;
        }

        hand.LocalPosition = Vector3.Zero;
        hand.SceneObject.SetActive(true);
        Move();
    }

    /// <summary>Restarts the hop from where the hand is now.</summary>
    public void Move()
    {
        StopMoving();
        if (hand is null || jumpTarget is null)
        {
            return;
        }

        Transform moving = hand;
        moveTween = moving.TweenLocalMove(jumpTarget.LocalPosition, jumpTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, loopType)
            .SetRealTime();
    }

    public void Hide()
    {
        StopMoving();
        hand?.SceneObject.SetActive(false);
    }

    /// <summary>Stops the hop and leaves the hand where it is.</summary>
    public void StopMoving()
    {
        moveTween?.Kill();
        moveTween = null;
    }

    protected override void Awake() => hand?.SceneObject.SetActive(false);

    protected override void OnDestroy() => StopMoving();
}
