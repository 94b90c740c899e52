using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.UI;

/// <summary>Insets inside a layout group's rectangle.</summary>
public sealed class RectOffset
{
    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }
}

/// <summary>
/// Places its active children one after another along an axis, inside its padding, with spacing between them; the
/// row or column as a whole sits by <see cref="ChildAlignment"/>. With "control child size" the group also sets the
/// children's sizes: their preferred size, or with "force expand" an equal share of the room. Children are anchored
/// to the group's top-left corner. Runs in the UI's layout pass, parents before children.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>True for a row (x is the main axis), false for a column.</summary>
    protected abstract bool IsHorizontal { get; }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        RectTransform self = this.RectTransform();
        var children = new List<RectTransform>();
        foreach (Transform t in self.Children)
        {
            if (t is not RectTransform rt || !t.SceneObject.ActiveInHierarchy) continue;
            if (t.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            children.Add(rt);
        }

        if (children.Count == 0) return;
        Vector2 room = self.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        int main = IsHorizontal ? 0 : 1, cross = 1 - main;
        bool controlMain = IsHorizontal ? ControlChildWidth : ControlChildHeight;
        bool controlCross = IsHorizontal ? ControlChildHeight : ControlChildWidth;
        bool expandMain = IsHorizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = IsHorizontal ? ChildForceExpandHeight : ChildForceExpandWidth;
        float mainRoom = Get(room, main), crossRoom = Get(room, cross);
        float spacingTotal = Spacing * (children.Count - 1);

        var sizes = new Vector2[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 preferred = Preferred(children[i]);
            float m = controlMain ? (expandMain ? (mainRoom - spacingTotal) / children.Count : Get(preferred, main)) : Get(children[i].Size, main);
            float c = controlCross ? (expandCross ? crossRoom : Get(preferred, cross)) : Get(children[i].Size, cross);
            sizes[i] = main == 0 ? new Vector2(m, c) : new Vector2(c, m);
        }

        float used = spacingTotal;
        foreach (Vector2 s in sizes) used += Get(s, main);
        float alignMain = IsHorizontal ? AlignX(ChildAlignment) : AlignFromTop(ChildAlignment);
        float alignCross = IsHorizontal ? AlignFromTop(ChildAlignment) : AlignX(ChildAlignment);
        float cursor = (mainRoom - used) * alignMain;
        for (int i = 0; i < children.Count; i++)
        {
            float m = Get(sizes[i], main), c = Get(sizes[i], cross);
            float crossOffset = (crossRoom - c) * alignCross;
            // Distances from the group's top-left inner corner: x rightwards, y downwards.
            float left = Padding.Left + (IsHorizontal ? cursor : crossOffset);
            float top = Padding.Top + (IsHorizontal ? crossOffset : cursor);
            Place(children[i], left, top, sizes[i]);
            cursor += m + Spacing;
        }
    }

    private static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        Vector2 p = child.Pivot;
        var anchored = new Vector2(left + p.X * size.X, -top - (1f - p.Y) * size.Y);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft || child.SizeDelta != size)
            child.Set(topLeft, topLeft, p, size, anchored);
        else if (!MathEx.Approximately(child.AnchoredPosition, anchored, 1e-3f))
            child.AnchoredPosition = anchored;
    }

    private static Vector2 Preferred(RectTransform child)
    {
        Vector2 size = child.Size;
        if (child.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e)
        {
            if (e.PreferredWidth >= 0f) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f) size.Y = e.PreferredHeight;
        }

        return size;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    // 0 left, 0.5 centre, 1 right.
    private static float AlignX(TextAnchor a) => (int)a % 3 * 0.5f;

    // 0 upper, 0.5 middle, 1 lower.
    private static float AlignFromTop(TextAnchor a) => (int)a / 3 * 0.5f;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsHorizontal => true;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsHorizontal => false;
}
