using System.Globalization;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>A finished snowflake as the album keeps it: an id and its picture, both named "miniature_" + id.</summary>
public sealed class Snowflake
{
    public const string NAME = "miniature_";

    /// <summary>Pixels per unit grow in steps of 100 for every 256 pixels of width.</summary>
    public const int PIXELS_PER_STEP = 256;

    public readonly Sprite sprite;
    public readonly int id;
    public readonly string name;

    public Snowflake(int id, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        this.id = id;
        this.sprite = sprite;
        name = NAME + id.ToString(CultureInfo.InvariantCulture);
        sprite.Name = name;
        sprite.Texture.Name = name;
    }

    /// <summary>
    /// A snowflake over the whole texture, centred: 400 pixels per unit for a 1024-wide picture, 200 for 512.
    /// A picture narrower than 256 pixels gets 100 rather than an impossible 0.
    /// </summary>
    public static Snowflake Create(Texture2D texture, int id)
    {
        ArgumentNullException.ThrowIfNull(texture);
        float pixelsPerUnit = Math.Max(1, texture.Width / PIXELS_PER_STEP) * 100f;
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        return new Snowflake(id, sprite);
    }
}
