/*
 * Checks how RemoteConfig hands out values and announces its fetch, and how the wait made by
 * NetworkReachabilityHandler starts and ends. A FrameworkHost alone acts as a desktop, and a
 * FakePhone beside it makes it a phone. SlowBackend is plugged in through the static
 * RemoteConfigBackend.Default before the service is first used. The network tests step a
 * WaitAllowInternet by hand: MoveNext returns true while the caller must keep waiting and false
 * once it may go on.
 */
using QEL;
using QEL.Services;
using Snowfold.Engine.Platform;

namespace Snowfold.Framework.Tests.Core.RemoteConfig;

public sealed class RemoteConfigTests
{
    /// <summary>A remote-configuration service whose fetch finishes when the test says so, on a worker thread.</summary>
    private sealed class SlowBackend : IRemoteConfigBackend
    {
        /// <summary>
        /// Without this option SetResult could run the continuations on the test's own thread, and
        /// the check for the main thread would then prove little.
        /// </summary>
        public TaskCompletionSource Fetch { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task ActivateStoredAsync() => Task.CompletedTask;

        public Task FetchAndActivateAsync() => Fetch.Task;

        /// <summary>
        /// Only "table" exists as text. Other keys throw, as a lookup of an unknown key does.
        /// </summary>
        public string GetString(string key) => key == "table" ? """{"a":1}""" : throw new KeyNotFoundException(key);

        public bool GetBool(string key) => true;

        public long GetLong(string key) => key == "big" ? long.MaxValue : 42;
    }

    [Fact]
    public void Off_a_phone_every_value_is_its_default_or_a_key_not_found_error_when_asked_for()
    {
        using var world = new FrameworkHost();
        Assert.Equal(5, QEL.Services.RemoteConfig.GetInt("anything", 5));
        // Asking for the error takes precedence over the default: the same key and the same 5 now
        // throw.
        Assert.Throws<KeyNotFoundException>(() => QEL.Services.RemoteConfig.GetInt("anything", 5, throwOnNotFound: true));
        Assert.IsType<QEL.Services.RemoteConfig.InvalidService>(QEL.Services.RemoteConfig.GetService());
        bool called = false;
        QEL.Services.RemoteConfig.Update(() => called = true);
        Assert.True(called);
    }

    [Fact]
    public void On_a_phone_listeners_hear_of_the_fetch_on_the_main_thread_on_the_next_frame()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone();
        NextFrameCall.CheckAgent();
        var backend = new SlowBackend();
        RemoteConfigBackend.Default = backend;
        try
        {
            int? thread = null;
            QEL.Services.RemoteConfig.Update(() => thread = Environment.CurrentManagedThreadId);
            Assert.False(QEL.Services.RemoteConfig.IsUpdated);
            backend.Fetch.SetResult();
            // The fetch completes on a worker thread, so the test waits up to five seconds for the
            // flag. The listener must still be silent then, because it is called from a frame and
            // none has run.
            Assert.True(SpinWait.SpinUntil(() => QEL.Services.RemoteConfig.IsUpdated, 5000));
            Assert.Null(thread);
            world.Frames(2);
            Assert.Equal(Environment.CurrentManagedThreadId, thread);
            Assert.True(QEL.Services.RemoteConfig.IsUpdated);

            bool late = false;
            QEL.Services.RemoteConfig.Update(() => late = true);
            // Once the values are updated, a new listener is called inside Update, without waiting
            // for a frame.
            Assert.True(late);
            Assert.Equal(42, QEL.Services.RemoteConfig.GetInt("n", 0));
            // The backend returns long.MaxValue for "big", which does not fit an int, so GetInt
            // gives the default of -1 instead of a cut-off number.
            Assert.Equal(-1, QEL.Services.RemoteConfig.GetInt("big", -1));
            Assert.Equal(1L, Convert.ToInt64(QEL.Services.RemoteConfig.GetDictionary("table", [])["a"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            // The backend is static, so it is cleared even when an assertion fails. Otherwise the
            // next test would find it.
            RemoteConfigBackend.Default = null;
        }
    }

    [Fact]
    public void On_a_phone_without_the_service_the_stand_by_answers_and_the_failure_is_logged()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone();
        Assert.IsType<QEL.Services.RemoteConfig.InvalidService>(QEL.Services.RemoteConfig.GetService());
        Assert.Equal(1, world.Errors(QEL.Services.RemoteConfig.ServiceTypeName + " cannot be created"));
    }

    [Fact]
    public void Offline_the_wait_says_so_with_an_endless_indicator_and_ends_on_the_first_frame_on_wifi()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone();
        phone.Network.Reachability = NetworkReachability.NotReachable;
        WaitAllowInternet wait = NetworkReachabilityHandler.WaitAllowLoading();
        // The wait is stepped twice and a frame is run before the panel's text is read. When Wi-Fi
        // returns, the very next step ends the wait and hides the dialogue.
        Assert.True(wait.MoveNext());
        Assert.True(wait.MoveNext());
        world.Frames(1);
        Assert.Equal("Waiting for network connection", WarningPanel.Instance!.warning_text!.Value);
        Assert.True(WarningPanel.Instance.endless_process_enabled);
        phone.Network.Reachability = NetworkReachability.ViaLocalArea;
        Assert.False(wait.MoveNext());
        Assert.False(wait.dialogVisible);
    }

    [Fact]
    public void On_mobile_data_the_wait_ends_at_once_unless_wifi_only_is_asked_for_and_cancelling_allows_mobile_data()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone();
        phone.Network.Reachability = NetworkReachability.ViaCarrier;
        NetworkReachabilityHandler.isUseWiFiOnly = false;
        Assert.False(NetworkReachabilityHandler.WaitAllowLoading().MoveNext());

        NetworkReachabilityHandler.isUseWiFiOnly = true;
        try
        {
            WaitAllowInternet wait = NetworkReachabilityHandler.WaitAllowLoading();
            Assert.True(wait.MoveNext());
            Assert.True(wait.MoveNext());
            world.Frames(1);
            Assert.Equal("Recommended to use WiFi only", WarningPanel.Instance!.warning_text!.Value);
            // Cancelling clears the static Wi-Fi-only flag. The phone is still on mobile data,
            // which is now allowed, so the next step ends the wait.
            WarningPanel.Instance.cancel_button!.OnClick.Invoke();
            Assert.False(NetworkReachabilityHandler.isUseWiFiOnly);
            Assert.False(wait.MoveNext());
        }
        finally
        {
            NetworkReachabilityHandler.isUseWiFiOnly = false;
        }
    }

    [Fact]
    public void A_wait_whose_caller_stops_caring_ends()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone();
        phone.Network.Reachability = NetworkReachability.NotReachable;
        bool stillWaiting = true;
        WaitAllowInternet wait = NetworkReachabilityHandler.WaitAllowLoading(() => stillWaiting, null);
        Assert.True(wait.MoveNext());
        // The network stays unreachable, so the caller's condition turning false is what ends the
        // wait.
        stillWaiting = false;
        Assert.False(wait.MoveNext());
    }
}
