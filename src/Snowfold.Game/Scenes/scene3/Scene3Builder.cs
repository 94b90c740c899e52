using Snowfold.Engine.Core;
using SnowflakeCutting;
using Tessel;
using static Scene3Layout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The form scene. Decides: the paper sector at (-1.3, -2.6), 5.12 units, its picture 100 pixels per unit; three
/// slots beside it with the mix under them; menu (home, reload), colours and the box of forms down the left; cut and
/// open on the right of the paper and the scrolling list of twelve forms (the later ones priced) at the right edge;
/// the colour panel (six tints of the white paper, three patterns, two priced) and the forms panel slide in from the
/// right; the full view rotates the unfolded snowflake on a pale backdrop with back, home, reload and save; the first
/// visit runs the lesson with its hands and the lines ma-21 to ma-29 and ma-36 to ma-41.
/// </summary>
public static class Scene3Builder
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var world = new Scene3World();
        world.Build([.. Forms.Select(f => f.Name)]);
        var screens = new Scene3Screens();

        var controllerObject = new SceneObject("Scene3Controller");
        Scene3Controller c = controllerObject.AddComponent<Scene3Controller>();
        c.mainCamera = world.MainCamera;
        c.SnowflakePart = world.Paper;
        c.formsData = world.Forms;
        screens.Build(world.Forms);
        Cutting cutting = controllerObject.AddComponent<Cutting>();
        cutting.paperSize = new System.Numerics.Vector2(Scene3World.PAPER_SIZE, Scene3World.PAPER_SIZE);
        cutting.SnowflakePart = world.Paper;
        cutting.cut_button = screens.Cut.SceneObject.GetComponent<Snowfold.Engine.UI.Image>();
        cutting.open_button = screens.Open.SceneObject.GetComponent<Snowfold.Engine.UI.Image>();
        MixedForms mix = controllerObject.AddComponent<MixedForms>();
        MakeScreenshot saving = controllerObject.AddComponent<MakeScreenshot>();

        c.full_snowflake = world.FullSnowflake;
        c.snowflake_container = world.Container;
        c.snowflake_container_anim = world.Rotation;
        c.substrate = world.Substrate;
        c.mask = world.Mask;
        c.maskShadow = world.MaskShadow;
        c.mask_sprite_rnd = world.MaskSprite;
        c._camera = world.SectorsCamera;
        screens.Connect(c, saving, world.SaveCamera);
        screens.FormsBox.OnClick.AddListener(screens.FormsPanel.ShowPanel);
        screens.Mix.OnClick.AddListener(mix.MixForms);
        screens.Cut.OnClick.AddListener(cutting.Cut);
        screens.Open.OnClick.AddListener(c.ShowFinishPanel);

        Tuttorial3 lesson = Scene3TutorialSetup.Build(screens);
        BoxLesson(lesson, screens);
        saving.lesson = lesson;
    }

    /// <summary>
    /// The box pressed while the pinch hint shows over the laid form: the lesson teaches the box; once the new form is
    /// in its slot the box closes so the cut it asks for next can be pressed.
    /// </summary>
    private static void BoxLesson(Tuttorial3 lesson, Scene3Screens screens)
    {
        PanelController panel = screens.FormsPanel;
        screens.FormsBox.OnClick.AddListener(() =>
        {
            if (Tuttorial3.IsAt(Tuttorial3.States.stage_4)) lesson.Stage_8();
        });
        lesson.StageStarted += stage =>
        {
            if (stage == nameof(Tuttorial3.Stage_10) && panel.IsOpen) panel.HidePanel();
        };
    }
}
#pragma warning restore CA1050
