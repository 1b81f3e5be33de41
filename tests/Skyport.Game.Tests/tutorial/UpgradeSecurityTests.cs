/*
 * Checks what follows the first gem on map 0: the warning, the reveal and purchase of the first
 * security counter, and the hand on the second check-in counter. Tests choose their starting point
 * through the steps they hand to UpgradeRig.Boot, then let the handler's runner advance with game
 * time or click its buttons. A counter counts as shown when its local scale is exactly one.
 * Purchases are checked in the level record, finished steps in the handler's list and the saved
 * one.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The security warning, the first security counter and the second check-in hand on map 0.</summary>
public sealed class UpgradeSecurityTests : IDisposable
{
    /// <summary>
    /// Follows the ribbon's steps in the saved list, so the security warning is the next thing the
    /// runner waits for.
    /// </summary>
    private static readonly float[] ThroughFirstGem =
    [
        TutConstant.Upgrade_Counter_InProgress, TutConstant.Upgrade_Counter_DONE,
        TutConstant.Upgrade_Waiting_Time_InProgress, TutConstant.Upgrade_Waiting_Time_DONE,
        TutConstant.First_Gem_InProgress, TutConstant.First_Gem_DONE,
    ];

    private UpgradeRig _rig = null!;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_warning_shows_five_seconds_after_the_gem_and_reveals_the_first_security_counter_two_seconds_later()
    {
        _rig = UpgradeRig.Boot(ThroughFirstGem);
        var security = _rig.Counter(MachinesType.SecurityCounter_1);
        var hiddenAtStart = !_rig.Shown(security);

        _rig.Game.StepSeconds(TutorialHandler.SecurityStepDelaySeconds + 0.1);
        var warned = _rig.Handler.warningPanel!.ActiveSelf;
        // The previous step went 0.1 seconds past the warning, so this one ends 0.1 seconds before
        // the reveal and the next 0.2 seconds after it. For a reveal of two seconds, the checks
        // fall at 1.9 and 2.2.
        _rig.Game.StepSeconds(TutorialHandler.SecurityRevealSeconds - 0.2);
        var hiddenBeforeReveal = !_rig.Shown(security);
        _rig.Game.StepSeconds(0.3);

        Assert.True(hiddenAtStart);
        Assert.True(warned);
        Assert.True(_rig.Handler.openSecurityHand!.IsShown);
        Assert.Same(_rig.Handler.openSecurityButton, _rig.Handler.openSecurityHand.button);
        Assert.True(hiddenBeforeReveal);
        Assert.True(_rig.Shown(security));
    }

    [Fact]
    public void A_lesson_a_feature_starts_during_the_wait_after_the_gem_finishes_before_the_warning_shows()
    {
        _rig = UpgradeRig.Boot(ThroughFirstGem);
        _rig.Game.StepSeconds(1);
        // A feature's own lesson (the gem popup's, a service's) comes up while the runner waits.
        _rig.Handler.isTutorialRunning = true;
        // Together with the second already stepped, this runs two seconds past the usual delay, so
        // only the running flag can be holding the warning back.
        _rig.Game.StepSeconds(TutorialHandler.SecurityStepDelaySeconds + 1);
        Assert.False(_rig.Handler.warningPanel!.ActiveSelf);
        Assert.DoesNotContain(TutConstant.Security_Popup_InProgress, _rig.Handler.tutorialsDone);

        _rig.Handler.isTutorialRunning = false;
        // Steps a whole delay again, which leaves room for a wait that starts over once the other
        // lesson ends.
        _rig.Game.StepSeconds(TutorialHandler.SecurityStepDelaySeconds + 0.5);
        Assert.True(_rig.Handler.warningPanel.ActiveSelf);
    }

    [Fact]
    public void Buying_the_first_gate_alone_no_longer_reveals_the_security_counter()
    {
        // The rig has already bought the first gate, and no gem step is saved.
        _rig = UpgradeRig.Boot([]);

        _rig.Game.StepSeconds(3);

        Assert.False(_rig.Shown(_rig.Counter(MachinesType.SecurityCounter_1)));
    }

    [Fact]
    public void Tapping_the_warning_saves_its_end_and_starts_the_counters_step_one_frame_later_whose_purchase_ends_it()
    {
        _rig = UpgradeRig.Boot(ThroughFirstGem);
        var handler = _rig.Handler;
        _rig.StepUntilListed(TutConstant.Security_Popup_InProgress);

        handler.openSecurityButton!.Click();
        // Both values are taken before the next frame, because the end is saved within the click
        // while the counter's step starts a frame later.
        var savedEnd = _rig.Saved.Contains(TutConstant.Security_Popup_DONE);
        var counterStepAtOnce = handler.Contains(TutConstant.Open_Security_Station_InProgress);
        _rig.Game.StepFrames(1);

        Assert.True(savedEnd);
        Assert.False(counterStepAtOnce);
        Assert.False(handler.warningPanel!.ActiveSelf);
        Assert.True(handler.Contains(TutConstant.Open_Security_Station_InProgress));
        Assert.True(handler.isTutorialRunning);
        var security = _rig.Counter(MachinesType.SecurityCounter_1);
        // The tap came as soon as the warning was listed, ahead of the timed reveal, so the
        // counter must be shown without waiting for it.
        Assert.True(_rig.Shown(security), security.Transform.LocalScale.ToString() + handler.counterDisplaySequence);
        Assert.Contains(security.Entity, handler.Spotlight!.Lifted);
        Assert.Same(handler.openSecurityCounterButton, handler.openSecurityCounterHand!.button);

        _rig.Wallet.AddCoins(1e9);
        _rig.Game.StepSeconds(1);
        handler.openSecurityCounterButton!.Click();

        Assert.True(_rig.Record.IsAnyMachinePurchased(MachinesType.SecurityCounter_1));
        Assert.True(handler.Contains(TutConstant.Open_Security_Station_DONE));
        Assert.Contains(TutConstant.Open_Security_Station_DONE, _rig.Saved);
        Assert.False(handler.isTutorialRunning);
        Assert.Empty(handler.Spotlight.Lifted);
        Assert.Contains(7, _rig.StepEvents);
        _rig.Game.StepSeconds(1);
        // With the purchase made, the map's routine has nothing left to wait for and must have
        // ended.
        Assert.False(handler.cor_map1!.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_after_the_warning_and_before_the_purchase_still_shows_the_security_counter_to_buy(
        bool counterStepSaved)
    {
        // Two points at which the game can be closed: with the counter's step already listed, or
        // after the warning's end but before that step began.
        float[] saved = counterStepSaved
            ? [.. ThroughFirstGem, TutConstant.Security_Popup_InProgress, TutConstant.Security_Popup_DONE,
                TutConstant.Open_Security_Station_InProgress]
            : [.. ThroughFirstGem, TutConstant.Security_Popup_InProgress, TutConstant.Security_Popup_DONE];
        _rig = UpgradeRig.Boot(saved);
        var security = _rig.Counter(MachinesType.SecurityCounter_1);

        _rig.Game.StepSeconds(1);
        _rig.Wallet.AddCoins(1e9);
        _rig.Game.StepSeconds(1);
        // Read before OpenPanel, which buys the counter here.
        var shown = _rig.Shown(security);
        security.OpenPanel();

        Assert.True(shown);
        Assert.True(_rig.Record.IsAnyMachinePurchased(MachinesType.SecurityCounter_1));
        Assert.True(_rig.Handler.Contains(TutConstant.Open_Security_Station_DONE));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buying_the_second_check_in_counter_rewrites_the_saved_list_whether_or_not_its_hand_was_shown(
        bool handShown)
    {
        _rig = UpgradeRig.Boot([]);
        var handler = _rig.Handler;
        if (handShown) handler.SetTutorialStep(TutConstant.UnlockDomesticDeparture_CheckIn_2_InProgress);
        var second = _rig.Counter(MachinesType.CheckInCounter_2);
        // Read before the purchase, which hides the hand.
        var pointedAt = handler.tutorialCheckIn2HandPointerForUnlock!.IsShown;
        // Overwritten after the hand's step was reported, so only a save made by the purchase can
        // bring the handler's list back.
        _rig.Game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, "[]");
        _rig.Wallet.AddCoins(1e9);
        _rig.Game.StepSeconds(1);

        second.OpenPanel();

        Assert.Equal(handShown, pointedAt);
        Assert.Equal(handler.tutorialsDone, _rig.Saved);
        // The end is listed only if the hand's step had begun, though the list is saved either
        // way.
        Assert.Equal(handShown, handler.Contains(TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE));
        Assert.False(handler.tutorialCheckIn2HandPointerForUnlock.IsShown);
    }
}
