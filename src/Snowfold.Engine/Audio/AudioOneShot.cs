namespace Snowfold.Engine.Audio;

/// <summary>A clip fired over a source with <see cref="AudioSource.PlayOneShot"/>: it plays once beside the source's own clip.</summary>
public sealed class AudioOneShot
{
    internal AudioOneShot(AudioClip clip, float volumeScale, int voiceId)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        VoiceId = voiceId;
    }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    /// <summary>Seconds played so far.</summary>
    public double Time { get; internal set; }

    internal int VoiceId { get; }
}
