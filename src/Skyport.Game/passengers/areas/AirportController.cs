namespace Skyport.Game.Passengers.Areas;

/// <summary>Marks the airport's root object; it has no behaviour of its own.</summary>
public sealed class AirportController : Skyport.Engine.SceneGraph.Behaviour
{
}
