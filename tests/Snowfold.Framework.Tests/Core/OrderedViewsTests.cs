/*
 * Tests OrderedViewsManager, which shows the views sharing the highest order and tells the lower
 * ones to hide. The fakes record the last value passed to OnVisibilityChanged, so a test adds or
 * removes views and then reads what they were told. The manager is static and the counts here
 * start from zero, so each test creates its FrameworkHost before adding a view. Later tests cover
 * full-screen adverts, views that are destroyed or throw, and OrderedSceneObject, which registers
 * itself.
 */
using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

public sealed class OrderedViewsTests
{
    private sealed class View : IOrderedView
    {
        /// <summary>
        /// Null until the manager first calls, which keeps a view that was not told anything apart
        /// from one told to hide.
        /// </summary>
        public bool? Visible { get; private set; }

        public int Told { get; private set; }

        public void OnVisibilityChanged(bool visible)
        {
            Visible = visible;
            Told++;
        }
    }

    /// <summary>
    /// A view tied to a scene object, so that it can be destroyed while the manager still lists it.
    /// </summary>
    private sealed class ViewComponent : Component, IOrderedView
    {
        public bool? Visible { get; private set; }

        public void OnVisibilityChanged(bool visible) => Visible = visible;
    }

    [Fact]
    public void The_latest_view_on_top_is_shown_and_the_one_below_comes_back_when_it_goes()
    {
        using var world = new FrameworkHost();
        View a = new(), b = new();
        OrderedViewsManager.AddView(a);
        Assert.True(a.Visible);
        OrderedViewsManager.AddView(b);
        Assert.Equal((false, true), (a.Visible, b.Visible));
        // Views added without an order take the next free one: a got 1 and b got 2, so 3 follows.
        Assert.Equal(3, OrderedViewsManager.GetNextOrder());
        OrderedViewsManager.RemoveView(b);
        Assert.True(a.Visible);
        // Already listed, so adding it again must not create a second entry.
        OrderedViewsManager.AddView(a);
        Assert.Equal(1, OrderedViewsManager.Count);
    }

    [Fact]
    public void Views_of_the_same_order_are_shown_together()
    {
        using var world = new FrameworkHost();
        View a = new(), b = new(), low = new();
        OrderedViewsManager.AddView(low, 2);
        OrderedViewsManager.AddView(a, 5);
        OrderedViewsManager.AddView(b, 5);
        // The top order is 5 and two views hold it, so both are shown; the one at 2 is hidden.
        Assert.Equal((true, true, false), (a.Visible, b.Visible, low.Visible));
    }

    [Fact]
    public void A_view_added_below_the_top_is_told_to_hide_at_once_with_a_note()
    {
        using var world = new FrameworkHost();
        View top = new(), low = new();
        OrderedViewsManager.AddView(top, 10);
        OrderedViewsManager.AddView(low, 3);
        Assert.False(low.Visible);
        Assert.Equal(1, world.Lines("Ordered Views: You added new View with low order and call hide.\nYour order: 3 < top order: 10 of Snowfold.Framework.Tests.Core.OrderedViewsTests+View"));
    }

    [Fact]
    public void A_full_screen_advert_hides_every_view_until_it_closes()
    {
        using var world = new FrameworkHost();
        View a = new(), b = new(), c = new();
        OrderedViewsManager.AddView(a, 1);
        OrderedViewsManager.AddView(b, 4);
        OrderedViewsManager.AddView(c, 4);
        AdvertisingBridge.ReportFullScreenVisible(true);
        Assert.Equal((false, false, false), (a.Visible, b.Visible, c.Visible));
        Assert.False(OrderedViewsManager.IsVisibilityAny());
        AdvertisingBridge.ReportFullScreenVisible(false);
        // Closing the advert does not simply show everything: the top order is worked out again,
        // so both views at 4 return and the one at 1 stays hidden.
        Assert.Equal((false, true, true), (a.Visible, b.Visible, c.Visible));
    }

    [Fact]
    public void A_view_destroyed_without_unregistering_is_dropped_with_a_warning_and_the_next_is_shown()
    {
        using var world = new FrameworkHost();
        View below = new();
        OrderedViewsManager.AddView(below);
        ViewComponent gone = new SceneObject("panel").AddComponent<ViewComponent>();
        OrderedViewsManager.AddView(gone);
        Assert.False(below.Visible);
        EngineObject.Destroy(gone.SceneObject);
        // Lets the destruction take effect. The manager still holds the entry, and Refresh is what
        // finds the dead view, drops it and shows the one below. The warning names order 2 because
        // the first view took 1.
        world.Frames(1);
        OrderedViewsManager.Refresh(false);
        Assert.True(below.Visible);
        Assert.Equal(1, world.LogSink.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Ordered Views: The view with order 2 was removed from memory before `this.RemoveView()` was called.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_view_that_throws_is_logged_and_removed()
    {
        using var world = new FrameworkHost();
        OrderedViewsManager.AddView(new Throwing());
        // The view throws when AddView first tells it to show; the exception is caught and logged,
        // and the view is taken off the list.
        Assert.Equal(0, OrderedViewsManager.Count);
        Assert.Equal(1, world.Errors("Ordered View: System.InvalidOperationException"));
        OrderedViewsManager.AddView(null);
        OrderedViewsManager.RemoveView(null);
        Assert.Equal(1, world.Errors("Ordered Views: You trying add is NULL"));
        Assert.Equal(1, world.Errors("Ordered Views: You trying remove is NULL view"));
    }

    [Fact]
    public void A_scene_object_hidden_by_the_ordering_stays_listed_and_returns_while_its_own_disabling_unlists_it()
    {
        using var world = new FrameworkHost();
        var shownCount = 0;
        OrderedSceneObject below = new SceneObject("below").AddComponent<OrderedSceneObject>();
        below.OnShown += () => shownCount++;
        // No AddView call was made: the component lists itself when its object becomes active.
        Assert.Equal(1, OrderedViewsManager.Count);
        View top = new();
        OrderedViewsManager.AddView(top);
        Assert.False(below.SceneObject.ActiveSelf);
        // Hiding by the ordering also deactivates the object, yet the entry must stay, or the view
        // could not come back when the top one goes.
        Assert.Equal(2, OrderedViewsManager.Count);
        OrderedViewsManager.RemoveView(top);
        Assert.True(below.SceneObject.ActiveSelf);
        // The handler was attached after the component was added, so only the return from hiding
        // is counted.
        Assert.Equal(1, shownCount);
        // Deactivated by the caller this time, not by the ordering, so it leaves the list and
        // rejoins when activated again.
        below.SceneObject.SetActive(false);
        Assert.Equal(0, OrderedViewsManager.Count);
        below.SceneObject.SetActive(true);
        Assert.Equal(1, OrderedViewsManager.Count);
    }

    private sealed class Throwing : IOrderedView
    {
        public void OnVisibilityChanged(bool visible) => throw new InvalidOperationException("view");
    }
}
