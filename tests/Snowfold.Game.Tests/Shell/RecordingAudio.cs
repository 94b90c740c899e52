using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Shell;

/// <summary>Stands in for the audio facade: notes every request with the game time it came at; every sound lasts <see cref="Length"/>.</summary>
internal sealed class RecordingAudio : IGameAudioOutput
{
    public float Length { get; set; } = 2f;

    public List<Played> Sounds { get; } = [];

    public List<(StreamGroup Group, float Time)> Released { get; } = [];

    public List<string> Stopped { get; } = [];

    public PlayedSound PlaySound(string name, StreamGroup group, float volume, bool loop, float pitch)
    {
        Sounds.Add(new Played(name, group, Time.TimeSinceStart, loop, pitch));
        return new PlayedSound(name, Length, () => Stopped.Add(name));
    }

    public PlayedSound PlayMusic(string name, float volume, bool loop) => PlaySound(name, StreamGroup.MUSIC, volume, loop, 1f);

    public void Release(StreamGroup group) => Released.Add((group, Time.TimeSinceStart));

    public bool IsPlaying(string name, StreamGroup group) => false;

    /// <summary>Times (game seconds) at which <paramref name="name"/> was asked for.</summary>
    public List<float> TimesOf(string name) => [.. Sounds.Where(s => s.Name == name).Select(s => s.Time)];

    public readonly record struct Played(string Name, StreamGroup Group, float Time, bool Loop, float Pitch);
}
