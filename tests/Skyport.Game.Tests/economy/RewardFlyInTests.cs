/*
 * Checks that a grant paid through ItemVFX.PayGrant reaches the wallet a single time, whether its
 * icons land normally, have no counter to fly to, or are cut off by a relaunch. Tests start a
 * grant with Pay or by pressing a shop tile, move time on with the rig's Run, and compare the
 * wallet with a balance read beforehand. An empty GrantJournal at the end shows that no pending
 * entry is left to be paid again. Relaunch hands back a new rig, which must replace _rig so that
 * later reads and Dispose use the current launch.
 */
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy;

/// <summary>Grants that fly in: written when earned, credited once when they land or at the next start.</summary>
public sealed class RewardFlyInTests : IDisposable
{
    private RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    private ItemVFX? Pay(double amount, CurrencyType currency = CurrencyType.Coins) =>
        ItemVFX.PayGrant(_rig.World, _rig.Shell.Ui.itemVFX, "test", 5, amount, currency,
            currency == CurrencyType.Gems ? ProductType.Gem : ProductType.Cash, 0);

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void A_grant_is_credited_once_when_the_last_icon_lands_even_with_game_time_stopped(double timeScale)
    {
        _rig.World.Time.TimeScale = timeScale;
        var before = _rig.Wallet.Money;

        var vfx = Pay(1_000);
        // Stops 0.05 s short of the planned landing, where the balance must still be untouched;
        // the next 3 s cover the landing. The row with time scale 0 passes only if the flight does
        // not depend on game time.
        _rig.Run(vfx!.PlannedSeconds - 0.05);
        Assert.Equal(before, _rig.Wallet.Money);
        _rig.Run(3);

        Assert.Equal(before + 1_000, _rig.Wallet.Money);
        Assert.Empty(GrantJournal.Open());
    }

    [Fact]
    public void Without_a_counter_on_screen_the_grant_still_lands_once()
    {
        foreach (var display in _rig.World.FindObjectsOfType<Kavo.CurrencyDisplay>())
            _rig.World.Destroy(display.Entity);
        var before = _rig.Wallet.Gems;

        Pay(40, CurrencyType.Gems);
        _rig.Run(3);

        Assert.Equal(before + 40, _rig.Wallet.Gems);
    }

    [Fact]
    public void A_booster_flies_its_own_icon_without_an_amount_and_announces_itself_on_landing()
    {
        var announced = new List<int>();
        _rig.Booster.OnBoosterToggle += (on, factor) => announced.Add(factor);
        _rig.Wallet.AddGems(30);
        _rig.OpenShop();
        var moneyBefore = _rig.Wallet.Money;

        _rig.Tile("booster_2x").OnClickPurchaseBtn();
        _rig.Run(0.2);
        var vfx = _rig.World.FindObjectOfType<ItemVFX>()!;
        // Buying may already have raised the toggle event, so only entries after this count belong
        // to the landing.
        var beforeLanding = announced.Count;

        Assert.Equal(["icon/clock"], vfx.Entity.GetComponentsInChildren<Image>().Select(i => i.SpriteId));
        Assert.Empty(vfx.Entity.GetComponentsInChildren<Text>());
        _rig.Run(2);
        Assert.Equal([2], announced.Skip(beforeLanding));
        Assert.Equal(moneyBefore, _rig.Wallet.Money);
    }

    [Fact]
    public void Quitting_mid_flight_credits_the_grant_once_at_the_next_start()
    {
        var before = _rig.Wallet.Money;
        Pay(2_500);
        _rig.Run(0.3);

        _rig = _rig.Relaunch(TimeSpan.FromMinutes(1));
        _rig.Run(3);

        Assert.Equal(before + 2_500, _rig.Wallet.Money);
        Assert.Empty(GrantJournal.Open());
    }

    [Fact]
    public void A_bought_gem_pack_whose_shop_is_closed_before_its_fly_in_is_not_lost()
    {
        _rig.OpenShop();
        var before = _rig.Wallet.Gems;
        _rig.Tile("gems_80").OnClickPurchaseBtn();
        _rig.Run(0.05);
        _rig.Publisher.ConfirmPurchase();
        _rig.Run(0.1);
        // The popup is still up here, so the shop closes before the gems have flown. The later run
        // and the relaunch could each pay them, and exactly 80 more shows that only one did.
        Assert.True(_rig.Shop.IsStatusPopupShown);

        _rig.Shop.Close();
        _rig.Run(3);
        _rig = _rig.Relaunch();
        _rig.Run(1);

        Assert.Equal(before + 80, _rig.Wallet.Gems);
    }
}
