using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>The look of the paper, passed by value: tint, pattern name and the texture shown.</summary>
public struct SnowflakeViewData
{
    public Color color;

    /// <summary>Name of the pattern; the unfolded snowflake shows the sprite "Paper/" + this name.</summary>
    public string textureName;

    public Texture2D? texture;

    /// <summary>A view of a pattern: its name is the texture's name (a texture derived later keeps the pattern's name here).</summary>
    public SnowflakeViewData(Color color, Texture2D? texture)
    {
        this.color = color;
        this.texture = texture;
        textureName = texture?.Name ?? string.Empty;
    }
}
