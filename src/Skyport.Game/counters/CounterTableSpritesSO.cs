using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters;

/// <summary>
/// The pictures of the counters, one list per counter family (and per lobby for lounges, cafeterias and
/// restrooms), indexed by the counter's opened milestone index. Pictures are sprite ids the host draws.
/// </summary>
public sealed class CounterTableSpritesSO
{
    /// <summary>How many milestone indices the default pictures cover (0 to 4).</summary>
    public const int MilestonePictureCount = 5;

    /// <summary>Kept for the authored form; nothing reads it.</summary>
    public string? atlas;

    public List<string> checkIn = [];
    public List<string> security = [];
    public List<string> boarding = [];
    public List<string> immigration = [];
    public List<string> lounge_domestic = [];
    public List<string> lounge_internationl = [];
    public List<string> lounge_arrival = [];
    public List<string> cafe_domestic = [];
    public List<string> cafe_internationl = [];
    public List<string> cafe_arrival = [];
    public List<string> restroom_domestic = [];
    public List<string> restroom_internationl = [];
    public List<string> restroom_arrival = [];

    /// <summary>The game's pictures: "counter/&lt;family&gt;/&lt;index&gt;", the lobbies of a family sharing one set.</summary>
    public static CounterTableSpritesSO CreateDefault() => new()
    {
        checkIn = Ids("checkin"),
        security = Ids("security"),
        boarding = Ids("boarding"),
        immigration = Ids("immigration"),
        lounge_domestic = Ids("lounge"),
        lounge_internationl = Ids("lounge"),
        lounge_arrival = Ids("lounge"),
        cafe_domestic = Ids("cafe"),
        cafe_internationl = Ids("cafe"),
        cafe_arrival = Ids("cafe"),
        restroom_domestic = Ids("restroom"),
        restroom_internationl = Ids("restroom"),
        restroom_arrival = Ids("restroom"),
    };

    /// <summary>
    /// The picture of a kind at a milestone index: -1 gives the list's first, 0 to count - 1 that one, anything
    /// else none; control towers and kinds without a list give none.
    /// </summary>
    public string? GetSprite(MachinesType kind, int milestoneIndex)
    {
        var list = ListOf(kind);
        if (list == null || list.Count == 0) return null;
        if (milestoneIndex == -1) return list[0];
        return milestoneIndex >= 0 && milestoneIndex < list.Count ? list[milestoneIndex] : null;
    }

    private List<string>? ListOf(MachinesType kind)
    {
        var lobby = GameUtil.GetLobbyType(kind);
        // The arrival lobby's security counters are its immigration desks.
        if (GameUtil.IsThisSecurityCheckTypes(kind) && lobby == LobbyName.DomesticArrival) return immigration;
        if (GameUtil.IsThisCheckInTypes(kind)) return checkIn;
        if (GameUtil.IsThisSecurityCheckTypes(kind)) return security;
        if (GameUtil.IsImmigrationTypes(kind)) return immigration;
        if (GameUtil.IsThisBoardingType(kind)) return boarding;
        if (GameUtil.IsThisLoungeTypes(kind)) return ByLobby(lobby, lounge_domestic, lounge_internationl, lounge_arrival);
        if (GameUtil.IsThisCafeteriaTypes(kind)) return ByLobby(lobby, cafe_domestic, cafe_internationl, cafe_arrival);
        if (GameUtil.IsThisRestRoomTypes(kind))
            return ByLobby(lobby, restroom_domestic, restroom_internationl, restroom_arrival);
        return null;
    }

    private static List<string>? ByLobby(LobbyName lobby, List<string> domestic, List<string> international,
        List<string> arrival) => lobby switch
    {
        LobbyName.DepartureRegular => domestic,
        LobbyName.DepartureInternational => international,
        LobbyName.DomesticArrival => arrival,
        _ => null,
    };

    private static List<string> Ids(string family) =>
        Enumerable.Range(0, MilestonePictureCount).Select(i => CounterFamilies.SpriteId(family, i)).ToList();
}
