namespace Snowfold.Engine.Hosting;

/// <summary>
/// A piece of the engine that takes part in every frame (input, physics, tweens, animation, audio, drawing).
/// The host calls the phases in frame order; systems of one phase run by ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public GameHost Host { get; private set; } = null!;

    public virtual int Order => 0;

    internal void Attach(GameHost host)
    {
        Host = host;
        OnAttach();
    }

    protected virtual void OnAttach()
    {
    }

    /// <summary>Input and UI events, before fixed steps and updates.</summary>
    public virtual void EarlyUpdate()
    {
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> game seconds, after the components' fixed updates.</summary>
    public virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>After Update and routines, before LateUpdate: tweens, animation.</summary>
    public virtual void AfterRoutines()
    {
    }

    /// <summary>After LateUpdate: particles, audio clocks, anything the picture depends on.</summary>
    public virtual void PreRender()
    {
    }

    public virtual void Render()
    {
    }

    /// <summary>After end-of-frame routines and destruction.</summary>
    public virtual void EndFrame()
    {
    }

    /// <summary>The host is shutting down.</summary>
    public virtual void Shutdown()
    {
    }
}
