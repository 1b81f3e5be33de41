using Kavo;

namespace Skyport.Game.Economy;

/// <summary>What a shop item or a reward grants; the reward fly-in picks its icon by it.</summary>
public enum ProductType
{
    Gem = 0,
    Cash = 1,
    StarterPack = 2,
    Booster = 3,
    NoAds = 4,
}
