namespace Snowfold.Engine.Core;

/// <summary>
/// Raises an event so that a listener that throws is logged with a short context and never stops the other
/// listeners or reaches the code that raised it.
/// </summary>
public static class Callbacks
{
    public static void Raise(Action? handlers, string context)
    {
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T argument, string context)
    {
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)d)(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
            }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, string context)
    {
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)d)(first, second);
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
            }
        }
    }
}
