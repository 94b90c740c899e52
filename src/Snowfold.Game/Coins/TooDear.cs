using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

/// <summary>
/// What a child sees and hears when a tap asks for more coins than the wallet holds: the item shakes its head, the
/// scene's coin counter pulses, and a short low "no" plays. Nothing is taken.
/// </summary>
public static class TooDear
{
    public const string SOUND = "not_enough";

    /// <summary>How long the shake lasts, in seconds.</summary>
    public const float SHAKE_TIME = 0.36f;

    public static void Show(Transform? item)
    {
        GameAudio.PlaySound(SOUND, QEL.StreamGroup.FX);
        BuyController.Instance?.ScaleCoinsIcon();
        BuyController.Instance?.PulseCounter();
        if (item is not null) Shake(item);
    }

    // A few quick turns either way, back to rest; a second refusal restarts it from rest.
    private static void Shake(Transform item)
    {
        Tween.Kill(item);
        item.LocalRotation = Quaternion.Identity;
        float step = SHAKE_TIME / 6f;
        TweenSequence s = Tween.Sequence().SetTarget(item);
        foreach (float degrees in (float[])[12f, -12f, 8f, -8f, 4f, 0f])
            s.Append(item.TweenRotateZ(degrees, step).SetEase(Ease.InOutSine));
    }
}
