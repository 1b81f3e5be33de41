using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The base of the workers of the older work-place loop; it adds nothing.</summary>
public class WorkerBaseClass : MonoParent
{
}
