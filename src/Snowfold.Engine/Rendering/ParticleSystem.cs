using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Emits textured square particles continuously (<see cref="RateOverTime"/> per second) and in bursts within
/// cycles of <see cref="Duration"/> seconds, from a circle of <see cref="ShapeRadius"/> along the object's up
/// direction spread by <see cref="ShapeAngle"/> degrees. Each particle lives its lifetime under gravity, with
/// colour and size changing linearly over its life. Simulated once per frame after LateUpdate, in game time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = -9.81f;
    private readonly List<Particle> _particles = [];
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Edge length in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies standard gravity (9.81 units per second squared, down).</summary>
    public float GravityModifier { get; set; }

    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Colour multipliers at birth and at death, blended over each particle's life.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Size multiplier at death (1 at birth).</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    public float ShapeRadius { get; set; }

    public float ShapeAngle { get; set; } = 25f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>The particles' texture (none = white squares) and tint; its main texture may be swapped at any time.</summary>
    public Material Material { get; set; } = new("Particles");

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public bool IsPlaying => _playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsRunning => _playing || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    // Set-up code configures the system after adding it, so playing on wake waits for the start hook.
    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderingSystem.Of(SceneObject.Host).Register(this);

    protected internal override void OnDisable() => RenderingSystem.Of(SceneObject.Host).Unregister(this);

    /// <summary>Starts (or resumes) emitting from the start of a cycle if it was stopped.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        EmitBurstsBetween(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>
    /// Takes out the live particle whose centre lies nearest a world point, if that point is within the particle's
    /// drawn half size plus <paramref name="reach"/>; <paramref name="taken"/> is the particle in world space.
    /// </summary>
    public bool TryTakeNearest(Vector3 worldPoint, float reach, out ParticleInfo taken)
    {
        taken = default;
        Matrix4x4 toWorld = SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        float scale = SimulationSpace == ParticleSimulationSpace.Local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        int best = -1;
        float bestDistance = float.MaxValue;
        var point = new Vector2(worldPoint.X, worldPoint.Y);
        for (int i = 0; i < _particles.Count; i++)
        {
            Particle p = _particles[i];
            Vector3 at = Vector3.Transform(p.Position, toWorld);
            float distance = Vector2.Distance(point, new Vector2(at.X, at.Y));
            if (distance <= DrawnSize(p) * scale / 2f + reach && distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        if (best < 0) return false;
        Particle chosen = _particles[best];
        _particles.RemoveAt(best);
        taken = new ParticleInfo(
            Vector3.Transform(chosen.Position, toWorld), Vector3.TransformNormal(chosen.Velocity, toWorld), DrawnSize(chosen) * scale,
            chosen.Age, chosen.Lifetime, chosen.Color);
        return true;
    }

    /// <summary>Puts a particle (in world space, as <see cref="TryTakeNearest"/> gives it) into the system, playing or not.</summary>
    public void Emit(ParticleInfo particle)
    {
        if (_particles.Count >= MaxParticles) return;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        float scale = local ? MathF.Max(1e-6f, MathF.Abs(Transform.LossyScale.X)) : 1f;
        float life = particle.Lifetime <= 0f ? 1f : particle.Age / particle.Lifetime;
        float grow = MathEx.LerpUnclamped(1f, SizeOverLifetimeEnd, life);
        _particles.Add(new Particle
        {
            Position = local ? Transform.InverseTransformPoint(particle.Position) : particle.Position,
            Velocity = local ? Transform.InverseTransformVector(particle.Velocity) : particle.Velocity,
            Age = particle.Age,
            Lifetime = particle.Lifetime,
            Size = particle.Size / scale / (MathF.Abs(grow) < 1e-6f ? 1f : grow),
            Color = particle.Color,
        });
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(NewParticle());
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!_playing) return;

        float from = _cycleTime, to = _cycleTime + dt;
        _emitDebt += RateOverTime * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        EmitBurstsBetween(from, MathF.Min(to, Duration));
        if (to < Duration)
        {
            _cycleTime = to;
            return;
        }

        if (!Looping)
        {
            _playing = false;
            return;
        }

        _cycleTime = Duration > 0f ? to % Duration : 0f;
        EmitBurstsBetween(-1f, _cycleTime);
    }

    internal override void Collect(CameraView view, List<DrawItem> items)
    {
        if (_particles.Count == 0) return;
        Matrix4x4 toTarget = SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorldMatrix * view.WorldToTarget : view.WorldToTarget;
        float scale = SimulationSpace == ParticleSimulationSpace.Local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        var positions = new Vector2[_particles.Count * 4];
        var colors = new Color[_particles.Count * 4];
        var uvs = new Vector2[_particles.Count * 4];
        var indices = new int[_particles.Count * 6];
        for (int i = 0; i < _particles.Count; i++)
        {
            Particle p = _particles[i];
            float life = p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime;
            float half = p.Size * MathEx.LerpUnclamped(1f, SizeOverLifetimeEnd, life) * scale * view.PixelsPerUnit / 2f;
            Vector3 c3 = Vector3.Transform(p.Position, toTarget);
            var c = new Vector2(c3.X, c3.Y);
            int v = i * 4, k = i * 6;
            positions[v] = c + new Vector2(-half, -half);
            positions[v + 1] = c + new Vector2(half, -half);
            positions[v + 2] = c + new Vector2(half, half);
            positions[v + 3] = c + new Vector2(-half, half);
            uvs[v] = new Vector2(0, 0);
            uvs[v + 1] = new Vector2(1, 0);
            uvs[v + 2] = new Vector2(1, 1);
            uvs[v + 3] = new Vector2(0, 1);
            Color color = p.Color * Color.LerpUnclamped(ColorOverLifetimeStart, ColorOverLifetimeEnd, life);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v;
            indices[k + 4] = v + 2;
            indices[k + 5] = v + 3;
        }

        var item = new DrawItem
        {
            Texture = Material.MainTexture,
            Positions = positions,
            Uvs = uvs,
            Colors = colors,
            Indices = indices,
            Tint = Material.Color,
            Blend = Blend,
        };
        view.Finish(item, this);
        items.Add(item);
    }

    private float DrawnSize(Particle p) =>
        p.Size * MathEx.LerpUnclamped(1f, SizeOverLifetimeEnd, p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime);

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            // Gravity pulls down in the world, whatever way the object is turned.
            gravity = Transform.InverseTransformVector(gravity);
        }

        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    private void EmitBurstsBetween(float fromExclusive, float toInclusive)
    {
        foreach (ParticleBurst burst in Bursts)
            if (burst.Time > fromExclusive && burst.Time <= toInclusive) Emit(burst.Count);
    }

    private Particle NewParticle()
    {
        RandomSource random = EngineRandom.Current;
        float spread = random.Range(-ShapeAngle, ShapeAngle) * MathEx.Deg2Rad;
        var direction = new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0f);
        Vector2 spot = random.InsideUnitCircle * ShapeRadius;
        var position = new Vector3(spot, 0f);
        float speed = random.Range(StartSpeed.Min, StartSpeed.Max);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }

        return new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Lifetime = random.Range(StartLifetime.Min, StartLifetime.Max),
            Size = random.Range(StartSize.Min, StartSize.Max),
            Color = StartColor,
        };
    }
}
