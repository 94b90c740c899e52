using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

// Touches on the room itself (taps on the panels and buttons belong to them). In decoration mode a touch chooses a
// place and opens its panel; outside it a finger pulls a hung snowflake, which swings back when let go.
#pragma warning disable IDE1006 // The game's own member names.
public sealed partial class DecorateRoomController
{
    /// <summary>World units from the camera to the plane the room lies in.</summary>
    public const float TOUCH_DEPTH = 10f;

    private Miniature? _pulled;

    private void OnTouchStart(Finger finger)
    {
        if (finger.PickedUI || _leaving) return;
        SceneObject? touched = finger.PickedObject;
        if (!onDecorateMode)
        {
            if (touched is not null && touched.CompareTag(Miniature.TAG) && touched.GetComponent<Miniature>() is { } miniature)
            {
                _pulled = miniature;
                Pull(finger.Position);
            }

            return;
        }

        if (touched is null)
        {
            if (!RoomTutorial.isTutorial) CloseChoice();
            return;
        }

        if (RoomTutorial.isTutorial && currentPlace is not null)
        {
            // The tutorial's place decides the panel's side, wherever the finger landed.
            if (Camera.Main is { } camera && uiController?.GetComponent<PanelPlacement>() is { } side
                && side.Uncover(camera.WorldToScreenPoint(currentPlace.Transform.Position).ToVector2())) uiController.Forget();
            tutorial?.HideTip();
            tutorial?.ShowSelect();
            uiController?.ShowPanel(currentPlace.type);
        }

        // The chosen place again keeps its panel as it is; once the panel has closed, it opens it again.
        if (currentPlace is not null && touched == currentPlace.SceneObject && uiController is { isShow: true }) return;
        Decoration? place = touched.GetComponent<Decoration>() ?? touched.GetComponent<Miniature>()?.place;
        if (place is null) return;
        currentPlace = place;
        if (!RoomTutorial.isTutorial && uiController?.GetComponent<PanelPlacement>() is { } placement && placement.Uncover(finger.Position)) uiController.Forget();
        uiController?.ShowPanel(place.type);
        ActiveAllDecoration(false);
    }

    // No place chosen any more: every place shows again and the panel slides away.
    private void CloseChoice()
    {
        ActiveAllDecoration(true);
        currentPlace = null;
        uiController?.HideAllPanel();
    }

    private void OnTouchDrag(Finger finger)
    {
        if (onDecorateMode || _pulled is null) return;
        Pull(finger.Position);
    }

    private void OnTouchEnd(Finger finger)
    {
        _ = finger;
        _pulled = null;
    }

    // The snowflake follows the finger, but never further from its hook than its rope reaches, so the rope cannot be torn.
    private void Pull(Vector2 screen)
    {
        Miniature? miniature = _pulled;
        Camera? camera = Camera.Main;
        if (miniature is null || miniature.IsDestroyed || camera is null) return;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, TOUCH_DEPTH));
        Vector2 target = world.ToVector2();
        if (miniature.Transform.Parent?.SceneObject.GetComponent<Rope>() is { hook: { } hook } rope)
        {
            Vector2 top = hook.Transform.Position.ToVector2();
            float reach = rope.RestLength + AnchorOffset(miniature);
            Vector2 away = target - top;
            if (away.Length() > reach) target = top + Vector2.Normalize(away) * reach;
        }

        miniature.Transform.Position = new Vector3(target, miniature.Transform.Position.Z);
        if (miniature.rb2d is not null) miniature.rb2d.Velocity = Vector2.Zero;
    }

    private static float AnchorOffset(Miniature miniature)
    {
        if (miniature.hinge2d is null) return 0f;
        Vector3 anchor = miniature.Transform.TransformPoint(new Vector3(miniature.hinge2d.Anchor, 0f));
        return Vector2.Distance(anchor.ToVector2(), miniature.Transform.Position.ToVector2());
    }
}
#pragma warning restore IDE1006
