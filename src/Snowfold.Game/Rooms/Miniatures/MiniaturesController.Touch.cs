/*
 * Turns touches into changes of two fields: `miniature`, the piece being carried, and
 * `currentSnowflake`, the hung one chosen for deletion. SpawnMiniature fills the first; while it
 * is set, Update runs Drag, which keeps `currentZone` and `isPlaceble` up to date. LetGo then
 * reads both to hang the piece or destroy it. Taps work on the second field through Select and
 * DeleteSnowflake, and are ignored while a piece is carried.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;

namespace DecorateRoomGame;

// The finger: it drags a taken miniature, lets it go, and taps hung ones to choose them for deletion.
#pragma warning disable IDE1006 // The game's own member names.
public sealed partial class MiniaturesController
{
    /// <summary>The delete mark is shown (its scale is not zero).</summary>
    public bool MarkShown => deleteCross is not null && deleteCross.LocalScale.X != 0f;

    protected override void OnEnable()
    {
        Gestures.FingerUp += OnTouchUp;
        Gestures.FingerTap += OnTap;
        DeleteMiniature.OnClicked += DeleteSnowflake;
    }

    protected override void OnDisable()
    {
        Gestures.FingerUp -= OnTouchUp;
        Gestures.FingerTap -= OnTap;
        DeleteMiniature.OnClicked -= DeleteSnowflake;
    }

    protected override void Update()
    {
        if (miniature is null) return;
        Finger? finger = Gestures.Fingers.FirstOrDefault(static f => f.IsDown);
        if (finger is null)
        {
            // Reached when no release event has ended the drag; if OnTouchUp ran first,
            // `miniature` is already null and the check above returns.
            LetGo();
            return;
        }

        Drag(finger.Position);
    }

    private void Drag(Vector2 screen)
    {
        if (miniature is null || Camera.Main is not { } camera) return;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, TOUCH_DEPTH));
        miniature.Transform.Position = new Vector3(world.X, world.Y, 0f);
        List<Collider2D> hits = Physics2D.OverlapPointAll(world.ToVector2());
        if (hits.Count == 0)
        {
            currentZone = null;
            SetPlaceable(false);
            miniature.Transform.LocalRotation = Quaternion.Identity;
        }
        else if (hits.Any(static h => h.SceneObject.CompareTag(Miniature.TAG)))
        {
            // Hold switched the carried piece's own collider off, so this is another miniature:
            // hanging over it is refused, but `currentZone` is kept for when the finger moves off
            // it.
            SetPlaceable(false);
        }
        else if (hits.FirstOrDefault(static h => h.SceneObject.CompareTag(Product_furniture.STAFF_TAG)) is { } staff)
        {
            // The first zone entered stays the zone until the miniature leaves everything.
            if (currentZone is null && staff.SceneObject.GetComponent<SnowflakeZone>() is { } zone)
            {
                currentZone = zone;
                miniature.Transform.LocalRotation = zone.RotateOffest;
            }

            SetPlaceable(currentZone is not null);
        }

        // Comes last because the picture copies the position, turn and tint set above.
        draggedPicture?.Follow(miniature, camera);
    }

    private void SetPlaceable(bool placeable)
    {
        isPlaceble = placeable;
        miniature?.SetColor(placeable ? normalColor : fadeColor);
    }

    private void OnTouchUp(Finger finger)
    {
        _ = finger;
        if (miniature is not null) LetGo();
    }

    private void LetGo()
    {
        // The fields are copied and cleared before anything else happens, so a second call for the
        // same release finds nothing to drop.
        Miniature? dropped = miniature;
        SnowflakeZone? zone = currentZone;
        bool placeable = isPlaceble && zone is not null;
        miniature = null;
        currentZone = null;
        isPlacingSnowflake = false;
        isPlaceble = false;
        if (dropped is null) return;
        // Null hides the picture but leaves the body unseen, so a rejected piece does not show
        // again before it is destroyed.
        draggedPicture?.Drop(placeable ? dropped : null);
        if (placeable) Place(dropped, zone!);
        else Destroy(dropped.SceneObject);
    }

    private void OnTap(Finger finger)
    {
        if (isPlacingSnowflake || finger.PickedUI) return;
        SceneObject? touched = finger.PickedObject;
        // This hall's own mark: the controller deletes its own selection (the mark's event serves other buttons).
        if (touched?.GetComponent<DeleteMiniature>() is not null)
        {
            DeleteSnowflake();
            return;
        }

        if (touched is not null && touched.CompareTag(Miniature.TAG))
        {
            Select(touched);
            return;
        }

        if (touched is null && MarkShown)
        {
            currentSnowflake = null;
            HideMark();
        }
    }

    private void Select(SceneObject chosen)
    {
        if (chosen == currentSnowflake) return;
        HideMark();
        currentSnowflake = chosen;
        if (deleteCross is null) return;
        Transform mark = deleteCross;
        mark.Position = chosen.Transform.Position + deleteCrossOffset with { Z = 0f };
        // Scale that makes the mark MARK_SIZE wide: a sprite 1.4 units wide gives 0.7 / 1.4 = 0.5.
        // Without a sprite the width counts as 1, and the floor prevents division by zero.
        float size = MARK_SIZE / MathF.Max(mark.SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Size.X ?? 1f, 1e-3f);
        _markTween = Tween.To(() => mark.LocalScale, s => mark.LocalScale = s, new Vector3(size, size, 1f), 0.3f).SetEase(Ease.OutBack).SetTarget(mark);
    }

    private void HideMark()
    {
        // The tween must stop first, or it would write a growing scale over the zero that
        // MarkShown reads as hidden.
        _markTween?.Kill();
        _markTween = null;
        if (deleteCross is not null) deleteCross.LocalScale = Vector3.Zero;
    }
}
#pragma warning restore IDE1006
