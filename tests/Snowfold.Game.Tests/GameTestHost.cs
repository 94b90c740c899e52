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
