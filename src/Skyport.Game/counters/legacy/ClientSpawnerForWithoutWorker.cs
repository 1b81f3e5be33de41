using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Legacy;

/// <summary>Where a self-service station takes its customers from, and where they start and end their walk.</summary>
public sealed class ClientSpawnerForWithoutWorker : MonoParent
{
    public static int currentItemOnCounter;
    public static int MaxItemOnCounter = 1;

    public ClientsPoolForWorkerWithoutWorker[] _clientsPool = [];
    public float _spawnDelay = 1f;
    public Transform? _startPoint;
    public Transform? _endPoint;

    static ClientSpawnerForWithoutWorker() => GameStatics.Register(() =>
    {
        currentItemOnCounter = 0;
        MaxItemOnCounter = 1;
    });

    /// <summary>The first idle customer of a pool drawn uniformly, activated; a pool with none idle grows.</summary>
    public WorkerWithoutWorker GetFreeClient() =>
        _clientsPool[World.Random.Range(0, _clientsPool.Length)].GetFreeElement();
}
