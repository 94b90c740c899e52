/*
 * Stands in for the sound system by keeping lists instead of making sound. Play feeds a history
 * with start times, a text log of calls and the set of sounds still playing, and the stop methods
 * add to the log and shrink that set without touching the history. Time comes from the engine's
 * clock, so sounds end as the game's frames run.
 */
using QEL;

namespace Snowfold.Game.Tests.Characters;

/// <summary>A sound system that only remembers: what played (with the game time), what stopped, and what still plays.</summary>
internal sealed class RecordingAudio : IShellAudioBackend
{
    private readonly Dictionary<string, float> _lengths = [];
    /// <summary>
    /// Finished sounds stay here until their group is stopped; IsPlaying tells them apart by their
    /// end time.
    /// </summary>
    private readonly List<(string Name, ShellSoundGroup Group, float Ends, bool Loop)> _playing = [];

    public List<(string Name, ShellSoundGroup Group, float Time)> Played { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>Seconds a sound lasts unless set with <see cref="SetLength"/>.</summary>
    public float DefaultLength { get; set; } = 2f;

    public void SetLength(string name, float seconds) => _lengths[name] = seconds;

    public IEnumerable<string> Names(ShellSoundGroup group) => Played.Where(p => p.Group == group).Select(p => p.Name);

    public float Play(string soundName, ShellSoundGroup group, float volume, bool loop)
    {
        // This length is also returned to the caller, so SetLength must come before the sound is
        // played to have an effect.
        float length = _lengths.GetValueOrDefault(soundName, DefaultLength);
        Played.Add((soundName, group, Snowfold.Engine.Core.Time.TimeSinceStart));
        _playing.Add((soundName, group, Snowfold.Engine.Core.Time.TimeSinceStart + length, loop));
        Calls.Add($"play {group} {soundName}");
        return length;
    }

    public void PlayMusic(string soundName, float volume, bool loop)
    {
        // Stopping first leaves one music entry at a time. The log then reads "stop MUSIC", "music
        // x", "play MUSIC x".
        StopGroup(ShellSoundGroup.MUSIC);
        Calls.Add("music " + soundName);
        Play(soundName, ShellSoundGroup.MUSIC, volume, loop);
    }

    /// <summary>
    /// A loop counts until it is stopped. A 2 s sound started at 10 plays up to 12 and is over at
    /// exactly 12.
    /// </summary>
    public bool IsPlaying(string soundName, ShellSoundGroup group) =>
        _playing.Any(p => p.Name == soundName && p.Group == group && (p.Loop || p.Ends > Snowfold.Engine.Core.Time.TimeSinceStart));

    public void StopGroup(ShellSoundGroup group)
    {
        Calls.Add("stop " + group);
        _playing.RemoveAll(p => p.Group == group);
    }

    public void StopAll()
    {
        Calls.Add("stop all");
        _playing.Clear();
    }

    public void PlayClick() => Play("click", ShellSoundGroup.FX, 1f, false);
}
