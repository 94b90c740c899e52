using Snowfold.Engine.Platform;

namespace QEL.Services;

/// <summary>
/// One review request to the plugin: a please-wait panel meanwhile, and whatever the plugin answers (from any
/// thread) handed to the next frame — the panel hides and the caller hears back; a failure tries the store page first.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class InAppReviewAndroid(Action? callback) : IAppReviewListener
{
    public readonly Action? callback = callback;
    public WarningPanel? progressPanel;

    public void Launch()
    {
        progressPanel = WarningPanel.ShowPleaseWait(layer_above_fade: true, isOrderedView: false);
        try
        {
            NativeBridge.FindClass(InAppReview.BridgeClass).CallStatic("launch", this);
        }
        catch (Exception e)
        {
            QELDebug.SceneLoader.Exception("Launch In-App review failed", e);
            OnFailed();
        }
    }

    public void OnFailed()
    {
        NextFrameCall.Add(InAppReview.OpenBrowser);
        OnComplete();
    }

    public void OnComplete()
    {
        WarningPanel? panel = progressPanel;
        NextFrameCall.Add(() => panel?.HideMessage());
        if (callback is not null) NextFrameCall.Add(callback);
    }
}
#pragma warning restore IDE1006
