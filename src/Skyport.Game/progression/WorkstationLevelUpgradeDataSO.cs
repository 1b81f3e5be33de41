using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Progression;

/// <summary>The counter level tables of every map, one chapter per map in map order.</summary>
public sealed partial class WorkstationLevelUpgradeDataSO
{
    public List<WorkstationLevelUpgradeChapterData> items = [];

    /// <summary>The first chapter serving the map; none when no chapter does.</summary>
    public WorkstationLevelUpgradeChapterData? GetDataByLevelNumber(int levelNo) =>
        items.FirstOrDefault(chapter => chapter.levelNumber == levelNo);

    // Apart from the chapters' own caches, so reading another map's earnings never fills the played map's.
    private readonly Dictionary<(int Chapter, MachinesType Kind), WorkstationUpgradeData> parsed = [];

    /// <summary>How many tables <see cref="GetData(int, MachinesType)"/> has parsed since the asset was built.</summary>
    public int ParsedTableCount { get; private set; }

    /// <summary>
    /// The kind's table of the chapter at list position <paramref name="levelNum"/>, parsed on first use after a map
    /// load and then served from memory, for reading any map's earnings without touching the chapters' caches.
    /// </summary>
    public WorkstationUpgradeData GetData(int levelNum, MachinesType machinesType)
    {
        var chapter = items[levelNum];
        if (parsed.TryGetValue((levelNum, machinesType), out var table)) return table;
        table = WorkstationLevelUpgradeChapterData.Parse(chapter.GetJsonData(machinesType));
        ParsedTableCount++;
        parsed[(levelNum, machinesType)] = table;
        return table;
    }

    /// <summary>Drops the tables parsed for earnings, so a map load reads the texts afresh.</summary>
    public void ForgetParsedTables() => parsed.Clear();
}
