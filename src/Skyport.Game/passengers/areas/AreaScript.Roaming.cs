using Skyport.Game.Passengers.Roaming;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    /// <summary>Hands the roaming record its lobby and links every counter to the zone of its kind.</summary>
    public void AssignRoamingScriptToCounters()
    {
        _roamingSections.areaController = _areaController;
        new RoamingRefAssignBridge().Set(primaryCounters, secondryCounters, _roamingSections);
    }
}
