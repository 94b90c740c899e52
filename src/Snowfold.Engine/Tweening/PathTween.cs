using System.Numerics;

namespace Snowfold.Engine.Tweening;

/// <summary>How a path joins its points.</summary>
public enum PathKind
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>
/// Moves a position from where it is when the tween starts through the given points, at even speed along the
/// path's length (the ease shapes the progress along it).
/// </summary>
public sealed class PathTween : Tween
{
    private const int CurveSubdivisions = 12;

    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathKind _kind;
    private Vector3[] _points = [];
    private float[] _lengths = [];

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, PathKind kind)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(waypoints);
        _getter = getter;
        _setter = setter;
        _waypoints = [.. waypoints];
        _kind = kind;
    }

    /// <summary>Length of the path in world units (known once started).</summary>
    public float PathLength => _lengths.Length == 0 ? 0f : _lengths[^1];

    /// <summary>The point at <paramref name="fraction"/> of the path's length (once started).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_points.Length == 0) return _getter();
        if (_points.Length == 1 || PathLength <= 0f) return _points[^1];
        float distance = Math.Clamp(fraction, 0f, 1f) * PathLength;
        int hi = Array.BinarySearch(_lengths, distance);
        if (hi < 0) hi = ~hi;
        if (hi <= 0) return _points[0];
        if (hi >= _points.Length) return _points[^1];
        float segment = _lengths[hi] - _lengths[hi - 1];
        float t = segment > 0f ? (distance - _lengths[hi - 1]) / segment : 1f;
        return Vector3.Lerp(_points[hi - 1], _points[hi], t);
    }

    private protected override void Startup()
    {
        var controls = new List<Vector3>(_waypoints.Length + 1) { _getter() };
        foreach (Vector3 p in _waypoints)
        {
            if (Vector3.DistanceSquared(p, controls[^1]) > 1e-12f) controls.Add(p);
        }

        _points = _kind == PathKind.CatmullRom && controls.Count > 2 ? Smooth(controls) : [.. controls];
        _lengths = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    private protected override void Render(int loop, float eased, float time)
    {
        Vector3 p = PointAt(eased);
        if (LoopMode == LoopMode.Incremental && loop > 0 && _points.Length > 0) p += (_points[^1] - _points[0]) * loop;
        _setter(p);
    }

    // Extrapolated end controls keep the curve's ends pointing along the first and last segments.
    private static Vector3[] Smooth(List<Vector3> c)
    {
        var result = new List<Vector3>((c.Count - 1) * CurveSubdivisions + 1) { c[0] };
        for (int i = 0; i < c.Count - 1; i++)
        {
            Vector3 p0 = i == 0 ? 2f * c[0] - c[1] : c[i - 1];
            Vector3 p1 = c[i], p2 = c[i + 1];
            Vector3 p3 = i + 2 < c.Count ? c[i + 2] : 2f * c[^1] - c[^2];
            for (int s = 1; s <= CurveSubdivisions; s++)
            {
                float t = s / (float)CurveSubdivisions;
                result.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }

        return [.. result];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
