using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using static SceneLayout;

namespace Tutorials;

/// <summary>Which way a hint's pointing finger points at what it shows.</summary>
public enum HandPointing
{
    Right,
    Left,
    Down,
    Up,
}

/// <summary>The hint hand every scene uses: a pointing finger that hops towards what it shows while shown.</summary>
public static class HoppingHand
{
    public const string PICTURE = "Tutorial/pointing_finger";

    /// <summary>Seconds of one hop.</summary>
    public const float HOP_TIME = 0.45f;

    /// <summary>
    /// A hand <paramref name="size"/> pixels square resting at <paramref name="at"/> from the centre of
    /// <paramref name="parent"/>, hopping <paramref name="hop"/> pixels the way it points; hidden until shown.
    /// </summary>
    public static TooltipHand Create(string name, Transform parent, Vector2 at, float size, HandPointing pointing, float hop)
    {
        RectTransform holder = Place(name, parent, Anchor.Center, at, new Vector2(size, size));
        Image hand = Picture("Hand", holder, PICTURE, Anchor.Center, Vector2.Zero, new Vector2(size, size));
        // The picture points right. A quarter turn points it down or up; to point left it is mirrored, as a half
        // turn would stand it on its head.
        if (pointing == HandPointing.Left) hand.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        else if (pointing != HandPointing.Right) hand.Transform.LocalRotation = MathEx.RotationZ(pointing == HandPointing.Up ? 90f : -90f);

        RectTransform target = Place("JumpTarget", holder, Anchor.Center, Direction(pointing) * hop, Vector2.Zero);
        TooltipHand tip = holder.SceneObject.AddComponent<TooltipHand>();
        tip.hand = hand.Transform;
        tip.jumpTarget = target;
        tip.jumpTime = HOP_TIME;
        // A caption must not hide the hand that shows the child what to do.
        hand.SceneObject.AddComponent<QEL.CaptionKeepClear>();
        hand.SceneObject.SetActive(false);
        return tip;
    }

    private static Vector2 Direction(HandPointing pointing) => pointing switch
    {
        HandPointing.Left => new Vector2(-1f, 0f),
        HandPointing.Down => new Vector2(0f, -1f),
        HandPointing.Up => new Vector2(0f, 1f),
        _ => new Vector2(1f, 0f),
    };
}
