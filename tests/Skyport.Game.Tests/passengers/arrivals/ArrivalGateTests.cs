/*
 * Checks an arrival gate from the parked flight to its departure: the deboard button, the bags on
 * the belt and the release of the plane. Each test runs the arrival scene until a condition holds
 * or a time limit passes. Deboard waits for the gate's button, keeps the flight and clicks;
 * TapBaggageUntil then plays the part of the player who taps the baggage button. Some tests first
 * remove a belt or a table reference, to show that the flight still gets through.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Tests.passengers.arrivals;

/// <summary>An arrival gate's deboarding and baggage, including the gates the map's data gets wrong.</summary>
public sealed class ArrivalGateTests : IDisposable
{
    private readonly ArrivalScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_arrival_gate_of_map_0_unloads_onto_a_belt_with_a_truck_node()
    {
        // Inactive gates are included, so a gate that is not yet opened is checked as well.
        var gates = _scene.World.FindObjectsOfType<ServiceRequestManager>(includeInactive: true)
            .Where(g => g.IsArrivalGate).ToList();

        Assert.Equal(2, gates.Count);
        Assert.All(gates, g => Assert.NotNull(g.LuggageConveyorBagManager?.PathNode));
        Assert.All(gates, g => Assert.NotNull(g.deboardingManager));
        // Two distinct belts for two gates means that neither gate unloads onto the other's belt.
        Assert.Equal(2, gates.Select(g => g.LuggageConveyorBagManager).Distinct().Count());
    }

    [Fact]
    public void A_gate_without_a_belt_counts_its_bags_as_delivered_and_lets_the_flight_go()
    {
        var gate = _scene.Gate(0);
        // The belt is removed and the log listener attached before the flight is deboarded, so the
        // warning cannot be missed.
        gate.luggageConveyorBagManager = null;
        var warnings = new List<string>();
        _scene.World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };

        var flight = Deboard(gate);
        TapBaggageUntil(gate, () => flight.State != FlightState.Parked, 900, "the beltless gate lets its flight go");

        Assert.Contains(warnings, w => w.Contains("no luggage belt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stand_missing_from_the_arrival_list_still_arms_its_gate_button()
    {
        var entry = _scene.Arrivals.parkingByUnboardingArray[0];
        var deboard = _scene.Gate(0).deboardingManager!;
        // With its table cleared, this entry can no longer be matched to the flight's stand. The
        // button must still appear, which leaves the tower's number as the way to the gate.
        entry.machineTable = null;

        _scene.Until(() => deboard.IsButtonShown, 240, "the parked flight arms its gate by the tower's number");

        // Confirms that the lookup by table really finds nothing, so the button did not appear by
        // the ordinary route.
        Assert.Null(_scene.Arrivals.GetComplexMachineTablesByMachineTable(deboard.currentFlight!.machineTable));
    }

    [Fact]
    public void Two_flights_armed_at_one_gate_are_both_deboarded_serviced_and_sent_off_by_one_tap()
    {
        var gate = _scene.Gate(0);
        var deboard = gate.deboardingManager!;
        // The second plane copies its stand and gate from the first, so the first has to be parked
        // before it can be made.
        _scene.Until(() => deboard.IsButtonShown, 240, "the first flight parks");
        var first = deboard.currentFlight!;
        var second = SecondFlightAt(first);
        var entry = _scene.Arrivals.parkingByUnboardingArray[0];
        // Reports the second plane as parked directly, without flying it in, so both flights are
        // waiting at the gate before the single click.
        _scene.Arrivals.FlightParked(second, first.machineTable, second.size, null, 2f, entry.complexMachineTables);

        deboard.startDeboardButton!.Click();
        _scene.Step(1);

        Assert.True(first.isServiceFlight);
        Assert.True(second.isServiceFlight);
        TapBaggageUntil(gate, () => first.State != FlightState.Parked && second.State != FlightState.Parked, 1200,
            "both flights are empty, their bags on the belt, and both leave");
        // One bag per unit of capacity must reach the belt. The second plane adds 3, so a total
        // equal to the first plane's capacity would mean its bags were lost.
        Assert.Equal(first.capacity + second.capacity, _scene.Belt(0).DeliveredCount);
    }

    private Flight Deboard(ServiceRequestManager gate)
    {
        var deboard = gate.deboardingManager!;
        _scene.Until(() => deboard.IsButtonShown, 240, "an arriving flight parks");
        // The flight is taken before the click, so the caller keeps a reference that does not
        // depend on what the gate holds afterwards.
        var flight = deboard.currentFlight!;
        deboard.startDeboardButton!.Click();
        return flight;
    }

    private void TapBaggageUntil(ServiceRequestManager gate, Func<bool> done, double maxSeconds, string because) =>
        _scene.Until(() =>
        {
            if (gate.baggageBtn is { IsShown: true, IsTappable: true, isThisServiceActive: false }
                && !gate.baggageBtn.IsServiceCompleted())
                gate.baggageBtn.serviceButton!.Click();
            return done();
        }, maxSeconds, because);

    // A second plane of the lobby's pool, parked full on the first one's stand.
    private Flight SecondFlightAt(Flight first)
    {
        // More than one lobby can have a flight spawner, so the domestic arrival one is picked by
        // its controller's type.
        var spawner = _scene.World.FindObjectsOfType<FlightSpawner>()
            .First(s => s.areaController is DomesticArrivalAreaController);
        var second = spawner.GetPlaneObject()!;
        second.Entity.SetActive(true);
        // Equal capacity and size make the plane full, with a small load that keeps the run short.
        second.capacity = second.size = 3;
        second.machineTable = first.machineTable;
        second.serviceRequestManager = first.serviceRequestManager;
        // The state is set last, when the stand and the service manager are already in place.
        second.SetState(FlightState.Parked);
        return second;
    }
}
