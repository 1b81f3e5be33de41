using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers;

/// <summary>
/// Releases groups of passengers at a lobby's entrance once the lobby has a boarding gate; the spawning itself lives
/// in the partial file beside this one.
/// </summary>
public partial class PassengerSpawner : MonoParent
{
    /// <summary>Seconds between groups; one is drawn per gap.</summary>
    public float[] delayOptions = [5f, 7f, 8f];

    public int[] passCountRandom = [1, 2];

    public float delayBetweenPassengers = 0.125f;

    /// <summary>A spawner with false starts only after the first groups have come from the others.</summary>
    public bool isLTR = true;

    public AreaControllerBase? areaController;

    /// <summary>The entrance path, in order.</summary>
    public Transform[] _startPointNodes = [];

    public Transform? _startPoint;

    public Transform? _endPoint;
}
