/*
 * Turns each step of the cutting tutorial into one call that sends the scripted input a child
 * would make. The calls follow the stage order, from Slices to the save, and each relies on the
 * one before it having left the right stage. Steps behind a delay wait for their stage and for the
 * focus hole before they tap. Drag, pinch, twist and cut leave the resulting stage to the caller,
 * because the same move can end differently.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using SnowflakeCutting;
using Tutorials;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>The child's moves through the cutting tutorial, one stage at a time, each checked as it goes.</summary>
internal sealed class TutorialWalk(CuttingHands scene)
{
    public CuttingTutorial Tutorial => scene.Tutorial!;

    /// <summary>
    /// Looked up again on each read, so it is null once the shape is cut and finds the new shape
    /// after another pick.
    /// </summary>
    public CuttingShape? Shape => SceneObject.FindObjectOfType<CuttingShape>();

    /// <summary>The focus hole moves for 0.3 s and blocks every touch meanwhile.</summary>
    public void SettleFocus() => scene.Until(() => !Tutorial.focus!.IsScreenBlocked, "the focus hole to open", 5f);

    /// <summary>
    /// Checks the stage as it is now without running a frame; use WaitFor where the stage comes
    /// after a delay.
    /// </summary>
    public void Expect(string stage) => Assert.Equal(stage, Tutorial.Stage);

    public void WaitFor(string stage) => scene.Until(() => Tutorial.Stage == stage, "the stage " + stage);

    public void Slices()
    {
        WaitFor("Slicing");
        SettleFocus();
        foreach (MakeSlice hint in Tutorial.makeSlices)
        {
            Assert.True(hint.IsRunning, "the hint of this slice shows");
            // The stroke runs along the hint's own points with z dropped, so it follows whatever
            // line the scene defines.
            scene.Stroke([.. hint.line!.GetPoints().Select(p => new Vector2(p.X, p.Y))]);
            Assert.False(hint.IsRunning, "a slice hides its hint");
        }
    }

    public void OpenShapes()
    {
        WaitFor("PressShapesButton");
        SettleFocus();
        scene.Tap(scene.Controller.switchModeButton!);
        Expect("SelectShape");
        scene.Seconds(0.5f);
    }

    public CuttingShape PickShape(string name)
    {
        // The name is joined to a prefix, so "circle" finds the object "Shape circle"; an unknown
        // name fails here on a null.
        ShapeButton button = SceneObject.Find("Shape " + name)!.GetComponent<ShapeButton>()!;
        scene.Tap(button);
        Expect("DragShape");
        return Shape!;
    }

    public void DragShape(Vector2 world)
    {
        SettleFocus();
        Vector3 p = Shape!.Transform.Position;
        // The finger stays down at the target for a wait of 5 before it lifts, so the drop is a
        // separate step after the movement.
        scene.Input.DragPath([scene.Screen(new Vector2(p.X, p.Y)), scene.Screen(world)], 30, release: false).Wait(5).Release();
        scene.Play();
    }

    public Vector2 ShapeOnScreen()
    {
        Vector3 p = Shape!.Transform.Position;
        return scene.Screen(new Vector2(p.X, p.Y));
    }

    public void Pinch()
    {
        scene.Input.Pinch(ShapeOnScreen(), 120f, 260f, 12);
        scene.Play();
    }

    /// <summary>
    /// A twist made while the voice line still plays leaves the stage at RotateShape, and one made
    /// after it leads to PressCutButton, so the caller checks the result.
    /// </summary>
    public void Twist()
    {
        scene.Input.Twist(ShapeOnScreen(), 40f, 10);
        scene.Play();
    }

    public void Cut()
    {
        SettleFocus();
        scene.Tap(scene.Controller.shapesCuttingMode!.cutButton!);
    }

    public void OpenColors()
    {
        WaitFor("PressColorButton");
        SettleFocus();
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        Expect("ChooseColor");
        scene.Seconds(0.5f);
    }

    /// <summary>From the open colour panel to the save: a colour, the preview with its praise and save tip, then save.</summary>
    public void ColourPreviewAndSave(int colour)
    {
        // The colour is a zero-based index into the picker's buttons and has to be within their
        // count.
        scene.Tap(scene.Controller.colorPicker!.buttons[colour]);
        WaitFor("PressPreviewButton");
        SettleFocus();
        scene.Tap(scene.Controller.goToPreviewButton!);
        WaitFor("PreviewTutorial");
        scene.Until(() => Voice.Speaking?.Name == "ma-32", "the save tip");
        SettleFocus();
        scene.Tap(scene.Controller.saveButton!);
    }

    /// <summary>Everything up to the open colour panel: slices, a shape placed, pinched, turned and cut.</summary>
    public void ToColors()
    {
        Slices();
        OpenShapes();
        PickShape("circle");
        DragShape(new Vector2(0.1f, 0.2f));
        Expect("ScaleShape");
        Pinch();
        Expect("RotateShape");
        // Without this wait the twist would not count and the stage would still be RotateShape at
        // the check below.
        scene.Until(() => Voice.Speaking is null, "the turning line to end");
        Twist();
        Expect("PressCutButton");
        Cut();
        OpenColors();
    }
}
