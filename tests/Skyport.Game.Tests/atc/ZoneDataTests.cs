/*
 * Checks how zone tables are read by level, how levels and unlocks are stored, and what they cost.
 * The first tests read table objects alone. The others build a small map, put a known sum in the
 * wallet, call one unlock or upgrade, and compare result, level, stored value and money, so that a
 * refused purchase is seen to change nothing.
 */
using Skyport.Engine.Json;
using Skyport.Game.Atc;
using Skyport.Game.Flights;
using Skyport.Game.State;

namespace Skyport.Game.Tests.atc;

/// <summary>Zone tables, stored levels and unlocking.</summary>
public sealed class ZoneDataTests
{
    /// <summary>
    /// The largest value among the rows reached wins, not the latest row: with 6 at level 1 and 3
    /// at level 4, level 4 still gives 6. Below the first row, or with an empty table, the answer
    /// is 1.
    /// </summary>
    [Theory]
    [InlineData("{\"1\":{\"queueCapacity\":2},\"5\":{\"queueCapacity\":4}}", 1, 2)]
    [InlineData("{\"1\":{\"queueCapacity\":2},\"5\":{\"queueCapacity\":4}}", 4, 2)]
    [InlineData("{\"1\":{\"queueCapacity\":2},\"5\":{\"queueCapacity\":4}}", 5, 4)]
    [InlineData("{\"1\":{\"queueCapacity\":2},\"5\":{\"queueCapacity\":4}}", 60, 4)]
    [InlineData("{\"3\":{\"queueCapacity\":5}}", 2, 1)]
    [InlineData("{\"3\":{\"queueCapacity\":5}}", 3, 5)]
    [InlineData("{\"1\":{\"queueCapacity\":6},\"4\":{\"queueCapacity\":3}}", 4, 6)]
    [InlineData("{}", 7, 1)]
    public void Level_lookup_takes_the_greatest_value_at_or_below_the_level(string table, int level, int expected)
    {
        var wrapper = new ZoneJsonWrapper
        {
            queueCapacityData = Json.Deserialize<Dictionary<string, QueueCapacityData>>(table)!,
        };

        Assert.Equal(expected, wrapper.GetQueueCapacityForLevel(level));
        // No queue count table was set, so the count falls back to 1 at any level tested.
        Assert.Equal(1, wrapper.GetQueueCountForLevel(level));
    }

    /// <summary>
    /// Medium is listed twice, at 3 and then at 1. The first row decides, so level 2 is refused
    /// although the second row would allow it. Large has no row and is refused even at level 9.
    /// </summary>
    [Theory]
    [InlineData(FlightSize.Small, 1, true)]
    [InlineData(FlightSize.Medium, 2, false)]
    [InlineData(FlightSize.Medium, 3, true)]
    [InlineData(FlightSize.Large, 9, false)]
    public void A_gate_docks_a_size_from_the_first_row_of_that_size(FlightSize size, int level, bool expected)
    {
        var sizes = new PlaneSizeData
        {
            planeSizeData =
            [
                new() { planeSize = FlightSize.Small, unlockAtGateLevel = 1 },
                new() { planeSize = FlightSize.Medium, unlockAtGateLevel = 3 },
                new() { planeSize = FlightSize.Medium, unlockAtGateLevel = 1 },
            ],
        };

        Assert.Equal(expected, sizes.CanDockPlane(size, level));
    }

    /// <summary>
    /// On map 0 a free runway opens by itself, while a free entry waits for a tap; on map 1 the
    /// free entry opens alone as well. A price of 100 keeps a zone locked in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true, false)]
    [InlineData(0, 0, false, false, true)]
    [InlineData(1, 0, false, true, false)]
    [InlineData(0, 100, true, false, false)]
    [InlineData(1, 100, false, false, false)]
    public void A_free_zone_opens_by_itself_except_entries_gates_and_exits_of_the_first_map(int map, int cost,
        bool runway, bool opensAlone, bool freeOnTap)
    {
        using var rig = AtcRig.Small(runway: AtcRig.Table("R", unlockCost: cost), entry: AtcRig.Table("E", cost),
            map: map);
        var zone = rig.Zone(runway ? ZoneType.Runway : ZoneType.Entry);
        // Fifty is less than the price of 100, and it must still be whole after a free unlock.
        rig.Scene.Wallet.AddCoins(50);

        Assert.Equal(!opensAlone, zone.IsZoneLocked());
        Assert.Equal(cost <= 0 ? "FREE" : "100", zone.UnlockCostText);
        Assert.Equal(cost > 0, zone.CashIconShown);
        if (!freeOnTap) return;
        Assert.True(zone.TryUnlockForCash());
        Assert.False(zone.IsZoneLocked());
        Assert.Equal(50, rig.Scene.Wallet.Money);
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void Unlocking_takes_the_price_only_when_the_wallet_holds_it(double cash, bool unlocks)
    {
        using var rig = AtcRig.Small(entry: AtcRig.Table("E", unlockCost: 40));
        var entry = rig.Zone(ZoneType.Entry);
        rig.Scene.Wallet.AddCoins(cash);

        Assert.Equal(unlocks, entry.TryUnlockForCash());

        Assert.Equal(!unlocks, entry.IsZoneLocked());
        Assert.Equal(unlocks ? 0 : cash, rig.Scene.Wallet.Money);
        // The unlock is also stored under the zone's key; a refused one leaves the key unset, so
        // the default 0 comes back.
        Assert.Equal(unlocks ? 1 : 0, rig.Scene.Game.Store.GetInt(entry.unlockKey, 0));
    }

    /// <summary>
    /// Going from level 2 to 3 costs 200, so 199 is one short and leaves level, money and earnings
    /// as they were.
    /// </summary>
    [Theory]
    [InlineData(199, 2)]
    [InlineData(200, 3)]
    public void A_cash_upgrade_takes_the_price_only_when_the_wallet_holds_it(double cash, int levelAfter)
    {
        using var rig = AtcRig.Small();
        var runway = rig.Zone(ZoneType.Runway);
        runway.UpdateZoneData("2");
        rig.Scene.Wallet.AddCoins(cash);

        var upgraded = runway.TryUpgradeForCash();

        Assert.Equal(levelAfter == 3, upgraded);
        Assert.Equal(levelAfter, runway.Level);
        Assert.Equal(upgraded ? cash - 200 : cash, rig.Scene.Wallet.Money);
        Assert.Equal(10 * levelAfter, runway.earnings);
    }

    /// <summary>
    /// The table ends at level 5, so 250 is lowered to 5. Text that is no number, zero and an empty
    /// string all become 1.
    /// </summary>
    [Theory]
    [InlineData("250", "5")]
    [InlineData("abc", "1")]
    [InlineData("0", "1")]
    [InlineData("", "1")]
    public void A_level_without_a_row_is_held_to_the_table_and_logged(string stored, string applied)
    {
        using var rig = AtcRig.Small();
        var runway = rig.Zone(ZoneType.Runway);
        var warnings = new List<string>();
        // Subscribed after the rig is built, so only the line logged by the call below is counted.
        rig.Scene.World.Log.LineWritten += (_, line) =>
        {
            if (line.Contains("ATC", StringComparison.Ordinal)) warnings.Add(line);
        };

        runway.UpdateZoneData(stored);

        // The corrected level is written back to the store, so the bad value does not return at
        // the next read.
        Assert.Equal(applied, rig.Scene.Game.Store.GetString(runway.upgradeKey, ""));
        Assert.Equal(10 * int.Parse(applied, System.Globalization.CultureInfo.InvariantCulture), runway.earnings);
        Assert.Single(warnings);
    }

    [Fact]
    public void A_video_upgrade_reads_the_stored_level_stops_at_the_maximum_and_never_lowers()
    {
        using var rig = AtcRig.Small();
        var runway = rig.Zone(ZoneType.Runway);
        runway.UpdateZoneData("3");

        // Three levels from 3 would reach 6, but the table ends at 5, so the method returns the
        // two levels really gained. At the maximum, and for a negative number, it returns 0 and
        // leaves the level alone.
        Assert.Equal(2, runway.UpgradeByLevels(3));
        Assert.Equal(5, runway.Level);
        Assert.Equal(0, runway.UpgradeByLevels(1));
        Assert.Equal(0, runway.UpgradeByLevels(-2));
        Assert.Equal(5, runway.Level);
        Assert.Equal(0, rig.Scene.Wallet.Money);
    }

    [Fact]
    public void The_upgrade_marker_shows_only_after_the_guide_for_an_open_affordable_zone_below_its_maximum()
    {
        using var rig = AtcRig.Small();
        var runway = rig.Zone(ZoneType.Runway);
        rig.Manager.OpenATCMap();
        rig.Scene.Wallet.AddCoins(100);
        // The marker is refreshed as time passes, so each change below needs a step before it is
        // read.
        rig.Step(0.6);
        Assert.True(runway.upgradeIndicatorShown);

        runway.UpdateZoneData("5");
        rig.Step(0.6);
        Assert.False(runway.upgradeIndicatorShown);

        // Back to a level where the marker was shown, so that the missing last guide step is the
        // only thing left to hide it.
        runway.UpdateZoneData("1");
        rig.ListSteps([.. AtcRig.GuideDone[..^1]]);
        rig.Step(0.6);
        Assert.False(runway.upgradeIndicatorShown);
    }
}
