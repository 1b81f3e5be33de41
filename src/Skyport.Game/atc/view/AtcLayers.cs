using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Game.Atc;

/// <summary>The layers of the air-traffic map: the entity layer its camera draws, and its two sorting layers.</summary>
public static class AtcLayers
{
    /// <summary>Entity layer of everything the map draws; the map camera draws this layer only.</summary>
    public const int Map = 9;

    /// <summary>Sorting layer of the map's planes, bursts and confetti.</summary>
    public const string Flights = "ATC_Flights";

    /// <summary>Sorting layer that lifts a zone and the guide's panels above the guide's dark overlay.</summary>
    public const string Tutorial = "ATC_Tutorial";

    /// <summary>Adds the two sorting layers after the ones the world already knows.</summary>
    public static void Define(World world) => SortingLayers.Of(world).Define(Flights, Tutorial);

    /// <summary>Puts an entity and everything under it on the map's layer.</summary>
    public static void SetOnMap(Entity entity)
    {
        entity.Layer = Map;
        foreach (var child in entity.Transform.Children) SetOnMap(child.Entity);
    }
}
