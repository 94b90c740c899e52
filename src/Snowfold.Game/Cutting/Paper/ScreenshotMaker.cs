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
    public void RenderInto(Camera camera, Texture2D target) => WithTarget(camera, target, c => c.Render());

    /// <summary>
    /// Renders the camera once into an existing texture, only where what it sees reaches; returns that rectangle of
    /// pixels (outside it the texture keeps older pixels, so read only inside it).
    /// </summary>
    public PixelRect RenderCoveredInto(Camera camera, Texture2D target)
    {
        PixelRect covered = default;
        WithTarget(camera, target, c => covered = c.RenderCovered());
        return covered;
    }

    private static void WithTarget(Camera camera, Texture2D target, Action<Camera> render)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        Texture2D? previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            render(camera);
        }
        finally
        {
            camera.TargetTexture = previous;
        }
    }
}
