/*
 * Checks how the app update check delays the first scene change, from InitScene to MainMenu.
 * Launch starts the framework through the QELLaunch hooks on a FakePhone, whose scripted bridge
 * class receives the check and its IAppUpdateListener. What the listener is told decides whether
 * InAppUpdateLoadable holds the transition or lets it go. Tests then advance the host and watch
 * the active scene, the progress and the log.
 */
using QEL;
using QEL.SceneManagement;
using QEL.Services;
using Snowfold.Engine.Platform;

namespace Snowfold.Framework.Tests.Core.Review;

public sealed class InAppUpdateTests
{
    /// <summary>A phone launched through the framework's hooks, whose update plugin answers the check with <paramref name="check"/>.</summary>
    private static (FrameworkHost World, FakePhone Phone) Launch(Action<IAppUpdateListener>? check)
    {
        // The host is created unstarted because the hooks make the check during Start, so the
        // phone and its bridge class must exist before that. A null check leaves the class
        // unregistered.
        var world = new FrameworkHost(start: false, before: QELLaunch.BeforeFirstScene, after: QELLaunch.AfterFirstScene, scenes: ["InitScene", "MainMenu"]);
        var phone = new FakePhone();
        if (check is not null) phone.Bridge.AddClass(InAppUpdate.BridgeClass).OnStatic("check", args => check((IAppUpdateListener)args[0]!));
        world.Host.Start();
        return (world, phone);
    }

    /// <summary>
    /// Join makes the call finish before the test goes on, so the answer comes from a foreign
    /// thread but at a known point.
    /// </summary>
    private static void OnAnotherThread(Action call)
    {
        var thread = new Thread(() => call());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_plugin_that_never_answers_holds_the_first_transition_only_for_the_time_out()
    {
        (FrameworkHost world, FakePhone phone) = Launch(static _ => { });
        using (world)
        using (phone)
        {
            // One second before the time-out the old scene must still be there. The three seconds
            // allowed afterwards cover the rest of the wait and the transition itself.
            world.Seconds(InAppUpdateLoadable.CheckTimeoutSeconds - 1f);
            Assert.Equal("InitScene", world.ActiveScene);
            world.Host.RunUntil(() => world.ActiveScene == "MainMenu", 3f);
            Assert.Equal(1, world.Lines("the update check is skipped"));
        }
    }

    [Fact]
    public void A_skipped_check_lets_the_first_transition_go_on_at_once()
    {
        (FrameworkHost world, FakePhone phone) = Launch(static l => l.OnSkippedAppUpdate());
        using (world)
        using (phone)
        {
            world.Host.RunUntil(() => world.ActiveScene == "MainMenu", 2f);
        }
    }

    [Fact]
    public void A_download_holds_the_transition_past_the_time_out_and_reports_its_bytes()
    {
        IAppUpdateListener? plugin = null;
        (FrameworkHost world, FakePhone phone) = Launch(l =>
        {
            plugin = l;
            // The plugin answers from its own thread, as a device's does.
            OnAnotherThread(() => l.OnBeginLoadAppUpdate(2048));
        });
        using (world)
        using (phone)
        {
            world.Seconds(1f);
            OnAnotherThread(() => plugin!.OnLoadProgressAppUpdated(1024));
            // Longer than the time-out alone, so a transition still held here shows that a
            // download which has begun is no longer bound by it.
            world.Seconds(InAppUpdateLoadable.CheckTimeoutSeconds + 1f);
            Assert.Equal("InitScene", world.ActiveScene);
            InAppUpdateLoadable loadable = SceneLoaderBase.FindLoadable<InAppUpdateLoadable>()!;
            // 1024 of 2048 bytes are loaded, which gives 0.5. The text divides both by 1024 and
            // reads "1/2 Kb".
            Assert.Equal(0.5f, loadable.progress);
            Assert.Equal("1/2 Kb", loadable.GetProgressBytesString());
            plugin!.OnSkippedAppUpdate();
            world.Host.RunUntil(() => world.ActiveScene == "MainMenu", 3f);
        }
    }

    /// <summary>
    /// A total of 0 or -1 gives progress 0 whatever was loaded. 250 of 1000 gives 0.25, and 4000 of
    /// 1000 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0L, 500L, 0f)]
    [InlineData(-1L, 500L, 0f)]
    [InlineData(1000L, 250L, 0.25f)]
    [InlineData(1000L, 4000L, 1f)]
    public void Progress_never_divides_by_an_unknown_total(long total, long loaded, float expected)
    {
        var loadable = new InAppUpdateLoadable(null);
        loadable.Begin(total);
        loadable.Progress(loaded);
        Assert.Equal(expected, loadable.progress);
        Assert.True(float.IsFinite(loadable.progress));
    }

    [Fact]
    public void A_desktop_has_no_update_plugin_and_nothing_to_wait_for()
    {
        using var world = new FrameworkHost(start: false, before: QELLaunch.BeforeFirstScene, after: QELLaunch.AfterFirstScene, scenes: ["InitScene", "MainMenu"]);
        world.Host.Start();
        Assert.Null(SceneLoaderBase.FindLoadable<InAppUpdateLoadable>());
        Assert.Equal(1, world.Lines("Check app version: " + InAppUpdate.BridgeClass + " class not found"));
        Assert.Equal(0, world.Errors(string.Empty));
    }

    [Fact]
    public void A_check_that_throws_is_logged_and_counts_as_no_update()
    {
        (FrameworkHost world, FakePhone phone) = Launch(static _ => throw new InvalidOperationException("no store"));
        using (world)
        using (phone)
        {
            world.Host.RunUntil(() => world.ActiveScene == "MainMenu", 2f);
            Assert.Equal(1, world.Errors("Check app version"));
        }
    }
}
