/*
 * Drives shop purchases from the tile press to the wallet, and checks the price and cash formulas
 * on their own. Gem-priced tiles settle without the publisher, while store tiles wait for
 * ConfirmPurchase or CancelPurchase and then show a status popup, which must be closed before the
 * grant flies in. Tests therefore press, run briefly, answer the store, hide the popup and run
 * about 3 s before reading balances. Restart tests swap _rig for a relaunched one on the same
 * preference store, so what they see afterwards comes from saved state.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy;

/// <summary>Buying from the shop: what each kind of tile takes, grants and counts, by gems and store outcome.</summary>
public sealed class ShopTests : IDisposable
{
    // Map 0 earns 5,000 a minute, so the cash formula is above the 20,000 floor on every tile.
    private const double PerMinute = 5_000;

    private RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Which answer the test gives the publisher after the press; None leaves the publisher alone,
    /// as for tiles paid in gems.
    /// </summary>
    public enum Store
    {
        None,
        Confirm,
        Cancel,
    }

    /// <summary>
    /// With 10 gems, cash_small takes all 10 and pays 5,000 x 10 x 4 = 200,000; with 9 it takes
    /// nothing and shows the toast. The starter pack adds 150 gems to the 5 held and pays 5,000 x
    /// 60 = 300,000, without the factor of four. A cancelled store purchase leaves gems, cash and
    /// the purchase count as they were.
    /// </summary>
    [Theory]
    [InlineData("cash_small", 9, Store.None, 9, 0, 0, "toast")]
    [InlineData("cash_small", 10, Store.None, 0, PerMinute * 10 * 4, 0, "")]
    [InlineData("cash_large", 150, Store.None, 50, PerMinute * 100 * 4, 0, "")]
    [InlineData("gems_80", 0, Store.Confirm, 80, 0, 1, PurchaseStatusPopup.SuccessTitle)]
    [InlineData("gems_80", 0, Store.Cancel, 0, 0, 0, PurchaseStatusPopup.FailTitle)]
    [InlineData("starter_pack", 5, Store.Confirm, 155, PerMinute * 60, 1, PurchaseStatusPopup.SuccessTitle)]
    [InlineData("booster_2x", 29, Store.None, 29, 0, 0, "toast")]
    [InlineData("booster_4x", 60, Store.None, 0, 0, 0, "")]
    public void A_purchase_takes_and_grants_by_kind_gems_and_store_outcome(string tile, double gems, Store store,
        double gemsAfter, double cashGained, int countAfter, string popupOrToast)
    {
        // The expected gem totals are absolute, so the rows rely on a new rig starting with no
        // gems.
        _rig.Wallet.AddGems(gems);
        _rig.OpenShop();
        var cashBefore = _rig.Wallet.Money;

        _rig.Tile(tile).OnClickPurchaseBtn();
        _rig.Run(0.05);
        if (store == Store.Confirm) Assert.True(_rig.Publisher.ConfirmPurchase());
        if (store == Store.Cancel) Assert.True(_rig.Publisher.CancelPurchase());
        _rig.Run(0.1);
        // The title and toasts are captured before Hide and the long run, which would otherwise
        // remove what is being checked. Hiding the popup is also what lets a store grant fly in.
        var popup = _rig.Shop.purchaseStatusPopup!;
        var popupTitle = popup.IsShown ? popup.titleText!.Content : "";
        var toasts = _rig.Toasts;
        popup.Hide();
        _rig.Run(3);

        Assert.Equal(gemsAfter, _rig.Wallet.Gems);
        Assert.Equal(cashGained, _rig.Wallet.Money - cashBefore, 3);
        Assert.Equal(countAfter, Prefs.SHOP_PURCHASE_COUNT);
        if (popupOrToast == "toast") Assert.Equal([ShopItem.NotEnoughGems], toasts);
        else Assert.Equal(popupOrToast, popupTitle);
    }

    [Fact]
    public void A_store_grant_flies_in_only_after_the_status_popup_is_closed()
    {
        _rig.OpenShop();
        var before = _rig.Wallet.Gems;
        _rig.Tile("gems_500").OnClickPurchaseBtn();
        _rig.Run(0.05);
        _rig.Publisher.ConfirmPurchase();

        _rig.Run(5);
        Assert.Equal(before, _rig.Wallet.Gems);
        _rig.Shop.purchaseStatusPopup!.continueBtn!.Click();
        _rig.Run(3);

        Assert.Equal(before + 500, _rig.Wallet.Gems);
    }

    /// <summary>
    /// 1,000 x 10 x 4 = 40,000 lies below the floor, so 2,000,000 is paid; 1,000,000 x 5 x 4 =
    /// 20,000,000 and 5,000 x 10 x 4 = 200,000 lie above theirs and are paid as computed.
    /// </summary>
    [Theory]
    [InlineData(1_000, 10, 2_000_000, 2_000_000)]
    [InlineData(1_000_000, 5, 2_000_000, 20_000_000)]
    [InlineData(5_000, 10, 20_000, 200_000)]
    public void A_cash_tile_pays_four_times_its_minutes_of_income_never_below_the_floor(double perMinute,
        double minutes, double floor, double expected) =>
        Assert.Equal(expected, ShopItem.CashFor(perMinute, minutes, floor));

    /// <summary>
    /// The struck price is the real one times 4/3, rounded to cents: 4.99 gives 6.65 and 19.99
    /// gives 26.65. Currency sign, spacing and decimal separator stay as the store wrote them.
    /// </summary>
    [Theory]
    [InlineData("$4.99", 4.99, "$6.65")]
    [InlineData("4,99 €", 4.99, "6,65 €")]
    [InlineData("US$ 19.99", 19.99, "US$ 26.65")]
    [InlineData("R$ 4,99", 4.99, "R$ 6,65")]
    public void The_struck_price_replaces_the_number_inside_the_store_text(string text, double price, string struck) =>
        Assert.Equal(struck, StruckPrice.Of(text, (decimal)price));

    [Fact]
    public void The_starter_pack_shows_its_struck_price_and_is_gone_for_good_once_bought()
    {
        _rig.OpenShop();
        var tile = _rig.Tile("starter_pack");
        Assert.Equal("$6.65", tile.strikethroughPriceText!.Content);

        tile.OnClickPurchaseBtn();
        _rig.Run(0.05);
        _rig.Publisher.ConfirmPurchase();
        _rig.Run(0.1);
        _rig = _rig.Relaunch();
        _rig.OpenShop();

        Assert.False(_rig.Tile("starter_pack").Entity.ActiveInHierarchy);
        Assert.False(_rig.Shop.bundlesTitle!.ActiveInHierarchy);
    }

    [Fact]
    public void No_ads_reads_purchased_and_stays_locked_after_a_restart()
    {
        _rig.OpenShop();
        _rig.Tile("no_ads").OnClickPurchaseBtn();
        _rig.Run(0.05);
        _rig.Publisher.ConfirmPurchase();
        _rig.Run(0.1);

        _rig = _rig.Relaunch();
        _rig.OpenShop();
        var tile = _rig.Tile("no_ads");

        Assert.Equal(ShopItem.PurchasedText, tile.purchaseAmtText!.Content);
        Assert.False(tile.purchaseBtn!.Interactable);
        Assert.Equal(1, Prefs.SHOP_PURCHASE_COUNT);
    }

    [Fact]
    public void The_tiles_show_the_store_prices_or_say_the_store_is_not_ready()
    {
        _rig.OpenShop();
        Assert.Equal("$0.99", _rig.Tile("gems_80").purchaseAmtText!.Content);
        _rig.Shop.Close();

        // The first rig is disposed before its replacement is built, and the publisher is removed
        // before the shop opens, so that opening finds no store to read prices from.
        _rig.Dispose();
        _rig = RewardsRig.Create();
        var shell = _rig.Shell.Game;
        _rig.World.Services.Remove<IPublisher>();
        _rig.OpenShop();

        Assert.Contains(shell.Errors, e => e.Contains(ShopManager.NoProductsError, StringComparison.Ordinal));
    }
}
