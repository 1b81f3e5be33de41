/*
 * Checks how a passenger's walk responds to speed changes, replacement and reaching its end, by
 * stepping a simulated game and reading where the passenger stands. The constructor builds an
 * empty scene and one passenger at speed 2, so the expected positions are plain arithmetic. Fast
 * forward is switched through the static FastForwardHandler, and a reflection helper counts how
 * often the passenger is subscribed to it. The remaining tests go through Init, which can start a
 * spawn walk that ends by sending the passenger home.
 */
using System.Numerics;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerWalkTests : IDisposable
{
    private readonly PassengerScene _scene = PassengerScene.Create();
    private Passenger _passenger = null!;

    public PassengerWalkTests()
    {
        _scene.Build(() => { });
        _passenger = _scene.Passenger();
        // Pins the speed, since the distances asserted below assume 2 units a second, or 4 during
        // fast forward.
        _passenger._movementSpeed = 2;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Fast_forward_turned_on_mid_walk_runs_the_rest_of_the_walk_at_the_factor()
    {
        _passenger.Move(new Vector3(10, 0, 0));
        _scene.Game.StepSeconds(1);

        FastForwardHandler.SetFastForwarding(true);
        // The first second covers 2 of the 10 units; the other 8 take 2 s at speed 4, and 0.05 s
        // is slack for frame rounding. If the running walk ignored the switch, it would stand at 2
        // + 2.05 * 2 = 6.1.
        _scene.Game.StepSeconds(2.05);

        Assert.Equal(10, _passenger.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_passenger_put_away_and_brought_back_listens_to_fast_forward_once_until_destroyed(int returns)
    {
        for (var i = 0; i < returns; i++)
        {
            _passenger.Entity.SetActive(false);
            // The switch is thrown while the passenger is inactive. With three returns the values
            // are true, false, true, so the passenger comes back to a changed state each time
            // after the first.
            FastForwardHandler.SetFastForwarding(i % 2 == 0);
            _passenger.Entity.SetActive(true);
        }

        // Three returns leave fast forward on, so it is reset here to make the first second of the
        // walk run at normal speed.
        FastForwardHandler.SetFastForwarding(false);
        _passenger.Move(new Vector3(10, 0, 0));
        _scene.Game.StepSeconds(1);
        FastForwardHandler.SetFastForwarding(true);
        _scene.Game.StepSeconds(2.05);

        Assert.Equal(10, _passenger.Transform.Position.X, 3);
        Assert.Equal(1, FastForwardListenings(_passenger));
        _passenger.Entity.Destroy();
        _scene.Game.StepFrames(1);
        Assert.Equal(0, FastForwardListenings(_passenger));
    }

    private static int FastForwardListenings(object target)
    {
        // A field-like event keeps its subscribers in a private static field of the same name, so
        // the event's name finds it. The field is null when nobody subscribes, which the caller
        // sees as 0.
        var field = typeof(FastForwardHandler).GetField(nameof(FastForwardHandler.OnFastForwarding),
            System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        return field.GetValue(null) is Delegate handler
            ? handler.GetInvocationList().Count(d => d.Target == target)
            : 0;
    }

    [Fact]
    public void A_walk_started_during_fast_forward_starts_at_the_factor_and_slows_down_when_it_ends()
    {
        FastForwardHandler.SetFastForwarding(true);
        _passenger.Move(new Vector3(10, 0, 0));
        _scene.Game.StepSeconds(1);
        // One second at the doubled speed covers 4 units, and the next second at normal speed adds
        // 2, giving 6.
        Assert.Equal(4, _passenger.Transform.Position.X, 2);

        FastForwardHandler.SetFastForwarding(false);
        _scene.Game.StepSeconds(1);

        Assert.Equal(6, _passenger.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walk_after_walk_a_passenger_reuses_its_ended_walks_and_each_walk_ends_only_its_own_way(bool finished)
    {
        _scene.Game.StepFrames(1);
        var walks = new List<object?> { _passenger.Move(new Vector3(2, 0, 0)) };
        // The 2-unit walk needs 1 s, so 1.5 s lets it finish and 0.5 s leaves it halfway; reuse
        // must work for a completed walk and for an interrupted one.
        _scene.Game.StepSeconds(finished ? 1.5 : 0.5);
        walks.Add(_passenger.Move(new Vector3(0, 0, 3)));
        _scene.Game.StepFrames(1);
        // A spawn walk ends by sending the passenger home at its last point; the walk that replaces it, to the
        // same point, must not inherit that end.
        _passenger.Init([new Vector3(0, 0, 2), new Vector3(0, 0, 3)], _scene.Lobby);
        walks.Add(_passenger.sequenceMove);
        _scene.Game.StepFrames(1);
        walks.Add(_passenger.Move(new Vector3(0, 0, 3)));
        _scene.Game.StepSeconds(3);

        // Four walks were started but they share two objects. Reuse is also why the entity must
        // still be active: an end action left over from the spawn walk would have put the
        // passenger away.
        Assert.Equal(2, walks.Distinct().Count());
        Assert.True(_passenger.Entity.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 3), _passenger.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_spawn_walk_that_reaches_its_last_point_sends_the_passenger_home()
    {
        _passenger.Init([new Vector3(0, 0, 2), new Vector3(0, 0, 4)], _scene.Lobby);
        _scene.Game.StepSeconds(5);

        Assert.False(_passenger.Entity.ActiveSelf);
    }

    [Fact]
    public void Speeds_follow_the_range_times_the_lobby_multiplier_and_tutorial_passengers_walk_at_three()
    {
        _scene.Record.Upgrades_PassengerMovementSpeedMultiplier(LobbyName.DepartureRegular, 1.5f);
        // ToList runs the draws now. Left lazy, they would run inside the later assertion and
        // overwrite the tutorial speed that Init sets. With the multiplier 1.5, the accepted 3 to
        // 5.25 corresponds to a base range of 2 to 3.5.
        var speeds = Enumerable.Range(0, 40).Select(_ =>
        {
            _passenger.SetRandomSpeed();
            return _passenger._movementSpeed;
        }).ToList();
        _passenger.isTut = true;
        _passenger.Init(Vector3.Zero, null, _scene.Lobby);

        Assert.All(speeds, speed => Assert.InRange(speed, 3f, 5.25f));
        Assert.Equal(Passenger.TutorialSpeed, _passenger._movementSpeed);
    }
}
