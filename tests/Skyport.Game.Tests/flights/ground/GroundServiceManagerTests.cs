/*
 * Checks how the fleet decides which flights get service and which truck it sends. The cadence
 * tests ask through Decide, which plays the gate's part, since the fleet relies on its caller to
 * count skipped flights. The truck tests call RequestForServiceVehicle directly and learn of an
 * arrival through the callback, which here adds the truck to a list.
 */
using Skyport.Game.Data;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.State;

namespace Skyport.Game.Tests.flights.ground;

public sealed class GroundServiceManagerTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose() => _ground.Dispose();

    [Fact]
    public void Cadence_zero_two_serves_then_skips_two_and_serves_again()
    {
        var fleet = _ground.Fleet;

        // The gap is zero before the first service and two before each later one: flight 1 is
        // served, 2 and 3 skipped, 4 served, 5 and 6 skipped, 7 served. The zero does not come
        // round again.
        var answers = Enumerable.Range(0, 7).Select(_ => Decide(fleet)).ToList();

        Assert.Equal([true, false, false, true, false, false, true], answers);
    }

    [Fact]
    public void A_serviced_flight_goal_serves_every_flight_and_leaves_the_cadence_where_it_was()
    {
        var fleet = _ground.Fleet;
        // Uses up the zero gap, so without a goal the next two flights would be skipped. This
        // makes the three served ones below the work of the goal.
        Decide(fleet);
        GroundServiceManager.CurrentGoal = new ServiceGoal(true, serviceType.fuelService);

        Assert.All(Enumerable.Range(0, 3), _ => Assert.True(Decide(fleet)));
        // The same index and count as after the first decision: flights served for the goal use up
        // no gap.
        Assert.Equal(1, fleet.currentskipArrayIndex);
        Assert.Equal(0, fleet.skippedFlightCount);
    }

    /// <summary>
    /// With no table, empty arrays or unreadable text, every flight asked about is served. A single
    /// gap of 1 repeats: skip one, serve one, skip one, serve one.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { true, true, true })]
    [InlineData("{\"flightSkipArray\":[],\"flightSkipArray_1\":[]}", new[] { true, true, true })]
    [InlineData("{\"flightSkipArray\":[1],\"flightSkipArray_1\":[1]}", new[] { false, true, false, true })]
    [InlineData("not json", new[] { true, true })]
    public void A_missing_or_short_cadence_table_never_throws(string? table, bool[] expected)
    {
        var tables = _ground.Manager.textFilesSO!;
        // Replaced after the map has started, so the expected answers depend on the fleet reading
        // the table when it is asked.
        tables.textFiles[0].textFileDataArray = table == null
            ? []
            : [new TextFileData { textFileType = TextFileType.FlightSkipData, textAsset = new TextAsset("t", table) }];
        var fleet = _ground.Fleet;

        var answers = expected.Select(_ => Decide(fleet)).ToArray();

        Assert.Equal(expected, answers);
    }

    [Fact]
    public void The_truck_that_came_back_last_goes_out_next_even_while_it_drives_home()
    {
        var fleet = _ground.Fleet;
        var cleaning = _ground.Popup.cleaningServiceData;
        cleaning.currentTruckAmount = 2;
        var stop = _ground.Gate(0).cleaningServicePos!;
        var trucks = new List<ServiceVehicle>();
        fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null, stop, trucks.Add);
        fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null, stop, trucks.Add);
        _ground.Scene.Game.StepUntil(() => trucks.Count == 2, 60, "both trucks reach the stop");
        var second = trucks[1];
        fleet.ReturnToBase(second);
        // Half a second leaves the truck still on its way home, yet it must already be open to a
        // new request.
        _ground.Scene.Game.StepSeconds(0.5);
        var sent = new List<ServiceVehicle>();

        fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null, stop, sent.Add);
        _ground.Scene.Game.StepUntil(() => sent.Count == 1, 60, "the truck reaches the stop again");

        Assert.Same(second, sent[0]);
    }

    [Fact]
    public void A_request_with_no_idle_truck_left_reports_failure()
    {
        var fleet = _ground.Fleet;
        // Set far above the number of trucks made, so the refusal comes from the empty idle list
        // and not from the owned amount.
        _ground.Popup.cleaningServiceData.currentTruckAmount = 99;
        var stop = _ground.Gate(0).cleaningServicePos!;
        // Counted before the loop, as each accepted request takes a truck off the idle list.
        var all = fleet.idleVehicles.Count(v => v is CleaningServiceVehicle);
        for (var i = 0; i < all; i++)
            Assert.True(fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null, stop, _ => { }));

        Assert.False(fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null, stop, _ => { }));
    }

    [Fact]
    public void Every_truck_the_map_can_use_is_made_at_the_first_frame()
    {
        var popup = _ground.Popup;

        // One more than can be bought, which leaves a truck for a rent on top of a full fleet.
        Assert.Equal(popup.cleaningServiceData.totalTruckAmount + 1,
            _ground.Fleet.idleVehicles.Count(v => v is CleaningServiceVehicle));
        Assert.Equal(popup.repairServiceData.totalTruckAmount + 1,
            _ground.Fleet.idleVehicles.Count(v => v is RepairServiceVehicle));
    }

    // As the gate asks: the fleet's answer, and a skipped flight counted when it says no.
    private static bool Decide(GroundServiceManager fleet)
    {
        var serve = fleet.IsServiceRequiredOnFlight();
        // The fleet compares this count with the current gap. For a gap of two it answers no at 0
        // and at 1 and yes at 2, so without the increment it would go on saying no.
        if (!serve) fleet.skippedFlightCount++;
        return serve;
    }
}
