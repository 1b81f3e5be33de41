namespace Skyport.Game.Economy;

/// <summary>Where an earnings booster came from; saved as its number.</summary>
public enum BoosterFromType
{
    BUD = 0,
    Shop = 1,
    Minigame = 2,
}
