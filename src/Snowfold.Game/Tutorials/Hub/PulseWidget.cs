using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Tutorials;

/// <summary>
/// Makes a control pulse (three beats, then a pause) while enabled, on real time; disabling returns it to its
/// resting scale. A plain stand-in for the tutorial toolkit's pulse, behind <see cref="IButtonPulse"/>.
/// </summary>
public sealed class PulseWidget : Component, IButtonPulse
{
    public float targetScale = 1.2f;
    public float pulseTime = 0.25f;
    public float pause = 2f;

    private TweenSequence? _sequence;
    private Vector3 _rest = Vector3.One;

    public bool IsPulsing => Enabled && _sequence is { IsActive: true };

    protected override void Awake()
    {
        _rest = Transform.LocalScale;
        Enabled = false;
    }

    protected override void OnEnable()
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence();
        _sequence.Append(Transform.TweenScale(_rest * targetScale, pulseTime).SetLoops(6, LoopMode.Yoyo));
        _sequence.AppendInterval(pause);
        _sequence.SetLoops(-1).SetRealTime();
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
        if (SceneObject) Transform.LocalScale = _rest;
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;
}
