using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests;

/// <summary>
/// Stands in for the audio facade: notes every request with the game time it came at, what stopped, and what still
/// plays (a sound lasts <see cref="Length"/> unless <see cref="SetLength"/> says otherwise).
/// </summary>
internal sealed class RecordingAudio : IGameAudioOutput
{
    private readonly Dictionary<string, float> _lengths = [];
    private readonly List<(string Name, StreamGroup Group, float Ends, bool Loop)> _playing = [];

    public float Length { get; set; } = 2f;

    public List<Played> Sounds { get; } = [];

    public List<(StreamGroup Group, float Time)> Released { get; } = [];

    public List<string> Stopped { get; } = [];

    /// <summary>Every request in order: "play GROUP name", "music name", "stop GROUP".</summary>
    public List<string> Calls { get; } = [];

    public void SetLength(string name, float seconds) => _lengths[name] = seconds;

    public IEnumerable<string> Names(StreamGroup group) => Sounds.Where(s => s.Group == group).Select(s => s.Name);

    /// <summary>Times (game seconds) at which <paramref name="name"/> was asked for.</summary>
    public List<float> TimesOf(string name) => [.. Sounds.Where(s => s.Name == name).Select(s => s.Time)];

    public PlayedSound PlaySound(string name, StreamGroup group, float volume, bool loop, float pitch)
    {
        float length = _lengths.GetValueOrDefault(name, Length);
        float now = Time.TimeSinceStart;
        Sounds.Add(new Played(name, group, now, loop, pitch));
        _playing.Add((name, group, now + length, loop));
        Calls.Add($"play {group} {name}");
        return new PlayedSound(name, length, () =>
        {
            Stopped.Add(name);
            _playing.RemoveAll(p => p.Name == name && p.Group == group);
        });
    }

    public PlayedSound PlayMusic(string name, float volume, bool loop)
    {
        _playing.RemoveAll(p => p.Group == StreamGroup.MUSIC);
        Calls.Add("music " + name);
        return PlaySound(name, StreamGroup.MUSIC, volume, loop, 1f);
    }

    public void Release(StreamGroup group)
    {
        Released.Add((group, Time.TimeSinceStart));
        Calls.Add("stop " + group);
        _playing.RemoveAll(p => p.Group == group);
    }

    public void Click() => PlaySound(GameAudio.BUTTON_CLICK, StreamGroup.FX, 1f, false, 1f);

    public bool IsPlaying(string name, StreamGroup group) =>
        _playing.Any(p => p.Name == name && p.Group == group && (p.Loop || p.Ends > Time.TimeSinceStart));

    public readonly record struct Played(string Name, StreamGroup Group, float Time, bool Loop, float Pitch);
}
