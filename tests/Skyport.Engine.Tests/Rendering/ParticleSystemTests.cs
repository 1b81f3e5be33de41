/*
 * Advances a particle system through simulated time and checks how many particles it holds, how
 * old they are and where they sit. A test builds its system with AddSystem, which sets plain
 * one-shot values before the test's own settings, then moves the world on with Tick or StepFrames
 * and reads the system back. StepFrames without a frame length moves 0.01 s a frame, so expected
 * counts come from frames times 0.01. A new world per test keeps the cases independent.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Timing;
using static Skyport.Engine.Tests.Rendering.RenderTestKit;

namespace Skyport.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// A cycle lasts 0.5 s and particles live 5 s, so nothing dies and the count is the sum of the
    /// bursts fired. With looping, 60 frames reach 0.6 s and cover the cycles starting at 0 and
    /// 0.5, giving 2 × 12 = 24; 110 frames also pass 1.0, giving 36. A burst of 30 under a limit of
    /// 20 is cut to 20.
    /// </summary>
    [Theory]
    [InlineData(12, 1000, false, 1, 12)]
    [InlineData(30, 20, false, 1, 20)]
    [InlineData(12, 1000, false, 100, 12)]
    [InlineData(12, 1000, true, 60, 24)]
    [InlineData(12, 1000, true, 110, 36)]
    public void Bursts_emit_their_count_once_per_cycle_within_the_particle_limit(
        int burst, int max, bool loop, int frames, int expected)
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.Duration = 0.5;
            p.Loop = loop;
            p.MaxParticles = max;
            p.AddBurst(0, burst);
        });

        world.StepFrames(frames);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_burst_due_exactly_at_a_frame_boundary_fires_once()
    {
        var world = new World();
        // The burst time is the end of the second 0.125 s frame and the start of the third. Both
        // numbers are exact in binary, so the times really coincide: counting the edge in both
        // frames would give 10, in neither 0.
        var system = AddSystem(world, p => p.AddBurst(0.25, 5));

        world.StepFrames(8, 0.125);

        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void Particles_emitted_in_one_long_frame_are_spread_over_it_by_birth_time()
    {
        var world = new World();
        var system = AddSystem(world, p => p.RateOverTime = 16);

        world.Tick(0.25);

        var ages = Enumerable.Range(0, system.ParticleCount).Select(system.GetParticleAge).Order().ToArray();
        // At 16 a second the births lie 0.0625 s apart, so the 0.25 s frame has four, at 0.0625,
        // 0.125, 0.1875 and 0.25. Their ages at the end of the frame are what remains of it, from
        // 0.1875 down to 0. These fractions are exact as floats, which is why no tolerance is
        // needed.
        Assert.Equal([0f, 0.0625f, 0.125f, 0.1875f], ages);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_ends_and_a_one_shot_system_then_is_done()
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.Duration = 0.3;
            p.StartLifetime = 0.5f;
            p.AddBurst(0, 10);
        });

        // This stops at 0.49 s, after the 0.3 s emission period but before the 0.5 s lifetime
        // ends, so the live particles alone keep the system alive. Two more frames reach 0.51 s.
        world.StepFrames(49);
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsAlive);

        world.StepFrames(2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_are_halfway_at_mid_life()
    {
        var world = new World();
        AddSystem(world, p =>
        {
            p.StartLifetime = 1f;
            p.StartColor = new Color(1, 0.5f, 0);
            p.StartSize = 2f;
            p.ColorOverLifetimeStart = Color.White;
            p.ColorOverLifetimeEnd = new Color(0, 1, 1, 0);
            p.SizeOverLifetimeStart = 1f;
            p.SizeOverLifetimeEnd = 0f;
            p.AddBurst(0, 1);
        });

        world.StepFrames(50);
        var particle = Assert.Single(RenderSnapshot.Capture(world).Particles.ToArray());

        // After 0.5 s of a 1 s life the colour factor is midway between white and (0, 1, 1, 0), so
        // (0.5, 1, 1, 0.5). Multiplied by the start colour (1, 0.5, 0) it gives (0.5, 0.5, 0,
        // 0.5). The size is 2 × 0.5 = 1.
        Close(new Color(0.5f, 0.5f, 0, 0.5f), particle.Color, 1e-3f);
        Assert.Equal(1f, particle.Size, 1e-3f);
    }

    [Theory]
    [InlineData(0.01)]
    [InlineData(0.05)]
    [InlineData(0.25)]
    public void Rate_over_time_emits_the_same_count_at_any_frame_rate(double frameSeconds)
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.RateOverTime = 40;
            p.StartLifetime = 10f;
        });

        var frames = (int)Math.Round(1.0 / frameSeconds);
        world.StepFrames(frames, frameSeconds);

        // One second at 40 a second is 40 particles, whether in 100, 20 or 4 frames. The last is
        // due right at the end, where summed frame times may fall just short, so 39 also passes.
        Assert.InRange(system.ParticleCount, 39, 40);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void World_space_particles_stay_put_when_the_emitter_moves_and_local_ones_follow(bool worldSpace, float x)
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.SimulateInWorldSpace = worldSpace;
            // Zero speed and a point shape leave the emitter's position as the only thing that can
            // place the particle.
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.AddBurst(0, 1);
        });
        world.Tick(0.01);

        system.Transform.Position = new Vector3(5, 0, 0);
        world.Tick(0.01);

        // GetParticle reports a world position in both modes, so a local particle reads 5 once its
        // emitter has moved there.
        Close(new Vector3(x, 0, 0), system.GetParticle(0).Position);
    }

    [Fact]
    public void Gravity_pulls_particles_down_over_their_life()
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.Gravity = new Vector3(0, -10, 0);
            p.StartLifetime = 5f;
            p.AddBurst(0, 1);
        });

        // Changing velocity before position in each step would end at -5.05, changing it after at
        // -4.95, so the range below accepts either order of integration.
        world.StepFrames(100);

        // Half of g t² for one second, within the step error of 0.01 s frames.
        Assert.InRange(system.GetParticle(0).Position.Y, -5.06f, -4.94f);
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_the_live_particles()
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.RateOverTime = 100;
            p.StartLifetime = 10f;
        });
        world.StepFrames(10);
        var count = system.ParticleCount;

        system.Stop();
        world.StepFrames(10);

        // The 10 s lifetime far outlasts the test, so an unchanged count means that emission
        // ended, not that births and deaths balanced out.
        Assert.Equal(count, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);

        system.Clear();
        Assert.False(system.IsAlive);

        system.Play();
        world.StepFrames(10);
        // Play after Stop and Clear must start emission afresh: 0.1 s at 100 a second gives 10, or
        // 9 if rounding holds back the last one.
        Assert.InRange(system.ParticleCount, 9, 10);
    }

    [Fact]
    public void A_prewarmed_loop_starts_as_full_as_after_a_cycle()
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.Duration = 2;
            p.Loop = true;
            p.Prewarm = true;
            p.RateOverTime = 20;
            p.StartLifetime = 1f;
        });

        // No frame has run yet, so these particles come from prewarming alone. The level is rate
        // times lifetime, 20 × 1 = 20, not the 40 emitted over the 2 s cycle, because the older
        // half would have died.
        Assert.InRange(system.ParticleCount, 19, 21);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // Each run needs its own world and a newly seeded generator; sharing one would carry
            // its advanced state into the second run.
            var world = new World(random: new SeededRandom(7));
            var system = AddSystem(world, p =>
            {
                p.Shape = ParticleShape.Cone;
                p.ShapeRadius = 1f;
                p.StartSpeed = new FloatRange(1, 4);
                p.AddBurst(0, 20);
            });
            world.StepFrames(10);
            return Enumerable.Range(0, system.ParticleCount).Select(i => system.GetParticle(i).Position).ToArray();
        }

        var first = Run();

        Assert.Equal(first, Run());
        // Guards against a trivial pass in which the runs agree because all particles sit at one
        // point.
        Assert.Equal(20, first.Distinct().Count());
    }

    [Fact]
    public void A_finished_system_can_destroy_its_entity()
    {
        var world = new World();
        var system = AddSystem(world, p =>
        {
            p.Duration = 0.1;
            p.StartLifetime = 0.1f;
            p.DestroyWhenFinished = true;
            p.AddBurst(0, 3);
        });

        world.StepFrames(5);
        // At 0.05 s particles are still alive, so the entity must remain; by 0.15 s both the
        // emission period and the 0.1 s lifetimes are over.
        Assert.False(system.Entity.IsDestroyed);

        world.StepFrames(10);
        Assert.True(system.Entity.IsDestroyed);
    }

    /// <summary>
    /// Runs setup last so that a test can override any value set here. With the rate at 0,
    /// particles come only from what the test adds, and the 5 s lifetime keeps them from dying in
    /// short runs.
    /// </summary>
    private static ParticleSystem AddSystem(World world, Action<ParticleSystem> setup) =>
        world.CreateEntity("Particles").AddComponent<ParticleSystem>(p =>
        {
            p.Loop = false;
            p.Duration = 1;
            p.RateOverTime = 0;
            p.StartLifetime = 5f;
            setup(p);
        });
}
