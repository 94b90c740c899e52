/*
 * Walks a canvas's transform tree from parent to child, skipping inactive branches. Collect passes
 * a State value down the recursion, so each object inherits what its ancestors set, and appends an
 * Entry per enabled graphic; that list order is what UISystem uses to break ties between equal
 * sorting orders. RunLayout is a separate recursion that arranges layout groups. Mask rectangles
 * are read during Collect, so layout has to run first for them to match the current frame.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>The depth-first walk of a canvas that drawing, raycasting and layout share.</summary>
internal static class UIWalk
{
    internal readonly record struct Entry(Graphic Graphic, int Order, float Alpha, bool BlocksRaycasts, Rect? Clip, MaskClip[] Masks, bool Visible);

    private readonly record struct State(int Order, float Alpha, bool BlocksRaycasts, Rect? Clip, MaskClip[] Masks);

    public static void Collect(Canvas root, List<Entry> into) =>
        Visit(root.Transform, new State(root.SortingOrder, 1f, true, null, []), into, isRoot: true);

    public static void RunLayout(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        foreach (Component c in t.SceneObject.Components)
        {
            if (c is not LayoutGroup g || !g.IsActiveAndEnabled) continue;
            // A group that throws is logged, and the remaining groups and children are still laid
            // out.
            try
            {
                g.Arrange();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Layout of '{g.Name}'");
            }
        }

        foreach (Transform child in t.Children.ToArray()) RunLayout(child);
    }

    private static void Visit(Transform t, State state, List<Entry> into, bool isRoot)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        Mask? mask = null;
        // Sorting and group settings are settled before any graphic is added, so a CanvasGroup
        // listed after a Graphic on the same object still affects it.
        foreach (Component c in o.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas nested when !isRoot && nested.OverrideSorting:
                    state = state with { Order = nested.SortingOrder };
                    break;
                // Nested groups multiply: alpha 0.5 inside 0.5 gives 0.25. IgnoreParentGroups
                // discards the inherited alpha and raycast blocking, but keeps order, clip and
                // masks.
                case CanvasGroup g:
                    state = g.IgnoreParentGroups
                        ? state with { Alpha = g.Alpha, BlocksRaycasts = g.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * g.Alpha, BlocksRaycasts = state.BlocksRaycasts && g.BlocksRaycasts };
                    break;
            }
        }

        foreach (Component c in o.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            // A mask's own graphic may be hidden and still catch pointers.
            if (c is Graphic graphic)
                into.Add(new Entry(graphic, state.Order, state.Alpha, state.BlocksRaycasts, state.Clip, state.Masks, c.GetComponent<Mask>() is not { IsActiveAndEnabled: true, ShowMaskGraphic: false }));
            if (c is Mask m) mask = m;
        }

        // Clips from this object's own masks go only into the children's state; its graphics were
        // already added with the inherited one.
        State inner = state;
        foreach (Component c in o.Components)
        {
            if (c is RectMask2D rm && rm.IsActiveAndEnabled)
            {
                Rect r = rm.RectTransform().WorldRect();
                inner = inner with { Clip = inner.Clip is { } outer ? Intersect(outer, r) : r };
            }
        }

        if (mask is not null)
        {
            MaskClip? clip = mask.ToClip();
            if (clip is { } mc) inner = inner with { Masks = [mc] };
            else
            {
                // Without a clip shape, the mask falls back to clipping by its rectangle.
                Rect r = mask.RectTransform().WorldRect();
                inner = inner with { Clip = inner.Clip is { } outer ? Intersect(outer, r) : r };
            }
        }

        foreach (Transform child in t.Children.ToArray()) Visit(child, inner, into, isRoot: false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // The outer Max stops disjoint rectangles from inverting: x ranges 0–10 and 20–30 give
        // 20–20, zero width.
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    internal static Vector2 Unused => Vector2.Zero;
}
