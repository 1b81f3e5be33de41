/*
 * Covers two later tutorial steps on a map whose service steps are already done: the gate
 * manager's free hire and the flight cash popup. The first test pushes the saved baggage request
 * count over its limit and follows the taps to the hire. The second reports the cash step directly
 * to measure its timing, and the third sends off a real flight to check what triggers it. All
 * start from ServicesDone, so neither the cleaning nor the baggage step is still in progress.
 */
using Skyport.Engine.UI;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The gate manager's introduction and the cash popup of the first serviced take-off.</summary>
public sealed class ServicesManagerTests
{
    /// <summary>
    /// Both starts and ends are listed, because a start without its end would count as a step still
    /// in progress after loading.
    /// </summary>
    private static readonly float[] ServicesDone =
    [
        .. ServicesRig.Tips, TutConstant.CleaningServiceUnlock_InProgress, TutConstant.CleaningServiceUnlock_DONE,
        TutConstant.BaggageServiceUnlock_InProgress, TutConstant.BaggageServiceUnlock_DONE,
    ];

    [Fact]
    public void Past_the_baggage_step_enough_baggage_requests_raise_a_gate_manager_and_its_free_hire_ends_the_step()
    {
        using var rig = ServicesRig.Create(ServicesDone);
        var tutorial = rig.Tutorial;
        var record = rig.Manager.SavedLevelData;
        var managers = rig.Game.World.FindObjectsOfType<GateServiceManager>();
        // The comparison is strict: with a highest threshold of 3, three requests start nothing
        // and the fourth raises the manager. Taking the maximum over the gates keeps the first
        // check valid for each of them.
        var threshold = managers.Max(m => m.unlockAtFlightCount);
        record.UpgradeBaggageServiceRequestCountBY(threshold);
        rig.Step(1);
        Assert.False(tutorial.Contains(TutConstant.GateManager_InProgress));

        record.UpgradeBaggageServiceRequestCountBY(1);
        rig.Until(() => tutorial.Contains(TutConstant.GateManager_InProgress), 2, "the gate manager step");
        rig.Step(0.2);
        var manager = tutorial.tutorialGateManager!;
        Assert.True(manager.gateManagerCanvas!.ActiveInHierarchy);
        Assert.True(tutorial.IsRaised(manager.gateManagerCanvas));
        Assert.Equal(0.0, rig.TimeScale);
        Assert.True(tutorial.isTutorialRunning);
        Assert.False(CameraMovement.instance!.canMoveCamera);
        Assert.True(tutorial.tutorialGateManagerObj!.ActiveSelf);
        var hand = tutorial.tutorialGateManager_Hand!;
        Assert.Same(manager.gateManagerButton, hand.button);
        Assert.True(hand.IsShown);

        rig.TapWindow(manager.gateManagerButton!.RectTransform!.WindowCenter);
        rig.Step(0.2);
        var popup = manager.openPopup!;
        Assert.Equal(GateManagerPopup.FreeText, popup.hireButtonText!.Content);
        Assert.False(popup.closeButton!.Entity.ActiveSelf);
        // The expected label is built from the popup's own format for 600 seconds, the same length
        // the timer is checked against after the hire.
        Assert.Equal(GateManagerPopup.DurationLabel(popup.durationFormat, 600f),
            popup.hireDurationText_PROMAX!.Content);
        Assert.Same(popup.hireButton, popup.tutorialHand!.GetComponent<TutorialHand>()!.button);
        // The first hint gives way to the popup's own hand, while time stays held until the hire.
        Assert.False(tutorial.tutorialGateManagerObj.ActiveSelf);
        Assert.Equal(0.0, rig.TimeScale);

        rig.TapWindow(popup.hireButton!.RectTransform!.WindowCenter);
        Assert.True(tutorial.Contains(TutConstant.GateManager_DONE));
        Assert.Contains(TutConstant.GateManager_DONE, rig.Saved);
        Assert.Equal((25, "gate_manager"), rig.StepEvents[^1]);
        Assert.Equal(1.0, rig.TimeScale);
        Assert.False(tutorial.isTutorialRunning);
        Assert.True(manager.isTimerRunning);
        Assert.Equal(50f, manager.finalprocessTimeReductionPercentage);
        // The lower bound allows for time that passes between the hire and this check.
        Assert.InRange(manager.TimeLeft.TotalSeconds, 590, 600);
        Assert.Empty(rig.Game.Errors);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    public void The_flight_cash_popup_grows_in_stays_five_seconds_of_game_time_then_goes_and_its_end_is_saved(
        double timeScale)
    {
        using var rig = ServicesRig.Create(ServicesDone);
        var tutorial = rig.Tutorial;
        var popup = tutorial.tutorialFlightCashCollect!;
        rig.Game.World.Time.TimeScale = timeScale;

        var time = rig.Game.World.Time;
        tutorial.SetTutorialStep(TutConstant.FlightCashCollect_InProgress);
        // Read before any frame is stepped, so it is the game time at which the popup appeared.
        var shownAt = time.Seconds;
        Assert.True(popup.ActiveInHierarchy);
        Assert.True(tutorial.isTutorialRunning);
        // Step counts real seconds, so the tween's game seconds are divided by the scale: at 0.5
        // it takes twice as long.
        rig.Step(TutorialHandler.FlightCashTweenSeconds / timeScale + 0.05);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 2);

        // Five seconds of game time at half speed need ten real ones, which still fits the limit
        // of 12.
        rig.Until(() => tutorial.Contains(TutConstant.FlightCashCollect_DONE), 12, "the popup's end");
        // Within one frame of game time.
        Assert.InRange(time.Seconds - shownAt, TutorialHandler.FlightCashSeconds,
            TutorialHandler.FlightCashSeconds + 0.011 * timeScale);
        Assert.False(popup.ActiveSelf);
        Assert.Contains(TutConstant.FlightCashCollect_DONE, rig.Saved);
        Assert.Equal((24, "flight_cash"), rig.StepEvents[^1]);
        Assert.False(tutorial.isTutorialRunning);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_serviced_departing_take_off_after_the_cleaning_step_shows_the_flight_cash(bool serviced,
        bool shown)
    {
        using var rig = ServicesRig.Create(ServicesDone);
        var gate = rig.Game.World.FindObjectsOfType<ServiceRequestManager>().FirstOrDefault(g => g.flight != null);
        // A flight already parked is used at once; otherwise the search repeats until one arrives,
        // and ??= keeps the first gate found.
        rig.Until(() => (gate ??= rig.Game.World.FindObjectsOfType<ServiceRequestManager>()
            .FirstOrDefault(g => g.flight != null)) != null, 300, "a flight parks at a gate");
        var flight = gate!.flight!;
        // Set by hand, so the case does not depend on services having been carried out.
        flight.isServiceFlight = serviced;

        flight.TakeOffFlight(null, null);

        // No frame is stepped after the take-off, so the step has to be reported and its popup
        // switched on within that call.
        Assert.Equal(shown, rig.Tutorial.Contains(TutConstant.FlightCashCollect_InProgress));
        Assert.Equal(shown, rig.Tutorial.tutorialFlightCashCollect!.ActiveSelf);
    }
}
