using Snowfold.Engine.Audio;

namespace QEL.Audio;

public sealed partial class AudioHandler
{
    /// <summary>Starts on a free stream of the group.</summary>
    public PlayingSound Start() => InternalStart(null);

    public PlayingSound Play() => InternalStart(null);

    /// <summary>Starts on the caller's own source; that stream belongs to the group while it plays.</summary>
    public PlayingSound Start(AudioSource? source) => InternalStart(source);

    public PlayingSound Play(AudioSource? source) => InternalStart(source);

    /// <summary>Starts the sound unless it is playing; its handle.</summary>
    public PlayingSound Playing() => isSoundStarted ? playingSound! : Start();

    public PlayingSound Wait() => Playing();

    /// <summary>
    /// A voice line: the group becomes VOICE; when that group is muted nothing plays (an empty handle). Otherwise
    /// <paramref name="animation_action"/> is told true now and false when the line ends by itself.
    /// </summary>
    public PlayingSound StartPhrase(Action<bool>? animation_action)
    {
        if (!isSoundStarted)
        {
            stream_group_id = 1;
            if (AudioControllerBase.GetGroup(stream_group_id).IsMuted()) return PlayingSound.Empty;
        }

        if (animation_action is not null)
        {
            animation_action(true);
            OnComplete(() => animation_action(false));
        }

        return Playing();
    }

    /// <summary>Started: the time left; otherwise starts it and gives its full length (0.1 when nothing plays).</summary>
    public static implicit operator float(AudioHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler.isSoundStarted) return handler.playingSound!.TimeLeft();
        PlayingSound started = handler.Start();
        return started.stream?.GetLength() ?? 0.1f;
    }

    public float ToSingle() => this;

    private PlayingSound InternalStart(AudioSource? source)
    {
        if (audio_clips is null || Array.TrueForAll(audio_clips, static c => c is null))
        {
            if (complete_action is not null) NextFrameCall.Add(complete_action);
            if (stop_action is not null) NextFrameCall.Add(stop_action);
            return playingSound = PlayingSound.Empty;
        }

        if (!AudioControllerBase.IsValidPlay())
        {
            if (stop_action is not null) DelayedCallHandler.DelayedCallScaled(stop_action, 1f);
            return playingSound = PlayingSound.Empty;
        }

        AudioStreamContainer group = AudioControllerBase.GetGroup(stream_group_id);
        if (!duplicates_allowed && audio_clips[0] is { } first && ReusePlaying(group, first.Name) is { } reused)
            return playingSound = reused;

        group.OnPrepareNewSound();
        AudioStream stream = source is not null ? new AudioStream(source, group) : group.GetEmpty();
        bool single = audio_clips.Length <= 1 && repeats <= 1 && (intervals is null || intervals.Length == 0);
        playingSound = stream.Play(this, single);
        complete_action = null;
        return playingSound;
    }

    // The same clip already sounds in the group: it takes this handler's callbacks and settings instead of a second copy.
    private PlayingSound? ReusePlaying(AudioStreamContainer group, string clip)
    {
        AudioStream? stream = group.elements.Find(s => s.IsPlayingClip(clip, true));
        if (stream is null) return null;
        stream.OnComplete += complete_action;
        stream.OnStop += stop_action;
        stream.SetVolume(volume);
        stream.SetPitch(pitch);
        stream.SetOutputMixerGroup(mixer_group);
        stream.SetLoops(stream.IsSequence() ? repeats : loop ? -1 : 0);
        complete_action = null;
        return new PlayingSound(stream);
    }
}
