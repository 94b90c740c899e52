using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// What the older scenes' lessons share: pointing hands by index, voice lines (one at a time), and named steps
/// started after a delay (and repeated) that a later step can cancel by name.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public abstract class OlderLesson : Component
{
    /// <summary>The pointing hands by index.</summary>
    public SceneObject?[] hands;

    private readonly Dictionary<string, Coroutine> scheduled = [];

    protected OlderLesson(int handCount) => hands = new SceneObject?[handCount];

    /// <summary>Raised with each stage's name as it begins (the scene's tests and hints listen).</summary>
    public event Action<string>? StageStarted;

    /// <summary>Tells the listeners a stage has begun.</summary>
    protected void Announce(string name) => Callbacks.Raise(StageStarted, name, GetType().Name + ".StageStarted");

    protected float Say(string line)
    {
        Voice.Release();
        return Voice.Play(line).Length;
    }

    /// <summary>A hopping hint hand shows and hides through its own hop; any other hand object is switched on or off.</summary>
    protected void Show(int hand, bool shown)
    {
        if (hand < 0 || hand >= hands.Length || hands[hand] is not { } h || !h) return;
        if (h.GetComponent<Tutorials.TooltipHand>() is { } hop)
        {
            if (shown) hop.Show();
            else hop.Hide();
            return;
        }

        h.SetActive(shown);
    }

    /// <summary>Whether hand <paramref name="hand"/> is shown now.</summary>
    public bool IsShown(int hand) =>
        hand >= 0 && hand < hands.Length && hands[hand] is { } h && h && h.ActiveInHierarchy
        && (h.GetComponent<Tutorials.TooltipHand>() is not { } hop || hop.IsShown);

    protected void HideHands()
    {
        for (int i = 0; i < hands.Length; i++) Show(i, false);
    }

    /// <summary>Runs <paramref name="step"/> after <paramref name="delay"/> game seconds (then every <paramref name="repeat"/> when positive); the same name replaces the one waiting.</summary>
    protected void Schedule(string name, Action step, float delay, float repeat = 0f)
    {
        Cancel(name);
        Coroutine? routine = StartCoroutine(Later(step, delay, repeat));
        if (routine is not null) scheduled[name] = routine;
    }

    protected void Cancel(string name)
    {
        if (scheduled.Remove(name, out Coroutine? routine)) StopCoroutine(routine);
    }

    protected void CancelAll()
    {
        foreach (Coroutine routine in scheduled.Values) StopCoroutine(routine);
        scheduled.Clear();
    }

    private static IEnumerator<object?> Later(Action step, float delay, float repeat)
    {
        yield return new WaitForSeconds(delay);
        step();
        while (repeat > 0f)
        {
            yield return new WaitForSeconds(repeat);
            step();
        }
    }
}
#pragma warning restore IDE1006
