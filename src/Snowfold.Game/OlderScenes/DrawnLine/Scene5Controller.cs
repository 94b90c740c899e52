using System.Collections;
using System.Numerics;
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// Runs the drawn-line scene around its cuts: the unfolded snowflake slides in on a dark backdrop and turns, the
/// paper slides back, and home and restart ask before throwing away a cut not saved. The unfolded view is the main
/// scene's: its twelve copies take the sector's outline and picture and mask the pattern.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed class Scene5Controller : Component, ISavingScene
{
    public const string ROTATION_CLIP = Scene3Controller.ROTATION_CLIP;

    public static Scene5Controller? instance;

    public Camera? mainCamera;
    public float cameraCloseOrthoSize = 3.65f;
    public float inititalCameraOrthographicSize;
    public SnowflakePart? SnowflakePart;
    public Vector3 paperShown;
    public Transform? snowflake_container;
    public LegacyAnimation? snowflake_container_anim;
    public FullSnowflake? full_snowflake;
    public ScreenshotMaker? maker;
    public Camera? camera;
    public SceneObject? main_panel;
    public SceneObject? main_panel_2;
    public SceneObject? save_button;
    public SceneObject? home_button;
    public SceneObject? back_to_cut_button;
    public SpriteRenderer? substrate;
    public Color color_1 = new(0f, 0f, 0f, 0f);
    public Color color_2 = new(0f, 0f, 0f, 0.5f);
    public Panel? menu_anim;
    public SnowflakeCutting.DialoguePanel? dialog_1;
    public Sprite? homePicture;
    public Sprite? reloadPicture;
    public bool isMenuOpen;
    public bool reload_pressed;
    public bool isReload;
    public bool is_SnowflakeShow_Open;
    public bool isMaterialWasChanged;
    public Texture2D? becupSnowflakeTexture;

    private float viewSize;

    /// <summary>The paper's renderer.</summary>
    public MeshRenderer? Paper => SnowflakePart?._renderer;

    private Vector3 PaperAway => paperShown + ViewSlide.PaperAwayDrop;

    public void ShowHideHomeButton()
    {
        bool cut = GlobalVariables.isCutButtonIsPressed;
        save_button?.SetActive(cut);
        back_to_cut_button?.SetActive(cut);
        home_button?.SetActive(!cut);
    }

    /// <summary>The finish button: the unfolded view.</summary>
    public void ShowFinishPanel()
    {
        if (Tuttorial5.Running is { current_state: not 6 } || is_SnowflakeShow_Open) return;
        main_panel?.SetActive(false);
        OpenFullSnowflake();
    }

    public void OpenFullSnowflake()
    {
        Tuttorial5.Running?.Stage_7();
        GameAudio.PlaySound(Scene3Controller.OPEN_SOUND, StreamGroup.FX);
        DrawLine.Instance?.CleanPointsList();
        is_SnowflakeShow_Open = true;
        if (SnowflakePart is not null && full_snowflake is not null && maker is not null && camera is not null)
        {
            full_snowflake.UpdateView(SnowflakePart.GetView());
            SnowflakeAssembly.Render(SnowflakePart, full_snowflake, maker, camera);
        }

        StartCoroutine(Forward());
    }

    /// <summary>Back to the paper (not during the lesson).</summary>
    public void ShowSnowflakePart()
    {
        if (Tuttorial5.Running is not null || !is_SnowflakeShow_Open) return;
        is_SnowflakeShow_Open = false;
        main_panel_2?.SetActive(false);
        StartCoroutine(Back());
    }

    /// <summary>The paper as the scene began.</summary>
    public void Clean()
    {
        SnowflakePart?.Clear();
        isMaterialWasChanged = false;
        DrawLine.Instance?.ResetVertices2D();
        GlobalVariables.isCutButtonIsPressed = false;
    }

    public void ShomMenu()
    {
        if (Tuttorial5.Running is not null) return;
        if (isMenuOpen) menu_anim?.Hide();
        else menu_anim?.Show();
        isMenuOpen = !isMenuOpen;
    }

    public void Reload()
    {
        if (Tuttorial5.Running is not null) return;
        if (GlobalVariables.isCutButtonIsPressed)
        {
            isReload = true;
            ShowDialog_1();
            return;
        }

        Clean();
        if (is_SnowflakeShow_Open) ShowSnowflakePart();
        AfterAnswer();
    }

    public void Reload_on_main_panel_2()
    {
        reload_pressed = true;
        Reload();
    }

    public void Exit()
    {
        if (!GlobalVariables.isCutButtonIsPressed)
        {
            LoadScene1();
            return;
        }

        GlobalVariables.isHomeButtonPressed = true;
        ShowDialog_1();
    }

    public void LoadScene1()
    {
        PlayedSound click = GameAudio.PlaySound(GameAudio.BUTTON_CLICK, StreamGroup.FX);
        DelayedCallHandler.DelayedCallScaled(GoHome, Math.Max(0f, click.Length - 0.5f));
    }

    public void Dialog_1_Yes()
    {
        GlobalVariables.isHomeButtonPressed = false;
        if (!isReload)
        {
            LoadScene1();
            return;
        }

        isReload = false;
        Clean();
        ShowHideHomeButton();
        if (is_SnowflakeShow_Open) ShowSnowflakePart();
        Dialog_1_No();
    }

    public void Dialog_1_No()
    {
        if (GlobalVariables.isHomeButtonPressed)
        {
            GlobalVariables.isHomeButtonPressed = false;
            return;
        }

        isReload = false;
        AfterAnswer();
    }

    protected override void Awake()
    {
        instance = this;
        mainCamera ??= Camera.Main;
        if (mainCamera is not null) inititalCameraOrthographicSize = mainCamera.OrthographicSize;
        viewSize = inititalCameraOrthographicSize;
    }

    protected override void Start()
    {
        Voice.Release();
        if (SnowflakePart is not null) paperShown = SnowflakePart.Transform.Position;
        if (Paper?.Material?.MainTexture is { } paper)
        {
            becupSnowflakeTexture = paper.Copy();
            becupSnowflakeTexture.Name = paper.Name;
        }

        GlobalVariables.isCutButtonIsPressed = false;
        GlobalVariables.isHomeButtonPressed = false;
        ShowHideHomeButton();
    }

    /// <summary>Keeps the whole reference width in view on a window narrower than 16:9.</summary>
    protected override void LateUpdate()
    {
        if (mainCamera is not null) mainCamera.OrthographicSize = viewSize * Math.Max(1f, Scene3Controller.REFERENCE_ASPECT / mainCamera.Aspect);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void ShowDialog_1()
    {
        Voice.Release();
        dialog_1?.GetComponent<DialogueSubject>()?.Show(isReload ? reloadPicture : homePicture);
        dialog_1?.Show(Dialog_1_Yes, Dialog_1_No);
    }

    /// <summary>After a restart or an answer: close the menu, or only forget that the restart came from the full view.</summary>
    private void AfterAnswer()
    {
        if (reload_pressed)
        {
            reload_pressed = false;
            return;
        }

        if (isMenuOpen) ShomMenu();
    }

    private void GoHome()
    {
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene1, -1f);
    }

    private IEnumerator Forward()
    {
        yield return new WaitForEndOfFrame();
        Transform? paper = SnowflakePart?.Transform;
        yield return ViewSlide.Move(t => ViewSlide.Place(paper, paperShown, PaperAway, t));
        snowflake_container?.SceneObject.SetActive(true);
        snowflake_container_anim?.Play(ROTATION_CLIP, loop: true);
        substrate?.SceneObject.SetActive(true);
        yield return ViewSlide.Move(t =>
        {
            ViewSlide.Place(snowflake_container, Scene3Controller.ContainerAway, Vector3.Zero, t);
            if (substrate is not null) substrate.Color = Color.Lerp(color_1, color_2, t);
            viewSize = inititalCameraOrthographicSize + (cameraCloseOrthoSize - inititalCameraOrthographicSize) * t;
        });
        main_panel_2?.SetActive(true);
    }

    private IEnumerator Back()
    {
        Transform? paper = SnowflakePart?.Transform;
        yield return ViewSlide.Move(t =>
        {
            ViewSlide.Place(snowflake_container, Vector3.Zero, Scene3Controller.ContainerAway, t);
            if (substrate is not null) substrate.Color = Color.Lerp(color_2, color_1, t);
            viewSize = cameraCloseOrthoSize + (inititalCameraOrthographicSize - cameraCloseOrthoSize) * t;
        });
        substrate?.SceneObject.SetActive(false);
        yield return ViewSlide.Move(t => ViewSlide.Place(paper, PaperAway, paperShown, t));
        snowflake_container_anim?.Stop();
        snowflake_container?.SceneObject.SetActive(false);
        main_panel?.SetActive(true);
    }
}
#pragma warning restore IDE1006, CA1707
