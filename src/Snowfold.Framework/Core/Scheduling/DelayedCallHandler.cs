using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL;

/// <summary>
/// Callbacks after a delay, in real or game time, and repeating callbacks. A call that is not
/// <c>undestroyable</c> is bound to the current scene and never fires after that scene has been left.
/// </summary>
public static class DelayedCallHandler
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="t"/> seconds of real time.</summary>
    public static Coroutine? DelayedCall(Action callback, float t, bool undestroyable = false) =>
        Invoke(null, callback, t, realtime: true, undestroyable);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="t"/> seconds of game time.</summary>
    public static Coroutine? DelayedCallScaled(Action callback, float t, bool undestroyable = false) =>
        Invoke(null, callback, t, realtime: false, undestroyable);

    /// <summary>
    /// A delay shorter than this frame's game step goes to the next-frame queue (and gives no handle); otherwise a
    /// one-time wait. <paramref name="owner"/> is not used.
    /// </summary>
    public static Coroutine? Invoke(object? owner, Action callback, float time, bool realtime, bool undestroyable)
    {
        _ = owner;
        ArgumentNullException.ThrowIfNull(callback);
        if (time < Time.DeltaTime)
        {
            NextFrameCall.Add(callback);
            return null;
        }

        return CoroutineHandler.Start(MakeWait(time, realtime), callback, bindOnScene: !undestroyable, repeating: false);
    }

    /// <summary>Calls <paramref name="callback"/> every <paramref name="repeat_rate"/> seconds until stopped.</summary>
#pragma warning disable CA1725
    public static Coroutine? InvokeRepeating(object? owner, Action callback, float repeat_rate, bool realtime, bool undestroyable)
#pragma warning restore CA1725
    {
        _ = owner;
        ArgumentNullException.ThrowIfNull(callback);
        if (repeat_rate <= 0f) throw new ArgumentException("cannot be zero", nameof(repeat_rate));
        return CoroutineHandler.Start(MakeWait(repeat_rate, realtime), callback, bindOnScene: !undestroyable, repeating: true);
    }

    public static void StopDelayedCall(Coroutine? handle) => CoroutineHandler.Stop(handle);

    // A game-time wait is measured afresh each time the routine yields it, so one object serves every repeat.
    private static object MakeWait(float time, bool realtime) =>
        realtime ? new CoroutineHandler.WaitRealtime(time) : new WaitForSeconds(time);
}
