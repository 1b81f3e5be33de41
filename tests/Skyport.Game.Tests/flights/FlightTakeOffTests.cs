/*
 * Covers the end of a flight's stay: boarding the last passenger, freeing the stand, counting the
 * departure and paying the reward. The tests run in a TowerScene, where one bought gate earns 10 a
 * second, so the expected sums can be worked out by hand. Filling a flight starts the take-off at
 * once, but its effects are checked a few frames later and the money seconds later, when the coins
 * land.
 */
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.flights;

public sealed class FlightTakeOffTests
{
    // The coins of a departure fly in for about 6.7 s of game time before they land.
    private const double CoinsLandWithinSeconds = 8;

    /// <summary>
    /// A minute at 10 a second is 600, of which the sizes pay 2, 5 and 7.5 percent: 12, 30 and 45.
    /// Service doubles that, so a medium flight goes from 30 to 60.
    /// </summary>
    [Theory]
    [InlineData(FlightSize.Small, false, 12)]
    [InlineData(FlightSize.Medium, false, 30)]
    [InlineData(FlightSize.Large, false, 45)]
    [InlineData(FlightSize.Medium, true, 60)]
    [InlineData(FlightSize.Large, true, 90)]
    public void The_reward_is_a_minute_of_the_maps_earnings_times_the_size_factor_doubled_for_a_serviced_flight(
        FlightSize size, bool serviced, double reward)
    {
        using var scene = TowerScene.Create();
        var flight = scene.NewFlight(size);
        flight.isServiceFlight = serviced;

        Assert.Equal(reward, flight.GetFlightReward(), 6);
    }

    [Fact]
    public void A_flight_boards_up_to_its_capacity_then_takes_off_and_pays_once_when_its_coins_land()
    {
        using var scene = TowerScene.Create();
        var flight = scene.Arrive(FlightSize.Medium);
        scene.Park(flight);
        var before = scene.Wallet.Money;
        var continued = 0;
        // Starts out busy, so finding it free later proves that boarding released it.
        var gateDesk = scene.World.CreateEntity<MachineTable>("GateDesk", init: t => t.IsFree = false);

        // Starts at 1 to board one passenger fewer than the capacity, leaving the last for a
        // separate call.
        for (var i = 1; i < flight.capacity; i++)
        {
            Assert.True(Flight.CanStepIn(flight));
            flight.DoStepInPassenger(null, gateDesk, () => continued++);
        }

        Assert.Equal(flight.capacity - 1, continued);
        Assert.Equal(FlightState.Parked, flight.State);
        flight.DoStepInPassenger(null, gateDesk, () => continued++);

        Assert.False(Flight.CanStepIn(flight));
        Assert.Equal(FlightState.StartingEngineToTakeOff, flight.State);
        // The last passenger changes the state immediately, but the callback has not run yet; it
        // arrives within the next two frames.
        Assert.Equal(flight.capacity - 1, continued);
        scene.Game.StepFrames(2);
        Assert.Equal(flight.capacity, continued);
        Assert.True(gateDesk.IsFree);
        Assert.True(scene.Tower.AllMachineTables[0].IsFree);
        Assert.Equal(FlightState.TakeOff, flight.State);
        Assert.Null(scene.Controller.flightController!.GetFlight(ControlTower_1));
        Assert.Equal(1, scene.Manager.SavedLevelData.DepartedFlightCount);
        Assert.Equal(1, Prefs.DEPARTED_FLIGHT_COUNT);

        // The departure is already counted here, yet no money may arrive while the coins are still
        // flying.
        scene.Game.StepSeconds(5);
        Assert.Equal(before, scene.Wallet.Money);
        scene.Game.StepUntil(() => scene.Wallet.Money > before, CoinsLandWithinSeconds, "the coins land");
        Assert.Equal(before + 30, scene.Wallet.Money);

        scene.Game.StepUntil(() => !flight.Entity.ActiveSelf, 60, "the flight flies off back into its pool");
        // Time for a second payment or count to show up, after the flight has gone back to its
        // pool.
        scene.Game.StepSeconds(10);
        Assert.Equal(before + 30, scene.Wallet.Money);
        Assert.Equal(1, scene.Manager.SavedLevelData.DepartedFlightCount);
    }

    [Fact]
    public void A_take_off_parses_no_level_table_and_pays_from_the_held_record()
    {
        using var scene = TowerScene.Create(stands: 2);
        var tables = scene.Manager.WorkstationLevelUpgradeDataSO;
        // Taken after loading and before any take-off, so an equal count at the end means that
        // neither departure parsed a table.
        var parsedAtLoad = tables.ParsedTableCount;
        var first = scene.Arrive();
        scene.Park(first);
        scene.Fill(first);
        scene.Game.StepFrames(2);
        // Saved and flushed: nothing waits, so only the held record knows the new desk.
        scene.Manager.SavedLevelData.AddMachine(BoardingCounter_1);
        Prefs.Flush();
        var second = scene.Arrive(FlightSize.Medium);
        scene.Park(second);

        scene.Fill(second);

        Assert.Equal(parsedAtLoad, tables.ParsedTableCount);
        // Two desks: twice the one-desk medium reward of 30.
        Assert.Equal(60, second.GetFlightReward(), 6);
    }

    [Fact]
    public void Taking_off_frees_the_flights_own_stand_and_leaves_the_other_stand_of_its_tower_taken()
    {
        using var scene = TowerScene.Create(stands: 2);
        var first = scene.Arrive();
        scene.Park(first);
        var second = scene.Arrive();
        scene.Park(second);
        var (firstStand, secondStand) = (scene.Tower.AllMachineTables[0], scene.Tower.AllMachineTables[1]);
        Assert.Same(firstStand, first.machineTable);
        Assert.Same(secondStand, second.machineTable);

        // The flight on the second stand leaves first, so code that simply freed the tower's first
        // stand would fail here.
        scene.Fill(second);
        scene.Game.StepFrames(2);

        Assert.True(secondStand.IsFree);
        Assert.False(firstStand.IsFree);
        // With the first stand still taken, the third flight can only get the one just freed.
        var third = scene.Arrive();
        scene.Park(third);
        Assert.Same(secondStand, third.machineTable);
    }
}
