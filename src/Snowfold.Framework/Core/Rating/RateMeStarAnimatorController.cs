using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;

namespace RateMePlugin;

/// <summary>Plays the stars' idle animation until the first tap on a star stops it.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class RateMeStarAnimatorController : Component
{
    public const string PlayTrigger = "Play";
    public const string StopTrigger = "Stop";

    public Animator? anim;

    protected override void OnEnable() => RateMeStar.tapOn += Stop;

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
}
#pragma warning restore IDE1006
