using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The ground services of a departure lobby: the truck depot at the end of a service road that runs along the
/// stands on their taxiway side, four truck stops around each stand, a turnaround over each gate's stand, and the
/// fleet and its per-map state.
/// </summary>
public static partial class GroundServiceBlock
{
    /// <summary>From a stand's centre to the service road, away from the terminal.</summary>
    public const float RoadOffset = 6f;

    /// <summary>From the last stand to the depot node, along the road.</summary>
    public const float DepotDistance = 9f;

    private const float NodeHeight = 0.05f;

    /// <summary>
    /// Builds it all under the map root for the lobby's boarding gates, and for the arrival lobby's gates and belts
    /// when one is given; the fleet is returned.
    /// </summary>
    public static GroundServiceManager Build(Transform root, AreaControllerBase lobby, LobbyName lobbyName,
        ArrivalLobby? arrival = null)
    {
        var gates = GameUtil.GetAllBoardingTypes(lobbyName)
            .Select(kind => (Gate: Counter(lobby, kind), Tower: Counter(lobby, GameUtil.GetCorrspondingTowerType(kind))))
            .Where(g => g.Gate != null && g.Tower is { AllMachineTables.Length: > 0 })
            .Select(g => (Gate: g.Gate!, Stand: Ground(g.Tower!.AllMachineTables[0].Transform.Position)))
            .ToList();
        var services = root.Entity.CreateChild("GroundServices").Transform;
        var popupEntity = services.Entity.CreateChild(nameof(GroundServicesPopup));
        var screen = GroundServicesPopup.BuildScreen(popupEntity);
        var popup = popupEntity.AddComponent<GroundServicesPopup>(p =>
        {
            p.SetRecords(GroundServicesPopup.LoadRecords());
            screen(p);
        });
        if (gates.Count == 0) return services.Entity.AddComponent<GroundServiceManager>();

        var first = gates[0].Stand;
        var last = gates[^1].Stand;
        var along = gates.Count > 1 ? Vector3.Normalize(last - first) : Vector3.UnitX;
        var toTerminal = Vector3.Normalize(Ground(gates[0].Gate.Transform.Position) - first);
        var roadOut = -toTerminal * RoadOffset;

        var graph = services.Entity.CreateChild(nameof(GroundServicePath)).Transform;
        var depotPoint = last + roadOut + along * DepotDistance;
        var depot = Node(graph, "Depot", depotPoint);
        var previous = depot;
        for (var i = gates.Count - 1; i >= 0; i--)
        {
            var road = Node(graph, $"Road_{i}", gates[i].Stand + roadOut);
            road.Link(previous);
            previous = road;
        }

        Road(services, depotPoint, first + roadOut - along * 4f);
        var (building, sign) = Depot(services, depotPoint, along, toTerminal);
        var fleet = services.Entity.AddComponent<GroundServiceManager>(m =>
        {
            m.serviceVehiclePrefabs = TruckModels.Templates();
            m.groundServiceBuilding = building;
            m.groundServiceBuildingLock = sign;
        });

        var settings = GateManagerSettings.Load();
        var roads = graph.Children.Select(c => c.Entity.GetComponent<PathNode>()).Where(n => n != null).ToList();
        for (var i = 0; i < gates.Count; i++)
        {
            var road = roads.First(n => n!.Entity.Name == $"Road_{i}")!;
            Turnaround(gates[i].Gate, gates[i].Stand, graph, road, along, toTerminal, i);
            Manager(gates[i].Gate, gates[i].Stand, toTerminal, settings, i);
        }

        if (arrival != null) ArrivalServices(arrival, graph, roads.First(n => n!.Entity.Name == "Road_0")!);

        // Last, so that the graph gathers every node when it wakes.
        graph.Entity.AddComponent<GroundServicePath>();
        _ = popup;
        return fleet;
    }

    // The areas list their counters only once they wake; the builder reads what it put in.
    private static ComplexMachineTables? Counter(AreaControllerBase lobby, MachinesType kind) =>
        lobby.AllAreas.SelectMany(a => a.primaryCounters.Concat(a.secondryCounters))
            .FirstOrDefault(c => c.MachineType == kind);

    private static Vector3 Ground(Vector3 p) => p with { Y = NodeHeight };

    private static PathNode Node(Transform graph, string name, Vector3 world)
    {
        var entity = graph.Entity.CreateChild(name);
        entity.Transform.Position = world;
        return entity.AddComponent<PathNode>();
    }

    private static void Road(Transform parent, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var centre = (from + to) / 2f;
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        var parts = new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(2.6f, 0.02f, length + 2.6f), MapPalette.Road)
            .Box(new Vector3(0, 0.015f, 0), new Vector3(0.12f, 0.02f, length), MapPalette.RoadMark)
            .Build();
        Props.Model(parent, "ServiceRoad", centre with { Y = 0.03f }, parts, castsShadow: false, yaw);
    }

    /// <summary>A garage yard past the road's end with the lock sign over it; the trucks stand inside.</summary>
    private static (Transform Building, Transform Lock) Depot(Transform parent, Vector3 node, Vector3 along,
        Vector3 toTerminal)
    {
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var entity = parent.Entity.CreateChild("Depot");
        entity.Transform.Position = (node + along * 5.5f) with { Y = 0f };
        entity.Transform.Rotation = Euler.FromEuler(0f, yaw, 0f);
        var roof = Color.Hex("#3D7BE0");
        var wall = Color.Hex("#E9EDF3");
        var parts = new ModelBuilder()
            .Box(new Vector3(0, 0.02f, 0), new Vector3(9f, 0.04f, 8f), Color.Hex("#6B7380"))
            .Box(new Vector3(0, 1.4f, 3.8f), new Vector3(9f, 2.8f, 0.4f), wall)
            .Box(new Vector3(-4.3f, 1.4f, 0), new Vector3(0.4f, 2.8f, 8f), wall)
            .Box(new Vector3(4.3f, 1.4f, 0), new Vector3(0.4f, 2.8f, 8f), wall)
            .Box(new Vector3(0, 2.9f, 1.8f), new Vector3(9.4f, 0.25f, 4.4f), roof)
            .Box(new Vector3(0, 3.4f, 3.8f), new Vector3(4f, 0.8f, 0.2f), Color.Hex("#F7B731"))
            .Build();
        entity.AddComponent<Model>(m => m.SetParts(parts));
        var trucks = entity.CreateChild("Trucks", new Vector3(0f, 0f, 0f)).Transform;
        var sign = WorldUi.Canvas(entity, "Lock", new Vector3(0f, 4.8f, 0f), new Vector2(300, 300));
        UiKit.Icon(sign, "icon/lock", UiKit.Centre, Vector2.Zero, 300);
        _ = toTerminal;
        return (trucks, sign.Transform);
    }
}
