/*
 * Plays the feature introductions on a booted map 0: fast-forward, the upgrade list and shop
 * offers, the lost item and card game, the progress bar, the investor and the control tower. A new
 * FeaturesRig lists all steps as done except those the test names, so just these are free to
 * start. A test sets a step off through the game or by reporting its number, checks what is shown
 * and raised, ends it, and checks that the list, events and screen follow. Run steps game time;
 * RunReal also moves the wall clock, which the growing continue buttons need.
 */
using Skyport.Game.Atc;
using Skyport.Game.CardGame;
using Skyport.Game.Economy;
using Skyport.Game.Passengers;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The feature introductions played through on map 0 as a player meets them: the hand's button is what is tapped.
/// </summary>
public sealed class FeaturesScenarioTests
{
    /// <summary>
    /// Start and end numbers of the card game's four steps. Leaving them all unlisted lets the
    /// chain play from the lost item onwards.
    /// </summary>
    private static readonly float[] CardSteps =
    [
        MiniGameButton_InProgress, MiniGameButton_DONE, MiniGameIntro_InProgress, MiniGameIntro_DONE,
        MiniGameMainMenu_InProgress, MiniGameMainMenu_DONE, MiniGameGameplay_InProgress, MiniGameGameplay_DONE,
    ];

    // Every goal but the one that opens the card game is claimed.
    private static void AlmostUnlockTheCardGame(SavedLevelData record)
    {
        // The bound is exclusive: were the unlocking goal number 3, goals 0, 1 and 2 would be
        // claimed. Tests that want the card game open claim the last one themselves.
        for (var id = 0; id < MiniGameButton.DefaultUnlockAtMilestone; id++) record.SetMilestoenClaimed(id);
    }

    /// <summary>
    /// Clicks the button the hand points at, after checking that the hand exists, is shown and has
    /// one. The click goes through the game's own handlers, so a step that ends afterwards was
    /// ended by the feature and not by the test.
    /// </summary>
    private static void Tap(TutorialHand? hand)
    {
        Assert.NotNull(hand);
        Assert.True(hand.IsShown, hand.Entity.Name + " is not shown");
        Assert.NotNull(hand.button);
        hand.button.Click();
    }

    [Fact]
    public void Fast_forward_holds_time_until_the_pointed_button_starts_a_run()
    {
        using var rig = new FeaturesRig([FastForward_Popup_InProgress, FastForward_Popup_DONE]);
        // The test does not report this step; it waits for the game to reveal fast-forward and
        // report it.
        rig.Game.StepUntil(() => rig.Handler.Contains(FastForward_Popup_InProgress), 10, "fast-forward shows");
        rig.Run(1);

        // Game time stands still while frames go on being stepped, so a tap can still end the
        // step.
        Assert.Equal(0, rig.TimeScale);
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.True(rig.Handler.tutorialFastForwardPopup!.ActiveSelf);
        var fastForward = rig.Handler.fastForwardBtn!;
        // The hand has to hold the feature's real button, since its click is what starts the run
        // and releases time.
        Assert.Same(fastForward.fastForwardButton, rig.Handler.tutorialFastForwardHand!.button);
        Assert.True(rig.Handler.IsRaised(fastForward.Entity));

        Tap(rig.Handler.tutorialFastForwardHand);
        rig.Run(0.1);

        Assert.Equal(1, rig.TimeScale);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.Contains(FastForward_Popup_DONE, rig.Saved);
        Assert.Equal([29], rig.StepEvents);
        Assert.False(rig.Handler.tutorialFastForwardPopup.ActiveSelf);
        Assert.False(rig.Handler.IsRaised(fastForward.Entity));
    }

    [Fact]
    public void Fast_forward_whose_end_is_listed_without_its_start_lists_the_start_and_keeps_time_running()
    {
        // The end stays in the profile, so this start has no end left to wait for. Had it stopped
        // time, there would be no step running to release it.
        using var rig = new FeaturesRig([FastForward_Popup_InProgress]);
        rig.Game.StepUntil(() => rig.Handler.Contains(FastForward_Popup_InProgress), 10, "fast-forward shows");
        rig.Run(1);

        Assert.Equal(1, rig.TimeScale);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.False(rig.Handler.tutorialFastForwardPopup!.ActiveSelf);
        Assert.False(rig.Handler.tutorialFastForwardHand!.IsShown);
    }

    [Fact]
    public void The_bottom_bar_offers_the_upgrade_list_60_s_after_fast_forward_and_the_shop_60_s_after_that()
    {
        // Fast-forward's start is missing from this array and so is already listed, which lets its
        // end be reported straight away below.
        using var rig = new FeaturesRig([FastForward_Popup_DONE, UpgradeListButton_InProgress, UpgradeListButton_DONE,
            ShopButton_InProgress, ShopButton_DONE]);
        rig.Handler.SetTutorialStep(FastForward_Popup_DONE);
        // The bar polls the registry once a second before its 60 s wait.
        rig.Run(59);
        Assert.False(rig.Handler.Contains(UpgradeListButton_InProgress));
        // 59 s falls short of the 60 s wait; 3 more make 62 s, enough for the wait and up to a
        // second of polling.
        rig.Run(3);
        Assert.True(rig.Handler.Contains(UpgradeListButton_InProgress));

        // The shop's wait counts from this end, so the same 59 s and 3 s are measured afresh.
        rig.Handler.SetTutorialStep(UpgradeListButton_DONE);
        rig.Run(59);
        Assert.False(rig.Handler.Contains(ShopButton_InProgress));
        rig.Run(3);
        Assert.True(rig.Handler.Contains(ShopButton_InProgress));
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.True(rig.Handler.tutorialShop!.ActiveSelf);
        var shop = rig.World.FindObjectOfType<ShopBtn>()!;
        Assert.Same(shop.btn, rig.Handler.tutorialShopButtonHand!.button);
        rig.Run(0.1);
        Assert.True(rig.Handler.IsRaised(shop.btn!.Entity));

        // The shop button's own click opens the shop, which reports the step's end.
        rig.Run(0.5);
        Tap(rig.Handler.tutorialShopButtonHand);
        rig.Run(0.5);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.Contains(ShopButton_DONE, rig.Saved);
        // The exact list is not compared, because ends reported earlier in this test can send
        // numbers of their own.
        Assert.Contains(30, rig.StepEvents);
        Assert.False(rig.Handler.tutorialShop.ActiveSelf);
        Assert.False(rig.Handler.IsRaised(shop.btn.Entity));
    }

    [Fact]
    public void The_first_lost_item_is_pointed_out_then_handed_over_to_the_card_game_button()
    {
        using var rig = new FeaturesRig(CardSteps, seed: AlmostUnlockTheCardGame);
        // The last goal is claimed after the boot, so the card game opens during play and not at
        // launch.
        GameManager.Instance!.SavedLevelData.SetMilestoenClaimed(MiniGameButton.DefaultUnlockAtMilestone);
        // With the card game open the first roaming passenger on a lost-item path surely drops one.
        rig.Game.StepUntil(() => rig.Handler.Contains(MiniGameButton_InProgress), 120, "the first lost item drops");
        rig.Run(0.1);
        // The step is about the first item dropped, which sits at the front of the list.
        var holder = GameManager.Instance!.lostItemsList[0];
        var button = rig.Handler.tutorialMiniGameLostItemsButton!;
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.True(rig.Handler.tutorialMiniGameLostItems!.ActiveSelf);
        Assert.True(rig.Handler.tutorialMiniGameLostItemsHighlightPatch!.Entity.ActiveSelf);
        Assert.True(rig.Handler.IsRaised(holder.Entity));
        // The continue button starts at zero size with its hand hidden, so the tutorial does not
        // invite a tap before the delay has passed.
        Assert.Equal(0f, button.Transform.LocalScale.X);
        Assert.False(rig.Handler.tutorialMiniGameLostItemsHand!.IsShown);
        // 36 goes out when the lost item is shown, before the step has ended.
        Assert.Equal([36], rig.StepEvents);
        Assert.False(rig.Publisher.IsBannerVisible);

        // Time may be stopped by another step meanwhile: the button grows on real time.
        rig.Game.World.Time.TimeScale = 0;
        // Covers the delay, the growth and a margin of 0.1 s. With the time scale at 0, a button
        // that grew on game time would still have zero size here.
        rig.RunReal(TutorialHandler.ContinueButtonDelaySeconds + TutorialHandler.ButtonGrowSeconds + 0.1);
        rig.Game.World.Time.TimeScale = 1;
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Same(button, rig.Handler.tutorialMiniGameLostItemsHand.button);

        Tap(rig.Handler.tutorialMiniGameLostItemsHand);
        rig.Run(0.1);
        var cardButton = rig.World.FindObjectOfType<MiniGameButton>(includeInactive: true)!.miniGameButton!;
        // The first tap sends 37 and moves the hand to the card game button; the step itself is
        // still open.
        Assert.Equal([36, 37], rig.StepEvents);
        Assert.False(rig.Handler.tutorialMiniGameLostItems.ActiveSelf);
        Assert.False(rig.Handler.IsRaised(holder.Entity));
        Assert.Same(cardButton, rig.Handler.tutorialMiniGameButtonHand!.button);
        Assert.True(rig.Handler.IsRaised(cardButton.Entity));

        Tap(rig.Handler.tutorialMiniGameButtonHand);
        rig.Run(0.1);
        // The second tap, on the card game button, is what ends the step and saves it.
        Assert.Contains(MiniGameButton_DONE, rig.Saved);
        Assert.False(rig.Handler.tutorialMiniGameButtonHand.IsShown);
        Assert.False(rig.Handler.IsRaised(cardButton.Entity));
        // The banner is still off after this step's end, whereas the progress bar's end brings it
        // back.
        Assert.False(rig.Publisher.IsBannerVisible);
    }

    [Fact]
    public void A_lost_item_dropped_behind_the_intro_screen_shows_its_step_with_banners_off_once_in_play()
    {
        // The unlocking goal is in the record before the boot, so an item can drop while the intro
        // screen is still up.
        using var rig = new FeaturesRig(CardSteps, seed: record =>
        {
            AlmostUnlockTheCardGame(record);
            record.SetMilestoenClaimed(MiniGameButton.DefaultUnlockAtMilestone);
        });
        rig.Game.StepUntil(() => rig.Handler.Contains(MiniGameButton_InProgress), 120, "the first lost item drops");
        rig.Run(0.5);

        Assert.True(rig.Handler.tutorialMiniGameLostItems!.ActiveSelf);
        Assert.True(rig.Handler.tutorialOverlayImage!.ActiveSelf);
        Assert.False(rig.Publisher.IsBannerVisible);
    }

    [Fact]
    public void The_card_guide_opened_without_the_lost_item_lists_that_step_done_after_its_own()
    {
        using var rig = new FeaturesRig(CardSteps);
        var before = rig.Handler.tutorialsDone.Count;

        rig.Handler.SetTutorialStep(MiniGameIntro_InProgress);

        // One report lists three numbers: the guide's start, then the lost item's start and end.
        // With that pair listed, a later lost item has no introduction left to show.
        Assert.Equal([MiniGameIntro_InProgress, MiniGameButton_InProgress, MiniGameButton_DONE],
            rig.Handler.tutorialsDone.Skip(before));
    }

    [Fact]
    public void A_quit_inside_the_card_gameplay_lesson_replays_it_on_the_next_launch()
    {
        // Not disposed: the relaunch below takes over the same store and the game statics.
        var rig = new FeaturesRig([MiniGameGameplay_InProgress, MiniGameGameplay_DONE]);
        rig.Handler.SetTutorialStep(MiniGameGameplay_InProgress);
        Assert.True(rig.Handler.isTutorialRunning);
        // The start lives in memory until the end is reported, so a quit in the middle loses it
        // and the lesson can be shown again.
        Assert.DoesNotContain(MiniGameGameplay_InProgress, rig.Saved);

        using var again = rig.Relaunch();
        Assert.False(again.Handler.Contains(MiniGameGameplay_InProgress));
        again.Handler.SetTutorialStep(MiniGameGameplay_InProgress);
        Assert.True(again.Handler.isTutorialRunning);
        again.Handler.SetTutorialStep(MiniGameGameplay_DONE);
        // Reporting the end saves the start along with it, so the finished lesson is complete in
        // the store.
        Assert.Contains(MiniGameGameplay_InProgress, again.Saved);
        Assert.Contains(MiniGameGameplay_DONE, again.Saved);
    }

    [Fact]
    public void The_progress_bar_at_its_first_claim_waits_for_its_continue_button()
    {
        using var rig = new FeaturesRig([MapProgressBar_InProgress, MapProgressBar_DONE]);
        var bar = rig.World.FindObjectOfType<MapProgressManager>(includeInactive: true)!;
        // One claimed goal followed by a refresh of the bar is what sets the step off.
        GameManager.Instance!.SavedLevelData.SetMilestoenClaimed(0);
        bar.UpdateProgressUI();
        rig.Run(0.1);

        var next = rig.Handler.tutorialMapProgressBarContinueButton!;
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.True(rig.Handler.tutorialMapProgressBar!.ActiveSelf);
        Assert.True(rig.Handler.IsRaised(bar.progressSlider!.Entity));
        Assert.Equal(0f, next.Transform.LocalScale.X);
        Assert.False(rig.Publisher.IsBannerVisible);
        // Stops 0.2 s short of the delay, when the hand must still be hidden. The next run adds
        // the growth time and 0.3 s, ending 0.1 s after the button should have full size.
        rig.RunReal(TutorialHandler.ContinueButtonDelaySeconds - 0.2);
        Assert.False(rig.Handler.tutorialMapProgressBarContinueHand!.IsShown);
        rig.RunReal(TutorialHandler.ButtonGrowSeconds + 0.3);
        Assert.Equal(1f, next.Transform.LocalScale.X, 3);

        Tap(rig.Handler.tutorialMapProgressBarContinueHand);
        rig.Run(0.1);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.Contains(MapProgressBar_DONE, rig.Saved);
        Assert.Equal([42], rig.StepEvents);
        Assert.False(rig.Handler.tutorialMapProgressBar.ActiveSelf);
        Assert.False(rig.Handler.IsRaised(bar.progressSlider.Entity));
        // Banners were off while the step was showing and must return with its end.
        Assert.True(rig.Publisher.IsBannerVisible);
    }

    [Fact]
    public void The_progress_bar_first_shown_at_two_claims_lists_its_step_done_silently()
    {
        using var rig = new FeaturesRig([MapProgressBar_InProgress, MapProgressBar_DONE]);
        var bar = rig.World.FindObjectOfType<MapProgressManager>(includeInactive: true)!;
        GameManager.Instance!.SavedLevelData.SetMilestoenClaimed(0);
        // A second claim before the bar's first refresh means the first-claim moment has passed,
        // so the step is listed as done without being shown.
        GameManager.Instance.SavedLevelData.SetMilestoenClaimed(1);
        bar.UpdateProgressUI();
        // Waits a second past the delay, so a continue button wrongly set to appear would have
        // done so.
        rig.RunReal(TutorialHandler.ContinueButtonDelaySeconds + 1);

        Assert.Contains(MapProgressBar_InProgress, rig.Saved);
        Assert.Contains(MapProgressBar_DONE, rig.Saved);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.False(rig.Handler.tutorialMapProgressBar!.ActiveSelf);
        Assert.False(rig.Handler.tutorialMapProgressBarContinueButton!.Entity.ActiveSelf);
        // No event is sent, as the player did not go through the step.
        Assert.Empty(rig.StepEvents);
    }

    [Fact]
    public void The_investor_step_ends_with_a_tap_on_the_investor_button()
    {
        using var rig = new FeaturesRig([Investor_InProgress, Investor_DONE]);
        var investor = rig.World.FindObjectOfType<InvestorManager>(includeInactive: true)!;
        // Unlocking the investor makes the feature report its own step, so the link between the
        // two is tested as well.
        investor.UnlockFeature();
        rig.Run(0.1);
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.Same(investor.buttonState1, rig.Handler.tutorialInvestorButtonHand!.button);
        Assert.True(rig.Handler.IsRaised(investor.buttonState1!.Entity));

        Tap(rig.Handler.tutorialInvestorButtonHand);
        rig.Run(0.1);

        Assert.Contains(Investor_DONE, rig.Saved);
        Assert.Equal([43], rig.StepEvents);
        Assert.False(rig.Handler.tutorialInvestor!.ActiveSelf);
        Assert.False(rig.Handler.IsRaised(investor.buttonState1.Entity));
    }

    [Fact]
    public void The_tower_step_shows_the_air_traffic_button_hand_and_every_later_tap_changes_nothing()
    {
        using var rig = new FeaturesRig([ATCTower_InProgress, ATCTower_DONE]);
        rig.Handler.SetTutorialStep(ATCTower_InProgress);
        rig.Run(0.1);
        var atc = ATCButton.instance!;
        // The air traffic button has a hand object of its own besides the tutorial's hand; the
        // step must switch both on and, at its end, both off.
        Assert.True(atc.tutorialHand!.ActiveSelf);
        Assert.True(rig.Handler.tutorialATCTower!.ActiveSelf);
        Assert.Same(atc.atcButton, rig.Handler.tutorialATCTowerHand!.button);

        rig.Handler.SetTutorialStep(ATCTower_DONE);
        // The same end is reported twice on purpose: the second must add neither a list entry nor
        // an event, so one 44 and one listed end remain.
        rig.Handler.SetTutorialStep(ATCTower_DONE);
        rig.Run(0.1);

        Assert.False(atc.tutorialHand.ActiveSelf);
        Assert.False(rig.Handler.tutorialATCTower.ActiveSelf);
        Assert.False(rig.Handler.tutorialATCTowerHand.IsShown);
        Assert.Equal([44], rig.StepEvents);
        Assert.Single(rig.Handler.tutorialsDone, ATCTower_DONE);
    }
}
