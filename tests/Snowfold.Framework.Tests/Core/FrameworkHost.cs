/*
 * Builds a headless game world for a test and tears it down again. The constructor points static
 * state (log sink, paths, preferences, resources) at the new world before the host starts, and
 * Dispose releases the host and resets that state. Because the state is shared by the process, two
 * worlds alive at once would overwrite each other's setup. Tests advance time through Frames and
 * Seconds and read the captured log through Errors and Lines.
 */
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace Snowfold.Framework.Tests.Core;

/// <summary>A headless world with a captured log, fresh folders and preferences, and small empty scenes.</summary>
internal sealed class FrameworkHost : IDisposable
{
    /// <summary>
    /// Pass start: false to prepare files or sinks first; the caller must then call Host.Start
    /// itself.
    /// </summary>
    public FrameworkHost(Action<SceneBuildList>? addScenes = null, bool start = true, IReadOnlyList<Action<GameHost>>? before = null, IReadOnlyList<Action<GameHost>>? after = null, params string[] scenes)
    {
        LogSink = new MemoryLogSink();
        Log.Sink = LogSink;
        var list = new SceneBuildList();
        foreach (string name in scenes.Length == 0 ? ["InitScene", "A", "B"] : scenes) list.Add(name, static _ => { });
        addScenes?.Invoke(list);
        Host = new HeadlessHost(list, beforeFirstScene: before, afterFirstScene: after);
        // The folders belong to the host, so the overrides below can only follow its construction.
        AppPaths.Override(Host.DataPath, Host.CachePath);
        Preferences.Current = PreferencesStore.Open(Path.Combine(Host.DataPath, PreferencesStore.DefaultFileName));
        AssetsPath = Path.Combine(Host.DataPath, "..", "assets");
        Directory.CreateDirectory(AssetsPath);
        Resources.Current = new ResourceLibrary(AssetsPath);
        QELRuntime.EnsureHost();
        if (start) Host.Start();
    }

    public HeadlessHost Host { get; }

    /// <summary>An empty resources root of this world; tests drop files in it.</summary>
    public string AssetsPath { get; }

    public MemoryLogSink LogSink { get; }

    public string ActiveScene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>
    /// Counts matching lines, not occurrences; the match is case-sensitive.
    /// </summary>
    public int Errors(string fragment) => LogSink.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Lines(string fragment) => LogSink.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        Preferences.Reset();
        AppPaths.Reset();
        Resources.Reset();
        // A fresh sink keeps later log writes out of this world's captured lines.
        Log.Sink = new MemoryLogSink();
    }
}
