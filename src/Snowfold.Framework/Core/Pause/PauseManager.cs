using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL;

/// <summary>
/// The game's pause: it freezes game time and sound and tells its listeners. A pause the game asks for locks out the
/// app's own pause and resume notifications until the game resumes.
/// </summary>
public static class PauseManager
{
    private static SafeEvent<Action<bool>>? pauseEvent;
    private static bool pauseState;
    private static bool allowAppPause = true;

    public static event Action<bool> OnPause
    {
        add => pauseEvent += value;
        remove => pauseEvent -= value;
    }

    public static bool IsAppPauseAllowed => allowAppPause;

    /// <summary>Run after the first scene has loaded: follows the app's pause notifications.</summary>
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(PauseManager));
        ApplicationEventAgent.OnPause += AppPaused;
    }

    public static bool IsPaused() => pauseState;

    public static void SetPause(bool pause)
    {
        if (allowAppPause != !pause)
        {
            allowAppPause = !pause;
            Snowfold.Engine.Core.Log.Info("App pause " + (pause ? "locked" : "unlocked"));
        }

        Apply(pause);
    }

    public static void TogglePause() => SetPause(!pauseState);

    private static void AppPaused(bool paused)
    {
        if (!allowAppPause || AdvertisingBridge.IsFullScreenVisible) return;
        QELDebug.SceneLoader.Log("App pause changed to " + (paused ? "True" : "False") + " by OnApplicationPause");
        Apply(paused);
    }

    private static void Apply(bool state)
    {
        if (state == pauseState) return;
        pauseState = state;
        Time.TimeScale = state ? 0f : 1f;
        Snowfold.Engine.Audio.AudioListener.Pause = state;

        if (state) CoroutineHandler.Start(new UpdateTimeScale());
        pauseEvent?.Invoke(state);
    }

    internal static void ResetStatic()
    {
        pauseEvent = null;
        pauseState = false;
        allowAppPause = true;
    }

    /// <summary>At every fixed step while paused, puts the time scale back to 0, so nothing else resumes time.</summary>
    public sealed class UpdateTimeScale : IEnumerator
    {
        public readonly WaitForFixedUpdate fixedDelay = WaitForFixedUpdate.Instance;

        public object? Current => fixedDelay;

        public bool MoveNext()
        {
            if (!pauseState) return false;
            Time.TimeScale = 0f;
            return true;
        }

        public void Reset()
        {
        }
    }
}
