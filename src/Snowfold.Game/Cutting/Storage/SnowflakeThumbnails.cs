using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>
/// Small pictures of the saved snowflakes for the album's pages and the hall's panel: a 1024-pixel file decoded at
/// 256 pixels holds a sixteenth of the memory. The full picture is read from its file only where it is shown large
/// (the snow preview) or handed on (sharing, the overwrite).
/// </summary>
public static class SnowflakeThumbnails
{
    /// <summary>The longer side of a thumbnail, in pixels.</summary>
    public const int SIZE = 256;

    /// <summary>The PNG as a thumbnail and the size of the picture it stands for; null when the bytes are no image.</summary>
    public static (Texture2D Thumbnail, int FullWidth, int FullHeight)? Decode(byte[] png)
    {
        var texture = new Texture2D(1, 1);
        return texture.LoadImage(png, SIZE, out int fullWidth, out int fullHeight) ? (texture, fullWidth, fullHeight) : null;
    }
}
