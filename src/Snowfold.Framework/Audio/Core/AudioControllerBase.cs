using QEL.SceneManagement;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace QEL.Audio;

/// <summary>
/// The framework's audio front end: the master volume, the sound groups, the entry points that build sounds, and
/// the gate that holds sounds back while a scene transition covers the screen. Made on first use, once per run.
/// </summary>
public static partial class AudioControllerBase
{
    public const string MainVolumePref = "QELMainVolume";

    private static AudioWorld _world;
    private static AudioStreamContainer[] _groups = [];
    private static bool _validPlay = true;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>One container per settings group, index = group id.</summary>
    public static AudioStreamContainer[] groups
#pragma warning restore IDE1006
    {
        get
        {
            EnsureInit();
            return _groups;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>New sounds may start.</summary>
    public static bool valid_play => _validPlay;
#pragma warning restore IDE1006

    /// <summary>Makes the groups and joins the scene loader's events, once per run (also done on first use).</summary>
    public static void Init() => EnsureInit();

    /// <summary><see cref="Init"/> as a launch hook, so the transition gate listens from the first transition on.</summary>
    public static Action<GameHost> LaunchHook { get; } = QELLaunch.Guarded(Init);

    public static AudioStreamContainer GetGroup(int index) => groups[index];

    public static AudioStreamContainer[] GetGroups() => groups;

    /// <summary>The groups whose music-likeness equals <paramref name="music_like"/>, in index order; null when there are no groups.</summary>
    public static AudioStreamContainer[]? GetGroups(bool music_like)
    {
        AudioStreamContainer[] all = groups;
        return all.Length == 0 ? null : Array.FindAll(all, g => g.IsMusicLike() == music_like);
    }

    public static AudioClip? GetSound(string snd_name) => LocalizationManager.GetSound(snd_name);

    // Master volume and listener pause.
    public static void SetVolume(float volume, bool save_prefs)
    {
        EnsureInit();
        AudioListener.Volume = volume;
        if (!save_prefs) return;
        Preferences.SetFloat(MainVolumePref, volume);
        NextFrameCall.SavePrefs();
        AdvertisingBridge.SetSoundMuted(volume < 0.01f);
    }

    public static float GetVolume()
    {
        EnsureInit();
        return AudioListener.Volume;
    }

    public static void Mute(bool main_mute, bool save_prefs) => SetVolume(main_mute ? 0f : 1f, save_prefs);

    public static bool IsMuted() => GetVolume() == 0f;

    public static void Pause(bool pause)
    {
        EnsureInit();
        AudioListener.Pause = pause;
    }

    public static bool IsPaused()
    {
        EnsureInit();
        return AudioListener.Pause;
    }

    public static void SetSoundsVolume(float volume, bool save_prefs) => ForGroups(false, g => g.SetVolume(volume, save_prefs));

    public static void SetMusicVolume(float volume, bool save_prefs) => ForGroups(true, g => g.SetVolume(volume, save_prefs));

    public static void MuteAllStreams(bool mute, bool save_prefs)
    {
        foreach (AudioStreamContainer group in groups) group.Mute(mute, save_prefs);
    }

    public static void EnableSounds(bool enable, bool save_prefs) => MuteAllStreams(!enable, save_prefs);

    public static bool IsEnabledSounds() => GetVolume() != 0f && groups.Any(static g => !g.IsMuted());

    // Stopping and queries.
    public static int StopSound(string snd_name) => StopSound(snd_name, 0f);

    public static int StopSound(string snd_name, float fade_duration) => groups.Sum(g => g.StopSound(snd_name, fade_duration));

    /// <summary>Stops every sound at once; with <paramref name="leave_music"/> the music-like groups play on.</summary>
    public static void Release(bool leave_music)
    {
        foreach (AudioStreamContainer group in groups)
        {
            if (!leave_music || !group.IsMusicLike()) group.Release();
        }
    }

    public static void ReleaseLeaveMusic() => Release(true);

    /// <summary>Whether covering the screen by a transition stops the non-music sounds.</summary>
    public static void ReleaseOnChangeScene(bool enabled)
    {
        EnsureInit();
        SceneLoaderBase.OnScreenObscured -= OnSceneTransitionStart;
        if (enabled) SceneLoaderBase.OnScreenObscured += OnSceneTransitionStart;
    }

    public static bool IsSoundPlaying(string snd_name, bool searchInWholeSequence) => groups.Any(g => g.IsSoundPlaying(snd_name, searchInWholeSequence));

    private static void ForGroups(bool musicLike, Action<AudioStreamContainer> action)
    {
        foreach (AudioStreamContainer group in groups)
        {
            if (group.IsMusicLike() == musicLike) action(group);
        }
    }

    private static void EnsureInit()
    {
        if (!_world.Renew()) return;
        _validPlay = true;
        float volume = Preferences.GetFloat(MainVolumePref, 1f);
        AudioListener.Volume = volume;
        AudioListener.Pause = false;
        AdvertisingBridge.SetSoundMuted(volume < 0.01f);
        List<AudioGroupSettings> settings = QELSettings.settings.audio_groups ?? [];
        _groups = new AudioStreamContainer[settings.Count];
        for (int i = 0; i < settings.Count; i++)
            _groups[i] = new AudioStreamContainer(settings[i] ?? new AudioGroupSettings(), AudioGroupSettings.GetDefaultNameGroup(i));
        SceneLoaderBase.OnScreenObscured += OnSceneTransitionStart;
        SceneLoaderBase.OnLoadProgressChange += OnSceneLoadProgressChange;
        VoiceSubtitles.Ensure();
    }
}
