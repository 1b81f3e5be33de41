namespace Skyport.Game.Flights.Ground;

/// <summary>
/// A map's service cadence: entry i is how many departing flights go unserviced before the next serviced one. The
/// second table applies once the repair service is open.
/// </summary>
public sealed class FlightSkipData
{
    public int[] flightSkipArray = [];
    public int[] flightSkipArray_1 = [];
}
