/*
 * Checks the waiting countdown and the spawner's choice of plane size on bare objects, and the
 * flight of planes on a rigged airport map. The map tests share one order of work: build a rig,
 * open its zones, prepare nodes or guide steps, open the map, step the simulated time, then read
 * the manager's active planes and the zones' nodes. State has to be prepared before the step that
 * should react to it, since planes spawn and move only as time is stepped. The two helpers at the
 * end write node and plane state directly, to reach situations that would take many flights to
 * build up.
 */
using Skyport.Game.Atc;
using Skyport.Game.Flights;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc;

/// <summary>Plane sizes, the waiting countdown, pooled planes and short paths.</summary>
public sealed class PlaneTests
{
    /// <summary>
    /// The unlock levels 1, 3 and 5 give the theory below one, two and three sizes to draw from.
    /// </summary>
    private static readonly PlaneData[] Sizes =
    [
        new() { size = FlightSize.Small, unlockAtRunwayLevel = 1 },
        new() { size = FlightSize.Medium, unlockAtRunwayLevel = 3 },
        new() { size = FlightSize.Large, unlockAtRunwayLevel = 5 },
    ];

    /// <summary>
    /// At level 1 even a draw of 0.99 stays Small, as nothing else is unlocked. At level 3 the draw
    /// 0.5 already counts as Medium. At level 5 the draw 0.7 is still Medium and 0.75 is Large, so
    /// the shares are not equal thirds, which would have made 0.7 Large.
    /// </summary>
    [Theory]
    [InlineData(1, 0.99, FlightSize.Small)]
    [InlineData(3, 0.5, FlightSize.Medium)]
    [InlineData(3, 0.3, FlightSize.Small)]
    [InlineData(3, 0.9, FlightSize.Medium)]
    [InlineData(5, 0.75, FlightSize.Large)]
    [InlineData(5, 0.7, FlightSize.Medium)]
    [InlineData(5, 0.4, FlightSize.Small)]
    public void The_size_follows_the_draw_within_what_the_runway_level_allows(int level, double r, FlightSize size)
    {
        Assert.Equal(size, PlaneSpawner.ChoosePlaneSize(level, r, Sizes));
    }

    /// <summary>
    /// Fractions are dropped, so 61.5 reads 01:01. Zero still counts as on time; only a negative
    /// value is delayed, and it is shown by its size after a plus, so -75 becomes one minute and
    /// fifteen seconds.
    /// </summary>
    [Theory]
    [InlineData(120f, false, "02:00")]
    [InlineData(61.5f, false, "01:01")]
    [InlineData(0f, false, "00:00")]
    [InlineData(-1f, true, "+00:01")]
    [InlineData(-75f, true, "+01:15")]
    public void The_countdown_shows_minutes_and_seconds_and_an_overrun_with_a_plus(float time, bool delayed,
        string text)
    {
        var timer = new PlaneWaitingTimer();

        timer.UpdateTimerUI(time);

        Assert.Equal(delayed, timer.isDelayed);
        Assert.Equal(text, timer.Text);
        // The two displays must exclude each other, so both are checked against the same flag.
        Assert.Equal(delayed, timer.delayedShown);
        Assert.Equal(!delayed, timer.onTimeShown);
    }

    [Fact]
    public void The_countdown_counts_whole_seconds_shown_and_drops_the_second_under_way_at_a_pause()
    {
        var timer = new PlaneWaitingTimer();
        timer.OnShown();
        // The first whole second leaves the text at the starting two minutes; the value drops only
        // with the next one.
        timer.Tick(1.0);
        Assert.Equal("02:00", timer.Text);
        timer.Tick(0.9);
        timer.PauseTimer();
        timer.OnShown();
        // The 0.9 before the pause and this 0.9 add up to 1.8 seconds, yet the text stays at
        // 02:00, because the part of a second before the pause is not carried over.
        timer.Tick(0.9);
        Assert.Equal("02:00", timer.Text);

        // Together with the 0.9 already run this makes 121 whole seconds, which take the value
        // from 120 down to -1.
        timer.Tick(120.1);

        Assert.Equal("+00:01", timer.Text);
        Assert.True(timer.isDelayed);
    }

    [Fact]
    public void A_plane_taken_again_from_its_pool_starts_without_its_last_trip()
    {
        using var rig = AtcRig.Small().OpenFreeZones();
        var spawner = rig.Manager.planeSpawner!;
        var plane = spawner.AllPlanes.First(p => p.flightSize == FlightSize.Small);
        // Makes the plane look used before it goes back: active, standing on an exit node and
        // flagged by the guide. These are the leftovers the next flight must not show.
        plane.Entity.SetActive(true);
        plane.currentNode = rig.Zone(ZoneType.Exit).queuePaths[0].queuePathNodes[0];
        plane.isPlaneSpawnedDuringTutorial = true;
        spawner.ReturnTopool(plane);
        rig.Manager.OpenATCMap();

        rig.Step(3.05);

        var landed = Assert.Single(rig.Manager.activePlanes);
        // Being the same instance matters: a freshly made plane would pass the two checks below
        // without any reset having happened.
        Assert.Same(plane, landed);
        Assert.Null(landed.currentNode);
        Assert.False(landed.isPlaneSpawnedDuringTutorial);
        Assert.Equal(1, rig.Manager.GetFlightsLandedCount());
    }

    [Fact]
    public void A_plane_booked_onto_the_back_node_flies_there_instead_of_stopping_at_the_spawn_point()
    {
        // Four nodes with a capacity of four let the zone use its back node, index 3, which a
        // smaller capacity could rule out.
        using var rig = AtcRig.Small(4, runway: AtcRig.Table("R", 0, capacity: "{\"1\":{\"queueCapacity\":4}}"))
            .OpenFreeZones();
        var runway = rig.Zone(ZoneType.Runway);
        var queue = runway.queuePaths[0].queuePathNodes;
        // Three planes ahead; the back node is the only point left.
        for (var i = 0; i < 3; i++) queue[i].isBooked = queue[i].isOccupied = true;
        rig.Manager.OpenATCMap();

        rig.Step(3.05);
        var plane = Assert.Single(rig.Manager.activePlanes);
        rig.Scene.Game.StepUntil(() => !plane.IsMoving(), 30, "the plane reaches its point");

        // The node, the position and the occupied flag are checked apart, since a plane that
        // stopped at its spawn point could hold the right booking and still stand in the wrong
        // place.
        Assert.Same(queue[3], plane.currentNode);
        Assert.Equal(queue[3].Transform.Position, plane.Position);
        Assert.True(queue[3].isOccupied);
        Assert.Contains(plane, runway.queuedPlanes);
        Assert.True(plane.delayUiShown);
    }

    [Fact]
    public void Closing_the_map_mid_flight_ends_the_leg_and_reopening_flies_on()
    {
        using var rig = AtcRig.Small(4).OpenFreeZones();
        rig.Manager.OpenATCMap();
        rig.Step(3.05);
        var plane = Assert.Single(rig.Manager.activePlanes);
        // Index 0 is where the plane starts, so index 1 is the end of the leg it is flying when
        // the map closes.
        var first = plane.currentPath[1];
        rig.Step(1);
        Assert.True(plane.IsMoving());

        // Closing puts the plane on the end node of its leg at once, with no time stepped in
        // between. The twenty seconds that follow must not move it, as the rest of the path waits
        // for the map to open.
        rig.Manager.CloseATCMap();
        Assert.Equal(first.Transform.Position, plane.Position);
        rig.Step(20);
        Assert.Equal(first.Transform.Position, plane.Position);

        rig.Manager.OpenATCMap();
        rig.Scene.Game.StepUntil(() => !plane.IsMoving(), 30, "the plane flies on");
        Assert.Same(plane.targetNode, plane.currentNode);
    }

    [Fact]
    public void The_guide_lands_one_batch_of_four_small_planes_then_waits()
    {
        using var rig = AtcRig.Authored();
        // With no step listed the guide stands at its very start, which is what limits the landing
        // to one batch.
        rig.ListSteps();
        rig.Manager.OpenATCMap();

        rig.Step(12);

        Assert.Equal(4, rig.Manager.activePlanes.Count);
        Assert.All(rig.Manager.activePlanes, p => Assert.Equal(FlightSize.Small, p.flightSize));
        // All four planes are small, but just one of them carries the guide's own flag.
        Assert.Single(rig.Manager.activePlanes, p => p.isTutorialPlane);
        // Landed and active are both four, so no plane of the batch has left the map yet.
        Assert.Equal(4, rig.Manager.GetFlightsLandedCount());
        Assert.All(rig.Manager.AllZones, z => Assert.False(z.unlockButtonShown));
        Assert.False(TutorialHandler.IsListed(TutConstant.FlightStats_DONE));
    }

    /// <summary>
    /// A full runway refuses the plane whatever the entry does. A full entry refuses it only once
    /// the entry step is done; in the last row that step is missing, so the plane lands although
    /// the entry is full.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    public void A_plane_lands_only_on_a_runway_with_room_and_after_the_entry_step_only_while_an_entry_has_room(
        bool runwayFull, bool entryFull, bool entryStepDone, bool lands)
    {
        using var rig = AtcRig.Small(5).OpenFreeZones();
        // The first two steps alone leave the guide short of the entry step.
        rig.ListSteps(entryStepDone ? AtcRig.GuideDone : AtcRig.GuideDone[..2]);
        if (runwayFull) Fill(rig.Zone(ZoneType.Runway));
        if (entryFull) Fill(rig.Zone(ZoneType.Entry));
        rig.Manager.OpenATCMap();

        rig.Step(3.05);

        Assert.Equal(lands, rig.Manager.GetFlightsLandedCount() > 0);
        // A refused landing must leave neither a count nor a plane behind, so the two numbers have
        // to agree in each row.
        Assert.Equal(rig.Manager.GetFlightsLandedCount(), rig.Manager.activePlanes.Count);
    }

    [Fact]
    public void A_point_the_graph_cannot_reach_is_logged_and_flown_to_straight()
    {
        using var rig = AtcRig.Small(3).OpenFreeZones();
        var runwayHead = rig.Zone(ZoneType.Runway).queuePaths[0].queuePathNodes[0];
        var entryBack = rig.Zone(ZoneType.Entry).queuePaths[0].queuePathNodes[^1];
        // Taking this link out of the runway head's list cuts the route to the entry's back node,
        // so the path search has to fail there.
        runwayHead.connections = [.. runwayHead.connections.Where(n => n != entryBack)];
        var warnings = new List<string>();
        // Subscribed before the map opens, so that no line is missed, and filtered, so that other
        // log lines do not disturb the count.
        rig.Scene.World.Log.LineWritten += (_, line) =>
        {
            if (line.Contains("no route", StringComparison.Ordinal)) warnings.Add(line);
        };
        rig.Manager.OpenATCMap();
        rig.Step(3.05);
        // Spawning stops after the first plane, because a second one taking the same leg could log
        // a warning of its own and break the single-warning check.
        rig.Manager.planeSpawner!.canSpawn = false;
        var plane = Assert.Single(rig.Manager.activePlanes);

        rig.Scene.Game.StepUntil(() => plane.currentZone == rig.Zone(ZoneType.Entry) && !plane.IsMoving(), 60,
            "the plane reaches the entry");

        Assert.Single(warnings);
        Assert.Contains(plane, rig.Zone(ZoneType.Entry).queuedPlanes);
        Assert.Equal(plane.targetNode!.Transform.Position, plane.Position);
    }

    [Fact]
    public void A_plane_handed_on_while_the_map_wakes_up_still_flies_once_it_is_awake()
    {
        // The entry costs 100 and the wallet starts empty, so the entry stays locked and the plane
        // at the runway head has nowhere to go until the test pays.
        using var rig = AtcRig.Small(4, entry: AtcRig.Table("E", unlockCost: 100));
        rig.Zone(ZoneType.Runway).TryUnlockForCash();
        var runway = rig.Zone(ZoneType.Runway);
        var entry = rig.Zone(ZoneType.Entry);
        var queue = runway.queuePaths[0].queuePathNodes;
        rig.Manager.OpenATCMap();
        rig.Manager.planeSpawner!.canSpawn = false;
        // The mover wakes before the waiting plane: it sits earlier under the map.
        var mover = Plane(rig, runway, queue[2]);
        var waiting = Plane(rig, runway, queue[0]);
        queue[0].isBooked = true;
        runway.OnPlaneReachedDestination(waiting);
        // Gives the runway time to finish serving the waiting plane, which then stays at the head
        // because the entry is still locked.
        rig.Step(1.5);
        queue[1].isBooked = true;
        mover.SetPath([queue[2], queue[1]]);
        // Half a second leaves the mover in the middle of its leg, so its arrival is still due
        // when the map is closed and opened again.
        rig.Step(0.5);

        rig.Manager.CloseATCMap();
        rig.Scene.Wallet.AddCoins(100);
        Assert.True(entry.TryUnlockForCash());
        // Reopening lands the mover, whose arrival hands the waiting plane on before that plane is awake.
        rig.Manager.OpenATCMap();
        rig.Scene.Game.StepUntil(() => waiting.currentZone == entry && !waiting.IsMoving(), 30, "it reaches the entry");

        Assert.Contains(waiting, entry.queuedPlanes);
    }

    /// <summary>
    /// Puts a plane on a node without booking the node or adding the plane to the zone's queue; the
    /// caller does that where the test needs it. The parent matters: planes become children of the
    /// map in the order of these calls, and the wake-up test relies on that order.
    /// </summary>
    private static PlaneController Plane(AtcRig rig, ZoneController zone, Flights.Ground.PathNode node)
    {
        var plane = rig.Scene.World.CreateEntity("Plane", rig.Manager.atcParent!.Transform)
            .AddComponent<PlaneController>();
        plane.Init(rig.Manager);
        plane.Transform.Position = node.Transform.Position;
        plane.currentNode = node;
        plane.currentZone = zone;
        return plane;
    }

    /// <summary>
    /// Sets both flags on every node of the first queue, so the zone is full without any plane
    /// standing in it. Further queues would stay free.
    /// </summary>
    private static void Fill(ZoneController zone)
    {
        foreach (var node in zone.queuePaths[0].queuePathNodes) node.isBooked = node.isOccupied = true;
    }
}
