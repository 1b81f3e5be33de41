namespace Skyport.Soak;

/// <summary>
/// Counter upgrades through the upgrade panel: the strategies that want a level start a hold on the panel's button,
/// and this one lets go of a hold whose button has stopped and closes the panel. The figure counts the levels that
/// panel holds bought.
/// </summary>
public sealed class CounterUpgradeStrategy : ISoakStrategy
{
    public void Act(SoakContext ctx) => UpgradePanelHand.Tend(ctx);

    public void Report(IDictionary<string, string> summary)
    {
        summary["upgrade_panel"] = Skyport.Game.Progression.UpgradePanelContainer.instance == null ? "none" : "present";
        summary["upgrades_bought"] = SoakFormat.Int(UpgradePanelHand.Upgrades);
        summary["upgrade_holds"] = SoakFormat.Int(UpgradePanelHand.Holds);
    }
}
