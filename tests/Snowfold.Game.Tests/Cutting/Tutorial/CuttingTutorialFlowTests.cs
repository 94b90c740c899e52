/*
 * Plays the cutting tutorial in a headless scene and checks which stage each move leads to. Each
 * test builds its own CuttingSceneHost, whose constructor returns once the scene is loaded and the
 * fade has cleared. With tutorialDone false, a TutorialWalk then makes the moves while the test
 * compares stage names, voice lines and paper state. One test covers the full path to the save,
 * two cover the ways back to an earlier stage, one covers a tutorial without hints and one a
 * tutorial already completed. The moves depend on each other, so a walk has to call them in stage
 * order.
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
        var walk = new TutorialWalk(scene);
        CuttingTutorial tutorial = walk.Tutorial;
        var stages = new List<string>();
        // The expected list starts with "Slicing", so this handler has to be attached before
        // Slices lets the first frames run.
        tutorial.StageStarted += stages.Add;
        walk.Slices();
        Assert.Equal("ma-1", scene.Lines[0]);
        Assert.True(scene.Paper.IsDirty);
        walk.OpenShapes();
        walk.PickShape("circle");
        walk.DragShape(new Vector2(0.1f, 0.2f));
        walk.Expect("ScaleShape");
        walk.Pinch();
        walk.Expect("RotateShape");

        // Turning while the turning line still plays does not count.
        walk.Twist();
        walk.Expect("RotateShape");
        scene.Until(() => Voice.Speaking is null, "the turning line to end");
        walk.Twist();
        walk.Expect("PressCutButton");
        Assert.False(tutorial.gestureRecognizer!.Enabled, "pinch and twist are off from the cut step on");
        // Scale and rotation are read after the recognizer is off, so the exact equality below
        // shows that a further pinch and twist change nothing.
        Vector3 scale = walk.Shape!.Transform.LocalScale;
        Quaternion turn = walk.Shape.Transform.LocalRotation;
        walk.Pinch();
        walk.Twist();
        Assert.Equal(scale, walk.Shape.Transform.LocalScale);
        Assert.Equal(turn, walk.Shape.Transform.LocalRotation);
        // The reference is kept to show that the cut gives the paper another texture object, not
        // just other pixels in the same one.
        Texture2D before = scene.Paper.GetTexture()!;
        walk.Cut();
        Assert.Null(walk.Shape);
        Assert.NotSame(before, scene.Paper.GetTexture());
        Assert.True(scene.Paper.GetTexture()!.PixelData.ToArray().Count(c => c.a == 0) > 1000, "the circle punched a hole");

        walk.OpenColors();
        ColorButton blue = scene.Controller.colorPicker!.buttons[1];
        scene.Tap(blue);
        Assert.Equal(blue.color, scene.Paper.GetView().color);
        walk.WaitFor("PressPreviewButton");
        walk.SettleFocus();
        scene.Tap(scene.Controller.goToPreviewButton!);
        walk.WaitFor("PreviewTutorial");
        Assert.True(scene.Controller.IsPreviewShown);
        // One of the four lines is enough, so the test does not depend on which of them was asked
        // for.
        Assert.Contains(scene.Lines, l => l is "ma-42" or "ma-43" or "ma-44" or "ma-45");
        scene.Until(() => Voice.Speaking?.Name == "ma-32", "the save tip");
        walk.SettleFocus();
        // Read just before the tap: reaching PreviewTutorial must not mark the tutorial as
        // completed, only the save does.
        Assert.False(GameData.CuttingTutorialCompleted);
        scene.Tap(scene.Controller.saveButton!);

        // The whole list is compared, so a skipped, repeated or swapped stage fails.
        // ContinueSlicing and WaitForPreviewVisible are checked only here, as the walk never waits
        // for them.
        Assert.Equal(
            ["Slicing", "PressShapesButton", "SelectShape", "DragShape", "ScaleShape", "RotateShape", "PressCutButton",
             "PressColorButton", "ChooseColor", "ContinueSlicing", "PressPreviewButton", "WaitForPreviewVisible", "PreviewTutorial", "Complete"],
            stages);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_CUTTING, 0));
        string file = Path.Combine(scene.Host.DataPath, "miniature_0.png");
        Assert.True(File.Exists(file), "the snowflake is saved");
        // The texture starts at 2 by 2, so the 1024 by 1024 check passes only if the size came
        // from the saved file.
        var saved = new Texture2D(2, 2);
        Assert.True(saved.LoadImage(File.ReadAllBytes(file)));
        Assert.Equal((1024, 1024), (saved.Width, saved.Height));
        // The hub is reached before the log is checked, so errors raised while leaving the scene
        // count too.
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 10f);
        Assert.Equal(0, scene.Errors);
        Assert.DoesNotContain(scene.Logs.Lines, l => l.Message.Contains("did not play", StringComparison.Ordinal));
    }

    [Fact]
    public void A_completed_tutorial_shows_no_hand_and_no_blocker()
    {
        using var scene = new CuttingSceneHost(tutorialDone: true);
        scene.Seconds(1f);
        // The tutorial object is inactive here, so the search has to include inactive objects;
        // Single also fails if there are none or several.
        CuttingTutorial tutorial = SceneObject.FindObjectsOfType<CuttingTutorial>(includeInactive: true).Single();
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Null(SceneObject.Find("TutorialCanvas"));
        Assert.Empty(SceneObject.FindObjectsOfType<Hand>());
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialFocus>());
        // The host collects voice requests from before the scene starts, so an empty list covers
        // the loading as well as this second.
        Assert.Empty(scene.Lines);
        // A stroke reaches the paper: nothing of the tutorial is in the way.
        scene.Notch(0f);
        Assert.True(scene.Paper.IsDirty);
    }

    [Fact]
    public void Without_slice_hints_the_slicing_stage_ends_at_once_with_praise()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        var walk = new TutorialWalk(scene);
        // Emptied before any further frame runs, so the slicing stage finds no hint to wait for.
        walk.Tutorial.makeSlices.Clear();
        walk.WaitFor("PressShapesButton");
        Assert.Equal(["ma-1", "ma-2", "ma-9"], scene.Lines.Take(3));
        Assert.False(scene.Paper.IsDirty);
    }

    [Fact]
    public void Dropping_the_shape_off_the_paper_goes_back_to_the_shapes_button()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        var walk = new TutorialWalk(scene);
        walk.Slices();
        walk.OpenShapes();
        walk.PickShape("heart");
        // This point lies off the paper, unlike (0.1, 0.2) in the other walks, so the stage falls
        // back to PressShapesButton instead of going on to ScaleShape.
        walk.DragShape(new Vector2(6.5f, 3.5f));
        walk.Expect("PressShapesButton");
        Assert.False(walk.Tutorial.hand_right!.SceneObject.ActiveSelf);
        Assert.Same(scene.Controller.slicingMode, scene.Controller.mode);

        // The way round again completes the stage this time.
        walk.OpenShapes();
        walk.PickShape("star");
        walk.DragShape(new Vector2(0.1f, 0.2f));
        walk.Expect("ScaleShape");
    }

    [Fact]
    public void Closing_the_colour_panel_without_a_choice_goes_back_to_the_colour_button()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        var walk = new TutorialWalk(scene);
        walk.ToColors();
        scene.Tap(scene.Controller.colorPicker!.closeButton!);
        walk.Expect("PressColorButton");
        Assert.False(walk.Tutorial._selectHandTip!.SceneObject.ActiveSelf);
        // OpenColors expects ChooseColor after its tap, which shows that the panel can be opened
        // again after being closed.
        walk.OpenColors();
    }
}
