/*
 * Turns pointer drags into calls of moved: the start of a drag gives a zero step and each later
 * event its delta; with no delegate set nothing happens.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace QEL.Utility;

/// <summary>Reports each drag step over its object, in screen pixels.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class DragMover : Component, IBeginDragHandler, IDragHandler
{
    public Action<Vector2>? moved;

    public void OnBeginDrag(PointerEventData eventData) => moved?.Invoke(Vector2.Zero);

    public void OnDrag(PointerEventData eventData) => moved?.Invoke(eventData.Delta);
}
#pragma warning restore IDE1006
