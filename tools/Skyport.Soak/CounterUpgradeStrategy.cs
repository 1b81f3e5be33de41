using Skyport.Game.Counters;

namespace Skyport.Soak;

/// <summary>
/// Counter upgrades. The game has no upgrade panel yet (a tap on a bought counter shows its information card), so
/// there is nothing to press; the figure counts every level raise the save record holds, whoever made it.
/// </summary>
public sealed class CounterUpgradeStrategy : ISoakStrategy
{
    private int _upgrades;

    public void Act(SoakContext ctx)
    {
        var levels = ctx.Record.workStationLevel;
        if (levels == null) return;
        var total = 0;
        foreach (var (kind, level) in levels)
        {
            // Buying a counter is not an upgrade: the first level comes with the purchase.
            if (ctx.Record.IsAnyMachinePurchased(kind) && level > 1) total += level - 1;
        }

        _upgrades = total;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["upgrade_panel"] = ComplexMachineTables.upgradePopupOpener == null ? "none" : "present";
        summary["upgrades_bought"] = SoakFormat.Int(_upgrades);
    }
}
