using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time, by name: once (holding the last frame, then stopping) or
/// looping. Clips are set in scene set-up; with <see cref="PlayAutomatically"/> the first (or default) clip starts
/// when the component is enabled. Advanced by the <see cref="AnimationSystem"/> after tweens.
/// </summary>
public sealed class LegacyAnimation : Component, IAnimated
{
    private readonly Dictionary<string, ClipSampler> _samplers = new(StringComparer.Ordinal);
    private ClipSampler? _current;
    private bool _loop;
    private bool _playing;

    /// <summary>The clips this component can play (scene set-up).</summary>
    public List<AnimationClip> Clips { get; } = [];

    /// <summary>The clip played automatically; the first clip when empty.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool UseRealTime { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing or last played, or null.</summary>
    public string? CurrentClipName => _current?.Clip.Name;

    /// <summary>Seconds into the current clip's play (growing across loops).</summary>
    public float Time { get; set; }

    public bool IsPlayingAny => _playing;

    /// <summary>Raised with the clip's name when a clip played once reaches its end.</summary>
    public event Action<string>? Finished;

    public LegacyAnimation AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips.RemoveAll(c => c.Name == clip.Name);
        _samplers.Remove(clip.Name);
        Clips.Add(clip);
        return this;
    }

    public AnimationClip? GetClip(string name) => Clips.Find(c => c.Name == name);

    /// <summary>Length of the named clip in seconds; 0 (and an error) when there is no such clip.</summary>
    public float GetClipLength(string name)
    {
        AnimationClip? clip = GetClip(name);
        if (clip is not null) return clip.Length;
        Log.Error($"Animation [{Name}] has no clip with name: {name}");
        return 0f;
    }

    public bool IsPlaying(string name) => _playing && _current?.Clip.Name == name;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        string? name = DefaultClip ?? (Clips.Count > 0 ? Clips[0].Name : null);
        return name is not null && Play(name);
    }

    /// <summary>Plays a clip from its start with the clip's own loop setting; false when there is no such clip.</summary>
    public bool Play(string name) => Play(name, null);

    public bool Play(string name, bool? loop)
    {
        AnimationClip? clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"Animation [{Name}]: no clip named '{name}' to play.");
            return false;
        }

        if (!_samplers.TryGetValue(name, out ClipSampler? sampler))
        {
            sampler = new ClipSampler(clip, Transform);
            _samplers[name] = sampler;
        }

        _current = sampler;
        _loop = loop ?? clip.Loop;
        _playing = true;
        Time = 0f;
        sampler.Sample(0f);
        return true;
    }

    /// <summary>Stops where it is (the object keeps the values of the last sample).</summary>
    public void Stop() => _playing = false;

    public void Stop(string name)
    {
        if (IsPlaying(name)) _playing = false;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Current?.Add(this);
        if (PlayAutomatically && !_playing) Play();
    }

    protected internal override void OnDisable() => AnimationSystem.Current?.Remove(this);

    void IAnimated.Advance(float gameDelta, float realDelta)
    {
        if (!_playing || _current is null) return;
        Time += (UseRealTime ? realDelta : gameDelta) * Speed;
        AnimationClip clip = _current.Clip;
        if (!_loop && Time >= clip.Length)
        {
            _current.Sample(clip.Length);
            _playing = false;
            Finished?.Invoke(clip.Name);
            return;
        }

        _current.Sample(clip.WrapTime(Time, _loop));
    }
}
