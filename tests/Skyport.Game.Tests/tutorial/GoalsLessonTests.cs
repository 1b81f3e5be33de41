/*
 * Plays the goal card's two lessons on the whole game: the first look at the card (21, 21.1) and
 * the first claim (31, 31.1). Each test boots a profile through GoalsRig with a chosen list of
 * finished steps, steps the game until a lesson lists its start, then ends it by a pointer tap or
 * another event. The list given at boot decides which lesson can come up, so changing it changes
 * what is tested. Both tap tests finish with a shared check that only the progress bar's lesson
 * may be running afterwards.
 */
using Skyport.Game.Progression.Goals;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The goal card's lessons played on the whole game after map 0's opening.</summary>
public sealed class GoalsLessonTests
{
    /// <summary>
    /// The flag decides whether the first counters are bought at boot, and so whether goal 0 is
    /// already reached. Both variants must follow the same timing and clean-up and differ only in
    /// the panel and button shown.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Five_seconds_after_the_security_counter_the_card_shows_goal_0_and_its_lesson_holds_time_until_tapped(
        bool goalDone)
    {
        // Leaves the closing 6.1 off the list, so the test reports the security counter's end
        // itself and the wait is measured from that report.
        using var rig = GoalsRig.Boot(GoalsRig.OpeningThroughSecurity[..^1], countersBought: goalDone);
        rig.Game.StepSeconds(2);
        rig.Handler.SetTutorialStep(TutConstant.Open_Security_Station_DONE);
        // Nothing may be listed after 4.5 seconds, and the next wait allows 3 more, so the start
        // must fall between 4.5 and 7.5 seconds after the report.
        rig.Game.StepSeconds(4.5);
        Assert.DoesNotContain(TutConstant.MilestonePanel_InProgress, rig.Done);
        rig.Game.StepUntil(() => rig.Handler.Contains(TutConstant.MilestonePanel_InProgress), 3, "the goal lesson starts");

        Assert.Equal(0, MilestonePanel.currentMilestoneId);
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.Equal(0, rig.TimeScale);
        // A goal already reached asks for its claim, one still to do for a look at how to reach it.
        Assert.Equal(goalDone, rig.Handler.tutMilestoneInClaim!.ActiveSelf);
        Assert.Equal(!goalDone, rig.Handler.tutMilestoneInProgress!.ActiveSelf);
        var hand = rig.Handler.tutMilestoneInProgress_hand!;
        Assert.True(hand.IsShown);
        // The hand must hold the very button of the card variant on show, since the tap below goes
        // to whatever the hand points at.
        var face = goalDone ? rig.Panel.MilestoneItemUI!.completedScript!.btnPatch : rig.InProgress.btnPatch;
        Assert.Same(face, hand.button);
        Assert.True(face!.Entity.ActiveInHierarchy);
        // The card carries a canvas of its own only while it is raised; its absence after the tap
        // shows that the raise was undone.
        var card = rig.Panel.Entity.GetComponent<Engine.UI.Canvas>();
        Assert.NotNull(card);
        Assert.True(rig.Handler.IsRaised(card));

        // Waiting alone must not end the lesson or release time; only the tap may.
        rig.Game.StepSeconds(3);
        Assert.Equal(0, rig.TimeScale);
        Assert.False(rig.Handler.Contains(TutConstant.MilestonePanel_DONE));
        rig.Tap(hand.button);

        Assert.Contains(TutConstant.MilestonePanel_DONE, rig.Done);
        AssertOnlyTheProgressBarMayFollow(rig);
        Assert.Equal(1, rig.TimeScale);
        Assert.Null(rig.Panel.Entity.GetComponent<Engine.UI.Canvas>());
        Assert.False(hand.IsShown);
        Assert.False(rig.Handler.tutMilestoneInClaim.ActiveSelf || rig.Handler.tutMilestoneInProgress.ActiveSelf);
        Assert.Contains("21.1", rig.Saved);
        // Checks membership only, so other step events of this run do not matter.
        Assert.Contains(8, rig.StepEvents);
    }

    /// <summary>
    /// Uses the full default list and reports nothing, so the lesson has to be offered by the
    /// booted game itself.
    /// </summary>
    [Fact]
    public void A_launch_after_the_security_counter_offers_the_goal_lesson_after_the_warm_up_and_holds_time()
    {
        using var rig = GoalsRig.Boot();
        rig.StepUntilGoalLesson();
        rig.Game.StepSeconds(2);

        Assert.Equal(0, rig.TimeScale);
        Assert.True(rig.Handler.isTutorialRunning);
    }

    [Fact]
    public void The_gem_popup_during_the_goal_lesson_finishes_it_before_the_gem_step()
    {
        using var rig = GoalsRig.Boot();
        rig.StepUntilGoalLesson();
        Assert.Equal(0, rig.TimeScale);

        var wallet = State.MoneyController.Instance!;
        // Adds just the difference to bring the balance to gemCount: with 4 gems and a threshold
        // of 10 it would add 6.
        wallet.AddGems(rig.Handler.gemCount - wallet.Gems);
        rig.Game.StepFrames(2);

        var finished = rig.Done.IndexOf(TutConstant.MilestonePanel_DONE);
        // Needed before the order check: IndexOf gives -1 for a missing number, which would pass
        // as earlier than any listed step. If the gem step were missing instead, the order check
        // itself would fail.
        Assert.True(finished >= 0, "the gem popup finishes the goal lesson");
        Assert.True(finished < rig.Done.IndexOf(TutConstant.GemsPopup_InProgress));
        Assert.Equal(1, rig.TimeScale);
        Assert.Null(rig.Panel.Entity.GetComponent<Engine.UI.Canvas>());
    }

    [Fact]
    public void A_player_past_the_gem_popup_gets_no_claim_lesson()
    {
        // The gem step is on the list from the start, which is what must suppress the claim
        // lesson.
        using var rig = GoalsRig.Boot([.. GoalsRig.OpeningThroughSecurity, TutConstant.GemsPopup_InProgress]);
        rig.StepUntilGoalLesson();
        rig.Game.StepSeconds(3);

        // Shows that a claim really is waiting, so the missing lesson is not merely due to an
        // unfinished goal.
        Assert.True(rig.Panel.MilestoneItemUI!.completedScript!.Entity.ActiveInHierarchy, "goal 0 waits for its claim");
        Assert.DoesNotContain(TutConstant.MilestonePanel_Claim_InProgress, rig.Done);
    }

    [Fact]
    public void The_first_completed_goal_gets_the_claim_hand_and_its_claim_ends_the_lesson()
    {
        // With 21 and 21.1 already listed the goal lesson is over, and the completed goal leads to
        // the claim lesson instead.
        using var rig = GoalsRig.Boot([.. GoalsRig.OpeningThroughSecurity, TutConstant.MilestonePanel_InProgress,
            TutConstant.MilestonePanel_DONE]);
        rig.Game.StepUntil(() => rig.Handler.Contains(TutConstant.MilestonePanel_Claim_InProgress), 10,
            "the claim lesson starts");
        var claim = rig.Panel.MilestoneItemUI!.completedScript!;
        var hand = rig.Handler.tutMilestoneInProgress_hand!;
        Assert.True(hand.IsShown);
        Assert.Same(claim.btnPatch, hand.button);
        // Unlike the goal lesson, the claim lesson leaves time running.
        Assert.Equal(1, rig.TimeScale);
        // Taken before the tap, so the rise checked at the end shows that the goal was paid out
        // and not just that the lesson closed.
        var cash = State.MoneyController.Instance!.Money;

        rig.Tap(hand.button);

        Assert.Contains(TutConstant.MilestonePanel_Claim_DONE, rig.Done);
        Assert.False(hand.IsShown);
        AssertOnlyTheProgressBarMayFollow(rig);
        Assert.Contains("31.1", rig.Saved);
        Assert.Equal([Shell.Analytics.EventParamVal.first_milestone_gem_collect_num], rig.StepEvents);
        Assert.True(State.MoneyController.Instance!.Money > cash, "the tap claimed the goal");
    }

    // The first claim brings the map's progress bar and its own lesson; nothing else may still run.
    private static void AssertOnlyTheProgressBarMayFollow(GoalsRig rig) =>
        Assert.True(!rig.Handler.isTutorialRunning || rig.Done[^1] == TutConstant.MapProgressBar_InProgress,
            string.Join(",", rig.Done));
}
