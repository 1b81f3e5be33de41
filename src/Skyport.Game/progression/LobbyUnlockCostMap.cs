using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>The price of one lobby in cash.</summary>
public sealed class LobbyCostEntry
{
    public LobbyName lobby;
    public double cost = -1;
}

/// <summary>
/// The lobby prices of one map; the table holds one per map, in map order, and the label is not read.
/// </summary>
public sealed class LobbyUnlockCostMap
{
    public string mapName = "";
    public List<LobbyCostEntry> costs = [];

    /// <summary>
    /// The price of the lobby on the map from the parsed table; -1 when the map or the lobby has none.
    /// </summary>
    public static double PriceOf(IReadOnlyList<LobbyUnlockCostMap>? table, int map, LobbyName lobby)
    {
        if (table == null || map < 0 || map >= table.Count) return -1;
        return table[map]?.costs?.FirstOrDefault(entry => entry != null && entry.lobby == lobby)?.cost ?? -1;
    }

    /// <summary>
    /// The table of the map being played, as the text tables hold it; empty when it is missing or unreadable.
    /// </summary>
    public static List<LobbyUnlockCostMap> Load(int map)
    {
        var text = GameManager.Instance?.textFilesSO?.GetTextAsset(map, TextFileType.LobbyUnlockCost)?.Text;
        if (string.IsNullOrWhiteSpace(text)) return [];
        return Skyport.Engine.Json.Json.TryDeserialize<List<LobbyUnlockCostMap>>(text, out var table) && table != null
            ? table
            : [];
    }
}
