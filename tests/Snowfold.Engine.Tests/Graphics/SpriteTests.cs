/*
 * Checks the geometry a sprite derives from its texture rectangle, pivot and scale, and that
 * impossible arguments throw.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

public class SpriteTests
{
    [Fact]
    public void Rect_pivot_and_pixels_per_unit_give_size_corners_and_uvs()
    {
        var texture = new Texture2D(200, 100, "pattern");
        Sprite sprite = Sprite.Create(texture, new Rect(50, 0, 100, 50), new Vector2(0f, 1f), 25f);
        Assert.Equal("pattern", sprite.Name);
        // 100 by 50 pixels at 25 pixels per unit give 4 by 2 units.
        Assert.Equal(new Vector2(4, 2), sprite.Size);
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        sprite.GetLocalCorners(corners);
        sprite.GetUvCorners(uvs);
        // Pivot (0,1) puts the origin at the top left, so x runs from 0 to 4 and y from -2 to 0.
        // Index 0 is the bottom left corner and index 2 the top right.
        Assert.Equal(new Vector2(0, -2), corners[0]);
        Assert.Equal(new Vector2(4, 0), corners[2]);
        // Texture coordinates are fractions of the whole texture: 50/200 to 150/200 across and 0
        // to 50/100 up.
        Assert.Equal(new Vector2(0.25f, 0f), uvs[0]);
        Assert.Equal(new Vector2(0.75f, 0.5f), uvs[2]);
    }

    [Fact]
    public void A_rectangle_outside_the_texture_or_a_bad_scale_is_an_argument_error()
    {
        var texture = new Texture2D(16, 16);
        // The rectangle ends at x = 24 in a texture 16 pixels wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(8, 8, 16, 8), new Vector2(0.5f), 100f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, 0f));
    }
}
