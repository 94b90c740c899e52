using QEL.Localization;

namespace QEL;

/// <summary>The start-up step of localization: installs the built-in sound store and loads the detected language.</summary>
public static class InitLocalization
{
    /// <summary>Run once when the app starts. With asset-bundle storage on, another store is expected to be installed instead.</summary>
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        if (QELSettings.settings.asset_bundle_storage_enabled) return;
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
    }
}
