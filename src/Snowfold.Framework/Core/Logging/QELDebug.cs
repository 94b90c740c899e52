namespace QEL;

/// <summary>The framework's log tags, in their fixed order.</summary>
public enum QELDebug
{
    Game,
    ADS,
    Audio,
    Analytics,
    AssetBundles,
    Purchasing,
    SceneLoader,
    Localization,
}
