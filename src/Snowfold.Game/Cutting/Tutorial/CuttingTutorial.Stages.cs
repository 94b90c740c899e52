/*
 * Runs the tutorial as a chain of methods that hand over to one another, with no central loop. A
 * stage announces itself through EnterStage, sets blocks, voice and pointers, then waits by
 * subscribing to a scene event or by passing the next step to a PressButton. Stages that listen
 * for shape or colour events have an End method that removes handlers and hints before a Complete
 * method moves on or a Cancel method goes back. Blocks persist between stages, so each stage
 * inherits what earlier ones left on. The routine field holds the coroutines that may have to be
 * stopped early.
 */
using System.Collections;
using System.Numerics;
using Snowfold.Engine.Core.Routines;
using SnowflakeCutting;

namespace Tutorials;

/// <summary>The stages of the cutting tutorial, in the order the child meets them.</summary>
public sealed partial class CuttingTutorial
{
    // Stage 1: slices along the shown lines; any completed slice advances the hints.
    private void Slicing()
    {
        EnterStage(nameof(Slicing));
        focus?.Hide();
        if (slicingMode is not null)
        {
            slicingMode.OnSliced += MakeSlices;
        }

        // The enumerator starts before the first hint, where Current is null, so the first
        // MakeSlices call has nothing to stop.
        slices = makeSlices.GetEnumerator();
        SetBlock(leftSidePanelBlock, true);
        SetBlock(goToPreviewButtonBlock, true);
        StopRoutine();
        // Must start before MakeSlices: with no hints, that call goes straight to EndSlices, which
        // has to find this routine in order to stop it.
        routine = StartCoroutine(SlicingTip());
        MakeSlices();
    }

    private IEnumerator SlicingTip()
    {
        while (true)
        {
            // The wait comes first, so the reminder is not spoken as the stage opens, and the
            // interval is counted from the end of the previous reminder.
            yield return new WaitForSeconds(makeSliceTipInterval);
            yield return PlayAndWait(makeSliceTipClipName);
        }
    }

    /// <summary>
    /// Serves both as the opening step and as the OnSliced handler. With three hints, the direct
    /// call from Slicing runs the first, two slices bring up the second and third, and the third
    /// slice finds no next hint and ends the stage. Where the child cuts is not compared with the
    /// line.
    /// </summary>
    private void MakeSlices()
    {
        if (slices is null)
        {
            return;
        }

        slices.Current?.Stop();
        if (slices.MoveNext())
        {
            slices.Current?.Run();
            return;
        }

        EndSlices();
    }

    /// <summary>
    /// Detaches before the congratulation plays, so a slice reported meanwhile cannot end the stage
    /// twice; the null enumerator makes MakeSlices return early as well.
    /// </summary>
    private void EndSlices()
    {
        if (slicingMode is not null)
        {
            slicingMode.OnSliced -= MakeSlices;
        }

        slices = null;
        StopRoutine();
        StartCoroutine(Molodec(PressShapesButton));
    }

    // Stage 2: open the shapes panel; every way back from stages 3 to 6 comes here.
    private void PressShapesButton()
    {
        EnterStage(nameof(PressShapesButton));
        // Lifts the side panel block set by Slicing, or by DragShape when the child closed the
        // panel during stages 4 to 6.
        SetBlock(leftSidePanelBlock, false);
        PlayAudioTip(pressShapesButton.audioTipClipName);
        focus?.Focus(pressShapesButton.focusPoint);
        pressShapesButton.Run(SelectShape);
    }

    // Stage 3: pick a shape.
    private void SelectShape()
    {
        EnterStage(nameof(SelectShape));
        _selectHandTip?.Tap(-1);
        PlayAudioTip(selectShapeAudioTipClipName);
        focus?.Focus(shapesPanelFocus);
        if (shapesMode is not null)
        {
            shapesMode.OnShapeSelected += CompleteSelectShape;
            shapesMode.OnModeClosed += CancelSelectShape;
        }
    }

    /// <summary>
    /// OnModeClosed is shared by stages 3 to 6, each with its own cancel handler. One left attached
    /// would still fire in a later stage and throw the child back from there, so both ways out pass
    /// through here first.
    /// </summary>
    private void EndSelectShape()
    {
        _selectHandTip?.Hide();
        if (shapesMode is not null)
        {
            shapesMode.OnShapeSelected -= CompleteSelectShape;
            shapesMode.OnModeClosed -= CancelSelectShape;
        }
    }

    private void CompleteSelectShape()
    {
        EndSelectShape();
        DragShape();
    }

    private void CancelSelectShape()
    {
        EndSelectShape();
        PressShapesButton();
    }

    // Stage 4: drag the shape onto the paper.
    private void DragShape()
    {
        EnterStage(nameof(DragShape));
        // This block stays on through shaping and cutting, until the colour stage or a cancel back
        // to stage 2 lifts it.
        SetBlock(leftSidePanelBlock, true);
        PlayAudioTip(dragShapeAudioTipClipName);
        focus?.Hide();
        if (hand_right is not null)
        {
            hand_right.SceneObject.SetActive(true);
            hand_right.Play(STATE_DRAG);
        }

        if (shapesMode is not null)
        {
            shapesMode.OnShapeInsideSnowflake += CompleteDragShape;
            shapesMode.OnModeClosed += CancelDragShape;
        }
    }

    private void EndDragShape()
    {
        hand_right?.SceneObject.SetActive(false);
        if (shapesMode is not null)
        {
            shapesMode.OnShapeInsideSnowflake -= CompleteDragShape;
            shapesMode.OnModeClosed -= CancelDragShape;
        }
    }

    private void CompleteDragShape()
    {
        EndDragShape();
        // Keeps the cut button covered while the child pinches and turns; PressCutButton uncovers
        // it. A cancel in between leaves it covered.
        SetBlock(cutButtonBlock, true);
        ScaleShape();
    }

    private void CancelDragShape()
    {
        EndDragShape();
        PressShapesButton();
    }

    // Stage 5: pinch the shape.
    private void ScaleShape()
    {
        EnterStage(nameof(ScaleShape));
        PlayPitchTip();
        PlayAudioTip(scaleShapeAudioTipClipName);
        if (shapesMode is not null)
        {
            shapesMode.OnShapeScaled += CompleteScaleShape;
            shapesMode.OnModeClosed += CancelScaleShape;
        }
    }

    /// <summary>
    /// Shows the hands moving apart on either side of the shape. For a shape at X 2, the left hand
    /// goes from 1.5 to 1 and the right from 2.5 to 3, at the shape's Y and the right hand's depth.
    /// </summary>
    private void PlayPitchTip()
    {
        Vector3 s = ShapePoint(out float z);
        LoopHands(
            new Vector3(s.X - 0.5f, s.Y, z), new Vector3(s.X - 1f, s.Y, z),
            new Vector3(s.X + 0.5f, s.Y, z), new Vector3(s.X + 1f, s.Y, z));
    }

    /// <summary>
    /// The hand animation loops without end, so it has to be killed here and not merely hidden.
    /// </summary>
    private void EndScaleShape()
    {
        KillHands();
        if (shapesMode is not null)
        {
            shapesMode.OnShapeScaled -= CompleteScaleShape;
            shapesMode.OnModeClosed -= CancelScaleShape;
        }
    }

    private void CompleteScaleShape()
    {
        EndScaleShape();
        RotateShape();
    }

    private void CancelScaleShape()
    {
        EndScaleShape();
        PressShapesButton();
    }

    // Stage 6: turn the shape; turning counts only once the voice line has ended.
    private void RotateShape()
    {
        EnterStage(nameof(RotateShape));
        StopRoutine();
        routine = StartCoroutine(RotateShapeTip());
        if (shapesMode is not null)
        {
            // Attached at once, unlike the turn handler, so closing the panel works even while the
            // voice line is playing.
            shapesMode.OnModeClosed += CancelRotateShape;
        }
    }

    private IEnumerator RotateShapeTip()
    {
        Vector3 s = ShapePoint(out float z);
        // The hands move in opposite vertical directions to suggest a turn. For a shape at (2, 1),
        // the left goes from (1, 1) to (1.5, 0.5) and the right from (3, 1) to (2.5, 1.5).
        LoopHands(
            new Vector3(s.X - 1f, s.Y, z), new Vector3(s.X - 0.5f, s.Y - 0.5f, z),
            new Vector3(s.X + 1f, s.Y, z), new Vector3(s.X + 0.5f, s.Y + 0.5f, z));
        yield return PlayAndWait(rotateShapeAudioTipClipName);
        if (shapesMode is not null)
        {
            shapesMode.OnShapeRotated += CompleteRotateShape;
        }
    }

    /// <summary>
    /// May run before the voice line has ended, when OnShapeRotated has no handler yet; removing an
    /// absent handler does nothing. Stopping the routine then keeps it from attaching one after the
    /// stage is over.
    /// </summary>
    private void EndRotateShape()
    {
        KillHands();
        if (shapesMode is not null)
        {
            shapesMode.OnShapeRotated -= CompleteRotateShape;
            shapesMode.OnModeClosed -= CancelRotateShape;
        }

        StopRoutine();
    }

    private void CompleteRotateShape()
    {
        EndRotateShape();
        PressCutButton();
    }

    private void CancelRotateShape()
    {
        EndRotateShape();
        PressShapesButton();
    }

    // Stage 7: press cut. Pinch and twist stay off for the rest of this visit.
    private void PressCutButton()
    {
        EnterStage(nameof(PressCutButton));
        if (gestureRecognizer is not null)
        {
            gestureRecognizer.Enabled = false;
        }

        SetBlock(cutButtonBlock, false);
        PlayAudioTip(pressCutButton.audioTipClipName);
        focus?.Focus(pressCutButton.focusPoint);
        pressCutButton.Run(CompletePressCutButton);
    }

    private void CompletePressCutButton()
    {
        focus?.Hide();
        CompleteShapesCutting();
    }

    private void CompleteShapesCutting() => StartCoroutine(Molodec(PressColorButton));

    // Stage 8: open the colour panel.
    private void PressColorButton()
    {
        EnterStage(nameof(PressColorButton));
        // The side panel has been blocked since the drag stage, and the colour button cannot be
        // reached until this is lifted.
        SetBlock(leftSidePanelBlock, false);
        PlayAudioTip(pressColorPickerButton.audioTipClipName);
        focus?.Focus(pressColorPickerButton.focusPoint);
        pressColorPickerButton.Run(ChooseColor);
    }

    // Stage 9: choose a colour; closing the panel without one goes back to stage 8.
    private void ChooseColor()
    {
        EnterStage(nameof(ChooseColor));
        _selectHandTip?.Tap(-1);
        PlayAudioTip(selectColorAudioTipClipName);
        focus?.Focus(colorPickerFocus);
        if (colroPicker is not null)
        {
            colroPicker.OnViewSelected += OnViewSelected;
            colroPicker.OnClosed += CancelChooseColor;
        }
    }

    private void EndChooseColor()
    {
        _selectHandTip?.Hide();
        if (colroPicker is not null)
        {
            colroPicker.OnViewSelected -= OnViewSelected;
            colroPicker.OnClosed -= CancelChooseColor;
        }
    }

    private void OnViewSelected(SnowflakeViewData view)
    {
        // Only the fact of a choice matters, so any view completes the stage.
        _ = view;
        // Comes before the next step so that the picker closing after a choice is not taken for a
        // cancel.
        EndChooseColor();
        focus?.Hide();
        StartCoroutine(ContinueSlicing());
    }

    private void CancelChooseColor()
    {
        EndChooseColor();
        PressColorButton();
    }

    // Stage 10: to the preview.
    private IEnumerator ContinueSlicing()
    {
        // Despite its name, this step involves no slicing: it holds the screen while the new
        // colour is seen, then points at the preview button.
        EnterStage(nameof(ContinueSlicing));
        focus?.Hide();
        SetBlock(screenBlocker, true);
        yield return new WaitForSeconds(COLOR_LOOK_TIME);
        focus?.Focus(pressPreviewButton.focusPoint);
        SetBlock(screenBlocker, false);
        PressPreviewButton();
    }

    private void PressPreviewButton()
    {
        EnterStage(nameof(PressPreviewButton));
        // Covered since the slicing stage, so the preview could not be opened ahead of its turn.
        SetBlock(goToPreviewButtonBlock, false);
        SetBlock(leftSidePanelBlock, false);
        PlayAudioTip(pressPreviewButton.audioTipClipName);
        pressPreviewButton.Run(WaitForPreviewVisible);
    }

    private void WaitForPreviewVisible()
    {
        EnterStage(nameof(WaitForPreviewVisible));
        focus?.Hide();
        // Stays on past this method: PreviewTutorial lifts it only after the preview has been
        // shown and the short save delay has passed.
        SetBlock(screenBlocker, true);
        if (controller is not null)
        {
            controller.OnPreviewShowed += StartPreviewTutorial;
        }
    }

    private void StartPreviewTutorial()
    {
        if (controller is not null)
        {
            // Makes the handler work once, so a later showing of the preview does not start the
            // save step again.
            controller.OnPreviewShowed -= StartPreviewTutorial;
        }

        StartCoroutine(PreviewTutorial());
    }

    // Stage 11: save.
    private IEnumerator PreviewTutorial()
    {
        EnterStage(nameof(PreviewTutorial));
        yield return new WaitForSeconds(SAVE_STEP_DELAY);
        focus?.Focus(pressSaveButton.focusPoint);
        Voice.Play(pressSaveButton.audioTipClipName);
        SetBlock(screenBlocker, false);
        pressSaveButton.Run(Complete);
    }

    /// <summary>
    /// Reached through the save button alone, so leaving the scene earlier does not record
    /// completion here.
    /// </summary>
    private void Complete()
    {
        EnterStage(nameof(Complete));
        focus?.Hide();
        GameData.CompliteCuttingTutorial();
    }

    /// <summary>Every listener any stage may hold, for when the tutorial goes away mid-stage.</summary>
    private void UnsubscribeAll()
    {
        // Called from OnDestroy without checking the stage, since removing a handler that is not
        // attached has no effect. A handler added to any stage must be listed here too.
        if (slicingMode is not null)
        {
            slicingMode.OnSliced -= MakeSlices;
        }

        if (shapesMode is not null)
        {
            shapesMode.OnShapeSelected -= CompleteSelectShape;
            shapesMode.OnModeClosed -= CancelSelectShape;
            shapesMode.OnShapeInsideSnowflake -= CompleteDragShape;
            shapesMode.OnModeClosed -= CancelDragShape;
            shapesMode.OnShapeScaled -= CompleteScaleShape;
            shapesMode.OnModeClosed -= CancelScaleShape;
            shapesMode.OnShapeRotated -= CompleteRotateShape;
            shapesMode.OnModeClosed -= CancelRotateShape;
        }

        if (colroPicker is not null)
        {
            colroPicker.OnViewSelected -= OnViewSelected;
            colroPicker.OnClosed -= CancelChooseColor;
        }

        if (controller is not null)
        {
            controller.OnPreviewShowed -= StartPreviewTutorial;
        }
    }
}
