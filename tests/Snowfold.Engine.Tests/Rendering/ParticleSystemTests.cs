/*
 * Drives particle systems through the host's frame clock and checks their counts, motion, drawing
 * and removal. Make creates a system and configures it before any frame has run, so start-up sees
 * the final settings. Tests then advance time with RunFrames or RunSeconds, or add particles
 * directly with Emit. Where looks matter, a camera with its own small texture is rendered by hand
 * after each step and its pixels are read.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Graphics;

namespace Snowfold.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : SceneRenderingFixture
{
    private ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        ParticleSystem particles = new SceneObject("sparkles").AddComponent<ParticleSystem>();
        // The component already exists when the settings are applied, so this relies on playback
        // beginning only in a later frame.
        setUp(particles);
        return particles;
    }

    [Fact]
    public void Bursts_and_continuous_emission_follow_the_frame_clock_and_particles_die_after_their_lifetime()
    {
        ParticleSystem particles = Make(p =>
        {
            p.RateOverTime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.StartLifetime = 1f;
            p.Duration = 10f;
        });
        Assert.False(particles.IsPlaying); // plays on wake from its start hook, after set-up

        Host.RunFrames(1);
        Assert.True(particles.IsPlaying);
        // The burst at time 0 gives 5, and one frame at 10 per second can add at most one more.
        Assert.InRange(particles.ParticleCount, 5, 6);

        Host.RunSeconds(0.5f);
        Assert.InRange(particles.ParticleCount, 9, 12); // burst of 5 plus about 5 from the rate

        particles.Stop();
        // Stop ends emission but leaves living particles to age. Running 1.1 seconds outlasts the
        // 1 second lifetime of even the newest one, and only then is the system no longer running.
        Host.RunSeconds(1.1f);
        Assert.Equal(0, particles.ParticleCount);
        Assert.False(particles.IsRunning);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_a_stopped_system_can_be_cleared_and_played_again()
    {
        ParticleSystem particles = Make(p =>
        {
            p.PlayOnAwake = false;
            // With no rate and no start speed, the three emitted particles are the only ones and
            // gravity alone moves them.
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 10f;
            p.StartSize = 0.5f;
        });
        particles.Emit(3);
        Camera camera = AddCamera("camera", new Vector3(0, 0, -10), 5f, new Texture2D(40, 40));
        camera.Render();
        // Four pixels per unit put world height 0 between rows 19 and 20, so these two rows hold
        // the particles at rest. The arguments are x, y, width and height.
        Assert.Contains(camera.TargetTexture!.GetPixels32(0, 19, 40, 2), p => p.a == 255);

        // The system was never played, yet its emitted particles still move with the clock. Half
        // of 9.81 after one second is about 4.9, just above the view's lower edge at -5, hence the
        // check of the bottom rows.
        Host.RunSeconds(1f); // about 4.9 units down
        camera.Render();
        Assert.All(camera.TargetTexture.GetPixels32(0, 19, 40, 2), p => Assert.Equal(0, p.a));
        Assert.Contains(camera.TargetTexture.GetPixels32(0, 0, 40, 4), p => p.a == 255);

        particles.Clear();
        Assert.Equal(0, particles.ParticleCount);
        particles.Play();
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void Particles_draw_with_the_material_texture_and_colour_over_life()
    {
        ParticleSystem particles = Make(p =>
        {
            p.PlayOnAwake = false;
            p.StartSpeed = 0f;
            p.StartLifetime = 2f;
            p.StartSize = 4f;
            p.ColorOverLifetimeEnd = Color.Clear;
        });
        particles.Material.MainTexture = TestTextures.Solid(2, 2, new Color32(0, 0, 255, 255));
        particles.Emit(1);
        Camera camera = AddCamera("camera", new Vector3(0, 0, -10), 5f, new Texture2D(20, 20));
        camera.Render();
        Assert.Equal(new Color32(0, 0, 255, 255), camera.TargetTexture!.GetPixel32(10, 10));

        Host.RunSeconds(1f);
        camera.Render();
        // One second is half of the 2 second life, so alpha is halfway from 255 to 0, about 128.
        // The margin of 10 allows for frame steps.
        Assert.InRange(camera.TargetTexture.GetPixel32(10, 10).a, 118, 138);
    }

    [Fact]
    public void A_particle_taken_out_near_a_point_comes_in_world_space_and_goes_back_where_it_is_put()
    {
        ParticleSystem particles = Make(p =>
        {
            p.PlayOnAwake = false;
            p.StartSpeed = 1f;
            p.ShapeAngle = 0f;
            p.StartLifetime = 10f;
            p.StartSize = 0.5f;
        });
        particles.Transform.Position = new Vector3(2f, 3f, 0f);
        particles.Transform.LocalRotation = MathEx.RotationZ(180f);
        particles.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        particles.Emit(1);

        // A failed search must leave the particle in place, or the next call would find nothing.
        Assert.False(particles.TryTakeNearest(new Vector3(-5f, -5f, 0f), 0.1f, out _));
        // The point lies 0.3 from the particle, beyond the reach of 0.1 but within its half size
        // of 0.5, so the particle's own extent counts towards a hit.
        Assert.True(particles.TryTakeNearest(new Vector3(2.3f, 3f, 0f), 0.1f, out ParticleInfo taken));
        Assert.Equal(0, particles.ParticleCount);
        Assert.Equal(2f, taken.Position.X, 3);
        Assert.Equal(3f, taken.Position.Y, 3);
        // World values include the transform: size 0.5 doubles to 1, and speed 1 doubles to 2 and
        // points down after the half turn.
        Assert.Equal(1f, taken.Size, 3);
        Assert.Equal(-2f, taken.Velocity.Y, 3);

        particles.Emit(taken with { Position = new Vector3(-1f, 0f, 0f) });
        Assert.True(particles.TryTakeNearest(new Vector3(-1f, 0f, 0f), 0f, out ParticleInfo back));
        // Position is left out of the exact comparison, because the trip through local space and
        // back may round it; its X is checked to three decimals instead. Size, velocity and the
        // rest must return unchanged.
        Assert.Equal(taken with { Position = back.Position }, back);
        Assert.Equal(-1f, back.Position.X, 3);
    }
}
