using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace QEL;

/// <summary>
/// The framework's event list: each callback is held at most once, callbacks are called in the order they were
/// added, and one that throws is logged and removed instead of breaking the others. <typeparamref name="T"/> must be a
/// callback (delegate) type. The common callback shapes are called directly; others go through a dynamic call.
/// </summary>
public sealed class SafeEvent<T>
    where T : class
{
    private LinkedList<T> invocationList = new();

    public SafeEvent()
    {
        if (!typeof(Delegate).IsAssignableFrom(typeof(T))) throw new ArgumentException("Supported Delegate types only.");
    }

    public SafeEvent(T? callback)
        : this()
    {
        if (callback is not null) invocationList.AddLast(callback);
    }

    public int Count => invocationList.Count;

#pragma warning disable CA2225, CA1000 // Operators are the event's own syntax: handler + callback.
    public static SafeEvent<T> operator +(SafeEvent<T>? handler, T? callback)
    {
        handler ??= new SafeEvent<T>();
        if (callback is not null && !handler.invocationList.Contains(callback)) handler.invocationList.AddLast(callback);
        return handler;
    }

    [return: NotNullIfNotNull(nameof(handler))]
    public static SafeEvent<T>? operator -(SafeEvent<T>? handler, T? callback)
    {
        if (handler is not null && callback is not null) handler.invocationList.Remove(callback);
        return handler;
    }

    public static implicit operator SafeEvent<T>(T callback) => new(callback);

    public static implicit operator bool(SafeEvent<T>? handler) => handler is not null && handler.invocationList.Count > 0;
#pragma warning restore CA2225, CA1000

    /// <summary>Calls every callback in turn; a callback may remove itself. One that throws is logged and removed.</summary>
    public void Invoke(params object?[] arguments)
    {
        LinkedListNode<T>? node = invocationList.First;
        while (node is not null)
        {
            LinkedListNode<T>? next = node.Next;
            if (node.Value is not Delegate callback)
            {
                invocationList.Remove(node);
            }
            else if (!TryCall(callback, arguments, "SafeEvent remove with TargetInvocationException: "))
            {
                if (node.List is not null) invocationList.Remove(node);
            }

            node = next;
        }
    }

    /// <summary>Calls every callback once and empties the list; callbacks added during the calls stay for next time.</summary>
    public void InvokeAndClear(params object?[] arguments)
    {
        if (invocationList.Count == 0) return;
        LinkedList<T> old = invocationList;
        invocationList = new LinkedList<T>();
        foreach (T entry in old)
        {
            if (entry is Delegate callback) TryCall(callback, arguments, "SafeEvent TargetInvocationException: ");
        }

        old.Clear();
    }

    public void Clear() => invocationList.Clear();

    public List<T> CopyToList() => [.. invocationList];

    public T[] GetInvocationList() => [.. invocationList];

    public bool Contains(T callback) => invocationList.Contains(callback);

    private static bool TryCall(Delegate callback, object?[] arguments, string bareInvocationPrefix)
    {
        try
        {
            Call(callback, arguments);
            return true;
        }
        catch (TargetInvocationException e)
        {
            if (e.InnerException is not null) Snowfold.Engine.Core.Log.Exception(e.InnerException, "SafeEvent");
            else Snowfold.Engine.Core.Log.Error(bareInvocationPrefix + e.Message);
            return false;
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Exception(e, "SafeEvent");
            return false;
        }
    }

    private static void Call(Delegate callback, object?[] arguments)
    {
        switch (callback)
        {
            case Action a when arguments.Length == 0:
                a();
                break;
            case Action<bool> a when arguments is [bool value]:
                a(value);
                break;
            case Action<float> a when arguments is [float value]:
                a(value);
                break;
            case Action<int> a when arguments is [int value]:
                a(value);
                break;
            case Action<string> a when arguments is [string or null]:
                a((string?)arguments[0]!);
                break;
            default:
                callback.DynamicInvoke(arguments);
                break;
        }
    }
}
