/*
 * Drives a host whose only scene holds a component that changes a preference in every Update, then
 * reads the preferences file separately to see what was written and when. Frames cover the regular
 * save; pause and focus notices cover changes made between frames.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Hosting;

/// <summary>When the host puts changed preferences on disk: a kill may cost the frame it hit, never more.</summary>
public sealed class PreferenceSavingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new SceneBuildList().Add("InitScene", scene => new SceneObject("Coins").AddComponent<CoinEveryFrame>()));

    public PreferenceSavingTests() => _host.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Opens a new store over the file, so values held only in memory do not count. The result -1
    /// means the key was not written.
    /// </summary>
    private int OnDisk(string key) => PreferencesStore.Open(Path.Combine(_host.DataPath, PreferencesStore.DefaultFileName)).GetInt(key, -1);

    [Fact]
    public void A_change_is_on_disk_at_the_end_of_the_frame_it_was_made_in()
    {
        _host.RunFrames(1);
        // One Update adds one coin, so the file must read 1 after one frame and 1 + 3 = 4 after
        // three more.
        Assert.Equal(1, OnDisk("coins"));
        _host.RunFrames(3);
        Assert.Equal(4, OnDisk("coins"));
        Assert.False(Preferences.IsDirty);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Focus_loss_and_pause_save_a_change_made_outside_a_frame(bool pause)
    {
        // No frame follows, so the notice below is the only thing that can trigger the save.
        Preferences.SetInt("gift", 20);
        if (pause) _host.NotifyPause(true);
        else _host.NotifyFocus(false);
        Assert.Equal(20, OnDisk("gift"));
    }

    private sealed class CoinEveryFrame : Component
    {
        protected internal override void Update() => Preferences.SetInt("coins", Preferences.GetInt("coins") + 1);
    }
}
