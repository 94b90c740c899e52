using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace Snowfold.Game.Scenes;

/// <summary>Pictures by resource path: "UI/play" is the PNG file UI/play.png under the resources root.</summary>
internal static class SpriteFiles
{
    public static void Register()
    {
        Resources.RegisterLoader(LoadTexture);
        Resources.RegisterLoader(static path => LoadTexture(path) is { } t ? Sprite.Create(t, name: Path.GetFileName(path)) : null);
    }

    private static Texture2D? LoadTexture(string pathWithoutExtension)
    {
        string file = pathWithoutExtension + ".png";
        if (!File.Exists(file)) return null;
        var texture = new Texture2D(2, 2, Path.GetFileName(pathWithoutExtension));
        return texture.LoadImage(File.ReadAllBytes(file)) ? texture : null;
    }
}
