/*
 * Opens the VIP offer popup in a VipRig and checks what each way out of it costs, pays and counts.
 * A test usually taps the VIP, presses one of the popup's buttons, lets the rig run while the
 * payment lands, and compares the wallet, the saved record and the Prefs counters with what it
 * read before. An accepted VIP stays in the world for its ride, while a refused one is destroyed.
 * The counters carry over between offers and raise the next cash amount.
 */
using Skyport.Game.Passengers.Vip;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.passengers.vip;

/// <summary>The offer popup: its two amounts, what each way of accepting costs and pays, and refusing.</summary>
public sealed class VipOfferTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need other options dispose this rig and create another.
    /// Dispose then acts on the latest one.
    /// </summary>
    private VipRig _rig = VipRig.Create();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_offer_is_55000_and_grows_with_openings_and_acceptances()
    {
        _rig.TapVip();
        // One opening and no acceptance: 50000 + 5000. The opening is counted before the amount is
        // worked out.
        Assert.Equal(55000, _rig.Popup.vip_Earnings_Cash);
        // Accepts both 55K and 55.0K.
        Assert.Equal("55K", _rig.Popup.earningsText!.Content.Replace(".0", ""));

        _rig.Popup.OnClick_Accept();
        _rig.Until(() => _rig.Vip != null && !_rig.Vip.IsTapped, 120, "the next VIP");
        _rig.TapVip();

        // Two openings and one acceptance.
        Assert.Equal(50000 + 2 * 5000 + 15000, _rig.Popup.vip_Earnings_Cash);
    }

    [Fact]
    public void Escape_on_the_offer_declines_it_so_the_VIP_leaves_and_the_next_one_comes()
    {
        // This component is what turns the key into closing the popup, so the test adds it itself.
        _rig.World.CreateEntity<Skyport.Game.Shell.Popups.EscapeClosesTopPopup>("Escape");
        var vip = _rig.TapVip();

        var input = Skyport.Engine.Input.InputState.Of(_rig.World);
        input.InjectKey(Skyport.Engine.Input.Key.Escape, down: true);
        _rig.Run(0.05);
        input.InjectKey(Skyport.Engine.Input.Key.Escape, down: false);
        _rig.Run(0.5);

        Assert.False(_rig.Popup.Entity.ActiveSelf);
        // Destruction may still be under way at this point, so either state counts as gone.
        Assert.True(vip.IsDestroyed || vip.Entity.IsDestroying);
        _rig.Until(() => _rig.Vip is { IsTapped: false }, 120, "the next VIP");
    }

    [Theory]
    [InlineData(false, VIPPassengerPopup.DepartingWish)]
    [InlineData(true, VIPPassengerPopup.ArrivingWish)]
    public void The_offer_says_where_the_VIP_wants_to_go(bool arriving, string wish)
    {
        // A list of one entry leaves the spawner no choice of direction.
        _rig.Spawner.vipPassengertypes = [arriving];

        _rig.TapVip();

        Assert.Equal(wish, _rig.Popup.wishText!.Content);
    }

    /// <summary>
    /// Three minutes at 20,000 is 60,000, which is below the floor, so 100,000 is offered. At
    /// 50,000 a minute the 150,000 is above it and stands.
    /// </summary>
    [Theory]
    [InlineData(1000, 100000)] // 20,000 a minute: the floor
    [InlineData(2500, 150000)] // 50,000 a minute: three minutes of it
    public void The_luxury_amount_is_three_minutes_of_income_with_a_floor(double perService, double expected)
    {
        // The earnings are given when the rig is created, so the one from the field initializer is
        // replaced.
        _rig.Dispose();
        _rig = VipRig.Create(new ShellRigOptions { DeskEarnings = perService });
        _rig.TapVip();

        Assert.Equal(expected, _rig.Popup.vip_Earnings_Cash_Lux, 3);
    }

    /// <summary>
    /// Four and five gems lie on either side of the price.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_gem_deal_takes_five_gems_through_the_wallet_or_nothing(int gems, bool accepted)
    {
        _rig.Wallet.AddGems(gems);
        var vip = _rig.TapVip();
        var cash = _rig.Wallet.Money;
        _rig.Run(0.05);
        Assert.Equal(accepted, _rig.Popup.acceptBtn_Lux!.Interactable);

        // Invoked even with four gems, when the button is not interactable: gems, cash and the
        // open popup must then stay as they were.
        _rig.Popup.acceptBtn_Lux.OnClick.Invoke();
        _rig.Run(2);

        Assert.Equal(accepted ? 0 : gems, _rig.Wallet.Gems);
        Assert.Equal(accepted ? 1 : 0, _rig.Record.totalVipServedCount);
        Assert.Equal(accepted ? cash + 100000 : cash, _rig.Wallet.Money, 3);
        Assert.Equal(!accepted, _rig.Popup.Entity.ActiveSelf);
        // Two seconds may end before or after boarding, so a luxury car on the move is proof
        // enough.
        Assert.Equal(accepted, vip.hasBoarded || _rig.LuxuryCar.isMoving);
    }

    /// <summary>
    /// The cash row pays the first offer's 55000 and the video row the luxury floor of 100000. Both
    /// raise VIP_ACCEPT_COUNT, but only the luxury deal raises totalVipServedCount.
    /// </summary>
    [Theory]
    [InlineData("cash", 55000, 0)]
    [InlineData("video", 100000, 1)]
    public void Accepting_pays_the_offer_and_only_the_luxury_deal_counts_as_served(string how, double paid,
        int served)
    {
        var vip = _rig.TapVip();
        var cash = _rig.Wallet.Money;

        if (how == "cash") _rig.Popup.acceptCashBtn!.OnClick.Invoke();
        else _rig.Popup.rvBtn!.OnClick.Invoke();
        _rig.Run(2);

        Assert.Equal(cash + paid, _rig.Wallet.Money, 3);
        Assert.Equal(served, _rig.Record.totalVipServedCount);
        Assert.Equal(1, Prefs.VIP_ACCEPT_COUNT);
        Assert.False(_rig.Popup.Entity.ActiveSelf);
        Assert.False(vip.IsDestroyed);
        // The landing reports the collection; a failing report would be logged here.
        Assert.Empty(_rig.Shell.Game.Errors);
    }

    [Fact]
    public void A_video_of_another_placement_neither_pays_nor_sends_the_VIP()
    {
        _rig.TapVip();
        var cash = _rig.Wallet.Money;

        // The reward is handed straight to the popup under another placement's name, so the popup
        // itself has to compare names before paying.
        _rig.Popup.OnReward("investor");
        _rig.Run(2);

        Assert.Equal(cash, _rig.Wallet.Money);
        Assert.True(_rig.Popup.Entity.ActiveSelf);
        Assert.Equal(0, Prefs.VIP_ACCEPT_COUNT);
    }

    [Fact]
    public void Refusing_sends_the_VIP_away_and_the_opening_still_counts()
    {
        var vip = _rig.TapVip();

        _rig.Popup.noThanksBtn!.OnClick.Invoke();
        _rig.Run(0.05);

        Assert.True(vip.IsDestroyed);
        // Refusing does not take the opening back, so by the amounts above the next offer would be
        // 50000 + 2 × 5000 = 60000.
        Assert.Equal(1, Prefs.VIP_POPUP_OPEN_COUNT);
        Assert.False(_rig.Popup.Entity.ActiveSelf);

        // The next offer opens with its card grown in again.
        _rig.TapVip();
        _rig.Run(0.5);
        Assert.True(_rig.Popup.Entity.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, _rig.Popup.content!.LocalScale);
    }

    [Fact]
    public void The_bar_button_opens_the_same_offer_and_counts_one_opening()
    {
        var vip = _rig.AwaitVip();

        _rig.Button._button!.OnClick.Invoke();
        // Both taps come with no frame in between, so the second one finds the offer already open
        // and must not count as another opening.
        vip.vipButton!.OnClick.Invoke();
        _rig.Run(0.05);

        Assert.True(_rig.Popup.Entity.ActiveSelf);
        Assert.Same(vip, _rig.Popup.vipPassenger);
        Assert.Equal(1, Prefs.VIP_POPUP_OPEN_COUNT);
        Assert.False(_rig.Button.IsShown);
    }

    [Theory]
    [InlineData("timed out")]
    [InlineData("refused")]
    public void A_bar_tap_after_its_VIP_left_opens_nothing(string how)
    {
        var vip = _rig.AwaitVip();
        var button = _rig.Button;
        if (how == "refused")
        {
            vip.OnClick_VIPBtn();
            _rig.Popup.OnClick_NoThanks();
        }
        else
        {
            vip.DestroyPassenger();
        }

        _rig.Run(0.05);
        // The refused case has already opened the popup once and the timed-out case has not, so
        // the count is compared with this reading and not with a fixed number.
        var opened = Prefs.VIP_POPUP_OPEN_COUNT;
        // A tap that was already on its way when the VIP left.
        button.OnClickButton();
        _rig.Run(0.05);

        Assert.Equal(opened, Prefs.VIP_POPUP_OPEN_COUNT);
        Assert.False(_rig.Popup.Entity.ActiveSelf);
        Assert.Empty(_rig.Shell.Game.Errors);
    }

    [Fact]
    public void The_first_VIP_gets_the_luxury_deal_free_and_cannot_be_refused()
    {
        _rig.Dispose();
        // The tutorial is built with the step before the popup already done, so opening the offer
        // starts the popup's own step.
        _rig = VipRig.Create(new ShellRigOptions { TutorialBuilt = true, StepsDone = [TutConstant.VIPPassenger_DONE] });
        _rig.TapVip();

        Assert.True(_rig.Popup.acceptBtn!.Entity.ActiveSelf);
        Assert.True(_rig.Popup.handPointer!.ActiveSelf);
        Assert.False(_rig.Popup.rvBtn!.Entity.ActiveSelf);
        Assert.False(_rig.Popup.noThanksBtn!.Entity.ActiveSelf);
        Assert.True(TutorialHandler.IsListed(TutConstant.VIPPopup_InProgress));
        var cash = _rig.Wallet.Money;

        _rig.Popup.acceptBtn.OnClick.Invoke();
        _rig.Run(2);

        // The ordinary accept button pays the luxury amount here, though the wallet holds no gems
        // to pay with.
        Assert.Equal(cash + 100000, _rig.Wallet.Money, 3);
        Assert.Equal(0, _rig.Wallet.Gems);
        Assert.True(TutorialHandler.IsListed(TutConstant.VIPPopup_DONE));
    }
}
