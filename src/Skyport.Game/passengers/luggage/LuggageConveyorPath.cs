using System.Numerics;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Luggage;

/// <summary>One run of a luggage belt: for each leg, one of its points drawn at random.</summary>
public sealed class LuggageConveyorPath : MonoParent
{
    public List<PointCollection> pointCollections = [];

    public List<Vector3> GetPath() => [.. pointCollections.Select(c => c.GetRandomPositio())];
}
