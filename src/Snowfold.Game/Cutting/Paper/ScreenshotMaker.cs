using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>Renders a camera once into a new texture: the unfolded snowflake's mask, the cutter capture, the saved picture.</summary>
public sealed class ScreenshotMaker : Component
{
    public int screenshotResolution = 1024;

    public Texture2D CreateScreenshot(Camera camera) => CreateScreenshot(camera, screenshotResolution, screenshotResolution);

    /// <summary>A new texture of the given size with what the camera sees; the camera's own target is left as it was.</summary>
    public Texture2D CreateScreenshot(Camera camera, int width, int height)
    {
        var texture = new Texture2D(width, height);
        RenderInto(camera, texture);
        return texture;
    }

    /// <summary>Renders the camera once into an existing texture (a capture made again and again reuses one).</summary>
    public void RenderInto(Camera camera, Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        Texture2D? previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            camera.Render();
        }
        finally
        {
            camera.TargetTexture = previous;
        }
    }
}
