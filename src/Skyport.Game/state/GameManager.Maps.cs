using Skyport.Game.Maps;
using Skyport.Game.Progression;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>Registered by the map loader of the gameplay scene when it is created.</summary>
    public MapSwitcher? mapSwitcher;

    /// <summary>The map templates by map number.</summary>
    public LevelMapScriptableObject levelMapScriptableObject = MapCatalogue.Create();
}
