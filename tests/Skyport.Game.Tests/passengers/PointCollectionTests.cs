/*
 * Checks PointCollection, an ordered list of a scene entity's child transforms with a reserved or
 * free flag. Each test builds a path whose points differ only in X, so a list of X values shows
 * both content and order. Removal changes the list and not the children, which is why a list that
 * has run empty can be filled again from them when Points is read. The tests also fix what the
 * getters answer when there are no points at all.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.passengers;

public sealed class PointCollectionTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>A collection built as a scene builds it: the children exist before it wakes.</summary>
    private PointCollection Path(params float[] xs)
    {
        // The batch delays waking until EndBatch, so the component finds its children already in
        // place.
        _game.World.BeginBatch();
        var entity = _game.World.CreateEntity("Path");
        foreach (var x in xs) entity.CreateChild($"P{x}", new Vector3(x, 0, 0));
        var path = entity.AddComponent<PointCollection>();
        _game.World.EndBatch();
        return path;
    }

    [Fact]
    public void Points_are_the_children_in_child_order_and_the_collection_starts_free()
    {
        // The values are deliberately unsorted, so sorting by position or by name would fail the
        // order check.
        var path = Path(3, 1, 2);

        Assert.Equal([3f, 1f, 2f], path.Points.Select(p => p.Position.X));
        Assert.Equal(3, path.NodeCount);
        Assert.True(path.IsFree);
        Assert.Equal(new Vector3(3, 0, 0), path.GetFirstV3());
        Assert.Equal(new Vector3(2, 0, 0), path.GetLastV3());
    }

    [Fact]
    public void Reserving_holds_the_collection_until_it_is_set_free()
    {
        var path = Path(1, 2);

        path.SetReserve();
        Assert.False(path.IsFree);

        path.SetFree();
        Assert.True(path.IsFree);
    }

    [Fact]
    public void A_removed_point_stays_removed_while_others_remain()
    {
        var path = Path(1, 2, 3);

        // Removing both ends of 1, 2, 3 leaves 2. Reading Points afterwards must not bring the
        // others back, because children are gathered again only once the list is empty.
        path.RemoveFirstTr();
        path.RemoveLastTR();

        Assert.Equal([2f], path.Points.Select(p => p.Position.X));
        Assert.Equal(1, path.NodeCount);
    }

    [Fact]
    public void An_emptied_list_gathers_the_children_again_on_the_next_read()
    {
        var path = Path(1, 2);
        path.RemoveFirstTr();
        path.RemoveFirstTr();
        // NodeCount reports 0 without refilling the list; it is the read of Points on the next
        // step that gathers both children again.
        Assert.Equal(0, path.NodeCount);

        Assert.Equal(2, path.Points.Count);
    }

    [Fact]
    public void A_collection_without_children_gathers_each_time_and_finds_points_added_later()
    {
        var path = Path();
        // This read happens before any child exists, so it shows that an empty result is not kept
        // as final.
        Assert.Empty(path.Points);

        path.Entity.CreateChild("Late", new Vector3(5, 0, 0));

        Assert.Equal([5f], path.Points.Select(p => p.Position.X));
    }

    [Fact]
    public void A_random_point_of_a_single_point_collection_is_that_point()
    {
        var path = Path(4);

        // Repeated draws make it likely that an index outside the single entry would show up.
        for (var i = 0; i < 10; i++) Assert.Equal(new Vector3(4, 0, 0), path.GetRandomPositio());
    }

    [Fact]
    public void An_empty_collection_answers_none_and_its_own_position_instead_of_failing()
    {
        var path = Path();
        // A position away from the origin tells the fallback to the collection's own position
        // apart from a default zero vector.
        path.Transform.Position = new Vector3(7, 0, 1);
        Assert.Empty(path.Points);

        Assert.Null(path.GetFirstTr());
        Assert.Null(path.GetLastTR());
        Assert.Null(path.GetRandomObject());
        Assert.Equal(new Vector3(7, 0, 1), path.GetFirstV3());
        Assert.Equal(new Vector3(7, 0, 1), path.GetRandomPositio());
        // Removing from an empty list must neither throw nor push the count below zero.
        path.RemoveFirstTr();
        path.RemoveLastTR();
        Assert.Equal(0, path.NodeCount);
    }

    [Fact]
    public void Hiding_all_points_hides_every_point_object_and_showing_brings_them_back()
    {
        var path = Path(1, 2);
        // The copy holds on to the same point objects, so the assertions do not depend on what
        // Points returns while they are hidden.
        var points = path.Points.ToList();

        path.SetActiveFalseToAll();
        Assert.All(points, p => Assert.False(p.Entity.ActiveSelf));

        path.SetActiveTrueToAll();
        Assert.All(points, p => Assert.True(p.Entity.ActiveSelf));
    }
}
