/*
 * Reports tip purchases and tip credits as analytics events, each tagged with the level being
 * played at the moment of the call. Nothing here changes a balance, and without an
 * AnalyticsHandler instance the event is silently dropped.
 */
using System.Globalization;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>The "collect" event of every tip credit.</summary>
public static class TipAnalytics
{
    /// <summary>
    /// Source of bills credited straight to the wallet; TipCash and TipCashVIP both send it.
    /// </summary>
    public const string ManualSource = "manual_tip";
    public const string CollectorSource = "tc_tip";

    /// <summary>"purchase" of a hire or of the rewarded claim: free, gems ("hc") or "rewarded_video".</summary>
    public static void SendPurchase(string uiName, string paymentCurrency, float price, string placement)
    {
        AnalyticsHandler.Instance?.LogEvent("purchase", new Dictionary<string, object>
        {
            ["ui_name"] = uiName,
            ["offer_type"] = "single",
            ["soft_a"] = EventParamVal.zero,
            ["hc"] = EventParamVal.zero,
            ["payment_currency"] = paymentCurrency,
            ["price_game_currency"] = price,
            ["placement_id"] = placement,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
    }

    /// <summary>
    /// The amount goes out as text in the handler's culture, not the device's, so its number format
    /// does not vary with the player's settings.
    /// </summary>
    public static void SendCollect(string source, double amount)
    {
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, new Dictionary<string, object>
        {
            [EventParam.source] = source,
            [EventParam.soft_a] = amount.ToString(AnalyticsHandler.Culture),
            [EventParam.hc] = EventParamVal.zero,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
    }
}
