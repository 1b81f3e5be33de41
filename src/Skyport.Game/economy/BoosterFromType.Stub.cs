namespace Skyport.Game.Economy;

/// <summary>Where a running booster came from; the shop's booster tiles read it.</summary>
public enum BoosterFromType
{
    Shop = 0,
    BUD = 1,
    Minigame = 2,
}

/// <summary>A booster waiting in the queue behind the running one.</summary>
public sealed record BoosterQueueEntry(float duration, int earningMultiplier, BoosterFromType boosterFromType);
