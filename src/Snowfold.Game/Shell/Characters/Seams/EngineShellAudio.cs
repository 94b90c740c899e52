/*
 * Turns a sound name and a group into playback on a pool of audio sources that grows on demand.
 * Play resolves the name to a clip, then takes an idle source of that group or adds one to the
 * holder object, so sounds of one group overlap instead of cutting each other off. PlayMusic and
 * PlayClick go through Play. Stopping, querying and the search for an idle source read the pool
 * through Live, which first drops destroyed sources.
 */
using QEL;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

/// <summary>
/// Plays the shell's sounds on engine audio sources kept on one object that survives scene changes. A name is
/// looked up for the current language first ("Sounds/MultiLanguage/" + language + "/"), then in English, then
/// among the shared sounds ("Sounds/NonLanguage/"); a name found nowhere is logged and plays nothing.
/// </summary>
#pragma warning disable CA1050
public sealed class EngineShellAudio : IShellAudioBackend
#pragma warning restore CA1050
{
    public const string ClickSound = "Button - Click";

    private readonly List<(ShellSoundGroup Group, AudioSource Source)> _sources = [];
    private SceneObject? _holder;

    /// <summary>
    /// Returns the length of one pass of the clip even when it loops, and 0 when no clip or no
    /// source is available.
    /// </summary>
    public float Play(string soundName, ShellSoundGroup group, float volume, bool loop)
    {
        AudioClip? clip = FindClip(soundName);
        if (clip is null) return 0f;
        AudioSource? source = FreeSource(group);
        if (source is null) return 0f;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Play();
        return clip.Length;
    }

    /// <summary>
    /// Stops the old music before the lookup, so an unknown name leaves silence.
    /// </summary>
    public void PlayMusic(string soundName, float volume, bool loop)
    {
        StopGroup(ShellSoundGroup.MUSIC);
        Play(soundName, ShellSoundGroup.MUSIC, volume, loop);
    }

    public bool IsPlaying(string soundName, ShellSoundGroup group) =>
        Live().Any(s => s.Group == group && s.Source.IsPlaying && s.Source.Clip?.Name == soundName);

    public void StopGroup(ShellSoundGroup group)
    {
        foreach ((ShellSoundGroup g, AudioSource s) in Live())
        {
            if (g == group) s.Stop();
        }
    }

    public void StopAll()
    {
        foreach ((_, AudioSource s) in Live()) s.Stop();
    }

    public void PlayClick() => Play(ClickSound, ShellSoundGroup.FX, 1f, false);

    private static AudioClip? FindClip(string name)
    {
        string language = FrameworkLanguage.Current;
        string[] paths = ["Sounds/MultiLanguage/" + language + "/" + name, "Sounds/MultiLanguage/English/" + name, "Sounds/NonLanguage/" + name];
        foreach (string path in paths)
        {
            if (Resources.Exists(path) && Resources.Load<AudioClip>(path) is { } clip)
            {
                // IsPlaying compares this name with the requested one, so it must be the bare
                // name: "cut", not "Sounds/NonLanguage/cut".
                clip.Name = name;
                return clip;
            }
        }

        Log.Warning($"Sound '{name}' was not found for {language}.");
        return null;
    }

    /// <summary>
    /// Hands out the list itself, not a copy, so callers must not add to it while looping;
    /// FreeSource adds only after its loop.
    /// </summary>
    private List<(ShellSoundGroup Group, AudioSource Source)> Live()
    {
        _sources.RemoveAll(static s => s.Source.IsDestroyed);
        return _sources;
    }

    private AudioSource? FreeSource(ShellSoundGroup group)
    {
        foreach ((ShellSoundGroup g, AudioSource s) in Live())
        {
            // A source keeps its group for life: an idle FX source is not reused for VOICE.
            if (g == group && !s.IsPlaying) return s;
        }

        if (_holder is null || _holder.IsDestroyed)
        {
            if (Snowfold.Engine.Hosting.GameHost.Current is null) return null;
            _holder = new SceneObject("ShellAudio");
            EngineObject.DontDestroyOnLoad(_holder);
        }

        AudioSource source = _holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        _sources.Add((group, source));
        return source;
    }
}
