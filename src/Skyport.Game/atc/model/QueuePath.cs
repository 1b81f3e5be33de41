using Skyport.Game.Flights.Ground;

namespace Skyport.Game.Atc;

/// <summary>One queue of a zone: node 0 is the head where a plane is served, the last node the back.</summary>
public sealed class QueuePath
{
    public PathNode[] queuePathNodes = [];
}
