using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    /// <summary>
    /// Departure lobbies: an unvisited check-in counter that can queue, else an unvisited boarding gate that can
    /// queue; the primary list is shuffled before each search, so equal counters are picked at random.
    /// </summary>
    public ComplexMachineTables? GetCounter_Primary_WhichIsNotVisited(List<MachinesType> visited) =>
        PrimaryNotVisited(visited, Families.CheckIn, Families.Boarding);

    /// <summary>The arrival lobby's choice: the security family stands in for the boarding family.</summary>
    public ComplexMachineTables? GetCounter_Primary_WhichIsNotVisited_DomesticAArrivalLobby(
        List<MachinesType> visited) =>
        PrimaryNotVisited(visited, Families.CheckIn, Families.Security);

    /// <summary>A secondary security counter of the lobby that can queue, picked at random; none if none.</summary>
    public ComplexMachineTables? GetCounter_VacantSecurityCheck()
    {
        CommonUtils.ShuffleList(secondryCounters);
        var kinds = Families.Security;
        return secondryCounters.Find(c => kinds.Contains(c.MachineType) && c.CanEnqueue());
    }

    /// <summary>The earliest secondary immigration counter in authored order that can queue; never shuffled.</summary>
    public ComplexMachineTables? GetCounter_VacantImmigrationCheck()
    {
        var kinds = Families.Immigration;
        return secondryCounters.Find(c => kinds.Contains(c.MachineType) && c.CanEnqueue());
    }

    public bool HasCheckInCounter() => HoldsAny(Families.CheckIn);

    public bool HasSecurityCounter() => HoldsAny(Families.Security);

    public bool HasImmigrationCounter() => HoldsAny(Families.Immigration);

    public bool HasBoardingCounter() => HoldsAny(Families.Boarding);

    public bool HasControlTower() => HoldsAny(Families.Towers);

    public bool HasDepartureLoungeCounter() => HoldsAny(Families.Lounges);

    public bool HasDepartureCafeteriaCounter() => HoldsAny(Families.Cafeterias);

    public bool HasDepartureRestRoomCounter() => HoldsAny(Families.RestRooms);

    /// <summary>The lobby has security kinds and the area holds a counter of the generic security kind.</summary>
    public bool HasSecurityCounterInThisArea() =>
        Families.Security.Count > 0 && HasThisMachineType(MachinesType.SecurityCounter) != null;

    /// <summary>A random open desk index of the first primary counter of an unvisited kind; -1 when none.</summary>
    public int GetRandomIndexFromOpendTable_primary(List<MachinesType> visited) =>
        primaryCounters.Find(c => !visited.Contains(c.MachineType))?.GetRandomIndexOfOpendTable() ?? -1;

    public int GetRandomIndexFromOpendTable_Secondry(List<MachinesType> visited) =>
        secondryCounters.Find(c => !visited.Contains(c.MachineType))?.GetRandomIndexOfOpendTable() ?? -1;

    public AreaScript? GetNextAreaScript() => _areaController?.GetNextAreaScript(this);

    public AreaScript? GetPreviousScript() => _areaController?.GetPreviousScript(this);

    /// <summary>An area with no effect of its own here; passengers move themselves.</summary>
    public void MoveToNextArea()
    {
    }

    private ComplexMachineTables? PrimaryNotVisited(List<MachinesType> visited, List<MachinesType> first,
        List<MachinesType> second)
    {
        ComplexMachineTables? found = null;
        if (HoldsAny(first) && !SharesKind(visited, first))
        {
            CommonUtils.ShuffleList(primaryCounters);
            found = primaryCounters.Find(c => first.Contains(c.MachineType) && c.CanEnqueue());
        }

        if (found != null) return found;
        if (!HoldsAny(second) || SharesKind(visited, second)) return null;
        CommonUtils.ShuffleList(primaryCounters);
        return primaryCounters.Find(c => second.Contains(c.MachineType) && c.CanEnqueue());
    }

    /// <summary>Some kind of the family is among the area's counter kinds, bought or not.</summary>
    private bool HoldsAny(List<MachinesType> family)
    {
        foreach (var kind in family)
        {
            if (primaryTypes.Contains(kind) || secondryTypes.Contains(kind)) return true;
        }

        return false;
    }
}
