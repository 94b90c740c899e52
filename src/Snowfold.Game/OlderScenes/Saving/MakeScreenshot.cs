using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// Saving the older scenes' snowflake into the album: the full view is photographed at the album's picture size and
/// handed to the album's storage, which gives it a new id. With the album full the snowflake waits in the storage
/// and the child may take it to the album, where it can replace an old one or get a new page.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed class MakeScreenshot : Component
{
    /// <summary>World units the photograph frames, in both directions, around the camera's centre.</summary>
    public const float PHOTO_UNITS = 7f;

    /// <summary>Pixels of the album's pictures, in both directions.</summary>
    public const int PICTURE_SIZE = 1024;

    public const string ALBUM_FULL_LINE = "ma-49";

    /// <summary>Said when the snowflake could not be written (not the album's fault).</summary>
    public const string SAVE_FAILED_LINE = "save_failed";

    public static MakeScreenshot? Instance { get; private set; }

    public Camera? _camera;
    public Texture2D? _screenShot;

    /// <summary>The question shown when the album has no room.</summary>
    public SnowflakeCutting.DialoguePanel? dialog_2_anim;

    /// <summary>The question shown when the snowflake's file could not be written: yes tries again.</summary>
    public SnowflakeCutting.DialoguePanel? saveFailedDialogue;

    /// <summary>Hidden while a question shows.</summary>
    public SceneObject? panel_2;

    /// <summary>The scene whose snowflake is saved, and its lesson (scene set-up).</summary>
    public ISavingScene? scene;
    public ISavingLesson? lesson;

    /// <summary>
    /// A square photograph of 7 × 7 world units around the camera's centre at the album's picture size, whatever the
    /// window's shape: the camera renders into a square target of its own.
    /// </summary>
    public static Texture2D CreateScreenshot(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float size = camera.OrthographicSize;
        Texture2D? previous = camera.TargetTexture;
        var picture = new Texture2D(PICTURE_SIZE, PICTURE_SIZE, "snowflake photograph");
        camera.OrthographicSize = PHOTO_UNITS / 2f;
        camera.TargetTexture = picture;
        try
        {
            camera.Render();
        }
        finally
        {
            camera.TargetTexture = previous;
            camera.OrthographicSize = size;
        }

        picture.Apply();
        return picture;
    }

    /// <summary>The save button.</summary>
    public void DoScreenshot()
    {
        if (dialog_2_anim is { IsOpen: true } || SceneLoaderBase.IsLoadingLevel()) return;
        if (lesson is { IsRunning: true, CanSave: false }) return;
        Save_dialog_Yes();
    }

    public void Save_dialog_Yes()
    {
        if (_camera is null)
        {
            Log.Error("MakeScreenshot: no camera to photograph; nothing is saved.");
            return;
        }

        _screenShot = CreateScreenshot(_camera);
        Answer(Storage.Add(_screenShot));
    }

    /// <summary>Album full, yes: the waiting snowflake goes with the child to the album.</summary>
    public void Dialog_2_Yes()
    {
        scene?.LeavingForAlbum();
        GlobalVariables.isCutButtonIsPressed = false;
        if (lesson is { IsRunning: true }) lesson.Finish(armAlbumHint: false);
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene2, -1f);
    }

    /// <summary>Album full, no: the snowflake stays on the paper here, unsaved.</summary>
    public void HideDialog_2()
    {
        Storage.RemoveUnsaved();
        panel_2?.SetActive(true);
    }

    protected override void Awake() => Instance = this;

    private void Answer(SaveOutcome outcome)
    {
        switch (outcome)
        {
            case SaveOutcome.Stored:
                Stored();
                break;
            case SaveOutcome.Full:
                Ask(dialog_2_anim, Dialog_2_Yes);
                break;
            default:
                // Not the album's fault: the snowflake waits, and yes tries to keep it again.
                Ask(saveFailedDialogue, () => Answer(Storage.RetryPending()));
                break;
        }
    }

    private void Stored()
    {
        if (GlobalVariables.isCutButtonIsPressed)
        {
            GlobalVariables.isCutButtonIsPressed = false;
            scene?.ShowHideHomeButton();
        }

        GlobalVariables.snowflakes_count++;
        Preferences.SetInt(PreferenceKeys.SNOWFLAKES_COUNT, GlobalVariables.snowflakes_count);
        AnalyticsManager.LogEvent("SnowflakesCount", GlobalVariables.snowflakes_count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        NextScene();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A question about the waiting snowflake (shown in it); no leaves it on the paper, unsaved.</summary>
    private void Ask(SnowflakeCutting.DialoguePanel? dialogue, Action onConfirm)
    {
        panel_2?.SetActive(false);
        if (dialogue is null)
        {
            Log.Warning("MakeScreenshot: the snowflake waits and there is no question to ask.");
            return;
        }

        Voice.Release();
        dialogue.GetComponent<DialogueSubject>()?.Show(Storage.last?.sprite);
        dialogue.Show(onConfirm, HideDialog_2);
    }

    private void NextScene()
    {
        if (lesson is { IsRunning: true })
        {
            lesson.Saved();
            return;
        }

        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.scene1, -1f);
    }
}
#pragma warning restore IDE1006, CA1707
