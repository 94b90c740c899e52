/*
 * Checks the path of an analytics event from the manager, through its listeners and the forwarder,
 * to the service that sends it. Text messages are parsed into typed fields, fields become service
 * parameters, and names, platform and sampling decide what is let through. Most tests launch a
 * world with or without a fake phone and read what a recording service received. The service, the
 * sampling flag and the manager's events are static, so the world puts the service back and tests
 * remove their listeners in a finally block.
 */
using QEL;
using QEL.AnalyticsLog;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace Snowfold.Framework.Tests.Core.Analytics;

public sealed class AnalyticsTests
{
    /// <summary>An analytics service that keeps what it was sent.</summary>
    private sealed class RecordingService : IAnalyticsService
    {
        public List<(string Name, AnalyticsParameter[] Parameters)> Sent { get; } = [];

        public string ScreenViewEventName => "screen_view";

        public string ScreenClassParameter => "screen_class";

        public string ScreenNameParameter => "screen_name";

        public void LogEvent(string name) => Sent.Add((name, []));

        /// <summary>
        /// The parameters are copied into an array, so the record stays as it was sent even if the
        /// caller changes its list later.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Sent.Add((name, [.. parameters]));
    }

    /// <summary>A launched world whose forwarder sends to a recording service.</summary>
    private sealed class AnalyticsWorld : IDisposable
    {
        public AnalyticsWorld(bool phone)
        {
            World = new FrameworkHost(scenes: ["InitScene", "scene2"]);
            Phone = phone ? new FakePhone() : null;
            // The recording service is put in place before the forwarder subscribes, so no
            // forwarded event can go to another service.
            AnalyticsForwarder.Service = Service;
            AnalyticsForwarder.Subscribe();
        }

        public FakePhone? Phone { get; }

        public FrameworkHost World { get; }

        public RecordingService Service { get; } = new();

        public void Dispose()
        {
            // The static service outlives the world and would otherwise keep receiving events from
            // later tests.
            AnalyticsForwarder.Service = UnlinkedAnalyticsService.Instance;
            World.Dispose();
            Phone?.Dispose();
        }
    }

    /// <summary>
    /// Digits become an int, digits with one point a float, and anything else stays text: "-5" and
    /// "1.2.3" do, as does 99999999999, which is above the int limit of 2147483647. A part without
    /// a value goes under "message", and a repeated key keeps its last value, so "x;y" leaves only
    /// "y".
    /// </summary>
    [Theory]
    [InlineData("level:3", "level", 3)]
    [InlineData("time:12.5", "time", 12.5f)]
    [InlineData("name:forest", "name", "forest")]
    [InlineData("hello", "message", "hello")]
    [InlineData("a:1.2.3", "a", "1.2.3")]
    [InlineData("a:.5", "a", 0.5f)]
    [InlineData("a:", "message", "a")]
    [InlineData("a: 7 ", "a", 7)]
    [InlineData("a:-5", "a", "-5")]
    [InlineData("a:99999999999", "a", "99999999999")]
    [InlineData("a: ", "a", "")]
    [InlineData("a:1;a:2", "a", 2)]
    [InlineData("x;y", "message", "y")]
    public void A_message_becomes_typed_fields(string message, string key, object expected)
    {
        Dictionary<string, object?> fields = AnalyticsManager.ConvertStringToFieldss(message);
        Assert.Equal(expected, fields[key]);
        // The type is compared as well, because the type of a field decides the type of the
        // parameter sent later.
        Assert.Equal(expected.GetType(), fields[key]!.GetType());
    }

    [Fact]
    public void The_documented_message_gives_four_fields_and_formats_back_in_order()
    {
        Dictionary<string, object?> fields = AnalyticsManager.ConvertStringToFieldss("level:3;time:12.5;name:forest;hello");
        Assert.Equal(4, fields.Count);
        // The fields come back in the order they were read, but the bare "hello" returns with the
        // key it was given, so the text is not identical to the input.
        Assert.Equal("level:3;time:12.5;name:forest;message:hello", AnalyticsManager.ConvertFieldsToString(fields));
        Assert.Equal(string.Empty, AnalyticsManager.ConvertFieldsToString(null));
    }

    /// <summary>
    /// The cases sit on both edges of the allowed length, and a refused name gives exactly one
    /// error.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    [InlineData(0, false)]
    public void On_a_phone_event_names_of_1_to_40_characters_are_forwarded(int length, bool forwarded)
    {
        using var w = new AnalyticsWorld(phone: true);
        string name = new('e', length);
        AnalyticsManager.LogEvent(name, "level:3");
        Assert.Equal(forwarded, w.Service.Sent.Any(s => s.Name == name));
        Assert.Equal(forwarded ? 0 : 1, w.World.Errors("Param names can be 1..40 characters long!"));
    }

    [Fact]
    public void Nothing_leaves_a_desktop_build()
    {
        using var w = new AnalyticsWorld(phone: false);
        int heard = 0;
        void Listener(string _, Dictionary<string, object?>? __) => heard++;
        AnalyticsManager.OnLogEvent += Listener;
        try
        {
            AnalyticsManager.LogEvent("SnowflakesCount", "message:4");
            AnalyticsManager.LogStartApplication();
            // Loading a scene would cause a screen view on a phone, so this covers the automatic
            // events as well as the direct calls.
            SceneManager.LoadSceneAsync("scene2");
            w.World.Host.RunUntil(() => w.World.ActiveScene == "scene2", 2f);
        }
        finally
        {
            AnalyticsManager.OnLogEvent -= Listener;
        }

        // Without a phone the event stops before the manager's own listeners, not just before the
        // service.
        Assert.Equal(0, heard);
        Assert.Empty(w.Service.Sent);
    }

    [Fact]
    public void Field_values_become_typed_parameters_and_long_texts_are_cut_to_100()
    {
        using var w = new AnalyticsWorld(phone: true);
        AnalyticsManager.Log("Custom", new Dictionary<string, object?> { ["n"] = 3, ["f"] = 1.5f, ["s"] = "  " + new string('x', 150) + " ", ["none"] = null });
        (string name, AnalyticsParameter[] p) = Assert.Single(w.Service.Sent);
        Assert.Equal("Custom", name);
        // Whole numbers are widened to long, floats to double, and null becomes 0. The text is
        // trimmed before it is cut: cutting first would spend two of the 100 characters on the
        // leading spaces and leave only 98 letters.
        Assert.Equal([3L, 1.5d, new string('x', 100), 0L], p.Select(x => x.Value));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_a_remote_factor_of_one_or_less_every_screen_view_is_sent_with_its_class_and_name(int factor)
    {
        using var w = new AnalyticsWorld(phone: true);
        // The factor is applied before the scene load, so it already counts for the screen view
        // that the load causes. Both 1 and 0 mean that nothing is left out.
        RemoteSettings.Apply(new Dictionary<string, int> { [AnalyticsForwarder.ScreenViewFactorKey] = factor });
        AnalyticsManager.game_mode = 3;
        SceneManager.LoadSceneAsync("scene2");
        w.World.Host.RunUntil(() => w.World.ActiveScene == "scene2", 2f);
        (string Name, AnalyticsParameter[] Parameters) view = Assert.Single(w.Service.Sent, s => s.Name == "screen_view");
        // The name is the scene name joined with the game mode set above, "scene2" and 3 giving
        // "scene2_3".
        Assert.Equal(["game.scene", "scene2_3"], view.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void A_run_that_is_not_sampled_sends_no_screen_views_but_other_events()
    {
        using var w = new AnalyticsWorld(phone: true);
        // The flag is set by hand so that the outcome does not depend on sampling. It holds back
        // screen views only.
        AnalyticsForwarder.collectScreenView = false;
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "scene2");
        AnalyticsManager.Log(AnalyticsEvents.Promo, "shown");
        Assert.Equal(["Promo"], w.Service.Sent.Select(s => s.Name));
    }

    [Fact]
    public void A_listener_may_rename_a_screen_view_and_an_empty_name_drops_it()
    {
        using var w = new AnalyticsWorld(phone: true);
        AnalyticsForwarder.collectScreenView = true;
        // The name is passed by reference, so the listener changes what is sent, and an empty
        // result cancels the event.
        static void Rename(ref string name, Scene? scene) => name = name == "scene2" ? string.Empty : "album";
        AnalyticsManager.OnScreenViewLog += Rename;
        try
        {
            AnalyticsManager.LogScreenView("scene2", null);
            AnalyticsManager.LogScreenView("scene8", null);
            // The listener would turn this name into a second "album", so the single entry found
            // below shows that it is dropped regardless of the listener.
            AnalyticsManager.LogScreenView(AnalyticsManager.NoneScene, null);
        }
        finally
        {
            AnalyticsManager.OnScreenViewLog -= Rename;
        }

        Assert.Equal(["album"], w.Service.Sent.Select(s => s.Parameters[1].Value));
    }

    [Fact]
    public void In_the_editor_names_with_spaces_dots_or_colons_are_refused()
    {
        using var world = new FrameworkHost();
        // The fake phone is put in editor mode, where names are checked for their characters. The
        // first call fails on the event name and the second on a field key, so only the third
        // reaches the listener.
        using var phone = new FakePhone(PlatformKind.Android, editor: true);
        int heard = 0;
        void Listener(string _, Dictionary<string, object?>? __) => heard++;
        AnalyticsManager.OnLogEvent += Listener;
        try
        {
            AnalyticsManager.Log("bad name", "x");
            AnalyticsManager.Log("Custom", "bad.key", 1);
            AnalyticsManager.Log("Custom", "good_key", 1);
        }
        finally
        {
            AnalyticsManager.OnLogEvent -= Listener;
        }

        Assert.Equal(1, heard);
        Assert.Equal(2, world.Errors("Param names may only contain alphanumeric characters"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_never_reaches_the_caller()
    {
        using var w = new AnalyticsWorld(phone: true);
        static void Throw(string _, Dictionary<string, object?>? __) => throw new InvalidOperationException("boom");
        AnalyticsManager.OnLogEvent += Throw;
        try
        {
            // If the exception got out of the manager, this call would throw and the test would
            // fail here.
            AnalyticsManager.Log(AnalyticsEvents.Custom, "x");
        }
        finally
        {
            AnalyticsManager.OnLogEvent -= Throw;
        }

        Assert.Equal(1, w.World.Errors("Log Event"));
    }
}
