/// <summary>A sound the game started: its name, its length in seconds (0 when nothing plays) and a way to stop it.</summary>
public sealed class PlayedSound(string name, float length, Action? stop)
{
    public static readonly PlayedSound Nothing = new(string.Empty, 0f, null);

    public string Name { get; } = name;

    /// <summary>Seconds the sound lasts from its start; the game times its next step by it.</summary>
    public float Length { get; } = length;

    public void Stop() => stop?.Invoke();
}
