/*
 * Checks the prices, service times and rewards that OrdersInfo derives from the level tables and
 * the saved record. Each test creates its own scene, writes levels or multipliers to the record,
 * and calls the shared instance, which works on the current scene's data. The tables are uniform,
 * with 4 earned per service and 3 seconds of service at every level, so a changed result comes
 * from a multiplier and not from the level. Milestone builds the reward data for tests that need
 * it.
 */
using System.Globalization;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.Tests.counters;

public sealed class OrdersInfoTests
{
    private const MachinesType Kind = MachinesType.CheckInCounter_1;

    /// <summary>
    /// Invariant culture keeps 2.5 from being written as "2,5", which would break the JSON. Doubled
    /// braces stand for literal ones, so Milestone(1, 2, 5, 2) gives
    /// {"1":{"earningMultiplier":2,"gems":5,"addServicePoint":2}}.
    /// </summary>
    private static string Milestone(int level, double multiplier, double gems, double servicePoints) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"{level}\":{{\"earningMultiplier\":{multiplier},\"gems\":{gems},\"addServicePoint\":{servicePoints}}}}}");

    /// <summary>
    /// Level 0 earns the same 4 as level 1, so an unbought counter still has a price. A multiplier
    /// of 2.5 gives 4 x 2.5 = 10, and the running booster doubles that to 20.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 4)]
    [InlineData(3, 1, false, 4)]
    [InlineData(1, 2.5, false, 10)]
    [InlineData(1, 2.5, true, 20)]
    public void The_price_is_the_base_earnings_of_at_least_level_1_times_the_multiplier_and_a_running_booster(
        int level, double multiplier, bool booster, double price)
    {
        using var scene = CounterScene.Create();
        scene.Record.SetWorkstationLevel(Kind, level);
        scene.Record.UpgradeEarningByXTimes(Kind, multiplier);
        // The booster exists in every row and only its active flag changes, so its mere presence
        // must not raise the price.
        scene.World.CreateEntity<BoostEarningsTimer>("Booster", init: b =>
        {
            b.active = booster;
            b.earningMultiplier = 2;
        });

        Assert.Equal(price, OrdersInfo.Shared.GetPrice(Kind), 6);
    }

    [Fact]
    public void The_service_time_follows_its_multiplier_and_halves_only_while_fast_forward_runs()
    {
        using var scene = CounterScene.Create();
        scene.Record.SetWorkstationLevel(Kind, 1);
        scene.Record.UpgradeServiceTimeOfCounterByXTimes(Kind, 0.5);
        var info = OrdersInfo.Shared;
        // The table's 3 seconds times 0.5 give 1.5, and fast forward halves that to 0.75.
        Assert.Equal(1.5f, info.GetCookingTime(Kind, -1), 4);

        FastForwardHandler.SetFastForwarding(true);
        Assert.Equal(0.75f, info.GetCookingTime(Kind, 7), 4);

        // Switching off must bring back 1.5, which shows that the halving is applied on reading
        // and not stored in the record.
        FastForwardHandler.SetFastForwarding(false);
        Assert.Equal(1.5f, info.GetCookingTime(Kind, -1), 4);
    }

    /// <summary>
    /// Service points become whole boxes by dropping the fraction: 1.5 gives one box and 0.5 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1.5, 1)]
    [InlineData(0.5, 0)]
    public void Buying_a_kind_whose_first_level_is_a_milestone_pays_its_reward(double servicePoints, int boxed)
    {
        using var scene = CounterScene.Create(milestones: Milestone(1, 2, 5, servicePoints));
        var analytics = scene.Analytics();
        // The balance is read first because the reward is checked as a difference, whatever the
        // wallet starts with.
        var gems = scene.Wallet.Gems;

        OrdersInfo.Shared.UnlockOrder(Kind);

        Assert.Equal(1, scene.Record.GetWorkstationLevel(Kind));
        Assert.Equal(2, scene.Record.GetWorkstationEarningMultiplier(Kind));
        Assert.Equal(gems + 5, scene.Wallet.Gems);
        Assert.Equal(boxed, scene.Record.GetMachineBoxCount(Kind));
        // Exactly one collect event may be sent for the reward; it reports the 5 gems, and 0 as
        // the soft amount.
        var collect = Assert.Single(analytics.AnalyticsEvents, e => e.Name == EventName.collect);
        Assert.Equal("counter_milestone", collect.Parameters[EventParam.source]);
        Assert.Equal("0", collect.Parameters[EventParam.soft_a]);
        Assert.Equal("5", collect.Parameters[EventParam.hc]);
        Assert.Equal("newyork", collect.Parameters[EventParam.level_id]);
    }

    [Fact]
    public void An_upgrade_to_a_level_that_is_no_milestone_changes_only_the_level()
    {
        // The only milestone is at level 10 and the upgrade goes from 4 to 5, so multiplier, gems
        // and boxes must stay as they were.
        using var scene = CounterScene.Create(milestones: Milestone(10, 2, 5, 1));
        var analytics = scene.Analytics();
        scene.Record.SetWorkstationLevel(Kind, 4);
        var gems = scene.Wallet.Gems;

        OrdersInfo.Shared.UpgradeOrder(Kind, null);

        Assert.Equal(5, scene.Record.GetWorkstationLevel(Kind));
        Assert.Equal(1, scene.Record.GetWorkstationEarningMultiplier(Kind));
        Assert.Equal(gems, scene.Wallet.Gems);
        Assert.Equal(0, scene.Record.GetMachineBoxCount(Kind));
        Assert.DoesNotContain(analytics.AnalyticsEvents, e => e.Name == EventName.collect);
    }

    [Fact]
    public void An_upgrade_onto_a_milestone_level_multiplies_the_earnings_and_pays_the_gems_at_once()
    {
        using var scene = CounterScene.Create(milestones: Milestone(5, 2, 3, 0));
        scene.Analytics();
        // One level below the milestone, so a single upgrade lands on it.
        scene.Record.SetWorkstationLevel(Kind, 4);
        var gems = scene.Wallet.Gems;
        var before = OrdersInfo.Shared.GetPrice(Kind);

        OrdersInfo.Shared.UpgradeOrder(Kind, null);

        // No frame is stepped, so the new multiplier must already count: the price goes from 4 to
        // 8.
        Assert.Equal(2 * before, OrdersInfo.Shared.GetPrice(Kind), 6);
        Assert.Equal(gems + 3, scene.Wallet.Gems);
    }

    [Fact]
    public void The_level_key_names_the_kind_the_suffix_and_the_map()
    {
        using var scene = CounterScene.Create();

        // The key is the kind's name, the suffix and map index 0. Levels are stored under it, so a
        // changed format would no longer find saved progress.
        Assert.Equal("CheckInCounter_1Level_0", OrdersInfo.GetKey(Kind, OrdersInfo.levelKeySuffix));
        OrdersInfo.Shared.AddLevel(Kind);
        OrdersInfo.Shared.AddLevel(Kind);
        // Reads the store by the literal key: two added levels on a fresh record must be saved
        // there as 2.
        Assert.Equal(2, scene.Game.Store.GetInt("CheckInCounter_1Level_0", 0));
    }
}
