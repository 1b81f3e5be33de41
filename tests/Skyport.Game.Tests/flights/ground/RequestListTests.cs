/*
 * Checks which bubbles a parked flight asks for: boarding and cleaning come first, then baggage,
 * repair and fuel join according to what is open, which tutorial steps are listed, the current
 * goal and a random draw. The one theory brings a flight to the gate, sets these inputs, calls
 * OnFlightParked by hand and compares the bubble names in order.
 */
using Skyport.Game.Data;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.flights.ground;

public sealed class RequestListTests : IDisposable
{
    private readonly ScriptedDraw _draw = new();
    private readonly GroundScene _ground;

    public RequestListTests()
    {
        _ground = GroundScene.Open(_draw);
        // No cadence table: every flight is served, so only the joining rules decide the list.
        _ground.Manager.textFilesSO!.textFiles[0].textFileDataArray = [];
    }

    public void Dispose()
    {
        // The goal is static and outlives the scene, so one left set would reach into later tests.
        GroundServiceManager.CurrentGoal = null;
        _ground.Dispose();
    }

    [Theory]
    // open kinds after cleaning | their tutorial steps listed | goal | draw | joined after boarding and cleaning
    [InlineData("", false, "", 0, "")]
    [InlineData("", true, "Baggage", 0, "")]
    [InlineData("Baggage", false, "", 1, "Baggage")]
    [InlineData("Baggage", true, "", 1, "")]
    [InlineData("Baggage", true, "", 4, "Baggage")]
    [InlineData("Baggage", true, "Baggage", 7, "Baggage")]
    [InlineData("Baggage", true, "Fuel", 7, "")]
    [InlineData("Baggage Fuel", true, "Fuel", 3, "Fuel")]
    [InlineData("Baggage Fuel", true, "Fuel?", 3, "")]
    [InlineData("Baggage Fuel Repair", false, "", 9, "Baggage Repair Fuel")]
    [InlineData("Baggage Fuel Repair", true, "", 2, "Baggage Repair Fuel")]
    [InlineData("Baggage Fuel Repair", true, "Repair", 5, "Repair")]
    public void A_parked_flight_asks_for_boarding_cleaning_and_the_open_kinds_that_join(string open, bool stepsListed,
        string goal, int draw, string joined)
    {
        var gate = _ground.Gate(0);
        // The flight arrives by normal play with seeded draws; the case's inputs are set only
        // afterwards and act on the call made by hand below.
        _ground.Scene.Game.StepUntil(() => gate.flight != null, 120, "a flight parks at the first gate");
        var flight = gate.flight!;
        Open(open);
        TutorialHandler.stepsOfNewProfile = null;
        var done = TutorialHandler.instance!.tutorialsDone;
        foreach (var step in (float[])[TutConstant.BaggageServiceUnlock_DONE, TutConstant.FuelServiceUnlock_DONE,
                     TutConstant.RepairServiceUnlock_DONE])
        {
            // Removing the step first clears whatever the scene already listed, so the case's flag
            // alone decides.
            done.Remove(step);
            if (stepsListed) done.Add(step);
        }

        // A trailing question mark makes the goal's first argument false: with baggage and fuel
        // open, "Fuel" lets fuel alone join, while "Fuel?" lets nothing join.
        GroundServiceManager.CurrentGoal = goal.Length == 0
            ? null
            : new ServiceGoal(!goal.EndsWith('?'), Kind(goal.TrimEnd('?')));
        // The forced number answers integer draws during this one call only. With baggage open and
        // its step listed, a draw of 1 keeps it out and 4 lets it in.
        _draw.Forced = draw;
        gate.OnFlightParked(flight);
        _draw.Forced = null;

        var expected = new[] { "Boarding", "Cleaning" }
            .Concat(joined.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // The order counts as well: repair is expected ahead of fuel, although fuel opens first.
        Assert.Equal(expected, gate.currentActiveServices.Select(Name));
        Assert.True(flight.isServiceFlight);
    }

    // Each kind opens once the kind before it was asked for often enough.
    private void Open(string kinds)
    {
        var record = _ground.Manager.SavedLevelData;
        var popup = _ground.Popup;
        foreach (var name in kinds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The amount comes from the kind being opened, but the count it raises belongs to the
            // kind before it, so opening fuel raises the baggage count.
            switch (Kind(name))
            {
                case serviceType.baggageService:
                    record.UpgradeCleaningServiceRequestCountBY(popup.baggageServiceData.flightUnlockCount);
                    break;
                case serviceType.fuelService:
                    record.UpgradeBaggageServiceRequestCountBY(popup.fuelServiceData.flightUnlockCount);
                    break;
                case serviceType.repairService:
                    record.UpgradeFuelServiceRequestCountBY(popup.repairServiceData.flightUnlockCount);
                    break;
            }
        }
    }

    /// <summary>
    /// Any other text maps to cleaning, which Open passes over, so the names in the cases must be
    /// spelled exactly.
    /// </summary>
    private static serviceType Kind(string name) => name switch
    {
        "Baggage" => serviceType.baggageService,
        "Fuel" => serviceType.fuelService,
        "Repair" => serviceType.repairService,
        _ => serviceType.cleaningService,
    };

    private static string Name(ServiceButton bubble) =>
        bubble.isBoardingButton ? "Boarding" : bubble.serviceType.DisplayName();
}
