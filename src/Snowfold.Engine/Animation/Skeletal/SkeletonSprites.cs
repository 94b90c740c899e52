using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Animation;

/// <summary>
/// The part images of a skeleton, read from its image folder once each and kept: centred sprites at the given pixels
/// per unit (use the inverse of the scale the skeleton was loaded with, so parts and bones agree).
/// </summary>
public sealed class SkeletonSprites(string folder, float pixelsPerUnit)
{
    private readonly Dictionary<string, Sprite?> _cache = new(StringComparer.Ordinal);

    public string Folder { get; } = folder;

    /// <summary>Sprites of a loaded skeleton's folder.</summary>
    public static SkeletonSprites For(SkeletonData skeleton, float pixelsPerUnit) =>
        new(skeleton.ImageFolder ?? throw new ArgumentException("The skeleton was not loaded from a folder.", nameof(skeleton)), pixelsPerUnit);

    /// <summary>The sprite of an image name ("eyes_open.png"; the extension may be left out), or null (logged) when it cannot be read.</summary>
    public Sprite? Find(string imageName)
    {
        if (_cache.TryGetValue(imageName, out Sprite? cached)) return cached;
        string file = Path.Combine(Folder, Path.HasExtension(imageName) ? imageName : imageName + ".png");
        Sprite? sprite = null;
        try
        {
            var texture = new Texture2D(1, 1, Path.GetFileNameWithoutExtension(file));
            if (texture.LoadImage(File.ReadAllBytes(file))) sprite = Sprite.Create(texture, pixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Skeleton image '{file}' cannot be read: {e.Message}");
        }

        _cache[imageName] = sprite;
        return sprite;
    }
}
