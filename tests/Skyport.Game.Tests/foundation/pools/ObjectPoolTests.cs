/*
 * Checks ObjectPool, which keeps its free copies in a first-in, first-out queue. Get takes the
 * oldest one and activates it, or makes a copy from the template when the queue is empty;
 * ReturnToPool puts it back. A copy is free only while it is in the queue, whatever its active
 * flag says.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.pools;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly Template<Token> _template = new("token", root => root.AddComponent<Token>());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_pool_hands_out_the_oldest_returned_copy()
    {
        var pool = new ObjectPool<Token>(_template, 2, _game.World.CreateEntity("parent").Transform);
        var a = pool.Get();
        var b = pool.Get();
        // Returned in the opposite order to how they were handed out, so the result shows return
        // order and not creation order.
        pool.ReturnToPool(b);
        pool.ReturnToPool(a);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.True(a.Entity.ActiveSelf);
    }

    [Fact]
    public void The_pool_makes_a_copy_when_its_queue_is_empty()
    {
        var parent = _game.World.CreateEntity("parent").Transform;
        var pool = new ObjectPool<Token>(_template, 0, parent);

        var token = pool.Get();

        Assert.Same(parent, token.Transform.Parent);
        // The copy made on demand goes straight to the caller and is not queued as well.
        Assert.Empty(pool.pool);
    }

    [Fact]
    public void Handing_a_copy_back_twice_queues_it_once()
    {
        var pool = new ObjectPool<Token>(_template, 1, _game.World.CreateEntity("parent").Transform);
        var token = pool.Get();

        pool.ReturnToPool(token);
        // Were the copy queued twice, the next two Get calls would give one object to two owners.
        pool.ReturnToPool(token);
        var first = pool.Get();
        var second = pool.Get();

        Assert.Same(token, first);
        Assert.NotSame(first, second);
        Assert.True(first.Entity.ActiveSelf);
    }

    [Fact]
    public void A_copy_switched_off_elsewhere_is_not_free()
    {
        var pool = new ObjectPool<Token>(_template, 1, _game.World.CreateEntity("parent").Transform);
        var token = pool.Get();

        // Switching it off bypasses ReturnToPool, so the queue stays empty and Get has to make
        // another.
        token.Entity.SetActive(false);

        Assert.NotSame(token, pool.Get());
    }

    private sealed class Token : Behaviour
    {
    }
}
