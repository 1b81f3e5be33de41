using System.Numerics;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.flights;

/// <summary>
/// A lobby cut down to what flights use: a runway area holding the lobby's first control tower with the given
/// number of open stands, its landing and take-off paths, the flight registry and the coin animation of the shell.
/// The first gate is bought on a map earning 10 a second. Dispose it at the end of the test.
/// </summary>
internal sealed class TowerScene : IDisposable
{
    public const double EarningsPerSecond = 10;

    private static readonly Vector2 StandAt = new(0f, 4f);
    private static readonly Vector2 ApproachEnd = new(10f, 18f);

    private TowerScene(int stands)
    {
        Game = GameTestWorld.Create();
        Manager = Game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(0,
            (BoardingCounter_1, LevelTables.Uniform(maxLevel: 5, earnings: 40, serviceSeconds: 4)))));
        var record = Manager.SavedLevelData;
        record.AddMachine(BoardingCounter_1);
        record.SetWorkstationLevel(BoardingCounter_1, 1);
        Wallet = World.CreateEntity<MoneyController>("Wallet");
        Wallet.ResetAllCurrency();
        World.CreateEntity<TutorialHandler>("Tutorial");
        Ui = World.CreateEntity<UIManager>("UI", init: u =>
            u.collectRewardAnimationWithTextObj = Kavo.CoinCollectAnimationWithText.CreateTemplate());

        World.BeginBatch();
        try
        {
            var lobby = LobbyFrame.Create<DepartureAreaController>(World.CreateEntity("Map").Transform, "Lobby",
                Vector3.Zero);
            Controller = lobby.Controller;
            Runway = AreaBlock.Build(lobby.Areas, Controller, "Area_Runway", AreaType.Runway, new Vector2(0f, 11f),
                new Vector2(40f, 22f), []);
            Tower = TowerBlock.Build(Runway.Transform, Runway, ControlTower_1, stands, StandAt, 0f, 1f);
            RunwayBlock.Paths(lobby.Airside, Controller, [(ControlTower_1, StandAt)], ApproachEnd, ApproachEnd.Y,
                new RunwayBlock.Strip(40f, -40f, 40f, FromWest: true));
            Controller.flightController = lobby.Airside.Entity.CreateChild("FlightRegistry")
                .AddComponent<FlightController>();
            End = lobby.Airside.Entity.CreateChild("ApproachEnd", new Vector3(ApproachEnd.X, 0f, ApproachEnd.Y))
                .Transform;
            Outside = lobby.Airside.Entity.CreateChild("Outside", new Vector3(ApproachEnd.X, 0f, ApproachEnd.Y + 12f))
                .Transform;
            Parent = lobby.Airside;
        }
        finally
        {
            World.EndBatch();
        }

        // Nothing reveals the counters here; the tower is shown as the gate's purchase would show it.
        Tower.Transform.LocalScale = Vector3.One;
        for (var i = 0; i < stands; i++) Tower.OpenNewWorkTable();
        Game.StepFrames(1);
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public MoneyController Wallet { get; }

    public UIManager Ui { get; }

    public AreaControllerBase Controller { get; }

    public AreaScript Runway { get; }

    public ComplexMachineTables Tower { get; }

    public Transform End { get; }

    /// <summary>A point on the ground beyond the runway area.</summary>
    public Transform Outside { get; }

    private Transform Parent { get; }

    public static TowerScene Create(int stands = 1) => new(stands);

    /// <summary>A flight of the size, grounded beyond the runway area.</summary>
    public Flight NewFlight(FlightSize size = FlightSize.Medium)
    {
        var flight = World.Instantiate(FlightLook.Template(size), Parent);
        flight.Transform.Position = Outside.Position;
        return flight;
    }

    /// <summary>A new flight on its last leg, from beyond the runway area to the end of the approach inside it.</summary>
    public Flight Arrive(FlightSize size = FlightSize.Medium)
    {
        var flight = NewFlight(size);
        flight.Init([], End.Position, 0, Controller);
        return flight;
    }

    /// <summary>Steps until the flight stands parked; fails otherwise.</summary>
    public void Park(Flight flight) =>
        Game.StepUntil(() => flight.State == FlightState.Parked, 60, $"{flight.Name} parks");

    /// <summary>Boards passengers until the flight is full.</summary>
    public void Fill(Flight flight)
    {
        while (!flight.IsFull) flight.DoStepInPassenger(null, null, null);
    }

    public void Dispose() => Game.Dispose();
}
