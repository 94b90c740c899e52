using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Tutorials;

/// <summary>
/// Makes its object pulse while enabled: three pulses out to <see cref="_targetScale"/> and back, then a pause,
/// forever, on unscaled time (it keeps pulsing while the game is paused). Disabling it finishes the pulse at once,
/// which leaves the object at its resting scale.
/// </summary>
public sealed class ButtonPulsationAnimation : Component
{
    /// <summary>Out and back three times.</summary>
    public const int PULSE_LOOPS = 6;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public float _targetScale = 1.2f;
    public float _durationPulsation = 0.25f;
    public float _durationDelay = 2f;
    public Tween? _animSequence;
#pragma warning restore IDE1006

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    protected override void OnEnable()
    {
        Stop();
        Transform t = Transform;
        Vector3 rest = t.LocalScale;
        _animSequence = Tween.Sequence()
            .Append(t.TweenScale(rest * _targetScale, _durationPulsation).SetEase(Ease.InOutSine).SetLoops(PULSE_LOOPS, LoopMode.Yoyo))
            .AppendInterval(_durationDelay)
            .SetLoops(-1)
            .SetTarget(this)
            .SetRealTime();
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        _animSequence?.Kill(complete: true);
        _animSequence = null;
    }
}
