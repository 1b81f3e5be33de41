using Skyport.Engine.Rendering;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The counter kinds a departure lobby is built with, family by family, in scene order.</summary>
public sealed record DepartureLobbyPlan(
    string Title,
    MachinesType[] CheckIn,
    MachinesType[] Security,
    MachinesType[] Immigration,
    MachinesType[] Gates,
    MachinesType[] Towers,
    MachinesType[] Lounges,
    MachinesType[] Cafeterias,
    MachinesType[] RestRooms)
{
    /// <summary>The floors of the lobby's halls; a map of its own look gives its own.</summary>
    public HallFloors Floors { get; init; } = HallFloors.Default;

    /// <summary>How the boarding hall sets out its lounges, cafeterias and restrooms.</summary>
    public ServiceLayout Services { get; init; } = ServiceLayout.Columns;

    /// <summary>The x of each door in the entrance wall; the walks in from the kerb take the nearest one.</summary>
    public float[] Doors { get; init; } = [0f];

    /// <summary>Every family of the lobby from the counter groups; immigration only when asked.</summary>
    public static DepartureLobbyPlan Of(LobbyName lobby, string title, bool withImmigration) => new(
        title,
        [.. GameUtil.GetAllCheckinTypes(lobby)],
        [.. GameUtil.GetAllSecurityTypes(lobby)],
        withImmigration ? [.. GameUtil.GetAllImmigrationTypes(lobby)] : [],
        [.. GameUtil.GetAllBoardingTypes(lobby)],
        [.. GameUtil.GetAllBoardingTypes(lobby).Select(GameUtil.GetCorrspondingTowerType)],
        [.. GameUtil.GetAllDepartureLoungeType(lobby)],
        [.. GameUtil.GetAllDepartureCafeteriaType(lobby)],
        [.. GameUtil.GetAllDepartureRestRoomTypes(lobby)]);

    /// <summary>Every kind of the plan.</summary>
    public IEnumerable<MachinesType> AllKinds =>
        CheckIn.Concat(Security).Concat(Immigration).Concat(Gates).Concat(Towers).Concat(Lounges).Concat(Cafeterias)
            .Concat(RestRooms);

    /// <summary>
    /// The counters a player can buy in the regular departure lobby (its towers come with the gates), each with the
    /// desks it is built with: what a fully bought lobby holds.
    /// </summary>
    public static IEnumerable<(MachinesType Kind, int Desks)> RegularDepartureCounters() =>
        Of(LobbyName.DepartureRegular, "Departures", withImmigration: false).AllKinds
            .Where(kind => !GameUtil.IsThisContoleTowerType(kind))
            .Select(kind => (kind, DeskCount(kind)));

    /// <summary>
    /// Desks built per counter: the families whose milestones open extra desks get three, the others one.
    /// </summary>
    public static int DeskCount(MachinesType kind) =>
        GameUtil.IsThisCheckInTypes(kind) || GameUtil.IsThisSecurityCheckTypes(kind)
                                          || GameUtil.IsImmigrationTypes(kind)
            ? 3
            : 1;
}

/// <summary>Where a boarding hall's lounges, cafeterias and restrooms stand.</summary>
public enum ServiceLayout
{
    /// <summary>One column per family between the gates' queues, the first counters in the front row.</summary>
    Columns,

    /// <summary>One row per family across the front of the hall, the first counters on the west.</summary>
    Rows,

    /// <summary>
    /// Lounges and cafeterias in two columns down the west wall, restrooms down the east wall, and an indoor
    /// garden with seats round it in the free middle.
    /// </summary>
    Wings,
}

/// <summary>The floor colours of a departure lobby's halls, south to north.</summary>
public sealed record HallFloors(Color CheckIn, Color Security, Color Immigration, Color Boarding)
{
    public static readonly HallFloors Default = new(MapPalette.FloorCheckIn, MapPalette.FloorSecurity,
        MapPalette.FloorImmigration, MapPalette.FloorBoarding);
}

/// <summary>
/// Where a departure lobby's runways lie: their x span, the touchdown end, and how many lanes of a lane controller
/// (0 builds one runway that every flight uses).
/// </summary>
public sealed record AirsideLayout(float XFrom, float XTo, bool FromWest, int LaneCount);
