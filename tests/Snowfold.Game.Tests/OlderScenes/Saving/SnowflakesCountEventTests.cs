/*
 * Saves one snowflake while the platform reads as Android, and checks that AnalyticsManager raises
 * a single SnowflakesCount event carrying the running count as culture-independent text.
 */
using QEL;
using Snowfold.Engine.Platform;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.OlderScenes.Saving;

public sealed class SnowflakesCountEventTests
{
    [Fact]
    public void On_a_phone_a_saved_snowflake_reports_how_many_the_older_scenes_have_saved()
    {
        using var scene = new FormSceneHost();
        // The platform info and the event are static and outlive this test, so the finally block
        // resets the one and unsubscribes from the other even when an assertion or a tap throws.
        Application.Info = new ApplicationInfo { Platform = PlatformKind.Android };
        var heard = new List<(string Name, Dictionary<string, object?>? Fields)>();
        void Listener(string name, Dictionary<string, object?>? fields) => heard.Add((name, fields));
        AnalyticsManager.OnLogEvent += Listener;
        try
        {
            FormSavingTests.CutAndOpen(scene);
            scene.Tap(FormSceneHost.Find<Button>("SaveButton"));
        }
        finally
        {
            AnalyticsManager.OnLogEvent -= Listener;
            Application.Reset();
        }

        (string _, Dictionary<string, object?>? fields) = Assert.Single(heard, e => e.Name == "SnowflakesCount");
        Assert.Equal(GlobalVariables.snowflakes_count.ToString(System.Globalization.CultureInfo.InvariantCulture), fields![AnalyticsManager.default_field_name]);
        Assert.Equal(1, GlobalVariables.snowflakes_count);
    }
}
