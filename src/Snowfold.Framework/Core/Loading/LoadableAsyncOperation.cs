using System.Collections;
using System.Globalization;
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

/// <summary>An engine asynchronous operation as a loadable; it is its own step sequence.</summary>
public sealed class LoadableAsyncOperation : ILoadable, IEnumerator
{
    public readonly AsyncOperation? operation;
    public bool disposed;
    public bool started;
    public readonly string hashCode;

    public LoadableAsyncOperation(AsyncOperation? operation)
    {
        this.operation = operation;
        disposed = operation is null;
        hashCode = operation is null ? string.Empty : operation.GetHashCode().ToString(CultureInfo.InvariantCulture);
    }

    public string identifier => hashCode;

    public bool isDone => disposed || operation is null || operation.IsDone;

    public float progress => operation?.Progress ?? 0f;

    public object? Current => null;

    /// <summary>Calls back when the operation completes; at once when this loadable is already disposed.</summary>
    public LoadableAsyncOperation OnComplete(Action<AsyncOperation?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (disposed || operation is null) onComplete(operation);
        else operation.Completed += op => onComplete(op);
        return this;
    }

    public LoadableAsyncOperation LoadForNextScene()
    {
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public bool MoveNext()
    {
        started = true;
        return !disposed && operation is not null && !operation.IsDone;
    }

    public void Reset() => disposed = false;

    public void Dispose() => disposed = true;

    public string? GetProgressBytesString() => null;

    public IEnumerator GetEnumerator() => this;
}

public static class LoadableExtensions
{
    /// <summary>Wraps the operation as a loadable and calls back when it completes.</summary>
    public static LoadableAsyncOperation OnComplete(this AsyncOperation? operation, Action<AsyncOperation?> callback) =>
        new LoadableAsyncOperation(operation).OnComplete(callback);
}
