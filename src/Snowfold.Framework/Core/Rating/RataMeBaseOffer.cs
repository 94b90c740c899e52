using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Platform;

namespace RateMePlugin;

/// <summary>
/// The rating dialogue as a scene offer: at a transition out of one of the listed scenes, within the rating limits,
/// the transition is redirected to the dialogue's scene and resumed when the dialogue closes. Off mobile builds and
/// outside the editor the offer is empty, so the loader never lists it.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public abstract class RataMeBaseOffer : SceneOfferBase
{
    public const string LimitsWarning = "Rate me dialogue display limits exceeded. Clear Player prefs to reset limits.";

    protected RataMeBaseOffer() => allowOnSameScene = true;

    public override int priority => 50;

    public override bool IsEmpty() => (!Application.IsMobilePlatform && !Application.IsEditor) || base.IsEmpty();

    public override bool CanBeShown(string current_scene)
    {
        if (!RateMeModule.IsValidEvaluation())
        {
            QELDebug.SceneLoader.Warning(LimitsWarning);
            return false;
        }

        return base.CanBeShown(current_scene) && ExtraConditions(current_scene, target_scene) && IsCanBeShown(current_scene);
    }

    public override OfferReply OnShow(string current_scene)
    {
        if (!RateMeModule.SetDialogueState(RateMeModule.DialogState.ShowWithScene)) return OfferReply.Skipped;
        RateMeModule.OnCloseDialogue += DialogueClosed;
        OnShowDialog(current_scene, target_scene);
        return base.OnShow(current_scene);
    }

    public virtual bool ExtraConditions(string current_scene, string target) => true;

    public virtual void OnShowDialog(string current_scene, string target)
    {
    }

    public virtual bool IsCanBeShown(string current_scene) => true;

    private void DialogueClosed(bool positive)
    {
        _ = positive;
        RateMeModule.OnCloseDialogue -= DialogueClosed;
        OnComplete();
    }
}
#pragma warning restore IDE1006
