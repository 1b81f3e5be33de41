using Skyport.Engine.Json;

namespace Skyport.Game.Atc;

/// <summary>One level row of a zone: price of the next level, pay per plane (or passenger) and service time.</summary>
public sealed class UpgradeLevelData
{
    public double costToUpgrade;
    public double baseEarnings;
    public float baseServiceTime;
}

/// <summary>A starred level of the popup; only its key is used.</summary>
public sealed class MilestoneData
{
    public int gems;
    public int earningMultiplier;
}

public sealed class QueueCountData
{
    public int queueCount;
}

public sealed class QueueCapacityData
{
    public int queueCapacity;
}

/// <summary>The authored table of one zone, read whole from its JSON file.</summary>
public sealed class ZoneJsonWrapper
{
    public string zoneName = "";
    public int maxLevel = 1;
    public int unlockCost;
    public Dictionary<string, UpgradeLevelData> upgradeLevelData = [];
    public Dictionary<string, MilestoneData> milestoneData = [];
    public Dictionary<string, QueueCountData> queueCountData = [];
    public Dictionary<string, QueueCapacityData> queueCapacityData = [];

    /// <summary>Reads a zone table; null when the text is not a readable table.</summary>
    public static ZoneJsonWrapper? Parse(string text) =>
        Json.TryDeserialize<ZoneJsonWrapper>(text, out var wrapper) ? wrapper : null;

    public int GetQueueCapacityForLevel(int currentLevel) =>
        GreatestAtOrBelow(queueCapacityData, currentLevel, d => d.queueCapacity);

    public int GetQueueCountForLevel(int currentLevel) =>
        GreatestAtOrBelow(queueCountData, currentLevel, d => d.queueCount);

    /// <summary>The row of a level, or null when the table has none.</summary>
    public UpgradeLevelData? RowOf(int level) =>
        upgradeLevelData.TryGetValue(level.ToString(System.Globalization.CultureInfo.InvariantCulture), out var row)
            ? row
            : null;

    // The greatest value among rows at or below the level, not the value of the highest such row; 1 without rows.
    private static int GreatestAtOrBelow<T>(Dictionary<string, T>? table, int level, Func<T, int> value)
    {
        var result = 1;
        if (table == null) return result;
        foreach (var (key, row) in table)
        {
            if (row == null || !int.TryParse(key, out var at) || at > level) continue;
            result = Math.Max(result, value(row));
        }

        return result;
    }
}
