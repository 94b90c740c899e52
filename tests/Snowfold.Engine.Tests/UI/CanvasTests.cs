/*
 * Checks how a canvas turns a screen size into a scale factor, a size in canvas units and a
 * position on screen. The reference size is 1920 by 1080, and each test builds its own host, runs
 * one frame so the scaler applies, and compares world rectangles in pixels.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080. For 1080 by 1920 that is min(0.5625,
    /// 1.78) = 0.5625, so the canvas becomes 1920 wide and about 3413 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1080, 1920, 0.5625f)]
    [InlineData(3840, 2160, 2f)]
    public void ExpandMatchScalesByTheSmallerRatioAndTheCanvasCoversTheScreen(int w, int h, float scale)
    {
        using var t = new UITestHost(new Vector2(w, h));
        Canvas canvas = t.Canvas();
        t.Host.RunFrames(1);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        RectTransform rt = UIObject.Rect(canvas.SceneObject);
        Assert.Equal(w / scale, rt.Size.X, 2);
        Assert.Equal(h / scale, rt.Size.Y, 2);
        // A full-stretch child spans the screen in pixels.
        RectTransform child = UIObject.Rect(UIObject.Create("Full", rt));
        child.Stretch();
        Rect screen = child.WorldRect();
        Assert.Equal((0f, 0f, (float)w, (float)h), (MathF.Round(screen.X, 2), MathF.Round(screen.Y, 2), MathF.Round(screen.Width, 2), MathF.Round(screen.Height, 2)));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(2520, 1080)]
    [InlineData(800, 600)]
    public void A_canvas_keeping_the_reference_shape_sits_centred_and_its_corners_stay_by_the_picture(int w, int h)
    {
        using var t = new UITestHost(new Vector2(w, h));
        Canvas canvas = t.Canvas();
        canvas.GetComponent<CanvasScaler>()!.KeepReferenceAspect = true;
        RectTransform corner = UIObject.Rect(UIObject.Create("Corner", canvas.Transform));
        // Anchors and pivot at zero put this element's lower-left corner on the canvas's own, so
        // its X and Y give the canvas's margins.
        corner.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        t.Host.RunFrames(1);

        float scale = MathF.Min(w / 1920f, h / 1080f);
        Assert.Equal(new Vector2(1920, 1080), UIObject.Rect(canvas.SceneObject).Size);
        Rect r = corner.WorldRect();
        // At 720 by 1280 the scale is 0.375 and the picture is 720 by 405 pixels, leaving margins
        // of 0 at the sides and 437.5 below.
        Assert.Equal((w - 1920 * scale) / 2f, r.X, 1);
        Assert.Equal((h - 1080 * scale) / 2f, r.Y, 1);
    }

    [Fact]
    public void TheCanvasFollowsAScreenResize()
    {
        using var t = new UITestHost();
        Canvas canvas = t.Canvas();
        RectTransform corner = UIObject.Rect(UIObject.Create("Corner", canvas.Transform));
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(100, 100), Vector2.Zero);
        // The size changes after the canvas is built, and the next frame must pick up the new
        // scale of 2/3.
        t.Input.ScreenSize = new Vector2(1280, 720);
        t.Host.RunFrames(1);
        Assert.Equal(new Vector2(1280, 720), new Vector2(corner.WorldRect().XMax, corner.WorldRect().YMax));
        Assert.Equal(100 * 2f / 3f, corner.WorldRect().Width, 3);
    }
}
