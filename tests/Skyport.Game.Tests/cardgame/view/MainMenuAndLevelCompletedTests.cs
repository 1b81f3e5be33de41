/*
 * Exercises the main menu and the level completed panel of the card game through CardGameViewRig,
 * with a FakeCardGame that supplies the numbers and records the controller calls. Each test builds
 * its own rig, opens a panel, and reads texts, active flags, logged events and call counts. Tests
 * that click run the stepped clock between opening a panel and clicking on it, and the payment
 * test uses that clock to bracket the moment of payout.
 */
using Skyport.Game.CardGame;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.Tests.cardgame.view;

public sealed class MainMenuAndLevelCompletedTests
{
    /// <summary>
    /// The rows pin exact values, not a threshold: 3 lies between the two multipliers that show the
    /// booster, so a check such as "2 or more" would fail here. A null icon means the sprite is
    /// left unchecked, because the booster visual is hidden.
    /// </summary>
    [Theory]
    [InlineData(2, true, "icon/clock")]
    [InlineData(4, true, "icon/star")]
    [InlineData(3, false, null)]
    [InlineData(0, false, null)]
    public void The_menu_shows_the_levels_rewards_and_a_booster_only_at_x2_or_x4(
        int multiplier, bool boosterShown, string? icon)
    {
        using var rig = CardGameViewRig.Create(controller: new FakeCardGame
        {
            Cash = 4000, BoosterMultiplier = multiplier, BoosterMinutes = 10, PaysGems = false, VeryHard = true,
        });

        rig.Open(rig.Screens.MainMenuPanel);
        var menu = rig.Screens.MainMenu;

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.RefreshRewards)));
        Assert.Equal(CommonUtils.FormatNumber(4000), menu.cashRewardText!.Content);
        // The text stays at the plain 10 minutes in every row, so the booster multiplier picks the
        // icon but does not scale the minutes. It is also filled in when the visual is hidden.
        Assert.Equal(CommonUtils.FormatNumber(10) + " Mins", menu.boosterRewardText!.Content);
        Assert.False(menu.gemRewardVisual!.ActiveSelf);
        Assert.Equal(boosterShown, menu.boosterRewardVisual!.ActiveSelf);
        if (icon != null) Assert.Equal(icon, menu.boosterImg!.SpriteId);
        // Only VeryHard is set on the fake, and the two difficulty patches must not show together.
        Assert.True(menu.veryHardPatch!.ActiveSelf);
        Assert.False(menu.hardPatch!.ActiveSelf);
        Assert.False(menu.playButtonCostToPlay!.ActiveSelf);
    }

    [Fact]
    public void Play_with_no_gems_starts_the_level_and_still_reports_a_purchase_at_price_0()
    {
        using var rig = CardGameViewRig.Create();
        rig.Open(rig.Screens.MainMenuPanel);
        rig.Run(2);

        rig.Click(rig.Screens.MainMenu.playButton!);

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.StartCardGame)));
        Assert.True(rig.Screens.GameplayPanel.ActiveSelf);
        Assert.Equal(0, rig.Shell.Wallet.Gems);
        // Single fails on none as well as on two, so an entry that costs nothing must be logged
        // exactly once, with a numeric price of 0.0 and the hard currency parameter still present.
        var purchase = Assert.Single(rig.Events(EventName.purchase));
        Assert.Equal(CardGamePurchase.EntryCost, purchase.Parameters[EventParam.triggered_by]);
        Assert.Equal(CardGamePurchase.EntryUiName, purchase.Parameters[EventParam.ui_name]);
        Assert.Equal(0.0, purchase.Parameters[EventParam.price_game_currency]);
        Assert.Equal(EventParamVal.payment_currency_hc, purchase.Parameters[EventParam.payment_currency]);
    }

    [Fact]
    public void The_menus_help_and_back_buttons_open_the_rules_and_leave_with_an_interstitial()
    {
        using var rig = CardGameViewRig.Create();
        // Past the first-interstitial wait and the pacing timer, so a trigger-based one may show.
        rig.Shell.Ads.canShowInterstitial = true;
        rig.Shell.Ads.StopAdTimer();
        rig.Open(rig.Screens.MainMenuPanel);
        rig.Run(2);

        rig.Click(rig.Screens.MainMenu.iButton!);
        Assert.True(rig.Screens.HowToPlayPanel.ActiveSelf);
        rig.Run(4);
        rig.Click(rig.Screens.HowToPlay.continueButton!);
        Assert.False(rig.Screens.HowToPlayPanel.ActiveSelf);
        rig.Click(rig.Screens.MainMenu.backButton!);

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.OnClickQuitMiniGame)));
        // The count spans the whole test, so a request made by opening or closing the rules would
        // push it past 1.
        Assert.Equal(1, rig.Shell.InterstitialsRequested);
    }

    [Fact]
    public void The_level_completed_screen_pays_once_right_after_the_third_icon_with_the_streak_multiplier()
    {
        // The streak multiplier scales both rewards: 4000 * 1.5 = 6000 cash and 10 * 1.5 = 15
        // minutes. The booster multiplier of 2 must not enter the minutes, which would otherwise
        // read 30.
        using var rig = CardGameViewRig.Create(controller: new FakeCardGame
        {
            Cash = 4000, BoosterMinutes = 10, BoosterMultiplier = 2, StreakMultiplier = 1.5f,
        });
        var screen = rig.Screens.LevelCompleted;

        rig.Open(rig.Screens.LevelCompletedPanel);
        Assert.Equal(CommonUtils.FormatNumber(6000), screen.cashRewardText!.Content);
        Assert.Equal(CommonUtils.FormatNumber(15) + " Mins", screen.boosterRewardText!.Content);
        // Three pops of 0.3 s with 0.3 s between them: the third ends at 1.5 s.
        rig.Run(1.4);
        // At 1.4 s the third pop still has 0.1 s to go, so a payout tied to the panel opening or
        // to an earlier icon is caught here. The next 0.2 s carry the clock to 1.6 s, just past
        // the end.
        Assert.Equal(0, rig.Controller.Count(nameof(ICardGameController.CollectLevelReward)));
        rig.Run(0.2);
        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.CollectLevelReward)));
        rig.Run(3);

        rig.Click(screen.keepPlayingButton!);

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.GoToMainMenu)));
        // Still 1 after three more seconds and the click: the button moves on to the menu without
        // collecting a second time.
        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.CollectLevelReward)));
        Assert.True(rig.Screens.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void Back_to_the_airport_from_the_level_completed_screen_leaves_the_card_game()
    {
        using var rig = CardGameViewRig.Create();
        rig.Open(rig.Screens.LevelCompletedPanel);
        rig.Run(4);

        rig.Click(rig.Screens.LevelCompleted.backToAirportButton!);

        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.OnClickQuitMiniGame)));
        Assert.False(rig.Screens.LevelCompletedPanel.ActiveSelf);
        // The four seconds before the click already cover the payout at about 1.5 s, so leaving
        // must neither lose the reward nor collect it again.
        Assert.Equal(1, rig.Controller.Count(nameof(ICardGameController.CollectLevelReward)));
    }
}
