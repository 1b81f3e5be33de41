/*
 * Checks the authored data of map 0's side map against the rules the game's progression relies on.
 * The layout is parsed once for the class, and each zone plan in it names the file of its level
 * table, which the tests open from the same folder. Most tests compare these records directly,
 * with each other or with the boarding counters' tables; the path test instead builds the map in a
 * headless world and searches its node graph.
 */
using Skyport.Engine.Json;
using Skyport.Game.Atc;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression.Goals;

namespace Skyport.Game.Tests.atc;

/// <summary>Map 0's authored side map, as the game reads it from the content folder.</summary>
public sealed class AtcContentTests
{
    /// <summary>
    /// Must stay above Layout: static initialisers run in textual order, and Layout reads from this
    /// folder.
    /// </summary>
    private static readonly string Folder = ContentPaths.PathOf(AtcMapBuilder.FolderOf(0));
    private static readonly AtcLayout Layout =
        AtcLayout.Parse(File.ReadAllText(Path.Combine(Folder, AtcLayout.FileName)))!;

    /// <summary>
    /// Kept in ascending enum order, because the gates' machine types are sorted before they are
    /// compared with this list.
    /// </summary>
    private static readonly MachinesType[] Counters =
    [
        MachinesType.BoardingCounter_1, MachinesType.BoardingCounter_2, MachinesType.BoardingCounter_3,
        MachinesType.BoardingCounter_4,
    ];

    [Fact]
    public void Every_zone_has_a_readable_table_with_a_row_for_each_level()
    {
        Assert.NotEmpty(Layout.zones);
        var names = new HashSet<string>();
        foreach (var plan in Layout.zones)
        {
            var table = ZoneJsonWrapper.Parse(File.ReadAllText(Path.Combine(Folder, plan.file)));
            Assert.NotNull(table);
            Assert.True(names.Add(table.zoneName), $"{table.zoneName} twice");
            // Keys are parsed before sorting, since as text "10" would come before "2". The rows
            // must run from 1 to maxLevel without a gap, and there is no row 0.
            Assert.Equal(Enumerable.Range(1, table.maxLevel), table.upgradeLevelData.Keys.Select(int.Parse).Order());
            Assert.All(table.upgradeLevelData, kv =>
            {
                Assert.True(kv.Value.baseEarnings > 0 && kv.Value.baseServiceTime > 0, $"{plan.file} level {kv.Key}");
                // Only the last level may have no price, as nothing follows it to buy.
                Assert.True(kv.Value.costToUpgrade > 0 || int.Parse(kv.Key) == table.maxLevel, plan.file);
            });
            Assert.NotEmpty(table.milestoneData);
            // Capacity at the top level must fit the shortest queue: with queues of 4 and 6 nodes
            // it may be at most 4. The next line likewise limits the queue count to the queues
            // laid out.
            Assert.True(table.GetQueueCapacityForLevel(table.maxLevel) <= plan.queues.Min(q => q.Length), plan.file);
            Assert.True(table.GetQueueCountForLevel(table.maxLevel) <= plan.queues.Count, plan.file);
        }

        // A new ZoneType value fails here until the layout has a zone of that kind.
        foreach (var type in Enum.GetValues<ZoneType>()) Assert.Contains(Layout.zones, z => z.zoneType == type);
    }

    [Fact]
    public void The_gates_stand_one_to_one_for_the_boarding_counters_with_their_levels_and_prices()
    {
        var gates = Layout.zones.Where(z => z.zoneType == ZoneType.BoardingGate).ToList();

        // Comparing the sorted lists whole rejects a missing gate as well as two gates for one
        // counter.
        Assert.Equal(Counters, gates.Select(g => g.machineType).Order());
        foreach (var gate in gates)
        {
            var table = ZoneJsonWrapper.Parse(File.ReadAllText(Path.Combine(Folder, gate.file)))!;
            var counter = Json.Deserialize<CounterTable>(File.ReadAllText(
                ContentPaths.PathOf(Path.Combine("levels", "map0", gate.machineType + ".json"))))!;
            Assert.Equal(100, table.maxLevel);
            Assert.Equal(counter.maxLevel, table.maxLevel);
            // Counter tables have a row 0, whose cost is the price of opening; zone tables start
            // at 1 and hold that price in unlockCost. Changing one side alone breaks the match.
            Assert.Equal(counter.upgradeLevelData["0"].costToUpgrade, table.unlockCost);
            // Earnings are compared at level 50 only, as a sample of the 100 rows.
            Assert.Equal(counter.upgradeLevelData["50"].baseEarnings, table.upgradeLevelData["50"].baseEarnings);
            var sizes = gate.planeSizes!;
            // Each size must be listed exactly once, in any order.
            Assert.Equal([FlightSize.Small, FlightSize.Medium, FlightSize.Large],
                sizes.Select(s => s.planeSize).Order());
            Assert.Equal(1, sizes.Single(s => s.planeSize == FlightSize.Small).unlockAtGateLevel);
        }
    }

    [Fact]
    public void Planes_land_small_from_the_first_runway_level_and_larger_ones_later()
    {
        // The order is fixed here because the checks below pick planes by index: 0 small, 1
        // medium, 2 large.
        Assert.Equal([FlightSize.Small, FlightSize.Medium, FlightSize.Large], Layout.planes.Select(p => p.size));
        Assert.Equal(1, Layout.planes[0].unlockAtRunwayLevel);
        Assert.True(Layout.planes[1].unlockAtRunwayLevel <= Layout.planes[2].unlockAtRunwayLevel);
        // The highest level any runway can reach; a large plane that needs more could never be
        // unlocked.
        var runwayMax = Layout.zones.Where(z => z.zoneType == ZoneType.Runway)
            .Select(z => ZoneJsonWrapper.Parse(File.ReadAllText(Path.Combine(Folder, z.file)))!.maxLevel).Max();
        Assert.True(Layout.planes[2].unlockAtRunwayLevel <= runwayMax);
    }

    [Fact]
    public void Every_zone_reaches_every_zone_of_its_next_kind_and_the_guides_runway_has_five_nodes()
    {
        using var rig = AtcRig.Authored();
        var atc = rig.Manager;

        // Exits are skipped because a plane's route ends there.
        foreach (var zone in atc.AllZones.Where(z => z.zoneType != ZoneType.Exit))
        {
            foreach (var next in atc.ZonesOf(zone.nextZoneType))
            {
                // Paths start at node 0, the head of a queue, and must lead to every node of every
                // queue in the next zone, not just to its back.
                foreach (var from in zone.queuePaths.Select(q => q.queuePathNodes[0]))
                {
                    foreach (var to in next.queuePaths.SelectMany(q => q.queuePathNodes))
                    {
                        // A result of fewer than two nodes cannot join two different places, so it
                        // counts as no path.
                        Assert.True(PathFinding.FindPath(from, to, atc.allNodes).Count >= 2,
                            $"{from.Name} → {to.Name}");
                    }
                }
            }
        }

        var guide = Layout.guide;
        Assert.True(AtcMapBuilder.ZoneNamed(atc, guide.runway)!.queuePaths[0].queuePathNodes.Length >= 5);
        Assert.Equal(ZoneType.Entry, AtcMapBuilder.ZoneNamed(atc, guide.entry)!.zoneType);
        Assert.Equal(ZoneType.BoardingGate, AtcMapBuilder.ZoneNamed(atc, guide.gate)!.zoneType);
        Assert.Equal(ZoneType.Exit, AtcMapBuilder.ZoneNamed(atc, guide.exit)!.zoneType);
        // A cost of zero or less marks a free zone; the gate is left out because it may have a
        // price.
        Assert.All(new[] { guide.runway, guide.entry, guide.exit },
            n => Assert.True(AtcMapBuilder.ZoneNamed(atc, n)!.unlockCost <= 0, n));
        Assert.Empty(rig.Scene.Game.Errors);
    }

    [Fact]
    public void The_camera_size_views_and_spawn_point_fit_the_bounds()
    {
        Assert.Equal(8f, Layout.cameraSize);
        var min = Layout.BoundsMin;
        var max = Layout.BoundsMax;
        // The camera size is half the view's height, so at 8 a 9:16 portrait view is 16 high and 9
        // wide, and the bounds must hold at least that.
        Assert.True(max.X - min.X >= 2 * Layout.cameraSize * 9 / 16 && max.Y - min.Y >= 2 * Layout.cameraSize);
        foreach (var name in new[] { "start", "runway", "entry", "gate", "exit", "stats" })
        {
            Assert.True(Layout.views.ContainsKey(name), name);
            // Only the view's centre point is tested against the bounds, not the edges of the
            // screen around it.
            var p = Layout.View(name);
            Assert.InRange(p.X, min.X, max.X);
            Assert.InRange(p.Y, min.Y, max.Y);
        }
    }

    [Fact]
    public void Map_0_names_the_goal_of_the_map_and_has_the_video_step_up_table()
    {
        // The list is indexed by map, so entry 0 belongs to map 0.
        var features = FeatureUnlockContainerSO.LoadFromContent().featureUnlockContainerList[0];
        var steps = Json.Deserialize<int[]>(File.ReadAllText(
            ContentPaths.PathOf(Path.Combine("texts", "map0", "UpgradeCounterRVStepUpData.json"))))!;

        Assert.Equal(16, features.GetUnlockMissionId(ATCManager.FeatureKey));
        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.True(s > 0));
    }

    /// <summary>
    /// Holds just the counter table fields that the gate comparison needs.
    /// </summary>
    private sealed class CounterTable
    {
        /// <summary>
        /// Starts at -1, a value no real table has, so an unfilled field cannot pass for a valid
        /// level count.
        /// </summary>
        public int maxLevel = -1;
        public Dictionary<string, UpgradeLevelData> upgradeLevelData = [];
    }
}
