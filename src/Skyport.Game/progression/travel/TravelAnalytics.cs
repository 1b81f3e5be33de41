using System.Globalization;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// The travel events. Their mission fields name the goal shown; a goal that is not in the map's list (none shown
/// yet, or a number past the list of the map flown to) leaves them empty rather than failing the journey.
/// </summary>
public static class TravelAnalytics
{
    public static void SendPopupOpened() =>
        Send(EventName.expand_travel_popup, GameManager.MapBeingPlayed, GameManager.MapBeingPlayed);

    public static void SendTravel(int targetMap) => Send(EventName.travel, targetMap, targetMap);

    /// <summary>The event's fields for the current goal in the given map's list.</summary>
    public static Dictionary<string, object> Fields(int goalsOfMap, int levelMap)
    {
        var goal = GameManager.Instance?.MilestoneDataSO.GetItemDataByLevelNumber(goalsOfMap)
            ?.GetItemById(MilestonePanel.currentMilestoneId);
        return new Dictionary<string, object>
        {
            [EventParam.mission_id] = goal?.Id.ToString(CultureInfo.InvariantCulture) ?? "",
            [EventParam.mission_name] = goal?.GetMessageText() ?? "",
            [EventParam.mission_type] = goal?.machinesType.ToString() ?? "",
            [EventParam.target] = goal?.quantity.ToString(CultureInfo.InvariantCulture) ?? "",
            [EventParam.service_type] = goal?.serviceType.ToString() ?? "",
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(levelMap),
        };
    }

    private static void Send(string name, int goalsOfMap, int levelMap) =>
        AnalyticsHandler.Instance?.LogEvent(name, Fields(goalsOfMap, levelMap));
}
