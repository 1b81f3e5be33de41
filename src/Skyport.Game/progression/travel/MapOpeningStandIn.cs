using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// Stands in for the guided openings of the maps after the first until the tutorial plays them: on a map's first
/// arrival its welcome reward is credited once and, from map 2 on, its first lobby is marked open (map 1's
/// opening lobby opens through its own handlers).
/// </summary>
public static class MapOpeningStandIn
{
    public const string DoneKeyPrefix = "MAP_OPENING_STAND_IN_";

    public static string DoneKey(int map) => DoneKeyPrefix + map;

    /// <summary>Runs as the map's root wakes, before its lobbies read their flags.</summary>
    public static void Apply(LevelMap map)
    {
        var level = GameManager.MapBeingPlayed;
        var store = Prefs.Store;
        if (level < 1 || store.GetInt(DoneKey(level), 0) == 1) return;
        store.SetInt(DoneKey(level), 1);
        if (level >= 2) AreaUnlockHandler.SetUnlockPrefsByLobbyType(map.defaultLobby, true);
        MoneyController.Instance?.GrantCoins(map.welcomReward);
        Prefs.Flush();
    }
}
