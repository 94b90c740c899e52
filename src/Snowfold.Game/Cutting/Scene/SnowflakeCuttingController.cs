using System.Collections;
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// Runs the cutting scene: the two cutting modes, the unfolded view kept in step with every cut and colour, restart,
/// the preview screen with its congratulation, saving into the album, and the way back to the hub.
/// Restart and preview are offered only while the paper has cuts.
/// </summary>
public sealed class SnowflakeCuttingController : Component, IFadeCallbackReceiver, ICuttingModeSwitch
{
    public ScreenshotMaker? screenshotMaker;
    public SnowflakePart? snowflakePart;
    public FullSnowflake? snowflakeFull;
    public Button? switchModeButton;

    /// <summary>The picture on the switch button (by default the button's own image).</summary>
    public Image? switchModeImage;
    public Slicing? slicingMode;
    public ShapesCutting? shapesCuttingMode;
    public SceneObject? previewRoot;
    public SceneObject? mainRoot;
    public ColorPicker? colorPicker;
    public Button? saveButton;
    public Button? goToPreviewButton;
    public Button? goToMainButton;
    public Button? restartButton;
    public Button? exitButton;
    public DialoguePanel? exitDialogue;
    public DialoguePanel? rewriteDialogue;

    /// <summary>Asks to try again when the snowflake's file could not be written; the snowflake waits meanwhile.</summary>
    public DialoguePanel? saveFailedDialogue;
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public Camera? _maskCamera;
    public Camera? _screenshotCamera;
#pragma warning restore IDE1006
    public List<string> congratulationAudioClipNames = [];
    public SnowflakeCuttingMode? mode;

    /// <summary>Undo and redo of the paper; colour changes and restart are steps too.</summary>
    public PaperHistory? history;
    private bool leaving;

    /// <summary>Raised after the preview's congratulation line has finished.</summary>
    public event Action? OnPreviewShowed;

    public static SnowflakeCuttingController? Instance { get; private set; }

    public bool IsPreviewShown => previewRoot is not null && previewRoot.ActiveSelf;

    /// <summary>Leaves the running mode for the other one.</summary>
    public void SwitchMode()
    {
        ShowSwitchIcon(mode);
        SetMode(mode == slicingMode ? shapesCuttingMode : slicingMode);
    }

    public void OnScreenBeganToGetDark()
    {
    }

    public void OnScreenBecameFullyVisible()
    {
        ServiceFade.RemoveReceiver(this);
        StartCoroutine(Molodec());
    }

    protected override void Awake()
    {
        Instance = this;
        switchModeImage ??= switchModeButton?.GetComponent<Image>();
        restartButton?.OnClick.AddListener(TryToRestart);
        exitButton?.OnClick.AddListener(TryToExit);
        goToPreviewButton?.OnClick.AddListener(GoToPreview);
        goToMainButton?.OnClick.AddListener(GoToMain);
        switchModeButton?.OnClick.AddListener(SwitchMode);
        saveButton?.OnClick.AddListener(Save);
        if (snowflakePart is not null)
        {
            snowflakePart.OnDirty += OnSnowflakeEdited;
        }

        if (colorPicker is not null)
        {
            colorPicker.OnViewSelected += UpdateView;
        }

        if (history is not null)
        {
            history.OnRestored += ShowRestored;
        }
    }

    protected override void Start()
    {
        Voice.Release();
        mode = slicingMode;
        slicingMode?.Run();
        ShowSwitchIcon(shapesCuttingMode);
        if (snowflakePart is null || snowflakeFull is null)
        {
            Log.Error("SnowflakeCuttingController: no paper or unfolded snowflake.");
            return;
        }

        snowflakeFull.UpdateView(snowflakePart.GetView());
        UpdateFull();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        ServiceFade.RemoveReceiver(this);
        if (snowflakePart is not null)
        {
            snowflakePart.OnDirty -= OnSnowflakeEdited;
        }

        if (colorPicker is not null)
        {
            colorPicker.OnViewSelected -= UpdateView;
        }

        if (history is not null)
        {
            history.OnRestored -= ShowRestored;
        }
    }

    private void ShowSwitchIcon(SnowflakeCuttingMode? of)
    {
        if (switchModeImage is not null && of?.Icon is { } icon)
        {
            switchModeImage.Sprite = icon;
        }
    }

    private void SetMode(SnowflakeCuttingMode? next)
    {
        mode?.Exit();
        mode = next;
        next?.Run();
    }

    private void OnSnowflakeEdited(bool dirty)
    {
        if (dirty)
        {
            UpdateFull();
        }

        SetInteractable(restartButton, dirty);
        SetInteractable(goToPreviewButton, dirty);
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private void UpdateFull()
    {
        if (snowflakePart is null || snowflakeFull is null || screenshotMaker is null || _maskCamera is null)
        {
            return;
        }

        SnowflakeAssembly.Render(snowflakePart, snowflakeFull, screenshotMaker, _maskCamera);
    }

    private void UpdateView(SnowflakeViewData view)
    {
        snowflakePart?.UpdateMaterial(view);
        snowflakeFull?.UpdateView(view);
        history?.Record();
    }

    /// <summary>
    /// A step taken back or done again. The paper's dirty flag has drawn the unfolded view if it has cuts; clean
    /// paper is drawn here. The pattern sprite is loaded again only when the look changed.
    /// </summary>
    private void ShowRestored(bool lookChanged)
    {
        if (snowflakePart is null)
        {
            return;
        }

        if (!snowflakePart.IsDirty)
        {
            UpdateFull();
        }

        if (lookChanged)
        {
            snowflakeFull?.UpdateView(snowflakePart.GetView());
        }
    }

    private void TryToRestart() => Restart();

    private void Restart()
    {
        snowflakePart?.Clear();
        shapesCuttingMode?.Clear();
        slicingMode?.Clear();
        if (mode == shapesCuttingMode && mode is not null)
        {
            SwitchMode();
        }

        if (snowflakePart is not null)
        {
            snowflakeFull?.UpdateView(snowflakePart.GetView());
        }

        UpdateFull();
        history?.Record();
    }

    private void TryToExit()
    {
        if (snowflakePart is { IsDirty: true } && exitDialogue is not null)
        {
            exitDialogue.Show(Exit, null);
            return;
        }

        Exit();
    }

    private void Exit() => SwitchToScene(Scenes.scene1);

    private void GoToPreview()
    {
        if (CuttingNavigation.SimulateTransition(Preview))
        {
            ServiceFade.AddReceiver(this);
        }
    }

    private void GoToMain() => CuttingNavigation.SimulateTransition(Main);

    private void Preview()
    {
        previewRoot?.SetActive(true);
        mainRoot?.SetActive(false);
    }

    private void Main()
    {
        previewRoot?.SetActive(false);
        mainRoot?.SetActive(true);
    }

    private IEnumerator Molodec()
    {
        if (congratulationAudioClipNames.Count > 0)
        {
            VoiceLine line = Voice.Play(Utils.GetRandomElement(congratulationAudioClipNames));
            yield return line.WaitForEnd();
        }

        Callbacks.Raise(OnPreviewShowed, "SnowflakeCuttingController.OnPreviewShowed");
    }

    private void Save()
    {
        if (leaving || CuttingNavigation.IsBusy || screenshotMaker is null || _screenshotCamera is null)
        {
            return;
        }

        Texture2D picture = screenshotMaker.CreateScreenshot(_screenshotCamera);
        Answer(Storage.Add(picture));
    }

    private void RetrySave() => Answer(Storage.RetryPending());

    private void Answer(SaveOutcome outcome)
    {
        switch (outcome)
        {
            case SaveOutcome.Stored:
                SwitchToScene(Scenes.scene1);
                break;
            case SaveOutcome.Full:
                // The question shows the snowflake that waits for a place.
                Ask(rewriteDialogue, Rewrite, UndoRewrite);
                break;
            default:
                // Not the album's fault: the snowflake waits, and yes tries to keep it again.
                Ask(saveFailedDialogue, RetrySave, null);
                break;
        }
    }

    private static void Ask(DialoguePanel? dialogue, Action onConfirm, Action? onCancel)
    {
        dialogue?.GetComponent<DialogueSubject>()?.Show(Storage.last?.sprite);
        dialogue?.Show(onConfirm, onCancel);
    }

    private void Rewrite() => SwitchToScene(Scenes.scene2);

    private void UndoRewrite() => Storage.RemoveUnsaved();

    /// <summary>Leaves once: presses during the fade out change nothing (no second switch).</summary>
    private void SwitchToScene(Scenes scene)
    {
        if (leaving)
        {
            return;
        }

        leaving = CuttingNavigation.SwitchToScene(scene);
    }
}
