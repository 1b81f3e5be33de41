/*
 * Checks the pool of effect holders behind VFXSpawner: how it fills, how holders are taken and
 * returned, and what happens when none is free. The constructor creates the spawner and waits
 * until the pool is full and idle, and each test starts from that state. An active holder entity
 * is a busy one, so the tests find the running effect by looking for the single active holder.
 * Scale tests read the particle settings of that holder.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.effects;

public sealed class VFXSpawnerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly VFXSpawner _spawner;

    public VFXSpawnerTests()
    {
        _spawner = _game.World.CreateEntity<VFXSpawner>("VFXSpawner");
        // The pool fills one holder a frame and the prewarm holder is put away after a second.
        _game.StepSeconds(1.2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Holders stay in the pool list while in use; only their active flag tells busy from free.
    /// </summary>
    private int Busy => _spawner.pool.Count(h => h.Entity.ActiveSelf);

    [Fact]
    public void The_pool_fills_with_ten_holders_besides_the_prewarmed_one()
    {
        Assert.Equal(11, _spawner.pool.Count);
        Assert.Equal(0, Busy);
    }

    [Fact]
    public void A_spawn_plays_at_the_point_and_the_holder_returns_to_the_pool_after_the_effect()
    {
        var at = new Vector3(3f, 0f, -2f);

        _spawner.SpawnConfetti(at, Vector3.One);
        _game.StepFrames(2);
        var holder = _spawner.pool.Single(h => h.Entity.ActiveSelf);
        var effect = holder.fxObject!.particleEffect!;
        Assert.Equal(FXName.Confetti, holder.fxObject.fxName);
        Assert.Equal(at, effect.Transform.Position);
        Assert.True(effect.ParticleCount > 0);
        // The step is taken from the effect's own duration, so the check follows if that duration
        // is changed.
        _game.StepSeconds(effect.Duration + 0.05);

        Assert.Equal(0, Busy);
    }

    [Fact]
    public void A_spawn_while_every_holder_is_busy_still_plays_at_once_in_a_new_holder()
    {
        // No frame passes between these spawns, so none of the 11 holders can return and the next
        // request finds the pool exhausted.
        for (var i = 0; i < 11; i++) _spawner.SpawnDollarBlast(Vector3.Zero);

        _spawner.SpawnDollarBlast(new Vector3(9f, 0f, 9f));
        _game.StepFrames(1);

        Assert.Equal(12, Busy);
        var last = _spawner.pool[11].fxObject!.particleEffect!;
        Assert.True(last.IsAlive);
        // Running dry also starts a new fill at one holder a frame: 12 holders plus 10 frames
        // gives 22.
        _game.StepFrames(10);
        Assert.Equal(22, _spawner.pool.Count);
    }

    [Fact]
    public void A_large_spawn_scale_spreads_the_pieces_in_full_but_grows_them_only_by_its_square_root()
    {
        _spawner.SpawnConfetti(Vector3.Zero, Vector3.One);
        var one = _spawner.pool.Single(h => h.Entity.ActiveSelf).fxObject!.particleEffect!;
        var (size, speed) = (one.StartSize.Max, one.StartSpeed.Max);
        // The first confetti must be over by now, or Single would find two active holders below.
        _game.StepSeconds(3);

        _spawner.SpawnConfetti(Vector3.Zero, new Vector3(10f));
        var ten = _spawner.pool.Single(h => h.Entity.ActiveSelf).fxObject!.particleEffect!;

        // With a scale of 10 the speed grows 10 times but the size only about 3.16 times, the
        // square root of 10.
        Assert.Equal(speed * 10f, ten.StartSpeed.Max, 3);
        Assert.Equal(size * MathF.Sqrt(10f), ten.StartSize.Max, 3);
    }

    [Fact]
    public void A_spawn_scale_sizes_the_particles_without_compounding_over_reuses()
    {
        _spawner.SpawnDollarBlast(Vector3.Zero, new Vector3(2.5f));
        var holder = _spawner.pool.Single(h => h.Entity.ActiveSelf);
        var scaledOnce = holder.fxObject!.particleEffect!.StartSize;
        _game.StepSeconds(2);

        _spawner.SpawnDollarBlast(Vector3.Zero, new Vector3(2.5f));

        // The same holder has to be reused for this check to mean anything, because a fresh one
        // could not reveal a scale applied on top of the earlier one.
        Assert.Same(holder, _spawner.pool.Single(h => h.Entity.ActiveSelf));
        Assert.Equal(scaledOnce, holder.fxObject!.particleEffect!.StartSize);
    }
}
