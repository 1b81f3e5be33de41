using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers;

/// <summary>
/// A spawner's pool of passengers: hands out its first inactive passenger and makes a new one when all are out; a
/// passenger handed back is deactivated. Passengers are never destroyed, only reused.
/// </summary>
public sealed class PassengerPool : PoolMono<Passenger>
{
    /// <summary>Runs the single-point initialisation towards the point on every passenger the pool has made.</summary>
    public void SetEndPointsToClients(Vector3 endPoint, Transform? endPointTR, AreaControllerBase? areaController)
    {
        foreach (var passenger in Objects) passenger.Init(endPoint, endPointTR, areaController);
    }

    protected override void Awake()
    {
        _prefub ??= Passenger.Template();
        base.Awake();
    }
}
