/*
 * Tests DesktopUrlOpener in two steps: Check filters and normalises an address, then Open passes
 * it to the opener of the given platform. The platform and a FakeCommandRunner go in through the
 * constructor, so each branch can run on any machine and nothing is really opened. Refusals and
 * failures return false and leave a warning, which LogCapture collects.
 */
using System.Runtime.InteropServices;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Tests.Storage;

namespace Snowfold.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("https://example.org/app?id=1", "https://example.org/app?id=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/a b", null)]
    [InlineData("mailto:parents@example.org?subject=Hi", "mailto:parents@example.org?subject=Hi")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.org", null)]
    [InlineData("/usr/bin/gnome-calculator", null)]
    [InlineData("--help", null)]
    [InlineData("example.org", null)]
    [InlineData("https:///nohost", null)]
    [InlineData("", null)]
    [InlineData("https://example.org/\nrm", null)]
    public void Only_web_and_mail_addresses_pass(string url, string? normalised) =>
        Assert.Equal(normalised, DesktopUrlOpener.Check(url, out _));

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("OSX", "open")]
    public void Unix_desktops_run_their_opener_with_the_address_as_one_argument(string os, string tool)
    {
        var runner = new FakeCommandRunner();
        Assert.True(new DesktopUrlOpener(runner, OSPlatform.Create(os)).Open("https://example.org/a?b=1&c=2"));
        var run = Assert.Single(runner.Runs);
        Assert.Equal(tool, run.Tool);
        // The ampersand stays inside the single argument; a shell command line would have cut the
        // address there.
        Assert.Equal(["https://example.org/a?b=1&c=2"], run.Args);
    }

    [Fact]
    public void Windows_hands_the_address_to_the_shell()
    {
        var runner = new FakeCommandRunner();
        Assert.True(new DesktopUrlOpener(runner, OSPlatform.Windows).Open("https://example.org/"));
        Assert.Equal(["https://example.org/"], runner.ShellOpens);
        Assert.Empty(runner.Runs);
    }

    [Fact]
    public void Refused_address_is_logged_and_nothing_runs()
    {
        var runner = new FakeCommandRunner();
        Assert.False(new DesktopUrlOpener(runner, OSPlatform.Linux).Open("file:///home"));
        // The refusal must come before the runner is called, since a false result alone could also
        // mean a failed run.
        Assert.Empty(runner.Runs);
        Assert.True(_log.Sink.Contains("OpenUrl refused 'file:///home'", LogLevel.Warning));
    }

    [Fact]
    public void Failing_opener_reports_false_with_a_log_line()
    {
        // The runner answers with CommandResult.Failed, which the opener must turn into false and
        // a warning without throwing.
        var runner = new FakeCommandRunner { Fail = true };
        Assert.False(new DesktopUrlOpener(runner, OSPlatform.Linux).Open("https://example.org/"));
        Assert.True(_log.Sink.Contains("could not open", LogLevel.Warning));
    }
}
