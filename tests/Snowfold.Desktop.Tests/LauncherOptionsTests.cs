/*
 * Pins down the command line that LauncherOptions.TryParse accepts: --scene, --screenshot and
 * --frames, each optional, though the last two only as a pair. One test compares the parsed
 * options with the expected ones; the other feeds bad input and looks for the telling words in the
 * error.
 */
using Snowfold.Desktop;

namespace Snowfold.Desktop.Tests;

public sealed class LauncherOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new[] { "--scene", "scene1" }, "scene1", null, null)]
    [InlineData(new[] { "--screenshot", "out.png", "--frames", "120" }, null, "out.png", 120)]
    [InlineData(new[] { "--frames", "1", "--scene", "MainMenu", "--screenshot", "a b.png" }, "MainMenu", "a b.png", 1)]
    public void AcceptsTheThreeOptions(string[] args, string? scene, string? shot, int? frames)
    {
        Assert.True(LauncherOptions.TryParse(args, out LauncherOptions o, out string error), error);
        // Compared by value, so an option that was not given must come back as null.
        Assert.Equal(new LauncherOptions(scene, shot, frames), o);
    }

    /// <summary>
    /// An option name is not taken as a value, so "--scene --frames 3" lacks one. 99999999999 is
    /// beyond int.MaxValue (2147483647) and must be refused, not wrapped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option")]
    [InlineData(new[] { "scene1" }, "unknown option")]
    [InlineData(new[] { "--scene" }, "needs a value")]
    [InlineData(new[] { "--scene", "--frames", "3" }, "needs a value")]
    [InlineData(new[] { "--screenshot", "a.png" }, "go together")]
    [InlineData(new[] { "--frames", "10" }, "go together")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-5" }, "whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "1e3" }, "whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "99999999999" }, "whole number")]
    [InlineData(new[] { "--scene", "a", "--scene", "b" }, "given twice")]
    public void RefusesWhatItDoesNotKnow(string[] args, string expected)
    {
        Assert.False(LauncherOptions.TryParse(args, out _, out string error));
        Assert.Contains(expected, error);
    }
}
