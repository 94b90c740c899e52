namespace Snowfold.Engine.Input;

/// <summary>
/// A desktop user has no second finger, so pinch and twist also come from the mouse and keyboard: the wheel and + / −
/// pinch, Shift + wheel, a right-button drag and Q / E twist. The amounts are in the units of a two-finger gesture
/// (reference pixels of finger distance, degrees counter-clockwise) and the gesture layer adds them to the fingers'
/// amounts, so game code sees one pinch and one twist whatever made them. Any source's synthetic amounts are added too.
/// </summary>
public sealed class GestureSubstitutes
{
    public bool Enabled { get; set; } = true;

    /// <summary>Finger-distance change of one wheel notch (reference pixels).</summary>
    public float PinchPerWheelNotch { get; set; } = 12f;

    /// <summary>Finger-distance change per second while + or − is held (reference pixels).</summary>
    public float PinchPerSecondHeld { get; set; } = 120f;

    public float TwistPerWheelNotch { get; set; } = 15f;

    /// <summary>Degrees per screen pixel of horizontal right-button drag; dragging right turns clockwise.</summary>
    public float TwistPerDragPixel { get; set; } = 0.5f;

    public float TwistPerSecondHeld { get; set; } = 90f;

    /// <summary>This frame's pinch amount from the substitutes and the source's own synthetic pinch.</summary>
    public float Pinch { get; private set; }

    /// <summary>This frame's twist in degrees (counter-clockwise positive).</summary>
    public float Twist { get; private set; }

    public void Update(InputState state, float unscaledDelta)
    {
        Pinch = state.SyntheticPinch;
        Twist = state.SyntheticTwist;
        if (!Enabled) return;
        bool shift = state.GetKey(KeyCode.Shift);
        if (shift) Twist += state.Wheel * TwistPerWheelNotch;
        else Pinch += state.Wheel * PinchPerWheelNotch;
        if (state.GetKey(KeyCode.Plus)) Pinch += PinchPerSecondHeld * unscaledDelta;
        if (state.GetKey(KeyCode.Minus)) Pinch -= PinchPerSecondHeld * unscaledDelta;
        if (state.GetKey(KeyCode.Q)) Twist += TwistPerSecondHeld * unscaledDelta;
        if (state.GetKey(KeyCode.E)) Twist -= TwistPerSecondHeld * unscaledDelta;
        if (state.GetMouseButton(1) && !state.GetMouseButtonDown(1)) Twist -= state.MouseDelta.X * TwistPerDragPixel;
    }
}
