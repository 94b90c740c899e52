namespace Snowfold.Engine.Input;

/// <summary>Where a finger stands in its life: down this frame, moving, resting, lifted, or lost to the system.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
