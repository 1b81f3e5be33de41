/*
 * Drives map 2's tutorial runner through the arrival steps on a live map: buy the deboarding gate,
 * tap to deboard the first flight, buy immigration, buy baggage. xUnit makes a new instance of the
 * class for each test case, so each starts with its own rig just after the map's opening. The
 * tests step the world until the runner lists a step's start, tap what the hand points at, then
 * compare the saved list, the counters shown and the analytics numbers. The popup tests check what
 * holds the runner back and what releases it.
 */
using System.Numerics;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>Map 2's runner and the arrival lobby steps, played on the real map from a profile that just opened it.</summary>
public sealed class ArrivalStepsTests : IDisposable
{
    private static readonly MachinesType[] Hidden =
        [Domestic_Arrival_SecurityCounter_1, Domestic_Arrival_CheckInCounter_1, Domestic_Arrival_BoardingCounter_2];

    /// <summary>
    /// Built without a list, the rig starts from ArrivalRig.Opened, which is why the tests skip
    /// that many saved entries to see what the arrival steps added.
    /// </summary>
    private readonly ArrivalRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void After_the_opening_the_deboarding_gate_is_offered_alone_and_its_purchase_ends_the_step()
    {
        // As the opening's end leaves the lobby: all four arrival counters hidden.
        _rig.Handler.HideArrivalLobbyCounters();
        _rig.Until(() => _rig.Handler.Contains(Open_Deboarding_Map2_InProgress), 3, "the runner offers 33");
        var handler = _rig.Handler;
        var gate = _rig.Counter(Domestic_Arrival_BoardingCounter_1);
        Assert.True(handler.isTutorialRunning);
        Assert.True(gate.Entity.ActiveSelf);
        Assert.True(handler.IsRaised(gate.Entity));
        Assert.All(Hidden, kind => Assert.False(_rig.Counter(kind).Entity.ActiveSelf));
        // TapHand clicks whatever button the hand holds, so this identity check is what makes the
        // tap below a real purchase at the gate.
        Assert.Same(gate._unlockButton, handler.arrivalHand!.button);
        Assert.True(handler.tutorialOpenDeboardCounter!.ActiveSelf);
        // The camera is locked while the hand points at the gate and must be free again once the
        // purchase ends the step.
        Assert.False(_rig.Camera.canMoveCamera);
        // Read before the tap, so the later check measures this purchase alone, whatever was
        // played earlier.
        var confetti = handler.ConfettiPlayed;

        _rig.TapHand();

        Assert.Equal([Open_Deboarding_Map2_InProgress, Open_Deboarding_Map2_DONE], _rig.Saved.Skip(ArrivalRig.Opened.Length));
        Assert.False(handler.isTutorialRunning);
        Assert.False(handler.IsRaised(gate.Entity));
        Assert.False(handler.arrivalHand.IsShown);
        Assert.False(handler.tutorialOpenDeboardCounter.ActiveSelf);
        Assert.False(handler.tutorialOverlayImage!.ActiveSelf);
        Assert.True(_rig.Camera.canMoveCamera);
        Assert.Equal(confetti + 1, handler.ConfettiPlayed);
        // The number sent is one below the step's own: step 33 sends 32.
        Assert.Equal([32], _rig.StepEvents);
    }

    [Fact]
    public void Buying_each_counter_in_order_opens_the_arrival_lobby_step_by_step()
    {
        var handler = _rig.Handler;
        _rig.Until(() => handler.Contains(Open_Deboarding_Map2_InProgress), 3, "the runner offers 33");
        _rig.TapHand();

        // No counter step while the first flight is awaited; its parking starts the deboard step.
        _rig.Until(() => handler.Contains(Tap_To_Deboard_Map2_InProgress), 120, "a flight parks at the new gate");
        Assert.False(handler.Contains(Open_Immigration_Map2_InProgress));
        // The deboard step points at the flight's own button and not at an unlock button, so the
        // tap starts the deboarding itself.
        Assert.Same(_rig.Deboarding.startDeboardButton, handler.arrivalHand!.button);
        Assert.True(handler.IsRaised(handler.deboardingButtonCanvas!.Entity));
        Assert.All(Hidden, kind => Assert.False(_rig.Counter(kind).Entity.ActiveSelf));
        _rig.Step(0.1);
        _rig.TapHand();
        Assert.False(handler.IsRaised(handler.deboardingButtonCanvas.Entity));

        _rig.Until(() => handler.Contains(Open_Immigration_Map2_InProgress), 3, "the runner offers 35");
        var immigration = _rig.Counter(Domestic_Arrival_SecurityCounter_1);
        Assert.True(immigration.Entity.ActiveSelf);
        Assert.Same(immigration._unlockButton, handler.arrivalHand.button);
        // Step 35 shows immigration alone; baggage has to wait for step 36.
        Assert.False(_rig.Counter(Domestic_Arrival_CheckInCounter_1).Entity.ActiveSelf);
        _rig.Step(0.5);
        _rig.TapHand();

        _rig.Until(() => handler.Contains(Open_Baggage_Counter_Map2_InProgress), 3, "the runner offers 36");
        var baggage = _rig.Counter(Domestic_Arrival_CheckInCounter_1);
        var secondGate = _rig.Counter(Domestic_Arrival_BoardingCounter_2);
        Assert.True(baggage.Entity.ActiveSelf);
        // The second gate comes out together with baggage, as none of the eight entries below
        // belongs to it. Its scale is checked too, because an active counter scaled to zero would
        // still be invisible.
        Assert.True(secondGate.Entity.ActiveSelf);
        Assert.Equal(Vector3.One, secondGate.Transform.LocalScale);
        Assert.Same(baggage._unlockButton, handler.arrivalHand.button);
        _rig.Step(0.5);
        _rig.TapHand();

        float[] arrival =
        [
            Open_Deboarding_Map2_InProgress, Open_Deboarding_Map2_DONE, Tap_To_Deboard_Map2_InProgress,
            Tap_To_Deboard_Map2_DONE, Open_Immigration_Map2_InProgress, Open_Immigration_Map2_DONE,
            Open_Baggage_Counter_Map2_InProgress, Open_Baggage_Counter_Map2_DONE,
        ];
        // Four start and end pairs with nothing between them, so a skipped, repeated or swapped
        // step fails here.
        Assert.Equal(arrival, _rig.Saved.Skip(ArrivalRig.Opened.Length));
        Assert.Equal([32, 33, 34, 35], _rig.StepEvents);
        Assert.False(handler.isTutorialRunning);
        // The map runs on after the last step, so a counter hidden again by a later pass would be
        // caught.
        _rig.Step(3);
        Assert.All(Hidden, kind => Assert.True(_rig.Counter(kind).Entity.ActiveSelf));
        Assert.Empty(_rig.Scene.Game.Errors);
    }

    [Fact]
    public void A_popup_over_the_airport_holds_the_runners_next_step_until_it_closes()
    {
        var ui = Popups();
        var popup = new object();
        ui.SetPopupOpen(popup, true);
        // Four seconds is more than the 3 s in which the uncovered runner offers step 33, so its
        // absence is due to the popup.
        _rig.Step(4);
        // Read while the popup is still open, because the step is listed soon after it closes.
        var offeredUnderPopup = _rig.Handler.Contains(Open_Deboarding_Map2_InProgress);

        ui.SetPopupOpen(popup, false);
        _rig.Until(() => _rig.Handler.Contains(Open_Deboarding_Map2_InProgress), 3, "the runner offers 33");

        Assert.False(offeredUnderPopup);
        Assert.Same(_rig.Counter(Domestic_Arrival_BoardingCounter_1)._unlockButton, _rig.Handler.arrivalHand!.button);
    }

    /// <summary>
    /// With false the button is still waiting when the popup closes, so its step starts. With true
    /// the deboarding has begun under the popup, nothing is left to point at, and the step must not
    /// be listed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deboard_button_shown_under_a_popup_starts_its_step_once_the_popup_closes_unless_it_was_tapped(
        bool tappedMeanwhile)
    {
        var handler = _rig.Handler;
        var ui = Popups();
        _rig.Until(() => handler.Contains(Open_Deboarding_Map2_InProgress), 3, "the runner offers 33");
        _rig.TapHand();
        var popup = new object();
        ui.SetPopupOpen(popup, true);
        // The wait is on the button and not on the step, since the popup keeps the step from being
        // listed.
        _rig.Until(() => _rig.Deboarding.IsButtonShown, 120, "a flight parks at the new gate");
        _rig.Step(1);
        var startedUnderPopup = handler.Contains(Tap_To_Deboard_Map2_InProgress);
        // Called directly, because the hand does not point at this button while the popup is open.
        if (tappedMeanwhile) _rig.Deboarding.OnClickDeboarding();

        ui.SetPopupOpen(popup, false);
        _rig.Step(0.5);

        Assert.False(startedUnderPopup);
        Assert.Equal(!tappedMeanwhile, handler.Contains(Tap_To_Deboard_Map2_InProgress));
        Assert.Equal(!tappedMeanwhile, handler.isTutorialRunning);
        if (!tappedMeanwhile) Assert.Same(_rig.Deboarding.startDeboardButton, handler.arrivalHand!.button);
    }

    // The rig's map plays without the shell, so the popups' bookkeeping is added on its own.
    private UIManager Popups() =>
        GameManager.Required.UIManager ?? _rig.World.CreateEntity("Popups").AddComponent<UIManager>();

    [Fact]
    public void The_locked_lobbies_price_cards_do_not_hold_the_runner_but_an_open_unlock_confirmation_does()
    {
        var popup = _rig.World.FindObjectsOfType<AreaUnlockPopup>().First();
        Assert.True(popup.Entity.ActiveInHierarchy);
        // The popup's entity is active from the start, as asserted above, so the runner has to
        // look at this section to tell a price card from an open confirmation.
        popup.openSection!.SetActive(true);
        _rig.Step(3);
        Assert.False(_rig.Handler.Contains(Open_Deboarding_Map2_InProgress));

        popup.openSection.SetActive(false);
        _rig.Until(() => _rig.Handler.Contains(Open_Deboarding_Map2_InProgress), 2, "the runner offers 33");
    }
}
