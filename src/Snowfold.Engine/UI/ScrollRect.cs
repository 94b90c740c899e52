/*
 * Moves the content by writing its anchored position from three places: pointer drags, the glide
 * in LateUpdate, and the normalized setters. Limits and normalized values are measured afresh from
 * the content's current bounds in the viewport's local space, so a position must be written before
 * its clamp offset is read. While a drag is on, LateUpdate stands aside; after release it carries
 * on with the velocity the drag left behind. All three paths finish in NotifyIfMoved, which
 * compares against the last recorded position and raises the change event.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace Snowfold.Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> (its own rectangle when not set) by
/// dragging, on the allowed axes, kept inside the viewport when clamped, gliding on after release with inertia.
/// The normalized position is 0..1 per axis: 0 shows the content's left / bottom edge, 1 its right / top edge.
/// The content must be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementKind
    {
        Unrestricted,
        Clamped,
    }

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// NaN marks that no position has been recorded yet; NotifyIfMoved stores the first one without
    /// raising the event.
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);
    private bool _dragging;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementKind MovementType { get; set; } = MovementKind.Clamped;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 Velocity { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? this.RectTransform();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis notifies on its own, so a change to both can raise OnValueChanged twice,
            // the first time with only x moved.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Stops a running glide before a new drag starts from the content's position.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || eventData.Button != PointerButton.Left) return;
        // From where the finger went down, so the content stays under it once the drag threshold is passed.
        _pointerStart = ToViewport(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        Vector2 delta = ToViewport(eventData.Position) - _pointerStart;
        Vector2 before = Content.AnchoredPosition;
        // Measured from the drag's start rather than added up per event, so a pointer that
        // overshoots an edge and returns finds the content under it again.
        Vector2 target = _contentStart + Mask(delta);
        Content.AnchoredPosition = target;
        if (MovementType == MovementKind.Clamped) Content.AnchoredPosition += ClampOffset();
        float dt = Time.UnscaledDeltaTime;
        // Averages the old velocity with this step's: 10 units in 0.02 s is 500 per second, so
        // from rest it becomes 250. The step is taken after clamping, so pushing against an edge
        // adds no speed.
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
        NotifyIfMoved();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is null || _dragging) return;
        float dt = Time.UnscaledDeltaTime;
        if (Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            // The power of dt makes the decay independent of frame rate: at 0.135, a speed of 1000
            // is 135 after one second, however many frames that took.
            Velocity = Mask(Velocity) * MathF.Pow(DecelerationRate, dt);
            // Exponential decay only approaches zero, so the glide is cut off below one unit per
            // second.
            if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
            Content.AnchoredPosition += Velocity * dt;
        }
        else
        {
            // With inertia off, this drops the speed OnDrag recorded.
            Velocity = Vector2.Zero;
        }

        if (MovementType == MovementKind.Clamped)
        {
            // Runs without a glide too, so content that was resized or moved elsewhere is pulled
            // back into range.
            Vector2 offset = ClampOffset();
            if (offset.X != 0f) Velocity = Velocity with { X = 0f };
            if (offset.Y != 0f) Velocity = Velocity with { Y = 0f };
            Content.AnchoredPosition += offset;
        }

        NotifyIfMoved();
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ToViewport(Vector2 screen)
    {
        Vector3 p = View.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    // The content's rectangle in the viewport's local units.
    private Rect ContentBounds()
    {
        // Going through world corners takes the content's own scale and rotation into account;
        // callers check Content for null first.
        Span<Vector3> c = stackalloc Vector3[4];
        Content!.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector3 w in c)
        {
            Vector3 p = View.InverseTransformPoint(w);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        return Rect.MinMax(x0, y0, x1, y1);
    }

    // How far the content must move to cover the viewport (or, when smaller, to sit at its left / top edge).
    private Vector2 ClampOffset()
    {
        if (Content is null) return Vector2.Zero;
        Rect view = View.Rect, content = ContentBounds();
        float dx = 0f, dy = 0f;
        // For a view of 0..300 and content of -450..50, the right edge falls short, so dx is 250
        // and the content lands on -200..300.
        if (content.Width <= view.Width) dx = view.XMin - content.XMin;
        else if (content.XMin > view.XMin) dx = view.XMin - content.XMin;
        else if (content.XMax < view.XMax) dx = view.XMax - content.XMax;
        if (content.Height <= view.Height) dy = view.YMax - content.YMax;
        else if (content.YMin > view.YMin) dy = view.YMin - content.YMin;
        else if (content.YMax < view.YMax) dy = view.YMax - content.YMax;
        return Mask(new Vector2(dx, dy));
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        Rect view = View.Rect, content = ContentBounds();
        float room = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Without room to scroll the division would be meaningless, so the position reads 0.
        if (room <= 1e-3f) return 0f;
        // Content 500 wide at -50 in a 300 wide view starting at 0 has 200 of room and gives 50 /
        // 200 = 0.25. Unrestricted content can give values outside 0..1.
        float shown = axis == 0 ? view.XMin - content.XMin : view.YMin - content.YMin;
        return shown / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        Rect view = View.Rect, content = ContentBounds();
        float room = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (room <= 1e-3f) return;
        if (MovementType == MovementKind.Clamped) value = MathEx.Clamp01(value);
        // Inverse of GetNormalized: 0.25 with 200 of room puts the content's lower edge 50 below
        // the view's. The Horizontal and Vertical switches don't limit this path.
        float targetMin = (axis == 0 ? view.XMin : view.YMin) - value * room;
        float shift = targetMin - (axis == 0 ? content.XMin : content.YMin);
        Content.AnchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        NotifyIfMoved();
    }

    private void NotifyIfMoved()
    {
        Vector2 now = NormalizedPosition;
        if (MathEx.Approximately(now, _lastNormalized, 1e-5f)) return;
        bool first = float.IsNaN(_lastNormalized.X);
        _lastNormalized = now;
        if (!first) OnValueChanged.Invoke(now);
    }

    /// <summary>
    /// Takes the starting position as the baseline, so it isn't reported as a change.
    /// </summary>
    protected internal override void Start() => _lastNormalized = NormalizedPosition;
}
