namespace Snowfold.Engine.Rendering;

/// <summary>A value picked evenly between two bounds for each new particle; one number makes both bounds.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where live particles are kept: moving the object moves them (local) or leaves them behind (world).</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
