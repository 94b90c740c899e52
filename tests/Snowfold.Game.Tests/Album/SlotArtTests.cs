using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace Snowfold.Game.Tests.Album;

/// <summary>The album slot's fill, behind every kept snowflake in the album and in the questions about one.</summary>
public sealed class SlotArtTests
{
    private static float Lightness(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    [Fact]
    public void Every_paper_colour_stands_out_on_the_slot()
    {
        var slot = new Texture2D(1, 1);
        string root = ResourceRoot.Discover(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder");
        Assert.True(slot.LoadImage(File.ReadAllBytes(Path.Combine(root, "Album", "slot_frame.png"))));

        // The middle of the slot, inside its dashed line.
        float sum = 0f;
        int n = 0;
        for (int y = slot.Height * 2 / 5; y < slot.Height * 3 / 5; y++)
        for (int x = slot.Width * 2 / 5; x < slot.Width * 3 / 5; x++)
        {
            Color c = slot.GetPixel(x, y);
            sum += Lightness(c.r, c.g, c.b);
            n++;
        }

        float fill = sum / n;
        foreach (var paper in SnowflakeCuttingBuilder.Layout.Colors)
        {
            Color c = paper.Tint;
            float lightness = Lightness(c.r, c.g, c.b);
            Assert.True(lightness - fill > 0.1f, $"{paper.Pattern} paper ({c}) has lightness {lightness:0.00} on a slot of {fill:0.00}");
        }
    }
}
