/*
 * Turns the wanted state of objects and components into hook calls. Reconcile compares the flags
 * in a component's State with what its object and Enabled ask for, calls the missing hooks and
 * enters or removes it in three HookLists, which RunUpdates, RunLateUpdates and RunFixedUpdates
 * walk. While a construction scope is open, objects collect in a pending list, and EndConstruction
 * reconciles them. RunStarts must run before a newly enabled component gets per-frame calls.
 * Destroy requests wait in the delayed list or the queue until ProcessDestroyQueue runs the last
 * hooks. HookTable finds by reflection which lists a type belongs in.
 */
using System.Reflection;

namespace Snowfold.Engine.Core;

/// <summary>
/// Drives component hooks for one host: brings each component's callbacks in line with its object's state,
/// keeps the per-frame lists, defers lifecycle while a scene or prefab is being built, and destroys at frame end.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly HookList _updates = new();
    private readonly HookList _lateUpdates = new();
    private readonly HookList _fixedUpdates = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _pending = [];
    private readonly HashSet<SceneObject> _pendingSet = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, double At)> _delayedDestroys = [];
    private int _constructionDepth;

    public bool IsConstructing => _constructionDepth > 0;

    public int UpdateCount => _updates.LiveCount;

    public void BeginConstruction() => _constructionDepth++;

    /// <summary>Ends a build scope; when the outermost ends, every object built in it wakes, in creation order.</summary>
    public void EndConstruction()
    {
        // Checked before the decrement, so an unmatched call leaves the depth at zero. With two
        // scopes open, the first end goes from 2 to 1 and returns; the second reaches 0 and wakes
        // the objects.
        if (_constructionDepth == 0) throw new InvalidOperationException("EndConstruction without BeginConstruction.");
        if (--_constructionDepth > 0) return;
        while (_pending.Count > 0)
        {
            // Copied and cleared first, because a hook may open its own scope; that scope's
            // EndConstruction then drains the new objects and not this batch again.
            SceneObject[] batch = _pending.ToArray();
            _pending.Clear();
            _pendingSet.Clear();
            foreach (SceneObject obj in batch)
            {
                if (!obj.IsDestroyed) Reconcile(obj);
            }
        }
    }

    public void ObjectCreated(SceneObject obj)
    {
        if (IsConstructing) Defer(obj);
    }

    public void ComponentAdded(Component component)
    {
        if (IsConstructing)
        {
            Defer(component.SceneObject);
            return;
        }

        Reconcile(component);
    }

    public void Reconcile(SceneObject obj)
    {
        if (IsConstructing)
        {
            Defer(obj);
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        if (components.Count == 0) return;
        // Hooks may add or remove components, so the walk uses a copy; one destroyed meanwhile is
        // skipped by its IsDestroyed check.
        foreach (Component c in components.ToArray()) Reconcile(c);
    }

    /// <summary>Calls whatever hooks move the component from where it is to where its object and flag say it should be.</summary>
    public void Reconcile(Component c)
    {
        if (c.IsDestroyed) return;
        if (IsConstructing)
        {
            Defer(c.SceneObject);
            return;
        }

        SceneObject obj = c.SceneObject;
        bool objectActive = obj.ActiveInHierarchy && !obj.IsDestroyRequested;
        // Awake depends on the object alone, not on Enabled: a disabled component on an active
        // object wakes now and gets OnEnable and Start once enabled.
        if (objectActive && !c.State.IsAwake)
        {
            c.State.IsAwake = true;
            Call(c, Hook.Awake);
            if (c.IsDestroyed) return;
            // Awake may have deactivated the object or asked for its destruction, so the earlier
            // answer is stale.
            objectActive = obj.ActiveInHierarchy && !obj.IsDestroyRequested;
        }

        bool shouldRun = objectActive && c.Enabled && c.State.IsAwake && !c.IsDestroyRequested;
        if (shouldRun && !c.State.IsEnabled)
        {
            c.State.IsEnabled = true;
            Register(c);
            // A component switched off and on again before RunStarts is still queued, and
            // IsStartQueued stops a second entry.
            if (!c.State.IsStarted && !c.State.IsStartQueued)
            {
                c.State.IsStartQueued = true;
                _startQueue.Add(c);
            }

            Call(c, Hook.OnEnable);
        }
        else if (!shouldRun && c.State.IsEnabled)
        {
            c.State.IsEnabled = false;
            Unregister(c);
            Call(c, Hook.OnDisable);
        }

        // Routines outlast a mere Enabled = false; they stop when the object is inactive or the
        // component is to be destroyed.
        if (!obj.ActiveInHierarchy || c.IsDestroyRequested) obj.Host.Routines.StopAll(c);
    }

    public void RunStarts()
    {
        // Starts queued by other starts run in the same pass, so a whole freshly built tree starts together.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            c.State.IsStartQueued = false;
            // A component disabled before its turn drops out with IsStarted still false and
            // IsStartQueued cleared, so its next enabling queues it again.
            if (c.IsDestroyed || c.State.IsStarted || !c.State.IsEnabled) continue;
            c.State.IsStarted = true;
            Call(c, Hook.Start);
        }

        _startQueue.Clear();
    }

    public void RunUpdates() => Run(_updates, Hook.Update);

    public void RunLateUpdates() => Run(_lateUpdates, Hook.LateUpdate);

    public void RunFixedUpdates() => Run(_fixedUpdates, Hook.FixedUpdate);

    public void RequestDestroy(EngineObject target, double delay, double now)
    {
        if (target.IsDestroyed) return;
        // A delayed request does not set IsDestroyRequested, so the target can still be destroyed
        // earlier or wait in several entries. With now 10 and delay 2, it falls due at 12.
        if (delay > 0)
        {
            _delayedDestroys.Add((target, now + delay));
            return;
        }

        if (target.IsDestroyRequested) return;
        // The hooks wait for ProcessDestroyQueue; a component keeps its updates until then unless
        // a Reconcile sees this flag first.
        target.IsDestroyRequested = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Moves delayed destroys whose time has come into this frame's queue.</summary>
    public void PromoteDelayedDestroys(double now)
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited; entries due
        // together are therefore queued newest first.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At <= now + 1e-9)
            {
                EngineObject target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0, now);
            }
        }
    }

    /// <summary>Destroys everything asked for this frame (and whatever their OnDestroy asks for in turn).</summary>
    public void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            EngineObject[] batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (EngineObject target in batch) DestroyNow(target);
        }
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyRequested = true;
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component c:
                DestroyComponent(c, detach: true);
                break;
            default:
                target.MarkDestroyed();
                break;
        }
    }

    public void Broadcast(IEnumerable<SceneObject> objects, Hook hook, bool flag)
    {
        foreach (SceneObject obj in objects.ToArray())
        {
            foreach (Component c in obj.Components.ToArray())
            {
                if (!c.State.IsEnabled || c.IsDestroyed || !HookTable.Overrides(c.GetType(), hook)) continue;
                try
                {
                    switch (hook)
                    {
                        case Hook.ApplicationPause: c.OnApplicationPause(flag); break;
                        case Hook.ApplicationFocus: c.OnApplicationFocus(flag); break;
                        case Hook.ApplicationQuit: c.OnApplicationQuit(); break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.Name}'");
                }
            }
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        // Children first deactivate with their parent, then each component says goodbye, deepest last.
        obj.MarkDestroyRequestedTree();
        obj.RefreshAfterDestroyRequest();
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
        obj.DetachFromScene();
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (Component c in obj.Components.ToArray()) DestroyComponent(c, detach: false);
        foreach (Transform child in obj.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
        // Marked after its own components and its whole subtree, so a child's OnDestroy still
        // finds the parent object not yet destroyed.
        obj.MarkDestroyed();
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyRequested = true;
        if (c.State.IsEnabled)
        {
            c.State.IsEnabled = false;
            Unregister(c);
            Call(c, Hook.OnDisable);
        }

        c.SceneObject.Host.Routines.StopAll(c);
        // A component that never woke gets no OnDestroy. MarkDestroyed comes after the hooks, so
        // they still see a live component.
        if (c.State.IsAwake) Call(c, Hook.OnDestroy);
        c.MarkDestroyed();
        if (detach) c.SceneObject.RemoveComponent(c);
    }

    private void Defer(SceneObject obj)
    {
        if (_pendingSet.Add(obj)) _pending.Add(obj);
    }

    private void Register(Component c)
    {
        Type type = c.GetType();
        if (HookTable.Overrides(type, Hook.Update)) _updates.Add(c);
        if (HookTable.Overrides(type, Hook.LateUpdate)) _lateUpdates.Add(c);
        if (HookTable.Overrides(type, Hook.FixedUpdate)) _fixedUpdates.Add(c);
    }

    private void Unregister(Component c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
    }

    private static void Run(HookList list, Hook hook)
    {
        // The count is fixed here, so a component added during the pass waits for the next one.
        int count = list.BeginIteration();
        Component?[] items = list.Items;
        for (int i = 0; i < count; i++)
        {
            Component? c = items[i];
            // An Add during the pass may move the list to a larger array, and a later removal then
            // leaves no null in this one; the IsEnabled test still skips the removed component.
            if (c is null || !c.State.IsStarted || !c.State.IsEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: c.Update(); break;
                    case Hook.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // Logging instead of rethrowing keeps the pass going and lets EndIteration run,
                // without which the list would stop compacting.
                Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.Name}'");
            }
        }

        list.EndIteration();
    }

    /// <summary>
    /// Reconcile and RunStarts set the State flag before calling this, so a nested Reconcile does
    /// not repeat the hook, and one that throws is logged and not retried.
    /// </summary>
    private static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.Name}'");
        }
    }
}

/// <summary>
/// Apart from the three Application members, HookTable uses these names as method names on the
/// component, so renaming one hides its overrides.
/// </summary>
internal enum Hook
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    ApplicationPause,
    ApplicationFocus,
    ApplicationQuit,
}

/// <summary>Which hooks a component type really overrides, so per-frame lists hold only components that do work.</summary>
internal static class HookTable
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, Hook), bool> Cache = new();

    public static bool Overrides(Type type, Hook hook) => Cache.GetOrAdd((type, hook), static key => Compute(key.Item1, key.Item2));

    private static bool Compute(Type type, Hook hook)
    {
        string name = hook switch
        {
            Hook.ApplicationPause => nameof(Component.OnApplicationPause),
            Hook.ApplicationFocus => nameof(Component.OnApplicationFocus),
            Hook.ApplicationQuit => nameof(Component.OnApplicationQuit),
            _ => hook.ToString(),
        };
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must lie in Component, which rules out a method that merely hides
        // Update with new. If A overrides Update and B derives from A without overriding it, B
        // still counts, because DeclaringType is A.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

/// <summary>An ordered list that tolerates removal and addition while it is being walked.</summary>
internal sealed class HookList
{
    /// <summary>
    /// Compares by reference because EngineObject's Equals depends on destruction and treats two
    /// destroyed objects as equal.
    /// </summary>
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private Component?[] _items = new Component?[64];
    /// <summary>
    /// Slots in use, including nulls left by removals; _count minus _holes equals the number of
    /// index entries.
    /// </summary>
    private int _count;
    private int _holes;
    private int _iterating;

    public Component?[] Items => _items;

    public int LiveCount => _index.Count;

    public void Add(Component c)
    {
        if (_index.ContainsKey(c)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _index[c] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        if (!_index.Remove(c, out int slot)) return;
        // Leaving a hole instead of shifting keeps the other slots in place for a pass in
        // progress.
        _items[slot] = null;
        _holes++;
    }

    public int BeginIteration()
    {
        if (_iterating == 0 && _holes > 0) Compact();
        _iterating++;
        return _count;
    }

    public void EndIteration()
    {
        if (--_iterating == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        // The write position never passes the read position, so order survives: [A, null, C]
        // becomes [A, C] with C's index 1 and _count 2, and the leftover slot is cleared to
        // release its reference.
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Component? c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            _index[c] = write;
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
