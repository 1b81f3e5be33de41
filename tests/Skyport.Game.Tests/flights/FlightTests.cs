/*
 * Follows a flight from its approach to its stand. Two tests use the small TowerScene and drive a
 * single flight by hand: one through queueing and parking, one along an approach with a single
 * point. The last builds the whole first map and lets the spawner supply the flight, to see which
 * tower it picks from the bought gates and free stands.
 */
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.flights;

public sealed class FlightTests
{
    [Fact]
    public void A_flight_arriving_in_the_runway_area_queues_moves_up_and_parks_at_the_towers_stand()
    {
        using var scene = TowerScene.Create();
        var flight = scene.Arrive();

        scene.Park(flight);

        Assert.Same(scene.Runway, flight.currentArea);
        Assert.Equal(ControlTower_1, flight.parkedOnTowerType);
        Assert.Same(scene.Tower.AllMachineTables[0], flight.machineTable);
        Assert.False(flight.machineTable!.IsFree);
        Assert.Same(flight, scene.Controller.flightController!.GetFlight(ControlTower_1));
        // The queue is kept per stand, and a parked flight must have left it, or those behind
        // could not move up.
        Assert.Empty(scene.Tower.flights[flight.machineTable]);
        Assert.True(flight.isFree, "a flight that left the tower queue is free as a point again");
    }

    [Fact]
    public void A_one_point_approach_flies_its_point_and_then_its_last_leg_into_the_runway_area()
    {
        using var scene = TowerScene.Create();
        var flight = scene.NewFlight();

        // The flight already stands at Outside, the one point of its path, so it is the last leg
        // to End that brings it into the runway area.
        flight.Init([scene.Outside], scene.End.Position, 0, scene.Controller);

        scene.Game.StepUntil(() => flight.currentArea != null, 30, "the flight reaches the runway area");
        Assert.Same(scene.Runway, flight.currentArea);
        Assert.Contains(flight, scene.Runway.flights);
    }

    /// <summary>
    /// In the third row gate 2 is not bought: with tower 1 taken, its free tower 2 is passed over
    /// and the flight goes to tower 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { BoardingCounter_1, BoardingCounter_2 }, new MachinesType[0], ControlTower_1)]
    [InlineData(new[] { BoardingCounter_1, BoardingCounter_2 }, new[] { ControlTower_1 }, ControlTower_2)]
    [InlineData(new[] { BoardingCounter_1, BoardingCounter_3 }, new[] { ControlTower_1 }, ControlTower_3)]
    public void The_first_flight_parks_at_the_lowest_free_stand_of_a_bought_gate(MachinesType[] gates,
        MachinesType[] taken, MachinesType expected)
    {
        using var scene = MapScene.Create();
        var record = scene.Manager.SavedLevelData;
        foreach (var gate in gates)
        {
            record.AddMachine(gate);
            record.SetWorkstationLevel(gate, 1);
        }

        scene.BuildMap0();
        scene.Game.StepSeconds(0.6);
        var lobby = scene.World.FindObjectsOfType<DepartureAreaController>().Single();
        // Marks the stands busy without a flight on them, before the first one parks.
        foreach (var tower in taken) lobby.GetControlTower(tower)!.AllMachineTables[0].IsFree = false;

        Flight? parked = null;
        // Find gives null until a flight is parked; assigning inside the condition keeps the one
        // that ended the wait.
        scene.Game.StepUntil(() => (parked = scene.Manager.currentActiveFlights
            .Find(f => f.State == FlightState.Parked)) != null, 120, "a flight parks");

        Assert.Equal(expected, parked!.parkedOnTowerType);
        Assert.Same(lobby.GetControlTower(expected)!.AllMachineTables[0], parked.machineTable);
    }
}
