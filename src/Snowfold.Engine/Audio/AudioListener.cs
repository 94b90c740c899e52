using Snowfold.Engine.Core;

namespace Snowfold.Engine.Audio;

/// <summary>
/// The ears of the scene. Its static <see cref="Volume"/> scales every source (unless a source ignores it) and its
/// static <see cref="Pause"/> holds every source that does not ignore the pause: such sources stop advancing and are
/// silent until the pause ends. Both belong to the running host's audio system.
/// </summary>
public sealed class AudioListener : Component
{
    public static float Volume
    {
        get => AudioSystem.Current?.ListenerVolume ?? 1f;
        set
        {
            if (AudioSystem.Current is { } audio) audio.ListenerVolume = value;
            else Log.Warning("AudioListener.Volume set with no audio system running.");
        }
    }

    public static bool Pause
    {
        get => AudioSystem.Current?.ListenerPaused ?? false;
        set
        {
            if (AudioSystem.Current is { } audio) audio.ListenerPaused = value;
            else Log.Warning("AudioListener.Pause set with no audio system running.");
        }
    }
}
