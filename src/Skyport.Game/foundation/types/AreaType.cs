using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Foundation.Types;

/// <summary>Kinds of area within a lobby.</summary>
public enum AreaType
{
    Regular = 0,
    DepartureGate = 1,
    Boarding = 2,
    Runway = 3,
    Security = 4,
    Immigration = 5,
    None = 6,
    Deboarding = 7,
}
