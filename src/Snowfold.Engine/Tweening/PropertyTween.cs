namespace Snowfold.Engine.Tweening;

/// <summary>
/// Tweens one value read and written through a getter and a setter, from the value it has when the tween starts
/// (or a given start) to an end value. Made by <see cref="Tween.To(Func{float}, Action{float}, float, float)"/> and the
/// shortcuts.
/// </summary>
public sealed class PropertyTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start = default!;
    private T _end;
    private bool _hasFixedStart;
    private bool _relative;

    internal PropertyTween(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Starts from <paramref name="start"/> instead of the value the target has when the tween begins; applied at once.</summary>
    public PropertyTween<T> From(T start)
    {
        if (IsStarted) return this;
        _start = start;
        _hasFixedStart = true;
        _setter(start);
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public PropertyTween<T> SetRelative(bool relative = true)
    {
        if (!IsStarted) _relative = relative;
        return this;
    }

    private protected override void Startup()
    {
        if (!_hasFixedStart) _start = _getter();
        if (_relative) _end = _math.Add(_start, _end);
    }

    private protected override void Render(int loop, float eased, float time)
    {
        T value = _math.Lerp(_start, _end, eased);
        if (LoopMode == LoopMode.Incremental && loop > 0) value = _math.Shift(value, _start, _end, loop);
        _setter(value);
    }
}
