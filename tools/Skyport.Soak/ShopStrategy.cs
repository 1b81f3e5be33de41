using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Spends gems in the shop as a thrifty player would: a booster when none runs and the gems cover it, else the
/// cheapest cash pack, always keeping enough for the dearest truck and a gate manager; takes the free cash whenever
/// it is ready.
/// </summary>
public sealed class ShopStrategy : ISoakStrategy
{
    public const double EverySeconds = 60;

    /// <summary>Gems kept back for the trucks and gate managers that goals and gates ask for.</summary>
    public const double GemReserve = 300;

    private double _nextVisit = 120;
    private int _purchases;
    private int _freeCash;

    public void Act(SoakContext ctx)
    {
        if (ctx.SimSeconds < _nextVisit) return;
        _nextVisit = ctx.SimSeconds + EverySeconds;
        var ui = ctx.Manager.UIManager;
        var shop = ui?.shop;
        if (ui == null || shop == null || shop.IsDestroyed || ui.IsAnyPopupOpen) return;
        ui.OpenShop();
        try
        {
            if (shop.freeCash is { } free && free.IsReadyToClaim())
            {
                free.OnClaimButtonClick();
                _freeCash++;
            }

            if (Pick(shop, ctx.Wallet) is { } tile)
            {
                var gems = ctx.Wallet.Gems;
                tile.OnClickPurchaseBtn();
                if (ctx.Wallet.Gems < gems) _purchases++;
            }
        }
        finally
        {
            shop.Close();
        }
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["shop_purchases"] = SoakFormat.Int(_purchases);
        summary["free_cash_claims"] = SoakFormat.Int(_freeCash);
    }

    private static ShopItem? Pick(ShopManager shop, MoneyController wallet)
    {
        var affordable = shop.shopItemUis
            .Where(t => t.itemSO is { productType: ProductType.Cash or ProductType.Booster } item
                        && item.price <= wallet.Gems - GemReserve)
            .ToList();
        var booster = BoostEarningsTimer.Instance;
        var boost = affordable.Where(t => t.Kind == ProductType.Booster && booster is { active: false })
            .OrderByDescending(t => t.itemSO!.boostEarningMultiplier)
            .FirstOrDefault();
        return boost ?? affordable.Where(t => t.Kind == ProductType.Cash).MinBy(t => t.itemSO!.price);
    }
}
