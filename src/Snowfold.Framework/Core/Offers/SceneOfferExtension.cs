namespace QEL.SceneManagement;

public static class SceneOfferExtension
{
    /// <summary>The offer's scene is done: the running transition hears it, or else the postponed switch starts.</summary>
    public static void CompleteOffer(this ISceneOffer offer)
    {
        TransitionHandler? running = SceneLoaderBase.GetTransitionHandler();
        if (running is not null)
        {
            running.CompleteOffer(offer);
            return;
        }

        string? suspended = SceneLoaderBase.GetSuspendedSceneName();
        QELDebug.SceneLoader.Log("Complete Offer and continue load: " + suspended);
        SceneLoaderBase.SwitchToScene(suspended ?? string.Empty, -1f);
    }
}
