using Skyport.Game.Counters.Legacy;
using Skyport.Game.Flights;

namespace Skyport.Game.Foundation.Points;

/// <summary>The base of <see cref="Flight"/>, so a flight can be marked taken by a tower or a route.</summary>
public class FlightPoint : UnitPoint<FlightPoint>
{
}

/// <summary>A waiting place of the client and checkout loop.</summary>
public class QueuePoint : UnitPoint<Client>
{
}

/// <summary>A checkout place of the client loop.</summary>
public class ClientCheckoutPoint : UnitPoint<Client>
{
}

/// <summary>A worker's place at a work station.</summary>
public class WorkPoint : UnitPoint<Worker>
{
}
