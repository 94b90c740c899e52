using QEL.Utility;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>The hidden menu's "Test Push": schedules a test notification ten seconds ahead and quits, so it arrives with the app closed.</summary>
public static class TestPush
{
    public const string Label = "Test Push";
    public const int Id = 10020;
    public const long DelaySeconds = 10;

    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddButton(Transform row) => CanvasConstructor.AddButton(row, Label, Send);

    public static void Send()
    {
        new NativeNotifications.Builder(Id, "Test Title", "Test message", true).DelaySeconds(DelaySeconds).Build();
        Application.Quit();
    }
}
