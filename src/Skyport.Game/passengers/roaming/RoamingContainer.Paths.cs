using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Roaming;

public sealed partial class RoamingContainer
{
    private LobbyName Lobby => areaController?.LobbyName ?? LobbyName.None;

    private AreaScript.LobbyFamilies? _kinds;

    // The record's own copy of the lobby's families: it may belong to no area.
    private AreaScript.LobbyFamilies Kinds
    {
        get
        {
            if (_kinds == null || _kinds.Lobby != Lobby) _kinds = new AreaScript.LobbyFamilies(Lobby);
            return _kinds;
        }
    }

    /// <summary>The zones of the record, in order, whose kind is among the given ones and bought.</summary>
    public List<RoamingAreaScript> GetListHavingTheseWithUnlocks(List<MachinesType> kinds)
    {
        var record = GameManager.Required.SavedLevelData;
        return allList.FindAll(zone => kinds.Contains(zone.tableType) && record.IsAnyMachinePurchased(zone.tableType));
    }

    public PointCollection? GetRoamingPathFrom_CHeckIn() => FirstFreePath(Kinds.CheckIn);

    public PointCollection? GetRoamingPathFrom_Security() => FirstFreePath(Kinds.Security);

    public PointCollection? GetRoamingPathFrom_Immigration() =>
        FirstFreePath(Kinds.Immigration);

    public PointCollection? GetRoamingPathFrom_Boarding() => FirstFreePath(Kinds.Boarding);

    public PointCollection? GetRoamingPathFrom_departureCafeteria() =>
        FirstFreePath(Kinds.Cafeterias);

    public PointCollection? GetRoamingPathFrom_DepartureLounge() =>
        FirstFreePath(Kinds.Lounges);

    public PointCollection? GetRoamingPathFrom_RestRoom() =>
        FirstFreePath(Kinds.RestRooms);

    /// <summary>A boarding hall's waiting places: its gates' zones and its lounges, cafeterias and restrooms.</summary>
    public PointCollection? GetRamndomFromSecondry_Deaprture_Baording() =>
        FromFamilyAndServices(Kinds.Boarding, _currArea?.HasBoardingCounter() == true)
        ?? GetRoamingPathFrom_Boarding();

    public PointCollection? GetRamndomFromSecondry_Deaprture_CheckIn() =>
        FromFamilyAndServices(Kinds.CheckIn, _currArea?.HasCheckInCounter() == true)
        ?? GetRoamingPathFrom_CHeckIn();

    private PointCollection? FromFamilyAndServices(List<MachinesType> family, bool areaHoldsFamily)
    {
        var kinds = new List<MachinesType>();
        if (areaHoldsFamily) kinds.AddRange(family);
        if (_currArea != null)
        {
            if (_currArea.HasDepartureCafeteriaCounter()) kinds.AddRange(Kinds.Cafeterias);
            if (_currArea.HasDepartureLoungeCounter()) kinds.AddRange(Kinds.Lounges);
            if (_currArea.HasDepartureRestRoomCounter()) kinds.AddRange(Kinds.RestRooms);
        }

        return FirstFreePath(kinds);
    }

    /// <summary>The bought zones of the kinds, shuffled; the first free path of the first zone that has one.</summary>
    private PointCollection? FirstFreePath(List<MachinesType> kinds)
    {
        var zones = GetListHavingTheseWithUnlocks(kinds);
        CommonUtils.ShuffleList(zones);
        foreach (var zone in zones)
        {
            var path = zone.GetRandomFreePath();
            if (path != null) return path;
        }

        return null;
    }
}
