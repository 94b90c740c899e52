/*
 * Checks colour equality, conversion to bytes and to HSV, and interpolation. The cases are pure
 * calculations on values, so no host is needed.
 */
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

public class ColorTests
{
    [Fact]
    public void Equality_is_squared_distance_below_threshold()
    {
        // The alpha values differ by about 1e-6, or 1e-12 squared, which counts as equal. One
        // 8-bit step is about 0.0039, or 1.5e-5 squared, and must not.
        Assert.True(new Color(0, 0, 0, 1) == new Color(0, 0, 0, 1.000001f));
        Assert.False(new Color(0, 0, 0, 1) == new Color(0, 0, 0, 1f - 1f / 255f));
        // Read back from an 8-bit texture, opaque black is still opaque black.
        Assert.True(new Color32(0, 0, 0, 255).ToColor() == Color.Black);
        Assert.True(new Color32(0, 0, 0, 0).ToColor() == Color.Clear);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.25f, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f)]
    public void Byte_conversion_round_trips_every_step(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        Color32 c32 = c;
        // The first conversion may round, as 0.5 has no exact byte value, so the comparison starts
        // from the bytes: going to floats and back must not move them again.
        Assert.Equal(c32, ((Color)c32).ToColor32());
        Assert.Equal(c32, Color32.FromRgba32(c32.ToRgba32()));
        // Fixes the packing order with red in the highest byte and alpha in the lowest; a round
        // trip alone would accept any consistent order.
        Assert.Equal(0x804020FFu, new Color32(0x80, 0x40, 0x20, 0xFF).ToRgba32());
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f, 0.5f, 0f, 1f / 12f, 1f, 1f)]
    public void Hsv_conversions_match_known_values(float r, float g, float b, float h, float s, float v)
    {
        // Hue runs from 0 to 1 instead of in degrees: orange lies at 30 of 360, hence 1/12. Grey
        // has no hue and is expected to give 0 with zero saturation.
        Color.RgbToHsv(new Color(r, g, b), out float hh, out float ss, out float vv);
        Assert.Equal(h, hh, 4);
        Assert.Equal(s, ss, 4);
        Assert.Equal(v, vv, 4);
        Assert.True(Color.SqrDistance(new Color(r, g, b), Color.HsvToRgb(h, s, v)) < 1e-8f);
    }

    [Fact]
    public void Lerp_clamps_and_interpolates_all_channels()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.Clear, Color.White, 0.5f));
        // A factor of 3 is clamped to 1, so the result is the end colour and not one beyond it.
        Assert.Equal(Color.White, Color.Lerp(Color.Clear, Color.White, 3f));
    }
}
