/*
 * Follows the 2x button and its popup through the free first grant, the gem price, the video and
 * the cases where a press is refused. Most tests tap through the rig, which waits 0.3 s before the
 * click and runs one frame after it, and then read the boost from the price the first desk earns.
 * Setting the tutorial hand key to 1 before the rig is built skips the free offer, so the popup
 * opens with gems and video at once. Tests without that key start with the free grant.
 */
using Skyport.Game.Economy;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.economy;

public sealed class Earn2XTests
{
    /// <summary>
    /// What the level 1 check-in desk earns with no booster running: a 2x booster makes it 20 and
    /// the shop's x4 makes it 40.
    /// </summary>
    private const double Base = 10;

    [Fact]
    public void The_first_press_offers_only_the_free_grant_which_doubles_earnings_for_150_s()
    {
        using var rig = new EconomyRig();

        rig.Tap(rig.Earn2X.btn);
        // Read while the popup is still open, since the next tap takes the grant.
        var onlyFree = rig.Popup.freeBtn!.Entity.ActiveSelf && !rig.Popup.btnGrp!.ActiveSelf
                       && !rig.Popup.btnClose!.Entity.ActiveSelf;
        rig.Tap(rig.Popup.freeBtn);
        var during = rig.Price;
        // Ten of the 150 s are used up, which leaves 140 s, shown as 02m 20s. The 141 s further
        // down bring the total to 151 s, just past the end, so the price is back at 10.
        rig.Game.StepSeconds(10);
        var timerText = rig.Earn2X.txtTimer!.Content;
        rig.Game.StepSeconds(141);

        Assert.True(onlyFree);
        Assert.Equal(2 * Base, during);
        Assert.Equal("02m 20s", timerText);
        Assert.Equal(Base, rig.Price);
        Assert.Equal("2min 30s", rig.Earn2X.txtFixedTimer!.Content);
        // No currency is given, so purchase events of every kind are counted: the free grant logs
        // none.
        Assert.Equal(0, rig.Events(EventName.purchase));
        Assert.Equal(1, rig.Game.Store.GetInt(BUDButtonEarn2X.TutorialHandKey));
    }

    [Fact]
    public void Closing_the_first_popup_forfeits_the_free_grant_and_the_next_offers_gems_and_video()
    {
        using var rig = new EconomyRig();

        rig.Tap(rig.Earn2X.btn);
        // Called directly because the first popup does not show its close button.
        rig.Popup.OnClickClose();
        rig.Tap(rig.Earn2X.btn);

        Assert.False(rig.Timer.active);
        Assert.True(rig.PopupOpen);
        Assert.True(rig.Popup.btnGrp!.ActiveSelf);
        Assert.True(rig.Popup.btnClose!.Entity.ActiveSelf);
        Assert.False(rig.Popup.freeBtn!.Entity.ActiveSelf);
    }

    /// <summary>
    /// With 4 gems the player is one short, keeps them all and is sent to the shop. Exactly 5 is
    /// enough and leaves 0, and 12 leaves 7.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false, true)]
    [InlineData(5, 0, true, false)]
    [InlineData(12, 7, true, false)]
    public void The_gem_button_takes_5_gems_or_opens_the_shop_when_short(double gems, double left, bool boosted,
        bool shop)
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        using var rig = new EconomyRig(game, gems: gems);

        rig.Tap(rig.Earn2X.btn);
        rig.Tap(rig.Popup.btn);

        Assert.Equal(left, rig.Wallet.Gems);
        Assert.Equal(boosted ? 2 * Base : Base, rig.Price);
        // The popup closes only when the purchase went through; a player short of gems still has
        // it open.
        Assert.Equal(boosted, !rig.PopupOpen);
        Assert.Equal(shop, rig.Ui.IsShopShown);
        Assert.Equal(boosted ? 1 : 0, rig.Events(EventName.purchase, EventParamVal.payment_currency_hc));
    }

    [Fact]
    public void Short_of_gems_before_the_shop_step_a_toast_says_so()
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        // Only the gem step is done besides the one that shows the display. The 2x button is
        // therefore there to tap, but the shop step is not done and the shop cannot be the answer
        // to missing gems.
        using var rig = new EconomyRig(game, [Tutorial.TutConstant.Checkin_Staff_InProgress,
            Tutorial.TutConstant.GemsPopup_DONE], gems: 4);
        // The current toast is static, so one left from earlier could satisfy the check below.
        ToastSpawner.ClearToast();

        rig.Tap(rig.Earn2X.btn);
        rig.Tap(rig.Popup.btn);

        Assert.Equal(4, rig.Wallet.Gems);
        Assert.False(rig.Ui.IsShopShown);
        Assert.NotNull(ToastSpawner.currentToast);
        var text = ToastSpawner.currentToast.Entity.GetComponentInChildren<Skyport.Engine.UI.Text>();
        Assert.Contains(BoostPopupUI.NotEnoughGems, text!.Content);
    }

    [Fact]
    public void A_finished_video_grants_the_booster_although_the_tap_that_started_it_shut_the_input_gate()
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        using var rig = new EconomyRig(game);
        rig.Tap(rig.Earn2X.btn);

        rig.Tap(rig.Popup.btn_RV);
        // Only a few frames pass after the tap, without the 0.3 s wait that lets the input gate
        // reopen, so the reward arrives while taps are still held off.
        rig.Game.StepFrames(2);

        Assert.True(rig.Timer.active);
        Assert.Equal(2 * Base, rig.Price);
        Assert.Equal(1, rig.Events(EventName.purchase, EventParamVal.payment_currency_rewarded_video));
    }

    [Fact]
    public void A_video_watched_for_another_button_grants_nothing_here()
    {
        var game = GameTestWorld.Create();
        game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        using var rig = new EconomyRig(game);
        rig.Tap(rig.Earn2X.btn);

        // The reward carries the placement of another button, and the popup must ignore it and
        // stay open.
        rig.Popup.OnReward("RV_upgradecounter");

        Assert.False(rig.Timer.active);
        Assert.True(rig.PopupOpen);
    }

    [Fact]
    public void A_press_while_a_shop_booster_runs_opens_nothing()
    {
        using var rig = new EconomyRig();
        // Runs for 300 s at four times the earnings, and has to be active before the tap.
        rig.Timer.Activate(300, 4, BoosterFromType.Shop);

        rig.Tap(rig.Earn2X.btn);

        Assert.False(rig.PopupOpen);
        Assert.True(rig.Earn2X.otherBoosterActivePatch!.ActiveSelf);
        Assert.Equal(4 * Base, rig.Price);
    }

    [Fact]
    public void The_button_cannot_be_pressed_while_its_own_booster_runs()
    {
        using var rig = new EconomyRig();
        rig.Tap(rig.Earn2X.btn);
        rig.Tap(rig.Popup.freeBtn);

        // Read before the 151 s go by, because the button unlocks once the 150 s booster ends.
        var locked = !rig.Earn2X.btn!.Interactable;
        rig.Game.StepSeconds(151);

        Assert.True(locked);
        Assert.True(rig.Earn2X.btn.Interactable);
    }
}
