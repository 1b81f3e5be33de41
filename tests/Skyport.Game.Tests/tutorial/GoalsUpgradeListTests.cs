/*
 * Plays the upgrade list's lessons on the whole game: the button that opens the list (29, 29.1),
 * its first item (22, 22.1) and the hint for a second upgrade (27, 27.1). Each test boots a
 * profile past the earlier lessons, so that those do not come up first, and then opens the list,
 * lets time pass or changes the wallet. Lessons 29 and 22 are pending for a moment before they are
 * listed, and several checks depend on which side of that delay they fall.
 */
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The upgrade-list button's and the list's first item's lessons on the whole game.</summary>
public sealed class GoalsUpgradeListTests
{
    // Past the goal card's lessons and the fast-forward lesson, as a player reaching the upgrade list is.
    private static readonly float[] PastGoalsAndFastForward =
    [
        .. GoalsRig.OpeningThroughSecurity, 21f, 21.1f, 30f, 30.1f, 31f, 31.1f, 37f, 37.1f,
    ];

    /// <summary>
    /// Follows the item lesson from the list's opening to the purchase and checks that each change
    /// made to the list is undone.
    /// </summary>
    [Fact]
    public void The_first_opening_lifts_the_first_item_with_scrolling_off_until_it_is_bought()
    {
        using var rig = GoalsRig.Boot(PastGoalsAndFastForward);
        // The tap has to buy the item, so the wallet must cover its price.
        MoneyController.Instance!.AddCoins(1_000_000);
        rig.List.Open();
        rig.Game.StepSeconds(1);

        Assert.Contains(TutConstant.UpgradeListFirstItem_InProgress, rig.Done);
        var first = rig.List.ShownItems.First();
        Assert.True(rig.Handler.IsRaised(first.Entity));
        // The lifted item gets a canvas of its own at the raised order, which must be gone again
        // once the lesson ends.
        Assert.Equal(TutorialHandler.PopupRaisedOrder, first.Entity.GetComponent<Canvas>()!.SortingOrder);
        Assert.False(rig.List.scrollRect!.Vertical);
        Assert.True(rig.Handler.tutorialOverlayPopupImage!.ActiveSelf);
        var hand = rig.Handler.tutUpgradeListItem_hand!;
        Assert.True(hand.IsShown);
        Assert.Same(first.btnUpgrade, hand.button);

        // A pointer tap, not a direct click, so the purchase also shows that nothing lies over the
        // lifted button.
        rig.Tap(hand.button);

        Assert.False(rig.Manager.SavedLevelData.IsLocked(first.dataSO!.Id), "the tap bought the item");
        Assert.Contains(TutConstant.UpgradeListFirstItem_DONE, rig.Done);
        Assert.True(rig.List.scrollRect.Vertical);
        Assert.False(rig.Handler.tutorialOverlayPopupImage.ActiveSelf);
        Assert.False(hand.IsShown);
        Assert.Null(first.Entity.GetComponent<Canvas>());
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.Contains("22.1", rig.Saved);
        Assert.Equal([EventParamVal.first_upgrade_num], rig.StepEvents);
    }

    [Fact]
    public void A_first_purchase_before_the_item_lesson_lists_itself_does_nothing_to_the_lesson()
    {
        using var rig = GoalsRig.Boot(PastGoalsAndFastForward);
        MoneyController.Instance!.AddCoins(1_000_000);
        rig.List.Open();
        // Half of the lesson's 0.1 second delay: the start is pending but not yet listed.
        rig.Game.StepSeconds(0.05);
        Assert.True(rig.Handler.IsPending(TutConstant.UpgradeListFirstItem_InProgress));
        var first = rig.List.ShownItems.First();

        // Clicked directly because Tap steps four frames, which would move time on towards the end
        // of the delay.
        first.btnUpgrade!.Click();

        Assert.False(rig.Manager.SavedLevelData.IsLocked(first.dataSO!.Id));
        // The purchase goes through, but the lesson's end is refused because its start is not
        // listed, so no event is sent either.
        Assert.DoesNotContain(TutConstant.UpgradeListFirstItem_DONE, rig.Done);
        Assert.Empty(rig.StepEvents);
    }

    [Fact]
    public void A_minute_after_the_fast_forward_lesson_the_upgrade_list_button_is_lifted_and_its_tap_opens_the_list()
    {
        // Drops 37.1 so that the test can report the fast-forward lesson's end itself and start
        // the minute's wait.
        using var rig = GoalsRig.Boot(PastGoalsAndFastForward[..^1]);
        rig.Handler.SetTutorialStep(TutConstant.FastForward_Popup_DONE);
        // Read right after that report, so it marks the start of the wait and not the boot. The
        // button's lesson must then come no sooner than 59 seconds later, and within the 65
        // allowed.
        var booted = rig.Game.World.Time.Seconds;
        rig.Game.StepUntil(() => rig.Handler.IsPending(TutConstant.UpgradeListButton_InProgress), 65,
            "the bar reports the upgrade-list button");
        Assert.True(rig.Game.World.Time.Seconds - booted >= 59);
        // The overlay and the running flag are already on while the number is only pending; the
        // canvas and the hand are checked after the delay.
        Assert.True(rig.Handler.tutorialUpgradeListButton!.ActiveSelf);
        Assert.True(rig.Handler.isTutorialRunning);
        // A second report within the delay is ignored.
        rig.Handler.SetTutorialStep(TutConstant.UpgradeListButton_InProgress);
        rig.Game.StepSeconds(1);

        // One listing and one canvas show that the repeated report did not lift the button twice.
        Assert.Single(rig.Done, n => n == TutConstant.UpgradeListButton_InProgress);
        var canvas = Assert.Single(rig.ListButton.Entity.GetComponents<Canvas>());
        Assert.True(rig.Handler.IsRaised(canvas));
        var hand = rig.ListButton.handPointor!.GetComponent<TutorialHand>();
        Assert.NotNull(hand);
        Assert.True(hand.IsShown);
        Assert.Same(rig.ListButton.btn, hand.button);

        rig.Tap(hand.button);

        Assert.Contains(TutConstant.UpgradeListButton_DONE, rig.Done);
        Assert.True(rig.List.Entity.ActiveInHierarchy);
        Assert.Empty(rig.ListButton.Entity.GetComponents<Canvas>());
        Assert.False(rig.Handler.tutorialUpgradeListButton.ActiveSelf);
        Assert.False(hand.IsShown);
        Assert.Contains("29.1", rig.Saved);
        // The fast-forward lesson's end reported above sends its own event first.
        Assert.Equal([EventParamVal.feature_step_num_fast_forward, EventParamVal.open_upgrade_list_num], rig.StepEvents);
        // The tap opened the list, which starts the first item's lesson; half a second outlasts
        // its 0.1 second delay.
        rig.Game.StepSeconds(0.5);
        Assert.Contains(TutConstant.UpgradeListFirstItem_InProgress, rig.Done);
    }

    [Fact]
    public void With_cash_for_a_second_upgrade_the_button_points_at_itself_until_tapped()
    {
        // The shop's lesson, due a minute after the upgrade list's, is behind this profile too.
        using var rig = GoalsRig.Boot([.. PastGoalsAndFastForward, 29f, 29.1f, 22f, 22.1f, 38f, 38.1f]);
        var wallet = MoneyController.Instance!;
        // Empties the wallet so that the repeated check first runs without enough cash and must
        // stay quiet for 2.5 seconds.
        wallet.DeductCoins(wallet.Money);
        rig.ListButton.KeepCheckingForSecondUpgradesIfHasCurrency();
        rig.Game.StepSeconds(2.5);
        Assert.DoesNotContain(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress, rig.Done);

        // Once the threshold amount is added, the running check must notice it within 1.1 seconds
        // without being started again.
        wallet.AddCoins(BUDButtonUpgradeList.SecondUpgradeCash);
        rig.Game.StepSeconds(1.1);

        Assert.Contains(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress, rig.Done);
        var hand = rig.ListButton.handPointor!.GetComponent<TutorialHand>();
        Assert.NotNull(hand);
        Assert.True(hand.IsShown);
        Assert.Same(rig.ListButton.btn, hand.button);

        rig.Tap(hand.button);

        Assert.True(rig.Done.Contains(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_DONE), ListOf(rig));
        Assert.Contains("27.1", rig.Saved);
        Assert.False(hand.IsShown);
    }

    /// <summary>
    /// Failure text for the second-upgrade check: the listed numbers in order and whether a lesson
    /// is still running.
    /// </summary>
    private static string ListOf(GoalsRig rig) => string.Join(",", rig.Done) + " running " + rig.Handler.isTutorialRunning;
}
