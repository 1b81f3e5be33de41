using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;

namespace Skyport.Game.Flights;

/// <summary>One landing or take-off path of a lobby, for the stand of one control tower.</summary>
public class FlightPathSlot : MonoParent
{
    /// <summary>The control tower whose stand the path serves.</summary>
    public MachinesType controlSpot;

    /// <summary>The path's points: the point collection on the same object, taken when the slot is created.</summary>
    public PointCollection? nodes;

    protected override void Awake() => nodes = GetComponent<PointCollection>();
}
