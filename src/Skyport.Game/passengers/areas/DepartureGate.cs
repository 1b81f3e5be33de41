using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Areas;

/// <summary>Marks an area as the lobby's departure gate (its entrance); it has no state of its own.</summary>
public sealed class DepartureGate : MonoParent
{
}
