namespace Skyport.Game.Atc;

/// <summary>The four kinds of zone a plane passes through, in the order it meets them.</summary>
public enum ZoneType
{
    Runway = 0,
    Entry = 1,
    BoardingGate = 2,
    Exit = 3,
}
