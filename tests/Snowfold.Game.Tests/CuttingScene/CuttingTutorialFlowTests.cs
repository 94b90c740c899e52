/*
 * Runs the cutting tutorial from first stage to save, and checks its ways back, with the input
 * written out step by step against CuttingSceneHost. Taps and strokes go through the host, which
 * plays the input until it is idle and then runs two more frames, so a stage that changes at once
 * can be asserted directly. Stages that follow a delay are waited for with Until. SettleFocus has
 * to come before a touch whenever the focus hole may have moved, because touches are blocked until
 * it opens.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tutorials;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>The first visit of the cutting scene, walked by a scripted child from the opening line to the save.</summary>
public sealed class CuttingTutorialFlowTests
{
    [Fact]
    public void The_tutorial_runs_every_stage_in_order_and_is_done_at_the_save()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        CuttingTutorial tutorial = scene.Tutorial!;
        var stages = new List<string>();
        // Attached before the first Until runs any frames, so that "Slicing" is caught as the
        // first entry.
        tutorial.StageStarted += stages.Add;
        scene.Until(() => tutorial.Stage == "Slicing", "the slicing stage");
        // Lines holds voice requests in the order they were made, so index 0 is the opening line.
        Assert.Equal("ma-1", scene.Lines[0]);
        SettleFocus(scene);

        // Each slice along the hint shown brings the next hint.
        foreach (MakeSlice hint in tutorial.makeSlices)
        {
            // For every hint after the first, this also proves that the previous stroke brought it
            // up.
            Assert.True(hint.IsRunning, "the hint of this slice shows");
            List<Vector3> line = hint.line!.GetPoints();
            // Only x and y are used, as the host converts flat world points to screen pixels.
            scene.Stroke([.. line.Select(p => new Vector2(p.X, p.Y))]);
            Assert.False(hint.IsRunning, "a slice hides its hint");
        }

        Assert.True(scene.Paper.IsDirty);
        // Waited for rather than asserted, since the stage does not have to follow the last slice
        // within the two frames a stroke leaves.
        scene.Until(() => tutorial.Stage == "PressShapesButton", "the shapes button stage");
        SettleFocus(scene);
        scene.Tap(scene.Controller.switchModeButton!);
        Assert.Equal("SelectShape", tutorial.Stage);
        // Half a second passes between opening the panel and tapping in it; the colour panel below
        // gets the same pause.
        scene.Seconds(0.5f);
        ShapeButton circle = SceneObject.Find("Shape circle")!.GetComponent<ShapeButton>()!;
        scene.Tap(circle);
        Assert.Equal("DragShape", tutorial.Stage);
        CuttingShape shape = SceneObject.FindObjectOfType<CuttingShape>()!;
        DragShapeOnto(scene, shape, new Vector2(0.1f, 0.2f));
        Assert.Equal("ScaleShape", tutorial.Stage);

        // The shape's centre in pixels is computed once and used for the pinch and both twists,
        // which holds as long as neither the shape nor the camera moves in between.
        Vector2 at = scene.Screen(new Vector2(shape.Transform.Position.X, shape.Transform.Position.Y));
        scene.Input.Pinch(at, 120f, 260f, 12);
        scene.Play();
        Assert.Equal("RotateShape", tutorial.Stage);

        // Turning while the turning line still plays does not count.
        scene.Input.Twist(at, 40f, 10);
        scene.Play();
        Assert.Equal("RotateShape", tutorial.Stage);
        // The same twist is sent again once no voice speaks, so the silence is what makes it count
        // this time.
        scene.Until(() => Voice.Speaking is null, "the turning line to end");
        scene.Input.Twist(at, 40f, 10);
        scene.Play();
        Assert.Equal("PressCutButton", tutorial.Stage);
        Assert.False(tutorial.gestureRecognizer!.Enabled, "pinch and twist are off from the cut step on");

        SettleFocus(scene);
        scene.Tap(scene.Controller.shapesCuttingMode!.cutButton!);
        // The cut uses up the shape: no CuttingShape may be left in the scene.
        Assert.Null(SceneObject.FindObjectOfType<CuttingShape>());
        scene.Until(() => tutorial.Stage == "PressColorButton", "the colour button stage");
        SettleFocus(scene);
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        Assert.Equal("ChooseColor", tutorial.Stage);
        scene.Seconds(0.5f);
        // Index 1 is the second button, so the picker needs at least two; its own colour is
        // compared below, not a fixed value.
        ColorButton blue = scene.Controller.colorPicker.buttons[1];
        scene.Tap(blue);
        Assert.Equal(blue.color, scene.Paper.GetView().color);
        scene.Until(() => tutorial.Stage == "PressPreviewButton", "the preview button stage");
        SettleFocus(scene);
        scene.Tap(scene.Controller.goToPreviewButton!);
        scene.Until(() => tutorial.Stage == "PreviewTutorial", "the save stage");
        Assert.True(scene.Controller.IsPreviewShown);
        Assert.Contains(scene.Lines, l => l is "ma-42" or "ma-43" or "ma-44" or "ma-45");
        // The save tip is waited for by the name of the clip being spoken, so the tap on save
        // comes after the praise.
        scene.Until(() => Voice.Speaking?.Name == "ma-32", "the save tip");
        SettleFocus(scene);
        // The flag must still be false with the save stage already running; the preference is
        // expected to be 1 only after the tap.
        Assert.False(GameData.CuttingTutorialCompleted);
        scene.Tap(scene.Controller.saveButton!);

        // Compared as a whole, so both the order and the number of stages matter. Two of them,
        // ContinueSlicing and WaitForPreviewVisible, are passed between waits and show up only in
        // this list.
        Assert.Equal(
            ["Slicing", "PressShapesButton", "SelectShape", "DragShape", "ScaleShape", "RotateShape", "PressCutButton",
             "PressColorButton", "ChooseColor", "ContinueSlicing", "PressPreviewButton", "WaitForPreviewVisible", "PreviewTutorial", "Complete"],
            stages);
        // The default of 0 makes a missing key fail in the same way as an unfinished tutorial.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_CUTTING, 0));
        string file = Path.Combine(scene.Host.DataPath, "miniature_0.png");
        Assert.True(File.Exists(file), "the snowflake is saved");
        // The small start size cannot be mistaken for the expected 1024 by 1024, so the check
        // below proves the file was decoded.
        var saved = new Texture2D(2, 2);
        Assert.True(saved.LoadImage(File.ReadAllBytes(file)));
        Assert.Equal((1024, 1024), (saved.Width, saved.Height));
        // Saving leads back to the hub within 10 s, and the error count after it covers that
        // change of scene too.
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 10f);
        Assert.Equal(0, scene.Errors);
    }

    [Fact]
    public void A_completed_tutorial_shows_no_hand_and_no_blocker()
    {
        using var scene = new CuttingSceneHost(tutorialDone: true);
        // One second gives a hand, a focus or a voice line the time to appear before their absence
        // is checked.
        scene.Seconds(1f);
        CuttingTutorial tutorial = SceneObject.FindObjectsOfType<CuttingTutorial>(includeInactive: true).Single();
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Null(SceneObject.Find("TutorialCanvas"));
        Assert.Empty(SceneObject.FindObjectsOfType<Hand>());
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialFocus>());
        Assert.Empty(scene.Lines);
        // A stroke reaches the paper: nothing of the tutorial is in the way.
        scene.Notch(0f);
        Assert.True(scene.Paper.IsDirty);
    }

    [Fact]
    public void Dropping_the_shape_off_the_paper_goes_back_to_the_shapes_button()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        CuttingTutorial tutorial = scene.Tutorial!;
        // With no hints the slicing stage ends without a stroke, which takes this test quickly to
        // the shapes button.
        tutorial.makeSlices.Clear();
        scene.Until(() => tutorial.Stage == "PressShapesButton", "the shapes button stage");
        SettleFocus(scene);
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        scene.Tap(SceneObject.Find("Shape heart")!.GetComponent<ShapeButton>()!);
        Assert.Equal("DragShape", tutorial.Stage);
        CuttingShape shape = SceneObject.FindObjectOfType<CuttingShape>()!;
        // The target lies off the paper, so the drop is refused and the stage returns to the
        // shapes button.
        DragShapeOnto(scene, shape, new Vector2(6.5f, 3.5f));
        Assert.Equal("PressShapesButton", tutorial.Stage);
        Assert.False(tutorial.hand_right!.SceneObject.ActiveSelf);
        // The controller must be back in the very slicing mode object it owns, not just have left
        // the shapes mode.
        Assert.Same(scene.Controller.slicingMode, scene.Controller.mode);
    }

    /// <summary>
    /// The test jumps ahead by calling the non-public PressColorButton by its name. Renaming that
    /// method does not break the build: GetMethod then returns null and the test fails when it
    /// runs.
    /// </summary>
    [Fact]
    public void Closing_the_colour_panel_without_a_choice_goes_back_to_the_colour_button()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        CuttingTutorial tutorial = scene.Tutorial!;
        scene.Until(() => tutorial.Stage == "Slicing", "the slicing stage");
        // Straight to the colour step, as if the shape steps were done.
        typeof(CuttingTutorial).GetMethod("PressColorButton", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(tutorial, null);
        SettleFocus(scene);
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        Assert.Equal("ChooseColor", tutorial.Stage);
        scene.Seconds(0.5f);
        // Closing without tapping a colour must lead back one stage and hide the select hand,
        // instead of moving on to ContinueSlicing.
        scene.Tap(scene.Controller.colorPicker.closeButton!);
        Assert.Equal("PressColorButton", tutorial.Stage);
        Assert.False(tutorial._selectHandTip!.SceneObject.ActiveSelf);
    }

    /// <summary>The focus hole moves for 0.3 s and blocks every touch meanwhile.</summary>
    private static void SettleFocus(CuttingSceneHost scene) =>
        scene.Until(() => !scene.Tutorial!.focus!.IsScreenBlocked, "the focus hole to open", 5f);

    /// <summary>
    /// Drags from the shape's current position to a world point in 30 steps, holds for a wait of 5
    /// and then releases. The stage is left to the caller, since a drop on the paper gives
    /// ScaleShape and one beside it gives PressShapesButton.
    /// </summary>
    private static void DragShapeOnto(CuttingSceneHost scene, CuttingShape shape, Vector2 world)
    {
        SettleFocus(scene);
        Vector3 p = shape.Transform.Position;
        Vector2 from = scene.Screen(new Vector2(p.X, p.Y));
        scene.Input.DragPath([from, scene.Screen(world)], 30, release: false).Wait(5).Release();
        scene.Play();
    }
}
