using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// The unfolded snowflake: sector copies, each placed by the scene as one fold, are rendered into a mask through
/// which a tinted sprite of the paper pattern shows (and, through a second mask, its shadow). The mask is one
/// texture of its own, drawn again after every cut and given back when the snowflake goes.
/// </summary>
public sealed class FullSnowflake : Component
{
    /// <summary>Resource folder of the pattern sprites.</summary>
    public const string PAPER_PATH = "Paper/";

    public SpriteRenderer? maskSprite;
    public SpriteMask? mask;
    public SpriteMask? maskShadow;
    public List<MeshRenderer> parts = [];

    /// <summary>Pixels of the rendered mask per world unit, so that the mask covers the pattern sprite.</summary>
    public float maskPixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    private Texture2D? maskTexture;

    /// <summary>Every copy shows the given outline and the texture with its holes.</summary>
    public void UpdateMesh(SnowflakeViewData view, Mesh? mesh)
    {
        foreach (MeshRenderer part in parts)
        {
            if (part == null)
            {
                continue;
            }

            if (part.Material is null)
            {
                part.Material = new Material("Snowflake part");
            }

            part.Material.MainTexture = view.texture;
            if (part.GetComponent<MeshFilter>() is { } filter)
            {
                filter.Mesh = mesh;
            }
        }
    }

    /// <summary>The pattern sprite "Paper/" + pattern name in the view's tint; a pattern without a sprite keeps the one shown.</summary>
    public void UpdateView(SnowflakeViewData view)
    {
        if (maskSprite is null)
        {
            return;
        }

        Sprite? sprite = Resources.Load<Sprite>(PAPER_PATH + view.textureName);
        if (sprite is null)
        {
            Log.Warning("FullSnowflake: no sprite '" + PAPER_PATH + view.textureName + "'; the pattern shown stays.");
        }
        else
        {
            maskSprite.Sprite = sprite;
        }

        maskSprite.Color = view.color;
    }

    /// <summary>The texture the copies are rendered into: the snowflake's own, of the given size, made once.</summary>
    public Texture2D MaskTarget(int width, int height)
    {
        if (maskTexture is null || maskTexture.IsDestroyed)
        {
            maskTexture = new Texture2D(width, height, "Snowflake mask");
        }
        else if (maskTexture.Width != width || maskTexture.Height != height)
        {
            maskTexture.Reinitialize(width, height);
        }

        return maskTexture;
    }

    /// <summary>Both masks clip by the rendered copies.</summary>
    public void UpdateMask(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var sprite = Sprite.Create(texture, maskPixelsPerUnit);
        if (mask is not null)
        {
            mask.Sprite = sprite;
        }

        if (maskShadow is not null)
        {
            maskShadow.Sprite = sprite;
        }
    }

    protected override void OnDestroy()
    {
        Destroy(maskTexture);
        maskTexture = null;
    }
}
