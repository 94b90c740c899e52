using System.Globalization;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>
/// A finished snowflake as the album keeps it: an id and its picture, both named "miniature_" + id. One made this
/// session holds its whole picture; one loaded from its file holds a thumbnail (the same size on screen) and reads
/// the whole picture from the file when <see cref="Picture"/> asks.
/// </summary>
public sealed class Snowflake
{
    public const string NAME = "miniature_";

    /// <summary>Pixels per unit grow in steps of 100 for every 256 pixels of width.</summary>
    public const int PIXELS_PER_STEP = 256;

    /// <summary>The picture pages, panels and dialogs show.</summary>
    public readonly Sprite sprite;
    public readonly int id;
    public readonly string name;

    // The file of a snowflake loaded as a thumbnail; null when the sprite is the whole picture.
    private readonly string? file;

    public Snowflake(int id, Sprite sprite)
        : this(id, sprite, null)
    {
    }

    private Snowflake(int id, Sprite sprite, string? file)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        this.id = id;
        this.sprite = sprite;
        this.file = file;
        name = NAME + id.ToString(CultureInfo.InvariantCulture);
        sprite.Name = name;
        sprite.Texture.Name = name;
    }

    /// <summary>
    /// A snowflake whose whole picture (<paramref name="fullWidth"/> × <paramref name="fullHeight"/> pixels) lies in
    /// <paramref name="file"/>, shown by its thumbnail at the picture's size on screen.
    /// </summary>
    public static Snowflake FromThumbnail(Texture2D thumbnail, int fullWidth, int fullHeight, int id, string file)
    {
        ArgumentNullException.ThrowIfNull(thumbnail);
        var sprite = Sprite.CreateStandIn(thumbnail, fullWidth, fullHeight, new Vector2(0.5f, 0.5f), PixelsPerUnit(fullWidth));
        return new Snowflake(id, sprite, file);
    }

    /// <summary>
    /// The snowflake with its whole picture: one loaded as a thumbnail reads its file into the sprite's own texture
    /// (the sprite keeps its size on screen) until <see cref="LetPictureGo"/>. Should the file be unreadable, the
    /// thumbnail stays (logged).
    /// </summary>
    public Sprite Picture()
    {
        if (file is not null && sprite.Texture.Width < sprite.Rect.Width)
        {
            Decode(maxSide: null);
        }

        return sprite;
    }

    /// <summary>Back to the thumbnail after <see cref="Picture"/>; nothing for a snowflake that holds only its whole picture.</summary>
    public void LetPictureGo()
    {
        if (file is not null && sprite.Texture.Width > SnowflakeThumbnails.SIZE)
        {
            Decode(SnowflakeThumbnails.SIZE);
        }
    }

    private void Decode(int? maxSide)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(file!);
            bool decoded = maxSide is int side ? sprite.Texture.LoadImage(bytes, side, out _, out _) : sprite.Texture.LoadImage(bytes);
            if (!decoded)
            {
                Log.Warning($"Snowflake {name}: its picture could not be decoded; it stays as it is.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Snowflake {name}: its picture could not be read ({e.Message}); it stays as it is.");
        }
    }

    /// <summary>
    /// A snowflake over the whole texture, centred: 400 pixels per unit for a 1024-wide picture, 200 for 512.
    /// A picture narrower than 256 pixels gets 100 rather than an impossible 0.
    /// </summary>
    public static Snowflake Create(Texture2D texture, int id)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit(texture.Width));
        return new Snowflake(id, sprite);
    }

    private static float PixelsPerUnit(int width) => Math.Max(1, width / PIXELS_PER_STEP) * 100f;
}
