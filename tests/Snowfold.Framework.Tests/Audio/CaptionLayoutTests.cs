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
}
