namespace Snowfold.Engine.Animation;

public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
}

public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A named state; while in it the animator plays its clip, if any, at <see cref="Speed"/>.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null, bool? loop = null)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    /// <summary>Whether the clip repeats; by default the clip's own setting.</summary>
    public bool Loop { get; } = loop ?? clip?.Loop ?? false;

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one pass through the state (its clip's length, 0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;
}

/// <summary>
/// A way out of a state (or out of any state when <see cref="From"/> is null): taken when every condition holds
/// and, with an exit time, once the state has played that fraction of its clip. Triggers it reads are used up.
/// </summary>
public sealed class AnimatorTransition(string? from, string to)
{
    public string? From { get; } = from;

    public string To { get; } = to;

    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Normalised time of the source state from which the transition may be taken; null: at any time.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For any-state transitions: whether it may re-enter the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}

/// <summary>The states, parameters and transitions an <see cref="Animator"/> plays; built by scene set-up and shareable.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = [];

    public IReadOnlyList<AnimatorState> States => _order;

    public List<AnimatorTransition> Transitions { get; } = [];

    public List<AnimatorParameter> Parameters { get; } = [];

    /// <summary>The state an animator starts in; the first added when not set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Every clip of the states, for clip-length look-ups.</summary>
    public IEnumerable<AnimationClip> Clips => _order.Where(s => s.Clip is not null).Select(s => s.Clip!).Distinct();

    public AnimatorController AddState(string name, AnimationClip? clip = null, bool? loop = null)
    {
        var state = new AnimatorState(name, clip, loop);
        if (_states.TryGetValue(name, out AnimatorState? old)) _order.Remove(old);
        _states[name] = state;
        _order.Add(state);
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.RemoveAll(p => p.Name == name);
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a transition and returns it for its conditions; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var t = new AnimatorTransition(from, to);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);
}
