/*
 * Checks where vertical and horizontal layout groups place and size their children. Make builds a
 * panel with a group and children of given sizes, a test then sets the group's options and runs a
 * frame so that layout happens, and Box converts each child's rectangle to top-left coordinates
 * for comparison.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UITestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Children start at the odd position (123, 456), so a child the group has placed can be told
    /// from one it left alone.
    /// </summary>
    private (T Group, RectTransform[] Children) Make<T>(Vector2 size, params Vector2[] childSizes)
        where T : LayoutGroup, new()
    {
        Canvas canvas = _t.Canvas();
        SceneObject panel = UIObject.Create("Panel", canvas.Transform, Vector2.Zero, size);
        T group = panel.AddComponent<T>();
        RectTransform[] children = childSizes.Select((s, i) => UIObject.Rect(UIObject.Create("C" + i, panel.Transform, new Vector2(123, 456), s))).ToArray();
        return (group, children);
    }

    // Child rectangles relative to the panel's top-left corner: (left, top, width, height), y measured downwards.
    private static (float, float, float, float) Box(RectTransform child, RectTransform panel)
    {
        // Rectangles are relative to their own object's pivot, so the child's local position is
        // added before comparing edges. Y grows upwards in the engine, hence the top is the
        // panel's YMax minus the child's.
        Rect pr = panel.Rect;
        Vector3 p = child.LocalPosition;
        Rect r = child.Rect;
        return (p.X + r.XMin - pr.XMin, pr.YMax - (p.Y + r.YMax), r.Width, r.Height);
    }

    [Fact]
    public void VerticalGroupStacksChildrenDownFromThePaddingWithSpacing()
    {
        (VerticalLayoutGroup g, RectTransform[] c) = Make<VerticalLayoutGroup>(new Vector2(400, 600), new(100, 50), new(200, 80), new(50, 20));
        g.Padding = new RectOffset { Left = 10, Top = 20 };
        g.Spacing = 5;
        // The group does not control heights in this test, so the preferred height of 30 has no
        // effect and the child stays 20 high.
        c[2].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 30;
        c[2].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = false;
        _t.Host.RunFrames(1);
        RectTransform panel = g.RectTransform();
        Assert.Equal((10f, 20f, 100f, 50f), Box(c[0], panel));
        // Tops add up as 20 + 50 + 5 = 75, then 75 + 80 + 5 = 160 for the third child.
        Assert.Equal((10f, 75f, 200f, 80f), Box(c[1], panel));
        Assert.Equal((10f, 160f, 50f, 20f), Box(c[2], panel));
    }

    [Fact]
    public void HorizontalGroupCanControlSizesAndCentreTheRow()
    {
        (HorizontalLayoutGroup g, RectTransform[] c) = Make<HorizontalLayoutGroup>(new Vector2(500, 100), new(100, 40), new(100, 40));
        g.ChildAlignment = TextAnchor.MiddleCenter;
        g.Spacing = 20;
        _t.Host.RunFrames(1);
        RectTransform panel = g.RectTransform();
        // The row is 100 + 20 + 100 = 220 wide, so it starts at (500 - 220) / 2 = 140 and its
        // second child at 260. Vertically, (100 - 40) / 2 = 30.
        Assert.Equal((140f, 30f, 100f, 40f), Box(c[0], panel));
        Assert.Equal((260f, 30f, 100f, 40f), Box(c[1], panel));

        g.ControlChildWidth = g.ControlChildHeight = true;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        g.Padding = new RectOffset { Left = 10, Right = 10, Top = 5, Bottom = 5 };
        _t.Host.RunFrames(1);
        // Padding leaves 480 by 90. Taking off the spacing of 20 and halving gives 230 for each
        // child, and the second starts at 10 + 230 + 20 = 260.
        Assert.Equal((10f, 5f, 230f, 90f), Box(c[0], panel));
        Assert.Equal((260f, 5f, 230f, 90f), Box(c[1], panel));
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoPlace()
    {
        (VerticalLayoutGroup g, RectTransform[] c) = Make<VerticalLayoutGroup>(new Vector2(400, 600), new(100, 50), new(100, 50), new(100, 50));
        c[0].SceneObject.SetActive(false);
        c[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        _t.Host.RunFrames(1);
        // The third child moves up to the very top, and the ignored one keeps the position it was
        // created with.
        Assert.Equal((0f, 0f, 100f, 50f), Box(c[2], g.RectTransform()));
        Assert.Equal(new Vector2(123, 456), c[1].AnchoredPosition);
    }
}
