using QEL.Audio;

namespace QEL;

/// <summary>The settings record's fields that the audio core reads.</summary>
public sealed partial class QELSettingsData
{
    /// <summary>The sound groups, index = group id.</summary>
    public List<AudioGroupSettings> audio_groups =
    [
        new(false, false, 0.8f),
        new(false, false, 1f),
        new(true, true, 0.3f),
    ];

    public string click_btn_sound = "Button - Click";

    /// <summary>Whether a voice line shows its text as a caption at the bottom of the screen.</summary>
    public bool voice_subtitles = true;
}
