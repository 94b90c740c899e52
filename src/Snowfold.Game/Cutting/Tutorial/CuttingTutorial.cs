using System.Collections;
using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Input;
using Snowfold.Engine.Tweening;
using SnowflakeCutting;

namespace Tutorials;

/// <summary>
/// Guides the first visit of the cutting scene stage by stage: slices along shown lines, opening the shapes panel,
/// picking, dragging, pinching and turning a shape, cutting, choosing a colour, the preview and saving. Each stage
/// points, speaks, narrows what can be touched and waits for the scene's event; a stage left the wrong way goes
/// back to opening the shapes panel (or the colour panel). Saving marks the tutorial done for good.
/// </summary>
public sealed partial class CuttingTutorial : Component
{
    public const string STATE_DRAG = "Shape_DragAndDrop";
    public const string STATE_TAP = "Tap";
    public const string STATE_IDLE = "Idle";

    /// <summary>Seconds of one move of the two-finger hands, and the pause before they tap again.</summary>
    public const float HANDS_MOVE_TIME = 1f;
    public const float HANDS_TAP_PAUSE = 0.25f;

    /// <summary>Seconds the child sees the new colour before the preview step.</summary>
    public const float COLOR_LOOK_TIME = 2f;
    public const float SAVE_STEP_DELAY = 0.5f;

    public SnowflakeCuttingController? controller;
    public TutorialFocus? focus;
    public Animator? hand_left;
    public Animator? hand_right;
    public string startTutorialClipName = string.Empty;
    public string congratulationClipName = string.Empty;
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public Hand? _selectHandTip;
#pragma warning restore IDE1006
    public SceneObject? screenBlocker;
    public SceneObject? goToPreviewButtonBlock;
    public SceneObject? leftSidePanelBlock;
    public SceneObject? cutButtonBlock;
    public PressButton pressColorPickerButton = new();
    public ColorPicker? colroPicker;
    public FocusPoint? colorPickerFocus;
    public string selectColorAudioTipClipName = string.Empty;
    public Slicing? slicingMode;
    public float makeSliceTipInterval = 5f;
    public string makeSliceTipClipName = string.Empty;
    public List<MakeSlice> makeSlices = [];
    public GestureRecognizer? gestureRecognizer;
    public ShapesCutting? shapesMode;
    public PressButton pressShapesButton = new();
    public string selectShapeAudioTipClipName = string.Empty;
    public FocusPoint? shapesPanelFocus;
    public string dragShapeAudioTipClipName = string.Empty;
    public string scaleShapeAudioTipClipName = string.Empty;
    public string rotateShapeAudioTipClipName = string.Empty;
    public PressButton pressCutButton = new();
    public PressButton pressPreviewButton = new();
    public PressButton pressSaveButton = new();
    public IEnumerator<MakeSlice>? slices;
    public Tween? tween;
    public Coroutine? routine;

    /// <summary>The stage now waiting for the child (for tests and diagnostics).</summary>
    public string Stage { get; private set; } = "NotStarted";

    /// <summary>Raised with the name of each stage as it begins.</summary>
    public event Action<string>? StageStarted;

    protected override void Awake()
    {
        SetBlock(screenBlocker, false);
        SetBlock(goToPreviewButtonBlock, false);
        SetBlock(leftSidePanelBlock, false);
        SetBlock(cutButtonBlock, false);
        HideHands();
        _selectHandTip?.Hide();
    }

    protected override void Start()
    {
        if (GameData.CuttingTutorialCompleted)
        {
            SceneObject.SetActive(false);
            return;
        }

        StartCoroutine(Begin());
    }

    protected override void OnDestroy()
    {
        tween?.Kill();
        UnsubscribeAll();
    }

    private IEnumerator Begin()
    {
        EnterStage("Start");
        SetBlock(screenBlocker, true);
        yield return PlayAndWait(startTutorialClipName);
        SetBlock(screenBlocker, false);
        Slicing();
    }

    private void EnterStage(string name)
    {
        Stage = name;
        Log.Info("CuttingTutorial: " + name);
        Callbacks.Raise(StageStarted, name, "CuttingTutorial.StageStarted");
    }

    private static void SetBlock(SceneObject? block, bool on) => block?.SetActive(on);

    private static void PlayAudioTip(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            Voice.Play(name);
        }
    }

    /// <summary>Plays a line (unless the name is empty) and waits until it has ended.</summary>
    private static IEnumerator PlayAndWait(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            yield break;
        }

        yield return Voice.Play(name).WaitForEnd();
    }

    private IEnumerator Molodec(Action onComplete)
    {
        SetBlock(screenBlocker, true);
        yield return PlayAndWait(congratulationClipName);
        SetBlock(screenBlocker, false);
        onComplete();
    }

    private void StopRoutine()
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }

    private void ShowHand(Animator? hand, Vector3 position, string state)
    {
        if (hand is null)
        {
            return;
        }

        hand.Transform.Position = position;
        hand.SceneObject.SetActive(true);
        hand.Play(state);
    }

    private void HideHands()
    {
        hand_left?.SceneObject.SetActive(false);
        hand_right?.SceneObject.SetActive(false);
    }

    private void KillHands()
    {
        tween?.Kill();
        tween = null;
        HideHands();
    }

    /// <summary>Both hands from their start points to their end points, then a tap, again and again.</summary>
    private void LoopHands(Vector3 leftFrom, Vector3 leftTo, Vector3 rightFrom, Vector3 rightTo)
    {
        tween?.Kill();
        ShowHand(hand_left, leftFrom, STATE_TAP);
        ShowHand(hand_right, rightFrom, STATE_TAP);
        if (hand_left is null || hand_right is null)
        {
            return;
        }

        Animator left = hand_left, right = hand_right;
        tween = Tween.Sequence()
            .Append(left.Transform.TweenMove(leftTo, HANDS_MOVE_TIME))
            .Join(right.Transform.TweenMove(rightTo, HANDS_MOVE_TIME))
            .AppendCallback(() =>
            {
                left.Play(STATE_IDLE);
                right.Play(STATE_IDLE);
            })
            .AppendInterval(HANDS_TAP_PAUSE)
            .AppendCallback(() =>
            {
                left.Play(STATE_TAP);
                right.Play(STATE_TAP);
            })
            .SetLoops(-1, LoopMode.Restart)
            .SetRealTime()
            .SetTarget(this);
    }

    /// <summary>The placed shape's position at the hands' depth.</summary>
    private Vector3 ShapePoint(out float z)
    {
        z = hand_right?.Transform.Position.Z ?? 0f;
        return shapesMode?.ShapePosition ?? Vector3.Zero;
    }
}
