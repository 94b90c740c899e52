/*
 * Runs shape cutting as a chain of events around one held shape and its transform. Run shows the
 * panel, and a pick makes SpawnShape instantiate the button's template. The new shape becomes the
 * held one only when CuttingShape reports it inside the snowflake; from then on pinch, twist and
 * the cut button act on it. Cut captures the shape, punches the hole, then clears and closes the
 * mode, while a drop outside closes it without cutting. Gesture handlers are attached by Run and
 * removed by Exit, whereas the shape and panel handlers outlast hiding.
 */
using QEL;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// Cutting by shapes: the child picks a shape, drags it onto the paper, may scale and turn it with two fingers,
/// and presses the cut button; the pixels of the paper texture under the shape's mask become holes. Dropping a
/// shape off the paper, cutting, or leaving the mode hands control back to slicing.
/// </summary>
public sealed class ShapesCutting : SnowflakeCuttingMode
{
    public const float SCALE_MIN = 0.5f;
    public const float SCALE_MAX = 2f;

    public ICuttingModeSwitch? controller;
    public Transform? spawnPoint;
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public Camera? _camera;
#pragma warning restore IDE1006
    public ScreenshotMaker? screenshotMaker;
    public ShapesContainer? shapesPanel;
    public SnowflakePart? snowflake;
    public Panel? cutButtonPanel;
    public Button? cutButton;
    /// <summary>The scene's gesture recognizer: pinch and twist reach the shape only while it is on. Without one, the gesture layer's own events.</summary>
    public GestureRecognizer? gestureRecognizer;

    public float shapeRotationIntensivity = 1f;
    public float shapeScaleIntensivity = 1f;
    /// <summary>
    /// Null until a shape is reported inside the snowflake. It is set and cleared together with
    /// shapeTransform, and the gesture handlers do nothing unless both are present.
    /// </summary>
    public CuttingShape? shape;
    public Transform? shapeTransform;
    private bool isSubscribed;
    private bool gesturesSubscribed;
    /// <summary>
    /// Kept between cuts and owned by this component, which destroys it in OnDestroy.
    /// </summary>
    private Texture2D? capture;

    public event Action? OnShapeSelected;

    public event Action? OnModeClosed;

    public event Action? OnShapeInsideSnowflake;

    public event Action? OnShapeScaled;

    public event Action? OnShapeRotated;

    /// <summary>Raised after a shape's hole is on the paper.</summary>
    public event Action? OnHoleCut;

    /// <summary>
    /// Zero also stands for "no shape held", so a caller cannot tell that from a shape at the
    /// origin.
    /// </summary>
    public Vector3 ShapePosition => shapeTransform?.Position ?? Vector3.Zero;

    public override void Run()
    {
        // Without this guard a second Run before Exit would attach the handlers twice, and one
        // pinch would scale the shape two times.
        if (!gesturesSubscribed)
        {
            if (gestureRecognizer is not null)
            {
                gestureRecognizer.Pinched += ScaleShape;
                gestureRecognizer.Twisted += RotateShape;
            }
            else
            {
                Gestures.Pinched += ScaleShape;
                Gestures.Twisted += RotateShape;
            }

            gesturesSubscribed = true;
        }

        // Activation precedes opening the panel because the first one leads to OnEnable, which
        // attaches SpawnShape; a pick made before that would go unheard.
        SceneObject.SetActive(true);
        CheckCutButtonAvailable();
        shapesPanel?.Show();
    }

    public override void Exit()
    {
        UnsubscribeGestures();
        Clear();
        SceneObject.SetActive(false);
    }

    public override void Clear()
    {
        ClearShapes();
        CheckCutButtonAvailable();
    }

    /// <summary>Back to slicing.</summary>
    public void CloseMode()
    {
        if (controller is null)
        {
            Log.Warning("ShapesCutting: no controller to switch modes.");
        }
        else
        {
            controller.SwitchMode();
        }

        // Raised even when there is no controller, and only after SwitchMode has returned.
        Callbacks.Raise(OnModeClosed, "ShapesCutting.OnModeClosed");
    }

    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        // Subscribed the first time the mode shows and kept until it is destroyed: a shape may be released
        // after the mode has hidden itself.
        if (isSubscribed)
        {
            return;
        }

        isSubscribed = true;
        CuttingShape.OnInsideSnowflake += AddShape;
        CuttingShape.OnOutsideSnowflake += RemoveShape;
        if (shapesPanel is not null)
        {
            shapesPanel.OnSelected += SpawnShape;
        }

        cutButton?.OnClick.AddListener(Cut);
    }

    protected override void OnDestroy()
    {
        UnsubscribeGestures();
        Destroy(capture);
        capture = null;
        if (!isSubscribed)
        {
            return;
        }

        // These events are static and outlive the component, so a handler left behind would keep a
        // destroyed mode reachable and still called.
        CuttingShape.OnInsideSnowflake -= AddShape;
        CuttingShape.OnOutsideSnowflake -= RemoveShape;
        if (shapesPanel is not null)
        {
            shapesPanel.OnSelected -= SpawnShape;
        }
    }

    private void UnsubscribeGestures()
    {
        if (!gesturesSubscribed)
        {
            return;
        }

        // Picks the source by the same test as Run, so gestureRecognizer must not be reassigned
        // while gesturesSubscribed is true, or the handlers would stay on the old source.
        if (gestureRecognizer is not null)
        {
            gestureRecognizer.Pinched -= ScaleShape;
            gestureRecognizer.Twisted -= RotateShape;
        }
        else
        {
            Gestures.Pinched -= ScaleShape;
            Gestures.Twisted -= RotateShape;
        }

        gesturesSubscribed = false;
    }

    private void ScaleShape(PinchGesture gesture) => Scale(gesture.Delta);

    private void RotateShape(TwistGesture gesture) => Rotate(gesture.DeltaDegrees);

    private void Scale(float length)
    {
        if (shapeTransform is null || shape == null)
        {
            return;
        }

        Vector3 s = shapeTransform.LocalScale;
        // The step is added, not multiplied: 0.02 s × a delta of 20 × intensity 1 gives 0.4, so a
        // scale of 1.8 reaches 2.2 and is clamped to 2. X and Y are clamped separately, so unequal
        // axes can change proportion at a limit.
        float step = Time.DeltaTime * length * shapeScaleIntensivity;
        shapeTransform.LocalScale = new Vector3(
            Math.Clamp(s.X + step, SCALE_MIN, SCALE_MAX),
            Math.Clamp(s.Y + step, SCALE_MIN, SCALE_MAX),
            s.Z);
        Callbacks.Raise(OnShapeScaled, "ShapesCutting.OnShapeScaled");
    }

    private void Rotate(float angle)
    {
        if (shapeTransform is null || shape == null)
        {
            return;
        }

        // Frame time plays no part here, unlike in Scale: a twist of 15 degrees at intensity 2
        // turns the shape by 30.
        shapeTransform.Rotate(shapeRotationIntensivity * angle);
        Callbacks.Raise(OnShapeRotated, "ShapesCutting.OnShapeRotated");
    }

    private void SpawnShape(ShapeButton form)
    {
        if (form.Shape is null)
        {
            Log.Warning($"ShapesCutting: the button '{form.Name}' has no shape template.");
            return;
        }

        // The new instance is not held yet; AddShape takes it once it reports itself inside.
        Instantiate(form.Shape, spawnPoint);
        Callbacks.Raise(OnShapeSelected, "ShapesCutting.OnShapeSelected");
    }

    private void ClearShapes()
    {
        if (shape != null)
        {
            Destroy(shape.SceneObject);
        }

        shape = null;
        shapeTransform = null;
    }

    private void AddShape(CuttingShape placed)
    {
        shape = placed;
        shapeTransform = placed.Transform;
        CheckCutButtonAvailable();
        Callbacks.Raise(OnShapeInsideSnowflake, "ShapesCutting.OnShapeInsideSnowflake");
    }

    private void RemoveShape(CuttingShape removed)
    {
        // The reported shape may not be the held one, for instance when it was never inside; the
        // held reference then stays, but the mode closes either way.
        if (shape == removed)
        {
            shape = null;
            shapeTransform = null;
        }

        CheckCutButtonAvailable();
        CloseMode();
    }

    /// <summary>
    /// The button does not watch the shape field, so code that changes it must call this
    /// afterwards.
    /// </summary>
    private void CheckCutButtonAvailable()
    {
        if (shape != null)
        {
            cutButtonPanel?.Show();
        }
        else
        {
            cutButtonPanel?.Hide();
        }
    }

    private void Cut()
    {
        GameAudio.PlaySound(GameAudio.CUT, StreamGroup.FX);
        CutHole();
        Callbacks.Raise(OnHoleCut, "ShapesCutting.OnHoleCut");
        // Clearing waits until CutHole has rendered the shape, since it destroys what the camera
        // has to capture. OnHoleCut listeners therefore still find the shape held.
        Clear();
        CloseMode();
    }

    /// <summary>
    /// Paper pixels under opaque black pixels of the shapes camera's capture (at the texture's size) become holes. Only
    /// the rectangle the shapes cover is captured and compared.
    /// </summary>
    internal void CutHole()
    {
        Texture2D? paper = snowflake?.GetTexture();
        if (paper is null || _camera is null || screenshotMaker is null)
        {
            Log.Error("ShapesCutting: no paper texture, shapes camera or screenshot maker; nothing is cut.");
            return;
        }

        // The capture is compared with the paper pixel by pixel, so both need equal dimensions; a
        // matching capture is reused.
        if (capture is null || capture.Width != paper.Width || capture.Height != paper.Height)
        {
            capture = new Texture2D(paper.Width, paper.Height, "Shapes capture");
        }

        PixelRect covered = screenshotMaker.RenderCoveredInto(_camera, capture);
        // The snowflake cannot be null here, because a non-null paper came from it. UpdateTexture
        // comes last so that the snowflake receives the texture with the holes already punched.
        Texture2D into = snowflake!.GetWorkTexture(paper.Width, paper.Height);
        TextureHoles.PunchHoles(paper, capture, into, covered);
        snowflake.UpdateTexture(into);
    }
}
