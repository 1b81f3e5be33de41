using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Areas;

/// <summary>
/// The arrival lobby's deboarding controller and exit paths. Only its place in the scene lives here so far; the
/// deboarding comes with the arrivals code.
/// </summary>
public class ArrivalAreaController : MonoParent
{
    /// <summary>The walks from the arrival gates out of the building.</summary>
    public List<PointCollection> exitPaths = [];
}
