/*
 * Defines which counter kinds make up each lobby and answers questions about lists of kinds. Two
 * sources must agree: the list methods name their members one by one, while GetAllCounterTypes and
 * GetLobbyType rely on the numeric order of MachinesType. A new or moved enum member therefore has
 * to be checked against both. The membership tests elsewhere in this class are built from the same
 * list methods, so a change to a list reaches them too. Lobbies without counters give empty lists,
 * which callers can walk without a null check.
 */
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Foundation;

/// <summary>
/// The fixed groups of counter kinds per lobby, the pairing of boarding gates with control towers, display and
/// analytics names, and the earnings of a map read from its stored record. Every list returned is new.
/// </summary>
public static partial class GameUtil
{
    /// <summary>
    /// Members are in counter order, 1 to 3. The first arrival entry is the desk displayed as
    /// "Baggage Claim", yet it counts as a check-in kind in every test built on this list.
    /// </summary>
    public static List<MachinesType> GetAllCheckinTypes(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => [CheckInCounter_1, CheckInCounter_2, CheckInCounter_3],
        LobbyName.DepartureInternational =>
        [
            International_Departure_CheckInCounter_1, International_Departure_CheckInCounter_2,
            International_Departure_CheckInCounter_3,
        ],
        LobbyName.DomesticArrival =>
            [Domestic_Arrival_CheckInCounter_1, Domestic_Arrival_CheckInCounter_2, Domestic_Arrival_CheckInCounter_3],
        _ => [],
    };

    /// <summary>
    /// Three per lobby, where gates, towers and immigration have four. The first two arrival
    /// entries are displayed as "Immigration 1" and "Immigration 2" but are security kinds here.
    /// </summary>
    public static List<MachinesType> GetAllSecurityTypes(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => [SecurityCounter_1, SecurityCounter_2, SecurityCounter_3],
        LobbyName.DepartureInternational =>
        [
            International_Departure_SecurityCounter_1, International_Departure_SecurityCounter_2,
            International_Departure_SecurityCounter_3,
        ],
        LobbyName.DomesticArrival =>
            [Domestic_Arrival_SecurityCounter_1, Domestic_Arrival_SecurityCounter_2, Domestic_Arrival_SecurityCounter_3],
        _ => [],
    };

    /// <summary>Both departure lobbies share the international immigration counters.</summary>
    public static List<MachinesType> GetAllImmigrationTypes(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular or LobbyName.DepartureInternational =>
        [
            International_Immigration_1, International_Immigration_2, International_Immigration_3,
            International_Immigration_4,
        ],
        LobbyName.DomesticArrival =>
        [
            Domestic_Arrival_Immigration_1, Domestic_Arrival_Immigration_2, Domestic_Arrival_Immigration_3,
            Domestic_Arrival_Immigration_4,
        ],
        _ => [],
    };

    /// <summary>
    /// Each gate listed here also needs its entry in GateTowerPairs, or the tower lookup answers
    /// None for it.
    /// </summary>
    public static List<MachinesType> GetAllBoardingTypes(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => [BoardingCounter_1, BoardingCounter_2, BoardingCounter_3, BoardingCounter_4],
        LobbyName.DepartureInternational =>
        [
            International_Departure_BoardingCounter_1, International_Departure_BoardingCounter_2,
            International_Departure_BoardingCounter_3, International_Departure_BoardingCounter_4,
        ],
        LobbyName.DomesticArrival =>
        [
            Domestic_Arrival_BoardingCounter_1, Domestic_Arrival_BoardingCounter_2, Domestic_Arrival_BoardingCounter_3,
            Domestic_Arrival_BoardingCounter_4,
        ],
        _ => [],
    };

    /// <summary>
    /// Tower n stands at the same position as gate n in GetAllBoardingTypes. The first entry must
    /// stay the kind that GetControlTower_1 returns for the lobby.
    /// </summary>
    public static List<MachinesType> GetAllControlTowerTypes(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => [ControlTower_1, ControlTower_2, ControlTower_3, ControlTower_4],
        LobbyName.DepartureInternational =>
        [
            International_Departure_ControlTower_1, International_Departure_ControlTower_2,
            International_Departure_ControlTower_3, International_Departure_ControlTower_4,
        ],
        LobbyName.DomesticArrival =>
        [
            Domestic_Arrival_ControlTower_1, Domestic_Arrival_ControlTower_2, Domestic_Arrival_ControlTower_3,
            Domestic_Arrival_ControlTower_4,
        ],
        _ => [],
    };

    /// <summary>
    /// Despite the name, the arrival lobby has lounges here as well, so IsThisLoungeTypes is true
    /// for them too.
    /// </summary>
    public static List<MachinesType> GetAllDepartureLoungeType(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => [DepartureLounge_1, DepartureLounge_2, DepartureLounge_3, DepartureLounge_4],
        LobbyName.DepartureInternational =>
        [
            International_DepartureLounge_1, International_DepartureLounge_2, International_DepartureLounge_3,
            International_DepartureLounge_4,
        ],
        LobbyName.DomesticArrival =>
            [Domestic_Arrival_Lounge_1, Domestic_Arrival_Lounge_2, Domestic_Arrival_Lounge_3, Domestic_Arrival_Lounge_4],
        _ => [],
    };

    /// <summary>
    /// Membership does not depend on the map: a cafeteria displayed as a duty-free shop is still a
    /// cafeteria kind.
    /// </summary>
    public static List<MachinesType> GetAllDepartureCafeteriaType(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular =>
            [DepartureCafeteria_1, DepartureCafeteria_2, DepartureCafeteria_3, DepartureCafeteria_4],
        LobbyName.DepartureInternational =>
        [
            International_DepartureCafeteria_1, International_DepartureCafeteria_2, International_DepartureCafeteria_3,
            International_DepartureCafeteria_4,
        ],
        LobbyName.DomesticArrival =>
        [
            Domestic_Arrival_Cafeteria_1, Domestic_Arrival_Cafeteria_2, Domestic_Arrival_Cafeteria_3,
            Domestic_Arrival_Cafeteria_4,
        ],
        _ => [],
    };

    /// <summary>
    /// Numbers restart in each lobby's kinds but not in the display names: the first international
    /// restroom is shown as "Restroom 2".
    /// </summary>
    public static List<MachinesType> GetAllDepartureRestRoomTypes(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular =>
            [DepartureRestRoom_1, DepartureRestRoom_2, DepartureRestRoom_3, DepartureRestRoom_4],
        LobbyName.DepartureInternational =>
        [
            International_DepartureRestRoom_1, International_DepartureRestRoom_2, International_DepartureRestRoom_3,
            International_DepartureRestRoom_4,
        ],
        LobbyName.DomesticArrival =>
        [
            Domestic_Arrival_RestRoom_1, Domestic_Arrival_RestRoom_2, Domestic_Arrival_RestRoom_3,
            Domestic_Arrival_RestRoom_4,
        ],
        _ => [],
    };

    /// <summary>The kinds the save record's all-counter operations walk: 5 to 8, None, then 10 to 95.</summary>
    public static List<MachinesType> GetAllCounterTypes()
    {
        // None is a real element of the result, so callers that walk it must cope with None as a
        // kind.
        List<MachinesType> kinds = [ControleTower, SecurityCounter, CheckInCounter, BoardingCounter, None];
        // Both ends are included, so 10 to 95 adds 86 kinds and the list has 91 entries. A member
        // added after Domestic_Arrival_Immigration_4 is missed until this bound moves.
        for (var value = (int)CheckInCounter_1; value <= (int)Domestic_Arrival_Immigration_4; value++)
        {
            // The cast does not check that a member exists, so a gap in the enum's numbers would
            // put an undefined kind in the list.
            kinds.Add((MachinesType)value);
        }

        return kinds;
    }

    /// <summary>
    /// Works on numeric ranges, so a member inserted at the wrong place in the enum lands in the
    /// wrong lobby without an error. It is not the exact reverse of the list methods:
    /// International_Immigration_4 is in the regular departure list too, but its lobby here is
    /// DepartureInternational. No range leads to LobbyName.VIP.
    /// </summary>
    public static LobbyName GetLobbyType(MachinesType kind) => (int)kind switch
    {
        >= (int)ControleTower and <= (int)BoardingCounter => LobbyName.DepartureRegular,
        >= (int)CheckInCounter_1 and <= (int)DepartureRestRoom_4 => LobbyName.DepartureRegular,
        >= (int)International_Departure_CheckInCounter_1 and <= (int)International_Immigration_4 =>
            LobbyName.DepartureInternational,
        >= (int)Domestic_Arrival_CheckInCounter_1 and <= (int)Domestic_Arrival_Immigration_4 =>
            LobbyName.DomesticArrival,
        _ => LobbyName.None,
    };

    /// <summary>
    /// Must name the same three kinds as IsControlTower_1_FromAllLobby. Other lobbies give None,
    /// which is not a usable tower.
    /// </summary>
    public static MachinesType GetControlTower_1(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => ControlTower_1,
        LobbyName.DepartureInternational => International_Departure_ControlTower_1,
        LobbyName.DomesticArrival => Domestic_Arrival_ControlTower_1,
        _ => None,
    };

    /// <summary>
    /// Counts repeats, so a list holding the kind twice gives 2; a null list counts as 0.
    /// </summary>
    public static int GetCount(IEnumerable<MachinesType>? list, MachinesType kind) => list?.Count(k => k == kind) ?? 0;

    /// <summary>
    /// True as soon as one kind is in both; an empty side gives false. Neither side may be null,
    /// since the Intersect path throws for it.
    /// </summary>
    public static bool HasAnyCommon(IEnumerable<MachinesType> a, IEnumerable<MachinesType> b)
    {
        // Both must be lists for the loop below; one array or query among them sends the pair
        // through Intersect, which builds a set.
        if (a is not List<MachinesType> first || b is not List<MachinesType> second) return a.Intersect(b).Any();
        // Lists, as passengers ask every few frames: the same answer without a set and an iterator each time.
        foreach (var kind in first)
        {
            // Searches the second list for each kind of the first, so the cost grows with the
            // product of the lengths, which suits short lists.
            if (second.Contains(kind)) return true;
        }

        return false;
    }
}
