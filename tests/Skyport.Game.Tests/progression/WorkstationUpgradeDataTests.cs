/*
 * Checks what a parsed upgrade table answers for a level: the milestones around it, its cost, its
 * earnings and its service time. Each table is made by WorkstationLevelUpgradeChapterData.Parse
 * from JSON written in the test, and the milestone tests share one that they only read. Two
 * answers stand for "nothing here": -1 from the milestone number and index lookups, and 10 from
 * the cost, earning and service time lookups.
 */
using Skyport.Game.Progression;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

public sealed class WorkstationUpgradeDataTests
{
    // Milestone rows written out of order on purpose.
    private static readonly WorkstationUpgradeData Milestones = WorkstationLevelUpgradeChapterData.Parse(
        "{\"maxLevel\":25,\"milestoneData\":{\"20\":{\"gems\":3},\"5\":{\"earningMultiplier\":2,\"gems\":1}," +
        "\"10\":{\"addServicePoint\":1.5}}}");

    /// <summary>
    /// Level 26 lies past maxLevel 25, so it gives -1 although milestone 20 is below it, while 25
    /// itself still gives 20.
    /// </summary>
    [Theory]
    [InlineData(4, -1)]
    [InlineData(5, 5)]
    [InlineData(12, 10)]
    [InlineData(25, 20)]
    [InlineData(26, -1)]
    [InlineData(-1, -1)]
    public void The_previous_milestone_is_the_highest_at_or_below_the_level(int level, int expected)
    {
        Assert.Equal(expected, Milestones.GetPreviousMilestoneLEvelNumber(level));
    }

    /// <summary>
    /// The level itself does not count: 5 gives 10 here, where the previous milestone of 5 is 5.
    /// Level 0 is accepted, but -1 is refused even though milestones lie above it.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 10)]
    [InlineData(19, 20)]
    [InlineData(20, -1)]
    [InlineData(26, -1)]
    [InlineData(-1, -1)]
    public void The_next_milestone_is_the_lowest_above_the_level(int level, int expected)
    {
        Assert.Equal(expected, Milestones.GetNextMilestoneLEvelNumber(level));
    }

    /// <summary>
    /// The index starts at 0, and a level between two milestones has none, so 11 gives -1 and not
    /// the index of 10.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(11, -1)]
    public void A_milestone_index_counts_the_milestones_in_ascending_order(int level, int expected)
    {
        Assert.Equal(expected, Milestones.GetThisMilestoneLEvelIndex(level));
    }

    [Fact]
    public void Milestone_rows_are_visited_in_ascending_level_order_and_default_their_multiplier_to_1()
    {
        // The text lists 20, 5, 10, so the order seen here comes from the table's sorting and not
        // from the JSON.
        Assert.Equal([5, 10, 20], Milestones.milestoneData!.Keys);
        Assert.Equal(2f, Milestones.GetMileStoneInfoOfThisLEvel(5)!.earningMultiplier);
        // Row 20 sets only gems; a missing multiplier reads as 1, which leaves earnings unchanged
        // when multiplied in.
        Assert.Equal(1f, Milestones.GetMileStoneInfoOfThisLEvel(20)!.earningMultiplier);
        Assert.Equal(1.5, Milestones.GetMileStoneInfoOfThisLEvel(10)!.addServicePoint);
        Assert.Null(Milestones.GetMileStoneInfoOfThisLEvel(6));
        Assert.False(Milestones.IsThisMilestoneLEvel(6));
    }

    [Fact]
    public void At_the_maximum_the_upgrade_cost_is_the_fallback_while_earnings_read_the_row()
    {
        var table = WorkstationLevelUpgradeChapterData.Parse(
            "{\"maxLevel\":2,\"upgradeLevelData\":{" +
            "\"1\":{\"costToUpgrade\":7,\"baseEarnings\":3,\"baseServiceTime\":2}," +
            "\"2\":{\"costToUpgrade\":77,\"baseEarnings\":33,\"baseServiceTime\":1.5}}}");

        Assert.Equal(7, table.GetUpgradeCost(1));
        // Row 2 does hold a cost of 77, but level 2 is the maximum, so the row's cost is passed
        // over and 10 is returned.
        Assert.Equal(10, table.GetUpgradeCost(2));
        Assert.Equal(33, table.GetBaseEarning(2));
        Assert.Equal(1.5, table.GetBaseServiceTime(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-4)]
    public void Levels_without_a_row_or_beyond_the_maximum_answer_ten(int level)
    {
        // The only row sits at level 3, above maxLevel 2, and holds 1 everywhere. Getting 10 for
        // level 3 therefore shows that the maximum is tested even when a row exists; 0 and -4
        // simply have no row.
        var table = WorkstationLevelUpgradeChapterData.Parse(
            "{\"maxLevel\":2,\"upgradeLevelData\":{\"3\":{\"costToUpgrade\":1,\"baseEarnings\":1,\"baseServiceTime\":1}}}");

        Assert.Equal(10, table.GetBaseEarning(level));
        Assert.Equal(10, table.GetBaseServiceTime(level));
        Assert.Equal(10, table.GetUpgradeCost(level));
    }

    /// <summary>
    /// The four cases are no text, empty text, a JSON null and an object cut off halfway. None of
    /// them may throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"maxLevel\":")]
    public void Missing_or_unreadable_text_gives_an_empty_table(string? text)
    {
        var table = WorkstationLevelUpgradeChapterData.Parse(text);

        Assert.Equal(0, table.maxLevel);
        Assert.Empty(table.upgradeLevelData!);
        // A table without milestones answers -1 like a level past the last one, so callers need no
        // check beforehand.
        Assert.Equal(-1, table.GetNextMilestoneLEvelNumber(0));
    }

    [Fact]
    public void Members_the_table_does_not_know_are_ignored()
    {
        var table = WorkstationLevelUpgradeChapterData.Parse("{\"maxLevel\":3,\"creationDuration\":2.5,\"note\":\"x\"}");

        Assert.Equal(3, table.maxLevel);
        Assert.Equal(2.5f, table.creationDuration);
    }
}
