/*
 * Changes scene in two stages, so that the old scene is unloaded before the target load starts.
 * The fade calls SceneFaded, which saves the old scene's name and starts EmptyScene; that
 * coroutine activates the empty scene, unloads the old one and checks offers. LoadAction then
 * covers the screen again, loads the target and calls Complete.
 */
using System.Collections;
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

/// <summary>A scene change that first unloads the current scene into an empty scene "None".</summary>
public sealed class TransitionViaEmpty(string scene) : SceneLoadingTransition(scene, -1f)
{
    public string current_scene = string.Empty;

    protected override void PrepareTransition()
    {
        QELDebug.SceneLoader.Log("Prepare transition via empty");
        ServiceFade.FadeScreen(1f, fade_in_duration, SceneFaded, fade_color);
    }

    private void SceneFaded()
    {
        if (IsStopped) return;
        ScreenObscured();
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.01f);
        // Saved before the empty scene becomes active, because the unload and the offer check both
        // need the old name.
        current_scene = SceneLoaderBase.GetCurrentSceneName();
        CoroutineHandler.Start(EmptyScene(), bindOnScene: false);
    }

    private IEnumerator EmptyScene()
    {
        QELDebug.SceneLoader.Log("Load empty scene");
        Scene empty = SceneManager.GetSceneByName(SceneLoaderBase.NoneScene) ?? SceneManager.CreateScene(SceneLoaderBase.NoneScene);
        SceneManager.SetActiveScene(empty);
        AsyncOperation? unload = SceneManager.UnloadSceneAsync(current_scene);
        // A null operation skips the wait. Unloading fills the bar only up to 0.5.
        while (unload is { IsDone: false })
        {
            SceneLoaderBase.ChangeLoadProgress(unload.Progress * 0.5f);
            yield return null;
        }

        if (CheckAllOffers(current_scene) == OfferReply.ShowWithAds) ServiceFade.SetAlpha(0f);
    }

    protected override IEnumerator LoadAction()
    {
        // Undoes the zero alpha that EmptyScene sets when an offer is shown with ads.
        ServiceFade.SetAlpha(1f);
        float start = Time.UnscaledTime;
        yield return WaitForLoadables();
        if (!StartTargetLoad()) yield break;
        yield return WaitRestOfAnimation(start);
        while (!operation!.IsDone)
        {
            // Loading starts at 0.6 and reaches the cap at progress 0.8.
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(operation.Progress * 0.5f + 0.6f, 1f));
            yield return null;
        }

        SceneLoaderBase.ChangeLoadProgress(1f);
        while (!allow_done_transition || !SceneLoaderBase.IsSceneActive(target_scene)) yield return null;
        Complete();
    }
}
