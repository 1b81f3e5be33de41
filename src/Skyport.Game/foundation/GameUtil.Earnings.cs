using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Foundation;

public static partial class GameUtil
{
    /// <summary>
    /// Cash per second of a map from its stored record: over every bought desk at level 1 or more, base earnings
    /// times earnings multiplier over base service time times service-time multiplier, at the saved level, without
    /// the booster. Desks whose service takes no time are left out rather than divided by.
    /// </summary>
    public static double GetEarningsPerSecond(int map)
    {
        var manager = GameManager.Required;
        var record = RecordInMemory(manager, map) ?? Prefs.GetSavedLevelData(map);
        var tables = manager.WorkstationLevelUpgradeDataSO;
        var sum = 0.0;
        var machines = record.machines;
        if (machines == null) return 0;
        for (var i = 0; i < machines.Count; i++)
        {
            var kind = machines[i];
            var level = record.GetWorkstationLevel(kind);
            if (level < 1) continue;
            var table = tables.GetData(map, kind);
            var serviceSeconds = table.GetBaseServiceTime(level) * record.GetServiceTimeOfCounterMultiplier(kind);
            if (serviceSeconds <= 0) continue;
            sum += table.GetBaseEarning(level) * record.GetWorkstationEarningMultiplier(kind) / serviceSeconds;
        }

        return sum;
    }

    // A take-off asks for the map being played: its record is already held, and re-reading it from the store would
    // serialise and parse the whole record for a sum.
    private static SavedLevelData? RecordInMemory(GameManager manager, int map)
    {
        if (SavedRecordCache.PendingFor(map) is { } pending) return pending;
        var held = manager.HeldSavedLevelData;
        return held?.OwnMap == map ? held : null;
    }

    public static double GetEarningsPerMinute(int map) => GetEarningsPerSecond(map) * 60;

    /// <summary>Per minute, summed over every unlocked map (0 to the newest).</summary>
    public static double GetEarningsPerMinute_AllLevels()
    {
        var sum = 0.0;
        for (var map = 0; map <= Prefs.MAPS_UNLOCKED_COUNT; map++)
        {
            sum += GetEarningsPerSecond(map) * 60;
        }

        return sum;
    }
}
