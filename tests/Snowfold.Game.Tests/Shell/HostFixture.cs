using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Game.Tests.Shell;

/// <summary>A bare headless host with one empty scene, a fresh data folder and fresh framework state, for rules that need preferences and a clock.</summary>
internal sealed class HostFixture : IDisposable
{
    public HostFixture()
    {
        Log.Sink = Logs;
        Wallet.ResetStatic();
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }), beforeFirstScene: QEL.QELLaunch.BeforeFirstScene);
        Host.Start();
        GlobalVariables.ResetStatic();
        GameData.Reload();
        GameAudio.Output = Audio;
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public DateTime Now => Host.WallClock.LocalNow;

    public void Dispose()
    {
        Host.Dispose();
        GameEntry.ForgetRun();
        Log.Sink = new ConsoleLogSink();
    }
}
