using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>
/// The input surface of slicing: turns a drag into world points at least <see cref="newPointMinDistance"/> apart.
/// <see cref="Stop"/> ignores the rest of the current drag; the next touch unblocks it.
/// </summary>
public sealed class DrawTable : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public SpriteRenderer? _renderer;
    public Camera? _camera;
#pragma warning restore IDE1006
    public float newPointMinDistance = 0.1f;
    public bool isBlocked;
    public Vector2 previousPoint;

    /// <summary>A new stroke point in world space.</summary>
    public event Action<Vector2>? OnPointAdded;

    /// <summary>A finger touched the table (raised before its point is offered).</summary>
    public event Action? OnPressed;

    /// <summary>A finger lifted without having dragged: a plain tap.</summary>
    public event Action? OnTapped;

    public void Stop() => isBlocked = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.Dragging) Callbacks.Raise(OnTapped, "DrawTable.OnTapped");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Callbacks.Raise(OnPressed, "DrawTable.OnPressed");
        isBlocked = false;
        Check(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isBlocked = false;
        Check(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isBlocked)
        {
            Check(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isBlocked = false;
        previousPoint = Vector2.Zero;
    }

    protected override void Awake()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }
    }

    private void Check(PointerEventData eventData)
    {
        Vector3 world = _camera is not null
            ? _camera.ScreenToWorldPoint(new Vector3(eventData.Position, 0f))
            : eventData.WorldPosition;
        var point = new Vector2(world.X, world.Y);
        if (Vector2.Distance(point, previousPoint) < newPointMinDistance)
        {
            return;
        }

        previousPoint = point;
        Callbacks.Raise(OnPointAdded, point, "DrawTable.OnPointAdded");
    }
}
