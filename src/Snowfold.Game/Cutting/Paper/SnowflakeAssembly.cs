using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>The unfolded snowflake drawn again from the sector: after every cut, and once when the scene starts.</summary>
public static class SnowflakeAssembly
{
    /// <summary>
    /// Every sector copy takes the paper's outline and texture with its holes, the mask camera renders the copies,
    /// and the picture becomes the unfolded snowflake's mask. Returns the mask texture.
    /// </summary>
    public static Texture2D Render(SnowflakePart part, FullSnowflake full, ScreenshotMaker maker, Camera maskCamera)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(full);
        ArgumentNullException.ThrowIfNull(maker);
        full.UpdateMesh(part.GetView(), part.GetMesh());
        Texture2D mask = maker.CreateScreenshot(maskCamera);
        full.UpdateMask(mask);
        return mask;
    }
}
