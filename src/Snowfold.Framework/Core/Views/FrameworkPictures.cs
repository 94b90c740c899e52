/*
 * Finds a sprite by path in three steps: the assets, then the sprites drawn earlier, then
 * PictureDrawing. The assets are asked on each call, so an asset wins even over a picture already
 * drawn and kept. An unknown path gives null.
 */
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>The framework's pictures by resource path: a picture in the assets wins, otherwise the framework draws its own.</summary>
internal static class FrameworkPictures
{
    public const string StarPicture = "Star";
    public const string LitStarPicture = "StarLit";
    public const string UnlitStarPicture = "StarUnlit";

    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);

    public static Sprite? Load(string path)
    {
        Sprite? asset = Resources.Load<Sprite>(path);
        if (asset is not null) return asset;
        if (Drawn.TryGetValue(path, out Sprite? drawn)) return drawn;
        Sprite? made = path switch
        {
            WarningPanel.NoConnectionPicture => PictureDrawing.NoConnection(),
            "Snowflake" => PictureDrawing.Snowflake(),
            "Check" => PictureDrawing.Check(),
            "Cross" => PictureDrawing.Cross(),
            StarPicture => PictureDrawing.Star(StarPicture, new Color(1f, 1f, 1f, 1f)),
            LitStarPicture => PictureDrawing.Star(LitStarPicture, new Color(1f, 0.8f, 0.3f, 1f)),
            UnlitStarPicture => PictureDrawing.Star(UnlitStarPicture, new Color(0.72f, 0.8f, 0.9f, 1f)),
            "Card" => PictureDrawing.Card(),
            _ => null,
        };
        // Callers of the same path share this one sprite, and the drawing is not repeated. Null is
        // not kept, so an unknown path runs through all the steps again.
        if (made is not null) Drawn[path] = made;
        return made;
    }
}
