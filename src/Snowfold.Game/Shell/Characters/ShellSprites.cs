using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

/// <summary>Pictures of the shell's scenes by resource path ("Backgrounds/cutscene_1"), read once each and kept.</summary>
#pragma warning disable CA1050
public static class ShellSprites
#pragma warning restore CA1050
{
    private static readonly Dictionary<(string, float), Sprite?> Cache = [];

    /// <summary>The picture as a centred sprite, or null (logged) when it cannot be read.</summary>
    public static Sprite? Load(string resourcePath, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        if (Cache.TryGetValue((resourcePath, pixelsPerUnit), out Sprite? cached)) return cached;
        Sprite? sprite = null;
        string? root = Resources.Root;
        string file = Path.Combine(root ?? string.Empty, resourcePath + ".png");
        try
        {
            var texture = new Texture2D(1, 1, Path.GetFileName(resourcePath));
            if (texture.LoadImage(File.ReadAllBytes(file))) sprite = Sprite.Create(texture, pixelsPerUnit);
            else Log.Error($"Picture '{file}' is not a readable PNG.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture '{file}' cannot be read: {e.Message}");
        }

        Cache[(resourcePath, pixelsPerUnit)] = sprite;
        return sprite;
    }
}
