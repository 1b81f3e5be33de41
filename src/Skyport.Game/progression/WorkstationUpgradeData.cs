namespace Skyport.Game.Progression;

/// <summary>One level's row of a counter kind's table.</summary>
public sealed class MachineUpgradeInfo
{
    /// <summary>Cash to go from this level to the next.</summary>
    public double costToUpgrade;

    /// <summary>Cash per served passenger at this level; the row of level 0 holds the buying price.</summary>
    public double baseEarnings;

    /// <summary>Seconds one service takes at this level.</summary>
    public double baseServiceTime;
}

/// <summary>The reward of reaching a milestone level.</summary>
public sealed class MachineMilestoneInfo
{
    /// <summary>Factor applied to the counter's earnings multiplier; 1 when the row leaves it out.</summary>
    public float earningMultiplier = 1f;

    public double gems;

    /// <summary>Further desks of the counter that become available (the whole part counts).</summary>
    public double addServicePoint;
}

/// <summary>
/// The level table of one counter kind on one map: its highest level, a row per level and the milestone levels
/// in ascending order. Levels without a row answer 10 for earnings, service time and upgrade cost.
/// </summary>
public sealed class WorkstationUpgradeData
{
    // What a level without a row costs, earns and takes; callers rely on it for kinds the map does not author.
    private const double MissingRowValue = 10;

    public int maxLevel;
    public float creationDuration;
    public Dictionary<int, MachineUpgradeInfo>? upgradeLevelData = [];
    public SortedDictionary<int, MachineMilestoneInfo>? milestoneData = [];

    public double GetBaseEarning(int level) => Row(level)?.baseEarnings ?? MissingRowValue;

    public double GetBaseServiceTime(int level) => Row(level)?.baseServiceTime ?? MissingRowValue;

    /// <summary>The cost of the next level; also 10 at the maximum level, so callers test the maximum first.</summary>
    public double GetUpgradeCost(int currentLevel) =>
        currentLevel < maxLevel ? Row(currentLevel)?.costToUpgrade ?? MissingRowValue : MissingRowValue;

    public bool IsThisMilestoneLEvel(int level) => milestoneData?.ContainsKey(level) ?? false;

    public MachineMilestoneInfo? GetMileStoneInfoOfThisLEvel(int level) =>
        milestoneData != null && milestoneData.TryGetValue(level, out var info) ? info : null;

    /// <summary>The highest milestone level at or below the level (a milestone is its own previous); -1 for none.</summary>
    public int GetPreviousMilestoneLEvelNumber(int currLevel)
    {
        if (currLevel < 0 || currLevel > maxLevel) return -1;
        var previous = -1;
        foreach (var level in MilestoneLevels())
        {
            if (level > currLevel) break;
            previous = level;
        }

        return previous;
    }

    /// <summary>The lowest milestone level above the level; -1 for none.</summary>
    public int GetNextMilestoneLEvelNumber(int currLevel)
    {
        if (currLevel < 0 || currLevel > maxLevel) return -1;
        foreach (var level in MilestoneLevels())
        {
            if (level > currLevel) return level;
        }

        return -1;
    }

    /// <summary>The position of a milestone level among the milestone levels, from 0; -1 for another level.</summary>
    public int GetThisMilestoneLEvelIndex(int level)
    {
        var index = 0;
        foreach (var milestone in MilestoneLevels())
        {
            if (milestone == level) return index;
            index++;
        }

        return -1;
    }

    private IEnumerable<int> MilestoneLevels() => milestoneData?.Keys ?? Enumerable.Empty<int>();

    private MachineUpgradeInfo? Row(int level) =>
        level <= maxLevel && upgradeLevelData != null && upgradeLevelData.TryGetValue(level, out var row) ? row : null;
}
