namespace Snowfold.Engine.Audio;

/// <summary>A named output group a source can be routed to; the engine only passes it through to the device.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
