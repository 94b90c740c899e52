using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>
/// The placement of a UI element: a rectangle inside its parent's rectangle, given by anchors (fractions of the
/// parent's rectangle), a pivot (fraction of its own), the pivot's offset from the anchors (anchored position) and
/// the size beyond the anchors' span (size delta). The local position stays the truth, so tweens and world moves work
/// as on any transform; the anchored values are read from it. Units are canvas units, y up; a root canvas maps them
/// onto screen pixels. When a rectangle changes, children keep their anchored positions and size deltas.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public RectTransform(SceneObject sceneObject)
        : base(sceneObject)
    {
    }

    /// <summary>Raised after this rectangle's size or pivot changed (layout groups and scroll views listen).</summary>
    public event Action? RectChanged;

    public RectTransform? ParentRect => Parent as RectTransform;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(() => _anchorMax = value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(() => _pivot = value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(() => _sizeDelta = value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
        set
        {
            Vector2 p = AnchorReference() + value;
            LocalPosition = new Vector3(p, LocalPosition.Z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            Vector2 p = AnchorReference() + new Vector2(value.X, value.Y);
            LocalPosition = new Vector3(p, value.Z);
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            Change(() => _sizeDelta -= offset, AnchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Change(() => _sizeDelta += offset, AnchoredPosition + offset * _pivot);
        }
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Makes the rectangle this wide (or high) without touching the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 span = ParentSize() * (_anchorMax - _anchorMin);
        Vector2 delta = _sizeDelta;
        if (axis == Axis.Horizontal) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The axis-aligned screen rectangle around the world corners (canvases map world onto screen pixels).</summary>
    public Rect WorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Whether a world (screen) point lies inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        Vector3 local = InverseTransformPoint(new Vector3(point, 0f));
        Rect r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>Sets anchors, pivot, size and anchored position at once (what scene set-up does most).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Change(() =>
        {
            _anchorMin = anchorMin;
            _anchorMax = anchorMax;
            _pivot = pivot;
            _sizeDelta = sizeDelta;
        });
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(left + right), -(bottom + top)), new Vector2((left - right) / 2f, (bottom - top) / 2f));

    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        Rect pr = parent.Rect;
        Vector2 anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.Position + pr.Size * anchor;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private void SetAnchoredRaw(Vector2 anchored)
    {
        Vector2 p = AnchorReference() + anchored;
        LocalPosition = new Vector3(p, LocalPosition.Z);
    }

    // Keeps this element's anchored position (or moves it to the one given) and every descendant's across the
    // change, then tells listeners.
    private void Change(Action mutate, Vector2? anchoredAfter = null)
    {
        var saved = new List<(RectTransform Rt, Vector2 Anchored)>();
        Vector2 own = AnchoredPosition;
        CollectDescendants(this, saved);
        mutate();
        SetAnchoredRaw(anchoredAfter ?? own);
        foreach ((RectTransform rt, Vector2 anchored) in saved) rt.SetAnchoredRaw(anchored);
        RectChanged?.Invoke();
        foreach ((RectTransform rt, _) in saved) rt.RectChanged?.Invoke();
    }

    private static void CollectDescendants(RectTransform rt, List<(RectTransform, Vector2)> into)
    {
        foreach (Transform child in rt.Children)
        {
            if (child is not RectTransform c) continue;
            into.Add((c, c.AnchoredPosition));
            CollectDescendants(c, into);
        }
    }
}
