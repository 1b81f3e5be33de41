/*
 * Checks the gameplay screen against a fake controller: stage bar, back button, out-of-moves popup
 * and the two ways to gain moves. OpenStage opens the panel with preset figures, then tests click
 * real elements and let the animations run. Results are read from the widgets, the controller's
 * recorded calls, the wallet and the analytics events. Gained moves reach the controller only
 * after a delay, so several tests look both before and after that wait.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.CardGame;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.cardgame.view;

public sealed class GamePanelTests
{
    /// <summary>
    /// The figures must be set on the controller beforehand, because the panel reads them when it
    /// opens. The short run lets that first update happen while longer animations are still under
    /// way.
    /// </summary>
    private static CardGameViewRig OpenStage(FakeCardGame? controller = null, ShellRigOptions? options = null)
    {
        var rig = CardGameViewRig.Create(options, controller);
        rig.Open(rig.Screens.GameplayPanel);
        rig.Run(0.1);
        return rig;
    }

    /// <summary>
    /// The bar would have nothing to compare with a single stage, so no items are made, but the
    /// label still appears and counts from 1.
    /// </summary>
    [Fact]
    public void A_level_of_one_stage_has_no_stage_bar()
    {
        using var rig = OpenStage(new FakeCardGame { Stages = 1 });

        Assert.Empty(rig.Screens.GamePanel.stageUIItems);
        Assert.Equal("Stage 1", rig.Screens.GamePanel.stageText!.Content);
    }

    [Fact]
    public void Entering_the_third_of_three_stages_marks_two_done_and_fills_the_second_bar_before_the_third_is_current()
    {
        using var rig = OpenStage(new FakeCardGame { Stages = 3, Stage = 2 });
        var items = rig.Screens.GamePanel.stageUIItems;

        Assert.Equal(3, items.Count);
        Assert.All(items.Take(2), i => Assert.True(i.dotCompleted!.ActiveSelf));
        Assert.Equal(1f, items[0].barFill!.FillAmount);
        // After 0.1 s the bar leading to the third stage is partly full, so its fill is animated,
        // while the first bar, passed earlier, is full from the start.
        Assert.InRange(items[1].barFill!.FillAmount, 0.01f, 0.99f);
        Assert.False(items[2].dotCurrent!.ActiveSelf);
        // The last item has no stage after it, so its connecting bar stays hidden.
        Assert.False(items[2].bar!.ActiveSelf);
        Assert.Equal("Stage 3", rig.Screens.GamePanel.stageText!.Content);

        rig.Run(1);

        Assert.Equal(1f, items[1].barFill!.FillAmount);
        Assert.True(items[2].dotCurrent!.ActiveSelf);
    }

    [Fact]
    public void A_board_resumed_in_a_later_stage_shows_that_stage_once_it_is_known()
    {
        // The panel opens before a resumed board has read its stage from the save.
        var controller = new FakeCardGame { Stages = 3, Stage = 0 };
        using var rig = OpenStage(controller);
        Assert.Equal("Stage 1", rig.Screens.GamePanel.stageText!.Content);

        // Changing the figure alone does not redraw the panel; the event makes it read the stage
        // again. The 1.1 s that follow cover the bar fill before the second dot becomes current.
        controller.Stage = 1;
        controller.RaiseStageStarted();
        rig.Run(1.1);

        Assert.Equal("Stage 2", rig.Screens.GamePanel.stageText!.Content);
        Assert.True(rig.Screens.GamePanel.stageUIItems[0].dotCompleted!.ActiveSelf);
        Assert.True(rig.Screens.GamePanel.stageUIItems[1].dotCurrent!.ActiveSelf);
    }

    /// <summary>
    /// The tutorial is built in both cases, so the finished step is the one difference that decides
    /// whether the button is shown.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_back_button_shows_only_once_the_first_stage_tutorial_is_done(bool stepDone, bool shown)
    {
        using var rig = OpenStage(options: new ShellRigOptions
        {
            TutorialBuilt = true,
            StepsDone = stepDone ? [TutConstant.MiniGameGameplay_DONE] : [],
        });

        Assert.Equal(shown, rig.Screens.GamePanel.backButton!.Entity.ActiveSelf);
    }

    /// <summary>
    /// The first click reaches a visible button and is dropped because a match is in progress. It
    /// is not queued either: clearing the flag and clicking again gives exactly one quit.
    /// </summary>
    [Fact]
    public void Back_is_ignored_during_a_match_and_otherwise_leaves_the_card_game()
    {
        var controller = new FakeCardGame { IsCardMatchingInProgress = true };
        using var rig = OpenStage(controller);

        rig.Click(rig.Screens.GamePanel.backButton!);
        Assert.Equal(0, controller.Count(nameof(ICardGameController.OnClickQuitMiniGame)));
        controller.IsCardMatchingInProgress = false;
        rig.Click(rig.Screens.GamePanel.backButton!);

        Assert.Equal(1, controller.Count(nameof(ICardGameController.OnClickQuitMiniGame)));
    }

    /// <summary>
    /// The labels come from the controller's figures of 1 and 6 moves and a price of 5 gems, with a
    /// plus sign added to the moves but not to the price.
    /// </summary>
    [Fact]
    public void The_out_of_moves_popup_labels_the_offers()
    {
        using var rig = OpenStage();

        rig.Screens.GamePanel.ShowOutOfMovesPopup();
        var popup = rig.Screens.GamePanel.outOfMovesPopup!;

        Assert.True(rig.Screens.GamePanel.IsOutOfMovesPopupShowing());
        Assert.Equal("+1", popup.addMovesRVBtnText!.Content);
        Assert.Equal("+6", popup.addMovesBtnText!.Content);
        Assert.Equal("5", popup.addMovesBtnCostText!.Content);
    }

    [Fact]
    public void Moves_for_gems_with_too_few_gems_open_the_shop_and_add_nothing()
    {
        using var rig = OpenStage();
        // One gem short of the price of 5, the closest balance that must still be refused.
        rig.Shell.Wallet.AddGems(4);
        rig.Screens.GamePanel.ShowOutOfMovesPopup();
        rig.Run(1);

        rig.Click(rig.Screens.GamePanel.addMovesWithGemsButton!);
        rig.Run(2);

        Assert.True(rig.Shell.Ui.IsShopShown);
        Assert.Equal(4, rig.Shell.Wallet.Gems);
        Assert.Empty(rig.Controller.MovesAdded);
    }

    /// <summary>
    /// Payment and delivery are separate steps: the gems leave at the click, while the moves arrive
    /// when the flying label lands.
    /// </summary>
    [Fact]
    public void Moves_for_gems_take_five_gems_and_add_six_moves_once_the_label_lands()
    {
        var controller = new FakeCardGame { CurrentMoveCount = 0 };
        using var rig = OpenStage(controller);
        rig.Shell.Wallet.AddGems(5);
        rig.Screens.GamePanel.ShowOutOfMovesPopup();
        rig.Run(1);

        rig.Click(rig.Screens.GamePanel.addMovesWithGemsButton!);

        Assert.Equal(0, rig.Shell.Wallet.Gems);
        Assert.Empty(controller.MovesAdded);
        // During the flight the button is locked against a second charge and the popup cannot be
        // closed, so paid moves are not lost on the way.
        Assert.False(rig.Screens.GamePanel.addMovesWithGemsButton!.Interactable);
        Assert.False(rig.Screens.GamePanel.outOfMovesPopup!.CanExit);
        rig.Run(1);
        // The false marks the moves as bought with gems and not earned by a video.
        Assert.Equal([(6, false)], controller.MovesAdded);
        Assert.False(rig.Screens.GamePanel.IsOutOfMovesPopupShowing());
        var purchase = Assert.Single(rig.Events(EventName.purchase));
        Assert.Equal("moves_6", purchase.Parameters[EventParam.ui_name]);
        Assert.Equal(5, purchase.Parameters[EventParam.price_game_currency]);
        Assert.Equal(CardGamePurchase.OutOfMoves, purchase.Parameters[EventParam.triggered_by]);
    }

    /// <summary>
    /// The rewarded callback is shared between placements, so the panel must react to its own one
    /// alone, even while its popup is open.
    /// </summary>
    [Fact]
    public void A_watched_video_adds_one_move_but_a_video_of_another_placement_adds_none()
    {
        var controller = new FakeCardGame { CurrentMoveCount = 0 };
        using var rig = OpenStage(controller);
        rig.Screens.GamePanel.ShowOutOfMovesPopup();
        rig.Run(1);

        rig.Publisher.ShowRewarded("some_other_placement");
        rig.Run(2);
        Assert.Empty(controller.MovesAdded);
        rig.Click(rig.Screens.GamePanel.addMovesRVButton!);
        rig.Run(2);

        Assert.Equal([(1, true)], controller.MovesAdded);
        Assert.False(rig.Screens.GamePanel.IsOutOfMovesPopupShowing());
        var purchase = Assert.Single(rig.Events(EventName.purchase));
        // The purchase event names the video as the currency and carries the placement, in
        // contrast to the gem purchase, which reports a price.
        Assert.Equal(EventParamVal.payment_currency_rewarded_video, purchase.Parameters[EventParam.payment_currency]);
        Assert.Equal(GamePanelUI.DefaultRVPlacement, purchase.Parameters[EventParam.placement_id]);
    }

    /// <summary>
    /// The controller's default streak index of 0 means there is no streak to lose, so giving up
    /// leaves directly.
    /// </summary>
    [Fact]
    public void Giving_up_without_a_streak_leaves_the_card_game_but_not_while_bought_moves_fly_in()
    {
        var controller = new FakeCardGame { CurrentMoveCount = 0 };
        using var rig = OpenStage(controller);
        // Makes an interstitial due at once, so that the single request counted at the end can
        // come from leaving.
        rig.Shell.Ads.canShowInterstitial = true;
        rig.Shell.Ads.StopAdTimer();
        rig.Screens.GamePanel.ShowOutOfMovesPopup();
        rig.Run(1);
        var popup = rig.Screens.GamePanel.outOfMovesPopup!;

        // Sets the lock by hand in place of a purchase in flight. The two clicks use different
        // buttons, which shows that the lock holds on one and that the other leaves once it is
        // lifted.
        popup.CanExit = false;
        rig.Click(popup.noThanksBtn!);
        Assert.Equal(0, controller.Count(nameof(ICardGameController.OnClickQuitMiniGame)));
        popup.CanExit = true;
        rig.Click(popup.crossBtn!);

        Assert.Equal(1, controller.Count(nameof(ICardGameController.OnClickQuitMiniGame)));
        Assert.False(popup.Entity.ActiveSelf);
        Assert.Equal(1, rig.Shell.InterstitialsRequested);
    }

    /// <summary>
    /// The opening texts are pulled from the controller, with the timer line shown exactly as
    /// given. UpdateMovesUI then writes the text it receives, although the controller's own count
    /// is still 7.
    /// </summary>
    [Fact]
    public void The_moves_and_the_timer_show_what_the_controller_writes()
    {
        using var rig = OpenStage(new FakeCardGame { CurrentMoveCount = 7, TimerText = "Next move in: 01m 15s" });
        var panel = rig.Screens.GamePanel;

        Assert.Equal("7", panel.movesText!.Content);
        Assert.Equal("Next move in: 01m 15s", panel.nextMoveTimerText!.Content);
        panel.UpdateMovesUI("6");
        Assert.Equal("6", panel.movesText.Content);
    }
}
