using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    /// <summary>True when the area has no check-in counter, or the passenger used one of the lobby's.</summary>
    public bool HasVisited_CheckIn(Passenger p) => HasVisitedFamily(p, Families.CheckIn);

    public bool HasVisited_Security(Passenger p) => HasVisitedFamily(p, Families.Security);

    public bool HasVisited_Immigration(Passenger p) => HasVisitedFamily(p, Families.Immigration);

    public bool HasVisited_Boarding(Passenger p) => HasVisitedFamily(p, Families.Boarding);

    /// <summary>
    /// Departure lobbies: false while the area holds a check-in (or boarding) family the passenger has not used;
    /// an area without primary counters has nothing to visit.
    /// </summary>
    public bool HasVisitedAll_Primary(Passenger p) =>
        HasVisitedAllPrimary(p, Families.CheckIn, Families.Boarding);

    /// <summary>The arrival lobby's test: the security family stands in for the boarding family.</summary>
    public bool HasVisitedAll_Primary_Arrival(Passenger p) =>
        HasVisitedAllPrimary(p, Families.CheckIn, Families.Security);

    public bool HasVisitedAll_SecurityCounter(Passenger p) => true;

    private bool HasVisitedFamily(Passenger p, List<MachinesType> family) =>
        !HoldsAny(family) || SharesKind(p.visitedCheckPoints, family);

    private bool HasVisitedAllPrimary(Passenger p, List<MachinesType> first, List<MachinesType> second)
    {
        if (primaryCounters.Count == 0) return true;
        if (HoldsAny(first) && !SharesKind(p.visitedCheckPoints, first)) return false;
        return !HoldsAny(second) || SharesKind(p.visitedCheckPoints, second);
    }
}
