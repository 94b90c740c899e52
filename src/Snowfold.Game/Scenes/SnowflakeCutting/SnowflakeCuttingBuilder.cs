/*
 * Holds the paper-cutting scene's fixed data (layout, lesson lines and slice hints) and assembles
 * the scene from it. Build makes the world first, since the screens are constructed with it, and
 * then copies references from both into the controller, which has no other source for them here.
 * The undo history shares the controller's paper and cutting modes, and the tutorial comes last
 * because it takes the wired controller as well as the world and screens. The tables are plain
 * values, so moving a button or changing a price is an edit here, while a new button also needs
 * wiring in Build.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;
using Tutorials;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The cutting scene. Decides: the paper sector at (-1.21, -2.8), scale 5.12, on the mat; a left column of mode switch
/// (shapes), colours and restart under exit (home); undo and redo (curved arrows) top right beside the coins; preview
/// (eye) on the right with cut (scissors) sliding in below it;
/// both choice panels (12 shapes, 12 colours, the later ones priced) slide in from the right to one place; the preview
/// shows a 7.2-unit snowflake with save and back; panels move in 0.3 s; three slice hints (a corner, a notch, the
/// centre); voice lines ma-1 to ma-11, ma-26, ma-31, ma-32 guide, ma-42 to ma-45 praise, ma-46 and ma-48 ask.
/// </summary>
public static class SnowflakeCuttingBuilder
{
    public const string SceneName = "SnowflakeCutting";

    /// <summary>
    /// Each shown and hidden pair differs on one axis, so its slide is straight: the cut button
    /// keeps x 790 and moves between y -330 and -900, while the choice panels keep y 20 and move
    /// between x 150 and 1500. Four columns of 215 take 860 of the panel's 960 width, and twelve
    /// entries make three rows, 645 of its 780 height; a fourth row would need 860 and no longer
    /// fit. Pattern names repeat among the colours ("stars" and "dots" come twice with different
    /// tints and prices), so a name alone does not identify an entry.
    /// </summary>
    public static readonly CuttingLayout Layout = new()
    {
        PaperPosition = new Vector3(-1.21f, -2.8f, 0f),
        PaperScale = 5.12f,
        PaperPattern = "plain",
        ShapeSpawn = new Vector3(5.2f, -1.6f, -1f),
        ShapeSize = 1.3f,
        PreviewCentre = new Vector3(-1.9f, 0.1f, 0f),
        PreviewDiameter = 7.2f,
        ShadowOffset = new Vector2(0.14f, -0.16f),
        MaskResolution = 1024,
        ExitButton = new Vector2(-820, 410),
        SwitchModeButton = new Vector2(-820, 160),
        ColorButton = new Vector2(-820, -60),
        RestartButton = new Vector2(-820, -280),
        PreviewButton = new Vector2(800, 40),
        UndoButton = new Vector2(635, 410),
        RedoButton = new Vector2(835, 410),
        CutButtonShown = new Vector2(790, -330),
        CutButtonHidden = new Vector2(790, -900),
        SaveButton = new Vector2(640, -80),
        BackButton = new Vector2(-820, 410),
        ButtonSize = 190f,
        BigButtonSize = 230f,
        ChoicePanelShown = new Vector2(150, 20),
        ChoicePanelHidden = new Vector2(1500, 20),
        ChoicePanelSize = new Vector2(960, 780),
        ChoiceCell = 215f,
        ChoiceColumns = 4,
        PanelTime = 0.3f,
        Shapes =
        [
            new("circle", 0), new("heart", 0), new("star", 0), new("flower", 0),
            new("moon", 0), new("drop", 0), new("leaf", 50), new("diamond", 50),
            new("bell", 100), new("tree", 100), new("mitten", 150), new("cloud", 150),
        ],
        Colors =
        [
            new("plain", Color.White, 0),
            new("plain", new Color(0.72f, 0.86f, 1f, 1f), 0),
            new("plain", new Color(1f, 0.78f, 0.86f, 1f), 0),
            new("dots", new Color(0.8f, 1f, 0.86f, 1f), 0),
            new("stars", new Color(1f, 0.95f, 0.7f, 1f), 0),
            new("stripes", new Color(0.85f, 0.8f, 1f, 1f), 0),
            new("hearts", Color.White, 80),
            new("snowcrystals", new Color(0.75f, 0.9f, 1f, 1f), 80),
            new("waves", new Color(0.7f, 1f, 0.95f, 1f), 120),
            new("checks", new Color(1f, 0.85f, 0.7f, 1f), 120),
            new("stars", new Color(0.8f, 0.75f, 1f, 1f), 160),
            new("dots", new Color(1f, 0.7f, 0.7f, 1f), 160),
        ],
        CongratulationLines = ["ma-42", "ma-43", "ma-44", "ma-45"],
        ExitQuestionLine = "ma-46",
        AlbumFullLine = "ma-48",
        SaveFailedLine = "save_failed",
    };

    /// <summary>
    /// The arguments are named because they are all strings, and a swapped pair would still
    /// compile. The line numbers do not follow the argument order: OpenShapes is ma-9 while
    /// PickShape, after it, is ma-4.
    /// </summary>
    public static readonly CuttingTutorialLines TutorialLines = new(
        Start: "ma-1", Praise: "ma-2", SliceReminder: "ma-3", OpenShapes: "ma-9", PickShape: "ma-4", DragShape: "ma-5",
        PinchShape: "ma-7", TurnShape: "ma-8", PressCut: "ma-10", OpenColors: "ma-11", PickColor: "ma-26",
        OpenPreview: "ma-31", Save: "ma-32");

    /// <summary>
    /// Each entry is a path of points in drawing order, and its length may vary. Two points make a
    /// straight cut; the middle entry has three, going in from x 0.9 to a tip at x -0.3 and back
    /// out to x 0.9, which gives a notch 1.2 deep.
    /// </summary>
    public static readonly IReadOnlyList<Vector2[]> SliceHints =
    [
        [new(-1.7f, 1.6f), new(0.2f, 2.6f)],
        [new(0.9f, -1.2f), new(-0.3f, -0.6f), new(0.9f, 0.2f)],
        [new(-1.8f, -2.15f), new(0.2f, -2.15f)],
    ];

    public static void Build()
    {
        // Both Build calls must finish before the wiring below, which reads the objects they
        // expose.
        var world = new CuttingWorld(Layout);
        world.Build();
        var screens = new CuttingScreens(Layout, world);
        screens.Build();
        // The controller receives only the two world roots, never the matching UI objects; these
        // links are what tie each UI to its root.
        world.MainRoot.AddComponent<ActivationLink>().linked.Add(screens.MainUi);
        world.PreviewRoot.AddComponent<ActivationLink>().linked.Add(screens.PreviewUi);

        // The fields are filled only after AddComponent has returned, so code that runs while the
        // component is being added cannot rely on them.
        SnowflakeCuttingController c = new SceneObject("SnowflakeCuttingController").AddComponent<SnowflakeCuttingController>();
        c.screenshotMaker = world.Maker;
        c.snowflakePart = world.Paper;
        c.snowflakeFull = world.Full;
        c.switchModeButton = screens.SwitchMode;
        c.slicingMode = world.Slicing;
        c.shapesCuttingMode = world.Shapes;
        c.previewRoot = world.PreviewRoot;
        c.mainRoot = world.MainRoot;
        c.colorPicker = screens.Picker;
        c.saveButton = screens.Save;
        c.goToPreviewButton = screens.Preview;
        c.goToMainButton = screens.Back;
        c.restartButton = screens.Restart;
        c.exitButton = screens.Exit;
        c.exitDialogue = screens.ExitDialogue;
        c.rewriteDialogue = screens.RewriteDialogue;
        c.saveFailedDialogue = screens.SaveFailedDialogue;
        c._maskCamera = world.MaskCamera;
        c._screenshotCamera = world.ScreenshotCamera;
        // The spread makes a new collection, so changes to the controller's list leave the shared
        // Layout untouched.
        c.congratulationAudioClipNames = [.. Layout.CongratulationLines];
        // The reference runs both ways, so this half has to wait until the controller exists.
        world.Shapes.controller = c;
        // The history sits on the controller's own object and gets the same paper and modes, so
        // undo and redo act on what the controller is working with.
        PaperHistory history = c.SceneObject.AddComponent<PaperHistory>();
        history.snowflakePart = world.Paper;
        history.slicingMode = world.Slicing;
        history.shapesCuttingMode = world.Shapes;
        history.undoButton = screens.Undo;
        history.redoButton = screens.Redo;
        c.history = history;

        new CuttingTutorialSetup(Layout, world, screens).Build(c, TutorialLines, SliceHints);
    }
}
#pragma warning restore CA1050
