using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Tutorials;

/// <summary>
/// A pointing hand that hops towards its target while shown, on real time. A plain stand-in for the tutorial
/// toolkit's hand, behind <see cref="ITipPointer"/>.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class TipHand : Component, ITipPointer
{
    public Transform? hand;
    public Vector3 hop = new(0f, -40f, 0f);
    public float jumpTime = 0.45f;

    protected override void Awake() => hand?.SceneObject.SetActive(false);

    public bool IsShown => hand is not null && hand.SceneObject.ActiveSelf;

    public void Show()
    {
        if (hand is null) return;
        hand.KillTweens();
        hand.LocalPosition = Vector3.Zero;
        hand.SceneObject.SetActive(true);
        hand.TweenLocalMove(hop, jumpTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
    }

    public void Hide()
    {
        if (hand is null) return;
        hand.KillTweens();
        hand.SceneObject.SetActive(false);
    }
}
#pragma warning restore IDE1006
