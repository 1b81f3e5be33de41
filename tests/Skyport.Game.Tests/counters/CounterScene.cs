using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.counters;

/// <summary>
/// A small counter scene for one test: game manager with level tables, wallet, tutorial registry and a lobby to
/// build counters in. Dispose it at the end of the test.
/// </summary>
internal sealed class CounterScene : IDisposable
{
    /// <summary>Every table: buying costs the price, a level earns 4 and a service takes 3 s.</summary>
    public const double Price = 10;

    private CounterScene(GameTestWorld game, WorkstationLevelUpgradeDataSO tables, double cash, float[]? steps)
    {
        Game = game;
        Prefs.WELCOME_CASH = true;
        Manager = game.CreateGameManager(tables);
        Wallet = game.World.CreateEntity<MoneyController>("Wallet");
        Wallet.ResetAllCurrency();
        Wallet.AddCoins(cash);
        TutorialHandler.stepsOfNewProfile = (steps != null) ? null : TutorialSteps.Every;
        Tutorial = game.World.CreateEntity<TutorialHandler>("Tutorial");
        if (steps != null) Tutorial.tutorialsDone.AddRange(steps);
    }

    public GameTestWorld Game { get; private set; }

    public World World => Game.World;

    public GameManager Manager { get; private set; }

    public MoneyController Wallet { get; private set; }

    public TutorialHandler Tutorial { get; private set; }

    public SavedLevelData Record => Manager.SavedLevelData;

    /// <summary>A scene on map 0 with the given cash; <paramref name="steps"/> null leaves the tutorial unbuilt.</summary>
    public static CounterScene Create(double cash = 100, float[]? steps = null, string? milestones = null,
        double price = Price, params MachinesType[] extraKinds) =>
        new(GameTestWorld.Create(), Tables(milestones, price, extraKinds), cash, steps);

    /// <summary>Level tables of map 0 for the kinds the tests use, all alike.</summary>
    public static WorkstationLevelUpgradeDataSO Tables(string? milestones = null, double price = Price,
        params MachinesType[] extraKinds)
    {
        MachinesType[] kinds =
        [
            MachinesType.CheckInCounter_1, MachinesType.CheckInCounter_2, MachinesType.CheckInCounter_3,
            MachinesType.SecurityCounter_1, MachinesType.BoardingCounter_1, MachinesType.ControlTower_1,
            .. extraKinds,
        ];
        var json = LevelTables.Uniform(20, 4, 3, price, milestones ?? "{}");
        return LevelTables.Asset(LevelTables.Chapter(0, kinds.Select(k => (k, json)).ToArray()));
    }

    /// <summary>The domestic departure lobby's controller, under which counters are built.</summary>
    public DepartureAreaController Lobby()
    {
        var lobby = World.CreateEntity<DepartureAreaController>("Lobby");
        return lobby;
    }

    /// <summary>A counter built by the map block under a plain parent.</summary>
    public ComplexMachineTables Counter(MachinesType kind, int desks = 1, Vector3 position = default,
        Transform? parent = null)
    {
        parent ??= World.CreateEntity("Hall").Transform;
        return CounterBlocks.Counter(parent, kind, desks, position, 0);
    }

    /// <summary>The controller that sets the counters up and opens their saved desks at start.</summary>
    public MachineTableController Controller(params ComplexMachineTables[] counters) =>
        World.CreateEntity<MachineTableController>("Controller", init: c => c._machineTables = [.. counters]);

    /// <summary>The main camera in the game's default view, looking at the origin from its usual height.</summary>
    public Camera Camera()
    {
        var camera = World.CreateEntity<Camera>("Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = -camera.Forward * 40f;
        return camera;
    }

    public LocalPublisher Analytics()
    {
        var publisher = LocalPublisher.Install(World, new LocalPublisherOptions());
        World.CreateEntity<AnalyticsHandler>("Analytics");
        return publisher;
    }

    /// <summary>A new launch on the same store: statics reset, the scene built again with the same tables.</summary>
    public void Relaunch(double cash)
    {
        var steps = TutorialHandler.stepsOfNewProfile == null ? Tutorial.tutorialsDone.ToArray() : null;
        var tables = Manager.WorkstationLevelUpgradeDataSO;
        Game = Game.Relaunch();
        Prefs.WELCOME_CASH = true;
        Manager = Game.CreateGameManager(tables);
        Wallet = Game.World.CreateEntity<MoneyController>("Wallet");
        Wallet.ResetAllCurrency();
        Wallet.AddCoins(cash);
        TutorialHandler.stepsOfNewProfile = (steps != null) ? null : TutorialSteps.Every;
        Tutorial = Game.World.CreateEntity<TutorialHandler>("Tutorial");
    }

    public void Dispose() => Game.Dispose();
}
