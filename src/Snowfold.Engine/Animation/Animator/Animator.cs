using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: a current state whose clip plays, parameters (triggers,
/// bools, ints, floats) set by game code, and transitions checked every frame after the state's time advances.
/// A trigger stays set until a transition uses it (or it is reset). <see cref="Play(string, float)"/> jumps to a state
/// by name. Unknown parameters and states are reported as warnings and ignored.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameterType> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipSampler> _samplers = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;

    /// <summary>The controller (scene set-up); setting it resets parameters and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _samplers.Clear();
            ResetParameters();
            _state = null;
            if (IsAttached && !IsDestroyed && State.IsAwake) EnterDefault();
        }
    }

    public bool UseRealTime { get; set; }

    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Passes through the current state's clip (1.5 = one and a half); 0 for a state without a clip.</summary>
    public float NormalizedTime => _state is { Length: > 0f } s ? StateTime / s.Length : 0f;

    /// <summary>Raised with the old state's name (null at first) and the new one's after each change.</summary>
    public event Action<string?, string>? StateChanged;

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Enters <paramref name="stateName"/> at once, at a normalised time into its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator [{Name}]: no state named '{stateName}'.");
            return;
        }

        Enter(state, normalizedTime * state.Length);
    }

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger)) _values[name] = 1f;
    }

    public void ResetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger)) _values[name] = 0f;
    }

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterType.Bool)) _values[name] = value ? 1f : 0f;
    }

    public bool GetBool(string name) => _values.GetValueOrDefault(name) != 0f;

    public void SetInteger(string name, int value)
    {
        if (Check(name, AnimatorParameterType.Int)) _values[name] = value;
    }

    public int GetInteger(string name) => (int)_values.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (Check(name, AnimatorParameterType.Float)) _values[name] = value;
    }

    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => _types.GetValueOrDefault(name) == AnimatorParameterType.Trigger && _values.GetValueOrDefault(name) != 0f;

    /// <summary>The clips of this animator's states (for clip lengths).</summary>
    public IEnumerable<AnimationClip> Clips => _controller?.Clips ?? [];

    public AnimationClip? FindClip(string clipName) => Clips.FirstOrDefault(c => c.Name == clipName);

    protected internal override void Awake()
    {
        if (_state is null && _controller is not null)
        {
            ResetParameters();
            EnterDefault();
        }
    }

    protected internal override void OnEnable() => AnimationSystem.Current?.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Current?.Remove(this);

    void IAnimated.Advance(float gameDelta, float realDelta)
    {
        if (_state is null) return;
        StateTime += (UseRealTime ? realDelta : gameDelta) * Speed * _state.Speed;
        SampleState();
        // Several transitions may chain in one frame (through states without exit times); a cap stops loops.
        for (int i = 0; i < 8 && TryTransition(); i++)
        {
        }
    }

    private bool TryTransition()
    {
        if (_controller is null || _state is null) return false;
        AnimatorTransition? taken = null;
        foreach (AnimatorTransition t in _controller.Transitions)
        {
            if (t.From is not null && t.From != _state.Name) continue;
            if (t.From is null && t.To == _state.Name && !t.CanTransitionToSelf) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(t)) continue;
            if (t.Conditions.Count == 0 && t.ExitTime is null) continue; // would fire every frame
            taken = t;
            break;
        }

        if (taken is null) return false;
        foreach (AnimatorCondition c in taken.Conditions)
        {
            if (_types.GetValueOrDefault(c.Parameter) == AnimatorParameterType.Trigger) _values[c.Parameter] = 0f;
        }

        AnimatorState? next = _controller.FindState(taken.To);
        if (next is null)
        {
            Log.Warning($"Animator [{Name}]: transition to missing state '{taken.To}'.");
            return false;
        }

        Enter(next, 0f);
        return true;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (AnimatorCondition c in t.Conditions)
        {
            float v = _values.GetValueOrDefault(c.Parameter);
            bool holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.EqualTo => v == c.Threshold,
                ConditionMode.NotEqualTo => v != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }

        return true;
    }

    private void Enter(AnimatorState state, float time)
    {
        string? old = _state?.Name;
        _state = state;
        StateTime = time;
        SampleState();
        StateChanged?.Invoke(old, state.Name);
    }

    private void EnterDefault()
    {
        if (_controller is null || _controller.States.Count == 0) return;
        AnimatorState? first = _controller.DefaultState is { } d ? _controller.FindState(d) : null;
        Enter(first ?? _controller.States[0], 0f);
    }

    private void SampleState()
    {
        if (_state?.Clip is not { } clip) return;
        if (!_samplers.TryGetValue(clip, out ClipSampler? sampler))
        {
            sampler = new ClipSampler(clip, Transform);
            _samplers[clip] = sampler;
        }

        sampler.Sample(clip.WrapTime(StateTime, _state.Loop));
    }

    private void ResetParameters()
    {
        _values.Clear();
        _types.Clear();
        if (_controller is null) return;
        foreach (AnimatorParameter p in _controller.Parameters)
        {
            _types[p.Name] = p.Type;
            _values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
        }
    }

    private bool Check(string name, AnimatorParameterType type)
    {
        if (_types.TryGetValue(name, out AnimatorParameterType actual) && actual == type) return true;
        Log.Warning($"Animator [{Name}]: parameter '{name}' does not exist as a {type}.");
        return false;
    }
}
