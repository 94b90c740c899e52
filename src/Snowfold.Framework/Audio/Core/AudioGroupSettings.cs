namespace QEL.Audio;

/// <summary>One sound group's fixed settings: music-like (survives scene changes and "sound" volume calls), solo, and a volume factor.</summary>
public sealed class AudioGroupSettings
{
    public bool isMusicLike;
    public bool isSoloGroup;
    public float volume_multiplier = 1f;

    public AudioGroupSettings()
    {
    }

    public AudioGroupSettings(bool isMusicLike, bool isSoloGroup, float volume_multiplier)
    {
        this.isMusicLike = isMusicLike;
        this.isSoloGroup = isSoloGroup;
        this.volume_multiplier = volume_multiplier;
    }

    /// <summary>"FX", "VOICE", "MUSIC" for the first three groups, "Id " + the number for any other.</summary>
    public static string GetDefaultNameGroup(int index) => index switch
    {
        0 => "FX",
        1 => "VOICE",
        2 => "MUSIC",
        _ => "Id " + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
