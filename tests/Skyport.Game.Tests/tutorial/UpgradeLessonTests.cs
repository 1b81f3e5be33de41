/*
 * Checks the counter upgrade lesson from its first offer to the end of the video step. Each test
 * boots an UpgradeRig, whose argument lists the steps already saved after the ribbon, then moves
 * the lesson on by reporting steps, clicking buttons or letting game time pass. The results are
 * read from the handler's list of steps, the upgrade panel, the counter's level and the saved
 * list. Handler, panel, wallet and levels are reached through static instances, so a rig has to be
 * booted before any of them is read.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The counter upgrade lesson of map 0 played headless: the tap on the counter, the panel and its upgrades.</summary>
public sealed class UpgradeLessonTests : IDisposable
{
    /// <summary>
    /// Stays null until the test body boots a rig, so each test assigns it first; Dispose uses it
    /// without a null check.
    /// </summary>
    private UpgradeRig _rig = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up again on every read, so it follows the game that the current test has booted.
    /// </summary>
    private static WorkstationUpgradeData CheckInTable =>
        GameManager.Required.GetCurrentLevelTable(MachinesType.CheckInCounter_1);

    [Fact]
    public void The_lesson_waits_for_more_passengers_than_its_threshold_then_starts_on_the_next_report()
    {
        // Replaces the rig's default of 100 spawned passengers, which would already let the lesson
        // start.
        _rig = UpgradeRig.Boot([], spawned: 0);
        var handler = _rig.Handler;

        handler.SetTutorialStep(TutConstant.Upgrade_Counter_InProgress);
        var before = handler.Contains(TutConstant.Upgrade_Counter_InProgress);
        // Sets the count exactly to the threshold. The report that follows must still be refused,
        // which pins the comparison as "more than", not "at least".
        _rig.Record._allPassengerSpawnedCount = handler.upgradeStationsPassengerCount;
        handler.SetTutorialStep(TutConstant.Upgrade_Counter_InProgress);
        var atThreshold = handler.Contains(TutConstant.Upgrade_Counter_InProgress);
        // One passenger over the threshold is enough, but the step is reported again because a
        // refused report lists nothing.
        _rig.Record.UpdatePassengerSpawnedCountBy(1);
        handler.SetTutorialStep(TutConstant.Upgrade_Counter_InProgress);

        Assert.False(before);
        Assert.False(atThreshold);
        Assert.True(handler.Contains(TutConstant.Upgrade_Counter_InProgress));
        Assert.True(handler.tutorialUpgradeStations!.ActiveSelf);
        Assert.True(handler.upgradeStationsHand!.IsShown);
        Assert.Same(handler.openUpgradePopupButton, handler.upgradeStationsHand.button);
        Assert.Contains(handler.lessonCheckInCounter!.Entity, handler.Spotlight!.Lifted);
    }

    [Fact]
    public void After_the_ribbon_the_runner_offers_the_lesson_ten_seconds_later()
    {
        _rig = UpgradeRig.Boot([]);

        // Stops half a second short of the delay; the next step of one second ends half a second
        // past it, so the start is bracketed without relying on an exact frame.
        _rig.Game.StepSeconds(TutorialHandler.AfterFlyOverSeconds - 0.5);
        var early = _rig.Handler.Contains(TutConstant.Upgrade_Counter_InProgress);
        _rig.Game.StepSeconds(1);

        Assert.False(early);
        Assert.True(_rig.Handler.Contains(TutConstant.Upgrade_Counter_InProgress));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_lessons_button_or_on_the_counter_itself_ends_step_3_and_opens_the_counters_panel(
        bool viaButton)
    {
        _rig = UpgradeRig.Boot([]);
        var handler = _rig.Handler;
        handler.SetTutorialStep(TutConstant.Upgrade_Counter_InProgress);
        _rig.Game.StepFrames(2);

        if (viaButton)
        {
            handler.openUpgradePopupButton!.Click();
        }
        else
        {
            // Takes the tap through the observer: the world position of the counter's TableClick
            // is projected to a screen point, and only its X and Y are passed on. Both ways in
            // must leave the same state behind.
            var counter = handler.lessonCheckInCounter!;
            var point = counter.GetComponentInChildren<TableClick>()!.Transform.Position;
            var screen = Camera.Main(_rig.Game.World)!.WorldToScreenPoint(point);
            _rig.Game.World.FindObjectOfType<ComplexMachineTableClickObserver>()!
                .OnPlayerClick(new Vector2(screen.X, screen.Y));
        }

        Assert.True(handler.Contains(TutConstant.Upgrade_Counter_DONE));
        Assert.False(handler.isTutorialRunning);
        Assert.Empty(handler.Spotlight!.Lifted);
        Assert.False(handler.openUpgradePopupButton!.Entity.ActiveSelf);
        Assert.True(_rig.Panel.Entity.ActiveSelf);
        Assert.Equal(MachinesType.CheckInCounter_1, _rig.Panel.MachineType);
        // The opened panel has to be registered with the handler, because step 4 works on its
        // parts.
        Assert.Same(_rig.Panel, handler.tutorialUpgradePanel);
    }

    [Fact]
    public void Step_4_lifts_the_panels_parts_and_an_upgrade_short_of_a_milestone_leaves_it_running()
    {
        _rig = UpgradeRig.Boot([]);
        var handler = _rig.Handler;
        handler.SetTutorialStep(TutConstant.Upgrade_Counter_InProgress);
        handler.openUpgradePopupButton!.Click();
        _rig.StepUntilListed(TutConstant.Upgrade_Waiting_Time_InProgress);
        var panel = _rig.Panel;
        _rig.Game.StepSeconds(2.2);
        // Enough coins for all the upgrades below, so that cost can't stop a level-up.
        _rig.Wallet.AddCoins(1e9);
        var milestone = CheckInTable.GetNextMilestoneLEvelNumber(OrdersInfo.Shared.GetLevel(MachinesType.CheckInCounter_1));
        // The rig saves the counter at level 1, so one upgrade reaches level 2. With a milestone
        // of 2 that click would already end the step, and the checks for a lesson still running
        // would fail for the wrong reason.
        Assert.True(milestone > 2, "the first milestone needs more than one level-up");

        panel.OnUpgradeButtonClick();
        _rig.Game.StepSeconds(0.3);

        Assert.True(handler.isTutorialRunning);
        Assert.False(handler.Contains(TutConstant.Upgrade_Waiting_Time_DONE));
        Assert.True(panel.fingerPointer!.ActiveSelf);
        Assert.Same(panel._upgradeButton, panel.fingerPointer.GetComponent<TutorialHand>()!.button);
        Assert.True(handler.holdAutoToast!.ActiveSelf);
        Assert.All(new[] { panel.tutIconGem, panel.tutHeaderParent, panel.tutSliderParent, panel.tutWaitingTimeParent,
            panel.TutUpgradeButton }, part => Assert.True(handler.IsRaised(part!)));

        // Ends only when the level reaches the milestone, so every click has to be affordable. The
        // level is read afresh on each pass.
        while (OrdersInfo.Shared.GetLevel(MachinesType.CheckInCounter_1) < milestone)
        {
            panel.OnUpgradeButtonClick();
            _rig.Game.StepSeconds(0.3);
        }

        Assert.True(handler.Contains(TutConstant.Upgrade_Waiting_Time_DONE));
        Assert.False(panel.fingerPointer.ActiveSelf);
        Assert.False(handler.IsRaised(panel.TutUpgradeButton!));
        Assert.Contains(TutConstant.Upgrade_Waiting_Time_DONE, _rig.Saved);
    }

    [Fact]
    public void Step_4_after_a_restart_with_no_panel_registered_opens_the_first_check_in_panel_and_runs()
    {
        // Saved as if the game was closed after the counter was tapped but before step 4 began. No
        // tap happens in this launch, so the handler has to find and open the panel itself.
        _rig = UpgradeRig.Boot([TutConstant.Upgrade_Counter_InProgress, TutConstant.Upgrade_Counter_DONE]);

        _rig.StepUntilListed(TutConstant.Upgrade_Waiting_Time_InProgress, 5);

        Assert.True(_rig.Handler.isTutorialRunning);
        Assert.True(_rig.Panel.Entity.ActiveSelf);
        Assert.Equal(MachinesType.CheckInCounter_1, _rig.Panel.MachineType);
        Assert.Same(_rig.Panel, _rig.Handler.tutorialUpgradePanel);
        Assert.True(_rig.Panel.tutWaitingTimePatchImage!.ActiveSelf);
    }

    [Fact]
    public void A_second_report_of_the_free_upgrade_in_its_pause_is_ignored()
    {
        _rig = UpgradeRig.Boot([TutConstant.Upgrade_Counter_InProgress, TutConstant.Upgrade_Counter_DONE,
            TutConstant.Upgrade_Waiting_Time_InProgress, TutConstant.Upgrade_Waiting_Time_DONE]);
        var handler = _rig.Handler;
        handler.SetTutorialStep(TutConstant.FreeMultipleUpgrade_InProgress);

        // The first report starts the pause and the second arrives one second into it. The two
        // seconds after that let the pause run out, so a second pending ending would show up as a
        // duplicate in the counts below.
        handler.SetTutorialStep(TutConstant.FreeMultipleUpgrade_DONE);
        _rig.Game.StepSeconds(1);
        handler.SetTutorialStep(TutConstant.FreeMultipleUpgrade_DONE);
        _rig.Game.StepSeconds(2);

        Assert.Equal(1, handler.tutorialsDone.Count(n => n == TutConstant.FreeMultipleUpgrade_DONE));
        Assert.Equal(1, handler.tutorialsDone.Count(n => n == TutConstant.UpgradeWithRV_InProgress));
        Assert.Equal(1, _rig.StepEvents.Count(n => n == 15));
        // Still running because the video step has taken over from the free upgrade.
        Assert.True(handler.isTutorialRunning);
    }

    [Fact]
    public void The_free_upgrade_button_ends_its_step_after_the_pause_and_the_video_step_follows()
    {
        _rig = UpgradeRig.Boot([TutConstant.Upgrade_Counter_InProgress, TutConstant.Upgrade_Counter_DONE,
            TutConstant.Upgrade_Waiting_Time_InProgress, TutConstant.Upgrade_Waiting_Time_DONE]);
        var handler = _rig.Handler;
        handler.SetTutorialStep(TutConstant.FreeMultipleUpgrade_InProgress);
        var free = _rig.Panel.tutorialMultipleUpgradeBtn!;
        // Read before the click, since the click and the time after it may change what is shown.
        var shown = free.Entity.ActiveInHierarchy && _rig.Panel.rvTutBtnHand!.ActiveSelf;
        var level = OrdersInfo.Shared.GetLevel(MachinesType.CheckInCounter_1);

        free.Click();
        // Checks 0.1 seconds before the pause ends, then 0.1 seconds after it.
        _rig.Game.StepSeconds(TutorialHandler.FreeUpgradePauseSeconds - 0.1);
        var early = handler.Contains(TutConstant.FreeMultipleUpgrade_DONE);
        _rig.Game.StepSeconds(0.2);

        Assert.True(shown);
        Assert.False(early);
        // Compares with the earlier level only, so the test doesn't depend on how many levels the
        // free upgrade gives.
        Assert.True(OrdersInfo.Shared.GetLevel(MachinesType.CheckInCounter_1) > level);
        Assert.True(handler.Contains(TutConstant.UpgradeWithRV_InProgress));
        Assert.Contains(TutConstant.FreeMultipleUpgrade_DONE, _rig.Saved);
        // No frame is stepped after this click, so the video step has to end within the click
        // itself.
        handler.tutorialUpgradeWithRVButton!.Click();
        Assert.True(handler.Contains(TutConstant.UpgradeWithRV_DONE));
        Assert.False(handler.isTutorialRunning);
    }
}
