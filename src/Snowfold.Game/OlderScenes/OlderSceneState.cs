namespace Tessel;

/// <summary>The older scenes' process-wide references to the components of the scene in play, forgotten for a fresh run.</summary>
public static class OlderSceneState
{
    /// <summary>
    /// A fresh run starts with no lesson, controller or tool of an older scene: the lessons' gates are consulted from
    /// other scenes' panels, so a reference left from an earlier run would lock them.
    /// </summary>
    internal static void ResetStatic()
    {
        Tuttorial3.instance = null;
        Tuttorial5.ForgetInstance();
        Scene3Controller.instance = null;
        Scene5Controller.instance = null;
    }
}
