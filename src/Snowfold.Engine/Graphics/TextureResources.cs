using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// Loads pictures by resource path ("Paper/stars", "UI/play") from the .png of that name: as a texture, or as a sprite
/// over the whole texture with its pivot in the centre. A file that is not a readable PNG logs an error and loads as
/// nothing. Textures are shared through the resource cache, decoded once: a picture's sprite is made over the very
/// texture <see cref="Resources.Load{T}"/> gives for <see cref="Texture2D"/>, so never change one in place.
/// </summary>
public static class TextureResources
{
    public static readonly string[] Extensions = [".png"];

    public static Texture2D? LoadTexture(string resolvedPathWithoutExtension)
    {
        string? file = ResourceFiles.WithExtension(resolvedPathWithoutExtension, Extensions);
        if (file is null) return null;
        var texture = new Texture2D(1, 1, Path.GetFileNameWithoutExtension(file));
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture '{file}' could not be read: {e.Message}");
            return null;
        }

        if (texture.LoadImage(bytes)) return texture;
        Log.Error($"Picture '{file}' is not a readable PNG.");
        return null;
    }

    public static Sprite? LoadSprite(string resolvedPathWithoutExtension)
    {
        Texture2D? texture = LoadTexture(resolvedPathWithoutExtension);
        return texture is null ? null : Sprite.Create(texture, name: texture.Name);
    }

    /// <summary>Makes <see cref="Resources.Load{T}"/> answer for <see cref="Texture2D"/> and <see cref="Sprite"/>.</summary>
    public static void Register()
    {
        Resources.RegisterLoader(LoadTexture);
        Resources.RegisterDerivedLoader<Sprite, Texture2D>(texture => Sprite.Create(texture, name: texture.Name));
    }
}
