using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using SnowflakeCutting;

namespace Snowfold.Game.Tests;

/// <summary>A headless host over a fresh data folder, with the game's process-wide state of a fresh start.</summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(SceneBuilder? scene = null, float frameStep = 1f / 60f)
    {
        ResetProcessState();
        Log.Sink = Logs;
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", scene ?? (_ => { })), frameStep: frameStep);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The real game as the desktop launches it (its build list, launch sequence and hooks) on a headless host seen
    /// at 1920 × 1080, opening <paramref name="startScene"/> after the launch. It is not started, so a test can store
    /// what the game should find first; <paramref name="scenes"/> may add scenes the game does not build yet.
    /// </summary>
    public static HeadlessHost Game(
        string? startScene = null,
        int seed = 12345,
        Action<SceneBuildList>? scenes = null,
        Action<GameHost>? beforeFirstScene = null,
        Action<GameHost>? afterFirstScene = null)
    {
        SceneBuildList list = GameEntry.CreateBuildList();
        scenes?.Invoke(list);
        List<Action<GameHost>> before = [.. GameEntry.BeforeFirstScene(startScene)];
        if (beforeFirstScene is not null) before.Add(beforeFirstScene);
        List<Action<GameHost>> after = [.. GameEntry.AfterFirstScene()];
        if (afterFirstScene is not null) after.Add(afterFirstScene);
        var host = new HeadlessHost(list, seed, beforeFirstScene: before, afterFirstScene: after);
        host.Input.ScreenSize = new Vector2(1920, 1080);
        return host;
    }

    public MemoryLogSink Logs { get; } = new();

    public string DataPath => Host.DataPath;

    public static void ResetProcessState()
    {
        GlobalVariables.ResetStatic();
        GameData.Reload();
        Storage.ResetStatic();
        Wallet.ResetStatic();
        StorageInspector.ResetStatic();
        QEL.BufferManager.RemoveVar(BufferEnum.Player);
        QEL.BufferManager.RemoveVar(BufferEnum.Cutscene);
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetProcessState();
    }
}
