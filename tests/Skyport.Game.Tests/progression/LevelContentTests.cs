/*
 * Validates the shipped level tables, so that a content mistake fails here and not in play. The
 * content is loaded once and shared by the tests, which only read it. Tables lists each pair of
 * map and machine kind, and the theories run once per pair, finding the chapter by using the map
 * number as a list position. That lookup holds only while chapters stand in map order, which the
 * first fact checks.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

/// <summary>Checks every authored level table for what the counters and the upgrade panel rely on.</summary>
public sealed class LevelContentTests
{
    private static readonly WorkstationLevelUpgradeDataSO Authored = WorkstationLevelUpgradeDataSO.LoadFromContent();

    /// <summary>
    /// Supplies the theories' cases from the content itself, so a newly authored table is covered
    /// without editing the tests. The fallback kind None is included where a chapter lists it.
    /// </summary>
    public static TheoryData<int, MachinesType> Tables()
    {
        var data = new TheoryData<int, MachinesType>();
        foreach (var chapter in Authored.items)
        {
            foreach (var kind in chapter.GetAllMachineTypes()) data.Add(chapter.levelNumber, kind);
        }

        return data;
    }

    [Fact]
    public void Each_chapter_stands_at_the_position_of_its_map()
    {
        // The loop below would pass on an empty list, so emptiness is ruled out first.
        Assert.NotEmpty(Authored.items);
        for (var i = 0; i < Authored.items.Count; i++) Assert.Equal(i, Authored.items[i].levelNumber);
    }

    [Fact]
    public void Every_chapter_has_a_fallback_table_for_kinds_it_does_not_list()
    {
        Assert.All(Authored.items, chapter => Assert.Contains(MachinesType.None, chapter.GetAllMachineTypes()));
    }

    [Fact]
    public void Map_0_has_a_table_for_every_counter_of_the_regular_departure_lobby()
    {
        var lobby = LobbyName.DepartureRegular;
        var kinds = GameUtil.GetAllCheckinTypes(lobby).Concat(GameUtil.GetAllSecurityTypes(lobby))
            .Concat(GameUtil.GetAllBoardingTypes(lobby)).Concat(GameUtil.GetAllControlTowerTypes(lobby))
            .Concat(GameUtil.GetAllDepartureLoungeType(lobby)).Concat(GameUtil.GetAllDepartureCafeteriaType(lobby))
            .Concat(GameUtil.GetAllDepartureRestRoomTypes(lobby));

        // The fallback table does not count here: each kind has to be listed by name.
        Assert.All(kinds, kind => Assert.Contains(kind, Authored.items[0].GetAllMachineTypes()));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_has_a_row_for_every_level_with_positive_service_time(int map, MachinesType kind)
    {
        var table = Authored.items[map].GetData(kind);

        Assert.True(table.maxLevel >= 1);
        // Both ends are included, as row 0 describes the machine before it is bought and maxLevel
        // its final state; a gap would leave a level without data.
        for (var level = 0; level <= table.maxLevel; level++)
        {
            Assert.True(table.upgradeLevelData!.ContainsKey(level), $"{kind} has no row {level}");
            Assert.True(table.GetBaseServiceTime(level) > 0, $"{kind} level {level}");
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Row_0_holds_the_buying_price_and_costs_and_earnings_rise_with_the_level(int map, MachinesType kind)
    {
        var table = Authored.items[map].GetData(kind);

        Assert.True(table.GetBaseEarning(0) > 0, $"{kind} has no buying price");
        // Starts at 2 because row 0 holds the buying price and level 1 has no earlier upgrade to
        // compare with. The top level is left out: with maxLevel 4, only 2 against 1 and 3 against
        // 2 are compared. Costs must rise strictly, while earnings may stay level.
        for (var level = 2; level < table.maxLevel; level++)
        {
            Assert.True(table.GetUpgradeCost(level) > table.GetUpgradeCost(level - 1), $"{kind} cost at {level}");
            Assert.True(table.GetBaseEarning(level) >= table.GetBaseEarning(level - 1), $"{kind} earnings at {level}");
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Milestones_lie_within_the_levels_and_pay_something(int map, MachinesType kind)
    {
        var table = Authored.items[map].GetData(kind);

        Assert.NotEmpty(table.milestoneData!);
        Assert.All(table.milestoneData!, pair =>
        {
            Assert.InRange(pair.Key, 1, table.maxLevel);
            Assert.True(pair.Value.earningMultiplier >= 1);
            // A multiplier of exactly 1 changes nothing, so such a milestone has to give gems
            // instead.
            Assert.True(pair.Value.gems > 0 || pair.Value.earningMultiplier > 1, $"{kind} milestone {pair.Key}");
        });
    }

    [Fact]
    public void A_new_player_can_buy_the_first_check_in_counter_and_then_upgrade_it()
    {
        using var game = GameTestWorld.Create();
        // A wallet created in a fresh world holds the starting money, so the check follows the
        // game's own value.
        var startingCash = game.World.CreateEntity<MoneyController>("wallet").Money;
        var firstCounter = Authored.items[0].GetData(MachinesType.CheckInCounter_1);

        var left = startingCash - firstCounter.GetBaseEarning(0);

        // Both purchases must fit without earning anything: starting with 100 and a price of 60,
        // for example, the first upgrade could cost at most 40.
        Assert.True(left >= firstCounter.GetUpgradeCost(1));
    }
}
