namespace Skyport.Game.Maps;

/// <summary>Entity layers the map builders use.</summary>
public static class MapLayers
{
    /// <summary>Area volumes: passengers and flights touch them; a tap ray may mask them out.</summary>
    public const int AreaTrigger = 8;
}
