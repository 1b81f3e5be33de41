using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>The goal lists of every map, authored as content/goals/map&lt;N&gt;.json.</summary>
public sealed class MilestoneDataSO
{
    public const string Folder = "goals";

    public List<MilestoneLevelData> items = [];

    /// <summary>The first list of the map; none when the map has no goals.</summary>
    public MilestoneLevelData? GetItemDataByLevelNumber(int levelNo) => items.Find(i => i.levelNumber == levelNo);

    /// <summary>Every map's list from map0.json upwards, stopping at the first map without a file.</summary>
    /// <exception cref="InvalidDataException">A file is not a goal list.</exception>
    public static MilestoneDataSO LoadFromContent(string? contentRoot = null)
    {
        var asset = new MilestoneDataSO();
        foreach (var (map, text) in ContentMaps.Read(contentRoot, Folder))
        {
            if (!Json.TryDeserialize<MilestoneLevelData>(text, out var list) || list == null)
                throw new InvalidDataException($"{Folder}/map{map}.json is not a goal list.");
            list.levelNumber = map;
            asset.items.Add(list);
        }

        return asset;
    }
}
