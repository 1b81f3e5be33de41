using Skyport.Game.Progression;

namespace Skyport.Game.Maps;

/// <summary>The airport maps the game ships, in map order.</summary>
public static class MapCatalogue
{
    /// <summary>The map templates by map number.</summary>
    public static LevelMapScriptableObject Create()
    {
        var asset = new LevelMapScriptableObject();
        asset.levelMaps.Add(Map0Builder.Template());
        return asset;
    }
}
