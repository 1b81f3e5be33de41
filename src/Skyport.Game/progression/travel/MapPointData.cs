using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Progression.Travel;

/// <summary>A map's place on the flight's overview; its parent is the marker that grows and shrinks.</summary>
public sealed class MapPointData
{
    public WorldText? mapName;
    public Transform? point;
}
