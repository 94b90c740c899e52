using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

/// <summary>
/// Named steps run after a delay in game time on their owner's routines, so they die with it; every pending step
/// of a name can be cancelled. Several steps of one name may wait at once (a second page turn is not refused).
/// </summary>
public sealed class DelayedSteps(Component owner)
{
    private readonly List<(string Name, Coroutine Routine)> _pending = [];

    public int PendingCount
    {
        get
        {
            _pending.RemoveAll(static p => p.Routine.IsFinished);
            return _pending.Count;
        }
    }

    public void Invoke(string name, Action step, float delay)
    {
        ArgumentNullException.ThrowIfNull(step);
        _pending.RemoveAll(static p => p.Routine.IsFinished);
        Coroutine? routine = owner.StartCoroutine(Run(name, step, delay));
        if (routine is not null) _pending.Add((name, routine));
    }

    public void Cancel(string name)
    {
        foreach ((string n, Coroutine routine) in _pending)
            if (n == name) owner.StopCoroutine(routine);
        _pending.RemoveAll(p => p.Name == name || p.Routine.IsFinished);
    }

    public bool IsPending(string name) => _pending.Exists(p => p.Name == name && !p.Routine.IsFinished);

    private static IEnumerator<object?> Run(string name, Action step, float delay)
    {
        yield return new WaitForSeconds(delay);
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Album step " + name);
        }
    }
}
