/*
 * Checks that TextureScale.Bilinear resizes a texture in place: the same object is read back after
 * the call. Small hand-made inputs keep the expected bytes simple enough to work out on paper.
 */
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

public class TextureScaleTests
{
    [Fact]
    public void Same_size_is_exact()
    {
        // Noise would reveal even a slight blur or a shift by one texel.
        Texture2D texture = TestTextures.Noise(9, 7);
        Color32[] before = texture.GetPixels32();
        TextureScale.Bilinear(texture, 9, 7);
        Assert.Equal(before, texture.GetPixels32());
    }

    [Fact]
    public void Upscaling_interpolates_between_texel_centres_and_clamps_at_edges()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixels32([new Color32(0, 0, 0, 255), new Color32(200, 100, 40, 255)]);
        int version = texture.Version;
        TextureScale.Bilinear(texture, 4, 1);
        // Output centres at 0.25, 0.75, 1.25, 1.75 source texels: clamp, 1/4, 3/4, clamp.
        Assert.Equal(
            new[] { new Color32(0, 0, 0, 255), new Color32(50, 25, 10, 255), new Color32(150, 75, 30, 255), new Color32(200, 100, 40, 255) },
            texture.GetPixels32());
        // In-place scaling must also raise the version, with no separate Apply call here.
        Assert.True(texture.Version > version);
    }

    [Fact]
    public void Halving_averages_and_transparent_texels_do_not_darken_colour()
    {
        var texture = new Texture2D(2, 2);
        // Alpha averages to 510 / 4 = 127.5, stored as 128. Colour is weighted by alpha, so the
        // two clear black texels add nothing and red stays 255 rather than falling to about 128.
        texture.SetPixels32([new Color32(255, 0, 0, 255), default, new Color32(255, 0, 0, 255), default]);
        TextureScale.Bilinear(texture, 1, 1);
        Assert.Equal(new Color32(255, 0, 0, 128), texture.GetPixel32(0, 0));
    }
}
