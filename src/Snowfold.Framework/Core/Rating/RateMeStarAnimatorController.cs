using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;

namespace RateMePlugin;

/// <summary>
/// Plays the stars' idle animation (a wave of little hops along the row) whenever the dialogue opens, until the
/// first tap on a star stops it and the stars settle at their own size.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class RateMeStarAnimatorController : Component
{
    public const string PlayTrigger = "Play";
    public const string StopTrigger = "Stop";

    /// <summary>The states the triggers lead to, named after them.</summary>
    public const string PlayState = PlayTrigger;
    public const string StopState = StopTrigger;

    /// <summary>Seconds of one wave along the row.</summary>
    public const float WAVE_SECONDS = 2.4f;

    /// <summary>Seconds between two neighbours' hops.</summary>
    public const float HOP_STAGGER = 0.16f;

    /// <summary>How much larger a star is at the top of its hop.</summary>
    public const float HOP_SCALE = 1.22f;
    public const float HOP_TILT = 9f;

    public Animator? anim;

    protected override void OnEnable()
    {
        RateMeStar.tapOn += Stop;
        StartPlay();
    }

    protected override void OnDisable() => RateMeStar.tapOn -= Stop;

    public void StartPlay()
    {
        anim?.ResetTrigger(StopTrigger);
        anim?.SetTrigger(PlayTrigger);
    }

    private void Stop()
    {
        anim?.ResetTrigger(PlayTrigger);
        anim?.SetTrigger(StopTrigger);
    }

    /// <summary>
    /// The two clips for the stars named <paramref name="starPaths"/> under the animated row: "Play" hops each star
    /// in turn and loops; "Stop" holds every star still at its own size.
    /// </summary>
    public static AnimatorController Controller(IReadOnlyList<string> starPaths)
    {
        ArgumentNullException.ThrowIfNull(starPaths);
        var play = new AnimationClip(PlayState, loop: true, length: WAVE_SECONDS);
        var stop = new AnimationClip(StopState, loop: false, length: 0.1f);
        for (int i = 0; i < starPaths.Count; i++)
        {
            float t = i * HOP_STAGGER;
            Keyframe[] hop = [new(0f, 1f), new(t, 1f, KeyInterpolation.Smooth), new(t + 0.2f, HOP_SCALE, KeyInterpolation.Smooth), new(t + 0.45f, 1f), new(WAVE_SECONDS, 1f)];
            Keyframe[] tilt = [new(0f, 0f), new(t, 0f, KeyInterpolation.Smooth), new(t + 0.15f, -HOP_TILT, KeyInterpolation.Smooth), new(t + 0.3f, HOP_TILT, KeyInterpolation.Smooth), new(t + 0.45f, 0f), new(WAVE_SECONDS, 0f)];
            play.AddCurve(starPaths[i], AnimatedProperty.LocalScaleX, hop)
                .AddCurve(starPaths[i], AnimatedProperty.LocalScaleY, hop)
                .AddCurve(starPaths[i], AnimatedProperty.LocalRotationZ, tilt);
            stop.AddCurve(starPaths[i], AnimatedProperty.LocalScaleX, new Keyframe(0f, 1f))
                .AddCurve(starPaths[i], AnimatedProperty.LocalScaleY, new Keyframe(0f, 1f))
                .AddCurve(starPaths[i], AnimatedProperty.LocalRotationZ, new Keyframe(0f, 0f));
        }

        var controller = new AnimatorController { DefaultState = PlayState }
            .AddState(PlayState, play)
            .AddState(StopState, stop)
            .AddParameter(PlayTrigger, AnimatorParameterType.Trigger)
            .AddParameter(StopTrigger, AnimatorParameterType.Trigger);
        controller.AddTransition(null, PlayState).When(PlayTrigger);
        controller.AddTransition(null, StopState).When(StopTrigger);
        return controller;
    }
}
#pragma warning restore IDE1006
