using System.Globalization;
using Skyport.Engine.Json;
using Skyport.Game.Atc;
using Skyport.Game.Tests.maps;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc;

/// <summary>
/// The air-traffic map on a headless map scene: the authored map 0 or a small plan of one zone per kind. The guide's
/// steps can be listed one by one with the registry on. Dispose it at the end of the test.
/// </summary>
internal sealed class AtcRig : IDisposable
{
    private AtcRig(MapScene scene, bool withAirport, int map = 0)
    {
        Scene = scene;
        scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = map;
        if (withAirport) scene.BuildMap0();
        else scene.Manager.InitSaveledata();
    }

    public MapScene Scene { get; }

    public ATCManager Manager { get; private set; } = null!;

    public static float[] GuideDone { get; } =
    [
        TutConstant.RunwayCrowded_InProgress, TutConstant.RunwayCrowded_DONE, TutConstant.OpenEntryGate_InProgress,
        TutConstant.OpenEntryGate_DONE, TutConstant.UpgradeEntryGate_InProgress, TutConstant.UpgradeEntryGate_DONE,
        TutConstant.UpgradeBoardingGate_InProgress, TutConstant.UpgradeBoardingGate_DONE,
        TutConstant.OpenExitGate_InProgress, TutConstant.OpenExitGate_DONE, TutConstant.UpgradeRunway_InProgress,
        TutConstant.UpgradeRunway_DONE, TutConstant.FlightStats_InProgress, TutConstant.FlightStats_DONE,
    ];

    /// <summary>The authored map 0 side map, optionally beside the built airport.</summary>
    public static AtcRig Authored(bool withAirport = false, MapScene? scene = null)
    {
        var rig = new AtcRig(scene ?? MapScene.Create(), withAirport);
        rig.Manager = AtcMapBuilder.Build(rig.Scene.World, 0)!;
        return rig;
    }

    /// <summary>One runway, entry, gate and exit in a line, each with one queue of the given node count.</summary>
    public static AtcRig Small(int nodes = 4, string? runway = null, string? entry = null, string? gate = null,
        string? exit = null, int map = 0)
    {
        var rig = new AtcRig(MapScene.Create(), withAirport: false, map);
        var layout = new AtcLayout { spawnPoint = [-20, 0] };
        var texts = new Dictionary<string, string>
        {
            ["r.json"] = runway ?? Table("R", unlockCost: 0),
            ["e.json"] = entry ?? Table("E", unlockCost: 0),
            ["g.json"] = gate ?? Table("G", unlockCost: 0),
            ["x.json"] = exit ?? Table("X", unlockCost: 0),
        };
        var kinds = new[] { ("r.json", ZoneType.Runway), ("e.json", ZoneType.Entry), ("g.json", ZoneType.BoardingGate),
            ("x.json", ZoneType.Exit) };
        string? lastHead = null;
        for (var z = 0; z < kinds.Length; z++)
        {
            var (file, type) = kinds[z];
            var ids = new string[nodes];
            for (var i = 0; i < nodes; i++)
            {
                // Head at the right, back at the left: planes fly left to right through the map.
                ids[i] = $"{file[0]}{i}";
                layout.nodes[ids[i]] = [z * 20 + (nodes - i) * 2, 0];
            }

            if (lastHead != null) layout.links.Add([lastHead, ids[^1]]);
            lastHead = ids[0];
            layout.zones.Add(new AtcZoneLayout
            {
                file = file,
                zoneType = type,
                nextZoneType = type == ZoneType.Exit ? ZoneType.Exit : type + 1,
                position = [z * 20 + nodes, 2],
                machineType = type == ZoneType.BoardingGate
                    ? Foundation.Types.MachinesType.BoardingCounter_2
                    : Foundation.Types.MachinesType.None,
                queues = [ids],
                planeSizes = type == ZoneType.BoardingGate
                    ? [new() { planeSize = Flights.FlightSize.Small, unlockAtGateLevel = 1 }]
                    : null,
            });
        }

        rig.Manager = AtcMapBuilder.Build(rig.Scene.World, map, layout, f => texts[f]);
        return rig;
    }

    /// <summary>A zone table of <paramref name="max"/> levels: pay 10 × level, time 1 s, price 100 × level.</summary>
    public static string Table(string name, int unlockCost = 100, int max = 5, string? capacity = null,
        string? count = null, float time = 1f)
    {
        var rows = Enumerable.Range(1, max).ToDictionary(l => l.ToString(CultureInfo.InvariantCulture),
            l => new UpgradeLevelData { costToUpgrade = 100 * l, baseEarnings = 10 * l, baseServiceTime = time });
        var wrapper = new ZoneJsonWrapper
        {
            zoneName = name,
            maxLevel = max,
            unlockCost = unlockCost,
            upgradeLevelData = rows,
            queueCapacityData = Json.Deserialize<Dictionary<string, QueueCapacityData>>(
                capacity ?? "{\"1\":{\"queueCapacity\":4}}")!,
            queueCountData = Json.Deserialize<Dictionary<string, QueueCountData>>(
                count ?? "{\"1\":{\"queueCount\":1}}")!,
        };
        return Json.Serialize(wrapper);
    }

    /// <summary>Turns the registry on with exactly these steps listed.</summary>
    public void ListSteps(params float[] steps)
    {
        TutorialHandler.stepsOfNewProfile = null;
        var handler = TutorialHandler.instance!;
        handler.tutorialsDone.Clear();
        handler.tutorialsDone.AddRange(steps);
    }

    /// <summary>Unlocks every free zone (on map 0 free entries, gates and exits wait for a tap).</summary>
    public AtcRig OpenFreeZones()
    {
        foreach (var zone in Manager.AllZones.Where(z => z.unlockCost <= 0)) zone.TryUnlockForCash();
        return this;
    }

    public ZoneController Zone(ZoneType type, int index = 0) => Manager.ZonesOf(type)[index];

    public void Step(double seconds) => Scene.Game.StepSeconds(seconds);

    public void Dispose() => Scene.Dispose();
}
