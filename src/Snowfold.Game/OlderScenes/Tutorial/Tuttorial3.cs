using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Storage;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// The form scene's first-visit lesson: numbered stages, each showing one of the scene's pointing hands and saying
/// one line. The scene's components move it on when the child does what was asked and refuse other actions while
/// it waits. Its last stage records it as done and sends the child to the hub.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed partial class Tuttorial3 : OlderLesson, ISavingLesson
{
    /// <summary>Seconds of silence after each pinch line before the next.</summary>
    public const float PINCH_PAUSE = 5f;

    /// <summary>Seconds between two save hints.</summary>
    public const float SAVE_REPEAT = 10f;

    public enum States
    {
        ButtonsLocked = 0,
        stage_1, stage_2, stage_3, stage_4, stage_5, stage_6, stage_7, stage_8, stage_9,
        stage_10, stage_11, stage_12, stage_13, stage_14, stage_15, stage_16, stage_17, stage_18,
        ButtonsUnLocked = 19,
    }

    public static Tuttorial3? instance;

    public States current_state;

    public bool tuttorialCompleted = true;
    public System.Numerics.Vector3 form_position;
    public Animator? hand_911;

    /// <summary>The lesson when it runs now, else null.</summary>
    public static Tuttorial3? Running => instance is { tuttorialCompleted: false } t && t.IsActiveAndEnabled ? t : null;

    /// <summary>True while the lesson runs and waits at <paramref name="state"/>.</summary>
    public static bool IsAt(States state) => Running?.current_state == state;

    /// <summary>True while the lesson runs at a stage from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool IsBetween(States from, States to) => Running is { } t && t.current_state >= from && t.current_state <= to;

    public bool IsRunning => Running == this;

    public void Saved() => Stage_18();

    /// <summary>Leaves the lesson for this visit; it runs again next time.</summary>
    public void SkipTuttorial()
    {
        GlobalVariables.start_scene3_tuttorial = false;
        tuttorialCompleted = true;
        CancelAll();
        HideHands();
    }

    public Tuttorial3()
        : base(11)
    {
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        current_state = States.ButtonsLocked;
        HideHands();
        if (!Preferences.HasKey(PreferenceKeys.TUTORIAL_3_COMPLETED)) Preferences.SetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0);
        if (Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0) != 0)
        {
            tuttorialCompleted = true;
            SceneObject.SetActive(false);
            return;
        }

        tuttorialCompleted = false;
        GlobalVariables.start_scene3_tuttorial = true;
        Schedule(nameof(Stage_1), Stage_1, 0.05f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;

        // Leaving mid-lesson: the flag must not outlive the scene, or the coin items of other scenes stay locked.
        if (!tuttorialCompleted) GlobalVariables.start_scene3_tuttorial = false;
    }

    private void Enter(States state, string name)
    {
        current_state = state;
        Announce(name);
    }
}
#pragma warning restore IDE1006, CA1707
