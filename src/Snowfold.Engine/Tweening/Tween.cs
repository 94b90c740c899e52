using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tweening;

/// <summary>
/// A value animated over time: a single property (<see cref="PropertyTween{T}"/>), a path (<see cref="PathTween"/>)
/// or a timeline of others (<see cref="TweenSequence"/>). A tween starts at once when made, waits its delay, captures
/// its start value, then plays its loops; when done it completes and, unless told otherwise, is killed. A tween whose
/// target is destroyed is killed silently, without callbacks. Callback exceptions are logged, never thrown.
/// Settings are chained through <see cref="TweenSettings"/>; the static factories live in <c>Tween.Factories.cs</c>.
/// </summary>
public abstract partial class Tween
{
    private const int MaxLoopsPerStep = 10_000;

    private int _loops = 1;
    private int _completedLoops;
    private float _loopTime;
    private float _delayLeft;
    private bool _completeAtLoopEnd;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = DefaultEase;
    }

    /// <summary>The ease new tweens get; a gentle curve unless the game changes it.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>What this tween animates; destroyed targets end their tweens, and kills by target find it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 repeats forever.</summary>
    public int Loops => _loops;

    public LoopMode LoopMode { get; private set; }

    public Ease Ease { get; private set; }

    public bool UsesRealTime { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active, not paused and not yet complete (also true while the delay runs).</summary>
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has passed and the start value has been taken.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Part of a sequence, which then drives it.</summary>
    public bool IsNested => Parent is not null;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played, without the delay, across loops.</summary>
    public float Elapsed => _completedLoops * Duration + _loopTime;

    /// <summary>Seconds of all loops (infinity for endless loops), without the delay.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : Duration * _loops;

    internal TweenSequence? Parent { get; set; }

    internal float OvershootOrAmplitude { get; private set; } = float.NaN;

    internal float Period { get; private set; } = Easing.DefaultPeriod;

    internal Func<float, float>? CustomEase { get; private set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Where a nested tween sits in its sequence's position: its loops played plus the time in the current one.</summary>
    internal float NestedPosition => IsComplete ? TotalDuration : Elapsed;

    public void Pause()
    {
        if (IsActive && !IsNested) IsPaused = true;
    }

    public void Play()
    {
        if (IsActive && !IsNested) IsPaused = false;
    }

    public void TogglePause()
    {
        if (IsPaused) Play();
        else Pause();
    }

    /// <summary>Back to the start values and playing again, delay included. Does nothing once killed.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive || IsNested) return;
        if (IsStarted) Rewind();
        _completedLoops = 0;
        _loopTime = 0f;
        _completeAtLoopEnd = false;
        IsComplete = false;
        IsPaused = false;
        _delayLeft = includeDelay ? Delay : 0f;
    }

    /// <summary>
    /// Jumps to the end and fires the completion callbacks (and the callbacks a sequence passes on the way).
    /// An endless tween ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || IsNested) return;
        _delayLeft = 0f;
        if (_loops < 0) _completeAtLoopEnd = true;
        Advance(float.PositiveInfinity);
    }

    /// <summary>Stops the tween for good, first jumping to its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (IsNested)
        {
            Log.Warning("A tween inside a sequence is killed with its sequence, not on its own.");
            return;
        }

        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        Invoke(KillCallback, "kill");
    }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public Core.Routines.IWaitInstruction WaitForCompletion() => new TweenCompletionWait(this);

    internal void ApplyLoops(int loops, LoopMode mode)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
    }

    internal void ApplyDelay(float delay) => Delay = _delayLeft = float.IsFinite(delay) && delay > 0f ? delay : 0f;

    internal void ApplyEase(Ease ease, float overshootOrAmplitude, float period)
    {
        Ease = ease;
        OvershootOrAmplitude = overshootOrAmplitude;
        Period = period;
        CustomEase = null;
    }

    internal void ApplyEase(Func<float, float> curve)
    {
        Ease = Ease.Custom;
        CustomEase = curve;
    }

    /// <summary>Ends the tween with no callback at all: its target is gone or its own code failed.</summary>
    internal void KillSilently() => IsActive = false;

    /// <summary>Whether everything this tween writes to still exists.</summary>
    internal virtual bool IsTargetAlive() => TargetLiveness.IsAlive(Target);

    /// <summary>One frame of the host; sequences drive their nested tweens themselves.</summary>
    internal void Tick(float gameDelta, float realDelta)
    {
        if (!IsActive || IsPaused || IsComplete) return;
        float dt = UsesRealTime ? realDelta : gameDelta;
        if (!(dt > 0f)) dt = 0f;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        Advance(dt);
    }

    /// <summary>Moves a nested tween to <paramref name="position"/> seconds into its loops, as its sequence's time dictates.</summary>
    internal void SetNestedPosition(float position)
    {
        EnsureStarted();
        float current = NestedPosition;
        if (position >= TotalDuration)
        {
            if (!IsComplete) Advance(float.PositiveInfinity);
            return;
        }

        if (position > current)
        {
            Advance(position - current);
            return;
        }

        if (position == current) return;
        IsComplete = false;
        int loop = Duration > 0f ? Math.Min((int)(position / Duration), Math.Max(0, _loops - 1)) : 0;
        _completedLoops = loop;
        _loopTime = Math.Clamp(position - loop * Duration, 0f, Duration);
        RenderLoop(loop, _loopTime);
    }

    /// <summary>Plays on by <paramref name="dt"/> seconds, loop by loop, firing step and completion callbacks.</summary>
    internal void Advance(float dt)
    {
        EnsureStarted();
        if (!IsActive) return;
        if (Duration <= 0f)
        {
            AdvanceEmpty();
            return;
        }

        float remaining = dt;
        int guard = 0;
        while (true)
        {
            float t = _loopTime + remaining;
            if (t < Duration)
            {
                _loopTime = t;
                RenderLoop(_completedLoops, t);
                Invoke(UpdateCallback, "update");
                return;
            }

            remaining = t - Duration;
            _loopTime = Duration;
            RenderLoop(_completedLoops, Duration);
            _completedLoops++;
            Invoke(StepCompleteCallback, "step complete");
            if (!IsActive) return;
            if (_completeAtLoopEnd || (_loops >= 0 && _completedLoops >= _loops))
            {
                Finish();
                return;
            }

            _loopTime = 0f;
            if (LoopMode != LoopMode.Yoyo) BeginRepeat();
            if (++guard >= MaxLoopsPerStep && float.IsFinite(remaining)) remaining %= Duration;
        }
    }

    /// <summary>Takes the start values from the target, once, when the tween begins playing.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="eased"/> progress of loop <paramref name="loop"/> (time <paramref name="time"/> in it).</summary>
    private protected abstract void Render(int loop, float eased, float time);

    /// <summary>Back to the state before the first loop (values at their start).</summary>
    private protected virtual void Rewind() => RenderLoop(0, 0f);

    /// <summary>A restart or incremental loop begins.</summary>
    private protected virtual void BeginRepeat()
    {
    }

    private protected void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {what} callback");
        }
    }

    private void EnsureStarted()
    {
        if (IsStarted) return;
        IsStarted = true;
        Startup();
        Invoke(StartCallback, "start");
    }

    // A tween with nothing to play ends at once; an endless one completes a loop per frame so it cannot spin.
    private void AdvanceEmpty()
    {
        RenderLoop(_completedLoops, 0f);
        _completedLoops = _loops < 0 ? _completedLoops + 1 : _loops;
        Invoke(StepCompleteCallback, "step complete");
        if (!IsActive) return;
        if (_loops < 0 && !_completeAtLoopEnd)
        {
            Invoke(UpdateCallback, "update");
            return;
        }

        Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        Invoke(UpdateCallback, "update");
        Invoke(CompleteCallback, "complete");
        if (AutoKill && !IsNested && IsActive && IsComplete)
        {
            IsActive = false;
            Invoke(KillCallback, "kill");
        }
    }

    private void RenderLoop(int loop, float time)
    {
        float local = LoopMode == LoopMode.Yoyo && (loop & 1) == 1 ? Duration - time : time;
        float u = Duration > 0f ? local / Duration : 1f;
        float eased = Ease == Ease.Custom && CustomEase is not null ? SafeCustomEase(u) : Easing.Evaluate(Ease, u, OvershootOrAmplitude, Period);
        Render(loop, eased, local);
    }

    private float SafeCustomEase(float u)
    {
        try
        {
            return CustomEase!(u);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween ease curve");
            CustomEase = null;
            return u;
        }
    }
}
