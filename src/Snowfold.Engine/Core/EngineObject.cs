namespace Snowfold.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object compares equal to
/// null (and converts to false), so game code can test "is it still there" the way the game expects.
/// </summary>
public abstract class EngineObject
{
    private string _name;

    protected EngineObject(string name) => _name = name;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has really been destroyed (at the end of the frame it was asked to be).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction was asked for until it happens.</summary>
    public bool IsDestroyRequested { get; internal set; }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnMarkedDestroyed();
    }

    /// <summary>Lets an object give back what it holds (a texture its pixels) the moment it is destroyed.</summary>
    private protected virtual void OnMarkedDestroyed()
    {
    }

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB && (a is null || b is null || ReferenceEquals(a, b) || (!aliveA && !aliveB));
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!IsAlive(target)) return;
        Hosting.GameHost? host = Hosting.GameHost.Current;
        if (host is null || target is not (SceneObject or Component))
        {
            target!.MarkDestroyed();
            return;
        }

        host.Lifecycle.RequestDestroy(target, delay, host.Clock.TimeAsDouble);
    }

    /// <summary>Destroys at once, calling the goodbye hooks now. For tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!IsAlive(target)) return;
        Hosting.GameHost? host = Hosting.GameHost.Current;
        if (host is null || target is not (SceneObject or Component)) target!.MarkDestroyed();
        else host.Lifecycle.DestroyNow(target);
    }

    /// <summary>Keeps an object (its root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) =>
        (Hosting.GameHost.Current ?? throw new InvalidOperationException("No game host is running.")).Scenes.MoveToPersistent(obj);

    /// <summary>Makes a fresh copy of a template; its components wake when the whole tree is built.</summary>
    public static SceneObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public static SceneObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);
}
