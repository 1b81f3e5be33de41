namespace Skyport.Game.Passengers.Roaming;

public sealed partial class RoamingContainer
{
    /// <summary>A roaming path in the record's area by the domestic departure rules; none when there is none.</summary>
    public PointCollection? GetPath_DomesticDeparture(Passenger passenger) => PathFor(passenger, false, false);

    public PointCollection? GetPath_InternationDeparture(Passenger passenger) => PathFor(passenger, false, true);

    public PointCollection? GetPath_ArrivalDeparture(Passenger passenger) => PathFor(passenger, true, true);

    // The first rule whose counter family the area holds decides; a visited family gives no path. Check-in halls
    // of the arrival lobby also offer their service zones, departure check-in halls only their own family.
    private PointCollection? PathFor(Passenger passenger, bool arrival, bool withImmigration)
    {
        var area = _currArea;
        if (area == null) return null;
        if (area.HasCheckInCounter())
        {
            if (area.HasVisited_CheckIn(passenger)) return null;
            return arrival ? GetRamndomFromSecondry_Deaprture_CheckIn() : GetRoamingPathFrom_CHeckIn();
        }

        if (area.HasSecurityCounter())
            return area.HasVisited_Security(passenger) ? null : GetRoamingPathFrom_Security();
        // The domestic departure rule set has no immigration rule.
        if (withImmigration && area.HasImmigrationCounter())
            return area.HasVisited_Immigration(passenger) ? null : GetRoamingPathFrom_Immigration();
        if (area.HasBoardingCounter() && !area.HasVisited_Boarding(passenger))
            return GetRamndomFromSecondry_Deaprture_Baording();
        return null;
    }
}
