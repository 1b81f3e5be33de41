using Skyport.Engine.SceneGraph;

/// <summary>
/// Releases a lobby's flights onto their approach at a steady pace once a boarding gate is bought. Only its data
/// lives here so far; the spawning comes with the flights code.
/// </summary>
public class FlightSpawner : MonoParent
{
    public AreaControllerBase? areaController;

    /// <summary>Seconds between flights before the lane bonus.</summary>
    public float _spawnDelay = 10f;

    /// <summary>The approach used when no lane applies.</summary>
    public List<Transform> _startPoint_from_runway_1 = [];

    /// <summary>Where every approach ends, inside the runway area.</summary>
    public Transform? _endPoint;
}
