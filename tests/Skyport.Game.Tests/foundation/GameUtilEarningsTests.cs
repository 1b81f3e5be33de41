using Skyport.Engine.Json;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.foundation;

public sealed class GameUtilEarningsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public GameUtilEarningsTests()
    {
        var table = LevelTables.Uniform(maxLevel: 5, earnings: 20, serviceSeconds: 4);
        var instant = LevelTables.Uniform(maxLevel: 5, earnings: 20, serviceSeconds: 0);
        _game.CreateGameManager(LevelTables.Asset(
            LevelTables.Chapter(0, (CheckInCounter_1, table), (SecurityCounter_1, instant)),
            LevelTables.Chapter(1, (CheckInCounter_1, LevelTables.Uniform(maxLevel: 5, earnings: 30, serviceSeconds: 3)))));
    }

    public void Dispose() => _game.Dispose();

    private static void Buy(int map, MachinesType kind, int desks, int level)
    {
        var record = Prefs.GetSavedLevelData(map);
        for (var i = 0; i < desks; i++) record.AddMachine(kind);
        record.SetWorkstationLevel(kind, level);
    }

    [Fact]
    public void Every_desk_of_a_kind_counts_at_the_kinds_saved_level()
    {
        Buy(0, CheckInCounter_1, desks: 2, level: 2);

        Assert.Equal(10, GameUtil.GetEarningsPerSecond(0));
        Assert.Equal(600, GameUtil.GetEarningsPerMinute(0));
    }

    [Fact]
    public void Desks_of_a_kind_at_level_0_earn_nothing()
    {
        Buy(0, CheckInCounter_1, desks: 1, level: 0);

        Assert.Equal(0, GameUtil.GetEarningsPerSecond(0));
    }

    [Fact]
    public void The_multipliers_of_the_stored_record_apply_but_no_booster()
    {
        Buy(0, CheckInCounter_1, desks: 1, level: 1);
        var record = Prefs.GetSavedLevelData(0);
        record.UpgradeEarningByXTimes(CheckInCounter_1, 3);
        record.UpgradeServiceTimeOfCounterByXTimes(CheckInCounter_1, 0.5);
        _game.World.CreateEntity<BoostEarningsTimer>("booster", init: b =>
        {
            b.active = true;
            b.earningMultiplier = 4;
        });

        Assert.Equal(20 * 3 / (4 * 0.5), GameUtil.GetEarningsPerSecond(0));
    }

    [Fact]
    public void A_desk_whose_service_takes_no_time_is_left_out()
    {
        Buy(0, CheckInCounter_1, desks: 1, level: 1);
        Buy(0, SecurityCounter_1, desks: 1, level: 1);

        var perSecond = GameUtil.GetEarningsPerSecond(0);

        Assert.Equal(5, perSecond);
    }

    [Fact]
    public void Another_map_is_read_from_its_own_record_with_its_own_tables()
    {
        Buy(0, CheckInCounter_1, desks: 1, level: 1);
        Buy(1, CheckInCounter_1, desks: 1, level: 1);

        Assert.Equal(10, GameUtil.GetEarningsPerSecond(1));
    }

    [Fact]
    public void All_maps_add_every_unlocked_map_per_minute()
    {
        Buy(0, CheckInCounter_1, desks: 1, level: 1);
        Buy(1, CheckInCounter_1, desks: 1, level: 1);
        Prefs.MAPS_UNLOCKED_COUNT = 1;

        Assert.Equal((5 + 10) * 60, GameUtil.GetEarningsPerMinute_AllLevels());
    }

    [Fact]
    public void Computing_another_maps_earnings_never_changes_the_record_of_the_map_being_played()
    {
        var played = GameManager.Required.SavedLevelData;
        played.AddMachine(CheckInCounter_1);
        var storedBefore = _game.Stored.GetString("kk_GetSavedLevelData+0");
        var map1 = Prefs.GetSavedLevelData(1);
        map1.machines!.Add(CheckInCounter_1);
        map1.SaveIt();

        GameUtil.GetEarningsPerSecond(1);

        Assert.Equal(storedBefore, _game.Stored.GetString("kk_GetSavedLevelData+0"));
        var storedMap1 = Json.Deserialize<SavedLevelData>(_game.Stored.GetString("kk_GetSavedLevelData+1"))!;
        Assert.Equal(0, storedMap1.workStationLevel![CheckInCounter_1]);
    }
}
