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
        asset.levelMaps.Add(Map1Builder.Template());
        asset.levelMaps.Add(Map2Builder.Template());
        asset.levelMaps.Add(Map3Builder.Template());
        return asset;
    }

    /// <summary>The welcome reward a map's template carries; 0 for a number without a map.</summary>
    public static double WelcomeRewardOf(int map) => map switch
    {
        Map0Builder.MapNumber => Map0Builder.WelcomeReward,
        Map1Builder.MapNumber => Map1Builder.WelcomeReward,
        Map2Builder.MapNumber => Map2Builder.WelcomeReward,
        Map3Builder.MapNumber => Map3Builder.WelcomeReward,
        _ => 0,
    };
}
