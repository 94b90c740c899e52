using QEL.Localization;
using Snowfold.Engine.Hosting;

namespace QEL;

/// <summary>The start-up step of localization: installs the built-in sound store and loads the detected language.</summary>
public static class InitLocalization
{
    /// <summary>The step as a launch hook of the later group (after the launch scene's objects exist).</summary>
    public static Action<GameHost> LaunchHook { get; } = QELLaunch.Guarded(Init);

    /// <summary>Run once when the app starts. With asset-bundle storage on, another store is expected to be installed instead.</summary>
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        if (QELSettings.settings.asset_bundle_storage_enabled) return;
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
    }
}
