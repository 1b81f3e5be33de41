/*
 * Drives the upgrade list popup through its buttons on a headless HUD and checks what a purchase
 * does to the saved record, the wallet, the lanes, the list and the analytics. Each test builds
 * its own UpgradeListRig from a small list and some cash, puts any earlier state into the record,
 * opens the popup by the bar button and then buys by item id. Write and Read reach the same record
 * entry for a kind, which lets one theory run over the table of effects. Lobby builds the
 * departure areas for the lane test.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;

using static Skyport.Game.Progression.UpgradeListDataItemType;

namespace Skyport.Game.Tests.progression.upgradelist;

public sealed class UpgradeListPurchaseTests
{
    /// <summary>What each kind of item reads back from the record once bought, given a value there before.</summary>
    public static TheoryData<UpgradeListDataItemType, float?, int, float, float> Effects => new()
    {
        // type, value before (null: no entry), quantity, multiplier, value after
        { Reduce_Service_Time_By, 1.5f, 0, 2f, 3f },
        { Reduce_Service_Time_By, null, 0, 0.5f, 0.5f },
        { Increase_Passenger_Count_Spawn_Per_Group, 1f, 2, 0f, 3f },
        { Increase_Passenger_Count_Spawn_Per_Group, null, 2, 0f, 2f },
        { Increase_Passenger_Movement_Speed, 1.5f, 0, 2f, 3f },
        { Increase_Passenger_Movement_Speed, null, 0, 1.2f, 1.2f },
        { Increase_Flight_Movement_Speed, 1.5f, 0, 2f, 3f },
        { Increase_Flight_Movement_Speed, null, 0, 1.2f, 1.2f },
        { Increase_Earning_Of_Counter_By, 1.5f, 0, 2f, 3f },
        { Increase_Earning_Of_All_Counter_By, 1.5f, 0, 2f, 3f },
        { Increase_Earning_Of_All_Counter_By, null, 0, 2f, 2f },
        { Add_Lanes, 2f, 1, 0f, 3f },
    };

    /// <summary>
    /// Factors multiply onto the stored value, 1.5 x 2 = 3, while passenger counts and lanes add to
    /// it, 1 + 2 = 3. Without an entry the bought factor or count becomes the value itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void A_bought_item_changes_the_record_pays_and_leaves_the_list(UpgradeListDataItemType type, float? before,
        int quantity, float multiplier, float after)
    {
        using var rig = new UpgradeListRig([UpgradeListRig.Item(7, type, cost: 300, quantity: quantity,
            multiplier: multiplier)], cash: 1000);
        // A null skips the write, which leaves the record as it is before a first purchase of the
        // kind.
        if (before is { } value) Write(rig.Record, type, value);
        rig.OpenByButton();

        rig.Buy(7);

        // Four decimals absorb the widening of floats: 1.2f read as a double is not exactly 1.2.
        Assert.Equal(after, Read(rig.Record, type), 4);
        Assert.Equal(700, rig.Wallet.Money);
        Assert.Equal([7], rig.Record.upgradeListCompletedIds);
        Assert.Equal(1, rig.Record.UpgradePurchasedCount);
        Assert.Empty(rig.Titles);
    }

    [Fact]
    public void Profits_for_all_counters_leave_every_other_counter_kind_at_the_factor()
    {
        using var rig = new UpgradeListRig([UpgradeListRig.Item(0, Increase_Earning_Of_All_Counter_By, 50)], cash: 50);
        rig.Record.UpgradeEarningByXTimes(CheckInCounter_1, 1.5);
        rig.OpenByButton();

        rig.Buy(0);

        // The counter with an entry goes from 1.5 to 1.5 x 2 = 3, and one that was never written
        // reads the bare factor 2.
        Assert.Equal(3.0, rig.Record.GetWorkstationEarningMultiplier(CheckInCounter_1), 6);
        Assert.Equal(2.0, rig.Record.GetWorkstationEarningMultiplier(International_Immigration_1), 6);
        Assert.Equal(0, rig.Wallet.Money);
    }

    /// <summary>
    /// One lane more than extraLaneCount is shown: 2 extra lanes show 3, and the purchase makes
    /// that 3 extra and 4 shown. The international lobby keeps its 3 on maps 0 and 1, where the
    /// purchase does not rebuild it.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3)]
    [InlineData(1, 4, 3)]
    [InlineData(2, 4, 4)]
    public void A_runway_rebuilds_the_regular_departure_lanes_and_on_map_2_the_international_ones(int map,
        int regularShown, int internationalShown)
    {
        using var rig = new UpgradeListRig([UpgradeListRig.Item(0, Add_Lanes, 10, quantity: 1)], map, cash: 10);
        // Set before the lobbies are built, because Lobby lays out the lanes at once from the
        // record.
        rig.Record.extraLaneCount = 2;
        var regular = Lobby<DepartureAreaController>(rig, "Regular");
        var international = Lobby<InternationalDepartureAreaController>(rig, "International");
        rig.OpenByButton();

        rig.Buy(0);

        Assert.Equal(regularShown, regular.LaneController!._lanes.Count(l => l.Entity.ActiveSelf));
        Assert.Equal(internationalShown, international.LaneController!._lanes.Count(l => l.Entity.ActiveSelf));
    }

    [Fact]
    public void Only_unbought_items_of_a_kind_are_listed_and_a_second_purchase_of_one_does_nothing()
    {
        using var rig = new UpgradeListRig(
        [
            UpgradeListRig.Item(0, Reduce_Service_Time_By, 10, multiplier: 0.5f),
            UpgradeListRig.Item(1, UpgradeListDataItemType.None, 10),
            UpgradeListRig.Item(2, Increase_Passenger_Count_Spawn_Per_Group, 10, quantity: 2),
            UpgradeListRig.Item(3, Add_Lanes, 10),
            UpgradeListRig.Item(4, Increase_Earning_Of_All_Counter_By, 10),
        ], cash: 100);
        // Item 3 counts as bought before the popup opens, so its title is missing although
        // Add_Lanes is a kind that gets listed. Item 1 is missing because of its kind.
        rig.Record.Setunlocked(3);

        rig.OpenByButton();
        // Kept from before the purchase, because item 0 then leaves ShownItems and Buy(0) could
        // not find it a second time.
        var view = rig.Popup.ShownItems.First();
        rig.Buy(0);
        // Raises the click directly on the kept view, past the button. The wallet at 90 and the
        // factor at 0.5, not 80 and 0.25, show that the second click did nothing.
        UpgradeListPopup.RaiseItemClicked(view);

        Assert.Equal(["Passengers +2", "All Profits x2"], rig.Titles);
        Assert.Equal(90, rig.Wallet.Money);
        Assert.Equal(0.5, rig.Record.GetServiceTimeOfCounterMultiplier(CheckInCounter_1), 6);
        Assert.Equal(1, rig.Record.UpgradePurchasedCount);
    }

    [Fact]
    public void The_all_bought_patch_waits_for_every_item_of_the_list_never_listed_ones_too()
    {
        using var rig = new UpgradeListRig(
            [UpgradeListRig.Item(0, Add_Lanes, 10), UpgradeListRig.Item(1, UpgradeListDataItemType.None, 10)],
            cash: 100);
        rig.OpenByButton();

        rig.Buy(0);

        Assert.Empty(rig.Titles);
        // The list is empty, yet item 1 is still unbought, so the purchase itself does not bring
        // up the patch.
        Assert.False(rig.PatchShown);
        rig.Close();
        rig.OpenByButton();
        // Opening shows the patch once nothing is left to list, even with item 1 unbought.
        Assert.True(rig.PatchShown);
    }

    [Fact]
    public void The_last_purchase_shows_the_all_bought_patch_and_a_bought_out_list_opens_with_it()
    {
        using var rig = new UpgradeListRig([UpgradeListRig.Item(0, Add_Lanes, 10)], cash: 100);
        rig.OpenByButton();
        Assert.False(rig.PatchShown);

        rig.Buy(0);

        Assert.True(rig.PatchShown);
        rig.Close();
        rig.OpenByButton();
        Assert.True(rig.PatchShown);
        Assert.Empty(rig.Titles);
    }

    [Fact]
    public void A_buy_button_follows_the_cash_while_the_list_is_open()
    {
        // One coin short of the price, so the single coin added below crosses the limit exactly.
        using var rig = new UpgradeListRig([UpgradeListRig.Item(0, Add_Lanes, 500)], cash: 499);
        rig.OpenByButton();
        var buy = rig.Popup.ShownItems.Single().btnUpgrade!;
        Assert.False(buy.IsInteractable());

        // Added with the popup open and not reopened, so the button has to react to the wallet
        // itself.
        rig.Wallet.AddCoins(1);

        Assert.True(buy.IsInteractable());
        Assert.True(rig.Popup.ShownItems.Single().goUpgradeIndicator!.ActiveSelf);
    }

    [Fact]
    public void Closing_reports_the_purchases_since_it_opened_and_nothing_without_any()
    {
        using var rig = new UpgradeListRig(
            [UpgradeListRig.Item(0, Add_Lanes, 100), UpgradeListRig.Item(1, Add_Lanes, 250)], cash: 1000);
        // A first visit without a purchase, which must send no event.
        rig.OpenByButton();
        rig.Close();
        Assert.Equal(0, rig.Events(EventName.upgrade));

        rig.OpenByButton();
        rig.Buy(0);
        rig.Buy(1);
        rig.Close();

        var sent = Assert.Single(rig.Publisher.AnalyticsEvents, e => e.Name == EventName.upgrade);
        Assert.Equal("big_upgrades", sent.Parameters[EventParam.property_page]);
        Assert.Equal("big_upgrades", sent.Parameters[EventParam.name]);
        // Both purchases of the visit go out in one event: 2 clicks and 100 + 250 = 350 spent.
        // Convert is used because the parameters are boxed, and a plain cast would need their
        // exact numeric type.
        Assert.Equal(2, Convert.ToInt32(sent.Parameters[EventParam.clicks], null));
        Assert.Equal(350.0, Convert.ToDouble(sent.Parameters[EventParam.price_game_currency], null));
        Assert.Equal("soft_a", sent.Parameters[EventParam.payment_currency]);
        Assert.False(rig.IsOpen);
        // A later visit without a purchase leaves the count at 1, so the totals of the last visit
        // are not sent again.
        rig.OpenByButton();
        rig.Close();
        Assert.Equal(1, rig.Events(EventName.upgrade));
    }

    /// <summary>
    /// Builds a lobby of the given type with five lanes of its own. The lanes must be in the
    /// controller before UpdateLanes decides which are shown, and the lobby receives the controller
    /// through its init callback.
    /// </summary>
    private static T Lobby<T>(UpgradeListRig rig, string name) where T : AreaControllerBase, new()
    {
        var lanes = rig.World.CreateEntity<LaneController>(name + "Lanes");
        for (var i = 0; i < 5; i++) lanes._lanes.Add(lanes.Entity.CreateChild("Lane_" + i).Transform);
        lanes.UpdateLanes();
        return rig.World.CreateEntity<T>(name, init: lobby => lobby._laneController = lanes);
    }

    /// <summary>
    /// Seeds the entry that Read returns for the kind. Most of these calls multiply or add to what
    /// is there, so the entry equals the value only on a fresh record, which is why it is called
    /// once per rig.
    /// </summary>
    private static void Write(SavedLevelData record, UpgradeListDataItemType type, float value)
    {
        switch (type)
        {
            case Reduce_Service_Time_By:
                record.UpgradeServiceTimeOfCounterByXTimes(CheckInCounter_1, value);
                break;
            case Increase_Passenger_Count_Spawn_Per_Group:
                record.Upgrades_addOnPassengerCount(LobbyName.DepartureRegular, (int)value);
                break;
            case Increase_Passenger_Movement_Speed:
                record.Upgrades_PassengerMovementSpeedMultiplier(LobbyName.DepartureRegular, value);
                break;
            case Increase_Flight_Movement_Speed:
                record.Upgrades_FlightMovementSpeedMultiplier(LobbyName.DepartureRegular, value);
                break;
            // Both earning kinds are seeded and read on CheckInCounter_1, the counter that
            // UpgradeListRig.Item names by default.
            case Increase_Earning_Of_Counter_By or Increase_Earning_Of_All_Counter_By:
                record.UpgradeEarningByXTimes(CheckInCounter_1, value);
                break;
            case Add_Lanes:
                record.extraLaneCount = (int)value;
                break;
        }
    }

    /// <summary>
    /// A kind without a reading gives NaN, which equals no expected number and so fails the
    /// assertion.
    /// </summary>
    private static double Read(SavedLevelData record, UpgradeListDataItemType type) => type switch
    {
        Reduce_Service_Time_By => record.GetServiceTimeOfCounterMultiplier(CheckInCounter_1),
        Increase_Passenger_Count_Spawn_Per_Group => record.Get_Upgrades_addOnPassengerCount(LobbyName.DepartureRegular),
        Increase_Passenger_Movement_Speed => record.Get_PassengerMovementSpeedMultiplier(LobbyName.DepartureRegular),
        Increase_Flight_Movement_Speed => record.Get_FlightMovementSpeedMultiplier(LobbyName.DepartureRegular),
        Increase_Earning_Of_Counter_By or Increase_Earning_Of_All_Counter_By =>
            record.GetWorkstationEarningMultiplier(CheckInCounter_1),
        Add_Lanes => record.extraLaneCount,
        _ => double.NaN,
    };
}
