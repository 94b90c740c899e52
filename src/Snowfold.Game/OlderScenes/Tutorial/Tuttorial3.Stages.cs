using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Storage;

namespace Tessel;

#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed partial class Tuttorial3
{
    /// <summary>The pinch hint's animator states.</summary>
    public const string PINCH_INCREASE = "Increase";
    public const string PINCH_DECREASE = "Decrease";

    public void Stage_1()
    {
        Enter(States.stage_1, nameof(Stage_1));
        Show(0, true);
        Say("ma-21");
    }

    /// <summary>The colour panel opened.</summary>
    public void Stage_2()
    {
        Enter(States.stage_2, nameof(Stage_2));
        Show(0, false);
        Say("ma-22");
    }

    /// <summary>A colour was chosen.</summary>
    public void Stage_3()
    {
        Enter(States.stage_3, nameof(Stage_3));
        Show(1, true);
        Say("ma-23");
    }

    /// <summary>The first form lies on the paper: the pinch hint alternates until the form is pinched.</summary>
    public void Stage_4()
    {
        QELDebug.Game.Log("Stage_4");
        Enter(States.stage_4, nameof(Stage_4));
        Show(1, false);
        if (hands[6] is { } pinch && pinch)
        {
            pinch.Transform.Position = form_position;
            pinch.SetActive(true);
        }

        float length = Say("ma-36");
        Schedule(nameof(Stage_6), Stage_6, length + PINCH_PAUSE);
    }

    public void Stage_5()
    {
        hand_911?.Play(PINCH_INCREASE);
        float length = Say("ma-37");
        Schedule(nameof(Stage_6), Stage_6, length + PINCH_PAUSE);
    }

    public void Stage_6()
    {
        hand_911?.Play(PINCH_DECREASE);
        float length = Say("ma-38");
        Schedule(nameof(Stage_5), Stage_5, length + PINCH_PAUSE);
    }

    /// <summary>The form was pinched.</summary>
    public void Stage_7()
    {
        Enter(States.stage_7, nameof(Stage_7));
        Cancel(nameof(Stage_5));
        Cancel(nameof(Stage_6));
        Show(6, false);
        Stage_10();
    }

    /// <summary>The forms panel lesson: started by the scene (the box pressed during the pinch hint), not by the child.</summary>
    public void Stage_8()
    {
        Enter(States.stage_8, nameof(Stage_8));
        Cancel(nameof(Stage_5));
        Cancel(nameof(Stage_6));
        Show(6, false);
        Show(8, false);
        Say("ma-40");
        Show(9, true);
    }

    /// <summary>The forms panel opened at stage 8.</summary>
    public void Stage_9()
    {
        Enter(States.stage_9, nameof(Stage_9));
        Show(9, false);
        Say("ma-41");
        Show(10, true);
    }

    /// <summary>Press the cut button.</summary>
    public void Stage_10()
    {
        Show(10, false);
        Enter(States.stage_10, nameof(Stage_10));
        Show(1, false);
        Show(2, true);
        Say("ma-24");
    }

    /// <summary>The cut was made.</summary>
    public void Stage_11()
    {
        Enter(States.stage_11, nameof(Stage_11));
        Show(2, false);
        float length = Say("ma-25");
        Schedule(nameof(Stage_12), Stage_12, length);
    }

    /// <summary>Open the full view.</summary>
    public void Stage_12()
    {
        Enter(States.stage_12, nameof(Stage_12));
        Show(3, true);
        QELDebug.Game.Log("current_state= " + current_state);
    }

    /// <summary>The full view opened.</summary>
    public void Stage_13()
    {
        Enter(States.stage_13, nameof(Stage_13));
        QELDebug.Game.Log("current_state= " + current_state);
        Schedule(nameof(Stage_14), Stage_14, 0.5f);
    }

    public void Stage_14()
    {
        Enter(States.stage_14, nameof(Stage_14));
        Show(3, false);
        float length = Say("ma-27");
        Schedule(nameof(Stage_15), Stage_15, length, SAVE_REPEAT);
    }

    /// <summary>The save hint, every ten seconds until the child saves.</summary>
    public void Stage_15()
    {
        Enter(States.stage_15, nameof(Stage_15));
        Show(4, true);
        Say("ma-28");
    }

    /// <summary>The second save hint: started by the scene, not by the child.</summary>
    public void Stage_16()
    {
        Cancel(nameof(Stage_15));
        Enter(States.stage_16, nameof(Stage_16));
        Show(4, false);
        Schedule(nameof(Stage_17), Stage_17, 0f, SAVE_REPEAT);
    }

    public void Stage_17()
    {
        Enter(States.stage_17, nameof(Stage_17));
        Show(5, true);
        Say("ma-29");
    }

    /// <summary>Whether the save may go ahead now: at any of the save hints.</summary>
    public bool CanSave => current_state is >= States.stage_15 and <= States.stage_17;

    /// <summary>
    /// The snowflake was saved: the lesson is done for good, the hub's album hint is armed while the album lesson is
    /// still to come, and the child goes to the hub.
    /// </summary>
    public void Stage_18()
    {
        if (!CanSave) return;
        Enter(States.stage_18, nameof(Stage_18));
        Finish(armAlbumHint: true);
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene1, -1f);
    }

    /// <summary>
    /// The lesson is learnt: recorded for good, its hands and hints stop. <paramref name="armAlbumHint"/> asks the hub
    /// for its album hint, which it gives only while the album lesson is still to come.
    /// </summary>
    public void Finish(bool armAlbumHint)
    {
        CancelAll();
        HideHands();
        Preferences.SetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 1);
        tuttorialCompleted = true;
        GlobalVariables.start_scene3_tuttorial = false;
        if (armAlbumHint && !GameData.AlbumTutorialCompleted) GlobalVariables.start_scene1_tuttorial_album = true;
    }
}
#pragma warning restore IDE1006, CA1707
