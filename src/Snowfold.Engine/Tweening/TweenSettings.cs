namespace Snowfold.Engine.Tweening;

/// <summary>Chained settings of a tween; each returns the tween itself. Settings that shape time apply before it starts.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ApplyEase(ease, float.NaN, Easing.DefaultPeriod);
        return tween;
    }

    /// <summary>An ease with its back overshoot or elastic amplitude, and elastic period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = Easing.DefaultPeriod)
        where T : Tween
    {
        tween.ApplyEase(ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>A custom curve from progress in [0, 1] to eased progress (for example a keyframe curve's Evaluate).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.ApplyEase(curve);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops; -1 forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart)
        where T : Tween
    {
        if (!tween.IsStarted) tween.ApplyLoops(loops, mode);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!tween.IsStarted) tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Runs on real time (true) or game time (false, the default); real time goes on at time scale 0.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true)
        where T : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default); a kept tween can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Ties the tween to a target: killing by target finds it, and the target's destruction ends it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every frame in which the tween changed its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the last loop ends (not when the tween is killed first, nor when its target dies).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween is killed, by a call or after completing (not when its target dies).</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
