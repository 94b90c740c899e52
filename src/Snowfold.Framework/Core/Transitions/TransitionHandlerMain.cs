/*
 * Changes scene while the screen is covered. PrepareTransition starts the fade and passes
 * ChangeScene as its callback, which reports the screen obscured and then checks the offers for
 * the scene being left. LoadAction is a coroutine that waits for loadables, starts the target load
 * and polls it once a frame before calling Complete.
 */
using System.Collections;
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

/// <summary>Every ordinary scene change: fade to covered, offers, loadables, load, wait for the scene, fade back.</summary>
public sealed class TransitionHandlerMain(string scene, float duration) : SceneLoadingTransition(scene, duration)
{
    protected override void PrepareTransition()
    {
        QELDebug.SceneLoader.Log("Prepare default transition");
        ServiceFade.FadeScreen(1f, fade_in_duration, ChangeScene, fade_color);
    }

    private void ChangeScene()
    {
        if (IsStopped) return;
        ScreenObscured();
        CheckAllOffers(SceneLoaderBase.GetCurrentSceneName());
    }

    protected override IEnumerator LoadAction()
    {
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.01f);
        float start = Time.UnscaledTime;
        yield return WaitForLoadables();
        if (!StartTargetLoad()) yield break;
        yield return WaitRestOfAnimation(start);
        while (!operation!.IsDone)
        {
            // The bar runs 0.05 ahead of the real progress, capped at 1: 0.5 shows as 0.55.
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(operation.Progress + 0.05f, 1f));
            yield return null;
        }

        SceneLoaderBase.ChangeLoadProgress(1f);
        // Completion needs both the permission flag and the target as current scene.
        while (!allow_done_transition || !string.Equals(SceneLoaderBase.GetCurrentSceneName(), target_scene, StringComparison.OrdinalIgnoreCase))
        {
            yield return null;
        }

        Complete();
    }
}
