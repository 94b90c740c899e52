using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

/// <summary>Base of the transitions that load a target scene: the load with its fallback, and held activation.</summary>
public abstract class SceneLoadingTransition : TransitionHandler
{
    public AsyncOperation? operation;

    protected SceneLoadingTransition(string target_scene, float duration)
        : base(target_scene, duration)
    {
    }

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        if (operation is not null) operation.AllowSceneActivation = allow;
        return this;
    }

    /// <summary>
    /// Starts loading the target; a scene missing from the build falls back to the first scene. When that is missing
    /// too, the no-connection warning shows and false is returned: the transition then stays open.
    /// </summary>
    protected bool StartTargetLoad()
    {
        QELDebug.SceneLoader.Log("Load target scene: " + target_scene);
        operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Single);
        string first = QELSettings.settings.first_scene_name;
        if (operation is null && target_scene != first)
        {
            target_scene = first;
            operation = SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Single);
        }

        if (operation is null)
        {
            QELDebug.SceneLoader.Error("First scene " + target_scene + " are not found.");
            WarningPanel.ShowNoConnection(true, true);
            return false;
        }

        operation.AllowSceneActivation = allow_done_transition;
        return true;
    }
}
