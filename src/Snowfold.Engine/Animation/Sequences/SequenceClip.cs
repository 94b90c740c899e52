namespace Snowfold.Engine.Animation;

/// <summary>Why a clip's hook runs.</summary>
public enum ClipEventReason
{
    /// <summary>The player's time entered the clip.</summary>
    Entered,

    /// <summary>The player's time left the clip (or the sequence reached its end).</summary>
    Left,

    /// <summary>The player was stopped while inside the clip.</summary>
    Stopped,

    /// <summary>The player was paused or resumed inside the clip.</summary>
    Paused,
    Resumed,

    /// <summary>A frame inside the clip.</summary>
    Frame,
}

/// <summary>What a clip's hooks see: the player, its time and state, the clip's own time and blend weight.</summary>
public readonly record struct SequenceClipContext(SequencePlayer Player, SequenceTrack Track, SequenceClip Clip, ClipEventReason Reason)
{
    /// <summary>Seconds into the sequence.</summary>
    public double PlayerTime => Player.Time;

    /// <summary>Seconds into the clip (may fall outside it on the frame it is left).</summary>
    public double LocalTime => Player.Time - Clip.Start;

    public bool IsPlayerPlaying => Player.IsPlaying;

    public bool IsPlayerPaused => Player.IsPaused;

    /// <summary>0..1: rises over the clip's blend-in and falls over its blend-out.</summary>
    public float Weight => Clip.WeightAt(LocalTime);
}

/// <summary>
/// A stretch of a track, from <see cref="Start"/> for <see cref="Duration"/> seconds of the sequence. Subclasses act in
/// the hooks, called in this order: <see cref="OnEnter"/> when the player's time enters the clip, <see cref="OnFrame"/>
/// every frame inside it, <see cref="OnExit"/> when the time leaves it or the player stops; <see cref="OnPause"/> and
/// <see cref="OnResume"/> when the player pauses and resumes inside it.
/// </summary>
public abstract class SequenceClip
{
    /// <summary>Length a clip has when nothing gives it one.</summary>
    public const double DefaultDuration = 5.0;

    public double Start { get; set; }

    public double Duration { get; set; } = DefaultDuration;

    /// <summary>Seconds into its source material at which the clip begins (for example an offset into a sound).</summary>
    public double ClipIn { get; set; }

    /// <summary>How fast the clip's material plays (1 = as authored).</summary>
    public double Speed { get; set; } = 1.0;

    public double End => Start + Duration;

    public string DisplayName { get; set; } = string.Empty;

    /// <summary>Seconds over which the weight rises from 0 at the clip's start.</summary>
    public double BlendIn { get; set; }

    /// <summary>Seconds over which the weight falls to 0 at the clip's end.</summary>
    public double BlendOut { get; set; }

    public float WeightAt(double localTime)
    {
        double w = 1.0;
        if (BlendIn > 0) w = Math.Min(w, localTime / BlendIn);
        if (BlendOut > 0) w = Math.Min(w, (Duration - localTime) / BlendOut);
        return (float)Math.Clamp(w, 0.0, 1.0);
    }

    protected internal virtual void OnEnter(in SequenceClipContext context)
    {
    }

    protected internal virtual void OnFrame(in SequenceClipContext context)
    {
    }

    protected internal virtual void OnExit(in SequenceClipContext context)
    {
    }

    protected internal virtual void OnPause(in SequenceClipContext context)
    {
    }

    protected internal virtual void OnResume(in SequenceClipContext context)
    {
    }
}
