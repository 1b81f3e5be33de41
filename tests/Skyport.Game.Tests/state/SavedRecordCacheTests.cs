/*
 * Checks that saving a record only marks it as waiting, and that its text is made later, when a
 * read, a flush, a pause, a quit or SavedRecordCache.WritePending calls for it. Most tests change
 * the record held by the GameManager and then look at Store directly, because Stored would write
 * the waiting record and hide the delay. Claims and upgrades are the exception: they must be
 * flushed at once.
 */
using Skyport.Engine.Json;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class SavedRecordCacheTests : IDisposable
{
    private const string KeyOfMap0 = "kk_GetSavedLevelData+0";

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly GameManager _manager;

    public SavedRecordCacheTests()
    {
        var table = LevelTables.Uniform(maxLevel: 5, earnings: 20, serviceSeconds: 4);
        _manager = _game.CreateGameManager(LevelTables.Asset(
            LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, table))));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_thousand_saves_serialise_nothing_until_the_store_flushes_and_then_the_latest_record()
    {
        var record = _manager.SavedLevelData;
        // One save is written out before measuring, so the store holds a known text and first-use
        // allocations are not counted.
        record.SaveIt();
        SavedRecordCache.WritePending();
        var before = _game.Store.GetString(KeyOfMap0);
        var oneText = Json.Serialize(record).Length * sizeof(char);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) record.UpdatePassengerSpawnedCountBy(1);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The limit is the size of one serialised text, two bytes per character. A thousand saves
        // staying below it cannot have built the text even once.
        Assert.InRange(allocated, 0, oneText);
        Assert.Equal(before, _game.Store.GetString(KeyOfMap0));
        Prefs.Flush();
        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
        Assert.Contains("\"_allPassengerSpawnedCount\":1000,", _game.Store.GetString(KeyOfMap0), StringComparison.Ordinal);
        // The earlier WritePending put the text in the store without flushing, so the single flush
        // counted is the one from Prefs.Flush.
        Assert.Equal(1, _game.Store.FlushCount);
    }

    [Fact]
    public void A_read_after_a_save_sees_the_saved_values_in_a_record_of_its_own()
    {
        var record = _manager.SavedLevelData;
        record.AddMachine(MachinesType.CheckInCounter_1);
        record.AddLaneCount(2);

        // The read first writes the waiting record and then parses that text, which is why the
        // result is equal but a separate object.
        var read = Prefs.GetSavedLevelData(0);

        Assert.NotSame(record, read);
        Assert.Equal(Json.Serialize(record), Json.Serialize(read));
        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
    }

    [Fact]
    public void Of_two_records_saved_for_one_map_the_last_saved_is_stored()
    {
        var first = Prefs.GetSavedLevelData(0);
        var second = Prefs.GetSavedLevelData(0);

        second.AddLaneCount(2);
        // The record saved last replaces the other as a whole. The lane counts are not merged, so
        // the result is 1 and not 2 or 3.
        first.AddLaneCount(1);

        Assert.Equal(1, Prefs.GetSavedLevelData(0).extraLaneCount);
    }

    [Fact]
    public void Pausing_writes_and_flushes_the_waiting_record_and_quitting_writes_it_before_the_host_flushes()
    {
        var record = _manager.SavedLevelData;
        record.AddLaneCount(1);

        _game.World.NotifyApplicationPause(true);

        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
        Assert.Equal(1, _game.Store.FlushCount);

        // A second change is needed because the pause left nothing waiting. Quitting only has to
        // write the text, so no further flush is asserted.
        record.AddLaneCount(1);
        _game.World.NotifyApplicationQuit();

        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
    }

    [Fact]
    public void The_flushing_setters_write_the_waiting_record_first()
    {
        var record = _manager.SavedLevelData;
        record.AddLaneCount(3);

        // This setter flushes the store. Without writing the record first, the new number would be
        // kept beside an outdated record.
        Prefs.metaLevelNumber = 4;

        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
    }

    [Fact]
    public void A_new_world_drops_what_the_old_one_left_waiting()
    {
        _manager.SavedLevelData.AddLaneCount(1);

        using var fresh = GameTestWorld.Create();
        // A read writes out a waiting record, so an empty key list afterwards proves that creating
        // the new world cleared it.
        Prefs.GetSavedLevelData(0);

        Assert.Empty(fresh.Store.Keys);
    }

    /// <summary>
    /// The upgrade goes through OrdersInfo.Shared, which works on the current manager's record, so
    /// that row ignores its parameter.
    /// </summary>
    public static TheoryData<string, Action<SavedLevelData>> Commitments => new()
    {
        { "a goal claimed", r => r.SetMilestoenClaimed(0) },
        { "a counter upgraded", _ => OrdersInfo.Shared.UpgradeOrder(MachinesType.CheckInCounter_1, null) },
    };

    [Theory]
    [MemberData(nameof(Commitments))]
    public void A_claim_or_an_upgrade_is_flushed_at_once_with_the_record(string change, Action<SavedLevelData> act)
    {
        var record = _manager.SavedLevelData;

        act(record);

        // Exactly one flush is expected, and the text must already be in the store without any
        // further call that would write it.
        Assert.Equal(1, _game.Store.FlushCount);
        Assert.Equal(Json.Serialize(record), _game.Store.GetString(KeyOfMap0));
        Assert.NotNull(change);
    }
}
