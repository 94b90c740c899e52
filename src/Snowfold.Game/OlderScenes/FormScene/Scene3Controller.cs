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
public sealed partial class Scene3Controller : OlderSceneController
{
    public static Scene3Controller? instance;

    public Transform? SnowflakePart;
    public CuttingForm? cutFormScript;
    public Rigidbody2D? cutFormRgd;
    public CuttingForm? previous_cutForm;
    public CuttingForm? scaling_form;
    public float startDistance;
    public Vector3 middlePoint;
    public FormsData? formsData;

    private FormHandling? forms;

    /// <summary>The paper's renderer.</summary>
    public MeshRenderer? Paper => SnowflakePart?.SceneObject.GetComponent<MeshRenderer>();

    /// <summary>Makes <paramref name="form"/> the form the finger holds (null: none).</summary>
    public void SetCurrentForm(CuttingForm? form)
    {
        cutFormScript = form is not null && form ? form : null;
        cutFormRgd = cutFormScript?.GetComponent<Rigidbody2D>();
    }

    protected override bool LessonRunning => Tuttorial3.Running is not null;

    protected override string LeaveSound => "button_sound";

    /// <summary>The paper as it was when the scene opened, with no form waiting.</summary>
    public override void Clean()
    {
        if (Paper?.Material is { } material && becupSnowflakeTexture is not null) material.MainTexture = becupSnowflakeTexture;
        Cutting.Instance?.ClearListOfCuttingForms();
    }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        forms = new FormHandling(this);
    }

    protected override void Start()
    {
        RateMeOffer.AddGameAttempt();
        // Forms are pinched with two fingers; a scene before may have left the second finger switched off.
        Snowfold.Engine.Input.Input.MultiTouchEnabled = true;
        CollectSectors();
        BeginVisit(Paper?.Material?.MainTexture);
    }

    protected override void OnRestarted() => Cutting.Instance?.HideOpenButton();

    protected override void Update()
    {
        if (is_SnowflakeShow_Open || mainCamera is null || PanelController.instance is { IsOpen: true }) return;
        forms?.Update(mainCamera);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
#pragma warning restore IDE1006, CA1707
