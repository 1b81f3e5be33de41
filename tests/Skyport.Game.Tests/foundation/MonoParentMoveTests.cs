using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class MonoParentMoveTests : IDisposable
{
    private const float Tolerance = 0.05f;
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public MonoParentMoveTests() => _mover = _game.World.CreateEntity("mover").Transform;

    private readonly Transform _mover;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_move_lasts_its_distance_over_the_speed_in_a_straight_line()
    {
        var sequence = MonoParent.Move(_mover, new Vector3(10, 0, 0), 5, null, null);

        _game.StepSeconds(1);
        var halfway = _mover.Position;
        _game.StepSeconds(1.05);

        Assert.Equal(2, sequence.Duration, 3);
        Assert.Equal(5, halfway.X, Tolerance * 2);
        Assert.Equal(new Vector3(10, 0, 0), _mover.Position);
    }

    [Fact]
    public void A_new_move_replaces_the_old_sequence_and_every_tween_on_the_mover()
    {
        var old = MonoParent.Move(_mover, new Vector3(10, 0, 0), 5, null, null);
        var other = _mover.ScaleTo(Vector3.Zero, 1);

        MonoParent.Move(_mover, new Vector3(0, 0, 10), 5, old, null);

        Assert.False(old.IsActive);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_path_runs_its_legs_one_after_another()
    {
        var points = new List<Vector3> { new(4, 0, 0), new(4, 0, 4) };

        var sequence = MonoParent.Move(_mover, points, 4, null, null);
        _game.StepSeconds(1.5);

        Assert.Equal(2, sequence.Duration, 3);
        Assert.Equal(4, _mover.Position.X, Tolerance);
        Assert.Equal(2, _mover.Position.Z, Tolerance * 2);
    }

    [Fact]
    public void A_move_started_in_fast_forward_keeps_the_factor_after_it_ends()
    {
        FastForwardHandler.isFastForwarding = true;
        var sequence = MonoParent.Move(_mover, new Vector3(10, 0, 0), 5, null, null);
        FastForwardHandler.isFastForwarding = false;

        _game.StepSeconds(0.5);

        Assert.Equal(FastForwardHandler.DefaultFastForwardValue, sequence.TimeScale);
        Assert.Equal(5, _mover.Position.X, Tolerance * 2);
    }

    [Fact]
    public void The_factor_comes_from_the_handler_of_the_registered_bottom_bar()
    {
        _game.CreateGameManager();
        var handler = _game.World.CreateEntity<FastForwardHandler>("fastForward", init: h => h.fastForwardValue = 3);
        _game.World.CreateEntity<BUDScript>("bottomBar", init: bar => bar.fastForwardHandler = handler);
        FastForwardHandler.isFastForwarding = true;

        var sequence = MonoParent.Move(_mover, new Vector3(10, 0, 0), 5, null, null);

        Assert.Equal(3, sequence.TimeScale);
    }

    [Fact]
    public void A_move_outside_fast_forward_runs_at_normal_speed() =>
        Assert.Equal(1, MonoParent.Move(_mover, Vector3.One, 1, null, null).TimeScale);

    [Fact]
    public void The_look_at_object_turns_toward_the_leg_end()
    {
        var model = _game.World.CreateEntity("model").Transform;

        MonoParent.Move(_mover, new Vector3(10, 0, 0), 5, null, model);
        _game.StepSeconds(0.3);

        Assert.Equal(1, model.Forward.X, Tolerance);
    }

    [Fact]
    public void A_looping_round_repeats_and_is_never_killed_on_completion()
    {
        var a = _game.World.CreateEntity("a", null).Transform;
        var b = _game.World.CreateEntity("b", null).Transform;
        a.Position = new Vector3(2, 0, 0);
        b.Position = Vector3.Zero;

        var looping = MonoParent.Move(_mover, [a, b], 2, null, null, true, LoopType.Restart);
        var once = MonoParent.Move(_game.World.CreateEntity("other").Transform, [a], 2, null, null, false,
            LoopType.Restart);
        _game.StepSeconds(2.5);

        Assert.True(looping.IsPlaying);
        Assert.Equal(1, _mover.Position.X, Tolerance * 2);
        Assert.True(once.IsActive);
        Assert.False(once.IsPlaying);
    }
}
