using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>What a sequence player does at the end of its sequence.</summary>
public enum SequenceWrap
{
    /// <summary>Leaves every clip and stops.</summary>
    Stop,

    /// <summary>Stays on the last moment, playing, until stopped.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}

/// <summary>
/// Plays a <see cref="SequenceAsset"/> on game or real time. Each frame, track by track in order, it first leaves the
/// clips the time has left, then enters the clips it has reached, then gives a frame to every clip it is inside; a
/// clip passed over within one frame is entered and left in that frame. Pausing and resuming tell the clips inside;
/// stopping leaves them, puts the time back to 0 and raises <see cref="Stopped"/>, as the sequence's end does.
/// With <see cref="PlayOnAwake"/> it plays when first enabled. Hook exceptions are logged, never thrown.
/// </summary>
public sealed class SequencePlayer : Component, IAnimated
{
    // A time before any clip, so clips at 0 count as reached when playing begins.
    private const double BeforeStart = -1;

    private readonly HashSet<SequenceClip> _inside = [];
    private bool _autoPlayed;
    private double _time;

    /// <summary>The timeline (scene set-up).</summary>
    public SequenceAsset? Asset { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool UseRealTime { get; set; }

    public SequenceWrap Wrap { get; set; } = SequenceWrap.Stop;

    /// <summary>Seconds into the sequence; setting it while playing moves there at once (leaving and entering clips).</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Duration);
            if (IsPlaying) Evaluate(_time, _time);
        }
    }

    public double Duration => Asset?.Duration ?? 0;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised when playing stops, by <see cref="Stop"/> or at the end.</summary>
    public event Action<SequencePlayer>? Stopped;

    public event Action<SequencePlayer>? Played;

    /// <summary>Plays from the start; when paused, resumes instead; when playing, does nothing.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            Resume();
            return;
        }

        if (IsPlaying || Asset is null) return;
        IsPlaying = true;
        _time = 0;
        foreach (SequenceTrack track in Asset.Tracks) Guard(() => track.OnPlayerStart(this), "start");
        Guard(() => Played?.Invoke(this), "played event");
        Evaluate(BeforeStart, 0);
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused) return;
        IsPaused = true;
        ForInside(ClipEventReason.Paused, static (c, in ctx) => c.OnPause(in ctx));
    }

    public void Resume()
    {
        if (!IsPlaying || !IsPaused) return;
        IsPaused = false;
        ForInside(ClipEventReason.Resumed, static (c, in ctx) => c.OnResume(in ctx));
    }

    /// <summary>Leaves every clip, rewinds to 0 and raises <see cref="Stopped"/>.</summary>
    public void Stop() => StopPlaying(ClipEventReason.Stopped);

    /// <summary>Whether the player's time is inside <paramref name="clip"/> now.</summary>
    public bool IsInside(SequenceClip clip) => _inside.Contains(clip);

    protected internal override void OnEnable()
    {
        AnimationSystem.Current?.Add(this);
        if (PlayOnAwake && !_autoPlayed)
        {
            _autoPlayed = true;
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.Current?.Remove(this);
        Stop();
    }

    void IAnimated.Advance(float gameDelta, float realDelta)
    {
        if (!IsPlaying || IsPaused || Asset is null) return;
        double from = _time;
        double to = _time + (UseRealTime ? realDelta : gameDelta);
        double duration = Duration;
        if (to < duration)
        {
            _time = to;
            Evaluate(from, to);
            return;
        }

        switch (Wrap)
        {
            case SequenceWrap.Hold:
                _time = duration;
                Evaluate(from, duration);
                break;
            case SequenceWrap.Loop when duration > 0:
                _time = duration;
                Evaluate(from, duration);
                _time = (to - duration) % duration;
                Evaluate(BeforeStart, _time);
                break;
            default:
                _time = duration;
                Evaluate(from, duration);
                StopPlaying(ClipEventReason.Left);
                break;
        }
    }

    // One pass from time 'from' to 'to': leave, then enter, then frame, track by track.
    private void Evaluate(double from, double to)
    {
        if (Asset is null) return;
        double duration = Duration;
        foreach (SequenceTrack track in Asset.Tracks)
        {
            IReadOnlyList<SequenceClip> clips = track.Clips;
            for (int i = 0; i < clips.Count; i++)
            {
                SequenceClip c = clips[i];
                if (_inside.Contains(c) && (track.Muted || !Contains(c, to, duration))) Leave(track, c, ClipEventReason.Left);
            }

            if (track.Muted) continue;
            for (int i = 0; i < clips.Count; i++)
            {
                SequenceClip c = clips[i];
                if (_inside.Contains(c)) continue;
                if (Contains(c, to, duration))
                {
                    Enter(track, c);
                }
                else if (c.Start > from && c.Start <= to && c.End <= to)
                {
                    // Passed over within this frame: it still begins and ends.
                    Enter(track, c);
                    Leave(track, c, ClipEventReason.Left);
                }
            }

            for (int i = 0; i < clips.Count; i++)
            {
                SequenceClip c = clips[i];
                if (!_inside.Contains(c)) continue;
                var ctx = new SequenceClipContext(this, track, c, ClipEventReason.Frame);
                Guard(c, ctx, static (clip, in x) => clip.OnFrame(in x), "frame");
            }
        }
    }

    // The end of the sequence leaves clips that reach it.
    private static bool Contains(SequenceClip c, double t, double duration) => t >= c.Start && t < c.End && t < duration;

    private void Enter(SequenceTrack track, SequenceClip c)
    {
        _inside.Add(c);
        var ctx = new SequenceClipContext(this, track, c, ClipEventReason.Entered);
        Guard(c, ctx, static (clip, in x) => clip.OnEnter(in x), "enter");
    }

    private void Leave(SequenceTrack track, SequenceClip c, ClipEventReason reason)
    {
        _inside.Remove(c);
        var ctx = new SequenceClipContext(this, track, c, reason);
        Guard(c, ctx, static (clip, in x) => clip.OnExit(in x), "exit");
    }

    private void StopPlaying(ClipEventReason reason)
    {
        if (!IsPlaying) return;
        if (Asset is not null)
        {
            foreach (SequenceTrack track in Asset.Tracks)
            {
                foreach (SequenceClip c in track.Clips)
                {
                    if (_inside.Contains(c)) Leave(track, c, reason);
                }
            }
        }

        _inside.Clear();
        IsPlaying = false;
        IsPaused = false;
        _time = 0;
        if (Asset is not null)
        {
            foreach (SequenceTrack track in Asset.Tracks) Guard(() => track.OnPlayerStop(this), "stop");
        }

        Guard(() => Stopped?.Invoke(this), "stopped event");
    }

    private delegate void ClipHook(SequenceClip clip, in SequenceClipContext context);

    private void ForInside(ClipEventReason reason, ClipHook hook)
    {
        if (Asset is null) return;
        foreach (SequenceTrack track in Asset.Tracks)
        {
            foreach (SequenceClip c in track.Clips)
            {
                if (_inside.Contains(c)) Guard(c, new SequenceClipContext(this, track, c, reason), hook, reason.ToString());
            }
        }
    }

    private void Guard(SequenceClip clip, in SequenceClipContext ctx, ClipHook hook, string what)
    {
        try
        {
            hook(clip, in ctx);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Sequence '{Asset?.Name}' clip '{clip.DisplayName}' {what}");
        }
    }

    private void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Sequence '{Asset?.Name}' {what}");
        }
    }
}
