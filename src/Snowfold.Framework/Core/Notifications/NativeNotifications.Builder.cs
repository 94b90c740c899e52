using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace QEL;

#pragma warning disable IDE1006 // The framework's own member names; the fields are the plugin's wire format, in its order.
public static partial class NativeNotifications
{
    /// <summary>One notification, handed to the plugin as JSON: the fields' names and order are what it reads.</summary>
    public sealed class Builder
    {
        public const long MillisPerDay = 86_400_000L;

        public int id = -1;
        public string title = string.Empty;
        public string message = string.Empty;
        public long targetTime;
        public long repeatRate;
        public string intentInfo = string.Empty;
        public bool sound = true;
        public bool visibleIcon = true;
        public string url = string.Empty;
        public string backgroundName = "qel_style_1";
        public string smallIconName = "ic_notify_small_gamepad";
        public string styleName = "qel_notification_default";
        public bool isCustomNotification;

        public Builder()
        {
        }

        public Builder(string title, string message)
        {
            id = RandomId();
            this.title = title;
            this.message = message;
        }

        /// <summary>A notification with a fixed id, the same in every run (repeating ones need one).</summary>
        public Builder(int id, string title, string message, bool custom)
        {
            this.id = id;
            this.title = title;
            this.message = message;
            isCustomNotification = custom;
        }

        public Builder DelayMillis(long ms)
        {
            targetTime = NowMillis() + ms;
            return this;
        }

        public Builder DelaySeconds(long s) => DelayMillis(s * 1000L);

        public Builder TargetTime(DateTime moment)
        {
            targetTime = ToUnixMillis(moment);
            return this;
        }

        /// <summary>The next such weekday (today counts, even when the time has passed) at hours:minutes, plus one minute.</summary>
        public Builder TargetTime(DayOfWeek day, int hours, int minutes)
        {
            return TargetTime(NextWeekday(Time.LocalNow, day, hours, minutes));
        }

        public Builder RepeatMillis(long ms)
        {
            repeatRate = ms;
            return this;
        }

        public Builder RepeatSeconds(long s) => RepeatMillis(s * 1000L);

        public Builder RepeatDays(int d) => RepeatMillis(d * MillisPerDay);

        public Builder OpenIntent(string info)
        {
            intentInfo = info ?? string.Empty;
            return this;
        }

        public Builder Sound(bool on)
        {
            sound = on;
            return this;
        }

        public Builder OpenUrl(string address)
        {
            url = address ?? string.Empty;
            return this;
        }

        public Builder Background(string name)
        {
            backgroundName = name ?? string.Empty;
            return this;
        }

        public Builder VisibleIcon(bool visible)
        {
            visibleIcon = visible;
            return this;
        }

        public Builder SmallIcon(string name)
        {
            smallIconName = name ?? string.Empty;
            return this;
        }

        public Builder StyleType(string name)
        {
            styleName = name ?? string.Empty;
            return this;
        }

        /// <summary>Numbered styles are not offered; the style stays as it is.</summary>
        public Builder StyleType(int style)
        {
            _ = style;
            return this;
        }

        /// <summary>Schedules the notification; one without a target time is refused.</summary>
        public void Build()
        {
            if (targetTime == 0)
            {
                Log.Error("NativeNotifications: Unable to build a notification without target time.");
                return;
            }

            if (id == -1) id = RandomId();
            instance.InitNotification(this);
#if DEBUG
            Log.Info("Build NativeNotification Id: " + id + "\nMsg: " + title + " | " + message + "\nTime: " + targetTime + " Repeat: " + repeatRate
                + "\nStyle: " + styleName + "\nBackground: " + backgroundName + "\nSmall Icon: " + smallIconName + "\nIcon: " + visibleIcon + "\nTarget URL: " + url);
#endif
        }

        public string ToJson() => JsonText.ToJson(this);

        internal static DateTime NextWeekday(DateTime today, DayOfWeek day, int hours, int minutes)
        {
            int days = ((int)day - (int)today.DayOfWeek + 7) % 7;
            return today.Date.AddMinutes(1).AddDays(days).AddHours(hours).AddMinutes(minutes);
        }
    }
}
#pragma warning restore IDE1006
