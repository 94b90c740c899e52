/*
 * Looks up a clip by name, plays it on an AudioSource of its group and returns a PlayedSound that
 * carries the length and a way to stop it. The sources form one pool in _sources, each tagged with
 * its group, and an idle source is reused only within that group. Music is held to one track at a
 * time by releasing its group before a new one starts.
 */
using QEL;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

/// <summary>
/// Plays sounds on engine audio sources held by one object that survives scene changes: voice lines are looked
/// up in the current language's folder first, then among the shared sounds. A missing clip is logged and plays
/// nothing.
/// </summary>
internal sealed class EngineAudioOutput : IGameAudioOutput
{
    private readonly List<(AudioSource Source, SoundGroup Group)> _sources = [];
    private SceneObject? _holder;

    public PlayedSound PlaySound(string name, SoundGroup group, float volume, bool loop, float pitch)
    {
        AudioClip? clip = Find(name);
        if (clip is null) return PlayedSound.Nothing;
        // Runs only once the clip is found, so a missing track leaves the current music playing.
        if (group == SoundGroup.MUSIC) Release(SoundGroup.MUSIC);
        AudioSource source = FreeSource(group);
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        // The length is playing time: a 2 s clip at pitch 0.5 gives 4 s. The 0.01 floor keeps a
        // zero or negative pitch out of the division.
        return new PlayedSound(name, clip.Length / Math.Max(pitch, 0.01f), () =>
        {
            // The source may have been reused since, so it is stopped only while it still holds
            // this clip.
            if (source && source.Clip == clip) source.Stop();
        });
    }

    public PlayedSound PlayMusic(string name, float volume, bool loop)
    {
        foreach ((AudioSource source, SoundGroup group) in _sources)
        {
            // A track already playing under this name carries on without a restart.
            if (group != SoundGroup.MUSIC || !source || !source.IsPlaying || source.Clip?.Name != name) continue;
            source.Volume = volume;
            source.Loop = loop;
            return new PlayedSound(name, source.Clip.Length, source.Stop);
        }

        return PlaySound(name, SoundGroup.MUSIC, volume, loop, 1f);
    }

    public void Release(SoundGroup group)
    {
        foreach ((AudioSource source, SoundGroup g) in _sources)
            if (g == group && source) source.Stop();
    }

    private static AudioClip? Find(string name)
    {
        AudioClip? clip = Resources.Load<AudioClip>("Sounds/MultiLanguage/" + FrameworkLanguage.Current + "/" + name)
            ?? Resources.Load<AudioClip>("Sounds/NonLanguage/" + name)
            ?? Resources.Load<AudioClip>("Sounds/MultiLanguage/English/" + name);
        if (clip is null) Log.Warning("Sound [" + name + "] not found!");
        return clip;
    }

    private AudioSource FreeSource(SoundGroup group)
    {
        // Destroyed sources go first, so the loop can read IsPlaying without a check.
        _sources.RemoveAll(static s => !s.Source);
        foreach ((AudioSource source, SoundGroup g) in _sources)
            if (g == group && !source.IsPlaying) return source;
        if (!_holder)
        {
            _holder = new SceneObject("GameAudio");
            EngineObject.DontDestroyOnLoad(_holder);
        }

        AudioSource added = _holder!.AddComponent<AudioSource>();
        added.PlayOnAwake = false;
        _sources.Add((added, group));
        return added;
    }
}
