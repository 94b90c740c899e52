using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>
/// A finger as the gesture layer sees it: where it is (screen pixels, y up), where it started, how long it has been
/// down, and what it picked when it went down (the UI element under it, else the collider's object, else nothing).
/// </summary>
public sealed class Finger
{
    internal Finger(int id) => Id = id;

    public int Id { get; }

    public Vector2 Position { get; internal set; }

    public Vector2 StartPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public bool IsDown { get; internal set; }

    /// <summary>Seconds of real time since it went down.</summary>
    public float Age { get; internal set; }

    public int TapCount { get; internal set; }

    /// <summary>True once it has moved farther than the drag threshold from where it started.</summary>
    public bool IsDragging { get; internal set; }

    public SceneObject? PickedObject { get; internal set; }

    /// <summary>Whether it went down over a UI element that takes pointer events.</summary>
    public bool PickedUI { get; internal set; }
}

/// <summary>One frame's pinch: the change of distance between the two fingers (reference pixels at 1080p; apart is positive).</summary>
public readonly record struct PinchGesture(float Delta, float ScaleFactor, Vector2 Center);

/// <summary>One frame's twist: the change of the two fingers' angle in degrees, counter-clockwise positive.</summary>
public readonly record struct TwistGesture(float DeltaDegrees, Vector2 Center);
