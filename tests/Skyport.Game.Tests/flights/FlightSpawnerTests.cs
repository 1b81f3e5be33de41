/*
 * Checks when flights are released and where they start. The tests prepare the saved record with
 * gates and lanes, build the map, then step the world while watching the manager's
 * currentActiveFlights. Release times come from the growth of that list, and start points from a
 * flight's position on the frame it is first seen there.
 */
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.flights;

public sealed class FlightSpawnerTests
{
    /// <summary>
    /// Returns the world time at which each of the first flights appeared, read once per frame. It
    /// follows the length of the active list, so it suits short spans in which no flight leaves the
    /// list before the count is reached.
    /// </summary>
    private static List<double> SpawnTimes(MapScene scene, int count, double maxSeconds)
    {
        var times = new List<double>();
        var seen = 0;
        scene.Game.StepUntil(() =>
        {
            var active = scene.Manager.currentActiveFlights.Count;
            for (; seen < active; seen++) times.Add(scene.World.Time.Seconds);
            return times.Count >= count;
        }, maxSeconds, $"{count} flights are released");
        return times;
    }

    /// <summary>
    /// Gate and lanes go into the record before the map is built, so the spawner finds them from
    /// its first check.
    /// </summary>
    private static MapScene MapWithGate(int extraLanes)
    {
        var scene = MapScene.Create();
        var record = scene.Manager.SavedLevelData;
        record.AddMachine(BoardingCounter_1);
        record.SetWorkstationLevel(BoardingCounter_1, 1);
        record.AddLaneCount(extraLanes);
        scene.BuildMap0();
        return scene;
    }

    /// <summary>
    /// The pause is 10 - 2 x lanes, held at 1 or more: 2 lanes give 6 s and 4 give 2 s, while 5
    /// would give 0 and 8 would give -6, so both stay at 1 s.
    /// </summary>
    [Theory]
    [InlineData(2, 6.0)]
    [InlineData(3, 4.0)]
    [InlineData(4, 2.0)]
    [InlineData(5, 1.0)]
    [InlineData(8, 1.0)]
    public void Flights_come_every_ten_seconds_less_two_per_extra_lane_but_never_faster_than_one_a_second(
        int extraLanes, double pauseSeconds)
    {
        using var scene = MapWithGate(extraLanes);

        var times = SpawnTimes(scene, 3, 20);

        Assert.Equal(pauseSeconds, times[1] - times[0], 0.02);
        Assert.Equal(pauseSeconds, times[2] - times[1], 0.02);
    }

    [Fact]
    public void Nothing_is_released_before_a_gate_is_bought_and_the_first_flight_follows_the_check_that_finds_one()
    {
        using var scene = MapScene.Create();
        scene.BuildMap0();
        scene.Game.StepSeconds(5);
        Assert.Empty(scene.Manager.currentActiveFlights);

        // Moves the purchase off the 5 second mark so that it falls between two checks; the lower
        // bound of 0.1 below needs that gap.
        scene.Game.StepSeconds(0.25);
        scene.Manager.SavedLevelData.AddMachine(BoardingCounter_1);
        var bought = scene.World.Time.Seconds;
        var first = SpawnTimes(scene, 1, 2)[0];

        // The lower bound shows that buying does not itself release a flight; the upper one limits
        // how long the next check may take to notice the gate.
        Assert.InRange(first - bought, 0.1, 0.61);
    }

    [Fact]
    public void A_lobby_without_lanes_flies_its_runway_approach_and_one_with_lanes_only_its_open_lanes()
    {
        using var scene = MapScene.Create();
        var record = scene.Manager.SavedLevelData;
        record.AddMachine(BoardingCounter_1);
        record.AddMachine(International_Departure_BoardingCounter_1);
        scene.BuildMap0();
        var domestic = scene.World.FindObjectsOfType<DepartureAreaController>().Single();
        var international = scene.World.FindObjectsOfType<InternationalDepartureAreaController>().Single();
        var runway = international.GetComponentsInChildren<FlightSpawner>().Single()._startPoint_from_runway_1[0];
        // Read after the build: no lane was added here, yet the map has two extra ones, so with
        // the basic lane three are open.
        var extraLanes = scene.Manager.SavedLevelData.extraLaneCount;
        Assert.Equal(2, extraLanes);
        var openLaneStarts = domestic.LaneController!._laneNode.Take(extraLanes + 1)
            .Select(lane => lane.Points[0].Position).ToList();

        var starts = new List<(Flight Flight, System.Numerics.Vector3 At)>();
        scene.Game.StepUntil(() =>
        {
            foreach (var flight in scene.Manager.currentActiveFlights)
            {
                // A flight moves on after its release, so its position is kept from the first
                // frame it is seen and not updated later.
                if (starts.TrueForAll(s => s.Flight != flight)) starts.Add((flight, flight.Transform.Position));
            }

            return starts.Count >= 8;
        }, 40, "eight flights are released");

        Assert.All(starts, s =>
        {
            var lobby = s.Flight.AreaController;
            // The half unit of tolerance covers what a flight may have moved before it was first
            // seen.
            if (lobby == international) Assert.True(System.Numerics.Vector3.Distance(runway.Position, s.At) < 0.5f);
            else Assert.Contains(openLaneStarts, p => System.Numerics.Vector3.Distance(p, s.At) < 0.5f);
        });
        Assert.Contains(starts, s => s.Flight.AreaController == international);
        Assert.Contains(starts, s => s.Flight.AreaController == domestic);
    }

    [Fact]
    public void An_international_lobby_with_lanes_of_its_own_spreads_its_flights_over_its_open_lanes()
    {
        using var scene = MapScene.Create();
        // The level is set before the saved data is loaded, and the record is fetched after both,
        // so the gate and lanes below are added for map 2.
        scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = 2;
        scene.Manager.InitSaveledata();
        Prefs.INTERNATIONAL_UNLOCKED = true;
        // The first flight's fly-over is behind this profile; before it every flight keeps the first lane.
        Prefs.CameraMovement_kk_flight = 1;
        var record = scene.Manager.SavedLevelData;
        record.AddMachine(International_Departure_BoardingCounter_1);
        record.AddLaneCount(2);
        scene.World.Instantiate(Skyport.Game.Maps.MapCatalogue.Create().levelMaps[2]);
        scene.Game.StepFrames(1);
        var lobby = scene.World.FindObjectsOfType<InternationalDepartureAreaController>().Single();
        var open = lobby.LaneController!._laneNode.Take(record.extraLaneCount + 1)
            .Select(lane => lane.Points[0].Position).ToList();
        Assert.True(open.Count >= 3, $"{open.Count} lanes open");

        var starts = new List<System.Numerics.Vector3>();
        var inPlay = new HashSet<Flight>();
        scene.Game.StepUntil(() =>
        {
            var now = scene.Manager.currentActiveFlights.Where(f => f.AreaController == lobby).ToHashSet();
            // Comparing with the previous frame's set, rather than with all flights seen so far,
            // counts a flight again if it left the list and came back, so a reused flight adds a
            // new start.
            starts.AddRange(now.Except(inPlay).Select(f => f.Transform.Position));
            inPlay = now;
            return starts.Count >= 5;
        }, 60, "five flights are released");

        // FindIndex gives -1 for a start near no open lane, which the next check rejects.
        var lanes = starts.Select(at => open.FindIndex(p => System.Numerics.Vector3.Distance(p, at) < 0.5f)).ToList();
        Assert.DoesNotContain(-1, lanes);
        Assert.True(lanes.Distinct().Count() >= 2, $"lanes flown: {string.Join(",", lanes)}");
    }
}
