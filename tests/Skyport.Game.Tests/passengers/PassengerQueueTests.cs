/*
 * Checks how passengers hold, advance through and leave the seats of a counter's main queue and of
 * its second queue, Q2. Each test builds halls and counters inside PassengerScene.Build, sends
 * passengers to chosen seats, then steps game time and reads seats, lists and wallet. The wallet
 * serves as the count of completed services, because the scene gives each counter kind the same
 * price of 10. Tests that need another lobby dispose the default scene and replace it before
 * building.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerQueueTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a scene for another lobby; Dispose then releases
    /// whichever scene is current.
    /// </summary>
    private PassengerScene _scene = PassengerScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Passengers_move_up_seat_by_seat_and_each_is_served_and_paid_at_the_head()
    {
        AreaScript hall = null!;
        ComplexMachineTables checkIn = null!;
        _scene.Build(() =>
        {
            hall = _scene.Area(AreaType.DepartureGate);
            // Gives served passengers a further hall to walk to, so they can leave the counter.
            _scene.Area(AreaType.Boarding, 20);
            checkIn = _scene.Counter(hall, MachinesType.CheckInCounter_1);
        });
        var seats = checkIn.AllMachineTables[0]._seats;
        var first = _scene.Passenger(hall, "First");
        var second = _scene.Passenger(hall, "Second");

        // Both start behind the head, so neither can be paid unless the queue moves up.
        first.GotoQPointsOfCounter(seats[2]);
        second.GotoQPointsOfCounter(seats[3]);
        _scene.Game.StepSeconds(2);

        Assert.Same(second, seats[3].passenger);
        _scene.Game.StepSeconds(40);

        // Two services at 10 each make 20; a skipped or repeated service would change the sum.
        Assert.Equal(2 * PassengerScene.Price, _scene.Wallet.Money);
        Assert.All(seats, seat => Assert.True(seat.IsFree));
    }

    [Fact]
    public void A_passenger_released_from_the_second_queue_loses_its_mark_and_is_served_at_its_next_counter()
    {
        // The default scene is released first, since the field is about to lose its only reference
        // to it here.
        _scene.Dispose();
        _scene = PassengerScene.Create(LobbyName.DepartureInternational);
        AreaScript hall = null!;
        ComplexMachineTables security = null!;
        _scene.Build(() =>
        {
            hall = _scene.Area(AreaType.Security);
            _scene.Area(AreaType.Boarding, 20);
            security = _scene.Counter(hall, MachinesType.International_Departure_SecurityCounter_1, primary: false);
            // The other counter in the hall, where the passenger can be served once the first one
            // lets it go.
            _scene.Counter(hall, MachinesType.International_Immigration_1, primary: false);
        });
        var passenger = _scene.Passenger(hall);
        // The test skips normal admission, so it enters the passenger in both lists by hand before
        // sending it to a Q2 seat.
        security.pass.Add(passenger);
        security.isQueuedPassenger_Q2.Add(passenger);
        passenger.GotoQPointsOfCounter_MachineQ2(security.seatsFor_Q2[0]);
        _scene.Game.StepSeconds(10);
        // Ten seconds is well over the 3 s service time, so an empty wallet shows that waiting in
        // Q2 earns nothing.
        Assert.Equal(0, _scene.Wallet.Money);

        Assert.True(security.DoDequeue_FromQ2(null));
        Assert.False(passenger.isFrom_Q2);
        _scene.Game.StepSeconds(30);

        // Exactly one price: the passenger was served once after its release.
        Assert.Equal(PassengerScene.Price, _scene.Wallet.Money);
    }

    [Theory]
    [InlineData(LobbyName.DepartureRegular, 1)]
    [InlineData(LobbyName.VIP, 2)]
    public void A_served_passenger_with_nowhere_to_go_frees_its_seat_leaves_and_is_logged(LobbyName lobby, int halls)
    {
        _scene.Dispose();
        _scene = PassengerScene.Create(lobby);
        var warnings = new List<string>();
        // Attached before the scene is built and run, so that no warning from the run is missed.
        _scene.World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };
        AreaScript hall = null!;
        ComplexMachineTables checkIn = null!;
        _scene.Build(() =>
        {
            hall = _scene.Area(AreaType.DepartureGate);
            // Starts at 1 because the departure hall is already there: halls 1 adds nothing, and
            // halls 2 adds one Boarding hall at z 20 with no counter in it.
            for (var i = 1; i < halls; i++) _scene.Area(AreaType.Boarding, 20 * i);
            checkIn = _scene.Counter(hall, MachinesType.CheckInCounter_1);
        });
        var seats = checkIn.AllMachineTables[0]._seats;
        var served = _scene.Passenger(hall, "Served");
        var behind = _scene.Passenger(hall, "Behind");

        served.GotoQPointsOfCounter(seats[0]);
        behind.GotoQPointsOfCounter(seats[1]);
        _scene.Game.StepSeconds(30);

        Assert.False(served.Entity.ActiveSelf);
        Assert.DoesNotContain(served, hall.Passengers);
        Assert.Contains(warnings, line => line.Contains("Served leaves the scene", StringComparison.Ordinal));
        // The second payment shows that the passenger behind reached the head, which it can do
        // only if the first one gave up its seat.
        Assert.Equal(2 * PassengerScene.Price, _scene.Wallet.Money);
        Assert.True(seats[0].IsFree);
    }

    [Fact]
    public void A_passenger_hidden_in_the_second_queue_leaves_its_lists_and_its_seat()
    {
        AreaScript hall = null!;
        ComplexMachineTables checkIn = null!;
        _scene.Build(() =>
        {
            hall = _scene.Area(AreaType.DepartureGate);
            checkIn = _scene.Counter(hall, MachinesType.CheckInCounter_1);
        });
        var passenger = _scene.Passenger(hall);
        checkIn.pass.Add(passenger);
        checkIn.isQueuedPassenger_Q2.Add(passenger);
        var tail = checkIn.GetLastPoint_Q2();
        passenger.GotoQPointsOfCounter_MachineQ2(tail);
        _scene.Game.StepSeconds(0.5);

        // No frame is stepped before the checks, so the lists and the seat must be cleared within
        // this call.
        passenger.Entity.SetActive(false);

        Assert.DoesNotContain(passenger, checkIn.isQueuedPassenger_Q2);
        Assert.DoesNotContain(passenger, checkIn.pass);
        Assert.True(tail.IsFree);
        Assert.Null(tail.passenger);
        Assert.DoesNotContain(passenger, hall.Passengers);
    }
}
