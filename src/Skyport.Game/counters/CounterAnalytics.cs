using System.Globalization;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>The analytics events that counters send, built in one place so their parameter order stays fixed.</summary>
public static class CounterAnalytics
{
    /// <summary>"collect" from a counter milestone level; sent also when the gem amount is 0.</summary>
    public static void SendMilestoneCollect(double gems)
    {
        var parameters = new Dictionary<string, object>
        {
            [EventParam.source] = EventParamVal.source_counter_milestone,
            [EventParam.soft_a] = EventParamVal.zero,
            [EventParam.hc] = gems.ToString(CultureInfo.InvariantCulture),
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, parameters);
    }
}
