using System.Text;
using QEL;

namespace RateMePlugin;

/// <summary>The hidden menu's line on the rating dialogue: its counts and whether it may still be shown.</summary>
public static class RateMeStatusLine
{
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
    public static void Append(StringBuilder info) => info.Append(Text()).Append('\n');

    public static string Text() =>
        "RateMe: positive " + RateMeModule.countOfPositiveReview + ", negative " + RateMeModule.countOfNegativeReview
        + ", closed " + RateMeModule.countOfCloseDialog + (RateMeModule.IsValidEvaluation() ? ", may ask" : ", limits reached")
        + (RateMeModule.IsVisible() ? ", shown" : string.Empty);
}
