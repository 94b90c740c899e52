using Snowfold.Engine.Core.Routines;

namespace Snowfold.Engine.Core;

public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>
/// A scene load or unload in progress. With <see cref="AllowSceneActivation"/> false a load stops at 0.9 and waits;
/// setting it true lets the scene activate. Routines can wait on it.
/// </summary>
public class AsyncOperation : IWaitInstruction
{
    private bool _allowSceneActivation = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public int Priority { get; set; }

    public bool AllowSceneActivation
    {
        get => _allowSceneActivation;
        set => _allowSceneActivation = value;
    }

    /// <summary>Raised once when the operation completes; a listener added after completion is called at once.</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<AsyncOperation>? _completed;

    public bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        Action<AsyncOperation>? listeners = _completed;
        _completed = null;
        Callbacks.Raise(listeners, this, "AsyncOperation.Completed listener");
    }
}
