using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Progression;

/// <summary>The object templates of the airport maps, indexed by map number.</summary>
public sealed class LevelMapScriptableObject
{
    public List<Template<LevelMap>> levelMaps = [];

    /// <summary>The template of the map, or none when the list has no template for it.</summary>
    public Template<LevelMap>? GetTemplate(int map) => map >= 0 && map < levelMaps.Count ? levelMaps[map] : null;
}
