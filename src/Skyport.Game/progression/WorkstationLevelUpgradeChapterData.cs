using Skyport.Engine.Json;
using Skyport.Game.Data;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Progression;

/// <summary>
/// The level tables of one map: one authored JSON text per counter kind, parsed on first use and kept for the
/// rest of the run. A kind without its own text reads the text of kind None.
/// </summary>
public sealed class WorkstationLevelUpgradeChapterData
{
    /// <summary>One kind's table text.</summary>
    public sealed class Item
    {
        public MachinesType machinesType;
        public TextAsset? levelJsonText;
    }

    /// <summary>The map (from 0) this chapter serves.</summary>
    public int levelNumber = 1;

    public List<Item> upgrades = [];

    private readonly Dictionary<MachinesType, WorkstationUpgradeData> cachedData = [];

    /// <summary>The text of the kind's item, else of the first None item, else none.</summary>
    public string? GetJsonData(MachinesType machinesType)
    {
        var item = upgrades.FirstOrDefault(u => u.machinesType == machinesType)
                   ?? upgrades.FirstOrDefault(u => u.machinesType == MachinesType.None);
        return item?.levelJsonText?.Text;
    }

    /// <summary>The kind's table, parsed once and then served from the cache; never null.</summary>
    public WorkstationUpgradeData GetData(MachinesType machinesType)
    {
        if (!cachedData.TryGetValue(machinesType, out var data))
        {
            data = Parse(GetJsonData(machinesType));
            cachedData[machinesType] = data;
        }

        return data;
    }

    /// <summary>The distinct kinds of the items, in order of first appearance (None too, when an item has it).</summary>
    public List<MachinesType> GetAllMachineTypes() => upgrades.Select(u => u.machinesType).Distinct().ToList();

    /// <summary>A table from its JSON; an empty, missing or unreadable text gives an empty table.</summary>
    public static WorkstationUpgradeData Parse(string? json) =>
        Json.TryDeserialize<WorkstationUpgradeData>(json, out var data) && data != null
            ? data
            : new WorkstationUpgradeData();
}
