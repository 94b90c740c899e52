using QEL;

/// <summary>What plays the game's sounds: the framework's audio facade, or a recorder in tests.</summary>
public interface IGameAudioOutput
{
    PlayedSound PlaySound(string name, StreamGroup group, float volume, bool loop, float pitch);

    /// <summary>Music: asking for the music that already plays keeps it playing.</summary>
    PlayedSound PlayMusic(string name, float volume, bool loop);

    /// <summary>Stops every sound of the group at once.</summary>
    void Release(StreamGroup group);

    bool IsPlaying(string name, StreamGroup group);

    /// <summary>The button click (the framework's tap sound, with its short vibration on a device).</summary>
    void Click();
}
