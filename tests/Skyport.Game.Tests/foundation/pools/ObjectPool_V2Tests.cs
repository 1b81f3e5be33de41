/*
 * Checks ObjectPool_V2, a scene component that fills its list when the scene starts, so a frame
 * must be stepped before pool is used. Get looks for an inactive copy in the list and adds a new
 * one when there is none.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.pools;

public sealed class ObjectPool_V2Tests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private ObjectPool_V2 NewPool(int initialSize) =>
        _game.World.CreateEntity<ObjectPool_V2>("poolV2", init: p =>
        {
            p.template = new Template("copy", _ => { });
            p.initialSize = initialSize;
        });

    [Fact]
    public void The_pool_fills_itself_when_the_scene_starts()
    {
        var pool = NewPool(2);

        _game.StepFrames(1);

        Assert.Equal(2, pool.pool!.Count);
        Assert.All(pool.pool, copy => Assert.Null(copy.Parent));
        // newObj refers to the copy made last, here the second of two.
        Assert.Same(pool.pool[1], pool.newObj);
    }

    [Fact]
    public void The_pool_returns_an_inactive_copy_without_activating_it()
    {
        var pool = NewPool(2);
        _game.StepFrames(1);
        // Makes the second copy the only inactive one, so Get has to skip the active first.
        pool.ReturnToPool(pool.pool![1]);

        var copy = pool.Get();

        Assert.Same(pool.pool[1], copy);
        // The caller has to activate the copy it receives.
        Assert.False(copy.Entity.ActiveSelf);
    }

    [Fact]
    public void The_pool_makes_a_new_copy_on_every_get_while_all_are_active()
    {
        var pool = NewPool(1);
        _game.StepFrames(1);

        var first = pool.Get();
        var second = pool.Get();

        Assert.NotSame(first, second);
        // The starting copy and both new ones are active, so neither Get could reuse anything: 1 +
        // 2 = 3.
        Assert.Equal(3, pool.pool!.Count);
    }
}
