using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// Base of the framework's single-instance services (the fade overlay, the routine host, the next-frame queue,
/// panels). The first component of a class to wake becomes the instance; any later one destroys itself at once.
/// Instances live in the persistent service container and are made on demand by <see cref="CheckAgent()"/>.
/// Subclasses put their wake-up work in <see cref="OnAgentAwake"/>, which only the instance receives.
/// </summary>
public abstract class AgentObject<T> : Component
    where T : AgentObject<T>, new()
{
#pragma warning disable CA1000 // The single instance is reached through the type, as every service caller does.
    private static T? _agent;
    private static int _generation;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The one instance, or null when none is alive in the running world.</summary>
    public static T? agent => _agent is not null && !_agent.IsDestroyed && !_agent.IsDestroyRequested && _generation == QELRuntime.Generation ? _agent : null;
#pragma warning restore IDE1006

    public static T? Instance => agent;

    /// <summary>Adds an instance to the service container when none exists.</summary>
    public static void CheckAgent()
    {
        QELRuntime.EnsureHost();
        if (agent is not null) return;
        // Registered at once, not only when it wakes: inside a scene or template build waking waits for the build's end.
        T made = ServiceContainer.AddComponent<T>();
        if (agent is null && !made.IsDestroyRequested) SetAgent(made);
    }

    /// <summary>Copies the template at <paramref name="path"/> into the container when no instance exists; true when one exists afterwards.</summary>
    public static bool CheckAgent(string path) => CheckFromTemplate(path, static prefab => ServiceContainer.Instantiate(prefab));

    /// <summary>As <see cref="CheckAgent(string)"/>, copying the template into the overlay canvas.</summary>
    public static bool CheckUIAgent(string path, bool first) => CheckFromTemplate(path, prefab => ServiceContainer.InstantiateUI(prefab, first));

    /// <summary>Destroys an object, except the service container itself.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is not null && ServiceContainer.IsContainer(target))
        {
            Snowfold.Engine.Core.Log.Error("It is impossible to destroy a service container!");
            return;
        }

        EngineObject.Destroy(target, delay);
    }
#pragma warning restore CA1000

    /// <summary>Replaces the registered instance (a service whose newest copy takes over, such as a message box).</summary>
    protected static void SetAgent(T? value)
    {
        _agent = value;
        _generation = QELRuntime.Generation;
    }

    public static implicit operator bool(AgentObject<T>? value) => value is not null && IsAlive(value);

    private static bool CheckFromTemplate(string path, Func<Prefab, SceneObject> instantiate)
    {
        QELRuntime.EnsureHost();
        if (agent is not null) return true;
        Prefab? template = Templates.Load(path);
        if (template is null)
        {
            Snowfold.Engine.Core.Log.Warning(typeof(T).Name + ": Prefab not found to path " + path);
            return false;
        }

        SceneObject copy = instantiate(template);
        if (agent is null && copy.GetComponentInChildren<T>(includeInactive: true) is { } made) SetAgent(made);
        return agent is not null;
    }

    protected override void Awake()
    {
        if (agent is not null && !ReferenceEquals(agent, this))
        {
            EngineObject.Destroy(this);
            return;
        }

        _agent = (T)this;
        _generation = QELRuntime.Generation;
        OnAgentAwake();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_agent, this)) return;
        OnAgentDestroy();
        _agent = null;
    }

    /// <summary>The instance has just registered.</summary>
    protected virtual void OnAgentAwake()
    {
    }

    /// <summary>The instance is going.</summary>
    protected virtual void OnAgentDestroy()
    {
    }
}
