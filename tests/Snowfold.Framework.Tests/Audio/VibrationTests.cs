/*
 * Checks when a vibration request reaches the native module, how a missing module is reported, and
 * how the on/off switch is stored. The tests install a scripted bridge that records lookups and
 * calls, trigger vibration directly or through a tap, and then read the record. The bridge and the
 * switch are static state, so a bridge has to be installed before the first request, which is the
 * one that looks the module up.
 */
using QEL;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace Snowfold.Framework.Tests.Audio;

public sealed class VibrationTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test and disposes it afterwards, so an
    /// installed bridge does not leak into the next test.
    /// </summary>
    public void Dispose() => NativeBridge.Reset();

    [Fact]
    public void Without_the_native_module_the_first_request_reports_it_once_and_vibration_stays_off()
    {
        using var w = new AudioWorldFixture();
        var bridge = new ScriptedNativeBridge();
        NativeBridge.Install(bridge);
        Vibration.Vibrate(20);
        Vibration.Vibrate(20);
        Vibration.VibratePattern([10, 20]);
        Assert.Equal(1, w.World.Host.Lines("Vibration: com.qelplugins.nativevibration.Vibration class not found!"));
        Assert.Equal(0, w.Errors("class not found"));
        // Three requests lead to a single lookup: the failed result is remembered, and switching
        // vibration on afterwards does not undo it.
        Assert.Single(bridge.Lookups);
        Assert.Equal(Vibration.StateModuleMissing, Vibration.valid_state);
        Vibration.SetEnabled(true, false);
        Assert.False(Vibration.IsEnabled());
    }

    [Fact]
    public void The_desktop_bridge_has_no_module()
    {
        using var w = new AudioWorldFixture();
        Vibration.Vibrate(20);
        Vibration.Vibrate(20);
        Assert.Equal(1, w.World.Host.Lines("class not found"));
        Assert.Equal(0, w.Errors("class not found"));
        Assert.False(Vibration.IsAllowPlatform(PlatformKind.LinuxPlayer));
        Assert.True(Vibration.IsAllowPlatform(PlatformKind.Android));
    }

    [Fact]
    public void A_tap_handler_raises_its_click_then_plays_the_tap_sound()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("Button - Click", 0.2f);
        var bridge = new ScriptedNativeBridge();
        ScriptedNativeClass module = bridge.AddClass(Vibration.NativeClassName);
        NativeBridge.Install(bridge);
        var clicks = 0;
        PointerClickHandler handler = new Snowfold.Engine.Core.SceneObject("tap me").AddComponent<PointerClickHandler>();
        // The second listener throws on purpose. The first must still have counted, and the sound
        // and both vibration calls must still follow.
        handler.OnClick(() => clicks++).OnClick(() => throw new InvalidOperationException("a broken listener"));
        handler.Press();
        Assert.Equal(1, clicks);
        Assert.True(AudioController.IsSoundPlaying("Button - Click", StreamGroup.FX));
        Assert.Equal(2, module.Calls.Count(c => c.Method == "Vibrate"));
    }

    [Fact]
    public void A_tap_plays_the_click_and_vibrates_twice_unless_vibration_is_off()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("Button - Click", 0.2f);
        var bridge = new ScriptedNativeBridge();
        ScriptedNativeClass module = bridge.AddClass(Vibration.NativeClassName);
        NativeBridge.Install(bridge);
        ButtonClickSound.PlayTap();
        // One tap makes two calls of 20 each. The argument is unboxed as a long, so passing an int
        // to the module would break this cast.
        Assert.Equal(2, module.Calls.Count(c => c.Method == "Vibrate" && (long)c.Arguments[0]! == 20L));
        Assert.True(AudioController.IsSoundPlaying("Button - Click", StreamGroup.FX));

        var seen = new List<bool>();
        Vibration.OnVibroEnabled += seen.Add;
        Vibration.SetEnabled(false, true);
        // The fallback is 1, so reading 0 proves that the switch was really written.
        Assert.Equal(0, Preferences.GetInt(Vibration.PrefKey, 1));
        Assert.Equal([false], seen);
        // The click lasts 0.2 s. Waiting 0.3 s lets the first one end, so the sound found playing
        // below belongs to the second tap.
        w.Seconds(0.3f);
        ButtonClickSound.PlayTap();
        Assert.Equal(2, module.Calls.Count);
        Assert.True(AudioController.IsSoundPlaying("Button - Click", StreamGroup.FX));
        Vibration.SetEnabled(true, false);
        Vibration.Cancel();
        Assert.Equal("Stop", module.Calls[^1].Method);
    }

    [Fact]
    public void The_stored_switch_is_read_once()
    {
        // The preference is written after the world exists but before the audio core starts, so
        // the first read finds 0. The later change to 1 goes unnoticed because the value is kept
        // after that read.
        using var w = new AudioWorldFixture(beforeAudio: () => Preferences.SetInt(Vibration.PrefKey, 0));
        Assert.False(Vibration.IsEnabled());
        Preferences.SetInt(Vibration.PrefKey, 1);
        Assert.False(Vibration.IsEnabled());
    }
}
