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
        var record = Prefs.GetSavedLevelData(map);
        var tables = GameManager.Required.WorkstationLevelUpgradeDataSO;
        var sum = 0.0;
        foreach (var kind in (record.machines ?? []).ToArray())
        {
            var level = record.GetWorkstationLevel(kind);
            if (level < 1) continue;
            var table = tables.GetData(map, kind);
            var serviceSeconds = table.GetBaseServiceTime(level) * record.GetServiceTimeOfCounterMultiplier(kind);
            if (serviceSeconds <= 0) continue;
            sum += table.GetBaseEarning(level) * record.GetWorkstationEarningMultiplier(kind) / serviceSeconds;
        }

        return sum;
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
