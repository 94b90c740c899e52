namespace SnowflakeCutting;

/// <summary>
/// The paper's steps, oldest first, with the one shown marked. A new step after undos drops the steps that were
/// undone; beyond <see cref="Capacity"/> steps the oldest is forgotten. Plain data: the scene decides what a step is
/// and how a state is shown.
/// </summary>
public sealed class CuttingHistory
{
    public const int DEFAULT_CAPACITY = 64;

    private readonly List<PaperState> states = [];
    private int shown = -1;

    public CuttingHistory(int capacity = DEFAULT_CAPACITY)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    /// <summary>How many steps back undo reaches at most.</summary>
    public int Capacity { get; }

    public bool CanUndo => shown > 0;

    public bool CanRedo => shown >= 0 && shown < states.Count - 1;

    /// <summary>The state on screen, or null before the first.</summary>
    public PaperState? Current => shown >= 0 ? states[shown] : null;

    /// <summary>Steps that undo can take back now.</summary>
    public int UndoSteps => Math.Max(0, shown);

    public int RedoSteps => CanRedo ? states.Count - 1 - shown : 0;

    /// <summary>Memory of every kept state, texture runs shared between states counted once.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            var counted = new HashSet<PixelRuns>(ReferenceEqualityComparer.Instance);
            foreach (PaperState state in states)
            {
                bytes += state.OwnBytes;
                if (state.Holes is { } holes && counted.Add(holes))
                {
                    bytes += holes.Bytes;
                }
            }

            return bytes;
        }
    }

    /// <summary>The state the paper starts from: everything before is forgotten.</summary>
    public void Begin(PaperState start)
    {
        ArgumentNullException.ThrowIfNull(start);
        states.Clear();
        states.Add(start);
        shown = 0;
    }

    /// <summary>A new step: the undone steps after the one shown are dropped.</summary>
    public void Push(PaperState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (shown < 0)
        {
            Begin(state);
            return;
        }

        states.RemoveRange(shown + 1, states.Count - shown - 1);
        states.Add(state);
        if (states.Count > Capacity + 1)
        {
            states.RemoveAt(0);
        }

        shown = states.Count - 1;
    }

    /// <summary>One step back: the state to show, or null when there is none.</summary>
    public PaperState? Undo()
    {
        if (!CanUndo)
        {
            return null;
        }

        shown--;
        return states[shown];
    }

    /// <summary>One undone step again: the state to show, or null when there is none.</summary>
    public PaperState? Redo()
    {
        if (!CanRedo)
        {
            return null;
        }

        shown++;
        return states[shown];
    }
}
