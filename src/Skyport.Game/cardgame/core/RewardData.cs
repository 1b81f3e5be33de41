namespace Skyport.Game.CardGame;

/// <summary>The map's reward table: base factors and one entry per completed level (the last repeats).</summary>
public sealed class RewardSystemWrapper
{
    public float baseCashRewardMultiplier;
    public float baseGemRewardMultiplier;
    public List<LevelRewardData> levels = [];
}

/// <summary>The growth factors and level-end booster of one completed-level count.</summary>
public sealed class LevelRewardData
{
    public int level;
    public float rewardCashMultiplier;
    public float rewardGemMultiplier;
    public double cardMatchCashMultiplier;
    public float specialCardMultiplier;
    public int rewardBoosterMultiplier;
    public float rewardBoosterDuration;
    public bool showGemReward;
}
