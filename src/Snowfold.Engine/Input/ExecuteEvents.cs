using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>Delivers one pointer event to the handler components of an object, or of the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active, enabled <typeparamref name="T"/> component on the object; false when there is none.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call)
        where T : class, IEventSystemHandler
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        bool any = false;
        foreach (Component c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Pointer event {typeof(T).Name} on '{target.Name}'");
            }
        }

        return any;
    }

    /// <summary>Executes on the first object from <paramref name="start"/> upwards that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> call)
        where T : class, IEventSystemHandler
    {
        SceneObject? handler = GetEventHandler<T>(start);
        if (handler is not null) Execute(handler, call);
        return handler;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an active, enabled <typeparamref name="T"/> component.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        if (start == null) return null;
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandle<T>(SceneObject target)
        where T : class, IEventSystemHandler
    {
        if (!target.ActiveInHierarchy) return false;
        foreach (Component c in target.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }
}
