using Snowfold.Engine.Platform;

namespace QEL.Services;

/// <summary>The callbacks the review plugin makes (its "onComplete" and "onFailed"), possibly on its own thread.</summary>
public interface IAppReviewListener
{
    void OnComplete();

    void OnFailed();
}

/// <summary>
/// Asks the platform to show its in-app review sheet. In the editor the store page stands in and the callback
/// comes at once; everywhere else the review plugin is asked, and where it is missing (every desktop) the store
/// page is tried instead and the callback still comes.
/// </summary>
public static class InAppReview
{
    public const string BridgeClass = "com.qelplugins.review.AppReviewBridge";
    public const string ListenerInterface = "com.qelplugins.review.AppReviewListener";

    public static void Launch(Action? callback)
    {
        if (Application.IsEditor)
        {
            OpenBrowser();
            callback?.Invoke();
            return;
        }

        new InAppReviewAndroid(callback).Launch();
    }

    public static void OpenBrowser()
    {
        string address = StorePage.Address;
        if (Application.IsEditor)
        {
            QELDebug.SceneLoader.Warning("Open URL: " + address);
            return;
        }

        if (address.Length > 1) Application.OpenUrl(address);
    }
}
