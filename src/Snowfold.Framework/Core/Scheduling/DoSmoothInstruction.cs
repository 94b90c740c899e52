using System.Collections;
using System.Numerics;
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// A routine that moves a float or a vector toward a target at constant speed, reporting each step, with loops and
/// yoyo. Build it, then start it with <see cref="CoroutineHandler.Start(IEnumerator, bool)"/>. Setters return the
/// instruction for chaining.
/// </summary>
public sealed class DoSmoothInstruction : IEnumerator
{
    public Vector3 startValue;
    public Vector3 current;
    public Vector3 target;
    public float multiplier;
    public bool likeVector;
    public bool unscaledTime;
    public int loopCount;
    public bool likeYoyo;
    public Action? complete;
    public Action<float>? changeFloat;
    public Action<Vector3>? changeVector;

    public DoSmoothInstruction(float current, float target, float duration, Action<float>? change)
    {
        startValue = new Vector3(current, 0f, 0f);
        this.target = new Vector3(target, 0f, 0f);
        changeFloat = change;
        if (duration > 0f)
        {
            this.current = startValue;
            multiplier = MathF.Abs(target - current) / duration;
        }
        else
        {
            this.current = this.target;
        }
    }

    public DoSmoothInstruction(Vector3 current, Vector3 target, float duration, Action<Vector3>? change)
    {
        startValue = current;
        this.target = target;
        changeVector = change;
        if (duration > 0f)
        {
            this.current = current;
            multiplier = Vector3.Distance(target, current) / duration;
            likeVector = true;
        }
        else
        {
            this.current = target;
        }
    }

    public object? Current => null;

    public DoSmoothInstruction SetUnscaleTime(bool unscaled)
    {
        unscaledTime = unscaled;
        return this;
    }

    /// <summary>Plays the motion <paramref name="count"/> times; a negative count loops until stopped.</summary>
    public DoSmoothInstruction SetLoop(int count, bool yoyo)
    {
        loopCount = count > 0 ? count - 1 : count;
        likeYoyo = yoyo;
        return this;
    }

    /// <summary>Runs the motion backwards: from the target to the start.</summary>
    public DoSmoothInstruction From()
    {
        (current, target) = (target, current);
        return this;
    }

    public DoSmoothInstruction OnComplete(Action callback)
    {
        complete += callback;
        return this;
    }

    public bool MoveNext()
    {
        if (multiplier != 0f)
        {
            float step = (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * multiplier;
            current = likeVector ? MoveTowards(current, target, step) : new Vector3(MoveTowards(current.X, target.X, step), current.Y, current.Z);
            // A vector counts as arrived within the engine's tolerance; land it exactly so the last report is the target.
            if (likeVector && MathEx.Approximately(current, target)) current = target;
        }

        changeFloat?.Invoke(current.X);
        changeVector?.Invoke(current);
        if (!Arrived()) return true;
        if (loopCount == 0)
        {
            complete?.Invoke();
            return false;
        }

        if (likeYoyo)
        {
            (target, startValue) = (startValue, current);
        }
        else
        {
            current = startValue;
        }

        if (loopCount > 0) loopCount--;
        return true;
    }

    public void Reset() => throw new NotSupportedException("A smooth motion cannot start over; make a new one.");

    private bool Arrived() => likeVector ? MathEx.Approximately(current, target) : current.X == target.X;

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
