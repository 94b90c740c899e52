/*
 * Ties together a transform, a component list and a place in a scene, and reports changes in them
 * to the host's ComponentLifecycle. Construction registers the object as a scene root, and
 * AttachComponent is the common path for adding components. The active-in-hierarchy flag is cached
 * and pushed down the tree by RefreshHierarchyActive whenever the object's own flag or its parent
 * changes. Searches below an object go through transforms, while the static ones go through the
 * running host's scenes.
 */
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Core;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a <see cref="Core.Transform"/> and an ordered list of
/// components. Created in the scene being built (during scene set-up or a prefab build) or else in the active scene.
/// </summary>
public class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag combined with its ancestors'; a change to either
    /// input must be followed by RefreshHierarchyActive.
    /// </summary>
    private bool _activeInHierarchy;

    public SceneObject(string name = "Object")
        : this(name, static o => new Transform(o))
    {
    }

    /// <summary>Creates an object whose transform is of a special kind (the UI layer's rect transform).</summary>
    public SceneObject(string name, Func<SceneObject, Transform> makeTransform)
        : base(name)
    {
        // Order matters here: the host supplies the scene and the lifecycle, and the lifecycle is
        // told last, when transform, scene and active flag are set. The flag can start as true
        // because a new object is a root with its own flag on.
        Host = GameHost.Current ?? throw new InvalidOperationException("No game host is running: create a GameHost (or HeadlessHost) before scene objects.");
        Transform = makeTransform(this);
        Scene = Host.Scenes.SceneForNewObjects();
        Scene.AddRoot(this);
        _activeInHierarchy = true;
        Host.Lifecycle.ObjectCreated(this);
    }

    internal GameHost Host { get; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only the object's own flag changes and no callbacks are brought in
    /// line. The stored value takes effect when the parent turns active and its refresh reaches
    /// this object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>
    /// The constructor of T runs before the component is attached, so it can't rely on having an
    /// owner.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already made component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match, or null. T may be an interface, and disabled components
    /// count too.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }

        return null;
    }

    /// <summary>
    /// On false, component is null in spite of its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>
    /// Searches depth first, this object before its children. Without includeInactive, an inactive
    /// object hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// Starts with this object itself and ignores active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Live().AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    public static SceneObject? FindWithTag(string tag) => Live().AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => Live().AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// Without includeInactive, both the object must be active in the hierarchy and the component
    /// enabled. The whole result is built on each call, also when FindObjectOfType needs only its
    /// first item.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class =>
        Live().AllObjects()
            .Where(o => includeInactive || o.ActiveInHierarchy)
            .SelectMany(o => o._components)
            .Where(c => !c.IsDestroyed && (includeInactive || c.Enabled))
            .OfType<T>()
            .ToArray();

    private static SceneDirector Live() =>
        (GameHost.Current ?? throw new InvalidOperationException("No game host is running.")).Scenes;

    /// <summary>
    /// Adds to one shared list in the same order that GetComponentInChildren searches, so the first
    /// item here is what that method returns.
    /// </summary>
    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed) found.Add(match);
        }

        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>
    /// Both checks come before any change, so a refused component leaves the object as it was. The
    /// lifecycle hears of the component last, when it has its owner and is already in the list.
    /// </summary>
    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component.IsAttached) throw new InvalidOperationException("That component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        Host.Lifecycle.ComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Changes only the Scene references of the tree, not the scenes' root lists. The caller
    /// handles those, as SceneDirector.MoveToPersistent does by removing the root before this call
    /// and adding it after.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (Transform child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    /// <summary>
    /// An active object moved under an inactive parent becomes inactive in the hierarchy, and the
    /// reverse, though its own flag is unchanged.
    /// </summary>
    internal void OnParentChanged() => RefreshHierarchyActive();

    /// <summary>
    /// Only sets flags down the tree; RefreshAfterDestroyRequest is what makes the lifecycle act on
    /// them.
    /// </summary>
    internal void MarkDestroyRequestedTree()
    {
        IsDestroyRequested = true;
        foreach (Transform child in Transform.Children) child.SceneObject.MarkDestroyRequestedTree();
    }

    /// <summary>Lets every component below here see the pending destruction (they get OnDisable now).</summary>
    internal void RefreshAfterDestroyRequest()
    {
        Host.Lifecycle.Reconcile(this);
        // Walks a copy, since callbacks run by Reconcile may change the list of children.
        foreach (Transform child in Transform.Children.ToArray()) child.SceneObject.RefreshAfterDestroyRequest();
    }

    /// <summary>
    /// Only a parentless object is in the root list. The removal must come before Scene is cleared,
    /// or the list could no longer be reached.
    /// </summary>
    internal void DetachFromScene()
    {
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Scene = null;
    }

    /// <summary>Recomputes the active-in-hierarchy flag below here and brings component callbacks in line.</summary>
    internal void RefreshHierarchyActive()
    {
        // A root has no parent to hold it back, so it counts as having an active one.
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        // Descendants depend on this object only through this flag, so if it is unchanged the
        // whole subtree can be skipped.
        if (now == _activeInHierarchy) return;
        // Stored before Reconcile and before the children are visited, because both read the new
        // value through ActiveInHierarchy.
        _activeInHierarchy = now;
        Host.Lifecycle.Reconcile(this);
        foreach (Transform child in Transform.Children.ToArray())
        {
            child.SceneObject.RefreshHierarchyActive();
        }
    }
}
