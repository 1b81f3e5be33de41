/*
 * Tests how the game manager ties a map's saved record to its level tables, counts claimed goals,
 * decides whether ground services may start, reads the tutorial phase and kills tweens. Tests
 * usually prepare stored records through Prefs first, then create the manager with ThreeMaps and
 * select a map through CurrentLevel and MaskedLevelNo. Results are read both from the manager and
 * from Prefs again, to tell a change in memory from a stored one.
 */
using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class GameManagerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each map lists a single machine kind with its own maximum, given as the first argument of
    /// Uniform: 4, 6 and 8. A wrong table therefore shows up as a wrong maximum or a missing kind.
    /// </summary>
    private static WorkstationLevelUpgradeDataSO ThreeMaps() => LevelTables.Asset(
        LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, LevelTables.Uniform(4, 10, 2))),
        LevelTables.Chapter(1, (MachinesType.SecurityCounter_1, LevelTables.Uniform(6, 10, 2))),
        LevelTables.Chapter(2, (MachinesType.BoardingCounter_1, LevelTables.Uniform(8, 10, 2))));

    [Fact]
    public void The_record_read_before_any_map_is_loaded_is_slot_0_with_the_tables_of_map_0()
    {
        Prefs.GetSavedLevelData(0).SetWorkstationLevel(MachinesType.CheckInCounter_1, 3);
        var manager = _game.CreateGameManager(ThreeMaps());

        // No map has been selected or initialised; reading the property is enough to bring in slot
        // 0 and its tables.
        var record = manager.SavedLevelData;

        Assert.Equal(3, record.GetWorkstationLevel(MachinesType.CheckInCounter_1));
        Assert.Equal(0, manager.workstationLevelUpgrade!.levelNumber);
        Assert.Equal(4, manager.GetMaxLevel(MachinesType.CheckInCounter_1));
    }

    [Fact]
    public void Loading_a_map_drops_the_levels_of_kinds_its_tables_do_not_list_and_stores_the_result()
    {
        var stored = Prefs.GetSavedLevelData(1);
        stored.SetWorkstationLevel(MachinesType.SecurityCounter_1, 2);
        // Map 1's table lists only the security counter, so this check-in level is the one that
        // must go.
        stored.SetWorkstationLevel(MachinesType.CheckInCounter_1, 5);
        var manager = _game.CreateGameManager(ThreeMaps());

        // Both numbers are set before InitSaveledata, which loads the record and tables for the
        // selected map.
        manager.CurrentLevel = 1;
        manager.MaskedLevelNo = 1;
        manager.InitSaveledata();

        Assert.Equal([MachinesType.SecurityCounter_1], manager.SavedLevelData.workStationLevel!.Keys);
        // Read through Prefs again, to show that the trimmed record was saved and not just changed
        // in memory.
        Assert.Equal([MachinesType.SecurityCounter_1], Prefs.GetSavedLevelData(1).workStationLevel!.Keys);
        Assert.Equal(6, manager.GetMaxLevel(MachinesType.SecurityCounter_1));
    }

    [Fact]
    public void A_map_without_level_tables_keeps_its_stored_levels_and_says_so()
    {
        // Slot 5 lies beyond the three tables. Trimming against a missing table would wipe the
        // level, so it must be kept, with one error logged.
        Prefs.GetSavedLevelData(5).SetWorkstationLevel(MachinesType.CheckInCounter_1, 3);
        var manager = _game.CreateGameManager(ThreeMaps());
        manager.CurrentLevel = 5;
        manager.MaskedLevelNo = 5;

        manager.InitSaveledata();

        Assert.Equal(3, manager.SavedLevelData.GetWorkstationLevel(MachinesType.CheckInCounter_1));
        Assert.Single(_game.Errors);
    }

    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData(2, 1, 5)]
    [InlineData(2, 2, 12)]
    [InlineData(0, 0, 3)]
    public void Claimed_goals_are_summed_over_every_unlocked_map(int playing, int newestMap, int expected)
    {
        ClaimGoals(0, 3);
        ClaimGoals(1, 2);
        ClaimGoals(2, 7);
        Prefs.MAPS_UNLOCKED_COUNT = newestMap;
        var manager = _game.CreateGameManager(ThreeMaps());
        manager.CurrentLevel = playing;
        manager.MaskedLevelNo = playing;

        Assert.Equal(expected, manager.GetCumulativeMissionsClaimedCount());
    }

    [Fact]
    public void Counting_claimed_goals_of_other_maps_writes_nothing()
    {
        ClaimGoals(1, 2);
        Prefs.MAPS_UNLOCKED_COUNT = 2;
        // The snapshot is taken before the manager exists, so creating it may not add a key
        // either. Map 0 has no claimed goals here, which makes it the likely place for a record to
        // appear by accident.
        var before = _game.Stored.Keys.ToHashSet();
        var manager = _game.CreateGameManager(ThreeMaps());

        manager.GetCumulativeMissionsClaimedCount();

        Assert.Equal(before, _game.Stored.Keys.ToHashSet());
    }

    [Fact]
    public void Asking_for_the_maximum_of_a_kind_without_a_level_enters_it_at_0_and_saves()
    {
        var manager = _game.CreateGameManager(ThreeMaps());
        // Loads the record first, so that the key deleted next can only return through a save made
        // by the call under test.
        _ = manager.SavedLevelData;
        _game.Store.DeleteKey("kk_GetSavedLevelData+0");

        var atMaximum = manager.IsThisMaxLEvelWorkstation(MachinesType.CheckInCounter_1);

        Assert.False(atMaximum);
        // The indexer needs an existing entry, so this proves that level 0 was entered and not
        // merely assumed.
        Assert.Equal(0, Prefs.GetSavedLevelData(0).workStationLevel![MachinesType.CheckInCounter_1]);
    }

    [Fact]
    public void A_kind_at_the_table_maximum_is_at_its_maximum()
    {
        var manager = _game.CreateGameManager(ThreeMaps());

        manager.SavedLevelData.SetWorkstationLevel(MachinesType.CheckInCounter_1, 4);

        Assert.True(manager.IsThisMaxLEvelWorkstation(MachinesType.CheckInCounter_1));
    }

    [Fact]
    public void Ground_services_start_only_with_a_fleet_and_its_unlock_goal_claimed()
    {
        var manager = _game.CreateGameManager(ThreeMaps());
        Assert.False(manager.CanGroundServiceStart());

        // The manager finds the fleet without being told about it; nothing here assigns
        // groundServiceManager.
        var fleet = _game.World.CreateEntity<GroundServiceManager>("fleet");
        Assert.Same(fleet, manager.groundServiceManager);
        fleet.unlockMilestoneCount = 1;
        // The unlock goal has id 1, so claiming id 0 is not enough; only the later claim of id 1
        // opens the service.
        manager.SavedLevelData.SetMilestoenClaimed(0);
        Assert.False(manager.CanGroundServiceStart());

        manager.SavedLevelData.SetMilestoenClaimed(1);
        Assert.True(manager.CanGroundServiceStart());
    }

    [Fact]
    public void Creation_reads_the_legacy_tutorial_phase()
    {
        // Stored before the manager is created, because the phase is read at creation.
        Prefs.TutorialPhase = 111;

        var manager = _game.CreateGameManager(ThreeMaps());

        Assert.Equal(111, manager.currentTutorialPhase);
        Assert.True(manager.canOpenUpgradePanel);
    }

    [Fact]
    public void Killing_all_tweens_leaves_a_parents_own_tweens_running_and_kills_its_leaves()
    {
        var manager = _game.CreateGameManager(ThreeMaps());
        var parent = _game.World.CreateEntity("parent").Transform;
        var child = parent.Entity.CreateChild("child").Transform;
        var tweens = TweenManager.Of(_game.World);
        var parentTween = Move(tweens, parent);
        var childTween = Move(tweens, child);

        // The parent has a child, so only the child's tween is killed. A transform without
        // children, as in the next test, loses its own.
        manager.KillAllTween(parent);

        Assert.True(parentTween.IsActive);
        Assert.False(childTween.IsActive);
    }

    [Fact]
    public void Killing_all_tweens_of_a_leaf_kills_its_own()
    {
        var manager = _game.CreateGameManager(ThreeMaps());
        var leaf = _game.World.CreateEntity("leaf").Transform;
        var tween = Move(TweenManager.Of(_game.World), leaf);

        manager.KillAllTween(leaf);

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_second_game_manager_leaves_the_first_in_charge()
    {
        var first = _game.CreateGameManager(ThreeMaps());

        _game.CreateGameManager(ThreeMaps());
        // The extra frame gives the second manager a chance to run before the first is confirmed
        // as the instance.
        _game.StepFrames(1);

        Assert.Same(first, GameManager.Instance);
    }

    /// <summary>
    /// SetTarget links the tween to its transform, which is what KillAllTween is given. At one
    /// second long and with no frames stepped, the tween cannot end by itself before the check.
    /// </summary>
    private static Tween Move(TweenManager tweens, Skyport.Engine.SceneGraph.Transform target) =>
        tweens.To(() => target.Position, p => target.Position = p, new Vector3(5, 0, 0), 1).SetTarget(target);

    /// <summary>
    /// Claims ids 0 to count - 1, so count is also the number the map adds to the sum.
    /// </summary>
    private static void ClaimGoals(int map, int count)
    {
        var record = Prefs.GetSavedLevelData(map);
        for (var id = 0; id < count; id++) record.SetMilestoenClaimed(id);
    }
}
