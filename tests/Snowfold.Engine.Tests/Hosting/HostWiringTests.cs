/*
 * Checks what a headless host sets up, and that the static services (Preferences, AppPaths,
 * EngineRandom, Application, Time) reach the host currently alive. Because those services are
 * static, a test that needs two hosts disposes the first before making the second. NewHost
 * supplies an empty scene, so whatever happens comes from the host or from the test itself.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Hosting;

public sealed class HostWiringTests
{
    /// <summary>
    /// The scene builder does nothing; the seed matters only where random values are compared.
    /// </summary>
    private static HeadlessHost NewHost(int seed = 7) => new(new SceneBuildList().Add("InitScene", _ => { }), seed);

    [Fact]
    public void EachHeadlessHostGetsFreshFoldersAndPreferencesThatStayInThem()
    {
        string data;
        // The block ends the host's life early, so the removal of its folder can be checked while
        // the path is still known.
        using (HeadlessHost host = NewHost())
        {
            host.Start();
            data = host.DataPath;
            Assert.Equal(data, AppPaths.PersistentDataPath);
            Preferences.SetString("Player", "Дед Мороз");
            Assert.True(Preferences.Save());
            Assert.True(File.Exists(Path.Combine(data, PreferencesStore.DefaultFileName)));
        }

        Assert.False(Directory.Exists(data), "the temporary folders are removed with the host");
        using HeadlessHost next = NewHost();
        next.Start();
        Assert.NotEqual(data, next.DataPath);
        // The name was saved to disk by the first host, so its absence shows that the second reads
        // from its own folder.
        Assert.False(Preferences.HasKey("Player"));
    }

    [Fact]
    public void SeededRandomRepeatsAndQuitReachesTheHost()
    {
        int[] first, second;
        using (HeadlessHost host = NewHost(99))
        {
            // No Start call comes first, so the seed must take effect when the host is
            // constructed.
            first = Enumerable.Range(0, 8).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
        }

        // The same seed in a new host must restart the sequence and not continue it.
        using (HeadlessHost host = NewHost(99))
        {
            second = Enumerable.Range(0, 8).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
            Assert.False(host.IsQuitRequested);
            Application.Quit();
            Assert.True(host.IsQuitRequested);
        }

        Assert.Equal(first, second);
    }

    private sealed class QuitListener : Component
    {
        /// <summary>
        /// Writes during the quit callback, so finding the value on disk proves that the final save
        /// comes after components are told.
        /// </summary>
        protected internal override void OnApplicationQuit() => Preferences.SetInt("quit_seen", 1);
    }

    [Fact]
    public void ShutdownTellsComponentsAndKeepsUnsavedPreferences()
    {
        using HeadlessHost host = NewHost();
        host.Start();
        new SceneObject("listener").AddComponent<QuitListener>();
        Preferences.SetString("unsaved", "kept");
        bool quitting = false;
        host.Quitting += () => quitting = true;
        // No frame runs and Save is not called between the change and this line, so the shutdown
        // has to write it.
        host.Shutdown();
        Assert.True(quitting);
        // Opens the file afresh to bypass values in memory. It must happen before the host is
        // disposed, since that deletes the folder.
        PreferencesStore reread = PreferencesStore.Open(Path.Combine(host.DataPath, PreferencesStore.DefaultFileName));
        Assert.Equal("kept", reread.GetString("unsaved", ""));
        Assert.Equal(1, reread.GetInt("quit_seen", 0));
    }

    [Fact]
    public void EveryHostHasEachEngineSystemOnce()
    {
        using HeadlessHost host = NewHost();
        // Grouping by runtime type and selecting names makes a failure show which system was added
        // twice.
        Assert.Empty(host.Systems.GroupBy(s => s.GetType()).Where(g => g.Count() > 1).Select(g => g.Key.Name));
        Assert.NotNull(host.GetSystem<Snowfold.Engine.Rendering.RenderingSystem>());
    }

    [Fact]
    public void WallClockMovesWithFramesAndCanBeSet()
    {
        using HeadlessHost host = NewHost();
        host.Start();
        DateTime start = Time.LocalNow;
        host.RunSeconds(2f);
        // Compared to one decimal, which leaves room for frame steps that do not add up to exactly
        // 2 seconds.
        Assert.Equal(2.0, (Time.LocalNow - start).TotalSeconds, 1);
        host.WallClock.SetLocalNow(new DateTime(2027, 1, 2, 9, 0, 0));
        // No frame has run since the clock was set, so the time must match exactly.
        Assert.Equal(new DateTime(2027, 1, 2, 9, 0, 0), Time.LocalNow);
    }
}
