/*
 * Checks how notifications are built, scheduled and refused, using a fake phone whose scripted
 * plugin class records the static calls made to it. NotifyWorld sets this up: a host with its wall
 * clock at 9:00 local time on 21 December 2026, a FakePhone and, unless told otherwise, the
 * plugin. Tests build through NativeNotifications.Builder directly or through the
 * NotificationBuilder component, then read the recorded calls, where the second argument of
 * initNotification is the JSON record. The desktop test uses a bare FrameworkHost without a phone
 * and so gets the unsupported implementation.
 */
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace Snowfold.Framework.Tests.Core.Notifications;

public sealed class NotificationTests
{
    /// <summary>A phone with the notification plugin, recording what it is asked.</summary>
    private sealed class NotifyWorld : IDisposable
    {
        public NotifyWorld(bool plugin = true)
        {
            World = new FrameworkHost();
            // The expected target times of the scheduling tests are worked out from this moment,
            // so changing it means changing them too.
            World.Host.WallClock.SetLocalNow(new DateTime(2026, 12, 21, 9, 0, 0, DateTimeKind.Local));
            Phone = new FakePhone();
            if (plugin)
            {
                // Left out for plugin: false, so that looking up the class by name fails and the
                // missing-plugin path is taken.
                Plugin = Phone.Bridge.AddClass(AndroidNotification.PluginClass);
                foreach (string method in new[] { "initNotification", "cancelObsoleteNotifications", "cancelNotificationById", "cancelAllNotification" }) Plugin.OnStatic(method);
            }
        }

        public FrameworkHost World { get; }

        public FakePhone Phone { get; }

        /// <summary>
        /// Null when the world is made with plugin: false; Scheduled dereferences it and must not
        /// be read in that case.
        /// </summary>
        public ScriptedNativeClass? Plugin { get; }

        /// <summary>
        /// Keeps only the scheduling calls, so the clearing call that comes before the first one
        /// does not disturb counts and indexes.
        /// </summary>
        public NativeCall[] Scheduled => [.. Plugin!.Calls.Where(static c => c.Method == "initNotification")];

        public NotificationBuilder Builder(NativeNotifications.Builder info, params LocalizedNotify[] texts)
        {
            var o = new SceneObject("Reminder");
            NotificationBuilder builder = o.AddComponent<NotificationBuilder>();
            // With this off, the tests decide when to build by calling Build themselves, after the
            // fields below have been filled in.
            builder.awakeBuild = false;
            builder.info = info;
            builder.localizedText = texts;
            return builder;
        }

        public void Dispose()
        {
            // The host shuts down first, while the phone it may still call is in place.
            World.Dispose();
            Phone.Dispose();
        }
    }

    private static readonly LocalizedNotify English = new() { lang = SystemLanguage.English, title = "Snow", message = "Come and cut a snowflake" };

    [Fact]
    public void A_notification_without_a_target_time_is_refused_and_nothing_is_scheduled()
    {
        using var w = new NotifyWorld();
        // Has texts but neither a delay nor a target time. Build logs the error and stops before
        // any plugin call, even the clearing one.
        new NativeNotifications.Builder("t", "m").Build();
        Assert.Empty(w.Plugin!.Calls);
        Assert.Equal(1, w.World.Errors("Unable to build a notification without target time."));
    }

    /// <summary>
    /// The day offset runs from 0 to 6. From Monday the 21st, Sunday is 6 days on, the 27th; from
    /// Tuesday the 22nd, Monday is the 28th. A matching weekday gives offset 0 even if the time has
    /// passed, so 8:00 on the 21st yields 8:01 that same day, earlier than the 9:00 passed in.
    /// </summary>
    [Theory]
    [InlineData(21, 18, 30, DayOfWeek.Monday, 21, 18, 31)]
    [InlineData(21, 8, 0, DayOfWeek.Monday, 21, 8, 1)]
    [InlineData(21, 18, 30, DayOfWeek.Sunday, 27, 18, 31)]
    [InlineData(22, 10, 0, DayOfWeek.Monday, 28, 10, 1)]
    public void A_weekday_target_is_the_next_such_day_today_included_one_minute_after_the_time(int today, int h, int m, DayOfWeek day, int expectDay, int expectH, int expectM)
    {
        // 21 December 2026 is a Monday; on it, 8:01 has already passed at the 9:00 the world starts at.
        DateTime target = NativeNotifications.Builder.NextWeekday(new DateTime(2026, 12, today, 9, 0, 0), day, h, m);
        Assert.Equal(new DateTime(2026, 12, expectDay, expectH, expectM, 0), target);
    }

    [Fact]
    public void Repeat_periods_are_whole_milliseconds()
    {
        using var w = new NotifyWorld();
        // Two days are 2 * 86,400,000 ms; the 90 seconds below are 90 * 1000 ms.
        Assert.Equal(172_800_000L, new NativeNotifications.Builder().RepeatDays(2).repeatRate);
        Assert.Equal(90_000L, new NativeNotifications.Builder().RepeatSeconds(90).repeatRate);
    }

    [Fact]
    public void The_plugin_gets_the_activity_and_the_record_in_its_own_field_order_and_old_ones_are_cleared_once()
    {
        using var w = new NotifyWorld();
        new NativeNotifications.Builder(77, "Snow", "Cut one", true).DelaySeconds(10).Build();
        new NativeNotifications.Builder(78, "Snow", "Cut two", true).DelaySeconds(20).Build();
        // Two builds give three calls: obsolete notifications are cleared before the first one is
        // scheduled and not again before the second.
        Assert.Equal(["cancelObsoleteNotifications", "initNotification", "initNotification"], w.Plugin!.Calls.Select(c => c.Method));
        NativeCall first = w.Scheduled[0];
        Assert.Same(NativeActivity.Current, first.Arguments[0]);
        string json = (string)first.Arguments[1]!;
        string[] order = ["\"id\":77", "\"title\"", "\"message\"", "\"targetTime\"", "\"repeatRate\"", "\"intentInfo\"", "\"sound\"", "\"visibleIcon\"", "\"url\"", "\"backgroundName\"", "\"smallIconName\"", "\"styleName\"", "\"isCustomNotification\":true"];
        // Position of each field in the JSON text. Missing fields give -1 and are ruled out first;
        // after that, the positions being equal to their sorted copy proves the fields appear in
        // the listed order.
        int[] at = [.. order.Select(f => json.IndexOf(f, StringComparison.Ordinal))];
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        // No frame is run, so the clock still reads 9:00 and the ten-second delay adds exactly
        // 10,000 ms.
        long expected = NativeNotifications.ToUnixMillis(new DateTime(2026, 12, 21, 9, 0, 0, DateTimeKind.Local)) + 10_000L;
        Assert.Contains("\"targetTime\":" + expected, json, StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeating_reminder_with_a_fixed_id_is_scheduled_once_per_install_for_tomorrow()
    {
        using var w = new NotifyWorld();
        // Two passes stand for two runs of the game. In a NotificationBuilder targetTime is
        // minutes after midnight, so 18 * 60 = 1080 means 18:00. The first pass stores a marker in
        // the preferences and the second finds it, which is why only one call is recorded.
        for (int run = 0; run < 2; run++)
            w.Builder(new NativeNotifications.Builder(300, string.Empty, string.Empty, true) { targetTime = 18 * 60, repeatRate = NativeNotifications.Builder.MillisPerDay }, English).Build();
        Assert.Single(w.Scheduled);
        Assert.Equal("1", Preferences.GetString(NotificationBuilder.BuiltKeyPrefix + 300));
        // The date is the 22nd although 18:00 on the 21st is still ahead at 9:00: the reminder
        // counts from tomorrow, not from the next time the clock shows that hour.
        long tomorrowSix = NativeNotifications.ToUnixMillis(new DateTime(2026, 12, 22, 18, 0, 0, DateTimeKind.Local));
        Assert.Contains("\"targetTime\":" + tomorrowSix, (string)w.Scheduled[0].Arguments[1]!, StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeating_reminder_without_a_fixed_id_is_refused_rather_than_added_again_every_run()
    {
        using var w = new NotifyWorld();
        // Neither builder is given an id, once without and once with texts. The once-per-install
        // marker is keyed by id, so a repeating reminder without a fixed one could not be
        // recognised on the next run; both are refused.
        w.Builder(new NativeNotifications.Builder { targetTime = 600, repeatRate = NativeNotifications.Builder.MillisPerDay }, English).Build();
        w.Builder(new NativeNotifications.Builder("a", "b") { targetTime = 600, repeatRate = NativeNotifications.Builder.MillisPerDay }, English).Build();
        Assert.Empty(w.Scheduled);
        Assert.Equal(2, w.World.Errors("a repeating notification needs a fixed id"));
    }

    [Fact]
    public void A_one_off_reminder_is_scheduled_every_time_in_the_best_language_there_is()
    {
        using var w = new NotifyWorld();
        var french = new LocalizedNotify { lang = SystemLanguage.French, title = "Neige", message = "Viens" };
        // Three builds share id 5 and have no repeat rate, so the once-per-install marker does not
        // hold them back. English wins here although French is listed first, French alone is
        // accepted as the fallback, and an empty list logs an error and schedules nothing, leaving
        // two calls.
        w.Builder(new NativeNotifications.Builder(5, string.Empty, string.Empty, true) { targetTime = 600 }, french, English).Build();
        w.Builder(new NativeNotifications.Builder(5, string.Empty, string.Empty, true) { targetTime = 600 }, french).Build();
        w.Builder(new NativeNotifications.Builder(5, string.Empty, string.Empty, true) { targetTime = 600 }).Build();
        Assert.Equal(2, w.Scheduled.Length);
        Assert.Contains("Come and cut a snowflake", (string)w.Scheduled[0].Arguments[1]!, StringComparison.Ordinal);
        Assert.Contains("Viens", (string)w.Scheduled[1].Arguments[1]!, StringComparison.Ordinal);
        Assert.Equal(1, w.World.Errors("NotificationBuilder: localized text for not found."));
    }

    [Fact]
    public void A_missing_plugin_is_reported_once_and_never_asked_again_in_the_run()
    {
        using var w = new NotifyWorld(plugin: false);
        new NativeNotifications.Builder(1, "a", "b", true).DelaySeconds(5).Build();
        NativeNotifications.CancelAllNotifications();
        Assert.Null(NativeNotifications.GetAllNotifications());
        Assert.Equal(1, w.World.Errors("NativeNotifications: " + AndroidNotification.PluginClass + " class not found"));
        // Three operations needed the class but it was looked up once, so the failed lookup is
        // remembered and the error is not repeated.
        Assert.Equal(1, w.Phone.Bridge.Lookups.Count(l => l == AndroidNotification.PluginClass));
    }

    [Fact]
    public void A_desktop_has_no_notifications_and_its_queries_answer_nothing()
    {
        using var world = new FrameworkHost();
        // With no phone behind the host, the calls below land on this implementation: building
        // logs no error and the query returns null.
        Assert.IsType<NotSupportedNotification>(NativeNotifications.instance);
        new NativeNotifications.Builder(1, "a", "b", true).DelaySeconds(5).Build();
        Assert.Null(NativeNotifications.GetLaunchIntent());
        Assert.Equal(0, world.Errors(string.Empty));
    }
}
