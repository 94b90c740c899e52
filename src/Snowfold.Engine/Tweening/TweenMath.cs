/*
 * Supplies the arithmetic that lets PropertyTween animate different value types with the same
 * code. The tween calls Add once at its start if its end is relative, Lerp on every render, and
 * then Shift for incremental loops after the first. The implementations hold no state, so one
 * shared Instance serves all tweens of a type.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tweening;

/// <summary>How a tweened value type blends, adds and steps on in incremental loops.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>Unclamped, so back and elastic eases overshoot.</summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>
    /// The tween passes its start value as a and the change as b; the order matters for rotations.
    /// </summary>
    public abstract T Add(T a, T b);

    /// <summary><paramref name="value"/> moved on by <paramref name="times"/> whole changes from start to end.</summary>
    public abstract T Shift(T value, T start, T end, int times);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();

    /// <summary>
    /// Progress outside 0 to 1 carries on along the line: from 2 to 6 at 1.1 gives 6.4.
    /// </summary>
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override float Add(float a, float b) => a + b;

    /// <summary>
    /// For a tween from 0 to 10 halfway through loop index 2, Lerp gives 5 and this returns 5 + 10
    /// * 2 = 25.
    /// </summary>
    public override float Shift(float value, float start, float end, int times) => value + (end - start) * times;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Shift(Vector2 value, Vector2 start, Vector2 end, int times) => value + (end - start) * times;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Shift(Vector3 value, Vector3 start, Vector3 end, int times) => value + (end - start) * times;
}

internal sealed class Vector4Math : TweenMath<Vector4>
{
    public static readonly Vector4Math Instance = new();

    public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    public override Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public override Vector4 Shift(Vector4 value, Vector4 start, Vector4 end, int times) => value + (end - start) * times;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public override Color Add(Color a, Color b) => a + b;

    public override Color Shift(Color value, Color start, Color end, int times) => value + (end - start) * times;
}

/// <summary>Rotations blend along the shorter arc; an incremental loop turns on by the same rotation again.</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    /// <summary>
    /// Slerp negates one input when their dot product is negative, which selects the shorter arc;
    /// Shift has to choose the same arc or loops would not join up.
    /// </summary>
    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>
    /// The right-hand factor applies first, so this is the start rotation followed by the change.
    /// Normalizing removes rounding drift in length.
    /// </summary>
    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);

    public override Quaternion Shift(Quaternion value, Quaternion start, Quaternion end, int times)
    {
        // The rotation that carries start to end, so that step * start equals end.
        Quaternion step = Quaternion.Normalize(end * Quaternion.Inverse(start));
        // A quaternion and its negative are the same rotation; a non-negative W picks the form
        // that turns by at most 180 degrees.
        if (step.W < 0f) step = -step;
        // W is the cosine of half the angle. Rounding can push it just past 1, where Acos would
        // return NaN, hence the clamp.
        float half = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        float sin = MathF.Sin(half);
        // Start and end are practically the same rotation, so there is nothing to add and no axis
        // to divide out.
        if (sin < 1e-6f) return value;
        var axis = new Vector3(step.X, step.Y, step.Z) / sin;
        // Scaling the angle rather than multiplying repeatedly handles any number of loops in one
        // step: a 90 degree change has a half angle of 45, and three loops add 270.
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, 2f * half * times) * value);
    }
}
