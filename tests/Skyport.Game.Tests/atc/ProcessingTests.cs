/*
 * Checks what happens while a plane is served at the head of a zone and what follows from it:
 * payment, handing on, take-off counts, and the link between gates and airport counters. The
 * serving tests open the map, switch spawning off and call PlaceAtHead, so that a single known
 * plane causes each payment and move. Time is then stepped to just around the moment of interest,
 * and wallet, queues and counters are read. The remaining tests work on the saved record, the
 * guide's step list or a zone tap, where the steps and levels have to be set before the call under
 * test.
 */
using Skyport.Game.Atc;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc;

/// <summary>Serving a plane at a zone's head: how long it takes and what it pays, before and after the guide.</summary>
public sealed class ProcessingTests
{
    /// <summary>
    /// The table time is 1.5 seconds. Before the runway step is done, entry and exit take twice
    /// that, 3 seconds, and a gate serves three passengers at 2 seconds each. Afterwards these
    /// zones use the table time and a gate serves five. The runway takes 1.5 seconds in both cases.
    /// </summary>
    [Theory]
    [InlineData(ZoneType.Runway, false, 1.5, 1)]
    [InlineData(ZoneType.Runway, true, 1.5, 1)]
    [InlineData(ZoneType.Entry, false, 3, 1)]
    [InlineData(ZoneType.Entry, true, 1.5, 1)]
    [InlineData(ZoneType.Exit, false, 3, 1)]
    [InlineData(ZoneType.Exit, true, 1.5, 1)]
    [InlineData(ZoneType.BoardingGate, false, 2, 3)]
    [InlineData(ZoneType.BoardingGate, true, 1.5, 5)]
    public void A_zone_pays_its_earnings_per_plane_and_a_gate_per_passenger(ZoneType type, bool runwayStepDone,
        double secondsPerPay, int pays)
    {
        // All four zones share one table, so any difference between the rows comes from the zone
        // type and the guide alone.
        var table = AtcRig.Table("Z", unlockCost: 0, time: 1.5f);
        using var rig = AtcRig.Small(4, table, table, table, table).OpenFreeZones();
        // The two slices differ by a single step, the one the rows switch on and off.
        rig.ListSteps(runwayStepDone ? AtcRig.GuideDone[..^2] : AtcRig.GuideDone[..^3]);
        var zone = rig.Zone(type);
        var paid = new List<double>();
        rig.Manager.ZonePaid += (z, amount) => paid.Add(amount);
        rig.Manager.OpenATCMap();
        // Without this, spawned planes would add payments of their own to the list.
        rig.Manager.planeSpawner!.canSpawn = false;
        PlaceAtHead(rig, zone);

        // Stops 0.05 seconds short of the last payment, and the next step goes 0.05 past it. For a
        // gate before the runway step that is 5.95 seconds with two payments, then 6.05 with
        // three.
        rig.Step(secondsPerPay * pays - 0.05);
        Assert.Equal(pays - 1, paid.Count);
        rig.Step(0.1);

        Assert.Equal(Enumerable.Repeat(10.0, pays), paid);
        // The wallet must hold the sum of the reported payments, so the event and the money cannot
        // drift apart.
        Assert.Equal(10.0 * pays, rig.Scene.Wallet.Money);
    }

    [Fact]
    public void A_gate_closed_in_mid_passenger_pays_that_passenger_once_and_serves_on_from_the_next()
    {
        var gateTable = AtcRig.Table("G", unlockCost: 0, time: 2f);
        using var rig = AtcRig.Small(4, gate: gateTable).OpenFreeZones();
        var gate = rig.Zone(ZoneType.BoardingGate);
        var paid = 0;
        // Counts only this gate's payments, since the plane goes on to other zones that pay as
        // well.
        rig.Manager.ZonePaid += (z, _) => paid += z == gate ? 1 : 0;
        rig.Manager.OpenATCMap();
        rig.Manager.planeSpawner!.canSpawn = false;
        PlaceAtHead(rig, gate);
        // One second is half of the two a passenger takes, so the map closes in the middle of the
        // first one.
        rig.Step(1);

        rig.Manager.CloseATCMap();
        rig.Step(3);
        // The passenger under way has been paid, and three closed seconds, enough for another one,
        // added nothing.
        Assert.Equal(1, paid);
        rig.Manager.OpenATCMap();
        // Four passengers remain at 2 seconds each, so 8 of these 20 seconds are enough; the rest
        // would reveal a payment made twice.
        rig.Step(20);

        Assert.Equal(5, paid);
        Assert.False(gate.isProcessingArray[0]);
    }

    [Fact]
    public void A_runway_slider_running_at_a_close_still_pays_and_the_plane_moves_on_after_reopening()
    {
        using var rig = AtcRig.Small(4).OpenFreeZones();
        var runway = rig.Zone(ZoneType.Runway);
        rig.Manager.OpenATCMap();
        rig.Manager.planeSpawner!.canSpawn = false;
        var plane = PlaceAtHead(rig, runway);
        // Part of the slider's time only, so that it is still running when the map closes.
        rig.Step(0.5);

        rig.Manager.CloseATCMap();
        rig.Step(2);
        Assert.Equal(10, rig.Scene.Wallet.Money);
        // The money arrives while the map is closed, but the hand-over does not: the plane keeps
        // its place in the runway's queue until the map is open again.
        Assert.Contains(plane, runway.queuedPlanes);
        rig.Manager.OpenATCMap();
        rig.Step(0.6);

        Assert.DoesNotContain(plane, runway.queuedPlanes);
        Assert.Same(rig.Zone(ZoneType.Entry), plane.currentZone);
    }

    [Fact]
    public void Unlocking_a_gate_opens_its_airport_counter_with_one_desk_recorded_once()
    {
        using var rig = AtcRig.Authored(withAirport: true);
        var record = rig.Scene.Manager.SavedLevelData;
        var gate = rig.Manager.gates.Single(g => g.machineType == MachinesType.BoardingCounter_2);
        // Adds exactly the price, so the empty wallet at the end shows that the price was taken
        // once.
        rig.Scene.Wallet.AddCoins(gate.unlockCost);

        Assert.True(gate.TryUnlockForCash());

        // A count of two here would mean that the same desk had been recorded twice.
        Assert.Equal(1, record.GetMachineCount(MachinesType.BoardingCounter_2));
        Assert.Equal(1, record.GetStaffCount(MachinesType.BoardingCounter_2));
        Assert.Equal(1, record.GetWorkstationLevel(MachinesType.BoardingCounter_2));
        Assert.Equal(0, rig.Scene.Wallet.Money);
    }

    /// <summary>
    /// The gate ends on the higher of its own level and the counter's, with the counter's held to
    /// 100. A counter at 4 lifts a gate at 1 to 4, a counter at 2 leaves a gate at 3 alone, and 150
    /// becomes 100.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4)]
    [InlineData(2, 3, 3)]
    [InlineData(150, 1, 100)]
    public void A_counter_bought_on_the_airport_opens_its_gate_free_and_the_gate_follows_its_level_up(
        int counterLevel, int gateLevel, int expected)
    {
        using var rig = AtcRig.Authored();
        var record = rig.Scene.Manager.SavedLevelData;
        var gate = rig.Manager.gates.Single(g => g.machineType == MachinesType.BoardingCounter_3);
        gate.UpdateZoneData(gateLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The purchase is written straight into the saved record, and the gate has caught up with
        // it by the time the map is open.
        record.AddMachine(MachinesType.BoardingCounter_3);
        record.SetWorkstationLevel(MachinesType.BoardingCounter_3, counterLevel);

        rig.Manager.OpenATCMap();

        Assert.False(gate.IsZoneLocked());
        Assert.Equal(expected, gate.Level);
        Assert.Equal(0, rig.Scene.Wallet.Money);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(6, 6)]
    public void A_gate_raised_past_its_counter_lifts_the_counter(int counterLevel, int expected)
    {
        using var rig = AtcRig.Authored();
        var record = rig.Scene.Manager.SavedLevelData;
        var gate = rig.Manager.gates.Single(g => g.machineType == MachinesType.BoardingCounter_1);
        record.AddMachine(MachinesType.BoardingCounter_1);
        record.SetWorkstationLevel(MachinesType.BoardingCounter_1, 1);
        rig.Manager.OpenATCMap();
        // Set after the map opened, so the gate is still at level 1. Three levels more bring it to
        // 4, which lifts a counter at 2 but leaves one at 6 as it is.
        record.SetWorkstationLevel(MachinesType.BoardingCounter_1, counterLevel);

        gate.UpgradeByLevels(3);

        Assert.Equal(expected, record.GetWorkstationLevel(MachinesType.BoardingCounter_1));
    }

    [Fact]
    public void The_guide_reset_relocks_entry_and_exit_zeroes_landed_and_drops_the_guides_earlier_steps()
    {
        using var rig = AtcRig.Authored();
        // The zones are opened first, as the locked checks below would otherwise pass without any
        // reset.
        rig.OpenFreeZones();
        var entry = AtcMapBuilder.ZoneNamed(rig.Manager, rig.Manager.layout!.guide.entry)!;
        var exit = AtcMapBuilder.ZoneNamed(rig.Manager, rig.Manager.layout.guide.exit)!;
        for (var i = 0; i < 7; i++) rig.Manager.IncrementFlightsLandedCount();
        // Another feature's step saved the list while the guide stood at the entry.
        rig.ListSteps(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE, TutConstant.RunwayCrowded_InProgress,
            TutConstant.RunwayCrowded_DONE, TutConstant.OpenEntryGate_InProgress, TutConstant.OpenEntryGate_DONE);

        rig.Manager.RestoreGameStateForFTUE(entry, exit);

        Assert.True(entry.IsZoneLocked());
        Assert.True(exit.IsZoneLocked());
        Assert.Equal(0, rig.Manager.GetFlightsLandedCount());
        // Only the tower's pair survives; the runway and entry steps go, so the guide resumes from
        // before the runway was crowded.
        Assert.Equal([TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE],
            TutorialHandler.instance!.tutorialsDone);
    }

    [Fact]
    public void A_finished_guide_keeps_its_zones_and_counts()
    {
        using var rig = AtcRig.Authored();
        rig.OpenFreeZones();
        var entry = AtcMapBuilder.ZoneNamed(rig.Manager, rig.Manager.layout!.guide.entry)!;
        rig.Manager.IncrementFlightsLandedCount();
        rig.ListSteps(AtcRig.GuideDone);

        // The same call as in the reset test, but with the full step list it changes nothing, and
        // it accepts a missing exit.
        rig.Manager.RestoreGameStateForFTUE(entry, null);

        Assert.False(entry.IsZoneLocked());
        Assert.Equal(1, rig.Manager.GetFlightsLandedCount());
        Assert.Equal(AtcRig.GuideDone, TutorialHandler.instance!.tutorialsDone);
    }

    /// <summary>
    /// The exit takes 1.5 seconds, so only one whole second of the countdown passes and the last
    /// value shown is still the starting one: 0 is on time, -1 is delayed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void A_plane_takes_off_on_time_when_its_countdown_last_showed_zero_and_delayed_past_it(int seconds,
        bool delayed)
    {
        var table = AtcRig.Table("Z", unlockCost: 0, time: 1.5f);
        using var rig = AtcRig.Small(4, exit: table).OpenFreeZones();
        var exit = rig.Zone(ZoneType.Exit);
        rig.Manager.OpenATCMap();
        rig.Manager.planeSpawner!.canSpawn = false;
        var plane = PlaceAtHead(rig, exit, p => p.planeWaitingTimer.StartTimer(seconds));

        rig.Step(4);

        Assert.Equal(delayed ? 0 : 1, rig.Manager.GetFlightsOnTimeCount());
        Assert.Equal(delayed ? 1 : 0, rig.Manager.GetFlightsDelayedCount());
        // After take-off the plane is inactive and its delayed flag is cleared, also in the row
        // where it left late.
        Assert.False(plane.Entity.ActiveSelf || plane.planeWaitingTimer.isDelayed);
    }

    [Fact]
    public void A_plane_no_gate_docks_waits_at_the_entry_head_until_a_gate_docks_its_size()
    {
        using var rig = AtcRig.Small(4).OpenFreeZones();
        var entry = rig.Zone(ZoneType.Entry);
        var gate = rig.Zone(ZoneType.BoardingGate);
        rig.Manager.OpenATCMap();
        rig.Manager.planeSpawner!.canSpawn = false;
        var plane = PlaceAtHead(rig, entry, p => p.flightSize = Flights.FlightSize.Medium);

        // Ten seconds are far more than the move below needs, so the plane is held back by its
        // size and not by time.
        rig.Step(10);
        Assert.Contains(plane, entry.queuedPlanes);
        Assert.True(entry.queuePaths[0].queuePathNodes[0].isOccupied);

        var medium = new PlaneSizeDataElement { planeSize = Flights.FlightSize.Medium, unlockAtGateLevel = 1 };
        // Adds a row that lets a level 1 gate take medium planes. The waiting plane must notice
        // this by itself, as nothing else arrives to set it off.
        gate.planeSizeData!.planeSizeData = [.. gate.planeSizeData.planeSizeData, medium];
        rig.Step(0.6);

        Assert.DoesNotContain(plane, entry.queuedPlanes);
        Assert.Same(gate, plane.currentZone);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_zone_tap_opens_the_popup_only_after_the_guide_and_never_during_a_drag(bool guideDone, bool dragging,
        bool opens)
    {
        using var rig = AtcRig.Small(4);
        // Leaving out just the last step already counts as an unfinished guide.
        rig.ListSteps(guideDone ? AtcRig.GuideDone : AtcRig.GuideDone[..^1]);
        var tapped = new List<ZoneController>();
        rig.Manager.ZoneTapped += tapped.Add;
        rig.Manager.isCameraDragging = dragging;

        rig.Zone(ZoneType.Entry).HandleZoneButton();

        Assert.Equal(opens ? 1 : 0, tapped.Count);
    }

    /// <summary>
    /// Puts a plane at the front of the zone's first queue and reports its arrival, which starts
    /// the service. The optional callback runs after Init and before the arrival, so a size or
    /// countdown set there is in place when the zone takes the plane. Node, zone and booking must
    /// be set before the arrival is reported.
    /// </summary>
    private static PlaneController PlaceAtHead(AtcRig rig, ZoneController zone, Action<PlaneController>? ready = null)
    {
        var plane = rig.Scene.World.CreateEntity("Plane", rig.Manager.atcParent!.Transform)
            .AddComponent<PlaneController>();
        plane.Init(rig.Manager);
        ready?.Invoke(plane);
        var head = zone.queuePaths[0].queuePathNodes[0];
        plane.Transform.Position = head.Transform.Position;
        plane.currentNode = plane.targetNode = head;
        plane.currentZone = zone;
        head.isBooked = true;
        zone.OnPlaneReachedDestination(plane);
        return plane;
    }
}
