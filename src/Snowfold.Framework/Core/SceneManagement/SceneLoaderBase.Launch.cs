using Snowfold.Engine.Core.Routines;

namespace QEL.SceneManagement;

public static partial class SceneLoaderBase
{
    /// <summary>Run once after the first scene has loaded: in "InitScene" it switches to the first scene at the end of the frame.</summary>
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SceneLoaderBase));
        QELRuntime.EnsureHost();
        if (GetCurrentSceneName() == InitSceneName)
        {
            CoroutineHandler.Start(WaitForEndOfFrame.Instance, () => SwithToFirstScene(), bindOnScene: false, repeating: false);
        }
    }

    public static TransitionHandler? SwithToFirstScene() => SwitchToScene(first_scene, -1f);
}
