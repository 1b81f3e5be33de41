/*
 * Checks the coin and gem displays of the HUD: the balance they print, the shop their button
 * opens, the booster badge, the pulse, and the gem lesson that a gem count sets off. Each test
 * builds its own rig, changes the wallet, booster or tutorial state, and then reads the display or
 * popup that should have followed.
 */
using Kavo;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.shell.Kavo;

public sealed class CurrencyDisplayTests
{
    private static global::Kavo.CurrencyDisplay Cash() => GameManager.Required.gameUIManager!.coinsScript!;

    private static global::Kavo.CurrencyDisplay Gems() => GameManager.Required.gameUIManager!.gemsScript!;

    [Fact]
    public void Each_display_follows_its_own_balance()
    {
        using var rig = ShellRig.Create();
        // Adding the difference brings the balance to exactly 1500 whatever the rig starts with,
        // and 1500 prints as 1.5K.
        rig.Wallet.AddCoins(1500 - rig.Wallet.Money);
        rig.Wallet.AddGems(42);

        // Both displays are of the same type, so the coin balance too is read from the field named
        // for gems.
        Assert.Equal("1.5K", Cash().txtGemsBalance!.Content);
        Assert.Equal("42", Gems().txtGemsBalance!.Content);
    }

    [Fact]
    public void A_tap_before_the_shop_step_shows_the_toast_and_opens_nothing()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { TutorialBuilt = true });
        rig.Ui.ToggleHUDPanel(true);
        Cash().btn!.Click();

        Assert.False(rig.Ui.IsShopShown);
        Assert.Equal(global::Kavo.CurrencyDisplay.ShopLockedToast, ToastSpawner.currentToast?.text?.Content);
    }

    [Fact]
    public void A_tap_after_the_shop_step_opens_the_shop()
    {
        using var rig = ShellRig.Create();
        Gems().btn!.Click();

        Assert.True(rig.Ui.IsShopShown);
    }

    [Fact]
    public void A_booster_toggled_while_the_display_is_hidden_shows_when_it_is_shown_again()
    {
        using var rig = ShellRig.Create();
        var booster = BoostEarningsTimer.Instance ?? rig.World.CreateEntity<BoostEarningsTimer>("Booster");
        var cash = Cash();
        cash.Entity.SetActive(false);

        booster.active = true;
        booster.earningMultiplier = 4;
        // The toggle is announced while the display is inactive, so the badge checked below must
        // be right once the display is active again.
        booster.OnBoosterToggle?.Invoke(true, 4);
        cash.Entity.SetActive(true);

        Assert.True(cash.boostImg!.Entity.ActiveSelf);
        Assert.Equal("4x", cash.boostText!.Content);

        booster.active = false;
        // The multiplier passed is still 4; the false flag alone has to hide the badge.
        booster.OnBoosterToggle?.Invoke(false, 4);
        Assert.False(cash.boostImg.Entity.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_gem_count_offers_the_gem_step_once()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { TutorialBuilt = true });
        var tutorial = TutorialHandler.instance!;
        var popup = rig.World.CreateEntity("GemsPopup");
        popup.SetActive(false);
        tutorial.gemsPopup = popup;
        tutorial.gemCount = 5;

        rig.Wallet.AddGems(5);
        Assert.True(popup.ActiveSelf);
        Assert.Contains(TutConstant.GemsPopup_InProgress, tutorial.tutorialsDone);

        popup.SetActive(false);
        // The balance stays at the threshold of 5, so only the record of the step already offered
        // keeps the popup from showing again.
        rig.Wallet.AddGems(0);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_gem_count_reached_while_another_lesson_shows_offers_the_gem_step_once_that_lesson_ends()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { TutorialBuilt = true });
        var tutorial = TutorialHandler.instance!;
        var popup = rig.World.CreateEntity("GemsPopup");
        popup.SetActive(false);
        tutorial.gemsPopup = popup;
        tutorial.gemCount = 5;
        tutorial.isTutorialRunning = true;

        rig.Wallet.AddGems(5);
        // A full second passes with the other lesson running, and the step must be neither shown
        // nor recorded as done.
        rig.Run(1);
        Assert.False(popup.ActiveSelf);
        Assert.DoesNotContain(TutConstant.GemsPopup_InProgress, tutorial.tutorialsDone);

        tutorial.isTutorialRunning = false;
        // No gems are added after the lesson ends, so the offer has to come from the passing
        // frames and not from a balance change.
        rig.Run(0.1);
        Assert.True(popup.ActiveSelf);
        Assert.Single(tutorial.tutorialsDone, n => n == TutConstant.GemsPopup_InProgress);
    }

    [Fact]
    public void The_pulse_grows_the_display_and_returns_it_to_its_size()
    {
        using var rig = ShellRig.Create();
        var cash = Cash();
        var size = cash.Transform.LocalScale;

        cash.PlayScaleAnimation();
        rig.Run(0.15);
        Assert.True(cash.Transform.LocalScale.X > size.X * 1.05f);
        rig.Run(0.2);
        // The comparison is exact: 0.35 seconds after the start the scale must be back at its
        // first value, with no drift that repeated pulses could add up.
        Assert.Equal(size, cash.Transform.LocalScale);
    }
}
