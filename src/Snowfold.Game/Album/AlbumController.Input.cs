using System.Numerics;
using Snowfold.Engine.Input;

// Swipes and taps over the album area, as the UI event system delivers them (screen pixels, y up). One drag
// turns at most one page; a tap during a drag or on the closed book is ignored.
public sealed partial class AlbumController : IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>Screen pixels a finger must travel up (forward) or down (back) to turn a page.</summary>
    public const float SWIPE_PIXELS = 25f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        slide = true;
        pagesTurned = false;
        startY = eventData.Position.Y;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsScrollingAvaiable || !slide || pagesTurned) return;
        float y = eventData.Position.Y;
        if (y >= startY + SWIPE_PIXELS) FlipPageForward();
        else if (y <= startY - SWIPE_PIXELS) FlipPageBack();
        else return;
        pagesTurned = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        slide = false;
        pagesTurned = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (slide || isAlbumIsClosed) return;
        GameAudio.Click();
        if (_camera is null) return;
        Vector3 world = _camera.ScreenToWorldPoint(new Vector3(eventData.Position, 0f));
        // Every slot is asked (no early stop), as a tap may sit on one slot's picture and another's mark.
        foreach (AlbumButton button in buttons.ToArray())
            if (button.CheckForClick(world.X, world.Y)) GameAudio.Click();
    }
}
