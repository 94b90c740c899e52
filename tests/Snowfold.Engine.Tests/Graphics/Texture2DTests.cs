/*
 * Pins down how Texture2D stores, copies, resizes, samples and releases its pixels. The methods
 * are independent: one builds a small texture, often from seeded-looking noise, changes it through
 * one call and reads it back through another, so a mistake in the shared row-by-row layout shows
 * up as a mismatch. The version number is checked as well, since it is how a change of content or
 * size can be noticed.
 */
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

public class Texture2DTests
{
    [Fact]
    public void Pixel_index_is_row_from_bottom_times_width_plus_column()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(2, 1, Color.Red);
        Color32[] pixels = texture.GetPixels32();
        // Row 1, column 2 of a texture 3 wide is index 1 * 3 + 2 = 5, the last of its 6 pixels.
        // The float copy must use the same order.
        Assert.Equal((Color32)Color.Red, pixels[1 * 3 + 2]);
        Assert.Equal(Color.Red, texture.GetPixels()[5]);
    }

    [Fact]
    public void Blocks_read_and_write_the_same_rectangle()
    {
        Texture2D texture = TestTextures.Noise(8, 6);
        Color32[] block = texture.GetPixels32(2, 1, 3, 4);
        Assert.Equal(texture.GetPixel32(2, 1), block[0]);
        // Block indices count from the block's own corner: (4, 4) is column 2, row 3 of a block
        // starting at (2, 1), so 3 * 3 + 2 = 11, the last of 12.
        Assert.Equal(texture.GetPixel32(4, 4), block[3 * 3 + 2]);

        var target = new Texture2D(8, 6);
        target.SetPixels32(2, 1, 3, 4, block);
        Assert.Equal(block, target.GetPixels32(2, 1, 3, 4));
        Assert.Equal(default, target.GetPixel32(1, 1));

        Color[] floats = texture.GetPixels(2, 1, 3, 4);
        // Columns 5 to 7 just fit a width of 8. Going through floats and back must give the same
        // bytes.
        target.SetPixels(5, 0, 3, 4, floats);
        Assert.Equal(block, target.GetPixels32(5, 0, 3, 4));
        // Columns 6 to 8 would pass the last column, 7.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels32(6, 0, 3, 1));
        // The block holds 12 pixels but a 2 by 2 rectangle needs 4, so the length mismatch is
        // rejected.
        Assert.Throws<ArgumentException>(() => target.SetPixels32(0, 0, 2, 2, block));
    }

    [Fact]
    public void A_destroyed_texture_gives_its_pixels_back_and_is_no_longer_live()
    {
        var texture = new Texture2D(256, 256, "gone soon");
        int version = texture.Version;
        Assert.Contains("gone soon 256x256", LiveTextures.Describe());

        Snowfold.Engine.Core.EngineObject.Destroy(texture);

        // Destroying leaves a 1 by 1 texture in place of 65536 pixels, so a leftover reference
        // still has a valid size to read.
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Equal(1, texture.PixelData.Length);
        Assert.NotEqual(version, texture.Version);
        Assert.DoesNotContain(LiveTextures.Describe(), d => d.StartsWith("gone soon", StringComparison.Ordinal));
    }

    [Fact]
    public void Apply_and_size_changes_bump_the_version()
    {
        var texture = new Texture2D(4, 4);
        int v0 = texture.Version;
        texture.SetPixel(0, 0, Color.Red);
        // Writing a pixel leaves the version alone; Apply is what publishes the change.
        Assert.Equal(v0, texture.Version);
        texture.Apply();
        Assert.Equal(v0 + 1, texture.Version);
        Assert.True(texture.Reinitialize(2, 3));
        Assert.True(texture.Version > v0 + 1);
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.All(texture.GetPixels32(), p => Assert.Equal(default, p));
        // A zero width is refused by returning false, and the earlier size stays.
        Assert.False(texture.Reinitialize(0, 3));
        Assert.Equal((2, 3), (texture.Width, texture.Height));
    }

    /// <summary>
    /// On a 4 by 4 texture, Clamp takes (-1, 5) to the nearest edge (0, 3), while Repeat wraps it
    /// to (3, 1).
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, -1, 5, 0, 3)]
    [InlineData(TextureWrapMode.Repeat, -1, 5, 3, 1)]
    public void Reads_outside_follow_the_wrap_mode(TextureWrapMode wrap, int x, int y, int expectX, int expectY)
    {
        Texture2D texture = TestTextures.Noise(4, 4);
        texture.WrapMode = wrap;
        Assert.Equal(texture.GetPixel32(expectX, expectY), texture.GetPixel32(x, y));
    }

    [Fact]
    public void Bilinear_read_at_a_texel_centre_is_that_texel_and_between_is_the_mix()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixels32([new Color32(0, 0, 0, 255), new Color32(200, 100, 50, 255)]);
        // Across 2 texels, 0.75 lands at 1.5, the centre of texel 1; 0.5 lands at 1.0, halfway
        // between the two centres, which gives the plain mean.
        Assert.Equal(new Color32(200, 100, 50, 255), (Color32)texture.GetPixelBilinear(0.75f, 0.5f));
        Assert.Equal(new Color32(100, 50, 25, 255), (Color32)texture.GetPixelBilinear(0.5f, 0.5f));
    }
}
