/*
 * Checks PoolMono, which keeps its copies in the Objects list for good and treats an inactive one
 * as free. GetFreeElement scans the list from the start, activates the first free copy, and
 * appends a new one when all are out. NewPool sets the template and start size during creation,
 * and the pool is then used without stepping a frame.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.pools;

public sealed class PoolMonoTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly Template<Token> _template = new("token", root => root.AddComponent<Token>());

    public void Dispose() => _game.Dispose();

    private PoolMono<Token> NewPool(int startSize) =>
        _game.World.CreateEntity<PoolMono<Token>>("pool", init: p =>
        {
            p._prefub = _template;
            p._startSize = startSize;
        });

    [Fact]
    public void A_pool_without_start_copies_makes_its_first_on_demand()
    {
        var pool = NewPool(0);

        var token = pool.GetFreeElement();

        Assert.Single(pool.Objects);
        Assert.True(token.Entity.ActiveSelf);
        // Copies are parented to the pool's own transform.
        Assert.Same(pool.Transform, token.Transform.Parent);
    }

    [Fact]
    public void A_pool_grows_by_exactly_one_when_every_copy_is_out()
    {
        var pool = NewPool(2);
        pool.GetFreeElement();
        pool.GetFreeElement();

        var third = pool.GetFreeElement();

        Assert.Equal(3, pool.Objects.Count);
        // The new copy is appended, so it sits at index 2 after the two starting ones.
        Assert.Same(pool.Objects[2], third);
    }

    [Fact]
    public void A_pool_hands_out_the_first_free_copy_in_creation_order()
    {
        var pool = NewPool(3);
        var first = pool.GetFreeElement();
        var second = pool.GetFreeElement();
        // The second goes back before the first; a queue would hand out the second, but the scan
        // finds the first.
        pool.ReturnToPool(second);
        pool.ReturnToPool(first);

        Assert.Same(first, pool.GetFreeElement());
        Assert.Equal(3, pool.Objects.Count);
    }

    [Fact]
    public void A_copy_switched_off_elsewhere_is_free()
    {
        var pool = NewPool(1);
        var token = pool.GetFreeElement();

        // Nothing is returned to the pool here; the inactive flag alone makes the copy available
        // again.
        token.Entity.SetActive(false);

        Assert.True(pool.IsAnyFreeObjects());
        Assert.Same(token, pool.GetFreeElement());
    }

    private sealed class Token : Behaviour
    {
    }
}
