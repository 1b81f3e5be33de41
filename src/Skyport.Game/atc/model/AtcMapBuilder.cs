using System.Globalization;
using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;

namespace Skyport.Game.Atc;

/// <summary>
/// Builds a map's air-traffic side map from content/atc/map&lt;N&gt;/: the manager, its root (closed when built),
/// the node graph, the zones with their tables and the spawner. A map without that folder has no side map.
/// </summary>
public static class AtcMapBuilder
{
    public const string RootName = "ATC";

    /// <summary>The folder of a map's side-map content, relative to the content root.</summary>
    public static string FolderOf(int map) => Path.Combine("atc", "map" + map.ToString(CultureInfo.InvariantCulture));

    /// <summary>Builds the side map from the authored files; null when the map has none or it is unreadable.</summary>
    public static ATCManager? Build(World world, int map, Transform? parent = null)
    {
        var folder = ContentPaths.PathOf(FolderOf(map));
        var layoutPath = Path.Combine(folder, AtcLayout.FileName);
        if (!File.Exists(layoutPath)) return null;
        var layout = AtcLayout.Parse(File.ReadAllText(layoutPath));
        if (layout == null)
        {
            world.Log.Error("ATC", $"{layoutPath} could not be read; map {map} has no air-traffic map.");
            return null;
        }

        return Build(world, map, layout, file => ReadZone(world, Path.Combine(folder, file)), parent);
    }

    /// <summary>Builds the side map from a plan and a reader of its zone tables.</summary>
    public static ATCManager Build(World world, int map, AtcLayout layout, Func<string, string?> zoneText,
        Transform? parent = null)
    {
        world.BeginBatch();
        ATCManager manager;
        try
        {
            var host = world.CreateEntity(nameof(ATCManager), parent);
            var root = world.CreateEntity(RootName, host.Transform);
            var nodes = BuildNodes(world, root, layout);
            var zones = layout.zones.Select((z, i) => BuildZone(world, root, z, i, nodes, zoneText(z.file))).ToList();
            var spawner = world.CreateEntity(nameof(PlaneSpawner), root.Transform).AddComponent<PlaneSpawner>(s =>
            {
                s.spawnPoint = new Vector3(layout.SpawnPoint, 0);
                if (layout.planes.Count == 3) s.planeData = [.. layout.planes.OrderBy(p => p.size)];
            });
            manager = host.AddComponent<ATCManager>(m =>
            {
                m.map = map;
                m.layout = layout;
                m.atcParent = root;
                m.allNodes = [.. nodes.Values];
                m.runways = [.. zones.Where(z => z.zoneType == ZoneType.Runway)];
                m.entryPoints = [.. zones.Where(z => z.zoneType == ZoneType.Entry)];
                m.gates = [.. zones.Where(z => z.zoneType == ZoneType.BoardingGate)];
                m.exits = [.. zones.Where(z => z.zoneType == ZoneType.Exit)];
                m.planeSpawner = spawner;
            });
        }
        finally
        {
            world.EndBatch();
        }

        // Built open so every zone reads its table at once, then closed until the player comes.
        manager.atcParent!.SetActive(false);
        return manager;
    }

    /// <summary>A zone of the manager by its table's name.</summary>
    public static ZoneController? ZoneNamed(ATCManager manager, string name) =>
        manager.AllZones.FirstOrDefault(z => z.ZoneName == name);

    private static Dictionary<string, PathNode> BuildNodes(World world, Entity root, AtcLayout layout)
    {
        var parent = world.CreateEntity("Nodes", root.Transform);
        var nodes = new Dictionary<string, PathNode>();
        foreach (var (id, at) in layout.nodes)
        {
            var entity = world.CreateEntity(id, parent.Transform);
            entity.Transform.Position = new Vector3(AtcLayout.At(at), 0);
            nodes[id] = entity.AddComponent<PathNode>();
        }

        foreach (var link in layout.links)
        {
            if (link.Length == 2 && nodes.TryGetValue(link[0], out var a) && nodes.TryGetValue(link[1], out var b))
                a.Link(b);
            else world.Log.Warning("ATC", $"A link of unknown nodes is left out: {string.Join(" - ", link)}.");
        }

        // The nodes of a queue follow one another both ways.
        foreach (var queue in layout.zones.SelectMany(z => z.queues))
        {
            for (var i = 0; i + 1 < queue.Length; i++)
            {
                if (nodes.TryGetValue(queue[i], out var a) && nodes.TryGetValue(queue[i + 1], out var b)) a.Link(b);
            }
        }

        return nodes;
    }

    private static ZoneController BuildZone(World world, Entity root, AtcZoneLayout plan, int index,
        Dictionary<string, PathNode> nodes, string? json)
    {
        var entity = world.CreateEntity(Path.GetFileNameWithoutExtension(plan.file) is { Length: > 0 } n
            ? n
            : "Zone" + index.ToString(CultureInfo.InvariantCulture), root.Transform);
        entity.Transform.Position = new Vector3(AtcLayout.At(plan.position), 0);
        return entity.AddComponent<ZoneController>(z =>
        {
            z.zoneType = plan.zoneType;
            z.nextZoneType = plan.nextZoneType;
            z.upgradePopupBelow = plan.upgradePopupBelow;
            z.machineType = plan.machineType;
            z.jsonData = json;
            z.queuePaths = [.. plan.queues.Select(q => new QueuePath
            {
                queuePathNodes = [.. q.Where(nodes.ContainsKey).Select(id => nodes[id])],
            })];
            if (plan.planeSizes != null) z.planeSizeData = new PlaneSizeData { planeSizeData = [.. plan.planeSizes] };
        });
    }

    private static string? ReadZone(World world, string path)
    {
        if (File.Exists(path)) return File.ReadAllText(path);
        world.Log.Error("ATC", $"{path} is missing; the zone keeps its defaults.");
        return null;
    }
}
