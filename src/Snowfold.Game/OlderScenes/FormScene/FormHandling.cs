using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;

namespace Tessel;

/// <summary>
/// Moving and scaling the forms, every frame: two fingers over a form make it larger or smaller, one finger picks a
/// form up, carries it and lays it down — on the paper it waits for the cut, on a slot the slot keeps it, anywhere
/// else it is gone. On a desktop
/// the wheel (or + and −) pinches the form under the pointer.
/// </summary>
public sealed class FormHandling
{
    public const float SCALE_MIN = 0.5f;
    public const float SCALE_MAX = 2f;

    /// <summary>Finger distance, in world units, that must change before the scale follows.</summary>
    public const float PINCH_STEP = 0.01f;

    /// <summary>World units of finger distance per pixel of the desktop's pinch substitute, on top of the pixel size.</summary>
    public const float WHEEL_GAIN = 4f;

    private readonly Scene3Controller scene;

    public FormHandling(Scene3Controller scene) => this.scene = scene;

    /// <summary>Grows or shrinks a form by a fifth of a change of finger distance, within 0.5 … 2.</summary>
    public static void Rescale(Transform form, float distanceChange)
    {
        Vector3 s = form.LocalScale;
        float x = s.X + distanceChange / 5f, y = s.Y + distanceChange / 5f;
        form.LocalScale = x < SCALE_MIN ? new Vector3(SCALE_MIN, SCALE_MIN, 1f)
            : x > SCALE_MAX ? new Vector3(SCALE_MAX, SCALE_MAX, 1f)
            : new Vector3(x, y, 1f);
    }

    public void Update(Camera camera)
    {
        if (Input.TouchCount == 2)
        {
            TwoFingers(camera);
            return;
        }

        scene.scaling_form = null;
        // One pointer model: the mouse is finger 0.
        bool touching = Input.TouchCount > 0;
        Touch finger = touching ? Input.GetTouch(0) : default;
        bool held = touching && finger.IsDown;
        Vector2 pointer = touching ? finger.Position : Input.MousePosition;
        if (Gestures.PinchDelta != 0f) DesktopPinch(camera, pointer);
        if (held && finger.Phase == TouchPhase.Began && !OverUi() && !Tuttorial3.IsBetween(Tuttorial3.States.stage_3, Tuttorial3.States.stage_10))
        {
            PickUp(World(camera, pointer));
        }

        if (held && scene.cutFormScript is { } carried && carried)
        {
            Vector3 to = World(camera, pointer);
            carried.Transform.Position = to;
            scene.cutFormRgd?.MovePosition(new Vector2(to.X, to.Y));
        }

        if (!held && scene.cutFormScript is { } released && released) LayDown(released, pointer);
        else if (!held) scene.SetCurrentForm(null);
    }

    private void TwoFingers(Camera camera)
    {
        Vector3 a = World(camera, Input.GetTouch(0).Position), b = World(camera, Input.GetTouch(1).Position);
        float distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        scene.SetCurrentForm(null);
        if (scene.scaling_form is null)
        {
            scene.middlePoint = (a + b) / 2f;
            scene.scaling_form = FormsAt(new Vector2(scene.middlePoint.X, scene.middlePoint.Y)).FirstOrDefault();
            scene.startDistance = distance;
            return;
        }

        Pinch(scene.scaling_form, distance - scene.startDistance);
        if (MathF.Abs(distance - scene.startDistance) > PINCH_STEP) scene.startDistance = distance;
        QELDebug.Game.Log("touchCount == 2");
    }

    private static void Pinch(CuttingForm? form, float change)
    {
        if (form is null || !form || MathF.Abs(change) <= PINCH_STEP) return;
        Rescale(form.Transform, change);
        float x = form.Transform.LocalScale.X;
        if (Tuttorial3.IsAt(Tuttorial3.States.stage_4) && (x < 0.9f || x > 1.1f)) Tuttorial3.instance!.Stage_7();
    }

    private void DesktopPinch(Camera camera, Vector2 pointer)
    {
        Vector3 at = World(camera, pointer);
        CuttingForm? form = FormsAt(new Vector2(at.X, at.Y)).FirstOrDefault() ?? Alive(scene.cutFormScript) ?? Alive(scene.previous_cutForm);
        float worldPerPixel = camera.OrthographicSize * 2f / MathF.Max(1f, Input.ScreenSize.Y);
        Pinch(form, Gestures.PinchDelta * worldPerPixel * WHEEL_GAIN);
    }

    private void PickUp(Vector3 at)
    {
        List<CuttingForm> under = FormsAt(new Vector2(at.X, at.Y));
        if (under.Count == 0) return;
        CuttingForm? last = Alive(scene.previous_cutForm);
        scene.SetCurrentForm(last is not null && under.Contains(last) ? last : under[^1]);
    }

    private void LayDown(CuttingForm form, Vector2 pointer)
    {
        scene.SetCurrentForm(null);
        if (form.isOnSnowflakePart || PaperUnder(form.Transform.Position))
        {
            form.isOnSnowflakePart = true;
            if (Tuttorial3.IsAt(Tuttorial3.States.stage_3))
            {
                Tuttorial3.instance!.form_position = form.Transform.Position;
                Tuttorial3.instance.Stage_4();
            }

            if (!form.isExisted)
            {
                form.isExisted = true;
                Cutting.Instance?.AddForm(form.SceneObject);
            }

            scene.previous_cutForm = form;
            return;
        }

        if (form.isExisted) Cutting.Instance?.RemoveForm(form.SceneObject);
        else if (EventSystem.Current?.Raycast(pointer)?.Object.GetComponentInParent<Slot>() is { } slot) slot.Take(form.formNumber);
        EngineObject.Destroy(form.SceneObject);
    }

    private static List<CuttingForm> FormsAt(Vector2 point)
    {
        var forms = new List<CuttingForm>();
        foreach (Collider2D c in Physics2D.OverlapPointAll(point))
        {
            if (c.CompareTag(CuttingForm.TAG) && c.GetComponent<CuttingForm>() is { } f && !forms.Contains(f)) forms.Add(f);
        }

        return forms;
    }

    private static bool PaperUnder(Vector3 point) =>
        Physics2D.OverlapPointAll(new Vector2(point.X, point.Y)).Any(c => c.CompareTag(CuttingForm.TAG_PAPER));

    private static bool OverUi() => EventSystem.Current?.IsPointerOverUI() ?? false;

    private static CuttingForm? Alive(CuttingForm? form) => form is not null && form ? form : null;

    private static Vector3 World(Camera camera, Vector2 screen)
    {
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }
}
