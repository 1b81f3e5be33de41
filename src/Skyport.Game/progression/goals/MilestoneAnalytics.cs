/*
 * Builds the parameters of the goal events and passes them to the analytics handler; with no
 * handler instance, an event is dropped. Start and end events take the goal's own fields from
 * Common, add their one measure and let Ordered put level and service on top, while the collect
 * event needs no goal. Stamp and SecondsSinceFirstCheck are a pair: the progress checks save the
 * stamp in Prefs, and it is read back here as a duration of the kind SendEnd takes.
 */
using System.Globalization;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Goals;

/// <summary>The goal events: a goal shown for the first time, a goal reached, a goal claimed.</summary>
public static class MilestoneAnalytics
{
    /// <summary>The stamp the checks write when they first find their goal unfinished.</summary>
    public static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffffffZ",
        CultureInfo.InvariantCulture);

    /// <summary>Whole seconds from the stamp to now; 0, with a warning, when the stamp does not read.</summary>
    public static int SecondsSinceFirstCheck(World world)
    {
        var text = Prefs.EVENT_TIME_OF_FIRST_UPGRADE;
        // Both styles are needed to get a UTC value that can be subtracted from UtcNow; a local
        // time would shift the result by the zone offset. The cast drops fractions, so 90.9
        // seconds give 90. An empty preference, when no check has stamped yet, fails to parse and
        // takes the warning path.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var stamp))
            return (int)(world.Clock.UtcNow - stamp).TotalSeconds;
        world.Log.Warning("MilestonePanel", "Invalid DateTime in Prefs.EVENT_TIME_OF_FIRST_UPGRADE: " + text);
        return 0;
    }

    public static void SendStart(MilestoneLevelData.Item goal, float startingPercent)
    {
        var parameters = Common(goal);
        parameters[EventParam.starting_percent] = startingPercent;
        Send(EventName.gameplay_start, Ordered(parameters, goal));
    }

    public static void SendEnd(MilestoneLevelData.Item goal, int seconds)
    {
        var parameters = new Dictionary<string, object>
        {
            [EventParam.triggered_by] = EventParamVal.triggered_by_mission_complete,
        };
        foreach (var (key, value) in Common(goal)) parameters[key] = value;
        parameters[EventParam.duration_from_first_upgrade] = seconds;
        Send(EventName.gameplay_end, Ordered(parameters, goal));
    }

    /// <summary>
    /// The gem count comes from the panel's static field at the moment of the call, so it must
    /// already hold the claimed reward.
    /// </summary>
    public static void SendCollect() => Send(EventName.collect, new Dictionary<string, object>
    {
        [EventParam.source] = EventParamVal.source_goals,
        [EventParam.soft_a] = "0",
        [EventParam.hc] = MilestonePanel.rewardGemsCount.ToString(CultureInfo.InvariantCulture),
        [EventParam.level_id] = LevelId,
    });

    private static string LevelId => GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed);

    /// <summary>
    /// Ids count from 0 but are reported from 1, so goal 0 goes out as "1". Each call builds a new
    /// dictionary, which lets the senders add to it freely.
    /// </summary>
    private static Dictionary<string, object> Common(MilestoneLevelData.Item goal) => new()
    {
        [EventParam.mission_id] = (goal.Id + 1).ToString(CultureInfo.InvariantCulture),
        [EventParam.mission_name] = goal.GetMessageText(),
        [EventParam.target] = goal.quantity.ToString(CultureInfo.InvariantCulture),
        [EventParam.mission_type] = goal.machinesType.ToString(),
    };

    // The level and the service close every goal event.
    private static Dictionary<string, object> Ordered(Dictionary<string, object> parameters, MilestoneLevelData.Item goal)
    {
        // Writes into the dictionary it was given and returns that same one; the level is the map
        // being played at sending time.
        parameters[EventParam.level_id] = LevelId;
        parameters[EventParam.service_type] = goal.serviceType.ToString();
        return parameters;
    }

    private static void Send(string name, Dictionary<string, object> parameters) =>
        AnalyticsHandler.Instance?.LogEvent(name, parameters);
}
