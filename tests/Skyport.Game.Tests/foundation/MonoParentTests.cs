using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class MonoParentTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private MonoParent NewHost(string name = "host") => _game.World.CreateEntity<MonoParent>(name);

    [Fact]
    public void Call_after_frames_counts_seconds_of_game_time_not_frames()
    {
        var ran = false;
        MonoParent.CallAfterFrames(NewHost(), 3, () => ran = true);

        _game.StepSeconds(2.95);
        var early = ran;
        _game.StepSeconds(0.1);

        Assert.False(early);
        Assert.True(ran);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Call_after_frames_with_no_count_runs_inside_the_call(int count)
    {
        var ran = false;

        MonoParent.CallAfterFrames(NewHost(), count, () => ran = true);

        Assert.True(ran);
    }

    [Fact]
    public void Call_after_frames_waits_while_game_time_is_stopped()
    {
        var ran = false;
        MonoParent.CallAfterFrames(NewHost(), 3, () => ran = true);
        _game.World.Time.TimeScale = 0;

        _game.StepSeconds(10);
        var whileStopped = ran;
        _game.World.Time.TimeScale = 1;
        _game.StepSeconds(3.05);

        Assert.False(whileStopped);
        Assert.True(ran);
    }

    [Fact]
    public void A_delayed_call_dies_with_its_host()
    {
        var host = NewHost();
        var ran = false;
        MonoParent.CallAfterSeconds(host, 1, () => ran = true);

        _game.StepSeconds(0.5);
        host.Entity.SetActive(false);
        host.Entity.SetActive(true);
        _game.StepSeconds(1);

        Assert.False(ran);
    }

    [Fact]
    public void Hide_in_seconds_deactivates_after_game_time()
    {
        var host = NewHost();

        host.HideItInSeconds(0.5f);
        _game.StepSeconds(0.45);
        var early = host.IsActive;
        _game.StepSeconds(0.1);

        Assert.True(early);
        Assert.False(host.IsActive);
    }

    [Theory]
    [InlineData(1, new[] { true })]
    [InlineData(3, new[] { true, false, false })]
    public void First_of_several_stays_as_it_is_and_the_rest_are_hidden(int count, bool[] expected)
    {
        var entities = Enumerable.Range(0, count).Select(i => _game.World.CreateEntity($"e{i}")).ToArray();

        MonoParent.MakeActiveFirstInativeRest(entities);

        Assert.Equal(expected, entities.Select(e => e.ActiveSelf));
    }

    [Fact]
    public void An_inactive_first_element_is_not_activated()
    {
        var entities = new[] { _game.World.CreateEntity("a"), _game.World.CreateEntity("b") };
        entities[0].SetActive(false);

        MonoParent.MakeActiveFirstInativeRest(entities);

        Assert.All(entities, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void Hiding_children_reaches_one_level_only()
    {
        var parent = _game.World.CreateEntity("parent");
        var child = parent.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");

        MonoParent.HideAllChildrens(parent.Transform);

        Assert.False(child.ActiveSelf);
        Assert.True(grandchild.ActiveSelf);
        Assert.True(parent.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 5, 2, -3 }, 5)]
    [InlineData(new[] { -4, -1 }, 0)]
    [InlineData(new int[0], 0)]
    public void Canvas_order_starts_at_the_highest_order_and_counts_up(int[] orders, int first)
    {
        foreach (var order in orders)
            _game.World.CreateEntity<Canvas>($"canvas{order}", init: c => c.SortingOrder = order);
        var host = NewHost();

        host.GetUpdatedCanvasOrderValue();

        Assert.Equal(first, MonoParent.GetUpdatedCanvasOrder());
        Assert.Equal(first + 1, MonoParent.GetUpdatedCanvasOrder());
    }

    [Fact]
    public void Killing_tweens_recursively_cleans_only_the_leaves_below()
    {
        var root = _game.World.CreateEntity("root");
        var branch = root.CreateChild("branch");
        var leaf = branch.CreateChild("leaf");
        var directLeaf = root.CreateChild("directLeaf");
        var tweens = new[] { root, branch, leaf, directLeaf }
            .Select(e => e.Transform.MoveTo(Vector3.One, 1)).ToArray();
        var host = NewHost();

        host.KillAllTweenRecusively(root.Transform);

        Assert.Equal([true, true, false, false], tweens.Select(t => t.IsActive));
    }

    [Fact]
    public void Killing_tweens_recursively_on_a_childless_transform_kills_nothing()
    {
        var lonely = _game.World.CreateEntity("lonely");
        var tween = lonely.Transform.MoveTo(Vector3.One, 1);

        NewHost().KillAllTweenRecusively(lonely.Transform);

        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Without_network_the_internet_check_is_false_and_shows_nothing()
    {
        DevicePlatform.IsInternetReachable = false;

        Assert.False(MonoParent.IsInternetOn(true));
    }

    [Fact]
    public void Raycasts_are_turned_off_on_every_active_graphic_below()
    {
        var panel = _game.World.CreateEntity<Image>("panel");
        var label = panel.Entity.CreateChild("label").AddComponent<Image>();
        var hidden = panel.Entity.CreateChild("hidden").AddComponent<Image>();
        hidden.Entity.SetActive(false);

        NewHost().SetFalseRaycastToAllChildrens(panel.Transform);

        Assert.False(panel.RaycastTarget);
        Assert.False(label.RaycastTarget);
        Assert.True(hidden.RaycastTarget);
    }
}
