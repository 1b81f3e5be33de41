/*
 * Holds the four maps against the data loaded from content, so that counters and lobbies named by
 * goals and lists can be found on the map. The content is loaded once and shared by the tests as
 * data to read. Build sets the map number, starts the level data, instantiates the map and steps
 * one frame, which is enough for tests that look at what is placed. The test that plays a minute
 * prepares its own save instead, because flags and desks must go in before the load.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;
using static Skyport.Game.Progression.Goals.MilestoneItemType;

namespace Skyport.Game.Tests.maps;

/// <summary>Each shipped map against its content: level tables, goals, list, lobby prices, first cash.</summary>
public sealed class MapContentTests
{
    /// <summary>
    /// Static, so the four content objects serve all test cases; a test that changed one would
    /// affect the others.
    /// </summary>
    private static readonly WorkstationLevelUpgradeDataSO Tables = WorkstationLevelUpgradeDataSO.LoadFromContent();
    private static readonly MilestoneDataSO Goals = MilestoneDataSO.LoadFromContent();
    private static readonly UpgradeListDataSO Lists = UpgradeListDataSO.LoadFromContent();
    private static readonly TextFilesSO Texts = TextFilesSO.LoadFromContent();

    /// <summary>Map number, the lobby it opens on, and the key of that lobby's flag.</summary>
    public static TheoryData<int, LobbyName> Maps() => new()
    {
        { 0, LobbyName.DepartureRegular },
        { 1, LobbyName.DepartureRegular },
        { 2, LobbyName.DomesticArrival },
        { 3, LobbyName.DepartureRegular },
    };

    [Fact]
    public void The_catalogue_lists_a_map_for_every_chapter_goal_list_and_upgrade_list_in_map_order()
    {
        var maps = MapCatalogue.Create().levelMaps;

        Assert.Equal(4, maps.Count);
        // Compared position by position: the third chapter must be the one with levelNumber 2.
        Assert.Equal(Enumerable.Range(0, maps.Count), Tables.items.Select(c => c.levelNumber));
        Assert.Equal(Enumerable.Range(0, maps.Count), Goals.items.Select(g => g.levelNumber));
        Assert.Equal(maps.Count, Lists.items.Count);
        Assert.Equal(maps.Count, Texts.textFiles.Length);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_kind_a_map_places_has_a_table_in_its_chapter_and_its_goals_and_list_name_only_those(int map,
        LobbyName first)
    {
        using var scene = MapScene.Create();
        var built = Build(scene, map);
        var placed = scene.World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true)
            .Select(c => c.MachineType).ToHashSet();
        var lobbies = scene.World.FindObjectsOfType<AreaControllerBase>(includeInactive: true)
            .Select(c => c.LobbyName).ToHashSet();
        var chapter = Tables.GetDataByLevelNumber(map)!.upgrades.Select(u => u.machinesType).ToHashSet();

        Assert.Equal(first, built.defaultLobby);
        Assert.Contains(first, lobbies);
        // Checked one way: a placed kind must have a chapter entry, while the chapter may list
        // kinds that this map does not place.
        Assert.Empty(placed.Except(chapter));
        // Goals that name no counter carry None and are left out; goals that unlock a lobby are
        // checked against the lobbies on the map.
        var goals = Goals.GetItemDataByLevelNumber(map)!.milestones;
        Assert.All(goals.Where(g => g.machinesType != MachinesType.None),
            g => Assert.True(placed.Contains(g.machinesType), $"goal {g.Id} asks for {g.machinesType}"));
        Assert.All(goals.Where(g => g.itemType == Unlock_Lobby),
            g => Assert.True(lobbies.Contains(g.lobby), $"goal {g.Id} asks for {g.lobby}"));
        var list = Lists.GetItemDataByLevelNumber(map)!.upgrades;
        Assert.All(list.Where(u => u.machinesType != MachinesType.None),
            u => Assert.True(placed.Contains(u.machinesType), $"list item {u.Id} targets {u.machinesType}"));
        Assert.All(list.Where(u => u.lobbyName != LobbyName.None),
            u => Assert.True(lobbies.Contains(u.lobbyName), $"list item {u.Id} targets {u.lobbyName}"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_is_dearer_than_the_one_before_and_its_welcome_reward_buys_its_first_three_counters(int map,
        LobbyName first)
    {
        var welcome = MapCatalogue.WelcomeRewardOf(map);
        var firstCounters = Goals.GetItemDataByLevelNumber(map)!.milestones.Where(g => g.itemType == UnlockStation)
            .Take(3).ToList();

        Assert.Equal(3, firstCounters.Count);
        Assert.All(firstCounters, g => Assert.Equal(first, GameUtil.GetLobbyType(g.machinesType)));
        // Together the three must cost at least 1 and no more than the reward. With a reward of
        // 300, a total of 300 passes and 301 does not.
        Assert.InRange(firstCounters.Sum(g => Price(map, g.machinesType)), 1, welcome);
        // Map 0 has no earlier map to compare prices with.
        if (map == 0) return;
        var previous = Goals.GetItemDataByLevelNumber(map - 1)!.milestones.Where(g => g.itemType == UnlockStation)
            .Take(3).Sum(g => Price(map - 1, g.machinesType));
        // If the first three counters of the previous map cost 100 together, these must cost 800
        // to 1500.
        Assert.InRange(firstCounters.Sum(g => Price(map, g.machinesType)) / previous, 8, 15);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_lobby_behind_a_lock_has_a_price_on_its_map_and_the_opening_lobby_none(int map, LobbyName first)
    {
        var table = Skyport.Engine.Json.Json.Deserialize<List<LobbyUnlockCostMap>>(
            Texts.GetTextAsset(map, TextFileType.LobbyUnlockCost)!.Text)!;
        using var scene = MapScene.Create();
        Build(scene, map);
        // VIP is left out along with the opening lobby, so this test asks no price of it.
        var locked = scene.World.FindObjectsOfType<AreaUnlockHandler>(includeInactive: true)
            .Select(h => h.lobbyName).Where(l => l != first && l != LobbyName.VIP).ToList();

        Assert.NotEmpty(locked);
        Assert.All(locked, l => Assert.True(LobbyUnlockCostMap.PriceOf(table, map, l) > 0, $"{l} has no price"));
        // The answer for a lobby without a price is -1, so a price of zero for the opening lobby
        // would fail here.
        Assert.Equal(-1, LobbyUnlockCostMap.PriceOf(table, map, first));
        if (map > 0)
        {
            // Prices are looked up by map number as well as lobby, so this one table is asked for
            // both maps.
            Assert.True(LobbyUnlockCostMap.PriceOf(table, map, LobbyName.DepartureInternational)
                        > LobbyUnlockCostMap.PriceOf(table, map - 1, LobbyName.DepartureInternational));
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_plays_a_minute_with_passengers_through_its_opening_lobby_once_its_flag_is_set(int map,
        LobbyName first)
    {
        using var scene = MapScene.Create();
        var manager = scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = map;
        manager.InitSaveledata();
        // The flag, desks and levels go in before the map is instantiated, so the opening lobby is
        // unlocked and staffed with counters from the load on.
        AreaUnlockHandler.SetUnlockPrefsByLobbyType(first, true);
        var record = manager.SavedLevelData;
        var counters = first == LobbyName.DomesticArrival
            ? ArrivalLobbyBlock.BuyableCounters()
            : DepartureLobbyPlan.RegularDepartureCounters();
        foreach (var (kind, desks) in counters)
        {
            // The record takes one entry per desk, but a single level for the kind as a whole.
            for (var desk = 0; desk < desks; desk++) record.AddMachine(kind);
            record.SetWorkstationLevel(kind, 5);
        }

        scene.World.Instantiate(MapCatalogue.Create().levelMaps[map]);
        for (var second = 0; second < 60; second++)
        {
            foreach (var button in scene.World.FindObjectsOfType<DeboardingManager>())
            {
                // Does the player's part: before each second, deboarding buttons that are shown
                // and can be pressed are clicked. The pattern also skips a missing button.
                if (button.IsButtonShown && button.startDeboardButton is { Interactable: true } tap) tap.Click();
            }

            scene.Game.StepSeconds(1);
        }

        // Comes before the passenger counts, so an error during the run is reported as such and
        // not as an empty lobby.
        Assert.Empty(scene.Game.Errors);
        if (first == LobbyName.DomesticArrival)
        {
            // Arriving passengers are counted by their spawners. The record's spawned count must
            // stay at 0 on such a map, so it cannot serve as the proof here.
            var arrived = scene.World.FindObjectsOfType<ArrivalPassengerSpawner>(includeInactive: true)
                .Sum(s => s.CreatedCount);
            Assert.True(arrived > 0, "no passenger came off a plane");
            Assert.Equal(0, record.GetAllPassengerSpawnedCount());
        }
        else
        {
            Assert.True(record.GetAllPassengerBoardedCount() > 0, "no passenger boarded");
        }
    }

    private static LevelMap Build(MapScene scene, int map)
    {
        // Both numbers name the same map and are set before the level data is initialised and the
        // map is loaded.
        scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = map;
        scene.Manager.InitSaveledata();
        var built = scene.World.Instantiate(MapCatalogue.Create().levelMaps[map]);
        scene.Game.StepFrames(1);
        return built;
    }

    /// <summary>
    /// The first level's cost serves as the price of the counter itself. A kind without level data
    /// throws here and is not counted as free.
    /// </summary>
    private static double Price(int map, MachinesType kind) =>
        Tables.GetData(map, kind).upgradeLevelData![0].costToUpgrade;
}
