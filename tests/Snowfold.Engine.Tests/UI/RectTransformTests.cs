/*
 * Checks the arithmetic that links anchors, pivot, offsets and size to local positions, world
 * corners and hit tests. The rectangles here have no canvas above them, so a root sits with its
 * centre at the origin and expected values can be worked out by hand from the parent's size.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UITestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void AnchoredElementKeepsItsOffsetsWhenTheParentResizes()
    {
        SceneObject parentObject = UIObject.Create("Parent");
        RectTransform parent = UIObject.Rect(parentObject);
        parent.SizeDelta = new Vector2(400, 200);
        RectTransform corner = UIObject.Rect(UIObject.Create("Corner", parent));
        // Anchors and pivot are all at the parent's top-right corner, which is at (200, 100). The
        // offset of -10 gives (190, 90), and after the resize (400 - 10, 300 - 10).
        corner.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(50, 20), new Vector2(-10, -10));
        RectTransform fill = UIObject.Rect(UIObject.Create("Fill", parent));
        fill.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Assert.Equal(new Vector3(190, 90, 0), corner.LocalPosition);
        // The insets take 10 + 30 from the width and 20 + 40 from the height, leaving 360 by 140
        // now and 760 by 540 after the resize.
        Assert.Equal(new Vector2(360, 140), fill.Size);
        Assert.Equal(new Vector2(10, 20), fill.OffsetMin);
        // The upper offset is measured from the upper anchor, so insets from the right and top
        // come out negative.
        Assert.Equal(new Vector2(-30, -40), fill.OffsetMax);

        parent.SizeDelta = new Vector2(800, 600);

        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Vector3(390, 290, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(760, 540), fill.Size);
        Span<Vector3> c = stackalloc Vector3[4];
        fill.GetWorldCorners(c);
        // Corner 0 is the lower left, (-400 + 10, -300 + 20), and corner 2 the upper right, (400 -
        // 30, 300 - 40).
        Assert.Equal(new Vector3(-390, -280, 0), c[0]);
        Assert.Equal(new Vector3(370, 260, 0), c[2]);
    }

    [Fact]
    public void PivotAndSizeHelpersMoveOnlyWhatTheySay()
    {
        RectTransform parent = UIObject.Rect(UIObject.Create("Parent"));
        parent.SizeDelta = new Vector2(1000, 1000);
        RectTransform r = UIObject.Rect(UIObject.Create("R", parent));
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(0.5f, 0);
        r.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        r.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80);
        Assert.Equal(new Vector2(300, 80), r.Size);
        // The anchors span half the parent's width, 500, so a width of 300 is stored as 300 - 500
        // = -200. Vertically they coincide, so the delta equals the height.
        Assert.Equal(new Vector2(-200, 80), r.SizeDelta);

        Vector2 minBefore = r.OffsetMin, maxBefore = r.OffsetMax, sizeBefore = r.Size;
        r.OffsetMin = new Vector2(20, 10);
        Assert.Equal(new Vector2(20, 10), r.OffsetMin);
        Assert.Equal(maxBefore, r.OffsetMax);
        // Moving the lower-left offset must leave the opposite corner in place, so the size
        // shrinks by exactly the distance moved.
        Assert.Equal(sizeBefore - (new Vector2(20, 10) - minBefore), r.Size);
        r.OffsetMax = maxBefore + new Vector2(5, 5);
        Assert.Equal(new Vector2(20, 10), r.OffsetMin);
        Assert.Equal(sizeBefore - (new Vector2(20, 10) - minBefore) + new Vector2(5, 5), r.Size);
    }

    [Fact]
    public void RotatedAndScaledRectanglesHitTestInTheirOwnSpace()
    {
        RectTransform r = UIObject.Rect(UIObject.Create("R"));
        r.SizeDelta = new Vector2(200, 20);
        r.LocalPosition = new Vector3(500, 500, 0);
        r.LocalRotation = MathEx.RotationZ(90);
        // Turned by 90 degrees, the 200 by 20 bar covers y from 400 to 600 but x only from 490 to
        // 510. Doubling the scale later extends y to 700, which lets 690 in.
        Assert.True(r.ContainsWorldPoint(new Vector2(500, 590)));
        Assert.False(r.ContainsWorldPoint(new Vector2(590, 500)));
        r.LocalScale = new Vector3(2, 2, 1);
        Assert.True(r.ContainsWorldPoint(new Vector2(500, 690)));
    }
}
