/*
 * Checks the saved snowflake's sprite, its names and file ids, and the two pixel operations of
 * TextureHoles. PunchHoles takes a paper and a capture of equal size and removes paper where the
 * capture is dark. CarryHoles moves the holes and soft edges of an old texture onto a new pattern.
 * The pixel tests use one-row textures, so each expected array can be read column by column
 * against its inputs.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Paper;

public sealed class SnowflakeTests
{
    /// <summary>
    /// The cases fit 100 for each whole 256 pixels of width, with at least one step: 1000 holds
    /// three steps and gives 300, and 100 holds none but still gives 100.
    /// </summary>
    [Theory]
    [InlineData(1024, 400f)]
    [InlineData(512, 200f)]
    [InlineData(768, 300f)]
    [InlineData(1000, 300f)]
    [InlineData(256, 100f)]
    [InlineData(100, 100f)]
    public void PixelsPerUnitGrowWithWholeStepsOfTheWidth(int width, float ppu)
    {
        Snowflake s = Snowflake.Create(new Texture2D(width, width), 3);
        Assert.Equal(ppu, s.sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.sprite.Pivot);
        Assert.Equal(width, s.sprite.Rect.Width);
    }

    [Fact]
    public void SnowflakeNamesItsSpriteAndTexture()
    {
        // The texture arrives as "capture" and must be renamed along with the sprite. A Snowflake
        // constructed directly takes its name from its id, not from the sprite it is given.
        Snowflake s = Snowflake.Create(new Texture2D(256, 256, "capture"), 7);
        Assert.Equal("miniature_7", s.name);
        Assert.Equal("miniature_7", s.sprite.Name);
        Assert.Equal("miniature_7", s.sprite.Texture.Name);
        Assert.Equal("miniature_12", new Snowflake(12, s.sprite).name);
    }

    [Fact]
    public void ViewTakesThePatternNameFromTheTexture()
    {
        var view = new SnowflakeViewData(Color.Red, new Texture2D(4, 4, "hearts"));
        Assert.Equal("hearts", view.textureName);
        Assert.Equal(string.Empty, new SnowflakeViewData(Color.Red, null).textureName);
    }

    /// <summary>
    /// Only the form that writing an int produces is accepted, so leading zeros, signs and spaces
    /// give null, as does 2147483648, one past int.MaxValue. A folder in front is ignored.
    /// </summary>
    [Theory]
    [InlineData("miniature_0.png", 0)]
    [InlineData("miniature_12.png", 12)]
    [InlineData("/data/x/miniature_2147483647.png", int.MaxValue)]
    [InlineData("miniature_.png", null)]
    [InlineData("miniature_07.png", null)]
    [InlineData("miniature_-3.png", null)]
    [InlineData("miniature_+3.png", null)]
    [InlineData("miniature_3a.png", null)]
    [InlineData("miniature_2147483648.png", null)]
    [InlineData("miniature_ 3.png", null)]
    public void FileIdsArePlainDecimal(string name, int? id) => Assert.Equal(id, SnowflakeFiles.ParseId(name));

    [Fact]
    public void PunchingTakesOnlyOpaqueBlack()
    {
        var paper = new Texture2D(4, 1);
        paper.SetPixels32([new(10, 20, 30, 255), new(10, 20, 30, 255), new(10, 20, 30, 255), new(10, 20, 30, 255)]);
        var capture = new Texture2D(4, 1);
        // Each of the last three pixels misses opaque black in one way: alpha 254, red 1, or fully
        // transparent. Their paper must stay untouched.
        capture.SetPixels32([new(0, 0, 0, 255), new(0, 0, 0, 254), new(1, 0, 0, 255), new(0, 0, 0, 0)]);
        Texture2D result = TextureHoles.PunchHoles(paper, capture);
        Assert.Equal([default, new(10, 20, 30, 255), new(10, 20, 30, 255), new(10, 20, 30, 255)], result.GetPixels32());
    }

    [Fact]
    public void Carrying_keeps_the_holes_and_the_soft_alpha_of_their_edges()
    {
        var old = new Texture2D(5, 1);
        // Only the old alpha is carried, and the colour comes from the pattern. The third pixel
        // has alpha 0 with red left in it, and must still become the plain default.
        old.SetPixels32([default, new(0, 0, 0, 1), new(5, 0, 0, 0), new(9, 9, 9, 255), new(9, 9, 9, 128)]);
        var pattern = new Texture2D(5, 1);
        pattern.Fill(new Color32(1, 2, 3, 255));
        Texture2D result = TextureHoles.CarryHoles(old, pattern);
        Assert.Equal([default, new(1, 2, 3, 1), default, new(1, 2, 3, 255), new(1, 2, 3, 128)], result.GetPixels32());
    }

    [Fact]
    public void Over_white_the_cutters_grey_edge_takes_its_share_of_the_paper_and_full_black_cuts()
    {
        var paper = new Texture2D(5, 1);
        paper.Fill(new Color32(10, 20, 30, 255));
        var capture = new Texture2D(5, 1);
        // A pure grey becomes the paper's alpha, so 64 leaves 64 and 191 leaves 191. The last
        // pixel's blue is 70, so it is not grey and cuts nothing.
        capture.SetPixels32([new(255, 255, 255, 255), new(0, 0, 0, 255), new(64, 64, 64, 255), new(191, 191, 191, 255), new(64, 64, 70, 255)]);
        Texture2D result = TextureHoles.PunchHoles(paper, capture);
        Assert.Equal([new(10, 20, 30, 255), default, new(10, 20, 30, 64), new(10, 20, 30, 191), new(10, 20, 30, 255)], result.GetPixels32());
    }

    [Fact]
    public void LongRowsAreCarriedBeyondTheVectorWidth()
    {
        // 1031 is 1024 + 7, so blocks of 8, 16 or 32 pixels leave a tail of 7. Holes at every
        // third pixel also fall at different places from block to block.
        const int n = 1031;
        var old = new Texture2D(n, 1);
        var pattern = new Texture2D(n, 1);
        pattern.Fill(new Color32(7, 7, 7, 255));
        var pixels = new Color32[n];
        for (int i = 0; i < n; i++)
        {
            pixels[i] = i % 3 == 0 ? default : new Color32(1, 1, 1, 255);
        }

        old.SetPixels32(pixels);
        Color32[] result = TextureHoles.CarryHoles(old, pattern).GetPixels32();
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(i % 3 == 0 ? default : new Color32(7, 7, 7, 255), result[i]);
        }
    }
}
