/*
 * Hands the end point to the pooled clients through Client.Init, which also clears their bubble,
 * happy emoji and goods.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;

namespace Skyport.Game.Counters.Legacy;

/// <summary>A pool of the checkout loop's clients.</summary>
public sealed class ClientsPool : PoolMono<Client>
{
    public void SetEndPointsToClients(Vector3 endPoint, Transform? endPointTR)
    {
        foreach (var client in Objects) client.Init(endPoint, endPointTR);
    }
}
