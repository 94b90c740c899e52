namespace Snowfold.Engine.Physics;

/// <summary>How a body moves: by forces and gravity, only where code moves it, or never.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

/// <summary>Whether a force acts over the step (force) or changes velocity at once (impulse).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
