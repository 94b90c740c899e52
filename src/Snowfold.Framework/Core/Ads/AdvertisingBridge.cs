namespace QEL;

/// <summary>
/// The advertising bridge as the framework sees it: whether a full-screen advert is visible, an event whenever that
/// changes, and a notice of whether sound is muted. This build shows no adverts, so the advert stays hidden unless a
/// platform service reports otherwise.
/// </summary>
public static class AdvertisingBridge
{
    public static bool IsFullScreenVisible { get; private set; }

    /// <summary>Whether the game's sound is muted, as last told by the audio core.</summary>
    public static bool IsSoundMuted { get; private set; }

    /// <summary>Raised with the new visibility whenever a full-screen advert appears or goes.</summary>
    public static event Action<bool>? FullScreenVisibilityChanged;

    /// <summary>Called by an advertising service when its full-screen advert appears or goes.</summary>
    public static void ReportFullScreenVisible(bool visible)
    {
        if (IsFullScreenVisible == visible) return;
        IsFullScreenVisible = visible;
        Snowfold.Engine.Core.Callbacks.Raise(FullScreenVisibilityChanged, visible, "AdvertisingBridge");
    }

    /// <summary>The audio core tells the bridge whether sound is muted, so adverts can follow.</summary>
    public static void SetSoundMuted(bool muted) => IsSoundMuted = muted;

    internal static void ResetStatic()
    {
        IsFullScreenVisible = false;
        IsSoundMuted = false;
        FullScreenVisibilityChanged = null;
    }
}
