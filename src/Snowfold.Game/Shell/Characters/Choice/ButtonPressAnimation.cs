/*
 * Builds the button's animator controller in code: a default rest state without a clip, and a
 * pressed state that CharacterSelectButton starts by name and that leads back to rest by its own
 * transition.
 */
using Snowfold.Engine.Animation;

/// <summary>The animator of a character button: at rest, and a short squash and bounce when pressed.</summary>
#pragma warning disable CA1050
public static class ButtonPressAnimation
#pragma warning restore CA1050
{
    public const string RestState = "Normal";

    /// <summary>Seconds of the pressed bounce.</summary>
    public const float PressLength = 0.45f;

    public static AnimatorController CreateController()
    {
        var pressed = new AnimationClip(CharacterSelectButton.PressedState);
        // Width and height move in opposition: 1.12 by 0.9 at the squash, then 0.96 by 1.08,
        // ending at 1 by 1 as they began.
        pressed.AddCurve(string.Empty, AnimatedProperty.LocalScaleX, Keys(1f, 1.12f, 0.96f, 1f));
        pressed.AddCurve(string.Empty, AnimatedProperty.LocalScaleY, Keys(1f, 0.9f, 1.08f, 1f));
        var controller = new AnimatorController { DefaultState = RestState };
        controller.AddState(RestState).AddState(CharacterSelectButton.PressedState, pressed, loop: false);
        controller.AddTransition(CharacterSelectButton.PressedState, RestState).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Places the four values at 0, 0.135, 0.2925 and 0.45 seconds, so changing PressLength
    /// stretches the whole bounce evenly.
    /// </summary>
    private static Keyframe[] Keys(float a, float b, float c, float d) =>
    [
        new(0f, a, KeyInterpolation.Smooth), new(PressLength * 0.3f, b, KeyInterpolation.Smooth),
        new(PressLength * 0.65f, c, KeyInterpolation.Smooth), new(PressLength, d),
    ];
}
