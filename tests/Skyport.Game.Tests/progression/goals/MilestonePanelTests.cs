/*
 * Drives the goal card through a headless GoalRig: a test raises station levels in the saved
 * record, claims the reward, then checks wallet, record, card and analytics events. Goal ids count
 * from 0. MilestonePanel.OnClaimed and currentMilestoneId are static, so they outlive a single rig
 * and are reached through the type. The restart tests go on with the rig that Relaunch returns and
 * put only that one in a using.
 */
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using static Skyport.Game.Foundation.Types.MachinesType;
using static Skyport.Game.Progression.Goals.MilestoneItemType;

namespace Skyport.Game.Tests.progression.goals;

public sealed class MilestonePanelTests
{
    [Fact]
    public void A_listener_that_subscribed_first_still_reads_the_claim_stored_and_paid()
    {
        using var rig = new GoalRig(GoalRig.Levels(3));
        var seen = new List<(int Claimed, double Cash)>();
        // The listener reads record and wallet at the moment it is called, so the pair (1, cash +
        // 100) can only appear if the claim was stored and paid before this listener ran.
        MilestonePanel.OnClaimed += (_, _) => seen.Add((rig.Record.GetMilestoenClaimedCount(), rig.Wallet.Money));
        // The travel flight hides and shows the HUD: the panel's own listener now runs after the one above.
        rig.Ui.ToggleHUDPanel(false);
        rig.Game.StepFrames(1);
        rig.Ui.ToggleHUDPanel(true);
        var cash = rig.Wallet.Money;

        rig.CompleteAndClaim(1);

        Assert.Equal([(1, cash + 100)], seen);
        Assert.Equal(1, MilestonePanel.currentMilestoneId);
        Assert.Equal("Upgrade Check-in 1 Service to Level 2", rig.InProgress.txtTitle!.Content);
    }

    [Fact]
    public void A_gem_claim_credits_the_gems_before_the_flying_gem_lands()
    {
        // Goal 0 is met at level 2 and pays 5 gems. Goal 1 asks for level 9, so the same level
        // cannot meet it too.
        using var rig = new GoalRig([GoalRig.Goal(0, UpgradeStation, 2, CheckInCounter_1, RewardType.Gems, 5),
            GoalRig.Goal(1, UpgradeStation, 9, CheckInCounter_1)]);
        rig.Record.SetWorkstationLevel(CheckInCounter_1, 2);
        rig.Game.StepUntil(() => rig.IsClaimable, 2, "the gem goal is claimable");
        Assert.True(rig.Completed.imgGems!.Entity.ActiveSelf);
        Assert.False(rig.Completed.imgCash!.Entity.ActiveSelf);

        rig.Completed.btnPatch!.Click();

        // No frame is stepped after the click, so the gems come from the click itself while the
        // gemFly image is still in the scene.
        Assert.Equal(5, rig.Wallet.Gems);
        Assert.Contains(rig.World.FindObjectsOfType<Engine.UI.Image>(), i => i.Entity.Name == "icon/gemFly");
        Assert.True(rig.Record.IsMilestoenClaimed(0));
        Assert.Equal(1, rig.Events(EventName.collect));
    }

    [Fact]
    public void Gameplay_start_is_sent_once_per_goal_across_a_restart_and_the_end_on_completion()
    {
        var rig = new GoalRig(GoalRig.Levels(2));
        Assert.Equal(1, rig.Events(EventName.gameplay_start));

        using var again = rig.Relaunch();
        Assert.Equal(0, again.Events(EventName.gameplay_start));
        again.CompleteAndClaim(1);

        Assert.Equal(1, again.Events(EventName.gameplay_end));
        Assert.Equal(1, again.Events(EventName.gameplay_start));
        var start = again.Publisher.AnalyticsEvents.Last(e => e.Name == EventName.gameplay_start);
        // The goal after the claim has id 1, yet its start event carries "2": this event numbers
        // goals from 1.
        Assert.Equal("2", start.Parameters[EventParam.mission_id]);
    }

    [Fact]
    public void A_completed_goal_left_unclaimed_is_offered_for_its_claim_after_a_restart()
    {
        var rig = new GoalRig(GoalRig.Levels(2));
        rig.Record.SetWorkstationLevel(CheckInCounter_1, 1);
        rig.Game.StepUntil(() => rig.IsClaimable, 2, "goal 0 is claimable");

        using var again = rig.Relaunch();

        Assert.True(again.IsClaimable);
        Assert.Equal(0, MilestonePanel.currentMilestoneId);
        // A quarter of a second on, the item's scale has moved away from 1, so the offer to claim
        // is animated after a restart as well.
        again.Game.StepSeconds(0.25);
        Assert.NotEqual(1f, again.Panel.MilestoneItemUI!.Transform.LocalScale.X);
    }

    [Fact]
    public void After_the_last_claim_the_card_hides_and_keeps_the_last_goal_id()
    {
        using var rig = new GoalRig(GoalRig.Levels(2));

        rig.CompleteAndClaim(1);
        rig.CompleteAndClaim(2);

        Assert.True(rig.Panel.HasAllMilestoneClaimed());
        Assert.False(rig.InProgress.Entity.ActiveSelf);
        Assert.False(rig.IsClaimable);
        // No goal follows id 1, so the id stays there instead of moving on to 2.
        Assert.Equal(1, MilestonePanel.currentMilestoneId);
    }
}
