/*
 * Drives the map loader through start-up, warm-up and travel in a simulated world, stepping time
 * and checking the map shown, the time scale, the saved progress and the camera. Launch creates
 * the manager with two small maps, lets the test change the starting state, and then builds the
 * loader. Start-up runs at fifty times speed, so a short step of real time covers many game
 * seconds; tests of travel first step 6.1 seconds to get past it. Each bare map carries its number
 * in welcomReward, from which ShownMap tells which one is loaded.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Audio;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

public sealed class MapSwitcherTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private GameManager Manager { get; set; } = null!;

    /// <summary>Two maps whose templates are bare roots and whose tables list one kind each.</summary>
    private MapSwitcher Launch(Action? beforeLoad = null)
    {
        // Both maps share the same level figures but list different machine kinds, which lets a
        // test tell whose table was applied.
        var json = LevelTables.Uniform(5, 4, 3);
        Manager = _game.CreateGameManager(LevelTables.Asset(
            LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, json)),
            LevelTables.Chapter(1, (MachinesType.CheckInCounter_2, json))));
        Manager.levelMapScriptableObject = new LevelMapScriptableObject
        {
            levelMaps = [BareMap(0), BareMap(1)],
        };
        // The hook runs when the manager exists but the loader does not, so saved values and the
        // map list can still be changed before start-up reads them.
        beforeLoad?.Invoke();
        return MapsBuilder.Build(_game.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The map number is stored in welcomReward as a marker that can be read back from the built
    /// map.
    /// </summary>
    private static Template<LevelMap> BareMap(int number) =>
        new($"Map {number}", root => root.AddComponent<LevelMap>(m => m.welcomReward = number));

    /// <summary>The gameplay camera and its rig, as the shell sets them up before the maps load.</summary>
    private CameraMovement CameraRig()
    {
        // The rig must exist before Launch, since the opening view is applied while the first map
        // loads.
        var camera = _game.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = new Vector3(0f, ShellEffects.CameraHeight, 0f);
        return camera.Entity.AddComponent<CameraMovement>();
    }

    private static Template<LevelMap> MapWithPan(int number, Vector3 pan) =>
        new($"Map {number}", root => root.AddComponent<LevelMap>(m =>
        {
            m.welcomReward = number;
            m.defautCameraPan = pan;
        }));

    /// <summary>
    /// Gives -1 when no map is loaded or the loaded one is already destroyed, so a stale reference
    /// is not mistaken for a shown map.
    /// </summary>
    private static int ShownMap(MapSwitcher switcher) =>
        switcher.currentMapLoaded is { IsDestroyed: false } map ? (int)map.GetComponent<LevelMap>()!.welcomReward : -1;

    [Fact]
    public void Warm_up_runs_six_real_seconds_at_fifty_times_speed_then_the_game_runs_at_normal_speed()
    {
        var switcher = Launch();
        _game.StepFrames(1);

        Assert.Equal(50, _game.World.Time.TimeScale);
        Assert.True(MapSwitcher.isGameplayPaused);
        Assert.True(switcher.introScreenCanvas!.Entity.ActiveSelf);

        // Together with the first frame this stays just short of six real seconds; the next step
        // of 0.2 crosses the limit. The pair pins the end of the warm-up from both sides.
        _game.StepSeconds(5.9);
        Assert.Equal(50, _game.World.Time.TimeScale);
        Assert.True(MapSwitcher.isGameplayPaused);

        _game.StepSeconds(0.2);
        Assert.Equal(1, _game.World.Time.TimeScale);
        Assert.False(MapSwitcher.isGameplayPaused);
        Assert.False(switcher.introScreenCanvas.Entity.ActiveSelf);
        // Six real seconds at fifty times speed: five minutes of game time behind the intro screen.
        Assert.InRange(_game.World.Time.Seconds, 295, 306);
    }

    [Fact]
    public void Loading_bar_moves_from_70_to_100_over_the_warm_up_whatever_the_time_scale()
    {
        var switcher = Launch();
        var bar = switcher.loadingSlider!;
        _game.StepFrames(1);
        // The bar covers 30 points in about six real seconds, so a single frame may move it only
        // slightly. Driven by scaled time, it would jump much further.
        Assert.InRange(bar.Value, 70f, 70.5f);
        Assert.Equal(0f, bar.MinValue);
        Assert.Equal(100f, bar.MaxValue);

        _game.StepSeconds(3);
        // Halfway through, the bar must be moving but not yet full; the wide range leaves the
        // shape of the movement open.
        Assert.InRange(bar.Value, 75f, 99f);

        _game.StepSeconds(3.1);
        Assert.Equal(100f, bar.Value);
    }

    [Fact]
    public void At_start_up_the_map_appears_after_one_second_of_game_time_a_fiftieth_of_it_in_real_time()
    {
        var switcher = Launch();

        // The limit of 0.2 is far below one real second, so the wait succeeds only if the build
        // delay follows game time.
        _game.StepUntil(() => switcher.currentMapLoaded != null, 0.2, "the first map is built");

        Assert.InRange(_game.World.Time.Seconds, 1.0, 1.6);
        // One game second at fifty times speed is 1 / 50 = 0.02 real seconds; the bound leaves
        // room for whole frames.
        Assert.True(_game.World.Time.UnscaledSeconds < 0.05);
        Assert.Equal(0, ShownMap(switcher));
    }

    [Fact]
    public void Travel_removes_the_old_map_at_once_and_builds_the_new_one_a_second_of_game_time_later()
    {
        var switcher = Launch();
        // Past the warm-up the time scale is 1, so the one-second build delay below is also one
        // real second.
        _game.StepSeconds(6.1);
        var oldMap = switcher.currentMapLoaded!;

        switcher.SwitchMap(1, isNewSession: false);
        _game.StepFrames(1);
        // The old map goes within a frame and the level numbers already point to the new one,
        // although no map is loaded yet. Code that reads currentMapLoaded during travel must
        // therefore accept null.
        Assert.True(oldMap.IsDestroyed);
        Assert.Null(switcher.currentMapLoaded);
        Assert.Equal(1, Manager.CurrentLevel);
        Assert.Equal(1, Manager.MaskedLevelNo);

        // About 0.9 seconds plus one frame is still inside the delay; the further 0.15 passes it.
        _game.StepSeconds(0.9);
        Assert.Null(switcher.currentMapLoaded);
        _game.StepSeconds(0.15);
        Assert.Equal(1, ShownMap(switcher));
    }

    [Fact]
    public void Travel_runs_no_second_warm_up_and_keeps_the_first_switch_time()
    {
        var switcher = Launch();
        _game.StepSeconds(6.1);
        var firstSwitch = switcher.mapSwitchTime;
        // The clock is moved five minutes so that a switch time written again by the travel would
        // differ from the first.
        _game.Clock.Advance(TimeSpan.FromMinutes(5));

        switcher.SwitchMap(1, isNewSession: false);
        _game.StepSeconds(2);

        Assert.Equal(1, _game.World.Time.TimeScale);
        Assert.False(MapSwitcher.isGameplayPaused);
        Assert.False(switcher.introScreenCanvas!.Entity.ActiveSelf);
        Assert.Equal(firstSwitch, switcher.mapSwitchTime);
    }

    [Fact]
    public void A_second_load_within_the_delay_builds_only_the_map_asked_for_last()
    {
        var switcher = Launch();
        _game.StepSeconds(6.1);

        switcher.SwitchMap(1, isNewSession: false);
        _game.StepSeconds(0.5);
        // This request comes halfway through the delay of the first. Two seconds later both delays
        // would have run out, so finding a single map shows that the earlier build was dropped.
        switcher.SwitchMap(0, isNewSession: false);
        _game.StepSeconds(2);

        Assert.Single(_game.World.FindObjectsOfType<LevelMap>());
        Assert.Equal(0, ShownMap(switcher));
    }

    /// <summary>
    /// With nothing stored, map 0 loads. The other two cases store opposite values, so following
    /// the map shown last would give 0 instead of 1, and 1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    public void Start_up_loads_the_newest_unlocked_map_not_the_one_shown_last(int? unlocked, int? shownLast,
        int expected)
    {
        var switcher = Launch(() =>
        {
            // A null leaves the key unwritten, which is different from storing zero.
            if (unlocked is { } u) Prefs.MAPS_UNLOCKED_COUNT = u;
            if (shownLast is { } s) Prefs.CURRENT_MAP_LOADED = s;
        });
        // A tenth of a real second is about five game seconds during the warm-up, enough for the
        // one-second build delay.
        _game.StepSeconds(0.1);

        Assert.Equal(expected, Manager.CurrentLevel);
        Assert.Equal(expected, Manager.MaskedLevelNo);
        Assert.Equal(expected, Prefs.CURRENT_MAP_LOADED);
        Assert.Equal(expected, ShownMap(switcher));
        Assert.Same(switcher, Manager.mapSwitcher);
    }

    [Fact]
    public void First_launch_creates_and_saves_the_record_of_map_0()
    {
        Launch();

        Assert.True(_game.Stored.HasKey(Prefs.SavedLevelDataKeyPrefix + "0"));
        // No frame has been stepped, so the map is not built and the record still has no extra
        // lanes; the grant of two comes later.
        Assert.Equal(0, Manager.SavedLevelData.extraLaneCount);
    }

    [Fact]
    public void Loading_a_map_drops_the_levels_of_kinds_its_tables_do_not_list()
    {
        Launch(() =>
        {
            var record = Prefs.GetSavedLevelData(0);
            record.SetWorkstationLevel(MachinesType.CheckInCounter_1, 4);
            // Map 0 lists only CheckInCounter_1, so this level has no table behind it and must be
            // gone after loading, while the listed kind keeps its level 4.
            record.SetWorkstationLevel(MachinesType.SecurityCounter_3, 7);
        });

        Assert.Equal(4, Manager.SavedLevelData.GetWorkstationLevel(MachinesType.CheckInCounter_1));
        Assert.DoesNotContain(MachinesType.SecurityCounter_3, Manager.SavedLevelData.workStationLevel!.Keys);
    }

    [Fact]
    public void The_end_of_the_warm_up_starts_the_map_music()
    {
        var audio = _game.World.CreateEntity<AudioManager>("Audio");
        Launch();
        _game.StepSeconds(5.9);
        Assert.False(audio.bgAudioSource!.IsPlaying);

        _game.StepSeconds(0.2);

        Assert.True(audio.bgAudioSource.IsPlaying);
    }

    [Fact]
    public void Switching_the_loader_off_during_the_warm_up_gives_the_game_its_normal_speed_back()
    {
        var switcher = Launch();
        _game.StepSeconds(1);

        // Switching off in mid warm-up must undo both global effects, the time scale and the
        // static pause flag, or the game would stay fast and paused.
        switcher.Entity.SetActive(false);

        Assert.Equal(1, _game.World.Time.TimeScale);
        Assert.False(MapSwitcher.isGameplayPaused);
    }

    /// <summary>
    /// The grant adds two rather than filling up to two: 0 becomes 2 and 1 becomes 3. From two
    /// upwards the stored count is kept, so 2 stays 2 and 4 stays 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void A_map_that_starts_with_fewer_than_two_extra_lanes_gets_two_more(int stored, int expected)
    {
        Launch(() =>
        {
            var record = Prefs.GetSavedLevelData(0);
            record.extraLaneCount = stored;
            record.SaveIt();
        });

        _game.StepSeconds(0.2);

        Assert.Equal(expected, Manager.SavedLevelData.extraLaneCount);
        // The record is read again through Prefs, so the grant must reach the saved data as well
        // as the manager's copy.
        Assert.Equal(expected, Prefs.GetSavedLevelData(0).extraLaneCount);
    }

    [Fact]
    public void At_start_up_the_camera_settles_on_the_opening_view_the_map_names()
    {
        var rig = CameraRig();
        var pan = new Vector3(6f, 0f, 21f);
        // The map list is replaced before the loader is built, so the first map loaded already
        // names a pan.
        Launch(() => Manager.levelMapScriptableObject.levelMaps = [MapWithPan(0, pan), BareMap(1)]);

        _game.StepSeconds(0.6);

        Assert.True(Vector3.Distance(rig.ViewCentre, pan) < 0.01f, $"the view is centred on {rig.ViewCentre}");
        Assert.True(rig.canMoveCamera);
    }

    [Fact]
    public void Travel_leaves_the_camera_where_the_player_had_it()
    {
        var rig = CameraRig();
        var pan = new Vector3(6f, 0f, 21f);
        var switcher = Launch(() => Manager.levelMapScriptableObject.levelMaps = [BareMap(0), MapWithPan(1, pan)]);
        _game.StepSeconds(6.1);
        var seen = new Vector3(-10f, 0f, 5f);
        // CameraPositionFor turns a point on the ground into the camera position that centres it,
        // so the view starts at a spot that neither map names.
        rig.Transform.Position = rig.CameraPositionFor(seen);

        switcher.SwitchMap(1, isNewSession: false);
        _game.StepSeconds(2);

        // Map 1 names a pan of its own, (6, 0, 21); applying it on travel would move the view well
        // away from the point set above.
        Assert.True(Vector3.Distance(rig.ViewCentre, seen) < 0.01f, $"the view is centred on {rig.ViewCentre}");
    }
}
