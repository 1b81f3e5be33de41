/*
 * Checks when a SavedLevelData record is saved, under which key, and what a blank or damaged text
 * turns into. The tests load a record through Prefs, call one of its methods and look at the key
 * of its map. Saves wait in memory, so the tests first look through Stored, which brings the
 * waiting record into the store, before they compare the text in Store. The constructor sets up a
 * GameManager with tables for maps 0 and 1, which changes such as a level upgrade rely on.
 */
using Skyport.Engine.Json;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Economy;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class SavedLevelDataStorageTests : IDisposable
{
    private const string KeyOfMap0 = "kk_GetSavedLevelData+0";

    private readonly GameTestWorld _game = GameTestWorld.Create();

    public SavedLevelDataStorageTests()
    {
        var table = LevelTables.Uniform(maxLevel: 5, earnings: 20, serviceSeconds: 4);
        _game.CreateGameManager(LevelTables.Asset(
            LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, table)),
            LevelTables.Chapter(1, (MachinesType.CheckInCounter_1, table))));
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    public void A_missing_empty_or_null_text_gives_a_new_record_without_any_backup(string? stored)
    {
        // For null the key is not written at all, which covers the missing record. The blank texts
        // and the literal null count as no record rather than as damage, so they leave no backup
        // and no error.
        if (stored != null) _game.Store.SetString(KeyOfMap0, stored);

        var record = Prefs.GetSavedLevelData(0);

        Assert.Equal(Json.Serialize(new SavedLevelData()), Json.Serialize(record));
        Assert.False(_game.Store.HasKey(KeyOfMap0 + Prefs.DamagedRecordKeySuffix));
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The three kinds of damage are a text that breaks off, a root that is not an object, and a
    /// single unreadable value.
    /// </summary>
    [Theory]
    [InlineData("{\"machines\":[10,")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"extraLaneCount\":\"many\"}")]
    public void A_damaged_text_is_logged_and_kept_under_the_backup_key_before_a_new_record_replaces_it(string stored)
    {
        _game.Store.SetString(KeyOfMap0, stored);

        var record = Prefs.GetSavedLevelData(0);
        // Saving overwrites the main key, so the damaged text has to be under the backup key
        // before this happens or it would be lost.
        record.SaveIt();

        Assert.Equal(stored, _game.Stored.GetString(KeyOfMap0 + Prefs.DamagedRecordKeySuffix));
        Assert.Equal(Json.Serialize(new SavedLevelData()), _game.Stored.GetString(KeyOfMap0));
        Assert.Single(_game.Errors);
    }

    [Fact]
    public void Reading_a_record_writes_nothing()
    {
        Prefs.GetSavedLevelData(3);

        // The whole key list is checked, so neither a default record nor a backup may appear just
        // because a map without data was read.
        Assert.Empty(_game.Store.Keys);
    }

    /// <summary>
    /// Each row holds a label for the failure message and one call. Calls that alter nothing, such
    /// as removing an absent kind, and getters that meet a new kind are listed too, because they
    /// must save as well.
    /// </summary>
    public static TheoryData<string, Action<SavedLevelData>> Changes => new()
    {
        { "AddMachine", r => r.AddMachine(MachinesType.CheckInCounter_1) },
        { "RemoveMachine of an absent kind", r => r.RemoveMachine(MachinesType.SecurityCounter_1) },
        { "AddMachineInBoxShowData", r => r.AddMachineInBoxShowData(MachinesType.CheckInCounter_2) },
        { "AddWorker", r => r.AddWorker(WorkerName.Worker_1) },
        { "AddClientCount", r => r.AddClientCount(2) },
        { "SetWorkstationLevel", r => r.SetWorkstationLevel(MachinesType.CheckInCounter_1, 4) },
        { "UpgradeWorkstationLevel", r => r.UpgradeWorkstationLevel(MachinesType.CheckInCounter_1) },
        { "ResetWorkstationLevel of an absent kind", r => r.ResetWorkstationLevel(MachinesType.CheckInCounter_3) },
        { "GetWorkstationLevel of a new kind", r => r.GetWorkstationLevel(MachinesType.CheckInCounter_2) },
        { "GetWorkstationEarningMultiplier of a new kind", r => r.GetWorkstationEarningMultiplier(MachinesType.CheckInCounter_2) },
        { "UpgradeEarningByXTimes", r => r.UpgradeEarningByXTimes(MachinesType.CheckInCounter_1, 2) },
        { "UpgradeServiceTimeByXTimesToAllCounters", r => r.UpgradeServiceTimeByXTimesToAllCounters(0.5) },
        { "UpgradeWorkerMovementSPeedByXTime", r => r.UpgradeWorkerMovementSPeedByXTime(2) },
        { "SetMilestoenClaimed", r => r.SetMilestoenClaimed(0) },
        { "ResetPassengerBoardCount", r => r.ResetPassengerBoardCount() },
        { "topMileStone_Toogle_Set_Depart_X_Flights", r => r.topMileStone_Toogle_Set_Depart_X_Flights(true) },
        { "UpdatePassengerSpawnedCountBy", r => r.UpdatePassengerSpawnedCountBy(3) },
        { "UpgradeFuelServiceRequestCountBY", r => r.UpgradeFuelServiceRequestCountBY(1) },
        { "UpgradeServiceTypeBY_ForMilestones of no kind", r => r.UpgradeServiceTypeBY_ForMilestones(serviceType.none, 1) },
        { "Setunlocked", r => r.Setunlocked(7) },
        { "Upgrades_addOnPassengerCountAll", r => r.Upgrades_addOnPassengerCountAll(1) },
        { "AddLaneCount", r => r.AddLaneCount(1) },
        { "SetQnABosster", r => r.SetQnABosster(new QnABoostData { isEarnings = true }) },
        { "AddBoostEarnngDuration", r => r.AddBoostEarnngDuration(30) },
        { "SetOpendTicketIndex", r => r.SetOpendTicketIndex(MachinesType.CheckInCounter_1, 2, hasStaff: true) },
        { "ResetStaffCount of an absent kind", r => r.ResetStaffCount(MachinesType.CheckInCounter_1) },
        { "IncrementMiniGameLevelsCompleted", r => r.IncrementMiniGameLevelsCompleted() },
        { "OnLevelMidTermGoalsComplete", r => r.OnLevelMidTermGoalsComplete() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_saves_the_whole_record(string change, Action<SavedLevelData> act)
    {
        var record = Prefs.GetSavedLevelData(0);
        // With the key gone and the record still in memory, any text found afterwards can only
        // come from the call under test.
        _game.Store.DeleteKey(KeyOfMap0);

        act(record);

        // This look through Stored must come first: it writes out the waiting record, which the
        // plain Store read below then compares.
        Assert.True(_game.Stored.HasKey(KeyOfMap0), change);
        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
    }

    [Fact]
    public void A_change_does_not_flush_the_store()
    {
        var record = Prefs.GetSavedLevelData(0);

        record.AddMachine(MachinesType.CheckInCounter_1);

        // A change only leaves the record waiting. Flushing after each one would turn frequent
        // small changes into repeated writes of the whole store.
        Assert.Equal(0, _game.Store.FlushCount);
    }

    [Fact]
    public void A_record_loaded_for_another_map_saves_under_that_map_only()
    {
        var record = Prefs.GetSavedLevelData(1);

        record.AddMachine(MachinesType.CheckInCounter_1);

        // The record keeps the map it was loaded for. Checking map 1 first also writes out
        // whatever is waiting, so the missing key of map 0 below is a real result.
        Assert.True(_game.Stored.HasKey("kk_GetSavedLevelData+1"));
        Assert.False(_game.Store.HasKey(KeyOfMap0));
    }

    [Fact]
    public void The_away_moment_for_another_map_is_saved_under_the_given_map()
    {
        var record = Prefs.GetSavedLevelData(0);
        var moment = _game.Clock.Now;

        // The record belongs to map 0 but the moment goes to the map passed in, here 1, and its
        // own map must not be saved by the call.
        record.UpdateMapSwitchTimeForAwayEarnings(moment, 1);

        // Reading it back sends the moment through the stored text, so this also checks that it
        // keeps its exact value there.
        var stored = Prefs.GetSavedLevelData(1);
        Assert.Equal(moment, stored.MapSwitchTimeForAwayEarnings);
        Assert.False(_game.Store.HasKey(KeyOfMap0));
    }

    [Fact]
    public void A_removed_key_reads_as_a_new_record_again()
    {
        Prefs.GetSavedLevelData(0).AddMachine(MachinesType.CheckInCounter_1);

        // The added machine may still be waiting to be written, so removal has to discard that
        // too; otherwise the next read would bring the machine back.
        Prefs.RemoveSavedLevelKey(0);

        Assert.Empty(Prefs.GetSavedLevelData(0).machines!);
    }
}
