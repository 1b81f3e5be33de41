/*
 * Plays a map of eight level goals and follows the progress bar and its cash checkpoints. Claiming
 * a checkpoint's goal opens a page, the page's button answers after a delay, and its click sends
 * icons that pay the wallet when they land. The tests stop at points along that path, including a
 * quit with the page still open, to check that the reward is paid exactly once.
 */
using Skyport.Game.Progression.Goals;

namespace Skyport.Game.Tests.progression.goals;

public sealed class MapProgressCheckpointTests
{
    /// <summary>
    /// The checkpoints sit on goal ids 3 and 5 and pay different amounts, so the wallet shows which
    /// of them paid.
    /// </summary>
    private static GoalRig Rig() => new(GoalRig.Levels(8), [GoalRig.Cash(3, 10_000), GoalRig.Cash(5, 20_000)]);

    [Fact]
    public void The_bar_hides_until_the_first_claim_then_counts_claims_with_only_the_next_checkpoint_shown()
    {
        using var rig = Rig();
        Assert.False(rig.Bar.IsShown);
        // No part of the bar stands alone on screen, not even its next-map button.
        Assert.False(rig.Bar.nextMapButton!.Entity.ActiveSelf);
        // Icons for both checkpoints exist from the start, keyed by goal id; only their visibility
        // changes. The keys are sorted because their stored order is not part of the check.
        Assert.Equal([3, 5], rig.Checkpoints.checkpointIcons.Keys.Order());
        Assert.True(rig.Checkpoints.checkpointIcons[3].IsVisible);
        Assert.False(rig.Checkpoints.checkpointIcons[5].IsVisible);

        rig.CompleteAndClaim(1);

        Assert.True(rig.Bar.IsShown);
        Assert.True(rig.Bar.nextMapButton.Entity.ActiveSelf);
        Assert.Equal("1 / 8", rig.Bar.progressText!.Content);
        // The button is on screen but cannot be pressed while seven of the eight goals are open.
        Assert.False(rig.Bar.nextMapButton!.Interactable);
        Assert.Null(rig.Checkpoints.openPage);
    }

    [Fact]
    public void Passing_a_cash_checkpoint_opens_one_page_that_pays_when_the_icons_land()
    {
        using var rig = Rig();
        // Level n finishes goal n - 1, so the fourth claim is goal 3, the first checkpoint.
        for (var level = 1; level <= 4; level++) rig.CompleteAndClaim(level);
        var page = rig.Checkpoints.openPage;
        Assert.NotNull(page);
        Assert.Single(rig.World.FindObjectsOfType<FeatureUnlockUI>());
        var cash = rig.Wallet.Money;

        var button = page.cashRewardPanel!;
        rig.Game.StepSeconds(1.9);
        Assert.False(button.IsButtonReady);
        rig.Game.StepUntil(() => button.IsButtonReady, 1, "the page's button answers");
        button.tapToContinueButton!.Click();
        // The click alone must not pay; the money arrives within the next 3 s, with the icons.
        Assert.Equal(cash, rig.Wallet.Money);
        rig.Game.StepSeconds(3);

        Assert.Equal(cash + 10_000, rig.Wallet.Money);
        Assert.Empty(rig.World.FindObjectsOfType<FeatureUnlockUI>());
        Assert.False(rig.Checkpoints.checkpointIcons[3].IsVisible);
        Assert.True(rig.Checkpoints.checkpointIcons[5].IsVisible);
        // -1 means no checkpoint is waiting, so the next start has no page to reopen.
        Assert.Equal(-1, MapProgressCheckpointManager.PendingCheckpoint);
    }

    [Fact]
    public void A_cash_page_left_open_at_a_quit_opens_again_at_the_next_start_and_pays_once()
    {
        var rig = Rig();
        for (var level = 1; level <= 4; level++) rig.CompleteAndClaim(level);
        Assert.NotNull(rig.Checkpoints.openPage);
        // This amount is the baseline for both later launches, so a second payment would show as
        // 20,000 more instead of 10,000.
        var cash = rig.Wallet.Money;

        using var again = rig.Relaunch();
        // No stepping is needed here, because building the relaunched rig already runs the 3.3 s
        // in which the page reopens.
        var page = again.Checkpoints.openPage;
        Assert.NotNull(page);
        again.Game.StepUntil(() => page.cashRewardPanel!.IsButtonReady, 3, "the reopened page's button answers");
        page.cashRewardPanel!.tapToContinueButton!.Click();
        again.Game.StepSeconds(3);

        Assert.Equal(cash + 10_000, again.Wallet.Money);
        using var third = again.Relaunch();
        Assert.Null(third.Checkpoints.openPage);
        Assert.Equal(cash + 10_000, third.Wallet.Money);
    }

    [Fact]
    public void A_claim_passing_two_checkpoints_opens_one_page()
    {
        using var rig = Rig();
        // Writing the claims straight into the record skips the card. The highest id is then 4,
        // past checkpoint 3 but short of 5, and level 6 below is what goal 5 asks for.
        rig.Record.SetMilestoenClaimed(0);
        rig.Record.SetMilestoenClaimed(1);
        rig.Record.SetMilestoenClaimed(2);
        rig.Record.SetMilestoenClaimed(3);
        rig.Record.SetMilestoenClaimed(4);

        rig.CompleteAndClaim(6);

        Assert.Single(rig.World.FindObjectsOfType<FeatureUnlockUI>());
        // Both checkpoints leave the list although only one page opened, so the skipped one does
        // not come up later.
        Assert.Empty(rig.Checkpoints.checkpointMilestoneIndices);
    }
}
