/*
 * Runs goals of each tested kind on a headless HUD and checks when their card becomes claimable. A
 * test changes the saved record or a preference through Reach, then steps game time until the
 * goal's periodic check notices, since nothing completes at the moment of the change. GoalRig has
 * already stepped past the start-up delay, so the card is live when a test begins. The other tests
 * cover a restart, the counts cleared on completion and a truck goal with nothing left to buy.
 */
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;
using static Skyport.Game.Progression.Goals.MilestoneItemType;

namespace Skyport.Game.Tests.progression.goals;

public sealed class GoalChecksTests
{
    /// <summary>
    /// Depart and deboard goals share the act "depart" because both advance with the departed
    /// flight count. Kinds whose act ignores its amount, "buy" and "lobby", must keep a target of
    /// 1.
    /// </summary>
    public static TheoryData<MilestoneItemType, int, double, string> Kinds => new()
    {
        // kind, target, period of the check, what the game does to reach it
        { UpgradeStation, 5, 1, "level" },
        { UnlockStation, 1, 1.1, "buy" },
        { Board_X_Passengers, 3, 0.5, "board" },
        { Depart_X_Flight, 2, 0.5, "depart" },
        { Deboard_X_Flight, 2, 0.5, "depart" },
        { Unlock_Lobby, 1, 0.5, "lobby" },
        { ServiceFlight, 2, 1, "serve" },
        { ServiceUpgrade, 2, 1, "upgrade" },
        { PurchaseVehicle, 1, 1, "truck" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_check_reads_its_counter_at_its_period_and_completes_once(MilestoneItemType kind, int target,
        double period, string act)
    {
        var goal = GoalRig.Goal(0, kind, target, CheckInCounter_1, lobby: LobbyName.DepartureInternational);
        // The second goal asks for level 99, which no act reaches, so it cannot complete and add
        // to the count of completions.
        using var rig = new GoalRig([goal, GoalRig.Goal(1, UpgradeStation, 99, CheckInCounter_1)]);
        var completions = 0;
        MilestonePanel.OnCompleted += _ => completions++;
        Assert.False(rig.IsClaimable);

        if (target > 1)
        {
            // A partial step shows at the next test, which sets the clock of the next one.
            Reach(rig.Record, act, 1);
            var before = rig.ProgressText;
            // Waiting for the text to change lines the test up with a check that has just run, so
            // the rest of the target should be seen one full period later.
            rig.Game.StepUntil(() => rig.ProgressText != before, period + 0.05, $"{kind} shows its partial progress");
            Reach(rig.Record, act, target - 1);
        }
        else
        {
            Reach(rig.Record, act, target);
        }

        // Time is counted in frames, and the limit of period + 0.2 ends the loop if the goal is
        // never reached.
        var waited = 0.0;
        while (!rig.IsClaimable && waited < period + 0.2)
        {
            rig.Game.StepFrames(1);
            waited += GameTestWorld.Frame;
        }

        Assert.True(rig.IsClaimable, $"{kind} was not reached within {period} s");
        // Only targets above 1 were lined up with a check, so only they have an exact wait: 0.47
        // to 0.53 s for a period of 0.5. A target of 1 may be noticed anywhere within its period.
        if (target > 1) Assert.InRange(waited, period - 0.03, period + 0.03);
        // Three seconds hold at least two more checks even at the longest period of 1.1 s, so a
        // repeated completion would show.
        rig.Game.StepSeconds(3);
        Assert.Equal(1, completions);
        Assert.True(rig.Record.IsMilestoenCompleted(0));
    }

    /// <summary>
    /// Both counters move before the restart, but 12 boardings return as 0 while 4 departures
    /// return as 4.
    /// </summary>
    [Theory]
    [InlineData(Board_X_Passengers, 12, 20, "0/20")]
    [InlineData(Depart_X_Flight, 4, 10, "4/10")]
    public void A_restart_starts_boardings_over_and_keeps_departures(MilestoneItemType kind, int done, int target,
        string afterRestart)
    {
        var rig = new GoalRig([GoalRig.Goal(0, kind, target)]);
        Reach(rig.Record, kind == Board_X_Passengers ? "board" : "depart", done);
        // The wait is a little longer than the 0.5 s period, so a check has refreshed the text
        // before it is read.
        rig.Game.StepSeconds(0.6);
        Assert.Equal($"{done}/{target}", rig.ProgressText);

        using var again = rig.Relaunch();

        Assert.Equal(afterRestart, again.ProgressText);
        Assert.False(again.IsClaimable);
    }

    [Fact]
    public void A_service_flight_goal_zeroes_every_used_count_when_it_completes()
    {
        using var rig = new GoalRig([GoalRig.Goal(0, ServiceFlight, 2), GoalRig.Goal(1, UpgradeStation, 99, CheckInCounter_1)]);
        // The goal is for cleaningService, the default of GoalRig.Goal. These three fuel uses
        // belong to another service and must be cleared along with its own.
        rig.Record.UpgradeFuelServiceUsedCountBY_ForMilestones(3);

        Reach(rig.Record, "serve", 2);
        rig.Game.StepSeconds(1.1);

        Assert.True(rig.IsClaimable);
        foreach (var kind in (serviceType[])[serviceType.cleaningService, serviceType.fuelService])
            Assert.Equal(0, rig.Record.GetGroundServiceUsedCountOfServiceType_ForMilestones(kind));
    }

    /// <summary>
    /// With 3 of 3 trucks bought none is left to buy, so the goal counts as reached; with 1 of 3 it
    /// still waits for a purchase.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(1, 3, false)]
    public void A_truck_goal_over_a_fleet_already_bought_out_is_reached_without_a_purchase(int bought, int total,
        bool reached)
    {
        using var rig = new GoalRig([GoalRig.Goal(0, PurchaseVehicle, 1, service: serviceType.baggageService),
            GoalRig.Goal(1, UpgradeStation, 99, CheckInCounter_1)]);
        // The popup supplies the truck figures for the goal's service, and no purchase is added to
        // the record in this test.
        rig.Game.World.CreateEntity<GroundServicesPopup>("Fleet", init: p => p.baggageServiceData = new ServiceData
        {
            serviceType = serviceType.baggageService, totalTruckAmount = total, currentTruckAmount = bought,
            buyCost = [0, 40, 90],
        });

        rig.Game.StepSeconds(1.2);

        Assert.Equal(reached, rig.IsClaimable);
    }

    /// <summary>
    /// Adds n to what the record holds, so a step of 1 and a second of target - 1 make up the
    /// target. An unknown act changes nothing, and the test then fails on its wait.
    /// </summary>
    private static void Reach(SavedLevelData record, string act, int n)
    {
        switch (act)
        {
            case "level": record.SetWorkstationLevel(CheckInCounter_1, record.GetWorkstationLevel(CheckInCounter_1) + n); break;
            case "buy": record.AddMachine(CheckInCounter_1); break;
            case "board": record.UpdatePassengrBoardedCountBy(n); break;
            case "depart": record.UpdateDepartedFlightCountBy(n); break;
            case "lobby": Prefs.INTERNATIONAL_UNLOCKED = true; break;
            case "serve": record.UpgradeCleaningServiceUsedCountBY_ForMilestones(n); break;
            case "upgrade": record.UpgradeServiceTypeBY_ForMilestones(serviceType.cleaningService, n); break;
            case "truck": record.UpgradeServiceVehicleBuyCountBy_ForMilestones(serviceType.cleaningService, n); break;
        }
    }
}
