using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// The rendering side of a host: steps particle systems every frame after LateUpdate, and keeps the
/// screen-space draw sources the frame renderer asks after the cameras.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<IDrawSource> _sources = [];

    // Last in every phase, so adding it while the host walks its systems never shifts one that is running.
    public override int Order => int.MaxValue;

    public IReadOnlyList<IDrawSource> DrawSources => _sources;

    /// <summary>The host's rendering system, added on first use.</summary>
    public static RenderingSystem Of(GameHost host) => host.GetSystem<RenderingSystem>() ?? host.AddSystem(new RenderingSystem());

    public void AddDrawSource(IDrawSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveDrawSource(IDrawSource source) => _sources.Remove(source);

    internal void Register(ParticleSystem particles)
    {
        if (!_particles.Contains(particles)) _particles.Add(particles);
    }

    internal void Unregister(ParticleSystem particles) => _particles.Remove(particles);

    public override void PreRender()
    {
        float dt = Host.Clock.DeltaTime;
        foreach (ParticleSystem particles in _particles.ToArray())
        {
            try
            {
                particles.Simulate(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Particle system '{particles.Name}'");
            }
        }
    }
}
