/*
 * Builds the guided tour that lies over the cutting scene: hands and dashed guides in the world,
 * and a canvas with blockers, a dimming overlay and one pointing hand per button step. Build does
 * it in one pass, filling the fields of a CuttingTutorial component and returning it. The private
 * helpers share the two hand pictures and the canvas through fields that Build sets before calling
 * them. Helpers that place things in the canvas add them as they are called, so the order of calls
 * in Build also decides what covers what.
 */
using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using UI;
using static SceneLayout;

namespace Tutorials;

/// <summary>The voice lines of the cutting tutorial's steps.</summary>
public sealed record CuttingTutorialLines(
    string Start,
    string Praise,
    string SliceReminder,
    string OpenShapes,
    string PickShape,
    string DragShape,
    string PinchShape,
    string TurnShape,
    string PressCut,
    string OpenColors,
    string PickColor,
    string OpenPreview,
    string Save);

/// <summary>
/// Lays out the cutting tutorial over a built cutting scene: the hands, the slice hints along their guide lines,
/// the focus overlay and blockers in a canvas above the scene, and a step for each button the child must press.
/// </summary>
public sealed class CuttingTutorialSetup
{
    /// <summary>
    /// At 200 pixels per unit, the 0.12 by 0.5 unit offset given to the world hands' pictures
    /// equals 24 by 100 pixels. Changing this number alone would move the fingertip off the point
    /// it should touch.
    /// </summary>
    private const float HandPixelsPerUnit = 200f;
    private static readonly Color OverlayTint = new(0.04f, 0.07f, 0.18f, 0.62f);

    private readonly CuttingLayout layout;
    private readonly CuttingWorld world;
    private readonly CuttingScreens screens;
    private Sprite? up;
    private Sprite? down;
    /// <summary>
    /// Null until Build creates it, so Point, Focus, Step and TapHand can't be called earlier.
    /// </summary>
    private Transform canvas = null!;

    /// <summary>
    /// Stores the three sources without reading them. The world must have been built by the time
    /// Build runs, because its Slicing, Shapes and Gestures are null until then.
    /// </summary>
    public CuttingTutorialSetup(CuttingLayout layout, CuttingWorld world, CuttingScreens screens)
    {
        this.layout = layout;
        this.world = world;
        this.screens = screens;
    }

    public CuttingTutorial Build(SnowflakeCuttingController controller, CuttingTutorialLines lines, IReadOnlyList<Vector2[]> sliceHints)
    {
        // Both pictures are loaded before any helper runs, because SliceHint and TapHand copy the
        // references into their hands and would not notice a later load.
        up = LoadSprite("Tutorial/hand_up", HandPixelsPerUnit);
        down = LoadSprite("Tutorial/hand_down", HandPixelsPerUnit);
        var root = new SceneObject("CuttingTutorial");
        Canvas tutorialCanvas = SceneLayout.Canvas("TutorialCanvas", 50);
        canvas = tutorialCanvas.Transform;
        // The canvas is not made a child of the root, so this link is what ties its activation to
        // the root's.
        root.AddComponent<ActivationLink>().linked.Add(tutorialCanvas.SceneObject);

        CuttingTutorial t = root.AddComponent<CuttingTutorial>();
        t.controller = controller;
        t.slicingMode = world.Slicing;
        t.shapesMode = world.Shapes;
        t.colroPicker = screens.Picker;
        t.gestureRecognizer = world.Gestures;
        t.startTutorialClipName = lines.Start;
        t.congratulationClipName = lines.Praise;
        t.makeSliceTipClipName = lines.SliceReminder;
        t.selectShapeAudioTipClipName = lines.PickShape;
        t.dragShapeAudioTipClipName = lines.DragShape;
        t.scaleShapeAudioTipClipName = lines.PinchShape;
        t.rotateShapeAudioTipClipName = lines.TurnShape;
        t.selectColorAudioTipClipName = lines.PickColor;
        t.hand_left = GestureHand(root.Transform, "HandLeft", mirrored: true);
        t.hand_right = GestureHand(root.Transform, "HandRight", mirrored: false);
        // Guides keep the order of the given list, and an empty list adds none.
        for (int i = 0; i < sliceHints.Count; i++)
        {
            t.makeSlices.Add(SliceHint(root.Transform, i, sliceHints[i]));
        }

        // Blockers under the overlay, the overlay, then the hands on top.
        t.leftSidePanelBlock = Blocker("LeftSidePanelBlock", canvas, new Vector2(layout.SwitchModeButton.X, (layout.SwitchModeButton.Y + layout.RestartButton.Y) / 2f), new Vector2(layout.ButtonSize + 40, layout.SwitchModeButton.Y - layout.RestartButton.Y + layout.ButtonSize + 40));
        // The extra 30 units let the blocker reach 15 past the button on each side, so a press on
        // its rim is covered too.
        t.goToPreviewButtonBlock = Blocker("PreviewButtonBlock", canvas, layout.PreviewButton, new Vector2(layout.BigButtonSize + 30, layout.BigButtonSize + 30));
        t.cutButtonBlock = Blocker("CutButtonBlock", canvas, layout.CutButtonShown, new Vector2(layout.BigButtonSize + 30, layout.BigButtonSize + 30));
        t.screenBlocker = ScreenBlocker("ScreenBlocker", canvas);
        t.focus = Focus();
        // Just larger than the panel, its corners rounded like the panel's own.
        t.shapesPanelFocus = Point("ShapesPanelFocus", layout.ChoicePanelShown, layout.ChoicePanelSize + new Vector2(24, 24), round: false);
        // The 24 units added to the panel's size leave a margin of 12 on each side.
        t.shapesPanelFocus.cornerRadius = 56f;
        // The colour panel's close badge stands out of its corner: the hole takes it in, so no control shows half lit.
        t.colorPickerFocus = Point("ColorPanelFocus", layout.ChoicePanelShown + new Vector2(15, 15), layout.ChoicePanelSize + new Vector2(54, 54), round: false);
        // Growing by 54 gives 27 on each side, and the shift by 15 turns that into 42 at the right
        // and top and 12 at the left and bottom, the same 12 as round the shapes panel.
        t.colorPickerFocus.cornerRadius = 56f;
        // Holes and hands are placed from the layout, not from the buttons' transforms. A button
        // moved elsewhere without changing the layout would leave its hint behind.
        t.pressShapesButton = Step(screens.SwitchMode, layout.SwitchModeButton, layout.ButtonSize, fromRight: true, lines.OpenShapes);
        t.pressColorPickerButton = Step(screens.Colors, layout.ColorButton, layout.ButtonSize, fromRight: true, lines.OpenColors);
        // Uses the cut button's shown position, as its blocker does, so the hint doesn't depend on
        // where the button is while the tutorial is being built.
        t.pressCutButton = Step(screens.Cut, layout.CutButtonShown, layout.BigButtonSize, fromRight: false, lines.PressCut);
        t.pressPreviewButton = Step(screens.Preview, layout.PreviewButton, layout.BigButtonSize, fromRight: false, lines.OpenPreview);
        t.pressSaveButton = Step(screens.Save, layout.SaveButton, layout.BigButtonSize, fromRight: false, lines.Save);
        t._selectHandTip = TapHand(screens.FirstChoice);
        return t;
    }

    /// <summary>A hand of the two-finger hints, with its states: tapping, resting, and dragging a new shape onto the paper.</summary>
    private Animator GestureHand(Transform parent, string name, bool mirrored)
    {
        // The outer object carries the animated position and the inner one the picture's offset
        // and mirroring, so the drag curves can overwrite the position without losing the
        // fingertip alignment.
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(o.Transform, worldPositionStays: false);
        // The fingertip, not the picture's middle, sits on the point the hand shows.
        picture.Transform.LocalPosition = new Vector3(mirrored ? 0.12f : -0.12f, -0.5f, -1f);
        // A negative width flips the picture for the other hand, which is why the sideways offset
        // above changes sign with it.
        picture.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        // The name "down" gives the pressed picture and any other name gives the raised one.
        SpriteSlotPicture slot = picture.AddComponent(new SpriteSlotPicture { SpriteLookup = n => n == "down" ? down : up });
        slot.Renderer.SortingOrder = 60;
        slot.ShowPicture("up");

        Vector3 from = layout.ShapeSpawn;
        // The target is the paper's local point (0.2, 0.5) in world units. It lies inside the
        // wedge: at height 0.5 the paper reaches from 0 to about 0.29 across.
        Vector3 to = layout.PaperPosition + new Vector3(0.2f, 0.5f, 0f) * layout.PaperScale;
        // The finger is down from 0.25 to 0.6 seconds of each 0.8 second cycle. The path "Picture"
        // names the child object made above, so renaming that child would break the keys.
        var tap = new AnimationClip(CuttingTutorial.STATE_TAP, loop: true, length: 0.8f)
            .AddPictureKeys("Picture", new PictureKey(0f, "up"), new PictureKey(0.25f, "down"), new PictureKey(0.6f, "up"));
        var idle = new AnimationClip(CuttingTutorial.STATE_IDLE, loop: true, length: 1f)
            .AddPictureKeys("Picture", new PictureKey(0f, "up"));
        var drag = new AnimationClip(CuttingTutorial.STATE_DRAG, loop: true, length: 2.6f)
            .AddPictureKeys("Picture", new PictureKey(0f, "up"), new PictureKey(0.3f, "down"), new PictureKey(1.9f, "up"))
            .AddCurve(string.Empty, AnimatedProperty.LocalPositionX, new Keyframe(0f, from.X), new Keyframe(0.4f, from.X), new Keyframe(1.8f, to.X), new Keyframe(2.6f, to.X))
            .AddCurve(string.Empty, AnimatedProperty.LocalPositionY, new Keyframe(0f, from.Y), new Keyframe(0.4f, from.Y), new Keyframe(1.8f, to.Y), new Keyframe(2.6f, to.Y));
        // The hand starts at rest. The state names are CuttingTutorial's own constants, so the
        // names it shares with this controller can't drift apart.
        var controller = new AnimatorController { DefaultState = CuttingTutorial.STATE_IDLE };
        controller.AddState(CuttingTutorial.STATE_IDLE, idle).AddState(CuttingTutorial.STATE_TAP, tap).AddState(CuttingTutorial.STATE_DRAG, drag);
        // The empty path in the drag curves means this object itself. The finger goes down at 0.3,
        // the hand moves from 0.4 to 1.8, the finger lifts at 1.9, and the hand waits at the
        // target until 2.6. The jump back to the start therefore happens with the finger raised.
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseRealTime = true;
        return animator;
    }

    /// <summary>A slice hint: a dashed guide through the points and a hand that traces it.</summary>
    private MakeSlice SliceHint(Transform parent, int index, Vector2[] points)
    {
        var o = new SceneObject("MakeSlice " + index);
        o.Transform.SetParent(parent, worldPositionStays: false);
        var lineObject = new SceneObject("Line");
        lineObject.Transform.SetParent(o.Transform, worldPositionStays: false);
        LineRenderer renderer = lineObject.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.09f;
        renderer.StartColor = renderer.EndColor = new Color(1f, 0.55f, 0.3f, 0.85f);
        // Above the cutter shapes at 20 and the child's own stroke at 30 to 32, but below the hand
        // at 60.
        renderer.SortingOrder = 40;
        Line line = lineObject.AddComponent<Line>();
        line._renderer = renderer;
        foreach (Vector2 p in points)
        {
            var point = new SceneObject("Point");
            point.Transform.SetParent(lineObject.Transform, worldPositionStays: false);
            // Sets the world position, so hint points are given in world units. The depth of -1
            // brings them towards the main camera, which stands at -10.
            point.Transform.Position = new Vector3(p, -1f);
            line._points.Add(point.Transform);
        }

        var handObject = new SceneObject("Hand");
        handObject.Transform.SetParent(o.Transform, worldPositionStays: false);
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(handObject.Transform, worldPositionStays: false);
        // The same fingertip offset as the unmirrored gesture hand, so the tip follows the guide
        // rather than the picture's middle.
        picture.Transform.LocalPosition = new Vector3(-0.12f, -0.5f, -1f);
        SpriteRenderer r = picture.AddComponent<SpriteRenderer>();
        r.SortingOrder = 60;
        Hand hand = handObject.AddComponent<Hand>();
        hand._renderer = r;
        hand.up = up;
        hand.down = down;
        // The hand starts hidden while the guide's own object stays active.
        handObject.SetActive(false);

        MakeSlice hint = o.AddComponent<MakeSlice>();
        hint.line = line;
        hint.hand = hand;
        return hint;
    }

    private TutorialFocus Focus()
    {
        // The resting focus is a hole of 6000 by 4000 units, so on any canvas smaller than that
        // nothing is dimmed until a step narrows it.
        FocusPoint whole = Point("DefaultFocus", Vector2.Zero, new Vector2(6000, 4000), round: false);
        SceneObject hole = Place("Focus", canvas, Anchor.Center, Vector2.Zero, new Vector2(6000, 4000)).SceneObject;
        Image mask = hole.AddComponent<Image>();
        // The image gives the mask its shape but is not drawn itself.
        hole.AddComponent<Mask>().ShowMaskGraphic = false;
        // The overlay is a child of the hole and moves with it. At twice the hole's full size, it
        // still covers the screen when the hole moves to a button near the edge.
        SceneObject overlayObject = Place("Overlay", hole.Transform, Anchor.Center, Vector2.Zero, new Vector2(12000, 8000)).SceneObject;
        CustomImage overlay = overlayObject.AddComponent<CustomImage>();
        overlay.Color = OverlayTint;
        TutorialFocus focus = hole.AddComponent<TutorialFocus>();
        focus._transform = UIObject.Rect(hole);
        focus._mask = mask;
        focus.defaultFocus = whole;
        return focus;
    }

    /// <summary>A spot of the overlay's hole: a round one a little larger than a button, or the rectangle given.</summary>
    private FocusPoint Point(string name, Vector2 position, Vector2 size, bool round)
    {
        SceneObject o = Place(name, canvas, Anchor.Center, position, size).SceneObject;
        FocusPoint point = o.AddComponent<FocusPoint>();
        point.target = UIObject.Rect(o);
        if (round)
        {
            Image shape = o.AddComponent<Image>();
            shape.Sprite = Disc(256, "round hole", softness: 6f);
            // The disc is kept as a shape for the focus to use, so its image is switched off and
            // never appears on the canvas. Rectangular points leave shape unset, and Build gives
            // the panels' points a corner radius instead.
            shape.Enabled = false;
            point.shape = shape;
        }

        return point;
    }

    /// <summary>A press-this-button step: a round hole over the button and a pointing hand hopping towards it.</summary>
    private PressButton Step(Button button, Vector2 position, float size, bool fromRight, string line)
    {
        // A pulsing button grows by its pulse: the hole is just larger than it at the pulse's height.
        float grown = size * 1.12f * (button.GetComponent<ButtonPulsationAnimation>() is { } pulse ? pulse._targetScale : 1f);
        // With a size of 100 and a pulse to 1.1, the hole is 123.2 wide against a button of 110 at
        // its largest. The pulse is read once, so it must already be on the button; without one
        // the factor is 1.
        FocusPoint point = Point(button.Name + "Focus", position, new Vector2(grown, grown), round: true);
        float side = fromRight ? 1f : -1f;
        // The hand's centre lies 150 units beyond the button's edge, so a size of 100 puts it 200
        // from the button's centre. It points back from the side it stands on.
        TooltipHand hand = HoppingHand.Create(button.Name + "Hint", canvas, position + new Vector2(side * (size * 0.5f + 150f), 0f), 220f, fromRight ? HandPointing.Left : HandPointing.Right, 60f);
        return new PressButton { button = button, hand = hand, focusPoint = point, audioTipClipName = line };
    }

    private Hand TapHand(Vector2 position)
    {
        // Shifted right and down, so the hand reaches up to the choice instead of hiding it.
        SceneObject o = Place("SelectHandTip", canvas, Anchor.Center, position + new Vector2(40, -70), new Vector2(200, 200)).SceneObject;
        Image image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        // Lets a press pass through the hand to the choice beneath it.
        image.RaycastTarget = false;
        Hand hand = o.AddComponent<Hand>();
        // This hand lives in the canvas and so is given an image, where the hands of the slice
        // hints are given a sprite renderer.
        hand._image = image;
        hand.up = up;
        hand.down = down;
        return hand;
    }
}
