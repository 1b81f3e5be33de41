using Skyport.Game.Economy;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// The upgrade list, used as a player would: when the cheapest unbought item costs at most a third of the cash (so
/// buying counters and levels comes first), it taps the bottom bar's button, buys every listed item it can still
/// cover that way and closes the list, all in one turn, so the popup habit never finds it left open.
/// </summary>
public sealed class UpgradeListStrategy : ISoakStrategy
{
    private const double CashCover = 3;

    private int _bought;
    private int _opened;
    private double _spent;

    public void Act(SoakContext ctx)
    {
        var popup = ctx.Manager.upgradeListPopup;
        var bar = ctx.Manager.initialBUDScript?.upgradeListBUD;
        if (popup == null || bar?.btn == null) return;
        var cheapest = BUDButtonUpgradeList.GetMinCostToUpgrade();
        if (cheapest < 0 || ctx.Wallet.Money < CashCover * cheapest || !bar.btn.IsInteractable()) return;
        bar.btn.Click();
        if (!popup.Entity.ActiveInHierarchy) return;
        _opened++;
        // The list fills a moment after it opens; the player's turn stands for that moment.
        popup.FillList();
        BuyListed(ctx, popup);
        popup.btnClose?.Click();
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["list_items_bought"] = SoakFormat.Int(_bought);
        summary["list_opened"] = SoakFormat.Int(_opened);
        summary["list_spent"] = SoakFormat.Money(_spent);
        var left = UpgradeListDataSO.Current?.upgrades.Count(i => GameManager.Required.SavedLevelData.IsLocked(i.Id));
        summary["list_items_left"] = left is { } n ? SoakFormat.Int(n) : "none";
    }

    private void BuyListed(SoakContext ctx, UpgradeListPopup popup)
    {
        foreach (var view in popup.ShownItems.ToList())
        {
            if (view.dataSO is not { } item || view.btnUpgrade is not { } buy) continue;
            if (ctx.Wallet.Money < CashCover * item.cost || !buy.IsInteractable()) continue;
            var cash = ctx.Wallet.Money;
            buy.Click();
            if (ctx.Record.IsLocked(item.Id)) continue;
            _bought++;
            _spent += cash - ctx.Wallet.Money;
        }
    }
}
