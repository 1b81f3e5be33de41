public sealed partial class RoamingContainer
{
    private LobbyName Lobby => areaController?.LobbyName ?? LobbyName.None;

    /// <summary>The zones of the record, in order, whose kind is among the given ones and bought.</summary>
    public List<RoamingAreaScript> GetListHavingTheseWithUnlocks(List<MachinesType> kinds)
    {
        var record = GameManager.Required.SavedLevelData;
        // FindAll builds a new list, so callers may reorder the result without disturbing the
        // order of allList.
        return allList.FindAll(zone => kinds.Contains(zone.tableType) && record.IsAnyMachinePurchased(zone.tableType));
    }

    public PointCollection? GetRoamingPathFrom_CHeckIn() => FirstFreePath(GameUtil.GetAllCheckinTypes(Lobby));

    public PointCollection? GetRoamingPathFrom_Security() => FirstFreePath(GameUtil.GetAllSecurityTypes(Lobby));

    public PointCollection? GetRoamingPathFrom_Immigration() =>
        FirstFreePath(GameUtil.GetAllImmigrationTypes(Lobby));

    public PointCollection? GetRoamingPathFrom_Boarding() => FirstFreePath(GameUtil.GetAllBoardingTypes(Lobby));

    public PointCollection? GetRoamingPathFrom_departureCafeteria() =>
        FirstFreePath(GameUtil.GetAllDepartureCafeteriaType(Lobby));

    public PointCollection? GetRoamingPathFrom_DepartureLounge() =>
        FirstFreePath(GameUtil.GetAllDepartureLoungeType(Lobby));

    public PointCollection? GetRoamingPathFrom_RestRoom() =>
        FirstFreePath(GameUtil.GetAllDepartureRestRoomTypes(Lobby));

    /// <summary>A boarding hall's waiting places: its gates' zones and its lounges, cafeterias and restrooms.</summary>
    public PointCollection? GetRamndomFromSecondry_Deaprture_Baording() =>
        FromFamilyAndServices(GameUtil.GetAllBoardingTypes(Lobby), _currArea?.HasBoardingCounter() == true)
        ?? GetRoamingPathFrom_Boarding();

    /// <summary>
    /// The first search includes check-in zones only if the current area has a check-in counter. If
    /// it yields no free path, the fallback tries the lobby's bought check-in zones whatever the
    /// current area holds.
    /// </summary>
    public PointCollection? GetRamndomFromSecondry_Deaprture_CheckIn() =>
        FromFamilyAndServices(GameUtil.GetAllCheckinTypes(Lobby), _currArea?.HasCheckInCounter() == true)
        ?? GetRoamingPathFrom_CHeckIn();

    /// <summary>
    /// Pools the family's kinds with those of the services present in the current area, so their
    /// zones compete in one shuffle: three gate zones and one lounge zone make four candidates, not
    /// two groups. With no current area both callers pass false, the list stays empty, and the null
    /// result sends them to their fallback.
    /// </summary>
    private PointCollection? FromFamilyAndServices(List<MachinesType> family, bool areaHoldsFamily)
    {
        var kinds = new List<MachinesType>();
        if (areaHoldsFamily) kinds.AddRange(family);
        if (_currArea != null)
        {
            if (_currArea.HasDepartureCafeteriaCounter()) kinds.AddRange(GameUtil.GetAllDepartureCafeteriaType(Lobby));
            if (_currArea.HasDepartureLoungeCounter()) kinds.AddRange(GameUtil.GetAllDepartureLoungeType(Lobby));
            if (_currArea.HasDepartureRestRoomCounter()) kinds.AddRange(GameUtil.GetAllDepartureRestRoomTypes(Lobby));
        }

        return FirstFreePath(kinds);
    }

    /// <summary>The bought zones of the kinds, shuffled; the first free path of the first zone that has one.</summary>
    private PointCollection? FirstFreePath(List<MachinesType> kinds)
    {
        var zones = GetListHavingTheseWithUnlocks(kinds);
        // Shuffling varies which zone is asked first; without it, passengers would fill the zones
        // in record order.
        CommonUtils.ShuffleList(zones);
        foreach (var zone in zones)
        {
            // A null here means this zone has no path to give, so the next one is tried. The
            // method itself returns null when no zone is bought or none has a free path, and
            // callers must handle that.
            var path = zone.GetRandomFreePath();
            if (path != null) return path;
        }

        return null;
    }
}
