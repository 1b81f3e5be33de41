using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;

namespace Skyport.Game.Counters.Legacy;

/// <summary>A pool of self-service customers.</summary>
public sealed class ClientsPoolForWorkerWithoutWorker : PoolMono<WorkerWithoutWorker>
{
    /// <summary>Visits the pooled customers and changes nothing; each gets its end point when it is sent.</summary>
    public void SetEndPointsToClients(Vector3 endPoint, Transform? endPointTR)
    {
    }
}
