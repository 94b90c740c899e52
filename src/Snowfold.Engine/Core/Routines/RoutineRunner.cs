/*
 * Keeps the list of routines and resumes each when its wait is over. Start steps a new routine at
 * once, and Step turns what it yields into a WaitKind. The three Run methods then pick the
 * routines whose kind belongs to their phase, and step those that are due. Finishing only marks a
 * routine; the end of a Run pass takes it off the list.
 */
using System.Collections;

namespace Snowfold.Engine.Core.Routines;

/// <summary>
/// Steps the host's routines: after Update for frame, time and condition waits; after each fixed step for
/// fixed waits; after drawing for end-of-frame waits. A routine whose owner is gone or inactive ends.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> _routines = [];
    private readonly FrameClock _clock;

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    /// <summary>
    /// Finished routines stay listed until a Run pass ends, so they are filtered out here.
    /// </summary>
    public int Count => _routines.Count(r => !r.IsFinished);

    /// <summary>Starts a routine; it runs to its first wait at once. A null owner ties it to the host.</summary>
    public Coroutine Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(routine, owner);
        _routines.Add(co);
        Step(co);
        return co;
    }

    /// <summary>
    /// Marks routines without removing them, so a routine may call this while Run is walking the
    /// list by index.
    /// </summary>
    public void StopAll(Component owner)
    {
        foreach (Coroutine co in _routines)
        {
            if (ReferenceEquals(co.Owner, owner)) co.Finish();
        }
    }

    public void StopAll()
    {
        foreach (Coroutine co in _routines) co.Finish();
    }

    internal void RunFrame() => Run(static k => k is WaitKind.NextFrame or WaitKind.GameSeconds or WaitKind.RealSeconds or WaitKind.Instruction);

    internal void RunFixed() => Run(static k => k == WaitKind.FixedStep);

    internal void RunEndOfFrame() => Run(static k => k == WaitKind.EndOfFrame);

    private void Run(Func<WaitKind, bool> phase)
    {
        // The count is taken up front because a step may start more routines. Those are appended
        // past it and have already had their first step, so they wait for a later pass.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = _routines[i];
            if (co.IsFinished || !phase(co.Kind)) continue;
            // Ownership is checked only when the routine's own phase comes round, so an owner
            // switched off and on again between two such passes doesn't end it.
            if (!OwnerAlive(co))
            {
                co.Finish();
                continue;
            }

            if (IsDue(co)) Step(co);
        }

        _routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>
    /// The 1e-7 margin absorbs rounding in summed time: with ResumeAt 1.5, a clock at 1.49999995
    /// already counts as due.
    /// </summary>
    private bool IsDue(Coroutine co) => co.Kind switch
    {
        WaitKind.GameSeconds => _clock.TimeAsDouble >= co.ResumeAt - 1e-7,
        WaitKind.RealSeconds => _clock.UnscaledTimeAsDouble >= co.ResumeAt - 1e-7,
        WaitKind.Instruction => !SafeKeepWaiting(co),
        _ => true,
    };

    /// <summary>
    /// A condition that throws ends its routine; returning true then makes IsDue false, so Run
    /// doesn't step it.
    /// </summary>
    private static bool SafeKeepWaiting(Coroutine co)
    {
        try
        {
            return co.Waiting?.KeepWaiting ?? false;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait condition of a routine of '{co.Owner?.Name ?? "host"}'");
            co.Finish();
            return true;
        }
    }

    private static bool OwnerAlive(Coroutine co) =>
        co.Owner is null || (!co.Owner.IsDestroyed && !co.Owner.IsDestroyRequested && co.Owner.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Time waits are measured from the clock at this step: at game time 2.0, a wait of 0.5 gives
    /// ResumeAt 2.5. A yielded Coroutine matches the IWaitInstruction case and holds this one until
    /// it finishes.
    /// </summary>
    private void Step(Coroutine co)
    {
        if (!co.MoveNext(out object? wait)) return;
        co.Waiting = null;
        switch (wait)
        {
            case null:
                co.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                co.Kind = WaitKind.GameSeconds;
                co.ResumeAt = _clock.TimeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Kind = WaitKind.RealSeconds;
                co.ResumeAt = _clock.UnscaledTimeAsDouble + r.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Kind = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                co.Kind = WaitKind.FixedStep;
                break;
            case IWaitInstruction instruction:
                co.Kind = WaitKind.Instruction;
                co.Waiting = instruction;
                break;
            default:
                // Any other value waits one frame, as a plain yield would.
                co.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
