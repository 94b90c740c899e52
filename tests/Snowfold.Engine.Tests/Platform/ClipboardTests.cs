/*
 * Tests the desktop clipboard's Linux behaviour without touching the real one. A fake command
 * runner is told which tools exist, records each run and can be made to fail, while the session
 * variables come from the test's arguments. The cases cover which tool is chosen, the text kept
 * inside the app when no tool can serve, and the conditions for copying an image.
 */
using System.Runtime.InteropServices;
using System.Text;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Tests.Storage;

namespace Snowfold.Engine.Tests.Platform;

public sealed class ClipboardTests : IDisposable
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The lookup function stands in for the process environment, so the tester's own session has
    /// no influence.
    /// </summary>
    private static DesktopClipboard Make(FakeCommandRunner runner, string? wayland, string? display) =>
        new(runner, k => k switch
        {
            "WAYLAND_DISPLAY" => wayland,
            "DISPLAY" => display,
            _ => null,
        }, OSPlatform.Linux);

    [Theory]
    [InlineData("wayland-0", ":0", new[] { "wl-copy", "xclip" }, "wl-copy")]
    [InlineData(null, ":0", new[] { "wl-copy", "xclip", "xsel" }, "xclip")]
    [InlineData(null, ":0", new[] { "xsel" }, "xsel")]
    [InlineData("wayland-0", ":0", new[] { "xsel" }, "xsel")]
    public void Picks_the_tool_of_the_session(string? wayland, string? display, string[] tools, string expected)
    {
        var runner = new FakeCommandRunner(tools);
        // In the last case a Wayland session lacks wl-copy and must fall back to xsel. The
        // non-ASCII text shows that the tool is fed UTF-8.
        Assert.True(Make(runner, wayland, display).SetText("Сніжинка ❄"));
        var run = Assert.Single(runner.Runs);
        Assert.Equal(expected, run.Tool);
        Assert.Equal("Сніжинка ❄", Encoding.UTF8.GetString(run.Input!));
    }

    [Theory]
    [InlineData(null, null, new[] { "xclip", "wl-copy" })]
    [InlineData(null, ":0", new string[0])]
    public void Without_a_usable_tool_text_stays_in_the_app(string? wayland, string? display, string[] tools)
    {
        // The first case has tools but no session to use them in, the second a session but no
        // tools.
        var runner = new FakeCommandRunner(tools);
        var clipboard = Make(runner, wayland, display);
        // False means the system clipboard wasn't reached; the text is still kept, and GetText
        // returns it without running a command.
        Assert.False(clipboard.SetText("log"));
        Assert.Equal("log", clipboard.GetText());
        Assert.Empty(runner.Runs);
        Assert.False(clipboard.CopyImage(WritePng()));
    }

    [Fact]
    public void Reads_system_text_and_falls_back_when_the_tool_fails()
    {
        var runner = new FakeCommandRunner("xclip") { Output = Encoding.UTF8.GetBytes("from system") };
        var clipboard = Make(runner, null, ":0");
        Assert.Equal("from system", clipboard.GetText());
        Assert.Equal(["-selection", "clipboard", "-o"], runner.Runs[0].Args);

        // Also keeps a copy in the app, which is what GetText returns once the tool fails.
        clipboard.SetText("mine");
        runner.Fail = true;
        Assert.Equal("mine", clipboard.GetText());
    }

    [Fact]
    public void Image_copy_needs_a_png_and_an_image_capable_tool()
    {
        string png = WritePng();
        string notPng = _dir.File("fake.png");
        // Has the right extension but the wrong content, so a check of the file name alone would
        // let it through.
        File.WriteAllText(notPng, "not a picture");

        var xclip = new FakeCommandRunner("xclip");
        Assert.True(Make(xclip, null, ":0").CopyImage(png));
        Assert.Equal(["-selection", "clipboard", "-t", "image/png", "-i"], xclip.Runs[0].Args);
        Assert.Equal(Png, xclip.Runs[0].Input);
        Assert.False(Make(xclip, null, ":0").CopyImage(notPng));
        Assert.False(Make(xclip, null, ":0").CopyImage(_dir.File("missing.png")));

        // xsel can carry text, as the cases above show, but is refused for images.
        Assert.False(Make(new FakeCommandRunner("xsel"), null, ":0").CopyImage(png));
        // A tool that can take images but fails must be reported as false, not as a copy made.
        Assert.False(Make(new FakeCommandRunner("xclip") { Fail = true }, null, ":0").CopyImage(png));
    }

    private string WritePng()
    {
        string path = _dir.File("picture.png");
        File.WriteAllBytes(path, Png);
        return path;
    }
}
