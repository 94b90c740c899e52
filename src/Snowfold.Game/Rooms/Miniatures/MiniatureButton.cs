using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>One entry of the miniatures panel: a finger put on it takes out a miniature of album snowflake <see cref="miniature_id"/>.</summary>
#pragma warning disable IDE1006, CA1707 // The game's own names.
public sealed class MiniatureButton : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string SOUND = "take_shape";

    public int miniature_id;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (MiniaturesController.instance is not { } controller || Camera.Main is not { } camera) return;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(eventData.Position, MiniaturesController.TOUCH_DEPTH));
        controller.SpawnMiniature(world.ToVector2(), miniature_id);
        GameAudio.PlaySound(SOUND, QEL.StreamGroup.FX);
    }

    // The finger drags the miniature, not the panel's row: the drag stops here instead of scrolling the row.
    public void OnBeginDrag(PointerEventData eventData) => _ = eventData;

    public void OnDrag(PointerEventData eventData) => _ = eventData;

    public void OnEndDrag(PointerEventData eventData) => _ = eventData;
}
#pragma warning restore IDE1006, CA1707
