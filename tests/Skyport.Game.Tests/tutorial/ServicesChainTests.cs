/*
 * Plays the first cleaning step through real taps on a full map and checks the handler's state
 * after each one. StepStarted waits for the step and returns its bubble; Tap then confirms that
 * the right hand is showing before pressing a button. The taps must follow the tutorial's order,
 * since each one opens the stage that the next relies on. Game time stays held from the prompt
 * until the bubble's tap, which lists, saves and logs the end of the step.
 */
using Skyport.Engine.UI;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The first cleaning bubble on map 0 walks the player through the fleet: the hire prompt, the fleet button, the
/// popup's free truck and free level, then the bubble's tap that sends the truck and ends the step.
/// </summary>
public sealed class ServicesChainTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_first_cleaning_bubble_leads_from_the_hire_prompt_to_a_truck_sent_with_time_running_again(
        int trucksBefore)
    {
        using var rig = ServicesRig.Create(ServicesRig.Tips, cleaningTrucks: trucksBefore);
        var tutorial = rig.Tutorial;
        var bubble = StepStarted(rig);
        Assert.Equal(serviceType.cleaningService, bubble.serviceType);
        // Read before the purchases, so that an unchanged amount afterwards proves the free truck
        // cost nothing.
        var gems = State.MoneyController.Instance!.Gems;

        Tap(rig, tutorial.hireServiceButton!, tutorial.tutorialHireGroundService_Hand!);
        Assert.False(tutorial.tutorialHireGroundService!.ActiveSelf);
        Assert.Equal(TutorialHandler.GROUND_SERVICE_CLEANING_TEXT, HintText(tutorial));
        Assert.True(tutorial.IsRaised(rig.HudButton.Button!.Entity));
        // The bubble refuses taps until the popup's part is over, otherwise the player could end
        // the step without a truck.
        Assert.False(bubble.IsTappable);

        Tap(rig, rig.HudButton.Button!, tutorial.tutorialGroundServiceButton_handPointer!);
        var popup = rig.Popup;
        Assert.True(popup.IsScreenOpen);
        Assert.Equal("Let's hire a cleaning vehicle.", HintText(tutorial));
        // With closing and renting hidden, the free purchase is the way forward in the popup.
        Assert.False(popup.closeButton!.Entity.ActiveSelf);
        Assert.False(popup.rentButton!.Entity.ActiveSelf);

        Tap(rig, popup.buyButton_Free!, PopupHand(popup.tutorialHand_buy));
        // The free truck is added to those already owned: 0 becomes 1, and 1 becomes 2.
        Assert.Equal(trucksBefore + 1, popup.cleaningServiceData.currentTruckAmount);
        Assert.Equal(gems, State.MoneyController.Instance.Gems);
        Assert.Equal("Upgrade to reduce cleaning service time.", HintText(tutorial));

        var level = popup.cleaningServiceData.currentUpgradeIndex;
        Tap(rig, popup.upgradeButton_Free!, PopupHand(popup.tutorialHand_upgrade));
        Assert.Equal(level + 1, popup.cleaningServiceData.currentUpgradeIndex);
        Assert.Equal("Tap on the cleaning icon to deploy the service.", HintText(tutorial));
        Assert.False(popup.IsScreenOpen);
        // Closing the popup does not finish the step: time is still held and the done number is
        // not listed until the bubble is tapped.
        Assert.Equal(0.0, rig.TimeScale);
        Assert.False(tutorial.Contains(TutConstant.CleaningServiceUnlock_DONE));

        rig.Until(() => bubble.IsTappable, 5, "the bubble takes taps");
        Tap(rig, bubble.serviceButton!, tutorial.tutorialNewServiceHand!);

        Assert.True(tutorial.Contains(TutConstant.CleaningServiceUnlock_DONE));
        Assert.Contains(TutConstant.CleaningServiceUnlock_DONE, rig.Saved);
        Assert.Equal((20, "cleaning_service"), rig.StepEvents[^1]);
        Assert.Equal(1.0, rig.TimeScale);
        Assert.False(GateServiceManager.isPaused);
        Assert.False(tutorial.isTutorialRunning);
        Assert.False(tutorial.tutorialNewServiceAvailable!.ActiveSelf);
        Assert.True(bubble.isThisServiceActive);
        Assert.True(CameraMovement.instance!.CheckifFollowing());
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void One_tap_on_the_bubble_ends_every_service_step_in_progress_each_saved_and_logged_in_order()
    {
        // Saved while the baggage step ran: after the restart it is still in progress.
        using var rig = ServicesRig.Create([.. ServicesRig.Tips, TutConstant.BaggageServiceUnlock_InProgress]);
        var tutorial = rig.Tutorial;
        var bubble = StepStarted(rig);
        // Events logged so far are counted, so that Skip below leaves only those caused by this
        // chain of taps.
        var events = rig.StepEvents.Count;

        Tap(rig, tutorial.hireServiceButton!, tutorial.tutorialHireGroundService_Hand!);
        Tap(rig, rig.HudButton.Button!, tutorial.tutorialGroundServiceButton_handPointer!);
        Tap(rig, rig.Popup.buyButton_Free!, PopupHand(rig.Popup.tutorialHand_buy));
        Tap(rig, rig.Popup.upgradeButton_Free!, PopupHand(rig.Popup.tutorialHand_upgrade));
        rig.Until(() => bubble.IsTappable, 5, "the bubble takes taps");
        rig.TapWindow(bubble.serviceButton!.RectTransform!.WindowCenter);

        // The range drops the tips numbers. Baggage comes first because it was in the saved list,
        // cleaning was appended when its step started, and the single tap then appended both ends,
        // cleaning before baggage.
        Assert.Equal(
        [
            TutConstant.BaggageServiceUnlock_InProgress, TutConstant.CleaningServiceUnlock_InProgress,
            TutConstant.CleaningServiceUnlock_DONE, TutConstant.BaggageServiceUnlock_DONE,
        ], rig.Saved.Where(n => n is >= 9f and < 10f));
        Assert.Equal([(20, "cleaning_service"), (21, "baggage_service")], rig.StepEvents.Skip(events));
        Assert.False(tutorial.isTutorialRunning);
    }

    [Fact]
    public void A_step_reported_while_the_map_warms_up_starts_when_play_begins_with_its_time_held()
    {
        using var rig = ServicesRig.Create(ServicesRig.Tips);

        // The first bubble shows during the fast warm-up behind the intro screen; its stop must outlast it.
        Assert.False(Progression.MapSwitcher.isGameplayPaused);
        // Checked before any stepping here, so the report must have come while the rig was being
        // created.
        Assert.True(rig.Tutorial.Contains(TutConstant.CleaningServiceUnlock_InProgress));
        rig.Step(1);
        Assert.Equal(0.0, rig.TimeScale);
        Assert.True(rig.Tutorial.tutorialHireGroundService!.ActiveInHierarchy);
    }

    /// <summary>
    /// Waits for the cleaning step and checks what the callers build on: a running tutorial, held
    /// time, paused gate services, a locked camera and a visible bubble.
    /// </summary>
    private static ServiceButton StepStarted(ServicesRig rig)
    {
        var tutorial = rig.Tutorial;
        rig.Until(() => tutorial.Contains(TutConstant.CleaningServiceUnlock_InProgress), 120, "the cleaning step");
        // The step is listed before its prompt is checked, so half a second is left for the prompt
        // to appear.
        rig.Step(0.5);
        Assert.True(tutorial.isTutorialRunning);
        Assert.Equal(0.0, rig.TimeScale);
        Assert.True(GateServiceManager.isPaused);
        Assert.True(tutorial.tutorialHireGroundService!.ActiveInHierarchy);
        Assert.Equal("cleaning", tutorial.unlockedServiceName);
        Assert.False(CameraMovement.instance!.canMoveCamera);
        var bubble = tutorial.tutorialNewService!;
        Assert.True(bubble.Entity.ActiveInHierarchy);
        return bubble;
    }

    // The hand that asks for the tap points at exactly that button and is on show; the tap then goes through.
    private static void Tap(ServicesRig rig, Button button, TutorialHand hand)
    {
        rig.Step(0.1);
        Assert.Same(button, hand.button);
        Assert.True(hand.IsShown, hand.Entity.Name + " shows");
        // Taps a point in the window instead of calling Click on the button, so the press has to
        // reach the button through the interface.
        rig.TapWindow(button.RectTransform!.WindowCenter);
    }

    private static TutorialHand PopupHand(Engine.SceneGraph.Entity? hand) => hand!.GetComponent<TutorialHand>()!;

    /// <summary>
    /// A missing text element gives null, which then fails the caller's comparison instead of
    /// throwing here.
    /// </summary>
    private static string? HintText(TutorialHandler tutorial) => tutorial.tutorialGroundServiceUnlocked_Text?.Content;
}
