using Snowfold.Engine.Animation;
using Snowfold.Engine.Audio;

namespace QEL.Audio;

/// <summary>A sound on an <see cref="AudioPlayTrack"/>: a handler it starts when the cutscene enters it and stops when it leaves or pauses.</summary>
public abstract class AudioPlayAsset : SequenceClip
{
    public readonly AudioPlayBehaviour audio = new();

    /// <summary>Seconds the sound lasts on the timeline.</summary>
    public double total_duration;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The clip's length on the timeline: <see cref="total_duration"/> with a sound, the default length without.</summary>
    public double duration => HasSound ? total_duration : DefaultDuration;
#pragma warning restore IDE1006

    public bool HasSound => audio.stream.audio_clips.Length > 0 && audio.stream.audio_clips[0] is not null;

    /// <summary>Plays on when the handler loops.</summary>
    public bool CanLoop => audio.stream.Loop();

    public static double CalculateDuration(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.Frequency > 0 ? (double)clip.Samples / clip.Frequency : 0;
    }

    public static double CalculatePitch(AudioClip clip, double required_duration) => CalculateDuration(clip) / required_duration;

    /// <summary>Makes the handler's sound for this play (or none).</summary>
    public abstract void Build();

    protected void SetSound(AudioClip? clip) => audio.stream.audio_clips = clip is null ? [] : [clip];

    protected override void OnEnter(in SequenceClipContext context) => audio.Begin(context);

    protected override void OnResume(in SequenceClipContext context) => audio.Begin(context);

    protected override void OnExit(in SequenceClipContext context) => audio.End();

    protected override void OnPause(in SequenceClipContext context) => audio.End();

    protected override void OnFrame(in SequenceClipContext context) => audio.Frame(context);
}
