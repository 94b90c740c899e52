using System.Numerics;
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// Runs the form scene around the cut: keeps the untouched paper for a reload, moves and scales the forms, shows the
/// finished snowflake in a rotating full view, and asks before home or reload throw away a cut not yet saved.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed partial class Scene3Controller : Component, ISavingScene
{
    public static Scene3Controller? instance;

    public Camera? mainCamera;
    public float initialCameraOrthographicSize;
    public float cameraCloseOrthoSize = 3.65f;
    public Transform? SnowflakePart;
    public Texture2D? becupSnowflakeTexture;
    public CuttingForm? cutFormScript;
    public Rigidbody2D? cutFormRgd;
    public CuttingForm? previous_cutForm;
    public CuttingForm? scaling_form;
    public float startDistance;
    public Vector3 middlePoint;
    public FormsData? formsData;
    public SceneObject? main_panel;
    public SceneObject? save_button;
    public SceneObject? home_button;
    public SceneObject? back_to_cut_button;

    /// <summary>The menu of the cutting view (home and reload), sliding in and out.</summary>
    public Panel? menu_anim;

    /// <summary>The question asked before home or reload throw away a cut not saved.</summary>
    public SnowflakeCutting.DialoguePanel? dialog_1;

    /// <summary>What the question shows: where home leads, or the fresh paper a reload brings.</summary>
    public Sprite? homePicture;
    public Sprite? reloadPicture;
    public bool isMenuOpen;
    public bool reload_pressed;
    public bool isReload;
    public bool isMaterialWasChanged;

    /// <summary>The view's width-to-height the scene is laid out for; a narrower window sees more above and below.</summary>
    public const float REFERENCE_ASPECT = 16f / 9f;

    private FormHandling? forms;

    /// <summary>The camera's size on the reference shape (the full view zooms it); the window's shape widens it.</summary>
    private float viewSize;

    /// <summary>The paper's renderer.</summary>
    public MeshRenderer? Paper => SnowflakePart?.SceneObject.GetComponent<MeshRenderer>();

    /// <summary>Makes <paramref name="form"/> the form the finger holds (null: none).</summary>
    public void SetCurrentForm(CuttingForm? form)
    {
        cutFormScript = form is not null && form ? form : null;
        cutFormRgd = cutFormScript?.GetComponent<Rigidbody2D>();
    }

    public void ShowHideHomeButton()
    {
        bool cut = GlobalVariables.isCutButtonIsPressed;
        save_button?.SetActive(cut);
        back_to_cut_button?.SetActive(cut);
        home_button?.SetActive(!cut);
    }

    /// <summary>The paper as it was when the scene opened, with no form waiting.</summary>
    public void Clean()
    {
        if (Paper?.Material is { } material && becupSnowflakeTexture is not null) material.MainTexture = becupSnowflakeTexture;
        Cutting.Instance?.ClearListOfCuttingForms();
    }

    /// <summary>The menu button: opens or closes the menu of the cutting view.</summary>
    public void ShomMenu()
    {
        if (Tuttorial3.Running is not null) return;
        if (isMenuOpen) menu_anim?.Hide();
        else menu_anim?.Show();
        isMenuOpen = !isMenuOpen;
    }

    /// <summary>Reload from the menu.</summary>
    public void Reload()
    {
        if (Tuttorial3.Running is not null) return;
        if (GlobalVariables.isCutButtonIsPressed)
        {
            isReload = true;
            ShowDialog_1();
            return;
        }

        Clean();
        if (is_SnowflakeShow_Open) ShowSnowflakePart();
        if (reload_pressed) reload_pressed = false;
        else CloseMenu();
        Cutting.Instance?.HideOpenButton();
    }

    /// <summary>Reload from the full view.</summary>
    public void Reload_on_main_panel_2()
    {
        if (Tuttorial3.Running is not null) return;
        reload_pressed = true;
        Reload();
    }

    /// <summary>Home: at once without a cut, else after asking.</summary>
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
        PlayedSound click = GameAudio.PlaySound("button_sound", StreamGroup.FX);
        DelayedCallHandler.DelayedCallScaled(GoHome, Math.Max(0f, click.Length - 0.5f));
    }

    public void ShowDialog_1()
    {
        Voice.Release();
        dialog_1?.GetComponent<DialogueSubject>()?.Show(isReload ? reloadPicture : homePicture);
        dialog_1?.Show(Dialog_1_Yes, Dialog_1_No);
    }

    public void Dialog_1_Yes()
    {
        GlobalVariables.isHomeButtonPressed = false;
        if (!isReload)
        {
            LoadScene1();
            return;
        }

        Cutting.Instance?.HideOpenButton();
        isReload = false;
        GlobalVariables.isCutButtonIsPressed = false;
        ShowHideHomeButton();
        Clean();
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
        if (reload_pressed) reload_pressed = false;
        else CloseMenu();
    }

    protected override void Awake()
    {
        instance = this;
        mainCamera ??= Camera.Main;
        if (mainCamera is not null) initialCameraOrthographicSize = mainCamera.OrthographicSize;
        viewSize = initialCameraOrthographicSize;
        forms = new FormHandling(this);
    }

    protected override void Start()
    {
        // Forms are pinched with two fingers; a scene before may have left the second finger switched off.
        Snowfold.Engine.Input.Input.MultiTouchEnabled = true;
        Voice.Release();
        CollectSectors();
        if (Paper?.Material?.MainTexture is { } paper)
        {
            becupSnowflakeTexture = paper.Copy();
            becupSnowflakeTexture.Name = paper.Name;
        }

        GlobalVariables.isCutButtonIsPressed = false;
        GlobalVariables.isHomeButtonPressed = false;
        ShowHideHomeButton();
    }

    protected override void Update()
    {
        if (is_SnowflakeShow_Open || mainCamera is null || PanelController.instance is { IsOpen: true }) return;
        forms?.Update(mainCamera);
    }

    /// <summary>Keeps the whole reference width in view on a window narrower than 16:9 (a portrait one most of all).</summary>
    protected override void LateUpdate()
    {
        if (mainCamera is not null) mainCamera.OrthographicSize = viewSize * Math.Max(1f, REFERENCE_ASPECT / mainCamera.Aspect);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void CloseMenu()
    {
        if (!isMenuOpen) return;
        menu_anim?.Hide();
        isMenuOpen = false;
    }

    private void GoHome()
    {
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene1, -1f);
    }
}
#pragma warning restore IDE1006, CA1707
