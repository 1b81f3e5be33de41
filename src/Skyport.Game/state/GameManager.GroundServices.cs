using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>The trucks' road graph of the map in play.</summary>
    public GroundServicePath? groundServicePath;

    /// <summary>The per-map state of the four ground services.</summary>
    public GroundServicesPopup? groundServicesPopup;
}
