/*
 * Checks how a SavedLevelData record turns saved levels, multipliers and purchases into prices,
 * times, costs and counts. The constructor installs a level table for two kinds in chapter 0 and
 * only then takes the record from the GameManager, because the lookups under test read that table.
 * Most tests change this record through its own methods and read the result back; xUnit builds a
 * new instance for each case, so nothing carries over. The two minimum-level tests build a bare
 * record instead and fill its level map directly, since the order of entries decides their result.
 */
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class SavedLevelDataLevelsTests : IDisposable
{
    private const MachinesType CheckIn = MachinesType.CheckInCounter_1;
    private const MachinesType Gate = MachinesType.BoardingCounter_1;

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly SavedLevelData _record;

    public SavedLevelDataLevelsTests()
    {
        // Row 0 is the buying price; rows 1 and 2 differ so a wrong row shows.
        const string checkIn = "{\"maxLevel\":3,\"upgradeLevelData\":{" +
                               "\"0\":{\"costToUpgrade\":50,\"baseEarnings\":50,\"baseServiceTime\":6}," +
                               "\"1\":{\"costToUpgrade\":12,\"baseEarnings\":20,\"baseServiceTime\":4}," +
                               "\"2\":{\"costToUpgrade\":15,\"baseEarnings\":30,\"baseServiceTime\":3}," +
                               "\"3\":{\"costToUpgrade\":99,\"baseEarnings\":40,\"baseServiceTime\":2}}}";
        // The gate's maximum is 2 and the check-in's is 3, so a test can bring each to its maximum
        // with one upgrade from the level just below.
        _game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(0,
            (CheckIn, checkIn), (Gate, LevelTables.Uniform(maxLevel: 2, earnings: 5, serviceSeconds: 1)))));
        _record = GameManager.Required.SavedLevelData;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Levels 0 and 1 must both read row 1 and give 20. Using level 0 as a row number would give
    /// the buying row's 50 instead.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    public void The_price_per_passenger_reads_at_least_the_row_of_level_1(int level, double expected)
    {
        _record.SetWorkstationLevel(CheckIn, level);

        Assert.Equal(expected, _record.GetEarningPrice(CheckIn));
    }

    /// <summary>
    /// No level is set, so the base is row 1: 20 * 1.5 for the kind * 2 for the booster = 60.
    /// </summary>
    [Fact]
    public void The_price_per_passenger_takes_the_kinds_multiplier_and_a_running_booster()
    {
        _game.World.CreateEntity<BoostEarningsTimer>("booster", init: b =>
        {
            b.active = true;
            b.earningMultiplier = 2;
        });
        _record.UpgradeEarningByXTimes(CheckIn, 1.5);

        Assert.Equal(60, _record.GetEarningPrice(CheckIn));
    }

    [Fact]
    public void A_booster_that_ended_no_longer_multiplies_the_price()
    {
        // The entity exists but active is not set, so its multiplier must be ignored; applying it
        // would give 80.
        _game.World.CreateEntity<BoostEarningsTimer>("booster", init: b => b.earningMultiplier = 4);

        Assert.Equal(20, _record.GetEarningPrice(CheckIn));
    }

    /// <summary>
    /// Level 0 reads row 1, so 4 * 0.5 = 2 seconds, and level 2 gives 3 * 0.5 = 1.5. Row 0 would
    /// give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 3)]
    public void The_service_time_reads_at_least_the_row_of_level_1_times_the_multiplier(int level, double seconds)
    {
        _record.SetWorkstationLevel(CheckIn, level);
        _record.UpgradeServiceTimeOfCounterByXTimes(CheckIn, 0.5);

        Assert.Equal(seconds * 0.5, _record.GetServiceTimeOfCounter(CheckIn));
    }

    [Fact]
    public void The_unlock_price_is_row_0_and_the_upgrade_cost_that_of_the_saved_level()
    {
        _record.SetWorkstationLevel(CheckIn, 2);

        // The unlock price ignores the saved level. The upgrade cost comes from the row of the
        // current level, 15 in row 2, and not from the row being bought, which holds 99.
        Assert.Equal(50, _record.GetWorkstationUnlockCost(CheckIn));
        Assert.Equal(15, _record.GetWorkstationUpgradeCost(CheckIn));
    }

    [Fact]
    public void A_kind_without_a_table_costs_earns_and_takes_ten()
    {
        // This kind is not in the constructor's chapter, so each lookup has to fall back to 10
        // instead of failing.
        var kind = MachinesType.DepartureLounge_3;

        Assert.Equal(10, _record.GetEarningPrice(kind));
        Assert.Equal(10, _record.GetServiceTimeOfCounter(kind));
        Assert.Equal(10, _record.GetWorkstationUpgradeCost(kind));
    }

    [Fact]
    public void Reaching_the_maximum_level_counts_once_more_for_a_boarding_gate()
    {
        // Both kinds start one level below their maximum, 2 of 3 and 1 of 2, so a single upgrade
        // each triggers the counting.
        _record.SetWorkstationLevel(CheckIn, 2);
        _record.SetWorkstationLevel(Gate, 1);

        _record.UpgradeWorkstationLevel(CheckIn);
        _record.UpgradeWorkstationLevel(Gate);

        Assert.Equal(3, _record.GetWorkstationLevel(CheckIn));
        // Both kinds add to this count, which gives 2; the gate alone also adds to the boarding
        // gate count below.
        Assert.Equal(2, _record.MaxUpgradeAvenueCount);
        Assert.Equal(1, _record.MaxUpgradeBoardingGateCount);
    }

    [Fact]
    public void An_upgrade_below_the_maximum_changes_only_the_level()
    {
        // The level starts at 0 and goes to 1, still under the maximum of 3, so the count of maxed
        // kinds must stay 0.
        _record.UpgradeWorkstationLevel(CheckIn);

        Assert.Equal(1, _record.GetWorkstationLevel(CheckIn));
        Assert.Equal(0, _record.MaxUpgradeAvenueCount);
    }

    /// <summary>
    /// The scan keeps the smallest level so far, but a 0 held from an earlier entry is replaced by
    /// whatever comes next. For 3, 0, 5 it holds 3, then 0, then 5; for 0, 5, 3 it holds 0, 5, 3. A
    /// 0 survives only as the last entry, and an empty map gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 5 }, 5)]
    [InlineData(new[] { 0, 5, 3 }, 3)]
    [InlineData(new[] { 3, 5, 0 }, 0)]
    [InlineData(new[] { 4, 2, 6 }, 2)]
    [InlineData(new int[0], 0)]
    public void The_minimum_level_restarts_after_a_level_0_in_map_order(int[] levels, int expected)
    {
        var record = new SavedLevelData();
        // Consecutive enum values from 10 up are entered in array order, so the map order equals
        // the order of the test data.
        for (var i = 0; i < levels.Length; i++) record.workStationLevel![(MachinesType)(10 + i)] = levels[i];

        Assert.Equal(expected, record.GetMinLevelFromAllWorkstation());
    }

    [Fact]
    public void A_kind_entered_again_after_its_removal_goes_to_the_end_of_the_map_order()
    {
        var record = new SavedLevelData();
        record.workStationLevel![MachinesType.CheckInCounter_1] = 3;
        record.workStationLevel[MachinesType.CheckInCounter_2] = 0;
        // Removal must not leave a gap that the next entry fills. If counter 3 took the freed
        // first place, the levels would read 4, 0 and the minimum would be 0 instead of 4.
        record.ResetWorkstationLevel(MachinesType.CheckInCounter_1);

        record.SetWorkstationLevel(MachinesType.CheckInCounter_3, 4);

        Assert.Equal([MachinesType.CheckInCounter_2, MachinesType.CheckInCounter_3], record.workStationLevel.Keys);
        Assert.Equal(4, record.GetMinLevelFromAllWorkstation());
    }

    [Fact]
    public void The_total_level_enters_every_counter_kind_at_0()
    {
        _record.SetWorkstationLevel(CheckIn, 2);

        // The getter also writes: it enters the counter kinds that have no level yet at 0. The
        // total stays 2 while the map grows to the full number of counter kinds.
        var total = _record.GetTotalUpgradeCountInAllWorkstations();

        Assert.Equal(2, total);
        Assert.Equal(GameUtil.GetAllCounterTypes().Count, _record.workStationLevel!.Count);
    }

    [Fact]
    public void Filter_drops_the_levels_of_unlisted_kinds_only()
    {
        _record.SetWorkstationLevel(CheckIn, 2);
        _record.SetWorkstationLevel(MachinesType.SecurityCounter_1, 1);
        // The security counter is also owned as a machine, to show that Filter touches the level
        // map and leaves the machines list alone.
        _record.AddMachine(MachinesType.SecurityCounter_1);

        _record.Filter([CheckIn]);

        Assert.Equal([CheckIn], _record.workStationLevel!.Keys);
        Assert.Equal([MachinesType.SecurityCounter_1], _record.machines);
    }

    [Fact]
    public void Filter_that_keeps_every_kind_still_saves()
    {
        _record.SetWorkstationLevel(CheckIn, 2);
        // Setting the level has already saved the record, so the key is deleted first. Its return
        // then proves that Filter saved, although it had nothing to drop.
        _game.Stored.DeleteKey("kk_GetSavedLevelData+0");

        _record.Filter([CheckIn, Gate]);

        Assert.Equal([CheckIn], _record.workStationLevel!.Keys);
        Assert.True(_game.Stored.HasKey("kk_GetSavedLevelData+0"));
    }

    [Fact]
    public void All_counter_multipliers_grow_existing_ones_and_enter_the_missing_at_the_factor()
    {
        _record.UpgradeEarningByXTimes(CheckIn, 3);

        _record.UpgradeEarningByXTimesToAllCounters(2);

        // The existing multiplier grows, 3 * 2 = 6, while a counter kind without one is entered at
        // 2. The baggage kind is not covered by the call and still reads 1.
        Assert.Equal(6, _record.GetWorkstationEarningMultiplier(CheckIn));
        Assert.Equal(2, _record.GetWorkstationEarningMultiplier(MachinesType.International_Immigration_4));
        Assert.Equal(1, _record.GetWorkstationEarningMultiplier(MachinesType.Domestic_Arrival_Baggage_1));
    }

    [Fact]
    public void All_machine_type_multipliers_grow_only_the_existing_ones()
    {
        _record.UpgradeEarningByXTimes(CheckIn, 3);

        _record.UpgradeEarningByXTimesForAllMachineTypes(2);

        Assert.Equal(6, _record.GetWorkstationEarningMultiplier(CheckIn));
        // The gate had no multiplier, so this variant leaves it at 1, unlike the all-counters
        // variant, which enters missing kinds.
        Assert.Equal(1, _record.GetWorkstationEarningMultiplier(Gate));
    }

    [Fact]
    public void A_missing_service_time_multiplier_reads_1_without_being_entered()
    {
        // Some getters of this record save when they meet a new kind, so the map is checked to be
        // still empty after this read.
        Assert.Equal(1, _record.GetServiceTimeOfCounterMultiplier(CheckIn));
        Assert.Empty(_record.serviceTimePerCounterMultipier!);
    }

    [Fact]
    public void Desks_and_boxed_desks_both_count_as_bought()
    {
        _record.AddMachine(CheckIn);
        _record.AddMachine(CheckIn);
        _record.AddMachineInBoxShowData(Gate);
        // Two desks were added and one is removed, leaving 1: the list holds an entry per desk,
        // and removal takes out a single one.
        _record.RemoveMachine(CheckIn);

        Assert.Equal(1, _record.GetMachineCount(CheckIn));
        Assert.Equal(1, _record.GetMachineBoxCount(Gate));
        // The gate exists only as a boxed desk, so this passes only if boxes are looked at too.
        // The list overload below needs just one of its kinds to be bought.
        Assert.True(_record.IsAnyMachinePurchased(Gate));
        Assert.True(_record.IsAnyMachinePurchased([MachinesType.SecurityCounter_1, CheckIn]));
        Assert.False(_record.IsAnyMachinePurchased(MachinesType.SecurityCounter_1));
    }
}
