/*
 * Builds tweens that move, scale and rotate a transform. Each shortcut wraps one of its properties
 * in a getter and setter pair and hands them to the factories in Tween, which register the tween
 * at once; SetTarget then ties it to the transform, which is what KillTweens searches by. The
 * getter runs when the tween starts, after any delay, so the start value is the one held then, not
 * at the call. The setter runs at each render. Turns about z go through RotateZ, which works in
 * Euler degrees instead of blending quaternions.
 */
using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tweening;

/// <summary>How a z rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>Turns the shorter way round to the end angle.</summary>
    Shortest,

    /// <summary>Turns by the difference as given, so 0 to 360 is a whole turn.</summary>
    Literal,
}

/// <summary>Tween shortcuts for transforms; every one targets the transform, so its object's destruction ends it.</summary>
public static class TransformTweens
{
    public static PropertyTween<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads the position on each render and replaces X alone, so a TweenMoveY or
    /// other code can change the remaining axes meanwhile. TweenMove, by contrast, writes all
    /// three.
    /// </summary>
    public static PropertyTween<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static PropertyTween<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static PropertyTween<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// Same single-axis write as TweenMoveX, but in the parent's space, so the object still follows
    /// a moving parent.
    /// </summary>
    public static PropertyTween<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetTarget(t);

    public static PropertyTween<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetTarget(t);

    public static PropertyTween<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: an end of 2 becomes (2, 2, 2), and each axis blends from its own start value.
    /// </summary>
    public static PropertyTween<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation about z to <paramref name="endDegrees"/>, keeping any x and y rotation.</summary>
    public static PropertyTween<float> TweenRotateZ(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        RotateZ(t, endDegrees, duration, mode, world: true);

    public static PropertyTween<float> TweenLocalRotateZ(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        RotateZ(t, endDegrees, duration, mode, world: false);

    /// <summary>
    /// Blends quaternions along the shorter arc, so 0 to 360 degrees gives no movement here; whole
    /// turns need the z tweens in Literal mode or TweenLocalEuler.
    /// </summary>
    public static PropertyTween<Quaternion> TweenRotate(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.Rotation, q => t.Rotation = q, end, duration).SetTarget(t);

    public static PropertyTween<Quaternion> TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).SetTarget(t);

    /// <summary>Tweens the local Euler angles (degrees) literally, each axis on its own.</summary>
    public static PropertyTween<Vector3> TweenLocalEuler(this Transform t, Vector3 endDegrees, float duration) =>
        Tween.To(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, endDegrees, duration).SetTarget(t);

    /// <summary>Moves the world position through <paramref name="waypoints"/>.</summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathKind kind = PathKind.Linear) =>
        Tween.Path(() => t.Position, v => t.Position = v, waypoints, duration, kind).SetTarget(t);

    /// <summary>
    /// Waypoints are read in the parent's space, unlike those of TweenPath.
    /// </summary>
    public static PathTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathKind kind = PathKind.Linear) =>
        Tween.Path(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, kind).SetTarget(t);

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);

    private static PropertyTween<float> RotateZ(Transform t, float end, float duration, RotateMode mode, bool world)
    {
        // Shared by both lambdas below: the getter stores the angles found at the start, and the
        // setter takes x and y from them on every render.
        Vector3 baseEuler = Vector3.Zero;
        return Tween.To(
            () =>
            {
                baseEuler = world ? t.EulerAngles : t.LocalEulerAngles;
                float start = baseEuler.Z;
                // Shifts the start by whole turns and leaves the end alone, so the plain float
                // blend takes the short way: from 350 to 10 the difference is 20, the start
                // becomes -10, and the angle runs from -10 up to 10.
                if (mode == RotateMode.Shortest) start = end - MathEx.DeltaAngle(start, end);
                else if (start > 180f) start -= 360f;
                // Only the tween sees the adjusted start; Literal mode has brought angles above
                // 180 below zero, so 270 starts at -90 and a tween to 0 turns by 90.
                return start;
            },
            z =>
            {
                // Rebuilds the whole rotation from the stored angles, so x or y turns made by
                // other code during the tween are overwritten. The space written must match the
                // one the getter read.
                Quaternion q = MathEx.FromEulerDegrees(baseEuler with { Z = z });
                if (world) t.Rotation = q;
                else t.LocalRotation = q;
            },
            end,
            duration).SetTarget(t);
    }
}
