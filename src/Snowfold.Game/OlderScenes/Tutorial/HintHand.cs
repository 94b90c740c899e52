using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Tessel;

/// <summary>
/// A tutorial hand that moves while it is shown: from <see cref="from"/> to <see cref="to"/> (local positions of
/// <see cref="hand"/>), hopping back and forth at a button or carrying a form along its way again and again.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class HintHand : Component
{
    public Transform? hand;
    public Vector3 from;
    public Vector3 to;
    public float time = 0.45f;
    public LoopMode loop = LoopMode.Yoyo;
    private Tween? moving;

    protected override void OnEnable()
    {
        if (hand is null) return;
        hand.LocalPosition = from;
        moving = hand.TweenLocalMove(to, time).SetEase(Ease.InOutSine).SetLoops(-1, loop).SetRealTime();
    }

    protected override void OnDisable()
    {
        moving?.Kill();
        moving = null;
    }
}
#pragma warning restore IDE1006
