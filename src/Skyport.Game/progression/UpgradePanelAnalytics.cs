/*
 * Turns upgrade panel activity into analytics events and hands them to AnalyticsHandler, sending
 * nothing when it has no instance. UpgradePanel.ClosePanel calls SendUpgrade before clearing its
 * tallies, because they are read straight from the panel. SendRewardedPurchase needs no panel and
 * works from the kind and placement it is given.
 */
using System.Globalization;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>The upgrade panel's analytics: "upgrade" on closing after a change, "purchase" for a rewarded upgrade.</summary>
public static class UpgradePanelAnalytics
{
    public static void SendUpgrade(UpgradePanel panel, int endLevel)
    {
        LogsManager.Log("upgrade event logging");
        var kind = panel.MachineType;
        var goal = MilestonePanel.currentMilestoneId;
        var item = GameManager.Instance?.CurrentMilestones?.GetItemById(goal);
        // The current goal counts only if it asks for an upgrade of this same kind; a missing item
        // counts as no. Goal 4 is then sent as mission "5", otherwise the mission is empty and
        // is_available is 0.
        var asked = item is { itemType: MilestoneItemType.UpgradeStation } && item.machinesType == kind;
        var parameters = new Dictionary<string, object>
        {
            [EventParam.property_page] = kind.ToString(),
            [EventParam.name] = kind.ToString(),
            [EventParam.mission_id] = asked ? (goal + 1).ToString(CultureInfo.InvariantCulture) : "",
            [EventParam.is_available] = asked ? 1 : 0,
            [EventParam.start_upgrade_level] = panel.startUpgradeLevel,
            [EventParam.end_upgrade_level] = endLevel,
            [EventParam.clicks] = panel.clickCount,
            [EventParam.payment_currency] = EventParamVal.payment_currency_soft_a,
            [EventParam.price_game_currency] = (float)panel.totalUpgradePrice,
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.upgrade, parameters);
    }

    public static void SendRewardedPurchase(MachinesType kind, string placement)
    {
        // The amounts and the price are zero because a rewarded video is the payment. The ui_name
        // reads, for example, BoardingCounter_1_Upgrade.
        var parameters = new Dictionary<string, object>
        {
            [EventParam.ui_name] = kind + "_Upgrade",
            [EventParam.offer_type] = EventParamVal.offer_type_single,
            [EventParam.soft_a] = "0",
            [EventParam.hc] = "0",
            [EventParam.payment_currency] = EventParamVal.payment_currency_rewarded_video,
            [EventParam.price_game_currency] = 0f,
            [EventParam.placement_id] = placement,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, parameters);
    }
}
