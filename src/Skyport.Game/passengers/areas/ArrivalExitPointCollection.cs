using System.Numerics;

namespace Skyport.Game.Passengers.Areas;

/// <summary>The way out of the arrival lobby, leg by leg; each walk takes one point of every leg, in order.</summary>
public sealed class ArrivalExitPointCollection
{
    public List<PointCollection> pointCollections = [];

    public List<Vector3> GetRandomPath() => [.. pointCollections.Select(c => c.GetRandomPositio())];
}
