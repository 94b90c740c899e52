using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Audio;

/// <summary>How a caption's lines break and where its box goes.</summary>
public sealed class CaptionLayoutTests
{
    // Every character ten units wide, spaces included.
    private static float Width(string line) => line.Length * 10f;

    [Theory]
    [InlineData("Press the scissors to cut!", 400f, "Press the scissors to cut!")]
    // Greedy wrapping at 240 would leave "cut!" alone on a second line.
    [InlineData("Press the scissors to cut!", 240f, "Press the\nscissors to cut!")]
    [InlineData("Tap the snowflake you like best and look at it falling", 250f, "Tap the snowflake\nyou like best and\nlook at it falling")]
    [InlineData("Supercalifragilistic", 100f, "Supercalifragilistic")]
    public void Lines_break_into_as_few_as_fit_and_as_even_as_the_words_allow(string text, float maxWidth, string expected) =>
        Assert.Equal(expected, BalancedLines.Break(text, Width, maxWidth));

    [Fact]
    public void The_caption_goes_where_it_covers_the_least_of_the_controls_the_bottom_on_a_tie()
    {
        Rect bottom = new(200, 20, 1000, 100), raised = new(200, 200, 1000, 100), top = new(200, 900, 1000, 100);
        Rect[] places = [bottom, raised, top];
        Assert.Equal(0, CaptionPlacement.Choose(places, [new Rect(0, 500, 100, 100)]));
        // A button under the bottom place sends the caption up; one under the raised place too sends it to the top.
        Assert.Equal(1, CaptionPlacement.Choose(places, [new Rect(1100, 30, 200, 200) with { Height = 80 }]));
        Assert.Equal(2, CaptionPlacement.Choose(places, [new Rect(300, 30, 100, 250)]));
    }

    [Fact]
    public void When_every_usual_place_covers_a_control_a_height_just_beside_it_is_free()
    {
        // Screen pixels are half layer units; the layer starts 100 pixels up. A button from 100 to 300 px covers the
        // bottom and the raised place; a badge at the top covers the top place.
        Rect button = new(600, 100, 200, 200), badge = new(600, 860, 200, 100);
        List<float> ys = CaptionPlacement.Beside([button, badge], bottom: 100f, scale: 0.5f, boxHeight: 100f, gap: 10f, lowest: 20f, highest: 1600f);
        Assert.Equal([410f, 1410f], ys);
        Rect At(float y) => new(200, 100 + y * 0.5f, 1000, 50);
        Rect[] places = [At(20f), At(260f), At(1600f), .. ys.Select(At)];
        Assert.Equal(3, CaptionPlacement.Choose(places, [button, badge]));
    }
}
