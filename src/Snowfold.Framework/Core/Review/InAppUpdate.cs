using QEL.SceneManagement;
using Snowfold.Engine.Platform;

namespace QEL.Services;

/// <summary>The callbacks the update plugin makes, possibly on its own thread.</summary>
public interface IAppUpdateListener
{
    void OnSkippedAppUpdate();

    void OnBeginLoadAppUpdate(long totalBytes);

    void OnLoadProgressAppUpdated(long loadedBytes);
}

/// <summary>
/// Checks for a newer version at launch: outside the editor, the first transition waits for the update plugin's
/// answer and for a download it starts. A build without the plugin (every desktop) has nothing to wait for.
/// </summary>
public static class InAppUpdate
{
    public const string BridgeClass = "com.qelplugins.appupdate.AppUpdateBridge";
    public const string ListenerInterface = "com.qelplugins.appupdate.AppUpdateListener";

    /// <summary>The launch method that runs before the first scene loads.</summary>
    public static void Init()
    {
        if (Application.IsEditor) return;
        if (!NativeBridge.TryFindClass(BridgeClass, out INativeClass? bridge))
        {
            Snowfold.Engine.Core.Log.Info(QELDebug.SceneLoader.GetTag() + "Check app version: " + BridgeClass + " class not found");
            return;
        }

        SceneLoaderBase.AddLoadable(new InAppUpdateLoadable(bridge));
    }
}
