using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>The unfolded snowflake drawn again from the sector: after every cut, and once when the scene starts.</summary>
public static class SnowflakeAssembly
{
    /// <summary>
    /// Every sector copy takes the paper's outline and texture with its holes, the mask camera renders the copies,
    /// into the snowflake's own mask texture, and the picture becomes the unfolded snowflake's mask. Returns the mask
    /// texture (the same one every time: it changes with the next render).
    /// </summary>
    public static Texture2D Render(SnowflakePart part, FullSnowflake full, ScreenshotMaker maker, Camera maskCamera)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(full);
        ArgumentNullException.ThrowIfNull(maker);
        full.UpdateMesh(part.GetView(), part.GetMesh());
        Texture2D mask = full.MaskTarget(maker.screenshotResolution, maker.screenshotResolution);
        maker.RenderInto(maskCamera, mask);
        full.UpdateMask(mask);
        return mask;
    }
}
