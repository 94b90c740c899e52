using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// What a pointer handler is told: where the pointer is (screen pixels, y up) and moved, where it went down, which
/// objects took the press and the drag, and whether a drag is running. One instance lives per pointer while it is
/// down (or, for the mouse, while it hovers) and is handed to every handler of that pointer.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, EventSystem system)
    {
        PointerId = pointerId;
        EventSystem = system;
    }

    public EventSystem EventSystem { get; }

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>The object that took the press (a down handler, or else a click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object first hit when the pointer went down, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag events of this press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (it got the enter event).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    public RaycastResult? PointerPressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object would click it (a drag of another object cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>1 for a single tap, 2 for a double tap ...</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Set by a handler that consumed the event; later handlers may look at it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    /// <summary>The world point under <see cref="Position"/> through the event system's screen-to-world conversion.</summary>
    public Vector3 WorldPosition => EventSystem.ScreenToWorldPoint(Position);
}
