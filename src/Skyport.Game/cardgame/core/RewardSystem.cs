using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>
/// Sizes every card game reward from the map's earnings per minute, the completed level count and the map's reward
/// table. Entry i applies after i completed levels; past the table's end the last entry repeats. Without a table,
/// or with an empty one, every amount is 0 and no gems are due.
/// </summary>
public sealed class RewardSystem
{
    public double baseCashRewardMultiplier;
    public double baseGemRewardMultiplier;
    public int levelNumber;
    public double incomePerMinute;
    public List<LevelRewardData> levels = [];

    private bool _loaded;

    /// <summary>Reads the reward table; a missing or unreadable one is logged and leaves no levels.</summary>
    public void LoadFromJSON(string? text, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _loaded = false;
        levels = [];
        if (text == null)
        {
            log.Error(CardGameTables.Tag, "Reward JSON TextAsset is not assigned.");
            return;
        }

        if (!Json.TryDeserialize(text, out RewardSystemWrapper? table) || table == null)
        {
            log.Error(CardGameTables.Tag, "Failed to parse JSON into RewardSystemWrapper.");
            return;
        }

        baseCashRewardMultiplier = table.baseCashRewardMultiplier;
        baseGemRewardMultiplier = table.baseGemRewardMultiplier;
        levels = table.levels ?? [];
        _loaded = true;
    }

    /// <summary>Takes the map's completed level count and earnings per minute as they are now.</summary>
    public void SetData()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        SetData(manager.SavedLevelData.GetMiniGameLevelsCompleted, GameUtil.GetEarningsPerMinute(manager.CurrentLevel));
    }

    public void SetData(int completedLevels, double earningsPerMinute)
    {
        levelNumber = completedLevels;
        incomePerMinute = earningsPerMinute;
    }

    private bool Usable => _loaded && levels.Count > 0 && levelNumber >= 0;

    private LevelRewardData? Entry => Usable ? levels[Math.Min(levelNumber, levels.Count - 1)] : null;

    public double GetGrandRewardCash()
    {
        if (!Usable) return 0;
        var product = 1f;
        for (var i = 0; i <= levelNumber; i++) product *= levels[Math.Min(i, levels.Count - 1)].rewardCashMultiplier;
        return incomePerMinute * baseCashRewardMultiplier * product;
    }

    public double GetGrandRewardGem_Decimal() => GetGrandRewardGem_Decimal(levelNumber);

    public double GetGrandRewardGem_Decimal(int completedLevels)
    {
        if (!_loaded || levels.Count == 0 || completedLevels < 0) return 0;
        var product = 1.0;
        for (var i = 0; i <= completedLevels; i++) product *= levels[Math.Min(i, levels.Count - 1)].rewardGemMultiplier;
        return baseGemRewardMultiplier * product;
    }

    public double GetGrandRewardGem() => Math.Round(GetGrandRewardGem_Decimal(), MidpointRounding.ToEven);

    // Not clamped: once the completed count reaches the table's length no gems are shown or paid.
    public bool HasGemReward() => Usable && levelNumber < levels.Count && levels[levelNumber].showGemReward;

    public float GetGrandRewardBoosterDuration() => Entry?.rewardBoosterDuration ?? 0;

    public int GetGrandRewardBoosterMultiplier() => Entry?.rewardBoosterMultiplier ?? 0;

    public double GetCardMatchReward() => GetGrandRewardCash() * (Entry?.cardMatchCashMultiplier ?? 0);

    public double GetSpecialCardMatchReward() => GetGrandRewardCash() * (Entry?.specialCardMultiplier ?? 0);
}
