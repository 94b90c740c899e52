namespace Snowfold.Engine.Animation;

/// <summary>How a curve goes from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight blend towards the next key.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key's time.</summary>
    Stepped,

    /// <summary>Eases out of this key and into the next (a sine ease in and out).</summary>
    Smooth,
}

/// <summary>One key of a curve: a value at a time (seconds), and how it leads to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>
/// A float over time through keys sorted by time. Before the first key it holds the first value, after the last the
/// last value. Evaluation searches by bisection, so any time is cheap to sample.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    public KeyframeCurve(IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public KeyframeCurve(params Keyframe[] keys)
        : this((IEnumerable<Keyframe>)keys)
    {
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Length => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A curve from (0, 0) to (1, 1), useful as a custom ease.</summary>
    public static KeyframeCurve Linear01() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        int i = KeyIndexAt(_keys, time, static k => k.Time);
        if (i < 0) return _keys[0].Value;
        Keyframe a = _keys[i];
        if (i == _keys.Length - 1) return a.Value;
        Keyframe b = _keys[i + 1];
        return a.Value + (b.Value - a.Value) * Progress(a.Interpolation, a.Time, b.Time, time);
    }

    /// <summary>How far from key time <paramref name="from"/> to <paramref name="to"/> the value has gone at <paramref name="time"/>.</summary>
    internal static float Progress(KeyInterpolation interpolation, float from, float to, float time)
    {
        float span = to - from;
        float t = span > 0f ? Math.Clamp((time - from) / span, 0f, 1f) : 1f;
        return interpolation switch
        {
            KeyInterpolation.Stepped => 0f,
            KeyInterpolation.Smooth => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
            _ => t,
        };
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 when before the first.</summary>
    internal static int KeyIndexAt<TKey>(TKey[] keys, float time, Func<TKey, float> timeOf)
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys[mid]) <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}
