/*
 * Renders whole UI scenes to a texture and checks single pixels, covering labels, sprites, filled
 * and sliced images, clipping and masks. Each test builds its scene, runs a frame so that layout
 * is done, renders, and then samples points worked out by hand. The screen is 960 by 540, half the
 * reference size, so a canvas offset (x, y) from the centre lands on pixel (480 + x / 2, 270 + y /
 * 2), with y growing upwards.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class UIRenderTests : IDisposable
{
    private static readonly Color Blue = new(0.2f, 0.4f, 0.9f);
    private readonly UITestHost _t = new(new Vector2(960, 540));

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Draws a white disc that touches the texture's edges and is transparent outside. Distances
    /// are taken from pixel centres and compared squared: at size 64 the limit is 1024, while the
    /// corner pixel gives 31.5² * 2 = 1984.5 and stays clear.
    /// </summary>
    private static Texture2D Disc(int size)
    {
        var tex = new Texture2D(size, size, "disc");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            tex.SetPixel(x, y, dx * dx + dy * dy <= size * size / 4f ? Color.White : Color.Clear);
        }

        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Fractions are cut off, so a coordinate picks the pixel that contains the point.
    /// </summary>
    private static Color32 At(Texture2D frame, float x, float y) => frame.GetPixel32((int)x, (int)y);

    // Within one 8-bit step per channel: the rasteriser's rounding is its own.
    private static void AssertNear(Color expected, Color32 actual)
    {
        Color32 e = expected;
        Assert.True(Math.Abs(e.r - actual.r) <= 1 && Math.Abs(e.g - actual.g) <= 1 && Math.Abs(e.b - actual.b) <= 1 && Math.Abs(e.a - actual.a) <= 1, $"{actual} is not {e}");
    }

    [Fact]
    public void ButtonWithCyrillicLabelImageAndFilledImageDrawWhereLaidOut()
    {
        Canvas canvas = _t.Canvas();
        // Half the reference size: everything below is drawn at scale 0.5.
        Button button = _t.Button(canvas.Transform, "Play", new Vector2(-400, 200), new Vector2(500, 160), Blue);
        Text label = UITestHost.Add<Text>(button.Transform, "Label", Vector2.Zero, new Vector2(480, 150));
        label.Value = "Играть";
        label.FontSize = 90;
        label.Alignment = TextAnchor.MiddleCenter;

        Image picture = UITestHost.Add<Image>(canvas.Transform, "Picture", new Vector2(300, 200), new Vector2(300, 300));
        picture.Sprite = Sprite.Create(Disc(64));
        picture.Color = new Color(1f, 0.8f, 0.2f);

        Image pie = UITestHost.Add<Image>(canvas.Transform, "Pie", new Vector2(0, -250), new Vector2(300, 300));
        pie.Color = Color.Green;
        pie.Type = Image.ImageType.Filled;
        pie.FillMethod = Image.FillMethodKind.Radial360;
        pie.FillOrigin = Image.Origin.Top;
        pie.FillAmount = 0.25f;

        _t.Host.RunFrames(1);
        Texture2D frame = FrameRenderer.Render(_t.Host, 960, 540);
        // The picture is only for looking at by eye; no assertion reads it, and each run
        // overwrites the last.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "snowfold-ui.png"), frame.EncodeToPNG());

        // Button body (left end, away from the label) is blue; the label puts white pixels in its middle.
        AssertNear(Blue, At(frame, 480 - 200 - 110, 270 + 100));
        // Counts nearly white pixels in a 160 by 60 window around the button's centre. A count is
        // used because exact glyph shapes depend on the font, and blue pixels fail the red and
        // green limits.
        int white = 0;
        for (int y = 270 + 100 - 30; y < 270 + 100 + 30; y++)
        for (int x = 280 - 80; x < 280 + 80; x++)
            if (frame.GetPixel32(x, y) is { r: > 240, g: > 240, b: > 240 }) white++;
        Assert.True(white > 200, $"{white} white label pixels");

        // The disc: yellow at its centre, background at the picture's corner.
        AssertNear(new Color(1f, 0.8f, 0.2f), At(frame, 480 + 150, 270 + 100));
        // This point is 70 pixels from the centre both ways, inside the picture's half size of 75
        // but about 99 away from the centre. The sprite is transparent there, so the background
        // must show.
        Assert.Equal(Color32.Black, At(frame, 480 + 150 - 70, 270 + 100 - 70));

        // A quarter pie from the top, clockwise: the upper-right quarter is green, the upper-left is not.
        Assert.Equal(new Color32(0, 255, 0, 255), At(frame, 480 + 30, 270 - 125 + 30));
        // The pie's centre is at (480, 145), so the two samples mirror each other across its
        // vertical axis and a fill in the wrong direction would swap them.
        Assert.Equal(Color32.Black, At(frame, 480 - 30, 270 - 125 + 30));
    }

    [Fact]
    public void SlicedImageKeepsItsBordersAtTheirSizeWhileTheMiddleStretches()
    {
        // Point filtering keeps red and green from blending where they meet, so colours can be
        // compared exactly.
        var tex = new Texture2D(30, 30, "frame") { FilterMode = FilterMode.Point };
        for (int y = 0; y < 30; y++)
        for (int x = 0; x < 30; x++)
            tex.SetPixel(x, y, x < 10 || x >= 20 || y < 10 || y >= 20 ? Color.Red : Color.Green);
        tex.Apply();
        Canvas canvas = _t.Canvas();
        Image frameImage = UITestHost.Add<Image>(canvas.Transform, "Frame", Vector2.Zero, new Vector2(600, 200));
        frameImage.Sprite = Sprite.Create(tex);
        frameImage.Type = Image.ImageType.Sliced;
        frameImage.SliceBorder = new Vector4(10, 10, 10, 10);

        _t.Host.RunFrames(1);
        Texture2D frame = FrameRenderer.Render(_t.Host, 960, 540);

        // At half scale: 300 x 100 pixels from (330, 220), borders 5 pixels wide.
        Assert.Equal(Color32.FromColor(Color.Red), At(frame, 332, 270));
        // Pixel 338 is just past the border, which ends at 335. Plain stretching would make the
        // red band 100 pixels wide, and this sample would be red.
        Assert.Equal(Color32.FromColor(Color.Green), At(frame, 338, 270));
        Assert.Equal(Color32.FromColor(Color.Green), At(frame, 480, 270));
        // The top edge is at 320 and its border starts at 315, so 317 is red. The next sample,
        // (621, 312), lies just inside both the right and top borders.
        Assert.Equal(Color32.FromColor(Color.Red), At(frame, 480, 317));
        Assert.Equal(Color32.FromColor(Color.Green), At(frame, 621, 312));
        Assert.Equal(Color32.FromColor(Color.Red), At(frame, 627, 222));
    }

    [Fact]
    public void RectMaskClipsItsChildrenInDrawingAndForPointers()
    {
        Canvas canvas = _t.Canvas();
        SceneObject window = UIObject.Create("Window", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        window.AddComponent<RectMask2D>();
        // The image reaches 300 pixels from the centre but its window only 100, so x = 575 is
        // inside the clip and x = 585 is outside it, though still over the image.
        Image big = UITestHost.Add<Image>(window.Transform, "Big", Vector2.Zero, new Vector2(1200, 1200));
        big.Color = Color.Red;

        _t.Host.RunFrames(1);
        Texture2D frame = FrameRenderer.Render(_t.Host, 960, 540);

        Assert.Equal(Color32.FromColor(Color.Red), At(frame, 480 + 95, 270));
        Assert.Equal(Color32.Black, At(frame, 480 + 105, 270));
        Assert.Equal(big.SceneObject, _t.Events.Raycast(new Vector2(480 + 95, 270))?.Object);
        // Clipping must apply to pointers too, or a press could land on a part that is not drawn.
        Assert.Null(_t.Events.Raycast(new Vector2(480 + 105, 270)));
    }

    private sealed class OutsideImage : Image
    {
        /// <summary>
        /// Turns the base hit test round, so the points it refuses are accepted. The active check
        /// is needed because plain negation would also turn a refusal caused by being disabled into
        /// a hit.
        /// </summary>
        public override bool IsRaycastLocationValid(Vector2 screenPoint) => IsActiveAndEnabled && !base.IsRaycastLocationValid(screenPoint);
    }

    [Fact]
    public void FocusOverlayDarkensEverythingButTheHole()
    {
        Canvas canvas = _t.Canvas();
        Image backdrop = UITestHost.Add<Image>(canvas.Transform, "Backdrop", Vector2.Zero, new Vector2(1920, 1080));
        backdrop.Color = Color.White;
        Image hole = UITestHost.Add<Image>(canvas.Transform, "Hole", new Vector2(200, 0), new Vector2(300, 300));
        // The mask takes its outline from the disc's opaque part, not from the rectangle. The
        // corner sampled at the end is inside the square but beyond the disc's radius of 75
        // pixels, so it must be dark.
        hole.Sprite = Sprite.Create(Disc(64));
        // The disc only shapes the mask and is not drawn itself, so the white backdrop shows
        // through the hole.
        hole.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The overlay is a child of the hole, so its offset of -200 cancels the hole's +200 and it
        // covers the whole screen.
        OutsideImage overlay = UITestHost.Add<OutsideImage>(hole.Transform, "Overlay", new Vector2(-200, 0), new Vector2(1920, 1080));
        overlay.Color = new Color(0, 0, 0, 0.75f);
        overlay.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        _t.Host.RunFrames(1);
        Texture2D frame = FrameRenderer.Render(_t.Host, 960, 540);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "snowfold-focus.png"), frame.EncodeToPNG());

        Assert.Equal(Color32.White, At(frame, 480 + 100, 270));
        // Black at 0.75 over white leaves a quarter of 255, about 64, and the range allows 2
        // either way for rounding.
        Assert.InRange(At(frame, 100, 100).r, 62, 66);
        // The hole's corner (outside the disc) is dark too.
        Assert.True(At(frame, 480 + 100 - 70, 270 - 70).r < 80);
    }
}
