/*
 * Tests the static Application facade: platform facts, version text, quit requests, replaceable
 * services and the sleep timeout. Since that state is shared by the whole process, tests overwrite
 * it freely and Dispose resets it after each one. A log capture held for the length of the test
 * shows which errors were reported.
 */
using System.Reflection;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Tests.Storage;

namespace Snowfold.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // Without the reset, a replaced service or a throwing quit handler could carry over into
        // the next test.
        Application.Reset();
        _log.Dispose();
    }

    [Fact]
    public void Desktop_facts()
    {
        Assert.False(Application.IsMobilePlatform);
        Assert.False(Application.IsEditor);
        Assert.False(Application.IsAndroid);
        // Anything that is neither Windows nor macOS is expected to report Linux.
        Assert.Equal(OperatingSystem.IsWindows() ? PlatformKind.WindowsPlayer : OperatingSystem.IsMacOS() ? PlatformKind.OSXPlayer : PlatformKind.LinuxPlayer,
            Application.Platform);
        Assert.Equal("com.snowfold.game", Application.Identifier);
        Assert.Equal("Snowfold", Application.ProductName);
        Assert.False(string.IsNullOrEmpty(Application.Version));
        Assert.DoesNotContain("+", Application.Version, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_drops_build_metadata()
    {
        Assembly engine = typeof(Application).Assembly;
        string raw = engine.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // Everything from the first plus sign is cut: 1.2.0+abc becomes 1.2.0, and a version
        // without a plus stays whole.
        Assert.Equal(raw.Split('+')[0], ApplicationInfo.VersionOf(engine));
    }

    [Fact]
    public void A_host_can_play_a_device()
    {
        // The with expression replaces just these two values; both Android and mobile must then
        // follow from Platform.
        Application.Info = Application.Info with { Platform = PlatformKind.Android, Version = "2.0" };
        Assert.True(Application.IsAndroid);
        Assert.True(Application.IsMobilePlatform);
        Assert.Equal("2.0", Application.Version);
    }

    [Fact]
    public void Quit_raises_the_event_and_a_failing_handler_does_not_stop_the_others()
    {
        int quits = 0;
        // Subscribed first on purpose of order: a plain call of the event would end at this
        // exception and leave quits at 0.
        Application.QuitRequested += () => throw new InvalidOperationException("host broke");
        Application.QuitRequested += () => quits++;
        Application.Quit();
        Assert.Equal(1, quits);
        Assert.True(Application.IsQuitRequested);
        Assert.True(_log.Sink.Contains("host broke", LogLevel.Error));
    }

    [Fact]
    public void Services_can_be_replaced_by_tests()
    {
        var runner = new FakeCommandRunner();
        // The fake runner records the command instead of opening a browser, and naming Linux makes
        // the outcome independent of the machine running the test.
        Application.UrlOpener = new DesktopUrlOpener(runner, System.Runtime.InteropServices.OSPlatform.Linux);
        Assert.True(Application.OpenUrl("https://example.org/"));
        Assert.Single(runner.Runs);

        Application.Network = new FixedNetworkProbe(NetworkReachability.NotReachable);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);

        Application.Clipboard = new MemoryClipboard();
        Application.Clipboard.SetText("x");
        Assert.Equal("x", Application.Clipboard.GetText());
    }

    [Fact]
    public void Sleep_timeout_changes_are_announced_once()
    {
        var seen = new List<int>();
        Application.Screen.SleepTimeoutChanged += seen.Add;
        Assert.Equal(ScreenSettings.SystemSetting, Application.Screen.SleepTimeout);
        Application.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        // Setting the same value again must stay silent, so two changes are seen from three
        // assignments; NeverSleep is the -1 in the list.
        Application.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        Application.Screen.SleepTimeout = 60;
        Assert.Equal([-1, 60], seen);
    }
}
