/*
 * Plays scripted pointer input into a real UI host and checks which object receives the down,
 * click, drag and drop events. A test builds its canvas, queues gestures on the host's Input, and
 * calls Play to run them; nothing is delivered before that, or before frames are run by hand.
 * Clicks are counted by listeners, while PointerProbe logs the order of events on one object.
 * Screen positions are in pixels on a 1920 by 1080 screen, and element positions are offsets from
 * its centre.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Tests.UI;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.Input;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// An element placed at zero on a canvas sits under this point.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UITestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ClickGoesToTheTopmostRaycastTargetOnly()
    {
        Canvas canvas = _t.Canvas();
        Button below = _t.Button(canvas.Transform, "Below", Vector2.Zero, new Vector2(300, 300));
        Button above = _t.Button(canvas.Transform, "Above", Vector2.Zero, new Vector2(200, 200));
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);

        // The first tap hits both buttons. The second, 130 to the right, is past the upper one's
        // half-width of 100 but within the lower one's 150, so each button should get one click.
        _t.Input.Tap(Centre).Tap(Centre + new Vector2(130, 0));
        _t.Play();

        Assert.Equal(1, aboveClicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void OverUIHoldsForTheFrameAFingerLiftsIn()
    {
        Canvas canvas = _t.Canvas();
        _t.Button(canvas.Transform, "B", Vector2.Zero, new Vector2(200, 200));
        // Frames are run by hand because the answer changes from one to the next: pressed in the
        // first, lifted in the second, gone in the third.
        _t.Input.Press(Centre).Release();
        _t.Host.RunFrames(1);
        Assert.True(_t.Events.IsPointerOverUI(0));
        _t.Host.RunFrames(1);
        // The finger has lifted by now, yet code that handles the release in this frame must still
        // learn that it was over UI.
        Assert.True(_t.Events.IsPointerOverUI(0));
        _t.Host.RunFrames(1);
        Assert.False(_t.Events.IsPointerOverUI(0));
        // An id that never touched the screen gives false and does not throw.
        Assert.False(_t.Events.IsPointerOverUI(3));
    }

    [Fact]
    public void HigherCanvasOrderWinsOverHierarchyAndNonTargetsAreTransparent()
    {
        // Front is created first, so creation order alone would put Back on top; only the sorting
        // order makes Front win.
        Canvas front = _t.Canvas("Front", order: 5);
        Canvas back = _t.Canvas("Back", order: 0);
        PointerProbe inFront = UITestHost.Add<Image>(front.Transform, "F", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<PointerProbe>();
        Image cover = UITestHost.Add<Image>(back.Transform, "Cover", Vector2.Zero, new Vector2(400, 400));
        Image glass = UITestHost.Add<Image>(front.Transform, "Glass", Vector2.Zero, new Vector2(400, 400));
        // Glass lies over F and covers the second tap too, so either tap would be lost if a
        // non-target still blocked.
        glass.RaycastTarget = false;
        PointerProbe coverProbe = cover.SceneObject.AddComponent<PointerProbe>();

        // The second tap is 150 off on both axes: outside F, which reaches 50, and inside Cover
        // and Glass, which reach 200.
        _t.Input.Tap(Centre).Tap(Centre + new Vector2(150, 150));
        _t.Play();

        Assert.Equal(["down", "enter", "up", "click", "exit"], inFront.Events);
        Assert.Contains("click", coverProbe.Events);
    }

    /// <summary>
    /// With the override on, the nested canvas uses its own 10 and beats Middle's 5. With it off,
    /// its 10 is ignored and it stays with Low at 0, so Middle wins.
    /// </summary>
    [Theory]
    [InlineData(true, "Nested")]
    [InlineData(false, "Middle")]
    public void ANestedCanvasOverridingItsSortingTakesPointersAndDrawsByItsOwnOrder(bool overrideSorting, string expected)
    {
        Canvas low = _t.Canvas("Low", order: 0);
        SceneObject nestedObject = UIObject.Create("NestedCanvas", low.Transform, Vector2.Zero, new Vector2(400, 400));
        Canvas nested = nestedObject.AddComponent<Canvas>();
        nested.OverrideSorting = overrideSorting;
        nested.SortingOrder = 10;
        UITestHost.Add<Image>(nestedObject.Transform, "Nested", Vector2.Zero, new Vector2(100, 100));
        Canvas middle = _t.Canvas("MiddleCanvas", order: 5);
        UITestHost.Add<Image>(middle.Transform, "Middle", Vector2.Zero, new Vector2(100, 100));
        _t.Host.RunFrames(1);

        Assert.Equal(expected, _t.Events.Raycast(Centre)?.Object.Name);
        var list = new Snowfold.Engine.Rendering.DrawList();
        _t.UI.BuildDrawList(list);
        list.Sort();
        // The sorted list ends with the item drawn last, so drawing and hit testing are held to
        // the same winner.
        Assert.Equal(expected == "Nested" ? 10 : 5, list.Items[^1].SortingOrder);
    }

    [Fact]
    public void ReleaseAwayFromThePressedObjectDoesNotClick()
    {
        Canvas canvas = _t.Canvas();
        Button button = _t.Button(canvas.Transform, "B", Vector2.Zero, new Vector2(200, 200));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The release is 500 pixels away, well beyond the button's half-width of 100.
        _t.Input.Press(Centre).Move(Centre + new Vector2(500, 0)).Release();
        _t.Play();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void DragOverAnEmptyUIAreaGoesToTheColliderBehindIt()
    {
        Canvas canvas = _t.Canvas();
        // The panel fills the screen but carries no graphic, so it offers nothing for a raycast to
        // hit.
        UIObject.Create("EmptyPanel", canvas.Transform, Vector2.Zero, new Vector2(1920, 1080));
        var hits = new FakeHitTester();
        _t.Events.HitTester = hits;
        var shape = new SceneObject("Shape");
        PointerProbe probe = shape.AddComponent<PointerProbe>();
        // This rectangle is in world units, reaching 5 to either side of the centre.
        hits.Add(shape, new Rect(-5, -3, 10, 6));

        // 300 pixels are about 2.8 world units, so the pointer stays over the shape throughout.
        // That is why the shape is also its own drop target and receives the click.
        _t.Input.Drag(Centre, Centre + new Vector2(300, 0), frames: 10);
        _t.Play();

        // A drag that ends over the object it started on still clicks it (its handler decides, as the album's swipe does).
        Assert.Equal(["down", "enter", "begin", "drag", "up", "click", "drop", "end", "exit"], probe.Events);
        // A hit on a scene object does not count as being over UI.
        Assert.False(_t.Events.IsPointerOverUI(0));
        // The size-5 orthographic default: 1080 pixels are 10 world units.
        Assert.True(MathEx.Approximately(new Vector3(300 / 108f, 0, 0), probe.Last!.WorldPosition, 1e-4f));
    }

    [Fact]
    public void ThePhysicsCollidersAnswerForSceneObjectsByDefault()
    {
        Canvas canvas = _t.Canvas();
        UIObject.Create("EmptyPanel", canvas.Transform, Vector2.Zero, new Vector2(1920, 1080));
        var shape = new SceneObject("Shape");
        shape.Transform.Position = new Vector3(2, 0, 0);
        // The box spans x from 1 to 3 in world units. At 108 pixels per unit its centre is 216
        // pixels right of the screen's centre.
        shape.AddComponent<Snowfold.Engine.Physics.BoxCollider2D>().Size = new Vector2(2, 2);
        PointerProbe probe = shape.AddComponent<PointerProbe>();
        _t.Host.RunFrames(2);

        // The 60 pixel drag stays within the box's half-height of 108 pixels. The closing tap at
        // world x = 0 misses the box, so it must add nothing to the log.
        _t.Input.Drag(Centre + new Vector2(216, 0), Centre + new Vector2(216, 60), frames: 4).Tap(Centre);
        _t.Play();

        // No hit tester was assigned in this test, so this is the one the host provides.
        Assert.IsType<Snowfold.Engine.Physics.PhysicsPointerHitTester>(_t.Events.HitTester);
        Assert.Equal(["down", "enter", "begin", "drag", "up", "click", "drop", "end", "exit"], probe.Events);
    }

    [Fact]
    public void DropGoesToTheTargetUnderTheReleaseAndSmallMovesStayClicks()
    {
        Canvas canvas = _t.Canvas();
        PointerProbe source = UITestHost.Add<Image>(canvas.Transform, "Source", new Vector2(-400, 0), new Vector2(100, 100)).SceneObject.AddComponent<PointerProbe>();
        PointerProbe target = UITestHost.Add<Image>(canvas.Transform, "Target", new Vector2(400, 0), new Vector2(100, 100)).SceneObject.AddComponent<PointerProbe>();

        // The first drag moves 100 pixels a frame, so one step already leaves the source's
        // half-width of 50. The second moves 5 pixels in all, too little to begin a drag, and ends
        // as a click.
        _t.Input.Drag(Centre - new Vector2(400, 0), Centre + new Vector2(400, 0), frames: 8)
            .Drag(Centre - new Vector2(400, 0), Centre - new Vector2(395, 0), frames: 2);
        _t.Play();

        Assert.Contains("drop", target.Events);
        // The pointer leaves the small source before the drag begins; the drag still belongs to it.
        Assert.Equal(["down", "enter", "exit", "begin", "drag", "up", "end", "down", "enter", "up", "click", "exit"], source.Events);
    }

    [Fact]
    public void CanvasGroupBlocksRaycastsOffLetsPointersThroughAndInteractableOffStopsClicks()
    {
        Canvas canvas = _t.Canvas();
        Button behind = _t.Button(canvas.Transform, "Behind", Vector2.Zero, new Vector2(400, 400));
        // Created after Behind, so the panel and its button lie on top of it.
        SceneObject panel = UIObject.Create("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        Button inPanel = _t.Button(panel.Transform, "InPanel", Vector2.Zero, new Vector2(200, 200));
        int behindClicks = 0, panelClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        inPanel.OnClick.AddListener(() => panelClicks++);

        // With blocking off, the whole group is skipped, and the tap reaches Behind.
        group.BlocksRaycasts = false;
        _t.Input.Tap(Centre);
        _t.Play();
        Assert.Equal((1, 0), (behindClicks, panelClicks));

        group.BlocksRaycasts = true;
        // The group now stops the ray again but refuses clicks. The tap is used up, and neither
        // count changes.
        group.Interactable = false;
        _t.Input.Tap(Centre);
        _t.Play();
        Assert.Equal((1, 0), (behindClicks, panelClicks));
        Assert.Equal(Selectable.SelectionState.Disabled, inPanel.CurrentState);

        group.Interactable = true;
        _t.Input.Tap(Centre);
        _t.Play();
        // Counts carry over from the earlier taps, so only the panel's click is new.
        Assert.Equal((1, 1), (behindClicks, panelClicks));
    }

    private sealed class InvertedImage : Image
    {
        /// <summary>
        /// The enabled check must stand outside the negation: a disabled image whose base test says
        /// no would otherwise be inverted into a hit over the whole screen.
        /// </summary>
        public override bool IsRaycastLocationValid(Vector2 screenPoint) => IsActiveAndEnabled && !base.IsRaycastLocationValid(screenPoint);
    }

    [Fact]
    public void InvertedHitTestSwallowsTouchesOutsideTheHoleAndPassesThoseInside()
    {
        Canvas canvas = _t.Canvas();
        Button left = _t.Button(canvas.Transform, "Left", new Vector2(-500, 0), new Vector2(200, 200));
        Button middle = _t.Button(canvas.Transform, "Middle", Vector2.Zero, new Vector2(200, 200));
        int leftClicks = 0, middleClicks = 0;
        left.OnClick.AddListener(() => leftClicks++);
        middle.OnClick.AddListener(() => middleClicks++);
        // The hole is a mask around the middle button; the full-screen overlay inside it hits only outside the hole.
        Image hole = UITestHost.Add<Image>(canvas.Transform, "Hole", Vector2.Zero, new Vector2(240, 240));
        // The hole image gives the mask its shape without being drawn itself.
        hole.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The hole covers the middle button, so as a target it would take the tap meant for that
        // button.
        hole.RaycastTarget = false;
        InvertedImage overlay = UITestHost.Add<InvertedImage>(hole.Transform, "Overlay", Vector2.Zero, new Vector2(1920, 1080));
        overlay.Color = new Color(0, 0, 0, 0.7f);

        // The left button, 500 away, is outside the hole's half-width of 120 and is covered by the
        // overlay; the centre is inside the hole and passes through.
        _t.Input.Tap(Centre - new Vector2(500, 0)).Tap(Centre);
        _t.Play();
        Assert.Equal((0, 1), (leftClicks, middleClicks));
        Assert.Equal(overlay.SceneObject, _t.Events.Raycast(Centre - new Vector2(500, 0))?.Object);

        // Once disabled, the overlay must let the same tap through to the left button.
        overlay.Enabled = false;
        _t.Input.Tap(Centre - new Vector2(500, 0));
        _t.Play();
        Assert.Equal((1, 1), (leftClicks, middleClicks));
    }

    [Fact]
    public void DraggingAScrollViewTakesThePressAwayFromTheButtonInIt()
    {
        Canvas canvas = _t.Canvas();
        Image viewport = UITestHost.Add<Image>(canvas.Transform, "View", Vector2.Zero, new Vector2(600, 400));
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        SceneObject content = UIObject.Create("Content", viewport.Transform, Vector2.Zero, new Vector2(2000, 400));
        scroll.Content = UIObject.Rect(content);
        scroll.Vertical = false;
        // The button sits inside the scrolled content, so the press lands on it first, and the
        // scroll view can claim it only once the drag begins.
        Button item = _t.Button(content.Transform, "Item", Vector2.Zero, new Vector2(150, 150));
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        _t.Input.Drag(Centre, Centre - new Vector2(200, 0), frames: 5);
        _t.Play();

        Assert.Equal(0, clicks);
        // The button must also drop its pressed state, or it would look held down after the finger
        // has moved on to scrolling.
        Assert.False(item.IsPointerDown);
        Assert.True(scroll.HorizontalNormalizedPosition > 0f);
    }

    [Fact]
    public void MouseHoverHighlightsAndPointerOverUIIsKnown()
    {
        Canvas canvas = _t.Canvas();
        Button button = _t.Button(canvas.Transform, "B", Vector2.Zero, new Vector2(200, 200));
        // No button is pressed: hovering alone must highlight. The mouse answers to pointer id 0,
        // the same id as a first finger.
        _t.Input.MouseMove(Centre);
        _t.Play();
        Assert.True(_t.Events.IsPointerOverUI(0));
        Assert.Equal(Selectable.SelectionState.Highlighted, button.CurrentState);

        // The button spans 860 to 1060 across, so (10, 10) is clear of it, and both the highlight
        // and the over-UI state must end.
        _t.Input.MouseMove(new Vector2(10, 10));
        _t.Play();
        Assert.False(_t.Events.IsPointerOverUI(0));
        Assert.Equal(Selectable.SelectionState.Normal, button.CurrentState);
    }
}
