using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Audio;

/// <summary>
/// Runs every enabled audio source's clock once per frame (after LateUpdate, with real time) and then tells the
/// sound device what each voice is doing. Holds the listener's volume and pause for the host.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly HashSet<int> _liveVoices = [];
    private readonly HashSet<int> _seenVoices = [];
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _listenerVolume = 1f;
    private bool _backendFailed;

    /// <summary>The audio system of the running host.</summary>
    public static AudioSystem? Current => GameHost.Current?.GetSystem<AudioSystem>();

    /// <summary>The device that mirrors the sources; silent unless a host installs one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            foreach (int id in _liveVoices) Call(() => _backend.Destroy(id));
            _liveVoices.Clear();
            _backend = value ?? new SilentAudioBackend();
            _backendFailed = false;
        }
    }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = MathEx.Clamp01(value);
    }

    public bool ListenerPaused { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal static AudioSystem? For(Component component) =>
        component.IsAttached ? component.SceneObject.Host.GetSystem<AudioSystem>() : null;

    protected override void OnAttach() => AudioClipResources.Register();

    public override void PreRender()
    {
        double delta = Host.Clock.UnscaledDeltaTime;
        foreach (AudioSource source in _sources.ToArray()) source.Advance(delta, ListenerPaused);
        Mirror();
    }

    public override void Shutdown() => Backend = new SilentAudioBackend();

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        _sources.Remove(source);
        Drop(source.VoiceId);
        foreach (AudioOneShot shot in source.OneShots) Drop(shot.VoiceId);
    }

    /// <summary>Creates, updates and destroys device voices so that they match the sources after this frame.</summary>
    private void Mirror()
    {
        _seenVoices.Clear();
        foreach (AudioSource source in _sources)
        {
            if (source.MainVoice(_listenerVolume, ListenerPaused) is { } main) Send(source.VoiceId, main);
            foreach (AudioOneShot shot in source.OneShots) Send(shot.VoiceId, source.OneShotVoice(shot, _listenerVolume, ListenerPaused));
        }

        _liveVoices.RemoveWhere(id =>
        {
            if (_seenVoices.Contains(id)) return false;
            Call(() => _backend.Destroy(id));
            return true;
        });
    }

    private void Send(int id, AudioVoiceState state)
    {
        _seenVoices.Add(id);
        if (_liveVoices.Add(id)) Call(() => _backend.Create(id, state));
        else Call(() => _backend.Update(id, state));
    }

    private void Drop(int id)
    {
        if (_liveVoices.Remove(id)) Call(() => _backend.Destroy(id));
    }

    private void Call(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            // One report per device: a broken device would otherwise fill the log every frame.
            if (_backendFailed) return;
            _backendFailed = true;
            Log.Exception(e, $"Audio device {_backend.GetType().Name}");
        }
    }
}
