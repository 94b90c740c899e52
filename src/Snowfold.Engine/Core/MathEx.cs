/*
 * Supplies stateless float, vector, angle and rectangle helpers, with angles taken and returned in
 * degrees. Repeat does the wrapping for PingPong and DeltaAngle, while NormalizeDegrees folds the
 * results of ToEulerDegrees. FromEulerDegrees and ToEulerDegrees share one rotation order and must
 * change together. Rect counts its minimum edges as inside and its maximum edges as outside.
 */
using System.Numerics;

namespace Snowfold.Engine.Core;

/// <summary>What System.Numerics lacks for game code.</summary>
public static class MathEx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The equality test avoids dividing by zero. A descending range works too: (10, 0, 2.5) gives
    /// -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// The tolerance scales with the larger magnitude, about 0.001 at 1000; the tiny floor makes 0
    /// equal 0 under the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static bool Approximately(Vector2 a, Vector2 b, float tolerance = 1e-5f) => Vector2.DistanceSquared(a, b) < tolerance * tolerance;

    public static bool Approximately(Vector3 a, Vector3 b, float tolerance = 1e-5f) => Vector3.DistanceSquared(a, b) < tolerance * tolerance;

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// Floor makes negatives wrap upwards: -30 with length 360 gives 330. The clamp catches
    /// rounding, so the result can equal length, which must be positive.
    /// </summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // With length 3, t = 4 stays 4 in the doubled range and comes back as 3 - |4 - 3| = 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Signed smallest difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 10 to 350 the wrapped difference is 340, which becomes -20.
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    /// <summary>Rotation about z by degrees, the only rotation a 2D scene needs most of the time.</summary>
    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>Euler angles in degrees (x, y, z applied as z, then x, then y) from a rotation.</summary>
    public static Vector3 ToEulerDegrees(this Quaternion q)
    {
        // Z-X-Y order, matching FromEulerDegrees.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        sinX = Math.Clamp(sinX, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Near x = ±90 degrees, y and z turn about the same axis, so y takes the whole turn
            // and z is set to zero.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }

        return new Vector3(NormalizeDegrees(x * Rad2Deg), NormalizeDegrees(y * Rad2Deg), NormalizeDegrees(z * Rad2Deg));
    }

    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Deg2Rad);

    /// <summary>Degrees folded into [0, 360).</summary>
    public static float NormalizeDegrees(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        // Adding 360 to a tiny negative can round to 360 itself, so values this close fold to 0.
        return d >= 360f - 1e-4f ? 0f : d;
    }
}

/// <summary>An axis-aligned rectangle: position is the minimum corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// The corners are not sorted; swapped ones give a negative size, and Contains is then false
    /// for any point.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;
}
