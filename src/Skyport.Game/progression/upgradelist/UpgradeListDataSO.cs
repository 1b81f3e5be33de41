using Skyport.Engine.Json;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>The upgrade lists of every map, authored as content/upgrade_list/map&lt;N&gt;.json.</summary>
public sealed class UpgradeListDataSO
{
    public const string Folder = "upgrade_list";

    public List<LevelUpgradeListData> items = [];

    public LevelUpgradeListData? GetItemDataByLevelNumber(int levelNo) => items.Find(i => i.levelNumber == levelNo);

    /// <summary>The list of the map being played; none when it has none.</summary>
    public static LevelUpgradeListData? Current =>
        GameManager.Instance is { } manager ? manager.UpgradeListDataSO.GetItemDataByLevelNumber(manager.CurrentLevel)
            : null;

    /// <summary>The analytics name of an item type; no event sends it at present.</summary>
    public static string GetItemTypeTextForEventLogs(int type) => type switch
    {
        4 => "reduce_service_time",
        5 => "add_passengers",
        6 => "passengers_walk_faster",
        7 => "increase_passenger_waiting_capacity",
        8 => "faster_flights_movement",
        9 => "increase_earnings",
        10 => "increase_earnings_all_counter",
        11 => "add_runways",
        _ => "-",
    };

    /// <summary>Every map's list from map0.json upwards, stopping at the first map without a file.</summary>
    /// <exception cref="InvalidDataException">A file is not an upgrade list.</exception>
    public static UpgradeListDataSO LoadFromContent(string? contentRoot = null)
    {
        var asset = new UpgradeListDataSO();
        foreach (var (map, text) in ContentMaps.Read(contentRoot, Folder))
        {
            if (!Json.TryDeserialize<LevelUpgradeListData>(text, out var list) || list == null)
                throw new InvalidDataException($"{Folder}/map{map}.json is not an upgrade list.");
            list.levelNumber = map;
            asset.items.Add(list);
        }

        return asset;
    }
}
