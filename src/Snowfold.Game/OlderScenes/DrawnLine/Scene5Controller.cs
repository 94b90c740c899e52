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
public sealed class Scene5Controller : OlderSceneController, ISavingScene
{
    public const string ROTATION_CLIP = Scene3Controller.ROTATION_CLIP;

    public static Scene5Controller? instance;

    public SnowflakePart? SnowflakePart;
    public Vector3 paperShown;
    public Transform? snowflake_container;
    public LegacyAnimation? snowflake_container_anim;
    public FullSnowflake? full_snowflake;
    public ScreenshotMaker? maker;
    public Camera? camera;
    public SpriteRenderer? substrate;
    public Color color_1 = new(0f, 0f, 0f, 0f);
    public Color color_2 = new(0f, 0f, 0f, 0.5f);

    /// <summary>The two marked places beside the mat where no stroke goes; away while the unfolded view is open.</summary>
    public SceneObject?[] controllColliders = [];

    /// <summary>The paper's renderer.</summary>
    public MeshRenderer? Paper => SnowflakePart?._renderer;

    private Vector3 PaperAway => paperShown + ViewSlide.PaperAwayDrop;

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
    public override void ShowSnowflakePart()
    {
        if (Tuttorial5.Running is not null || !is_SnowflakeShow_Open) return;
        is_SnowflakeShow_Open = false;
        main_panel_2?.SetActive(false);
        StartCoroutine(Back());
    }

    /// <summary>The paper as the scene began.</summary>
    public override void Clean()
    {
        SnowflakePart?.Clear();
        isMaterialWasChanged = false;
        DrawLine.Instance?.ResetVertices2D();
        GlobalVariables.isCutButtonIsPressed = false;
    }

    /// <summary>Album full and the child goes there: the cut, its paper and outlines wait for the next visit.</summary>
    public void LeavingForAlbum()
    {
        if (SnowflakePart?.GetMesh() is not { } mesh || DrawLine.Instance is not { } line) return;
        SnowflakeViewData view = SnowflakePart.GetView();
        GlobalVariables.mesh = mesh;
        GlobalVariables.mat = new Material("kept paper") { Color = view.color, MainTexture = view.texture };
        GlobalVariables.vertices2D = [.. line.vertices2D];
        GlobalVariables.original_vertices2D = [.. line.original_vertices2D];
        GlobalVariables.sprite = Storage.last?.sprite;
        GlobalVariables.isBackFromScene2 = true;
    }

    protected override bool LessonRunning => Tuttorial5.Running is not null;

    protected override string LeaveSound => GameAudio.BUTTON_CLICK;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void Start()
    {
        RateMeOffer.AddGameAttempt();
        if (SnowflakePart is not null) paperShown = SnowflakePart.Transform.Position;
        BeginVisit(Paper?.Material?.MainTexture);
        if (GlobalVariables.isBackFromScene2) StartCoroutine(BackFromAlbum());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The cut kept for the way back from the album, shown unfolded at once (after the stroke has read the paper).</summary>
    private IEnumerator BackFromAlbum()
    {
        GlobalVariables.isBackFromScene2 = false;
        yield return null;
        Mesh? mesh = GlobalVariables.mesh;
        Material? mat = GlobalVariables.mat;
        Sprite? waiting = GlobalVariables.sprite;
        GlobalVariables.mesh = null;
        GlobalVariables.mat = null;
        GlobalVariables.sprite = null;

        // Once the album has found the snowflake a place, it is kept there: this visit starts on fresh paper.
        bool kept = waiting is not null && Storage.snowflakes.Any(s => ReferenceEquals(s.sprite, waiting));
        if (kept || mesh is null || SnowflakePart is null || DrawLine.Instance is not { } line)
        {
            GlobalVariables.vertices2D.Clear();
            GlobalVariables.original_vertices2D.Clear();
            yield break;
        }

        if (mat is not null) SnowflakePart.UpdateMaterial(new SnowflakeViewData(mat.Color, mat.MainTexture));
        line.RestoreFromAlbum(mesh, GlobalVariables.vertices2D, GlobalVariables.original_vertices2D);
        GlobalVariables.isCutButtonIsPressed = true;
        ShowHideHomeButton();
        back_to_cut_button?.SetActive(false);
        main_panel?.SetActive(false);
        is_SnowflakeShow_Open = true;
        if (full_snowflake is not null && maker is not null && camera is not null)
        {
            full_snowflake.UpdateView(SnowflakePart.GetView());
            SnowflakeAssembly.Render(SnowflakePart, full_snowflake, maker, camera);
        }

        Unfolded(1f);
        main_panel_2?.SetActive(true);
    }

    /// <summary>The unfolded view's second phase at share <paramref name="t"/>: the snowflake in, the backdrop darker, the camera closer.</summary>
    private void Unfolded(float t)
    {
        SetMarkers(false);
        ViewSlide.Place(SnowflakePart?.Transform, PaperAway, PaperAway, 1f);
        snowflake_container?.SceneObject.SetActive(true);
        if (snowflake_container_anim is { } anim && !anim.IsPlaying(ROTATION_CLIP)) anim.Play(ROTATION_CLIP, loop: true);
        substrate?.SceneObject.SetActive(true);
        ViewSlide.Place(snowflake_container, Scene3Controller.ContainerAway, Vector3.Zero, t);
        if (substrate is not null) substrate.Color = Color.Lerp(color_1, color_2, t);
        Zoom(initialCameraOrthographicSize, cameraCloseOrthoSize, t);
    }

    private void SetMarkers(bool shown)
    {
        foreach (SceneObject? marker in controllColliders) marker?.SetActive(shown);
    }

    private IEnumerator Forward()
    {
        yield return new WaitForEndOfFrame();
        SetMarkers(false);
        Transform? paper = SnowflakePart?.Transform;
        yield return ViewSlide.Move(t => ViewSlide.Place(paper, paperShown, PaperAway, t));
        yield return ViewSlide.Move(Unfolded);
        main_panel_2?.SetActive(true);
    }

    private IEnumerator Back()
    {
        SetMarkers(true);
        Transform? paper = SnowflakePart?.Transform;
        yield return ViewSlide.Move(t =>
        {
            ViewSlide.Place(snowflake_container, Vector3.Zero, Scene3Controller.ContainerAway, t);
            if (substrate is not null) substrate.Color = Color.Lerp(color_2, color_1, t);
            Zoom(cameraCloseOrthoSize, initialCameraOrthographicSize, t);
        });
        substrate?.SceneObject.SetActive(false);
        yield return ViewSlide.Move(t => ViewSlide.Place(paper, PaperAway, paperShown, t));
        snowflake_container_anim?.Stop();
        snowflake_container?.SceneObject.SetActive(false);
        main_panel?.SetActive(true);
    }
}
#pragma warning restore IDE1006, CA1707
