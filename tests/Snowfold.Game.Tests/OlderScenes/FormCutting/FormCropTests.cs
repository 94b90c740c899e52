using System.Numerics;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The pixel rectangles of a form over the paper: always the overlap, never past either picture.</summary>
public sealed class FormCropTests
{
    // The paper: (0, 0) to (5.12, 5.12), 512 pixels each way.
    private static readonly Vector2 PaperMax = new(5.12f, 5.12f);

    [Theory]
    [InlineData(1f, 1f, 2.3f, 2.3f, 0, 0, 130, 130, 100, 100)] // inside
    [InlineData(-0.5f, 1f, 0.8f, 2.3f, 50, 0, 80, 130, 0, 100)] // across the left edge
    [InlineData(4.5f, 1f, 5.8f, 2.3f, 0, 0, 62, 130, 450, 100)] // across the right edge
    [InlineData(1f, -0.3f, 2.3f, 1f, 0, 30, 130, 100, 100, 0)] // across the bottom edge
    [InlineData(1f, 4.5f, 2.3f, 5.8f, 0, 0, 130, 62, 100, 450)] // across the top edge
    [InlineData(-1f, -1f, 6f, 6f, 100, 100, 512, 512, 0, 0)] // wider and taller than the paper
    [InlineData(0f, 1f, 1.3f, 2.3f, 0, 0, 130, 130, 0, 100)] // flush with the left edge
    public void The_cut_rectangle_is_the_overlap_of_form_and_paper(float l, float b, float r, float t, int maskX, int maskY, int w, int h, int paperX, int paperY)
    {
        FormCrop? crop = FormCrop.Between(Vector2.Zero, PaperMax, new Vector2(l, b), new Vector2(r, t));
        Assert.Equal(new FormCrop(maskX, maskY, w, h, paperX, paperY), crop);
    }

    [Theory]
    [InlineData(-2f, 1f, -0.5f, 2f)]
    [InlineData(5.2f, 1f, 6f, 2f)]
    [InlineData(1f, 5.12f, 2f, 6f)]
    public void A_form_off_the_paper_cuts_nothing(float l, float b, float r, float t) =>
        Assert.Null(FormCrop.Between(Vector2.Zero, PaperMax, new Vector2(l, b), new Vector2(r, t)));

    [Fact]
    public void Punching_a_rectangle_past_the_pictures_clips_to_both_and_cuts_only_opaque_black()
    {
        var paper = new Texture2D(8, 8);
        paper.Fill(new Color32(200, 220, 255, 255));
        var mask = new Texture2D(4, 4);
        mask.Fill(new Color32(0, 0, 0, 255));
        mask.SetPixel(3, 3, new Color(0f, 0f, 0f, 0.5f));
        mask.SetPixel(2, 3, Color.White);

        Assert.True(TextureHoles.PunchRect(paper, mask, 0, 0, 4, 4, 6, 6));
        Assert.False(TextureHoles.PunchRect(paper, mask, 0, 0, 4, 4, 8, 0));

        bool[] holes = [.. paper.PixelData.ToArray().Select(p => p == default)];
        Assert.Equal(4, holes.Count(x => x));
        Assert.True(holes[(6 * 8) + 6] && holes[(6 * 8) + 7] && holes[(7 * 8) + 6] && holes[(7 * 8) + 7]);
    }
}
