using QEL.Audio;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>
/// Short haptic feedback through the native vibration module, switched by the stored preference "vibroEnabled".
/// The module is looked up once through the platform's native bridge; where it is missing (every desktop) that is
/// reported once and vibration stays off for the rest of the run.
/// </summary>
public static class Vibration
{
    public const string PrefKey = "vibroEnabled";
    public const string NativeClassName = "com.qelplugins.nativevibration.Vibration";

    public const int StateUnread = -1;
    public const int StateEnabled = 1;
    public const int StateDisabled = 0;
    public const int StateModuleMissing = -5;

    private static AudioWorld _world;
    private static int _state = StateUnread;
    private static INativeClass? _native;

    private static Action<bool>? _onVibroEnabled;

    public static event Action<bool> OnVibroEnabled
    {
        add
        {
            Renew();
            _onVibroEnabled += value;
        }

        remove => _onVibroEnabled -= value;
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>-1 not read yet, 1 enabled, 0 disabled, -5 the native module is missing.</summary>
    public static int valid_state
#pragma warning restore IDE1006
    {
        get
        {
            Renew();
            return _state;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public static INativeClass? native_android_class => _native;
#pragma warning restore IDE1006

    public static bool IsEnabled()
    {
        Renew();
        if (_state == StateUnread) ReadState();
        return _state == StateEnabled;
    }

    public static void SetEnabled(bool enabled, bool save_settings)
    {
        Renew();
        if (save_settings)
        {
            Preferences.SetInt(PrefKey, enabled ? 1 : 0);
            NextFrameCall.SavePrefs();
        }

        if (_state != StateModuleMissing) _state = enabled ? StateEnabled : StateDisabled;
        try
        {
            _onVibroEnabled?.Invoke(enabled);
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Vibration", e);
        }
    }

    public static void Vibrate(long milliseconds) => CallNative("Vibrate", milliseconds);

    public static void VibratePattern(long[] pattern) => CallNative("VibratePattern", pattern);

    public static void Cancel() => CallNative("Stop");

    /// <summary>The platform the native module is made for.</summary>
    public static bool IsAllowPlatform(PlatformKind platform) => platform == PlatformKind.Android;

    // Every platform goes through the bridge: a platform without the module answers "not found" as a device without it would.
    private static void CallNative(string method, params object?[] arguments)
    {
        Renew();
        if (_state == StateUnread) ReadState();
        if (_state != StateEnabled) return;
        if (_native is null && !FindModule()) return;
        try
        {
            _native!.CallStatic(method, arguments);
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Vibration", e);
        }
    }

    private static bool FindModule()
    {
        try
        {
            if (NativeBridge.TryFindClass(NativeClassName, out INativeClass? native))
            {
                _native = native;
                return true;
            }

            // A device without the module (every desktop) is expected, not a fault: said once, as information.
            Snowfold.Engine.Core.Log.Info("Vibration: " + NativeClassName + " class not found!\n");
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Error("Vibration: " + NativeClassName + " class not found!\n" + e.Message);
        }

        _state = StateModuleMissing;
        return false;
    }

    private static void ReadState() => _state = Preferences.GetInt(PrefKey, 1) == 1 ? StateEnabled : StateDisabled;

    private static void Renew()
    {
        if (!_world.Renew()) return;
        _state = StateUnread;
        _native = null;
        _onVibroEnabled = null;
    }
}
