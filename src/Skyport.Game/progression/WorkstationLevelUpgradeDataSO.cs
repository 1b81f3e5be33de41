using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Progression;

/// <summary>The counter level tables of every map, one chapter per map in map order.</summary>
public sealed partial class WorkstationLevelUpgradeDataSO
{
    public List<WorkstationLevelUpgradeChapterData> items = [];

    /// <summary>The first chapter serving the map; none when no chapter does.</summary>
    public WorkstationLevelUpgradeChapterData? GetDataByLevelNumber(int levelNo) =>
        items.FirstOrDefault(chapter => chapter.levelNumber == levelNo);

    /// <summary>
    /// The kind's table of the chapter at list position <paramref name="levelNum"/>, parsed anew on every call,
    /// for reading another map's earnings without touching the current map's cache.
    /// </summary>
    public WorkstationUpgradeData GetData(int levelNum, MachinesType machinesType) =>
        WorkstationLevelUpgradeChapterData.Parse(items[levelNum].GetJsonData(machinesType));
}
