using System.Collections;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="Core.SceneObject"/>. The host calls its hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first exists on an active object (at once, or when the scene or
/// prefab being built is complete, or when its object is first activated): take references here.</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object.</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>: begin behaviour here.</item>
/// <item>Every frame <see cref="Update"/>, then <see cref="LateUpdate"/>; at each fixed step <see cref="FixedUpdate"/>.</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled or its object is deactivated or destroyed.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it or its object was destroyed (if it ever woke).</item>
/// </list>
/// Nothing loads in constructors. Exceptions from hooks are logged and never reach the caller.
/// Routines started here end when the component is destroyed or its object is deactivated.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    protected Component()
        : base(string.Empty)
    {
    }

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set
        {
            if (_sceneObject is not null) _sceneObject.Name = value;
        }
    }

    public string Tag => SceneObject.Tag;

    public bool IsAttached => _sceneObject is not null;

    /// <summary>Whether the component wants to run; it only runs while its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is not null && !IsDestroyed) _sceneObject.Host.Lifecycle.Reconcile(this);
        }
    }

    public bool IsActiveAndEnabled => State.IsEnabled && !IsDestroyed;

    internal LifecycleState State;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>()
        where T : class =>
        SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class =>
        SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class =>
        SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class =>
        SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive or destroyed ({GetType().Name}).");
            return null;
        }

        return SceneObject.Host.Routines.Start(routine, this);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (_sceneObject is not null) _sceneObject.Host.Routines.StopAll(this);
    }

    /// <summary>Called once when the component first exists on an active object.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground; minimising the window is a pause.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}

/// <summary>Where a component stands in its lifecycle; kept by the host's lifecycle driver.</summary>
internal struct LifecycleState
{
    public bool IsAwake;
    public bool IsEnabled;
    public bool IsStarted;
    public bool IsStartQueued;
    public int UpdateSlot;
}
