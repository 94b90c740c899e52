/*
 * Covers the static NativeBridge, first with its desktop default, which finds no class, and then
 * with a ScriptedNativeBridge installed in its place. A test adds classes and scripted members to
 * the fake, installs it, and makes its calls through NativeBridge as game code would. The fake
 * records lookups and calls for later checks. The installed bridge is shared static state, so
 * Dispose resets it, or a fake would leak into the next test.
 */
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

public sealed class NativeBridgeTests : IDisposable
{
    private const string Vibration = "com.qelplugins.nativevibration.Vibration";

    public void Dispose() => NativeBridge.Reset();

    [Fact]
    public void Desktop_has_no_native_classes()
    {
        Assert.True(NativeBridge.IsDesktopDefault);
        Assert.False(NativeBridge.TryFindClass(Vibration, out INativeClass? found));
        Assert.Null(found);
        var e = Assert.Throws<NativeClassNotFoundException>(() => NativeBridge.FindClass(Vibration));
        Assert.Equal(Vibration, e.ClassName);
        Assert.Contains("class not found", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Installed_fake_answers_calls_records_them_and_reset_restores_the_desktop()
    {
        var bridge = new ScriptedNativeBridge();
        long vibrated = 0;
        bridge.AddClass(Vibration)
            .OnStatic("Vibrate", args => vibrated += (long)args[0]!)
            .OnStatic("Stop");
        bridge.AddClass("com.qelplugins.notification.Notification")
            .OnStatic("getLastIntentContent", _ => "open album")
            .OnStatic("count", _ => 7L)
            .SetStatic("currentActivity", "activity");
        NativeBridge.Install(bridge);

        INativeClass vibration = NativeBridge.FindClass(Vibration);
        vibration.CallStatic("Vibrate", 40L);
        vibration.CallStatic("Vibrate", 60L);
        vibration.CallStatic("Stop");
        Assert.Equal(100, vibrated);
        Assert.Equal(["Vibrate", "Vibrate", "Stop"], ((ScriptedNativeClass)vibration).Calls.Select(c => c.Method));
        Assert.Equal(60L, ((ScriptedNativeClass)vibration).Calls[1].Arguments[0]);

        INativeClass notes = NativeBridge.FindClass("com.qelplugins.notification.Notification");
        Assert.Equal("open album", notes.CallStatic<string>("getLastIntentContent"));
        // The script returns the long 7L, so the typed call has to convert between number types.
        // The string asked for as a Uri below has no such conversion and throws.
        Assert.Equal(7, notes.CallStatic<int>("count"));
        Assert.Equal("activity", notes.GetStatic<string>("currentActivity"));
        Assert.Throws<NativeMethodNotFoundException>(() => notes.CallStatic("missing"));
        Assert.Throws<NativeMethodNotFoundException>(() => notes.GetStatic("missing"));
        Assert.Throws<InvalidCastException>(() => notes.CallStatic<Uri>("getLastIntentContent"));
        Assert.False(NativeBridge.TryFindClass("com.qelplugins.review.AppReviewBridge", out _));
        // Lookups keeps the names in the order asked and includes the one that was not found.
        Assert.Equal([Vibration, "com.qelplugins.notification.Notification", "com.qelplugins.review.AppReviewBridge"], bridge.Lookups);

        NativeBridge.Reset();
        Assert.True(NativeBridge.IsDesktopDefault);
        Assert.False(NativeBridge.TryFindClass(Vibration, out _));
    }

    [Fact]
    public void Exceptions_of_native_methods_reach_the_caller()
    {
        var bridge = new ScriptedNativeBridge();
        bridge.AddClass("c").OnStatic("boom", _ => throw new InvalidOperationException("native failure"));
        NativeBridge.Install(bridge);
        // Assert.Throws wants this exact type, so an exception wrapped on its way through the
        // bridge would fail the test.
        var e = Assert.Throws<InvalidOperationException>(() => NativeBridge.FindClass("c").CallStatic("boom", 1, "two"));
        Assert.Equal("native failure", e.Message);
    }
}
