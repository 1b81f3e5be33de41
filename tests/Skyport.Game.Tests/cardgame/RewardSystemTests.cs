/*
 * Checks how RewardSystem turns a JSON table, a completed-level count and an income per minute
 * into cash, gem, match and booster rewards. Tests load a table first, supply progress and income
 * where the reward depends on them, then read the getters. Multipliers compound over the entries
 * up to the completed count, and a count beyond the table keeps using its last entry. A table that
 * yields no entries must give zeros instead of throwing.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame;

/// <summary>Rewards sized from the income per minute, the completed count and the reward table.</summary>
public sealed class RewardSystemTests
{
    /// <summary>
    /// Wraps the entries in a table with a base cash multiplier of 2 and a base gem multiplier of
    /// 3, so an income of 1000 starts cash at 2000.
    /// </summary>
    private static RewardSystem Table(string levels, int completed, double income = 1000)
    {
        var rewards = new RewardSystem();
        rewards.LoadFromJSON(
            "{\"baseCashRewardMultiplier\":2,\"baseGemRewardMultiplier\":3,\"levels\":[" + levels + "]}",
            new Log(() => 0));
        rewards.SetData(completed, income);
        return rewards;
    }

    /// <summary>
    /// Three entries without the enclosing brackets, which Table adds. The middle one leaves out
    /// the card match multiplier and the gem flag, so its cases also show that a missing field
    /// reads as zero or false.
    /// </summary>
    private const string Growth =
        "{\"rewardCashMultiplier\":1,\"rewardGemMultiplier\":1,\"cardMatchCashMultiplier\":0.1," +
        "\"showGemReward\":true}," +
        "{\"rewardCashMultiplier\":1.5,\"rewardGemMultiplier\":1.5,\"specialCardMultiplier\":0.5," +
        "\"rewardBoosterMultiplier\":4,\"rewardBoosterDuration\":2}," +
        "{\"rewardCashMultiplier\":1.25,\"rewardGemMultiplier\":1.25,\"cardMatchCashMultiplier\":0.2," +
        "\"rewardBoosterMultiplier\":2,\"rewardBoosterDuration\":3,\"showGemReward\":true}";

    /// <summary>
    /// With two levels completed, cash is 2 * 1000 * 1 * 1.5 * 1.25 = 3750 and gems are 3 * 1.5 *
    /// 1.25 = 5.625, rounded to 6. With one completed, 4.5 gems round to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2000, 3, true)]
    [InlineData(1, 3000, 4, false)]
    [InlineData(2, 3750, 6, true)]
    // Past the table the last entry repeats, and gems stop.
    [InlineData(4, 5859.375, 9, false)]
    public void Grand_cash_and_gems_grow_with_each_completed_level(int completed, double cash, double gems,
        bool gemsDue)
    {
        var rewards = Table(Growth, completed);

        Assert.Equal(cash, rewards.GetGrandRewardCash(), 6);
        Assert.Equal(gems, rewards.GetGrandRewardGem());
        Assert.Equal(gemsDue, rewards.HasGemReward());
    }

    /// <summary>
    /// For a count of 5 the grand cash compounds 1.25 four times, for index 2 and three repeats,
    /// while the 0.2 match share comes from the last entry alone. For a count of 1, special cash is
    /// 0.5 * 3000 = 1500.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0, 0, 0)]
    [InlineData(1, 0, 1500, 4, 2)]
    [InlineData(5, 0.2 * 2000 * 1.5 * 1.25 * 1.25 * 1.25 * 1.25, 0, 2, 3)]
    public void Match_cash_special_cash_and_booster_come_from_the_clamped_entry(int completed, double match,
        double special, int booster, float minutes)
    {
        var rewards = Table(Growth, completed);

        Assert.Equal(match, rewards.GetCardMatchReward(), 3);
        Assert.Equal(special, rewards.GetSpecialCardMatchReward(), 3);
        Assert.Equal(booster, rewards.GetGrandRewardBoosterMultiplier());
        Assert.Equal(minutes, rewards.GetGrandRewardBoosterDuration());
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(4.4, 4)]
    public void Gems_round_half_to_even(double gemFactor, double gems)
    {
        var rewards = new RewardSystem();
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // produce broken JSON.
        var factor = gemFactor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rewards.LoadFromJSON("{\"baseGemRewardMultiplier\":" + factor + ",\"levels\":[{\"rewardGemMultiplier\":1}]}",
            new Log(() => 0));

        Assert.Equal(gems, rewards.GetGrandRewardGem());
    }

    /// <summary>
    /// An empty list, a missing list, unparseable text and null must end in the same state, even
    /// though SetData then supplies a count and an income.
    /// </summary>
    [Theory]
    [InlineData("{\"baseCashRewardMultiplier\":2,\"levels\":[]}")]
    [InlineData("{\"baseCashRewardMultiplier\":2}")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_table_without_entries_answers_zero_for_every_reward(string? text)
    {
        var rewards = new RewardSystem();
        rewards.LoadFromJSON(text, new Log(() => 0));
        rewards.SetData(3, 1000);

        Assert.Equal(0, rewards.GetGrandRewardCash());
        Assert.Equal(0, rewards.GetGrandRewardGem());
        Assert.Equal(0, rewards.GetCardMatchReward());
        Assert.Equal(0, rewards.GetGrandRewardBoosterMultiplier());
        Assert.False(rewards.HasGemReward());
    }
}
