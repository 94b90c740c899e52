/*
 * Makes a directly assigned clip the handler's only sound and takes the timeline length from it.
 */
using Snowfold.Engine.Audio;

namespace QEL.Audio;

/// <summary>A cutscene sound given as a clip object.</summary>
public sealed class AudioPlayClip : AudioPlayAsset
{
    public string displayName = string.Empty;
    public AudioClip? clip;

    public override void Build()
    {
        SetSound(clip);
        // Without a clip the old total_duration stays, but duration then gives the default length.
        if (clip is not null) total_duration = CalculateDuration(clip);
    }

    public override string ToString() => clip is null ? "Audio Clip" : "Clip: " + clip.Name;
}
