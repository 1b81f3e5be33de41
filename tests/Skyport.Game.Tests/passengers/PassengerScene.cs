using System.Numerics;
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.passengers;

/// <summary>
/// A small lobby for passenger tests: game manager with uniform level tables (price 10, service 3 s), wallet, a
/// lobby controller with its flight registry, and builders for its areas, counters and passengers. Build the
/// scene inside <see cref="Build"/>, so every object wakes once it is complete. Dispose it at the end of the test.
/// </summary>
internal sealed class PassengerScene : IDisposable
{
    public const double Price = 10;
    public const double ServiceSeconds = 3;

    private static readonly MachinesType[] Kinds =
    [
        MachinesType.CheckInCounter_1, MachinesType.CheckInCounter_2, MachinesType.SecurityCounter_1,
        MachinesType.BoardingCounter_1, MachinesType.ControlTower_1,
        MachinesType.International_Departure_CheckInCounter_1, MachinesType.International_Departure_SecurityCounter_1,
        MachinesType.International_Immigration_1, MachinesType.International_Departure_BoardingCounter_1,
        MachinesType.Domestic_Arrival_SecurityCounter_1,
    ];

    private PassengerScene(LobbyName lobby)
    {
        Game = GameTestWorld.Create();
        var json = LevelTables.Uniform(20, Price, ServiceSeconds, 10);
        var chapter = LevelTables.Chapter(0, Kinds.Select(k => (k, json)).ToArray());
        Manager = Game.CreateGameManager(LevelTables.Asset(chapter));
        Wallet = World.CreateEntity<MoneyController>("Wallet");
        Wallet.ResetAllCurrency();
        Lobby = lobby switch
        {
            LobbyName.DepartureInternational => World.CreateEntity<InternationalDepartureAreaController>("Lobby"),
            LobbyName.DomesticArrival => World.CreateEntity<DomesticArrivalAreaController>("Lobby"),
            LobbyName.VIP => World.CreateEntity<VIPAreaBaseController>("Lobby"),
            _ => World.CreateEntity<DepartureAreaController>("Lobby"),
        };
        Lobby.flightController = Lobby.Entity.CreateChild("Flights").AddComponent<FlightController>();
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public MoneyController Wallet { get; }

    public AreaControllerBase Lobby { get; }

    public SavedLevelData Record => Manager.SavedLevelData;

    public static PassengerScene Create(LobbyName lobby = LobbyName.DepartureRegular) => new(lobby);

    /// <summary>Runs the builder in one batch, then steps a frame so the objects wake and start.</summary>
    public void Build(Action build)
    {
        World.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            World.EndBatch();
        }

        Game.StepFrames(1);
    }

    /// <summary>An area of the lobby, appended to its walking order, with one entry point at its position.</summary>
    public AreaScript Area(AreaType type, float z = 0)
    {
        var entity = Lobby.Entity.CreateChild($"Area {type} {Lobby.AllAreas.Count}", new Vector3(0, 0, z));
        var area = entity.AddComponent<AreaScript>(a =>
        {
            a.areaType = type;
            a._areaController = Lobby;
        });
        var entry = entity.CreateChild("EntryPoints");
        entry.CreateChild("Entry");
        area.entryPoints = entry.AddComponent<PointCollection>();
        Lobby._allAreas.Add(area);
        return area;
    }

    /// <summary>A one-desk counter of the kind in the area, bought when asked, in its primary or other list.</summary>
    public ComplexMachineTables Counter(AreaScript area, MachinesType kind, bool bought = true, bool primary = true)
    {
        if (bought) Record.AddMachine(kind);
        var counter = CounterBlocks.Counter(area.Transform, kind, 1, new Vector3(0, 0, 5), 0);
        counter.areaController = Lobby;
        (primary ? area.primaryCounters : area.secondryCounters).Add(counter);
        return counter;
    }

    /// <summary>An active passenger of the lobby standing at the origin, as if an area had admitted it.</summary>
    public Passenger Passenger(AreaScript? area = null, string name = "Passenger")
    {
        var passenger = World.Instantiate(global::Skyport.Game.Passengers.Passenger.Template(name));
        passenger.Init(Vector3.Zero, null, Lobby);
        passenger.currentArea = area;
        area?.AddPassengerToList(passenger);
        return passenger;
    }

    public void Dispose() => Game.Dispose();
}
