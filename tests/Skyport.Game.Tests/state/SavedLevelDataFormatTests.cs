/*
 * Fixes the JSON form of SavedLevelData, the record in which the progress of a map is saved. One
 * test compares the whole text of a new record, a table checks how lists, maps and nested objects
 * are written, and the others read text back, including text with missing, unknown or read-only
 * members. Names, order and number forms are part of the format, so a change to a member of the
 * record shows up here first.
 */
using Skyport.Engine.Json;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class SavedLevelDataFormatTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_record_is_written_as_compact_json_in_field_order_with_the_read_only_values_last()
    {
        // A new record has no stored away moment, so MapSwitchTimeForAwayEarnings answers the
        // current clock time. The same moment is serialised here and placed in the expected text,
        // which works because the test clock does not move between the two calls.
        var now = Json.Serialize(_game.Clock.Now);

        var text = Json.Serialize(new SavedLevelData());

        // The stored fields come first and the values computed by getters follow, from
        // RegularDeparturePassengrBoardedCount onwards. The comparison covers the whole string, so
        // renaming, reordering or adding a member fails here even when reading would still work.
        // The odd spellings are the stored names and have to stay. Members without a value are
        // written as null and not left out.
        Assert.Equal(
            "{\"_allPassengerBoardedCount\":0,\"_allPassengerSpawnedCount\":0,\"worker_movementSpeed\":1.5," +
            "\"MaxClientOnCounter\":1,\"ClientServeCount\":0,\"isInProgress_topMileStoneClientServeCount\":false," +
            "\"topMileStoneClientServeCount\":0,\"topMileStone_Board_X_Passengers_Count\":0," +
            "\"topMileStone_departed_X_Passengers_Count\":0,\"boostPurchaseTime\":0,\"boostForSeconds\":0," +
            "\"extraLaneCount\":0,\"totalVipServedCount\":0,\"totalGroundServiceUsedCount\":0," +
            "\"totalCounterUnlocked_Domestic\":0,\"totalFlightsTakeoffCount\":0,\"cleaningServiceRequestCount\":0," +
            "\"baggageServiceRequestCount\":0,\"repairServiceRequestCount\":0,\"fuelServiceRequestCount\":0," +
            "\"cleaningServiceUsedCount_ForMilestones\":0,\"baggageServiceUsedCount_ForMilestones\":0," +
            "\"repairServiceUsedCount_ForMilestones\":0,\"fuelServiceUsedCount_ForMilestones\":0," +
            "\"cleaningUpgradeCount_ForMilestones\":0,\"baggageUpgradeCount_ForMilestones\":0," +
            "\"repairUpgradeCount_ForMilestones\":0,\"fuelUpgradeCount_ForMilestones\":0," +
            "\"cleaningVehicleCount_ForMilestones\":0,\"baggageVehicleCount_ForMilestones\":0," +
            "\"repairVehicleCount_ForMilestones\":0,\"fuelVehicleCount_ForMilestones\":0," +
            "\"MaxUpgradeAvenueCount\":0,\"UpgradePurchasedCount\":0,\"MaxUpgradeBoardingGateCount\":0," +
            "\"isLevelMidTermGoalsCompleted\":false,\"mapSwitchTime\":null,\"mapSwitchTimeForAwayEarnings\":null," +
            "\"machines\":[],\"showBoxFormachines\":[],\"workers\":[],\"showBoxForWorker\":[]," +
            "\"upgradeListCompletedIds\":[],\"earningPerItemMultiplier\":{},\"workStationLevel\":{}," +
            "\"milestones_1112\":{},\"isInProgress_topMileStone_Board_X_Psassengers_inProgress\":false," +
            "\"_departedFlightCount\":0,\"_departedFlightCount_AfterGroundServiceIsActive\":0," +
            "\"isInProgress_topMileStone_Departed_X_Flight\":false,\"topMileStone_Departed_X_Flight_Count\":0," +
            "\"upgrades_addOnPassengerCount\":{},\"passengersMovementSpeedMultiplier\":{}," +
            "\"flightMovementSpeedMultiplier\":{},\"serviceTimePerCounterMultipier\":{},\"qnaBossters\":null," +
            "\"counterTicketOpened\":{},\"counterStaffCount\":{},\"miniGameLevelsCompleted\":0," +
            "\"RegularDeparturePassengrBoardedCount\":0,\"CanEarningBoost\":false,\"DepartedFlightCount\":0," +
            "\"DepartedFlightCount_AfterGroundServiceIsActive\":0,\"MapSwitchTimeForAwayEarnings\":" + now + "," +
            "\"GetMiniGameLevelsCompleted\":0}",
            text);
    }

    /// <summary>
    /// Rows hold a label, a change to a new record and the piece of text it must produce. Enums are
    /// written in two ways: as numbers inside lists, where duplicates are kept as in [10,10,13],
    /// and as names when they are map keys. Renaming an enum member therefore breaks stored maps,
    /// and renumbering it breaks stored lists.
    /// </summary>
    public static TheoryData<string, Action<SavedLevelData>, string> Members => new()
    {
        {
            "kind lists as numbers", r => r.machines = [MachinesType.CheckInCounter_1, MachinesType.CheckInCounter_1,
                MachinesType.SecurityCounter_1],
            "\"machines\":[10,10,13]"
        },
        { "worker lists as numbers", r => r.workers = [WorkerName.Worker_1], "\"workers\":[1]" },
        {
            "kind keys as names", r => r.workStationLevel = new() { [MachinesType.CheckInCounter_1] = 3 },
            "\"workStationLevel\":{\"CheckInCounter_1\":3}"
        },
        {
            "lobby keys as names", r => r.upgrades_addOnPassengerCount = new() { [LobbyName.DepartureRegular] = 2 },
            "\"upgrades_addOnPassengerCount\":{\"DepartureRegular\":2}"
        },
        {
            "goal ids as decimals", r => r.milestones_1112 = new() { [0] = 2, [1] = 1 },
            "\"milestones_1112\":{\"0\":2,\"1\":1}"
        },
        {
            "quiz effects nested in their order", r => r.qnaBossters = new QnABoostData { isServiceTime = true },
            "\"qnaBossters\":{\"isEarnings\":false,\"isServiceTime\":true,\"isPassCount\":false," +
            "\"earningsPurchaseTime\":0,\"serviceTimePurchaseTime\":0,\"passCountPurchaseTime\":0," +
            "\"earningsForSeconds\":0,\"serviceTimeForSeconds\":0,\"passCountForSeconds\":0," +
            "\"earningsMultiplier\":0.0,\"serviceTimeMultiplier\":0.0,\"passCountMultiplier\":0.0,\"isNegative\":false}"
        },
        { "an absent list as null", r => r.machines = null, "\"machines\":null" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Members_take_their_stored_form(string what, Action<SavedLevelData> fill, string expected)
    {
        var record = new SavedLevelData();
        fill(record);

        // Looks only for the fragment, so a row does not depend on the other members. Assert.True
        // lets the label of the row appear on failure.
        Assert.True(Json.Serialize(record).Contains(expected, StringComparison.Ordinal), what);
    }

    [Fact]
    public void The_workers_and_the_passengers_present_are_never_written()
    {
        var record = new SavedLevelData { workers = [WorkerName.Worker_1] };
        // Gives the record some passengers present, so that their absence from the text is a
        // result of the format and not of an empty record.
        record.SetHasProgress(LobbyName.DepartureRegular, AreaType.Security, 3);

        var text = Json.Serialize(record);

        Assert.DoesNotContain("progressData", text, StringComparison.Ordinal);
        Assert.DoesNotContain("CurrentExtraWorker", text, StringComparison.Ordinal);
        // The value is still there in memory, which rules out that serialising the record cleared
        // it.
        Assert.True(record.HasProgress(LobbyName.DepartureRegular, AreaType.Security));
    }

    /// <summary>
    /// Rows give the stored field and its read-only twin different numbers, so the result shows
    /// which of them was used: with 4 in _departedFlightCount and 9 in DepartedFlightCount the
    /// answer must be 4. The last row has only the computed flag; the record has no boost running,
    /// so the true in the text must still read as 0. The functions return long so that one table
    /// can hold all the value types.
    /// </summary>
    public static TheoryData<string, Func<SavedLevelData, long>, long> ReadOnlyValues => new()
    {
        { "{\"_departedFlightCount\":4,\"DepartedFlightCount\":9}", r => r.DepartedFlightCount, 4 },
        {
            "{\"_departedFlightCount_AfterGroundServiceIsActive\":2,\"DepartedFlightCount_AfterGroundServiceIsActive\":7}",
            r => r.DepartedFlightCount_AfterGroundServiceIsActive, 2
        },
        {
            "{\"_allPassengerBoardedCount\":5,\"RegularDeparturePassengrBoardedCount\":50}",
            r => r.RegularDeparturePassengrBoardedCount, 5
        },
        { "{\"miniGameLevelsCompleted\":1,\"GetMiniGameLevelsCompleted\":8}", r => r.GetMiniGameLevelsCompleted, 1 },
        { "{\"CanEarningBoost\":true}", r => r.CanEarningBoost ? 1 : 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ReadOnlyValues))]
    public void Read_only_values_in_the_text_are_ignored_on_reading(string text, Func<SavedLevelData, long> read,
        long expected)
    {
        var record = Json.Deserialize<SavedLevelData>(text)!;

        Assert.Equal(expected, read(record));
    }

    [Fact]
    public void A_level_map_read_back_gives_the_levels_by_kind()
    {
        // The record of map 0 lives under this key, written here as raw text so that the reading
        // path is tested apart from the writer. A level of 0 is stored explicitly and must come
        // back as 0.
        _game.Store.SetString("kk_GetSavedLevelData+0", "{\"workStationLevel\":{\"CheckInCounter_1\":3,\"SecurityCounter_1\":0}}");

        var record = Prefs.GetSavedLevelData(0);

        Assert.Equal(3, record.GetWorkstationLevel(MachinesType.CheckInCounter_1));
        Assert.Equal(0, record.GetWorkstationLevel(MachinesType.SecurityCounter_1));
    }

    [Fact]
    public void Members_missing_from_the_text_keep_the_values_of_a_new_record()
    {
        // Reading starts from a new record and overwrites only what the text names. That lets
        // older saves load after a member has been added, with 1.5 and 1 taken from the initial
        // values, while the unknown member is skipped without an error.
        var record = Json.Deserialize<SavedLevelData>("{\"extraLaneCount\":2,\"unknownMember\":5}")!;

        Assert.Equal(2, record.extraLaneCount);
        Assert.Equal(1.5f, record.worker_movementSpeed);
        Assert.Equal(1, record.MaxClientOnCounter);
        Assert.NotNull(record.machines);
    }

    [Fact]
    public void A_filled_record_reads_back_to_the_same_text()
    {
        // The map keys are entered out of numeric order, such as goal 3 before goal 0, so a reader
        // or writer that sorted them would change the text. The level of 0, the fractions and the
        // negative packed moment are values that a careless conversion could drop or alter.
        var record = new SavedLevelData
        {
            machines = [MachinesType.BoardingCounter_4],
            workStationLevel = new() { [MachinesType.SecurityCounter_2] = 0, [MachinesType.CheckInCounter_1] = 7 },
            earningPerItemMultiplier = new() { [MachinesType.CheckInCounter_1] = 2.5 },
            milestones_1112 = new() { [3] = 1, [0] = 2 },
            passengersMovementSpeedMultiplier = new() { [LobbyName.VIP] = 1.25f },
            qnaBossters = new QnABoostData { earningsMultiplier = 0.5, isNegative = true },
            mapSwitchTimeForAwayEarnings = "-8584040260854775808",
        };
        var text = Json.Serialize(record);

        var again = Json.Serialize(Json.Deserialize<SavedLevelData>(text));

        // Comparing the two texts covers every written member at once, without an equality method
        // on the record.
        Assert.Equal(text, again);
    }
}
