/*
 * Turns kinds, lobbies, staff places and map numbers into the texts shown to players or sent to
 * analytics. GetName first settles the two kinds whose name depends on the map being played, then
 * looks in DisplayNames, and finally falls back to the enum member's name. The event-log name of a
 * counter is built from that display name, so changing a display text also changes the analytics
 * name.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Foundation;

public static partial class GameUtil
{
    // The map on which lounge 1 is the gaming area, and the one whose departure cafeteria is the duty-free shop.
    private const int GamingAreaMap = 1;
    /// <summary>
    /// Applies to the international departure cafeteria alone; the first arrival cafeteria is "Duty
    /// Free" on every map through DisplayNames.
    /// </summary>
    private const int DutyFreeMap = 2;

    /// <summary>
    /// Names are not unique: DepartureRestRoom_2 and International_DepartureRestRoom_1 are both
    /// "Restroom 2", so a name can't be turned back into a kind. Kinds may be left out;
    /// SecurityCounter_3, for one, then shows as "SecurityCounter_3". The two kinds with
    /// map-dependent names are handled in GetName and have no entry here.
    /// </summary>
    private static readonly Dictionary<MachinesType, string> DisplayNames = new()
    {
        [CheckInCounter_1] = "Check-in 1",
        [International_Departure_CheckInCounter_1] = "Check-in 1",
        [CheckInCounter_2] = "Check-in 2",
        [International_Departure_CheckInCounter_2] = "Check-in 2",
        [Domestic_Arrival_CheckInCounter_2] = "Check-in 2",
        [CheckInCounter_3] = "Check-in 3",
        [International_Departure_CheckInCounter_3] = "Check-in 3",
        [Domestic_Arrival_CheckInCounter_3] = "Check-in 3",
        [SecurityCounter_1] = "Security 1",
        [International_Departure_SecurityCounter_1] = "Security 1",
        [SecurityCounter_2] = "Security 2",
        [International_Departure_SecurityCounter_2] = "Security 2",
        [Domestic_Arrival_SecurityCounter_3] = "Security 3",
        [BoardingCounter_1] = "Gate A",
        [BoardingCounter_2] = "Gate B",
        [BoardingCounter_3] = "Gate C",
        [BoardingCounter_4] = "Gate D",
        [International_Departure_BoardingCounter_1] = "Gate 1",
        [International_Departure_BoardingCounter_2] = "Gate 2",
        [International_Departure_BoardingCounter_3] = "Gate 3",
        [International_Departure_BoardingCounter_4] = "Gate 4",
        [DepartureLounge_2] = "Lounge 2",
        [International_DepartureLounge_1] = "Lounge 2",
        [DepartureLounge_3] = "Lounge 3",
        [DepartureLounge_4] = "Lounge 4",
        [DepartureCafeteria_1] = "Cafeteria 1",
        [DepartureCafeteria_2] = "Cafeteria 2",
        [DepartureCafeteria_3] = "Cafeteria 3",
        [DepartureCafeteria_4] = "Cafeteria 4",
        [DepartureRestRoom_1] = "Restroom 1",
        [DepartureRestRoom_2] = "Restroom 2",
        [International_DepartureRestRoom_1] = "Restroom 2",
        [DepartureRestRoom_3] = "Restroom 3",
        [DepartureRestRoom_4] = "Restroom 4",
        [International_Immigration_1] = "Immigration 1",
        [Domestic_Arrival_SecurityCounter_1] = "Immigration 1",
        [International_Immigration_2] = "Immigration 2",
        [Domestic_Arrival_SecurityCounter_2] = "Immigration 2",
        [Domestic_Arrival_CheckInCounter_1] = "Baggage Claim",
        [Domestic_Arrival_BoardingCounter_1] = "Arrival Gate A",
        [Domestic_Arrival_BoardingCounter_2] = "Arrival Gate B",
        [Domestic_Arrival_Cafeteria_1] = "Duty Free",
    };

    /// <summary>The display name of a kind; kinds without one show their member name.</summary>
    public static string GetName(MachinesType kind)
    {
        // Read on each call, so the same kind can change its name when another map is played. The
        // event-log name follows: "gaming_area" on map 1 and "lounge_1" elsewhere.
        if (kind == DepartureLounge_1) return GameManager.MapBeingPlayed == GamingAreaMap ? "Gaming Area" : "Lounge 1";
        if (kind == International_DepartureCafeteria_1)
        {
            return GameManager.MapBeingPlayed == DutyFreeMap ? "Departure Duty Free" : "Departure Cafeteria";
        }

        // The fallback keeps the member name's underscores, so Domestic_Arrival_BoardingCounter_3
        // is logged as "domestic_arrival_boardingcounter_3".
        return DisplayNames.TryGetValue(kind, out var name) ? name : kind.ToString();
    }

    /// <summary>"Check-in 1" → "check_in_1".</summary>
    public static string GetCounterNameForEventLog(MachinesType kind) =>
        GetName(kind).Replace(' ', '_').Replace('-', '_').ToLowerInvariant();

    /// <summary>
    /// A lobby without its own case, such as LobbyName.None, reads "Domestic Departure", which
    /// differs from the "Domestic" of the regular lobby.
    /// </summary>
    public static string GetLobbyNameString(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => "Domestic",
        LobbyName.DepartureInternational => "International section",
        LobbyName.DomesticArrival => "Arrival section",
        LobbyName.VIP => "VIP section",
        _ => "Domestic Departure",
    };

    /// <summary>
    /// Counter names repeat between lobbies, as "check_in_1" does for domestic and international,
    /// so an event needs this value beside the counter name to tell them apart. Unlike the display
    /// version, an unlisted lobby gives "na" and not a domestic name.
    /// </summary>
    public static string GetLobbyNameForEventLog(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => "domestic_departure",
        LobbyName.DepartureInternational => "international_departure",
        LobbyName.DomesticArrival => "arrival_departure",
        LobbyName.VIP => "vip_departure",
        _ => "na",
    };

    /// <summary>
    /// Names the kind of place and not a single counter, so there is no number in it; a place
    /// without a case gives "na".
    /// </summary>
    public static string GetStaffServiceLocationNameString(StaffServinPlace place) => place switch
    {
        StaffServinPlace.CheckIn => "Check-in",
        StaffServinPlace.Security => "Security",
        StaffServinPlace.Immigration => "Immigration",
        StaffServinPlace.Boarding => "Boarding",
        StaffServinPlace.Lounge => "Lounge",
        StaffServinPlace.RestRoom => "Restroom",
        StaffServinPlace.Cafe => "Cafeteria",
        _ => "na",
    };

    /// <summary>The analytics name of a map.</summary>
    public static string GetLevelNameWithLevelNumber(int map) => map switch
    {
        0 => "newyork",
        1 => "lasvegas",
        2 => "hawaii",
        _ => "Level NULL",
    };
}
