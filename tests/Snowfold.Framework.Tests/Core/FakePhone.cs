using QEL.Services;
using Snowfold.Engine.Platform;

namespace Snowfold.Framework.Tests.Core;

/// <summary>
/// Plays an Android phone (or the editor) for the platform services: the application facts say so, a scripted
/// native bridge answers for the plugins, the network is on Wi-Fi, opened addresses are recorded. Disposing puts the
/// desktop back. Made after the host, which starts every world with the desktop's facts.
/// </summary>
internal sealed class FakePhone : IDisposable
{
    public FakePhone(PlatformKind platform = PlatformKind.Android, bool editor = false)
    {
        Application.Info = new ApplicationInfo { Platform = platform, IsEditor = editor, Version = "1.4.0" };
        Application.Network = Network;
        Application.UrlOpener = Urls;
        NativeBridge.Install(Bridge);
    }

    public ScriptedNativeBridge Bridge { get; } = new();

    public FixedNetworkProbe Network { get; } = new(NetworkReachability.ViaLocalArea);

    public RecordingUrlOpener Urls { get; } = new();

    /// <summary>A review plugin whose "launch" answers at once with <paramref name="answer"/>.</summary>
    public ScriptedNativeClass ReviewPlugin(Action<IAppReviewListener> answer) =>
        Bridge.AddClass(InAppReview.BridgeClass).OnStatic("launch", args => answer((IAppReviewListener)args[0]!));

    public void Dispose()
    {
        Application.Reset();
        NativeBridge.Reset();
        NativeActivity.Reset();
    }

    internal sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
