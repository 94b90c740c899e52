using Snowfold.Engine.Storage;

namespace Tutorials;

/// <summary>
/// The hub's guidance for the flow of the older cutting scenes, which keeps its progress in its own preference
/// keys: the paper tip until it is completed once, then the album tip while the older flow's album step is pending.
/// </summary>
public sealed class Tuttorial1 : HubTipDriver
{
    protected override void Start()
    {
        bool paperTipDue = !Preferences.HasKey(PreferenceKeys.START_SCENE1_TUTORIAL_PAPER);
        GlobalVariables.start_scene1_tutorial_paper = paperTipDue;
        if (!Preferences.HasKey(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED)) Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED, 0);
        if (Preferences.GetInt(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED) == 1 && GlobalVariables.start_scene1_tuttorial_album) FinishAlbumStep();

        if (paperTipDue) StartCutTip();
        else if (GlobalVariables.start_scene1_tuttorial_album) StartAlbumTip();
    }

    /// <summary>The paper tip is done for good.</summary>
    public void CompletePapersTutorial()
    {
        Preferences.SetInt(PreferenceKeys.START_SCENE1_TUTORIAL_PAPER, 1);
        GlobalVariables.start_scene1_tutorial_paper = false;
    }

    /// <summary>The album step was completed elsewhere: close the older tutorials that led to it.</summary>
    private static void FinishAlbumStep()
    {
        GlobalVariables.start_scene1_tuttorial_album = false;
        if (GlobalVariables.start_scene3_tuttorial)
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 1);
            GlobalVariables.start_scene3_tuttorial = false;
        }

        if (GlobalVariables.start_scene5_tuttorial)
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 1);
            GlobalVariables.start_scene5_tuttorial = false;
        }

        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED, 1);
    }
}
