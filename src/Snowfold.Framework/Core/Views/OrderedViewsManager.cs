/*
 * Keeps a sorted list of open views and tells each one when its visibility changes. AddView and
 * RemoveView first drop views that are gone, then change the list, and call Refresh when the top
 * may have changed. Refresh compares what each node was last told with what it should be and calls
 * only the views that differ. The advert event acts through SetVisibility, which hides or restores
 * views by the same walk.
 */
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// Of all open panels only those with the highest order are shown; the others wait hidden until the ones above them
/// close. Views are held weakly (a destroyed or collected view is dropped with a warning at the next walk), and
/// while a full-screen advert is visible every view is hidden.
/// </summary>
public static class OrderedViewsManager
{
    /// <summary>
    /// Sorted by falling order, so index 0 is the top, and a newcomer goes before nodes of equal
    /// order. Refresh takes the visible order from index 0 and relies on this sorting.
    /// </summary>
    private static readonly List<ViewNode> Nodes = [];
    private static bool _listeningToAdverts;

    private static bool global_visible = true;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    /// <summary>The node with the highest order, or null.</summary>
    public static ViewNode? topNode => Nodes.Count > 0 ? Nodes[0] : null;

    public static ViewNode? lowestNode => Nodes.Count > 0 ? Nodes[^1] : null;

    public static ViewNode? first => lowestNode;

    public static ViewNode? last => topNode;
#pragma warning restore IDE1006

    public static int Count => Nodes.Count;

    public static void AddView(IOrderedView? view, int order = 0)
    {
        if (view is null)
        {
            Log.Error("Ordered Views: You trying add is NULL");
            return;
        }

        ListenToAdverts();
        if (Nodes.Count == 0)
        {
            Nodes.Add(new ViewNode(view, order == 0 ? 1 : order));
            Refresh(false);
            return;
        }

        bool droppedTop = DropLost();
        if (Nodes.Count == 0)
        {
            AddView(view, order);
            return;
        }

        // Order 0 asks for the top: above a top order of 5 the view gets 6, and in an empty list
        // it gets 1.
        int wanted = order == 0 ? Nodes[0].order + 1 : order;
        int existing = IndexOf(view);
        if (existing >= 0)
        {
            // A view that asks for the top and already shares the highest order stays put;
            // otherwise repeated calls would keep raising it above its peers. Other changes of
            // order need a new node, as a node's order is fixed.
            if (Nodes[existing].order == wanted || (order == 0 && Nodes[existing].order == Nodes[0].order))
            {
                if (droppedTop) Refresh(false);
                return;
            }

            Nodes.RemoveAt(existing);
            AddView(view, order);
            return;
        }

        // Among orders 5, 3, 1 a wanted 3 lands at index 1, before the old 3; a wanted -1 finds no
        // match and goes last.
        int at = Nodes.FindIndex(n => n.order <= wanted);
        if (at < 0) at = Nodes.Count;
        var node = new ViewNode(view, wanted);
        Nodes.Insert(at, node);
        if (at == 0)
        {
            Refresh(false);
            return;
        }

        if (droppedTop) Refresh(false);
        ViewNode top = Nodes[0];
        Log.Info("Ordered Views: You added new View with low order and call hide.\nYour order: " + wanted + " < top order: " + top.order + " of " + (top.View?.GetType().FullName ?? "null"));
        // The view must be told here that it is hidden: its node starts as not visible, so Refresh
        // would see no change and skip it.
        if (!Tell(node, false)) Nodes.Remove(node);
    }

    public static void RemoveView(IOrderedView? view)
    {
        if (view is null)
        {
            Log.Error("Ordered Views: You trying remove is NULL view");
            return;
        }

        bool droppedTop = DropLost();
        int index = IndexOf(view);
        if (index >= 0) Nodes.RemoveAt(index);
        if (droppedTop || index == 0) Refresh(false);
    }

    /// <summary>Shows every view sharing the highest order and hides the rest; with <paramref name="simple"/> the walk stops early.</summary>
    public static void Refresh(bool simple)
    {
        // Losing a node that was to be visible can change the highest order, so the walk starts
        // over from the new top; losing a lower or hidden one only steps the index back.
        bool restart = true;
        while (restart)
        {
            restart = false;
            if (Nodes.Count == 0) return;
            int visibleOrder = Nodes[0].order;
            int hiddenOrders = 0;
            int lastHiddenOrder = int.MinValue;
            for (int i = 0; i < Nodes.Count; i++)
            {
                ViewNode node = Nodes[i];
                if (node.View is null)
                {
                    WarnLost(node);
                    Nodes.RemoveAt(i);
                    if (i == 0)
                    {
                        restart = true;
                        break;
                    }

                    i--;
                    continue;
                }

                bool visible = global_visible && node.order == visibleOrder;
                // In a simple walk over orders 5, 4, 4, 3 both 4s are handled, and the walk
                // returns at 3, the second hidden order, without telling it.
                if (!visible && simple && node.order != lastHiddenOrder)
                {
                    hiddenOrders++;
                    lastHiddenOrder = node.order;
                    if (hiddenOrders >= 2) return;
                }

                if (visible == node.visible) continue;
                if (Tell(node, visible)) continue;
                Nodes.RemoveAt(i);
                if (visible)
                {
                    restart = true;
                    break;
                }

                i--;
            }
        }
    }

    public static void SetVisibility(bool visible)
    {
        if (global_visible == visible) return;
        // The list itself is left alone, so views that stay registered while hidden are shown
        // again once the flag returns to true.
        global_visible = visible;
        Refresh(false);
    }

    public static bool IsVisibilityAny() => global_visible && Nodes.Count > 0;

    public static int GetNextOrder() => Nodes.Count == 0 ? 1 : Nodes[0].order + 1;

    internal static bool IsVisible(IOrderedView view) => IndexOf(view) is var i and >= 0 && Nodes[i].visible;

    internal static void ResetStatic()
    {
        Nodes.Clear();
        global_visible = true;
        _listeningToAdverts = false;
    }

    private static void ListenToAdverts()
    {
        if (_listeningToAdverts) return;
        _listeningToAdverts = true;
        AdvertisingBridge.FullScreenVisibilityChanged += advertVisible => SetVisibility(!advertVisible);
    }

    private static int IndexOf(IOrderedView view) => Nodes.FindIndex(n => ReferenceEquals(n.View, view));

    /// <summary>Drops nodes whose view is gone; true when the top was among them.</summary>
    private static bool DropLost()
    {
        bool droppedTop = false;
        // Walks backwards so that a removal does not shift entries still to be checked; index 0
        // comes last and is still the old top.
        for (int i = Nodes.Count - 1; i >= 0; i--)
        {
            if (Nodes[i].View is not null) continue;
            WarnLost(Nodes[i]);
            droppedTop |= i == 0;
            Nodes.RemoveAt(i);
        }

        return droppedTop;
    }

    private static void WarnLost(ViewNode node) =>
        Log.Warning("Ordered Views: The view with order " + node.order + " was removed from memory before `this.RemoveView()` was called.\nPlease check if you forgot to call `this.RemoveView()` in the view's life cycle.");

    private static bool Tell(ViewNode node, bool visible)
    {
        try
        {
            // Set before the call, so a Refresh started inside the view's own callback finds this
            // node already told and does not tell it again. A false result, for an exception or a
            // view that is gone, makes the caller drop the node.
            node.visible = visible;
            node.View?.OnVisibilityChanged(visible);
            return node.View is not null;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ordered View");
            return false;
        }
    }

    /// <summary>One registered view and what it was last told.</summary>
    public sealed class ViewNode(IOrderedView view, int order)
    {
        public readonly int order = order;
        public readonly WeakReference<IOrderedView> weakVal = new(view);
        public bool visible;

        /// <summary>The view, or null when it was collected or destroyed.</summary>
        public IOrderedView? View => weakVal.TryGetTarget(out IOrderedView? v) && !(v is EngineObject o && o.IsDestroyed) ? v : null;
    }
}
