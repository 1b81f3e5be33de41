using Skyport.Game.Flights;

namespace Skyport.Game.Atc;

/// <summary>A plane size and the runway level from which it may land.</summary>
public sealed class PlaneData
{
    public FlightSize size;
    public int unlockAtRunwayLevel = 1;
}
