using System.Globalization;
using System.Text;
using Skyport.Game.Data;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;

namespace Skyport.Game.Tests.Support;

/// <summary>Small level-table assets for tests, written in the authored JSON form.</summary>
internal static class LevelTables
{
    /// <summary>A table whose rows 0 to <paramref name="maxLevel"/> all hold the same values.</summary>
    public static string Uniform(int maxLevel, double earnings, double serviceSeconds, double cost = 1,
        string milestones = "{}")
    {
        var rows = new StringBuilder();
        for (var level = 0; level <= maxLevel; level++)
        {
            if (level > 0) rows.Append(',');
            rows.Append(CultureInfo.InvariantCulture,
                $"\"{level}\":{{\"costToUpgrade\":{cost},\"baseEarnings\":{earnings},\"baseServiceTime\":{serviceSeconds}}}");
        }

        return $"{{\"maxLevel\":{maxLevel},\"upgradeLevelData\":{{{rows}}},\"milestoneData\":{milestones}}}";
    }

    public static WorkstationLevelUpgradeChapterData Chapter(int map, params (MachinesType Kind, string Json)[] tables)
    {
        var chapter = new WorkstationLevelUpgradeChapterData { levelNumber = map };
        foreach (var (kind, json) in tables)
        {
            chapter.upgrades.Add(new WorkstationLevelUpgradeChapterData.Item
            {
                machinesType = kind,
                levelJsonText = new TextAsset(kind.ToString(), json),
            });
        }

        return chapter;
    }

    /// <summary>An asset whose chapters stand at the positions given, in map order.</summary>
    public static WorkstationLevelUpgradeDataSO Asset(params WorkstationLevelUpgradeChapterData[] chapters)
    {
        var asset = new WorkstationLevelUpgradeDataSO();
        asset.items.AddRange(chapters);
        return asset;
    }
}
