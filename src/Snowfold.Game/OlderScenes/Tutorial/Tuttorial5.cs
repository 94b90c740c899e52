using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Storage;

namespace Tessel;

/// <summary>
/// The drawn-line scene's first-visit lesson: choose a paper, draw a line across it, open the snowflake, save. Its
/// last stage records it as learnt and sends the child to the hub.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed class Tuttorial5 : OlderLesson, ISavingLesson
{
    /// <summary>The state once learnt.</summary>
    public const int DONE = 12;

    /// <summary>Seconds of no drawing before the drawing hand shows again.</summary>
    public const float DRAW_HINT_AGAIN = 5f;

    public const float SAVE_REPEAT = 10f;

    public static Tuttorial5? Instance { get; private set; }

    public int current_state;
    public bool tuttorialCompleted = true;
    public float timer;
    public bool hand_draw_active;

    /// <summary>The lesson when it runs now, else null.</summary>
    public static Tuttorial5? Running => Instance is { tuttorialCompleted: false } t && t.IsActiveAndEnabled ? t : null;

    public bool IsRunning => Running == this;

    /// <summary>Drawing is part of the lesson only while it asks for a cut or for more cuts.</summary>
    public bool CanDraw => current_state is 3 or 5 or 6;

    /// <summary>The save is taken at any of the save hints.</summary>
    public bool CanSave => current_state is >= 9 and <= 11;

    public static bool IsAt(int state) => Running?.current_state == state;

    internal static void ForgetInstance() => Instance = null;

    public void Stage_1() => Step(1, hand: 0, line: "ma-21");

    /// <summary>The colour panel opened.</summary>
    public void Stage_2()
    {
        Show(0, false);
        Step(2, hand: -1, line: "ma-22");
    }

    /// <summary>A paper was chosen: draw a line.</summary>
    public void Stage_3()
    {
        hand_draw_active = true;
        timer = 0f;
        Step(3, hand: 1, line: "ma-34");
    }

    /// <summary>The first cut stood.</summary>
    public void Stage_5()
    {
        hand_draw_active = false;
        Show(1, false);
        float length = Step(5, hand: -1, line: "ma-35");
        Schedule(nameof(ShowHand_3), ShowHand_3, length);
    }

    /// <summary>The unfolded snowflake opened.</summary>
    public void Stage_7()
    {
        Cancel(nameof(ShowHand_3));
        Step(7, hand: -1, line: null);
        Schedule(nameof(Stage_8), Stage_8, 0.5f);
    }

    /// <summary>The second save hint: started by the scene, not by the child.</summary>
    public void Stage_10()
    {
        Cancel(nameof(Stage_9));
        Show(3, false);
        current_state = 10;
        Schedule(nameof(Stage_11), Stage_11, 0f, SAVE_REPEAT);
    }

    /// <summary>The snowflake was saved at one of the save hints: learnt for good, and to the hub.</summary>
    public void Stage_12()
    {
        if (!CanSave) return;
        Finish(armAlbumHint: true);
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene1, -1f);
    }

    public void Saved() => Stage_12();

    public void Finish(bool armAlbumHint)
    {
        CancelAll();
        HideHands();
        current_state = DONE;
        Announce(nameof(Stage_12));
        Preferences.SetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 1);
        tuttorialCompleted = true;
        GlobalVariables.start_scene5_tuttorial = false;
        if (armAlbumHint && !GameData.AlbumTutorialCompleted) GlobalVariables.start_scene1_tuttorial_album = true;
    }

    public void ShowHandDraw()
    {
        Show(1, true);
        timer = 0f;
    }

    public void HideHandDraw()
    {
        Show(1, false);
        timer = 0f;
    }

    /// <summary>Leaves the lesson for this visit; it runs again next time.</summary>
    public void SkipTuttorial()
    {
        GlobalVariables.start_scene5_tuttorial = false;
        tuttorialCompleted = true;
        CancelAll();
        HideHands();
    }

    public Tuttorial5()
        : base(5)
    {
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        HideHands();
        if (!Preferences.HasKey(PreferenceKeys.TUTORIAL_5_COMPLETED)) Preferences.SetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 0);
        if (Preferences.GetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 0) != 0)
        {
            tuttorialCompleted = true;
            current_state = DONE;
            SceneObject.SetActive(false);
            return;
        }

        tuttorialCompleted = false;
        GlobalVariables.start_scene5_tuttorial = true;
        current_state = 0;
        Schedule(nameof(Stage_1), Stage_1, 0.05f);
    }

    protected override void Update()
    {
        if (current_state != 3 || !hand_draw_active) return;
        timer += Time.DeltaTime;
        if (timer > DRAW_HINT_AGAIN) ShowHandDraw();
        if (Input.TouchCount > 0 && Input.GetTouch(0).IsDown && !(EventSystem.Current?.IsPointerOverUI() ?? false)) HideHandDraw();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (!tuttorialCompleted) GlobalVariables.start_scene5_tuttorial = false;
    }

    private void ShowHand_3() => Step(6, hand: 2, line: null);

    private void Stage_8()
    {
        Show(2, false);
        float length = Step(8, hand: -1, line: "ma-27");
        Schedule(nameof(Stage_9), Stage_9, length, SAVE_REPEAT);
    }

    private void Stage_9() => Step(9, hand: 3, line: "ma-28");

    private void Stage_11() => Step(11, hand: 4, line: "ma-29");

    /// <summary>Enters a stage: its number, its hand shown, its line said (returns the line's length).</summary>
    private float Step(int state, int hand, string? line)
    {
        current_state = state;
        Announce("Stage_" + state);
        if (hand >= 0) Show(hand, true);
        return line is null ? 0f : Say(line);
    }
}
#pragma warning restore IDE1006, CA1707
