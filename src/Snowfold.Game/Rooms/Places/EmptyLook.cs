using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;

namespace DecorateRoomGame;

/// <summary>
/// The look of an empty place: a dark silhouette that breathes between full and three-quarter alpha while the room
/// is being decorated, and is hidden otherwise. Every kind of place shows its empty look this way.
/// </summary>
public static class EmptyLook
{
    public const float PULSE_ALPHA = 0.75f;
    public const float PULSE_TIME = 1f;

    public static void Pulse(SpriteRenderer renderer)
    {
        renderer.KillTweens();
        renderer.Enabled = true;
        renderer.TweenAlpha(PULSE_ALPHA, PULSE_TIME).SetLoops(-1, LoopMode.Yoyo);
    }

    /// <summary>Stops the pulse and leaves the silhouette black and opaque; <paramref name="hide"/> also switches it off.</summary>
    public static void Still(SpriteRenderer renderer, bool hide)
    {
        renderer.KillTweens();
        renderer.Color = Color.Black;
        if (hide) renderer.Enabled = false;
    }
}
