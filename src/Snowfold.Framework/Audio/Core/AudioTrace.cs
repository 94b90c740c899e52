using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace QEL.Audio;

/// <summary>The per-sound trace: "Audio: " + source + " [" + clip + "] " + text; errors always, the rest with the audio debug switch.</summary>
internal static class AudioTrace
{
    public static void Info(AudioSource? source, string text)
    {
        if (QELSettings.settings.audio_controller_debug) Log.Info(Line(source, text));
    }

    public static void Error(AudioSource? source, string text) => Log.Error(Line(source, text));

    private static string Line(AudioSource? source, string text)
    {
        string name = source is null || source.IsDestroyed ? "source is missing" : source.SceneObject.Name;
        return "Audio: " + name + " [" + (source?.Clip?.Name ?? string.Empty) + "] " + text;
    }
}
