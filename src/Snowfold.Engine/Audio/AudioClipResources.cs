using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Audio;

/// <summary>Loads clips by resource path ("Sounds/NonLanguage/cut") from the .ogg or, failing that, the .wav file of that name.</summary>
public static class AudioClipResources
{
    public static readonly string[] Extensions = [".ogg", ".wav"];

    /// <summary>The loader the resource library calls with the resolved path without extension; null when no sound file is there.</summary>
    public static AudioClip? Load(string resolvedPathWithoutExtension)
    {
        string? file = ResourceFiles.WithExtension(resolvedPathWithoutExtension, Extensions);
        return file is null ? null : AudioClip.LoadFromFile(file);
    }

    /// <summary>Makes <see cref="Resources.Load{T}"/> answer for <see cref="AudioClip"/>.</summary>
    public static void Register() => Resources.RegisterLoader(Load);
}
