/*
 * Claims the shop's free cash through its buttons and compares the wallet and the button's state
 * before and after. Time is moved in two ways: running the rig lets payments arrive and texts
 * refresh, while setting or advancing its clock moves the eight-hour wait. A relaunch replaces the
 * rig, so the shop has to be opened again before the tile is used.
 */
using Skyport.Game.Economy;

namespace Skyport.Game.Tests.economy;

/// <summary>The free-cash tile: its amount, its wait on the UTC clock and its one video repeat.</summary>
public sealed class FreeCashTests : IDisposable
{
    private RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on every use, so that after a relaunch it gives the tile of the new rig.
    /// </summary>
    private FreeCashManager Tile => _rig.Shop.freeCash!;

    /// <summary>
    /// 500 a minute makes 2,500 and is raised to 5,000, 4,000 makes 20,000 and stays, and 50,000
    /// makes 250,000 and is cut to 100,000.
    /// </summary>
    [Theory]
    [InlineData(500, 5_000)]
    [InlineData(4_000, 20_000)]
    [InlineData(50_000, 100_000)]
    public void The_amount_is_five_minutes_of_income_between_the_limits(double perMinute, double amount) =>
        Assert.Equal(amount, FreeCashManager.AmountFor(perMinute));

    [Fact]
    public void A_first_time_player_claims_at_once_and_the_tile_pays_its_amount()
    {
        _rig.OpenShop();
        var before = _rig.Wallet.Money;
        Assert.True(Tile.IsReadyToClaim());
        // The rig's desk earns 250 every 3 s, which is 5,000 a minute, times five minutes.
        Assert.Equal(25_000, Tile.rewardAmt);

        Tile.claimButton!.Click();
        _rig.Run(3);

        Assert.Equal(before + 25_000, _rig.Wallet.Money);
        Assert.False(Tile.IsReadyToClaim());
    }

    [Fact]
    public void A_claim_at_ten_utc_is_ready_again_at_eighteen_utc_across_a_restart()
    {
        _rig.Clock.SetUtc(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        _rig.OpenShop();
        Tile.claimButton!.Click();
        _rig.Run(3);

        // One minute short of the eight hours, so the tile and the store must both still say no.
        _rig = _rig.Relaunch(TimeSpan.FromHours(8) - TimeSpan.FromMinutes(1));
        _rig.OpenShop();
        Assert.False(Tile.IsReadyToClaim());
        Assert.False(FreeCashManager.IsReadyByStore());
        _rig.Clock.Advance(TimeSpan.FromMinutes(1));
        // A moment of running lets the button's text follow the clock.
        _rig.Run(0.1);

        Assert.Equal(new DateTime(2026, 3, 1, 18, 0, 0, DateTimeKind.Utc), _rig.Clock.UtcNow);
        Assert.True(Tile.IsReadyToClaim());
        Assert.Equal(FreeCashManager.ClaimText, Tile.buttonText!.Content);
    }

    [Fact]
    public void After_a_claim_one_video_pays_again_and_then_the_button_shows_the_time_left()
    {
        _rig.OpenShop();
        var before = _rig.Wallet.Money;
        Tile.claimButton!.Click();
        _rig.Run(0.1);
        Assert.True(Tile.btn_RV!.Entity.ActiveSelf);

        Tile.btn_RV.Click();
        _rig.Run(3);
        // A second reward for the same placement must pay nothing: the total below stays at two
        // payments of 25,000.
        Tile.OnReward(FreeCashManager.Placement);
        _rig.Clock.Advance(TimeSpan.FromSeconds(90));
        _rig.Run(3);

        Assert.Equal(before + 50_000, _rig.Wallet.Money);
        Assert.False(Tile.btn_RV.Entity.ActiveSelf);
        Assert.False(Tile.claimButton.Interactable);
        // Eight hours less 90 s is 7 h 58 min 30 s, and the few seconds of running do not take it
        // below 7 h 58 min.
        Assert.Equal("07h 58m", Tile.buttonText!.Content);
    }
}
