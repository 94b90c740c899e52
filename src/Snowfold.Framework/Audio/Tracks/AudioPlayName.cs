using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace QEL.Audio;

/// <summary>
/// A cutscene sound named for the localization lookup. With stretching, a line in another language than the
/// reference one is sped up or slowed down (by at most 15 %) to the reference line's length.
/// </summary>
public sealed class AudioPlayName : AudioPlayAsset
{
    public const float MinStretchPitch = 0.85f;
    public const float MaxStretchPitch = 1.15f;

    public string displayName = string.Empty;
    public string clipName = string.Empty;

    /// <summary>The line's length in the reference language.</summary>
    public double standard_duration;

    public bool allow_stretching;

    public static AudioClip? GetClip(string clipName) => LocalizationManager.GetSound(clipName);

    public override void Build()
    {
        AudioClip? clip = string.IsNullOrEmpty(clipName) ? null : GetClip(clipName);
        SetSound(clip);
        if (clip is not null) SetStretching(clip);
    }

    public void SetStretching(AudioClip clip)
    {
        double length = CalculateDuration(clip);
        if (!allow_stretching)
        {
            total_duration = length;
            return;
        }

        if (Languages.GetLanguage() == QELSettings.settings.audio_standard_lang || standard_duration < 0.1)
        {
            total_duration = length;
            standard_duration = length / Math.Max(Math.Abs(audio.stream.Pitch()), 1e-3);
            return;
        }

        float pitch = Math.Clamp((float)(length / standard_duration), MinStretchPitch, MaxStretchPitch);
        audio.stream.Pitch(pitch);
        total_duration = length / pitch;
    }

    public override string ToString() => string.IsNullOrEmpty(clipName) ? "Audio In Resources" : "Res: " + clipName;
}
