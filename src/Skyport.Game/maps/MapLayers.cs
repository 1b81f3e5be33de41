/// <summary>Entity layers the map builders use.</summary>
public static class MapLayers
{
    /// <summary>Area volumes: passengers and flights touch them; taps can mask them out.</summary>
    public const int AreaTrigger = 8;

    /// <summary>Every layer but the area volumes, for tap rays.</summary>
    public const int TapMask = ~(1 << AreaTrigger);
}
