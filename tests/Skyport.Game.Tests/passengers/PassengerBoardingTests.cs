/*
 * Covers the last stage at a boarding gate, where a passenger is served, paid for and then taken
 * by the flight. The constructor builds a hall, a runway area, a gate and a flight for 5, but
 * leaves the flight unassigned; Park or Hold puts it into the state a test needs. Sending a
 * passenger to the gate's head seat and stepping the clock does the rest.
 */
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerBoardingTests : IDisposable
{
    private readonly PassengerScene _scene = PassengerScene.Create();
    private AreaScript _hall = null!;
    private ComplexMachineTables _gate = null!;
    private Flight _flight = null!;

    public PassengerBoardingTests() => _scene.Build(() =>
    {
        _hall = _scene.Area(AreaType.Boarding);
        _scene.Area(AreaType.Runway, 40);
        _gate = _scene.Counter(_hall, MachinesType.BoardingCounter_1);
        _flight = _scene.World.CreateEntity<Flight>("Flight", init: f => f.capacity = 5);
    });

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// These texts are also the keys that Hold switches on; the third is handled by its default
    /// branch, so a new or misspelt text would be treated as a full flight.
    /// </summary>
    public static TheoryData<string> Holds => ["no flight at the stand", "flight not parked", "flight full"];

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_served_passenger_keeps_its_head_seat_while_the_flight_cannot_take_it_and_boards_once_it_can(
        string why)
    {
        // Hold blocks the flight now and returns the action that lifts the block, which is run
        // only after the waiting state has been checked.
        var fix = Hold(why);
        var head = _gate.AllMachineTables[0].GetFirstPoint();
        var passenger = _scene.Passenger(_hall);

        passenger.GotoQPointsOfCounter(head);
        _scene.Game.StepSeconds(20);

        Assert.True(passenger.Entity.ActiveSelf);
        Assert.Same(passenger, head.passenger);
        Assert.False(head.IsFree);
        // Payment comes with the service, not with boarding: the price is already in the wallet
        // while the boarded count is still 0.
        Assert.Equal(PassengerScene.Price, _scene.Wallet.Money);
        Assert.Equal(0, _scene.Record.GetAllPassengerBoardedCount());

        fix();
        // No new order is given to the passenger, so the gate itself must notice the change within
        // 0.6 seconds.
        _scene.Game.StepSeconds(0.6);

        Assert.False(passenger.Entity.ActiveSelf);
        Assert.True(head.IsFree);
        Assert.Null(head.passenger);
        Assert.Equal(1, _scene.Record.GetAllPassengerBoardedCount());
        Assert.DoesNotContain(passenger, _hall.Passengers);
    }

    [Fact]
    public void Boarding_adds_one_to_the_flight_and_is_paid_once()
    {
        Park();
        var passenger = _scene.Passenger(_hall);

        passenger.GotoQPointsOfCounter(_gate.AllMachineTables[0].GetFirstPoint());
        _scene.Game.StepSeconds(20);

        Assert.Equal(1, _flight.size);
        Assert.False(passenger.Entity.ActiveSelf);
        // Exactly one price after boarding shows that taking the seat on the flight does not pay a
        // second time.
        Assert.Equal(PassengerScene.Price, _scene.Wallet.Money);
    }

    private Action Hold(string why)
    {
        switch (why)
        {
            case "no flight at the stand":
                // Parked but not added to the controller, so the flight's state is right and only
                // its place at the tower is missing.
                _flight.SetState(FlightState.Parked);
                return () => _scene.Lobby.flightController!.AddFlight(MachinesType.ControlTower_1, _flight);
            case "flight not parked":
                _scene.Lobby.flightController!.AddFlight(MachinesType.ControlTower_1, _flight);
                _flight.SetState(FlightState.GoingToPark);
                return () => _flight.SetState(FlightState.Parked);
            default:
                Park();
                // Size equal to capacity, 5 of 5, leaves no place; setting it to 0 later empties
                // the flight.
                _flight.size = _flight.capacity;
                return () => _flight.size = 0;
        }
    }

    private void Park()
    {
        _scene.Lobby.flightController!.AddFlight(MachinesType.ControlTower_1, _flight);
        _flight.SetState(FlightState.Parked);
    }
}
