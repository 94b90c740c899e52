namespace Snowfold.Engine.Animation;

/// <summary>
/// One animation on a track of a <see cref="SkeletonAnimation"/>: playing now, or queued after another. Its events
/// fire when it starts, at the end of each pass (complete) and when it is replaced or cleared (end).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }

    public SkeletonClip Clip { get; }

    public string AnimationName => Clip.Name;

    public bool Loop { get; set; }

    /// <summary>For a queued entry: seconds of the previous entry's time at which it starts; for a first entry: a wait before it starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played (after any delay), growing across loops.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The clip time shown: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Clip.Duration;
            if (d <= 0f) return 0f;
            if (!Loop) return Math.Min(TrackTime, d);
            return TrackTime % d;
        }
    }

    /// <summary>True once a whole pass has been played.</summary>
    public bool IsComplete => TrackTime >= Clip.Duration;

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Still waiting for its first-entry delay.</summary>
    public bool IsWaiting => DelayLeft > 0f;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    internal float DelayLeft { get; set; }

    internal int CompletedPasses { get; set; }

    internal bool Started { get; set; }

    internal bool Ended { get; set; }

    internal int[] AttachmentKeyShown { get; set; } = [];

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);
}
