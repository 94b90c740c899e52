using System.Numerics;

namespace Snowfold.Engine.Input;

/// <summary>
/// One finger (or the mouse's primary button, finger 0) in this frame. Positions are SCREEN PIXELS with the origin at
/// the bottom-left corner of the window and y UP, the same space as the draw list's target pixels and the UI canvases,
/// so an upward swipe has a growing y. A touch stays in the list for the frame it ended in, with phase Ended.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount, Vector2 StartPosition)
{
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
