using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>
/// A scene's switch for two-finger gestures: while it is active and enabled it passes the gesture layer's pinch and
/// twist on through its own events; disabled (a tutorial step that forbids turning), its listeners hear nothing.
/// </summary>
public sealed class GestureRecognizer : Component
{
    private GestureSystem? _system;

    public event Action<PinchGesture>? Pinched;

    public event Action<TwistGesture>? Twisted;

    protected internal override void OnEnable()
    {
        _system = Gestures.System;
        if (_system is null) return;
        _system.Pinched += OnPinched;
        _system.Twisted += OnTwisted;
    }

    protected internal override void OnDisable()
    {
        if (_system is null) return;
        _system.Pinched -= OnPinched;
        _system.Twisted -= OnTwisted;
        _system = null;
    }

    private void OnPinched(PinchGesture g) => Pinched?.Invoke(g);

    private void OnTwisted(TwistGesture g) => Twisted?.Invoke(g);
}
