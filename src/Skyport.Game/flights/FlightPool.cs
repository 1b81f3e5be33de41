using Skyport.Game.Foundation.Pools;

namespace Skyport.Game.Flights;

/// <summary>The pool of one flight template: the first grounded copy is handed out, and a new one made when none is.</summary>
public sealed class FlightPool : PoolMono<Flight>
{
}
