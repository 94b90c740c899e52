using Snowfold.Engine.Core;

namespace Snowfold.Engine.Audio;

/// <summary>
/// Plays a clip on its own clock, which is the truth game code reads (time left, end of a clip, queues); the sound
/// device only mirrors it. The clock advances with real (unscaled) time × <see cref="Pitch"/> once per frame, after
/// LateUpdate, so that what Update reads is the time played since <see cref="Play"/>. A non-looping clip stops at its end
/// (<see cref="IsPlaying"/> false, <see cref="Time"/> 0); a looping one wraps. While <see cref="AudioListener.Pause"/>
/// is on, a source that does not ignore it holds its position and is silent. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private static int _nextVoiceId;
    private readonly List<AudioOneShot> _oneShots = [];
    private AudioClip? _clip;
    private float _volume = 1f;
    private double _time;
    private double _delay;
    private bool _playing;
    private bool _paused;
    private AudioSystem? _system;

    public AudioSource() => VoiceId = Interlocked.Increment(ref _nextVoiceId);

    /// <summary>Setting a different clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            Generation++;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = MathEx.Clamp01(value);
    }

    /// <summary>Playback speed; the clock runs at pitch × real time (below 0 it holds still).</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IgnoreListenerPause { get; set; }

    public bool IgnoreListenerVolume { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Position in seconds; set it to start or jump there (clamped to the clip).</summary>
    public float Time
    {
        get => (float)_time;
        set => Seek(value);
    }

    /// <summary>Position in sample frames.</summary>
    public int TimeSamples
    {
        get => _clip is null ? 0 : (int)Math.Clamp(Math.Floor(_time * _clip.Frequency + 1e-6), 0, Math.Max(0, _clip.Samples - 1));
        set
        {
            if (_clip is not null) Seek((double)value / _clip.Frequency);
        }
    }

    /// <summary>True while the clip or a one-shot is under way: also while paused by the listener and while waiting out a delay, not after <see cref="Pause"/>.</summary>
    public bool IsPlaying => (_playing && !_paused) || (_oneShots.Count > 0 && !_paused);

    /// <summary>Paused by <see cref="Pause"/> (keeps its position).</summary>
    public bool IsPaused => _paused;

    /// <summary>One-shots still sounding, oldest first.</summary>
    public IReadOnlyList<AudioOneShot> OneShots => _oneShots;

    internal int VoiceId { get; }

    /// <summary>Changes whenever the position jumps rather than runs.</summary>
    internal int Generation { get; private set; }

    /// <summary>Starts the clip from the current position (0 after a stop or at the end, or where <see cref="Time"/> was set); a playing clip starts over.</summary>
    public void Play() => Start(0.0);

    /// <summary>Like <see cref="Play"/>, but the clock waits <paramref name="delay"/> real seconds first.</summary>
    public void PlayDelayed(float delay) => Start(Math.Max(0.0, delay));

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }

        if (!IsActiveAndEnabled) return;
        _oneShots.Add(new AudioOneShot(clip, MathF.Max(0f, volumeScale), Interlocked.Increment(ref _nextVoiceId)));
    }

    public void Pause()
    {
        if (_playing || _oneShots.Count > 0) _paused = true;
    }

    public void UnPause()
    {
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        _oneShots.Clear();
    }

    /// <summary>Moves the clocks on by <paramref name="realDelta"/> seconds of real time (called by the audio system once per frame).</summary>
    internal void Advance(double realDelta, bool listenerPaused)
    {
        if (_paused || (listenerPaused && !IgnoreListenerPause) || realDelta <= 0) return;
        double rate = Math.Max(0f, Pitch);
        if (_playing) AdvanceMain(realDelta, rate);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            AudioOneShot shot = _oneShots[i];
            shot.Time += realDelta * rate;
            if (shot.Time >= shot.Clip.Length) _oneShots.RemoveAt(i);
        }
    }

    /// <summary>What the device should do for the source's own clip now.</summary>
    internal AudioVoiceState? MainVoice(float listenerVolume, bool listenerPaused)
    {
        if (_clip is null) return null;
        bool held = _paused || (listenerPaused && !IgnoreListenerPause);
        return new AudioVoiceState(_clip, EffectiveVolume(1f, listenerVolume), Pitch, Loop, _playing && _delay <= 0, held, _time, Generation);
    }

    internal AudioVoiceState OneShotVoice(AudioOneShot shot, float listenerVolume, bool listenerPaused)
    {
        bool held = _paused || (listenerPaused && !IgnoreListenerPause);
        return new AudioVoiceState(shot.Clip, EffectiveVolume(shot.VolumeScale, listenerVolume), Pitch, false, true, held, shot.Time, 0);
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.For(this);
        _system?.Register(this);
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    private void Start(double delay)
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        if (_playing && !_paused) _time = 0;
        _playing = true;
        _paused = false;
        _delay = delay;
        Generation++;
    }

    private void AdvanceMain(double realDelta, double rate)
    {
        if (_delay > 0)
        {
            double waited = Math.Min(_delay, realDelta);
            _delay -= waited;
            realDelta -= waited;
            if (_delay > 0) return;
        }

        double length = _clip!.Length;
        _time += realDelta * rate;
        if (length <= 0)
        {
            StopMain();
        }
        else if (_time >= length)
        {
            if (Loop) _time %= length;
            else StopMain();
        }
    }

    private void Seek(double seconds)
    {
        if (_clip is null) return;
        double length = _clip.Length;
        _time = Math.Clamp(double.IsFinite(seconds) ? seconds : 0, 0, Math.Max(0, length));
        Generation++;
    }

    private void StopMain()
    {
        if (_playing || _time != 0) Generation++;
        _playing = false;
        _paused = false;
        _delay = 0;
        _time = 0;
    }

    private float EffectiveVolume(float scale, float listenerVolume) =>
        Mute ? 0f : _volume * scale * (IgnoreListenerVolume ? 1f : listenerVolume);
}
