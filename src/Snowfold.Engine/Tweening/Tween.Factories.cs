using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tweening;

/// <summary>Making tweens and acting on all of them (through the running host's <see cref="TweenSystem"/>).</summary>
public abstract partial class Tween
{
    public static PropertyTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new PropertyTween<float>(getter, setter, end, duration, FloatMath.Instance));

    public static PropertyTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new PropertyTween<Vector2>(getter, setter, end, duration, Vector2Math.Instance));

    public static PropertyTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new PropertyTween<Vector3>(getter, setter, end, duration, Vector3Math.Instance));

    public static PropertyTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Register(new PropertyTween<Vector4>(getter, setter, end, duration, Vector4Math.Instance));

    /// <summary>Turns along the shorter arc between the start and end rotations.</summary>
    public static PropertyTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new PropertyTween<Quaternion>(getter, setter, end, duration, QuaternionMath.Instance));

    public static PropertyTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new PropertyTween<Color>(getter, setter, end, duration, ColorMath.Instance));

    /// <summary>Fades only the alpha of a colour property, leaving its red, green and blue as they are each frame.</summary>
    public static PropertyTween<float> Alpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>
    /// Tweens a value of <paramref name="target"/> through its own accessors; the UI's anchored moves are this with the
    /// rectangle transform's anchored position. The tween ends silently when the target is destroyed.
    /// </summary>
    public static PropertyTween<Vector2> To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration).SetTarget(target);

    /// <summary>Moves a position through <paramref name="waypoints"/> from wherever it is when the tween starts.</summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, PathKind kind = PathKind.Linear) =>
        Register(new PathTween(getter, setter, waypoints, duration, kind));

    /// <summary>An empty sequence, playing from this frame.</summary>
    public static TweenSequence Sequence() => Register(new TweenSequence());

    /// <summary>A tween that only waits, then completes (for a delayed callback on the tween clock).</summary>
    public static PropertyTween<float> Wait(float seconds, Action? onComplete = null)
    {
        float unused = 0f;
        PropertyTween<float> t = To(() => unused, v => unused = v, 1f, seconds).SetEase(Ease.Linear);
        if (onComplete is not null) t.OnComplete(onComplete);
        return t;
    }

    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.Kill(target, complete);

    /// <summary>Pauses every playing tween; returns exactly those it paused.</summary>
    public static List<Tween> PauseAll() => TweenSystem.Current.PauseAll();

    /// <summary>Plays every paused tween again.</summary>
    public static int PlayAll() => TweenSystem.Current.PlayAll();

    public static int Pause(object target) => TweenSystem.Current.Pause(target);

    public static int Play(object target) => TweenSystem.Current.Play(target);

    public static bool IsTweening(object target, bool alsoPaused = false) => TweenSystem.Current.IsTweening(target, alsoPaused);

    private static T Register<T>(T tween)
        where T : Tween
    {
        TweenSystem.Current.Register(tween);
        return tween;
    }
}
