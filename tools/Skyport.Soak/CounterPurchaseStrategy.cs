using Skyport.Game.Counters;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Buys the cheapest counter it can afford among those a player can see, by clicking the buy button on the
/// counter's lock patch.
/// </summary>
public sealed class CounterPurchaseStrategy : ISoakStrategy
{
    private readonly List<ComplexMachineTables> _counters = [];
    private int _bought;
    private double _spent;
    private double _lastBoughtAt = -1;
    private double _cheapestLeft = -1;

    public int Bought => _bought;

    public void Act(SoakContext ctx)
    {
        ctx.World.FindObjectsOfType(_counters);
        var cash = ctx.Wallet.Money;
        ComplexMachineTables? cheapest = null;
        var best = double.MaxValue;
        _cheapestLeft = -1;
        foreach (var counter in _counters)
        {
            if (!IsOnOffer(counter, ctx.Record)) continue;
            var price = counter._ordersInfo.GetUpgradePrice(counter.MachineType);
            if (_cheapestLeft < 0 || price < _cheapestLeft) _cheapestLeft = price;
            if (price > cash || price >= best || counter._unlockButton?.IsInteractable() != true) continue;
            best = price;
            cheapest = counter;
        }

        if (cheapest == null) return;
        cheapest._unlockButton!.Click();
        if (!ctx.Record.IsAnyMachinePurchased(cheapest.MachineType)) return;
        _bought++;
        _spent += cash - ctx.Wallet.Money;
        _lastBoughtAt = ctx.SimSeconds;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["counters_bought"] = SoakFormat.Int(_bought);
        summary["counters_spent"] = SoakFormat.Money(_spent);
        summary["last_counter_min"] = _lastBoughtAt < 0 ? "none" : SoakFormat.Number(_lastBoughtAt / 60, 1);
        summary["next_counter_price"] = _cheapestLeft < 0 ? "none" : SoakFormat.Money(_cheapestLeft);
    }

    /// <summary>A counter not bought yet whose buy button stands where a player sees it.</summary>
    private static bool IsOnOffer(ComplexMachineTables counter, SavedLevelData record)
    {
        if (counter.IsControlTower || counter._unlockButton is not { } button) return false;
        if (!button.Entity.ActiveInHierarchy || record.IsAnyMachinePurchased(counter.MachineType)) return false;
        // Counters that are not next in their family are shrunk to nothing rather than hidden.
        var scale = counter.Transform.LossyScale;
        return scale.X * scale.Y * scale.Z != 0;
    }
}
