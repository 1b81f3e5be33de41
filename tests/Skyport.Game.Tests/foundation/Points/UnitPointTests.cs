/*
 * Exercises the reservation state of a point through a PassengerPoint and, in the last test,
 * through a Passenger. The constructor builds one seat in a fresh GameTestWorld and records what
 * OnReserved passes into _reserved, so tests can check both the state (IsFree, CurrentUnit) and
 * the number of raises. Being taken and having a unit are separate facts here: a point can be
 * taken while CurrentUnit is null.
 */
using System.Numerics;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class UnitPointTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly PassengerPoint _seat;
    /// <summary>
    /// Holds the event argument of each raise, so its length counts reservations and its items show
    /// which point raised them.
    /// </summary>
    private readonly List<object> _reserved = [];

    public UnitPointTests()
    {
        _seat = _game.World.CreateEntity<PassengerPoint>("seat");
        _seat.OnReserved += p => _reserved.Add(p);
    }

    public void Dispose() => _game.Dispose();

    private Passenger NewPassenger(string name = "passenger") => _game.World.CreateEntity<Passenger>(name);

    [Fact]
    public void A_new_point_is_free_without_a_unit_and_faces_its_look_at_object()
    {
        var target = _game.World.CreateEntity("target");
        target.Transform.Position = new Vector3(3, 0, 4);
        _seat.lookAtObject = target.Transform;

        Assert.True(_seat.IsFree);
        Assert.Null(_seat.CurrentUnit);
        Assert.Equal(new Vector3(3, 0, 4), _seat.LookAtPoint);
    }

    [Fact]
    public void Reserving_without_a_unit_after_a_unit_keeps_it_taken_and_clears_the_unit()
    {
        _seat.Reserv(NewPassenger());

        // The call without a unit replaces the passenger with null but leaves the point taken, and
        // it raises OnReserved a second time.
        _seat.Reserv();

        Assert.False(_seat.IsFree);
        Assert.Null(_seat.CurrentUnit);
        Assert.Equal(2, _reserved.Count);
    }

    [Fact]
    public void Reserving_a_taken_point_overwrites_its_unit()
    {
        var second = NewPassenger("second");
        _seat.Reserv(NewPassenger("first"));

        _seat.Reserv(second);

        Assert.Same(second, _seat.CurrentUnit);
    }

    [Fact]
    public void Reserving_for_a_station_without_a_worker_keeps_the_unit_it_had()
    {
        var passenger = NewPassenger();
        _seat.Reserv(passenger);

        // Unlike Reserv(), this call leaves CurrentUnit alone; it still raises OnReserved, which
        // is why the seat appears twice in _reserved.
        _seat.ReservForWithoutworker();

        Assert.Same(passenger, _seat.CurrentUnit);
        Assert.False(_seat.IsFree);
        Assert.Equal([_seat, _seat], _reserved);
    }

    [Fact]
    public void Freeing_clears_the_unit_and_raises_nothing()
    {
        _seat.Reserv(NewPassenger());
        // Drops the entry made by Reserv above, so anything found later must have come from
        // SetFree.
        _reserved.Clear();

        _seat.SetFree();
        // The second call shows that freeing a point that is already free is harmless and silent.
        _seat.SetFree();

        Assert.True(_seat.IsFree);
        Assert.Null(_seat.CurrentUnit);
        Assert.Empty(_reserved);
    }

    [Fact]
    public void A_passenger_is_itself_a_point_that_can_be_spoken_for()
    {
        var passenger = NewPassenger();

        passenger.Reserv(passenger);

        Assert.False(passenger.IsFree);
        Assert.Same(passenger, passenger.CurrentUnit);
    }
}
