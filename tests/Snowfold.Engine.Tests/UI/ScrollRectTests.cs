/*
 * Scrolls a tall column inside a masked view by dragging and by setting its position, and checks
 * clamping, inertia and change events. The view is 400 high and the content 1400, so 1000 units
 * can be scrolled, and the normalized position runs from 1 at the top to 0 at the bottom. The
 * constructor wires the parts together and runs one frame before a test begins, and reported
 * positions gather in a shared list.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UITestHost _t = new();
    private readonly ScrollRect _scroll;
    private readonly List<Vector2> _changes = [];

    public ScrollRectTests()
    {
        Canvas canvas = _t.Canvas();
        Image view = UITestHost.Add<Image>(canvas.Transform, "View", Vector2.Zero, new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask2D>();
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        SceneObject content = UIObject.Create("Content", view.Transform);
        RectTransform rt = UIObject.Rect(content);
        // A column 1400 high, its top at the view's top.
        rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 1400), Vector2.Zero);
        _scroll.Content = rt;
        _scroll.Horizontal = false;
        _scroll.OnValueChanged.AddListener(_changes.Add);
        _t.Host.RunFrames(1);
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void StartsAtTheTopAndADragUpScrollsDownByTheDistance()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        // With inertia off the content stops where the drag leaves it, so the distance can be
        // compared exactly.
        _scroll.Inertia = false;
        _t.Input.Drag(Centre, Centre + new Vector2(0, 300), frames: 10);
        _t.Play();
        Assert.Equal(300f, _scroll.Content!.AnchoredPosition.Y, 2);
        // 300 of the 1000 scrollable units are used, which leaves 0.7.
        Assert.Equal(1f - 300f / 1000f, _scroll.VerticalNormalizedPosition, 4);
        Assert.NotEmpty(_changes);
        Assert.Equal(_scroll.NormalizedPosition.Y, _changes[^1].Y, 4);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        _scroll.Inertia = false;
        // The content is already at its top, so pulling it further down must leave it there.
        _t.Input.Drag(Centre, Centre - new Vector2(0, 300), frames: 5);
        _t.Play();
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        // A value far below the range is clamped to 0, which puts the content at its full offset
        // of 1000.
        _scroll.VerticalNormalizedPosition = -3f;
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(1000f, _scroll.Content!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void InertiaGlidesOnAfterReleaseAndSlowsDown()
    {
        _t.Input.Drag(Centre, Centre + new Vector2(0, 200), frames: 4);
        // The run stops as soon as the queued input is used up, so the position is read before the
        // glide has gone far.
        _t.Host.RunUntil(() => _t.Input.IsIdle, 5f);
        float atRelease = _scroll.Content!.AnchoredPosition.Y;
        _t.Host.RunFrames(10);
        float later = _scroll.Content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 50f, $"{later} after {atRelease}");
        _t.Host.RunFrames(600);
        // The velocity must become exactly zero, not merely small, so the slowing down has to end
        // in a full stop.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void SettingTheNormalizedPositionMovesTheContent()
    {
        _scroll.NormalizedPosition = new Vector2(0, 0.25f);
        // The offset is (1 - 0.25) * 1000 = 750, and setting it from code must raise the change
        // event as well.
        Assert.Equal(750f, _scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, _changes[^1].Y, 4);
    }
}
