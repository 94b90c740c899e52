/*
 * Drives one routine as a stack of iterators, the innermost on top. RoutineRunner calls MoveNext,
 * which steps the top until it yields something to wait on, and then records that wait in Kind,
 * ResumeAt and Waiting. An exception, a Stop or an emptied stack all lead to Finish, after which
 * no iterator is stepped again.
 */
using System.Collections;

namespace Snowfold.Engine.Core.Routines;

/// <summary>A running routine: an iterator of waits. Yield another routine or an iterator to run it to its end first.</summary>
public sealed class Coroutine : IWaitInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(IEnumerator routine, Component? owner)
    {
        _stack.Push(routine);
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsRunning => !IsFinished;

    public bool IsFinished { get; private set; }

    public bool KeepWaiting => !IsFinished;

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal IWaitInstruction? Waiting { get; set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the routine to its next wait; false when it has ended.</summary>
    internal bool MoveNext(out object? current)
    {
        current = null;
        while (_stack.Count > 0 && !IsFinished)
        {
            IEnumerator top = _stack.Peek();
            bool advanced;
            try
            {
                advanced = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of '{Owner?.Name ?? "host"}'");
                Finish();
                return false;
            }

            // The iterator's own body may have called Stop, which empties the stack, so the Pop
            // below would then throw.
            if (IsFinished) return false;
            if (!advanced)
            {
                _stack.Pop();
                continue;
            }

            // A nested iterator is entered in this same call, so nesting costs no frame: an outer
            // one yielding an inner one that yields null returns null once, with two iterators
            // stacked.
            if (top.Current is IEnumerator nested && top.Current is not Coroutine)
            {
                _stack.Push(nested);
                continue;
            }

            current = top.Current;
            return true;
        }

        Finish();
        return false;
    }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Instruction,
}
