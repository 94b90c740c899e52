/*
 * Stops a started routine or chains a callback to its end, both through CoroutineHandler.
 */
using Snowfold.Engine.Core.Routines;

namespace QEL;

public static class CoroutineExtensions
{
    /// <summary>
    /// Does nothing on null, which DelayedCallHandler returns for next-frame calls.
    /// </summary>
    public static void Kill(this Coroutine? handle) => CoroutineHandler.Stop(handle);

    /// <summary>Calls <paramref name="callback"/> once the routine has ended.</summary>
    public static Coroutine? OnComplete(this Coroutine handle, Action callback, bool bindOnScene = false) =>
        CoroutineHandler.Start(handle, callback, bindOnScene, repeating: false);
}
