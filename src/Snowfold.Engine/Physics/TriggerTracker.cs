using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Core;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Snowfold.Engine.Physics;

/// <summary>One side's news: <see cref="Self"/> started (or stopped) overlapping <see cref="Other"/>.</summary>
internal readonly record struct TriggerEvent(Collider2D Self, Collider2D Other, bool Enter);

/// <summary>
/// Keeps the set of overlapping pairs in which at least one collider is a trigger, and turns its changes into
/// enter and exit events. Overlaps are tested exactly on the shapes, for any pair of bodies (a trigger without a
/// rigidbody still notices a static collider), except colliders of one object or sharing one rigidbody.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<(Collider2D A, Collider2D B)> _current = [];
    private HashSet<(Collider2D A, Collider2D B)> _next = [];
    private readonly List<(Collider2D A, Collider2D B)> _forgotten = [];
    private readonly List<TriggerEvent> _events = [];

    /// <summary>A collider left the world: its pairs end now and their exits go out with the next update.</summary>
    public void Forget(Collider2D collider)
    {
        _current.RemoveWhere(pair =>
        {
            if (!ReferenceEquals(pair.A, collider) && !ReferenceEquals(pair.B, collider)) return false;
            _forgotten.Add(pair);
            return true;
        });
    }

    public List<TriggerEvent> Update(World world, IReadOnlyList<Collider2D> colliders, Func<int, int, bool> layersMeet)
    {
        _events.Clear();
        _next.Clear();
        foreach (Collider2D trigger in colliders)
        {
            if (trigger.IsTrigger && trigger.Body is { IsSimulated: true }) Collect(world, trigger, layersMeet);
        }

        foreach ((Collider2D a, Collider2D b) pair in _forgotten) AddEvents(pair, false);
        _forgotten.Clear();
        foreach ((Collider2D a, Collider2D b) pair in _current)
        {
            if (!_next.Contains(pair)) AddEvents(pair, false);
        }

        foreach ((Collider2D a, Collider2D b) pair in _next)
        {
            if (!_current.Contains(pair)) AddEvents(pair, true);
        }

        (_current, _next) = (_next, _current);
        return _events;
    }

    /// <summary>Tells every enabled handler on the collider's object (and on its rigidbody's object) about the other.</summary>
    public static void Deliver(TriggerEvent e)
    {
        if (!EngineObject.IsAlive(e.Self) || e.Self.SceneObject.IsDestroyRequested) return;
        SceneObject own = e.Self.SceneObject;
        DeliverTo(own, e);
        SceneObject? carrier = e.Self.AttachedRigidbody?.SceneObject;
        if (carrier is not null && !ReferenceEquals(carrier, own)) DeliverTo(carrier, e);
    }

    private static void DeliverTo(SceneObject target, TriggerEvent e)
    {
        foreach (ITriggerHandler2D handler in target.GetComponents<ITriggerHandler2D>())
        {
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (e.Enter) handler.OnTriggerEnter2D(e.Other);
                else handler.OnTriggerExit2D(e.Other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Trigger {(e.Enter ? "enter" : "exit")} on '{target.Name}'");
            }
        }
    }

    private void AddEvents((Collider2D A, Collider2D B) pair, bool enter)
    {
        _events.Add(new TriggerEvent(pair.A, pair.B, enter));
        _events.Add(new TriggerEvent(pair.B, pair.A, enter));
    }

    private void Collect(World world, Collider2D trigger, Func<int, int, bool> layersMeet)
    {
        PhysicsBody body = trigger.Body!;
        body.Body.GetTransform(out ATransform xfT);
        foreach (Fixture ft in trigger.Fixtures)
        {
            ft.GetAABB(out AABB box, 0);
            world.QueryAABB(other =>
            {
                if (other.Tag is not Collider2D oc || ReferenceEquals(oc.SceneObject, trigger.SceneObject)) return true;
                if (oc.Body is not { } ob || (ReferenceEquals(ob, body) && body.Rigidbody is not null)) return true;
                if (!layersMeet(trigger.SceneObject.Layer, oc.SceneObject.Layer)) return true;
                (Collider2D, Collider2D) key = Key(trigger, oc);
                if (_next.Contains(key)) return true;
                other.Body.GetTransform(out ATransform xfO);
                if (Collision.TestOverlap(ft.Shape, 0, other.Shape, 0, ref xfT, ref xfO)) _next.Add(key);
                return true;
            }, ref box);
        }
    }

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.Serial < b.Serial ? (a, b) : (b, a);
}
