/*
 * Follows one departing flight through cleaning, boarding and baggage to its take-off, and checks
 * that it pays twice the plain reward. The test sets levels, unlocks and trucks before the flight
 * parks, then alternates Tap and Until to move each service on. Step and Until tick the world
 * directly, and CounterCash separates counter income from the flight's reward.
 */
using System.Globalization;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tests.flights.ground;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// Map 0 headless with ground service open and baggage unlocked, stepped at 60 frames a second: the first departing
/// flight is cleaned, boarded and served with baggage by tapped bubbles, then the lever sends it off for double pay.
/// </summary>
public sealed class ServicedFlightScenarioTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose()
    {
        // The goal is static and outlives the scene, so it is cleared to keep it from reaching
        // other tests.
        GroundServiceManager.CurrentGoal = null;
        _ground.Dispose();
    }

    [Fact]
    public void A_flight_cleaned_boarded_and_served_with_baggage_leaves_by_the_lever_for_twice_the_plain_reward()
    {
        var popup = _ground.Popup;
        var record = _ground.Manager.SavedLevelData;
        // At level 1 the counters earn, and a flight's reward follows the map's earnings.
        foreach (var kind in record.machines!) record.SetWorkstationLevel(kind, 1);
        // Adds as many cleaning requests as the baggage service's flightUnlockCount, so the first
        // flight already gets a baggage bubble.
        record.UpgradeCleaningServiceRequestCountBY(popup.baggageServiceData.flightUnlockCount);
        GroundServiceManager.CurrentGoal = new ServiceGoal(true, serviceType.baggageService);
        popup.cleaningServiceData.currentTruckAmount = 1;
        popup.baggageServiceData.currentTruckAmount = 1;
        var gate = _ground.Gate(0);

        Until(() => gate.flight != null, 180, "a departing flight parks at the first gate");
        var flight = gate.flight!;
        Assert.True(flight.isServiceFlight);
        Assert.Equal([gate.onboardingBtn!, gate.cleaningBtn!, gate.baggageBtn!], gate.currentActiveServices);
        // Cleaning gates the rest: baggage stays hidden and boarding stays off until it completes,
        // which the checks on both sides of the wait pin down.
        Assert.False(gate.baggageBtn!.IsShown);

        Tap(gate.cleaningBtn!, "the cleaning bubble fades in");
        Assert.False(flight.isOnBoardingServiceActive);
        Until(() => gate.cleaningBtn!.IsServiceCompleted(), 300, "the cleaning truck drives out and cleans");
        Assert.True(flight.isOnBoardingServiceActive);
        Assert.True(gate.baggageBtn.IsShown);

        Tap(gate.baggageBtn, "the baggage bubble fades in");
        Until(() => gate.IsLeverShown, 900, "the flight is full, the baggage is loaded and the lever shows");
        Assert.True(flight.IsFull);
        Assert.True(gate.AreAllServicesDone());

        // The flag is dropped only to read the undoubled reward and is restored before the click,
        // so the flight still leaves as a service flight.
        flight.isServiceFlight = false;
        var plain = flight.GetFlightReward();
        flight.isServiceFlight = true;
        var cash = _ground.Scene.Wallet.Money;
        var counterCash = CounterCash();
        gate.takeOffBtn!.Click();
        Step(5);

        Assert.True(plain > 0);
        // Counters may go on earning after the click, so their share is taken out: with a plain
        // reward of 100, a wallet up by 260 and 60 from counters leave 200.
        Assert.Equal(2 * plain, _ground.Scene.Wallet.Money - cash - (CounterCash() - counterCash), 6);
        Assert.Null(gate.flight);
        Assert.False(gate.IsLeverShown);
        Assert.Equal(1, record._departedFlightCount);
        Assert.Empty(_ground.Scene.Game.Errors);
    }

    private void Tap(ServiceButton bubble, string because)
    {
        Until(() => bubble.IsTappable, 5, because);
        bubble.serviceButton!.Click();
        Assert.True(bubble.isThisServiceActive);
    }

    private double CounterCash() => _ground.Publisher.AnalyticsEvents
        .Where(e => e.Name == EventName.collect && Equals(e.Parameters[EventParam.source], "counter"))
        .Sum(e => double.Parse((string)e.Parameters[EventParam.soft_a]!, CultureInfo.InvariantCulture));

    private void Step(double seconds)
    {
        // Rounding guards against a quotient just under a whole number, which the cast alone would
        // cut by a tick; 5 seconds give 300 ticks.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++) _ground.Scene.World.Tick(Frame);
    }

    private void Until(Func<bool> condition, double maxSeconds, string because)
    {
        // The condition is tested before each tick, so one that already holds costs no game time,
        // and again below, so one met on the last tick still passes.
        for (var i = 0; i < (int)Math.Ceiling(maxSeconds / Frame) && !condition(); i++)
            _ground.Scene.World.Tick(Frame);
        if (!condition()) Assert.Fail($"Not within {maxSeconds} s: {because}");
    }
}
