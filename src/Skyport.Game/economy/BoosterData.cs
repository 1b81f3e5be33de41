namespace Skyport.Game.Economy;

/// <summary>One granted booster as it is saved: its factor, its length in seconds and its source.</summary>
public sealed class BoosterData
{
    public int earningMultiplier;
    public float boosterDuration;
    public BoosterFromType boosterFromType;
}
