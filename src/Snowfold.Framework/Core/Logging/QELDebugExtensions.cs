using Snowfold.Engine.Platform;
using EngineLog = Snowfold.Engine.Core.Log;

namespace QEL;

/// <summary>
/// The tagged log. Every line starts with "QEL " + tag + " ► "; informational lines of a tag are written only while
/// the tag is enabled, warnings and errors always.
/// </summary>
public static class QELDebugExtensions
{
    private const byte FollowDefault = 0;
    private const byte ForcedOn = 1;
    private const byte ForcedOff = 2;

    private static readonly byte[] debugMode = new byte[Enum.GetValues<QELDebug>().Length];

    public static void Log(this QELDebug tag, string message)
    {
        if (IsEnabled(tag)) EngineLog.Info(GetTag(tag) + message);
    }

    public static void Log(this QELDebug tag, object? target, string message)
    {
        if (IsEnabled(tag)) EngineLog.Info(GetTag(tag) + (target?.GetType().Name ?? "null") + message);
    }

    public static void Warning(this QELDebug tag, string message) => EngineLog.Warning(GetTag(tag) + message);

    public static void Error(this QELDebug tag, string message) => EngineLog.Error(GetTag(tag) + message);

    /// <summary>Logs the exception wrapped with the tag text and <paramref name="message"/> in front.</summary>
    public static void Exception(this QELDebug tag, string message, Exception exception) => CatchedException.Log(GetTag(tag) + message, exception);

    public static bool IsEnabled(this QELDebug tag)
    {
        byte mode = debugMode[(int)tag];
        if (mode == ForcedOn) return true;
        if (mode == ForcedOff) return false;
        return tag switch
        {
            QELDebug.Audio => QELSettings.settings.audio_controller_debug,
            QELDebug.SceneLoader => QELSettings.settings.scene_loader_debug,
            QELDebug.Analytics => Application.IsEditor,
            _ => IsDebugBuild,
        };
    }

    /// <summary>Forces a tag on or off for the rest of the run.</summary>
    public static void SetEnabled(this QELDebug tag, bool enabled) => debugMode[(int)tag] = enabled ? ForcedOn : ForcedOff;

    /// <summary>Back to the settings and build defaults.</summary>
    public static void ClearForced(this QELDebug tag) => debugMode[(int)tag] = FollowDefault;

    public static string GetTag(this QELDebug tag) => "QEL " + tag + " ► ";

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif

    internal static void ResetStatic() => Array.Clear(debugMode);
}
