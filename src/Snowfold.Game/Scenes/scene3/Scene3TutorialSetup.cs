/*
 * Builds the objects the form scene's lesson works with and returns the Tuttorial3 component that
 * holds them. Build makes a root object and a separate canvas, fills the lesson's hand slots
 * through PointAt, Carry and PinchHint, then wires the missed-tap watcher and the skip button to
 * that same lesson. Two coordinate spaces meet here: canvas hands are placed in reference pixels
 * from the centre, while the pinch hint hangs under the root in world units. Hands from Carry and
 * PinchHint are returned switched off, so they appear only once something activates them.
 */
using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;
using Tutorials;
using static Scene3Layout;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The form scene's lesson: its pointing hands in a canvas above the scene (hopping at the button to press, or
/// carrying a form along its way), the two-handed pinch hint in the world, and a skip button; all shown only while
/// the lesson runs.
/// </summary>
public static class Scene3TutorialSetup
{
    /// <summary>Ref pixels per world unit on the 1080-pixel reference height.</summary>
    private const float PixelsPerUnit = 108f;
    /// <summary>
    /// Width and height of a canvas hand in reference pixels; Carry also derives its fingertip
    /// offset from it, so the tip keeps its place if the size changes.
    /// </summary>
    private const float HandSize = 180f;

    /// <summary>Where the first form is shown laid on the paper.</summary>
    public static readonly Vector2 PaperSpot = new(-0.5f, 0.5f);

    public static Tuttorial3 Build(Scene3Screens screens)
    {
        var root = new SceneObject("Tuttorial3");
        Canvas canvas = Canvas("TutorialCanvas", 50);
        // The canvas is not a child of the root, so this link is what makes it follow the root's
        // active state.
        root.AddComponent<ActivationLink>().linked.Add(canvas.SceneObject);
        Tuttorial3 t = root.AddComponent<Tuttorial3>();
        Transform c = canvas.Transform;
        // World units become canvas pixels here: (-0.5, 0.5) times 108 gives (-54, 54).
        Vector2 paper = PaperSpot * PixelsPerUnit;
        // The cell is an offset within the forms panel, so the panel's open position is added to
        // get a canvas point.
        Vector2 firstEntry = PanelShown + Cell(0, 3, 4);
        t.hands[0] = PointAt(c, "Hand palette", PaletteButton, fromRight: true);
        t.hands[1] = Carry(c, "Hand drag", Scene3Layout.Slots[0], paper);
        t.hands[2] = PointAt(c, "Hand cut", CutButton, fromRight: true);
        t.hands[3] = PointAt(c, "Hand open", OpenButton, fromRight: true);
        t.hands[4] = PointAt(c, "Hand save", SaveButton, fromRight: false);
        t.hands[5] = PointAt(c, "Hand save again", SaveButton, fromRight: false);
        (t.hands[6], t.hand_911) = PinchHint(root.Transform);
        t.hands[8] = PointAt(c, "Hand forms box", FormsBoxButton, fromRight: true);
        t.hands[9] = PointAt(c, "Hand open box", FormsBoxButton, fromRight: true);
        t.hands[10] = Carry(c, "Hand to slot", firstEntry, Scene3Layout.Slots[0]);

        Tuttorial3 lesson = t;
        MissedSaveTap missed = root.AddComponent<MissedSaveTap>();
        // The state is read anew on each call, so the watcher reacts only while the lesson stands
        // at stage_15; the second hint then goes to Stage_16.
        missed.waiting = () => lesson.current_state == Tuttorial3.States.stage_15;
        missed.secondHint = lesson.Stage_16;
        Button skip = IconButton("SkipButton", c, "UI/skip", Anchor.Center, SkipButton, 130f);
        skip.OnClick.AddListener(() =>
        {
            // The lesson is told to skip while its object is still active; switching the root off
            // afterwards also hides the linked canvas, and this button with it.
            lesson.SkipTuttorial();
            lesson.SceneObject.SetActive(false);
        });
        return t;
    }

    /// <summary>A hand beside a button, hopping towards it.</summary>
    private static SceneObject PointAt(Transform canvas, string name, Vector2 button, bool fromRight)
    {
        float side = fromRight ? 1f : -1f;
        // The hand's centre lies 100 pixels beyond the button's edge, level with its middle: to
        // the right when fromRight is true, with the hand then pointing left.
        Vector2 at = button + new Vector2(side * (BUTTON * 0.5f + 100f), 0f);
        return HoppingHand.Create(name, canvas, at, HandSize, fromRight ? HandPointing.Left : HandPointing.Right, 60f).SceneObject;
    }

    /// <summary>A hand carrying a form from one place to another, again and again.</summary>
    private static SceneObject Carry(Transform canvas, string name, Vector2 from, Vector2 to)
    {
        RectTransform way = Place(name, canvas, Anchor.Center, Vector2.Zero, new Vector2(HandSize, HandSize));
        Image hand = Picture("Hand", way, "Tutorial/hand_down", Anchor.Center, Vector2.Zero, new Vector2(HandSize, HandSize));
        // The hand passes over things the child should touch, so it must not catch the pointer
        // itself.
        hand.RaycastTarget = false;
        HintHand carry = way.SceneObject.AddComponent<HintHand>();
        carry.hand = hand.Transform;
        // The fingertip sits at the top left of the picture.
        Vector3 tip = new(HandSize * 0.25f, -HandSize * 0.3f, 0f);
        // The animated point is the picture's centre, so both ends are shifted by (45, -54) to put
        // the fingertip on the target. For the paper spot, (-54, 54) becomes (-9, 0).
        carry.from = new Vector3(from, 0f) + tip;
        carry.to = new Vector3(to, 0f) + tip;
        carry.time = 1.6f;
        carry.loop = LoopMode.Restart;
        way.SceneObject.SetActive(false);
        return way.SceneObject;
    }

    /// <summary>Two hands over the laid form, moving apart ("Increase") or together ("Decrease").</summary>
    private static (SceneObject Hint, Animator Animator) PinchHint(Transform parent)
    {
        var o = new SceneObject("Hand pinch");
        o.Transform.SetParent(parent, worldPositionStays: false);
        Sprite? picture = LoadSprite("Tutorial/hand_down", 200f);
        foreach ((string name, float side) in (ReadOnlySpan<(string, float)>)[("Left", -1f), ("Right", 1f)])
        {
            var hand = new SceneObject(name);
            hand.Transform.SetParent(o.Transform, worldPositionStays: false);
            // The clips drive only X, so the height of -0.6 and the depth of -1 set here stay as
            // they are; the ±0.5 is replaced once a clip plays.
            hand.Transform.LocalPosition = new Vector3(side * 0.5f, -0.6f, -1f);
            // The left hand keeps scale 1 and the right gets -1, which mirrors the one picture
            // into a pair.
            hand.Transform.LocalScale = new Vector3(-side, 1f, 1f);
            SpriteRenderer r = hand.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.SortingOrder = 60;
        }

        // Curves find the hands by child name, so "Left" and "Right" must match the objects made
        // above. The hands move for 1.2 seconds, then rest apart for 0.4 before the loop starts
        // over.
        var increase = new AnimationClip(Tuttorial3.PINCH_INCREASE, loop: true, length: 1.6f)
            .AddCurve("Left", AnimatedProperty.LocalPositionX, new Keyframe(0f, -0.35f), new Keyframe(1.2f, -1.1f), new Keyframe(1.6f, -1.1f))
            .AddCurve("Right", AnimatedProperty.LocalPositionX, new Keyframe(0f, 0.35f), new Keyframe(1.2f, 1.1f), new Keyframe(1.6f, 1.1f));
        // The same path backwards: from 1.1 units either side in to 0.35, with the same rest at
        // the end.
        var decrease = new AnimationClip(Tuttorial3.PINCH_DECREASE, loop: true, length: 1.6f)
            .AddCurve("Left", AnimatedProperty.LocalPositionX, new Keyframe(0f, -1.1f), new Keyframe(1.2f, -0.35f), new Keyframe(1.6f, -0.35f))
            .AddCurve("Right", AnimatedProperty.LocalPositionX, new Keyframe(0f, 1.1f), new Keyframe(1.2f, 0.35f), new Keyframe(1.6f, 0.35f));
        var controller = new AnimatorController { DefaultState = Tuttorial3.PINCH_INCREASE };
        controller.AddState(Tuttorial3.PINCH_INCREASE, increase).AddState(Tuttorial3.PINCH_DECREASE, decrease);
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        // Runs the hint on real time, so it doesn't depend on the game's time scale.
        animator.UseRealTime = true;
        o.SetActive(false);
        return (o, animator);
    }
}
#pragma warning restore CA1050
