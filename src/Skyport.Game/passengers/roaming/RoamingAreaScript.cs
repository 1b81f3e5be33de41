using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Roaming;

/// <summary>
/// The roaming zone of one counter kind: loop paths that waiting passengers walk, one passenger per path. Its paths
/// and crowd texts live in the partial files beside this one.
/// </summary>
public partial class RoamingAreaScript : MonoParent
{
    /// <summary>The counter kind the zone serves.</summary>
    public MachinesType tableType;

    /// <summary>The loop paths: the point collections of the zone's direct children, in child order.</summary>
    public List<PointCollection> paths = [];

    /// <summary>Rotating index of the next path handed out regardless of its flag.</summary>
    public int mIndex;

    public MachinesType TableType => tableType;

    public List<PointCollection> AllPaths => paths;
}
