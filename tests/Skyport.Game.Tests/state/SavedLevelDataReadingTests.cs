/*
 * Checks how a stored record with bad values is read: the bad ones are dropped or corrected, the
 * rest is kept, the original text is copied to a backup key and one short error is logged. The
 * tests put raw text in the store under the key of map 0 and read it through Prefs or through a
 * GameManager, which also holds levels within the level table. Several relaunch the game to show
 * that a repair lasts and is not reported again.
 */
using Skyport.Engine.Json;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class SavedLevelDataReadingTests : IDisposable
{
    private const string KeyOfMap0 = "kk_GetSavedLevelData+0";
    private const string DamagedKey = KeyOfMap0 + Prefs.DamagedRecordKeySuffix;

    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each row pairs a damaged text with an action that sets, on a new record, what must survive.
    /// Entries with an unknown kind or an unreadable level vanish, and a bad plain number returns
    /// to its default. A negative staff count stays in its map as 0, and a multiplier that is not
    /// finite stays as 1.
    /// </summary>
    public static TheoryData<string, Action<SavedLevelData>> OneBadValue => new()
    {
        {
            "{\"workStationLevel\":{\"Teleporter_1\":3,\"CheckInCounter_1\":4},\"extraLaneCount\":2}",
            r => { r.workStationLevel![MachinesType.CheckInCounter_1] = 4; r.extraLaneCount = 2; }
        },
        {
            "{\"workStationLevel\":{\"CheckInCounter_1\":\"high\",\"SecurityCounter_1\":2}}",
            r => r.workStationLevel![MachinesType.SecurityCounter_1] = 2
        },
        {
            "{\"machines\":[\"Teleporter_1\",\"CheckInCounter_1\"],\"totalVipServedCount\":5}",
            r => { r.machines!.Add(MachinesType.CheckInCounter_1); r.totalVipServedCount = 5; }
        },
        {
            "{\"extraLaneCount\":\"many\",\"totalVipServedCount\":5}",
            r => r.totalVipServedCount = 5
        },
        {
            "{\"_allPassengerBoardedCount\":-5,\"extraLaneCount\":-1,\"totalVipServedCount\":5}",
            r => r.totalVipServedCount = 5
        },
        {
            "{\"counterStaffCount\":{\"CheckInCounter_1\":-2,\"CheckInCounter_2\":3}}",
            r => { r.counterStaffCount![MachinesType.CheckInCounter_1] = 0; r.counterStaffCount[MachinesType.CheckInCounter_2] = 3; }
        },
        {
            "{\"earningPerItemMultiplier\":{\"CheckInCounter_1\":\"NaN\",\"CheckInCounter_2\":2.0}}",
            r => { r.earningPerItemMultiplier![MachinesType.CheckInCounter_1] = 1; r.earningPerItemMultiplier[MachinesType.CheckInCounter_2] = 2; }
        },
        {
            "{\"serviceTimePerCounterMultipier\":{\"CheckInCounter_1\":\"-Infinity\"}}",
            r => r.serviceTimePerCounterMultipier![MachinesType.CheckInCounter_1] = 1
        },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_bad_value_costs_only_that_value_and_the_text_is_kept_aside_with_one_short_message(string stored,
        Action<SavedLevelData> expectedKept)
    {
        _game.Store.SetString(KeyOfMap0, stored);
        // Starting from a new record means that a field the action does not set must come back at
        // its default.
        var expected = new SavedLevelData();
        expectedKept(expected);

        var record = Prefs.GetSavedLevelData(0);

        // Comparing the serialised texts covers the whole record in one step, including the order
        // of map entries.
        Assert.Equal(Json.Serialize(expected), Json.Serialize(record));
        Assert.Equal(stored, _game.Store.GetString(DamagedKey));
        // Reading alone is enough to replace the damaged text with the repaired record, so a later
        // read finds nothing to report.
        Assert.Equal(Json.Serialize(record), _game.Stored.GetString(KeyOfMap0));
        var error = Assert.Single(_game.Errors);
        Assert.InRange(error.Length, 1, 500);
    }

    [Fact]
    public void A_sound_record_is_neither_kept_aside_nor_logged()
    {
        var sound = new SavedLevelData { extraLaneCount = 2 };
        // A count of 0 is the lowest legal value, so the check that rejects negative counts must
        // let it through.
        sound.counterStaffCount![MachinesType.CheckInCounter_1] = 0;
        _game.Store.SetString(KeyOfMap0, Json.Serialize(sound));

        Prefs.GetSavedLevelData(0);

        Assert.False(_game.Stored.HasKey(DamagedKey));
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The first text is valid JSON with one unknown kind; the second breaks off in the middle and
    /// cannot be parsed at all.
    /// </summary>
    [Theory]
    [InlineData("{\"workStationLevel\":{\"Teleporter_1\":3}}")]
    [InlineData("{\"machines\":[10,")]
    public void Damage_is_reported_once_however_often_the_record_is_read(string stored)
    {
        _game.Store.SetString(KeyOfMap0, stored);
        var manager = _game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(0,
            (MachinesType.CheckInCounter_1, LevelTables.Uniform(maxLevel: 5, earnings: 1, serviceSeconds: 1)))));

        // The same record is requested directly and through the manager, so a report made per read
        // or per caller would show up as more than one error.
        Prefs.GetSavedLevelData(0);
        Prefs.GetSavedLevelData(0);
        _ = manager.SavedLevelData;
        manager.GetCumulativeMissionsClaimedCount();
        // The relaunched game starts with its own error list. It stays empty only if the repaired
        // text reached the store, and the backup must still hold the original.
        using var next = _game.Relaunch();
        Prefs.GetSavedLevelData(0);

        Assert.Single(_game.Errors);
        Assert.Empty(next.Errors);
        Assert.Equal(stored, next.Store.GetString(DamagedKey));
    }

    [Fact]
    public void A_huge_damaged_value_is_kept_whole_but_logged_short()
    {
        // Five million digits ending in x cannot be read as a number. A message quoting the value
        // would break the 500 character limit, while the backup must not be shortened.
        var huge = "{\"extraLaneCount\":\"" + new string('9', 5_000_000) + "x\"}";
        _game.Store.SetString(KeyOfMap0, huge);

        Prefs.GetSavedLevelData(0);

        Assert.Equal(huge, _game.Store.GetString(DamagedKey));
        Assert.InRange(Assert.Single(_game.Errors).Length, 1, 500);
    }

    /// <summary>
    /// The table ends at level 5, so 99 becomes 5 and -3 becomes 0. The limits 5 and 0 are
    /// themselves valid and must cause no log entry.
    /// </summary>
    [Theory]
    [InlineData(99, 5)]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void A_loaded_level_is_kept_within_its_table_and_a_change_is_logged_once(int stored, int kept)
    {
        var record = new SavedLevelData();
        record.workStationLevel![MachinesType.CheckInCounter_1] = stored;
        _game.Store.SetString(KeyOfMap0, Json.Serialize(record));
        var tables = LevelTables.Asset(LevelTables.Chapter(0,
            (MachinesType.CheckInCounter_1, LevelTables.Uniform(maxLevel: 5, earnings: 1, serviceSeconds: 1))));

        var level = _game.CreateGameManager(tables).SavedLevelData.GetWorkstationLevel(MachinesType.CheckInCounter_1);
        // The second launch reads what the first one left. An empty error list there shows that
        // the corrected level was saved, not just returned.
        using var next = _game.Relaunch();
        var again = next.CreateGameManager(tables).SavedLevelData.GetWorkstationLevel(MachinesType.CheckInCounter_1);

        Assert.Equal(kept, level);
        Assert.Equal(kept, again);
        Assert.Equal(stored == kept ? 0 : 1, _game.Errors.Count);
        Assert.Empty(next.Errors);
    }
}
