/*
 * Tells which group a counter kind belongs to and which gate and tower work together. The group
 * tests pass their list method to InAnyLobby, which gathers that list for the lobbies in
 * CounterLobbies, keeps the result as arrays and searches them. The gate and tower lookups read
 * one pair table in opposite directions and answer None when there is no partner. Tests for a few
 * single kinds compare directly and need no list.
 */
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Foundation;

public static partial class GameUtil
{
    // Gate n of a lobby and tower n of the same lobby serve one stand; the fourth gate comes after the towers.
    private static readonly (MachinesType Gate, MachinesType Tower)[] GateTowerPairs =
    [
        (BoardingCounter_1, ControlTower_1), (BoardingCounter_2, ControlTower_2),
        (BoardingCounter_3, ControlTower_3), (BoardingCounter_4, ControlTower_4),
        (International_Departure_BoardingCounter_1, International_Departure_ControlTower_1),
        (International_Departure_BoardingCounter_2, International_Departure_ControlTower_2),
        (International_Departure_BoardingCounter_3, International_Departure_ControlTower_3),
        (International_Departure_BoardingCounter_4, International_Departure_ControlTower_4),
        (Domestic_Arrival_BoardingCounter_1, Domestic_Arrival_ControlTower_1),
        (Domestic_Arrival_BoardingCounter_2, Domestic_Arrival_ControlTower_2),
        (Domestic_Arrival_BoardingCounter_3, Domestic_Arrival_ControlTower_3),
        (Domestic_Arrival_BoardingCounter_4, Domestic_Arrival_ControlTower_4),
    ];

    /// <summary>
    /// InAnyLobby asks just these lobbies. A lobby that gains counters must be added here as well
    /// as to the list methods, or its kinds fail every group test.
    /// </summary>
    private static readonly LobbyName[] CounterLobbies =
        [LobbyName.DepartureRegular, LobbyName.DepartureInternational, LobbyName.DomesticArrival];

    public static bool IsThisCheckInTypes(MachinesType kind) => InAnyLobby(GetAllCheckinTypes, kind);

    public static bool IsThisSecurityCheckTypes(MachinesType kind) => InAnyLobby(GetAllSecurityTypes, kind);

    /// <summary>
    /// The arrival desks displayed as "Immigration 1" and "Immigration 2" are security kinds, so
    /// this is false for them and IsThisSecurityCheckTypes is true.
    /// </summary>
    public static bool IsImmigrationTypes(MachinesType kind) => InAnyLobby(GetAllImmigrationTypes, kind);

    public static bool IsThisBoardingType(MachinesType kind) => InAnyLobby(GetAllBoardingTypes, kind);

    public static bool IsThisContoleTowerType(MachinesType kind) => InAnyLobby(GetAllControlTowerTypes, kind);

    public static bool IsThisLoungeTypes(MachinesType kind) => InAnyLobby(GetAllDepartureLoungeType, kind);

    public static bool IsThisCafeteriaTypes(MachinesType kind) => InAnyLobby(GetAllDepartureCafeteriaType, kind);

    public static bool IsThisRestRoomTypes(MachinesType kind) => InAnyLobby(GetAllDepartureRestRoomTypes, kind);

    /// <summary>The first tower of each lobby, the only one that takes flights into its queue.</summary>
    public static bool IsControlTower_1_FromAllLobby(MachinesType kind) =>
        kind is ControlTower_1 or International_Departure_ControlTower_1 or Domestic_Arrival_ControlTower_1;

    public static bool IsThisLuggageConvery(MachinesType kind) =>
        kind is Domestic_Departure_Luggage_Conveyar_1 or International_Departure_Luggage_Conveyar_1;

    /// <summary>
    /// Maps International_Departure_BoardingCounter_3 to International_Departure_ControlTower_3,
    /// for example. A kind that is not a gate, a tower included, gives None, so callers must check
    /// for it.
    /// </summary>
    public static MachinesType GetCorrspondingTowerType(MachinesType kind)
    {
        foreach (var (gate, tower) in GateTowerPairs)
        {
            if (gate == kind) return tower;
        }

        return None;
    }

    /// <summary>
    /// The reverse lookup over the same table; it stays unambiguous because each tower stands in
    /// one pair.
    /// </summary>
    public static MachinesType GetCorrspondingBoardingType(MachinesType kind)
    {
        foreach (var (gate, tower) in GateTowerPairs)
        {
            if (tower == kind) return gate;
        }

        return None;
    }

    // The groups are fixed lists per lobby; asked every frame by passengers and counters, they are made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Func<LobbyName, List<MachinesType>>,
        MachinesType[][]> LobbyGroups = new();

    /// <summary>
    /// The delegate is the cache key, and delegates made from the same static method compare equal,
    /// so passing a method group finds the earlier entry. A capturing lambda could add a new entry
    /// on each call.
    /// </summary>
    private static bool InAnyLobby(Func<LobbyName, List<MachinesType>> group, MachinesType kind)
    {
        // The arrays stay for the whole process, so a list method used here must depend on nothing
        // but the lobby.
        var groups = LobbyGroups.GetOrAdd(group, static g => [.. CounterLobbies.Select(lobby => g(lobby).ToArray())]);
        foreach (var members in groups)
        {
            if (Array.IndexOf(members, kind) >= 0) return true;
        }

        return false;
    }
}
