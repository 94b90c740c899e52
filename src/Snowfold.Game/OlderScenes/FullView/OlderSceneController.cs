using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// What the older scenes' controllers share around their cuts: the buttons that follow whether a cut waits unsaved,
/// the menu of home and restart, the question asked before either throws the cut away, and a camera that keeps the
/// reference width in view on narrow windows while the full view zooms it.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public abstract class OlderSceneController : Component, ISavingScene
{
    /// <summary>The view's width-to-height the scenes are laid out for; a narrower window sees more above and below.</summary>
    public const float REFERENCE_ASPECT = 16f / 9f;

    public Camera? mainCamera;
    public float initialCameraOrthographicSize;
    public float cameraCloseOrthoSize = 3.65f;
    public Texture2D? becupSnowflakeTexture;
    public SceneObject? main_panel;
    public SceneObject? main_panel_2;
    public SceneObject? save_button;
    public SceneObject? home_button;
    public SceneObject? back_to_cut_button;

    /// <summary>The menu of the cutting view (home and restart), sliding in and out.</summary>
    public Panel? menu_anim;

    /// <summary>The question asked before home or restart throw away a cut not saved.</summary>
    public SnowflakeCutting.DialoguePanel? dialog_1;

    /// <summary>What the question shows: where home leads, or the fresh paper a restart brings.</summary>
    public Sprite? homePicture;
    public Sprite? reloadPicture;
    public bool isMenuOpen;
    public bool reload_pressed;
    public bool isReload;
    public bool isMaterialWasChanged;
    public bool is_SnowflakeShow_Open;

    /// <summary>The camera's size on the reference shape (the full view zooms it); the window's shape widens it.</summary>
    protected float viewSize;

    /// <summary>The scene's lesson runs now (menu and restart wait for it).</summary>
    protected abstract bool LessonRunning { get; }

    /// <summary>The sound of leaving for the hub.</summary>
    protected abstract string LeaveSound { get; }

    public void ShowHideHomeButton()
    {
        bool cut = GlobalVariables.isCutButtonIsPressed;
        save_button?.SetActive(cut);
        back_to_cut_button?.SetActive(cut);
        home_button?.SetActive(!cut);
    }

    /// <summary>The paper as the scene opened.</summary>
    public abstract void Clean();

    /// <summary>From the full view back to the paper.</summary>
    public abstract void ShowSnowflakePart();

    /// <summary>The menu button: opens or closes the menu of the cutting view.</summary>
    public void ShomMenu()
    {
        if (LessonRunning) return;
        if (isMenuOpen) menu_anim?.Hide();
        else menu_anim?.Show();
        isMenuOpen = !isMenuOpen;
    }

    /// <summary>Restart from the menu: at once with nothing cut, else after asking.</summary>
    public void Reload()
    {
        if (LessonRunning) return;
        if (GlobalVariables.isCutButtonIsPressed)
        {
            isReload = true;
            ShowDialog_1();
            return;
        }

        Clean();
        if (is_SnowflakeShow_Open) ShowSnowflakePart();
        AfterAnswer();
        OnRestarted();
    }

    /// <summary>Restart from the full view.</summary>
    public void Reload_on_main_panel_2()
    {
        if (LessonRunning) return;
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
        PlayedSound click = GameAudio.PlaySound(LeaveSound, StreamGroup.FX);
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

        isReload = false;
        GlobalVariables.isCutButtonIsPressed = false;
        ShowHideHomeButton();
        Clean();
        if (is_SnowflakeShow_Open) ShowSnowflakePart();
        OnRestarted();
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

    /// <summary>A restart happened (the scene's own buttons may follow).</summary>
    protected virtual void OnRestarted()
    {
    }

    protected override void Awake()
    {
        mainCamera ??= Camera.Main;
        if (mainCamera is not null) initialCameraOrthographicSize = mainCamera.OrthographicSize;
        viewSize = initialCameraOrthographicSize;
    }

    /// <summary>The untouched paper for a restart, and no unsaved cut yet.</summary>
    protected void BeginVisit(Texture2D? paper)
    {
        Voice.Release();
        if (paper is not null)
        {
            becupSnowflakeTexture = paper.Copy();
            becupSnowflakeTexture.Name = paper.Name;
        }

        GlobalVariables.isCutButtonIsPressed = false;
        GlobalVariables.isHomeButtonPressed = false;
        ShowHideHomeButton();
    }

    /// <summary>Keeps the whole reference width in view on a window narrower than 16:9 (a portrait one most of all).</summary>
    protected override void LateUpdate()
    {
        if (mainCamera is not null) mainCamera.OrthographicSize = viewSize * Math.Max(1f, REFERENCE_ASPECT / mainCamera.Aspect);
    }

    /// <summary>The full view's zoom: from one camera size to another.</summary>
    protected void Zoom(float from, float to, float k) => viewSize = from + (to - from) * k;

    /// <summary>After a restart or an answer: close the menu, or only forget that the restart came from the full view.</summary>
    private void AfterAnswer()
    {
        if (reload_pressed)
        {
            reload_pressed = false;
            return;
        }

        if (!isMenuOpen) return;
        menu_anim?.Hide();
        isMenuOpen = false;
    }

    private static void GoHome()
    {
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene1, -1f);
    }
}
#pragma warning restore IDE1006, CA1707
