namespace QEL.SceneManagement;

public static partial class SceneLoaderBase
{
    private static SafeEvent<Action>? screenObscured;
    private static Action<float>? _onLoadProgressChange;

    /// <summary>The fade has covered the screen. A callback is held once; one that throws is logged and dropped.</summary>
    public static event Action OnScreenObscured
    {
        add => screenObscured += value;
        remove => screenObscured -= value;
    }

    /// <summary>Load progress of the running transition, 0 to 1.</summary>
    public static event Action<float> OnLoadProgressChange
    {
        add
        {
            Action<float>? seen, next;
            do
            {
                seen = _onLoadProgressChange;
                next = (Action<float>?)Delegate.Combine(seen, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref _onLoadProgressChange, next, seen), seen));
        }

        remove
        {
            Action<float>? seen, next;
            do
            {
                seen = _onLoadProgressChange;
                next = (Action<float>?)Delegate.Remove(seen, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref _onLoadProgressChange, next, seen), seen));
        }
    }
}
