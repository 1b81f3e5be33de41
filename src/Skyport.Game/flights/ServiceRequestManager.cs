using Skyport.Game.Foundation;

namespace Skyport.Game.Flights;

/// <summary>
/// A gate's turnaround controller, found under the gate's counter when a flight parks. Only its place in the scene
/// lives here so far: until the gate services exist no gate carries one, so departing flights only board and leave
/// the moment they are full.
/// </summary>
public class ServiceRequestManager : MonoParent
{
}
