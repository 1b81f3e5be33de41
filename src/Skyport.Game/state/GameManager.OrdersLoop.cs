using Skyport.Game.Counters.Legacy;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>Registered by the older worker loop's controller when it is created.</summary>
    public WorkersController? initialWorkerController;

    /// <summary>Registered by the older client loop's spawner when it is created.</summary>
    public ClientSpawner? initialClientSpawner;
}
