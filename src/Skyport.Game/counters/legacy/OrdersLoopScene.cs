using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Prefs;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// The developer scene of the checkout loop: two checkout tables on a client path, two counters of map 0 kinds
/// where workers prepare the goods, one hired and one boxed worker, and a self-service station. It keeps its
/// preferences in a store of its own under a slot no map uses, so it never touches a player's records.
/// </summary>
public sealed partial class OrdersLoopScene
{
    public const string SceneName = "orders-loop";

    /// <summary>The save slot of the scene's record; no airport map is saved under it.</summary>
    public const int MapSlot = 9001;

    /// <summary>The scene's record starts with room for this many clients at once.</summary>
    public const int StartClients = 3;

    public static readonly MachinesType[] WorkerKinds = [MachinesType.CheckInCounter_1, MachinesType.SecurityCounter_1];

    /// <summary>
    /// The self-service station is a check-in kiosk. Every opened desk reports its kind to the order manager, so a
    /// kind no worker counter prepares would leave the workers waiting for it for good.
    /// </summary>
    public const MachinesType StationKind = MachinesType.CheckInCounter_1;

    private const float YawDegrees = Camera.DefaultYawDegrees;
    private const float ViewSize = 12.5f;

    private OrdersLoopScene(IPreferenceStore store) => Store = store;

    public IPreferenceStore Store { get; }
    public GameManager Manager { get; private set; } = null!;
    public MoneyController Wallet { get; private set; } = null!;
    public OrdersManager Orders { get; private set; } = null!;
    public MachineTableController Counters { get; private set; } = null!;
    public ComplexMachineTables Station { get; private set; } = null!;
    public CheckoutTable[] Tables { get; private set; } = [];
    public ClientCheckout Checkout { get; private set; } = null!;
    public ClientSpawner Spawner { get; private set; } = null!;
    public WorkersController Workers { get; private set; } = null!;
    public WorkPlaceMediator Mediator { get; private set; } = null!;
    public WorkstationWithoutWorkerManagerGame StationManager { get; private set; } = null!;
    public Entity Root { get; private set; } = null!;

    public SavedLevelData Record => Manager.SavedLevelData;

    /// <summary>
    /// Builds the scene into <paramref name="scene"/>; the game keeps its preferences in <paramref name="store"/>
    /// (a new memory store when none is given) until the statics are next reset.
    /// </summary>
    public static OrdersLoopScene Build(Scene scene, IPreferenceStore? store = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var built = new OrdersLoopScene(store ?? new MemoryPreferenceStore());
        GameStatics.UseStore(built.Store);
        Prefs.WELCOME_CASH = true;
        // The start-up sets the legacy phase at every launch; at 0 the loop would switch itself off.
        Prefs.TutorialPhase = Shell.Startup.SplashScreen.TutorialPhaseAtLaunch;
        built.BuildManagers(scene);
        BuildView(scene);
        built.Root = scene.CreateEntity("OrdersLoop");
        built.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegrees * MathF.PI / 180f);
        built.BuildCounters();
        built.BuildCheckout();
        built.BuildWorkers();
        built.BuildStation();
        return built;
    }

    private void BuildManagers(Scene scene)
    {
        Manager = scene.CreateEntity("GameManager").AddComponent<GameManager>(m =>
        {
            m.CurrentLevel = 0;
            m.MaskedLevelNo = MapSlot;
        });
        Manager.InitSaveledata();
        Wallet = scene.CreateEntity("Wallet").AddComponent<MoneyController>();
        scene.CreateEntity("TouchInput").AddComponent<TouchInput>();
        Orders = scene.CreateEntity(nameof(OrdersManager)).AddComponent<OrdersManager>();
        SeedRecord(Manager.SavedLevelData);
    }

    // A fresh record gets the scene's counters, one hired and one boxed worker, and room for three clients; a
    // record kept from an earlier run is used as it stands, so a hire survives a restart.
    private static void SeedRecord(SavedLevelData record)
    {
        if (record.machines is { Count: > 0 }) return;
        foreach (var kind in WorkerKinds)
        {
            for (var i = 0; i < DeskCount(kind); i++) record.AddMachine(kind);
            record.SetWorkstationLevel(kind, 1);
        }

        record.AddWorker(WorkerName.Worker_1);
        record.AddWorkerInBoxShowData(WorkerName.Worker_1);
        record.AddClientCount(StartClients - record.MaxClientOnCounter);
    }

    private static int DeskCount(MachinesType kind) => kind == MachinesType.SecurityCounter_1 ? 1 : 2;

    private static void BuildView(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera").AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.BackgroundColor = Color.Hex("#9FD3F0");
        });
        camera.ApplyDefaultView();
        camera.OrthographicSize = ViewSize;
        camera.Transform.Position = -camera.Transform.Forward * 60f;
        var ground = scene.CreateEntity("Ground").AddComponent<Model>();
        ground.CastsShadow = false;
        ground.SetParts(new ModelBuilder()
            .Plane(Vector3.Zero, new Vector2(120, 120), Color.Hex("#BFE0A8"))
            .Build());
        var floor = scene.CreateEntity("Floor").AddComponent<Model>();
        floor.CastsShadow = false;
        floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegrees * MathF.PI / 180f);
        floor.SetParts(new ModelBuilder()
            .Box(new Vector3(0, 0.02f, -0.5f), new Vector3(22, 0.04f, 24), Color.Hex("#EDE7DA"))
            .Box(new Vector3(0, 0.05f, -3f), new Vector3(22, 0.02f, 1.6f), Color.Hex("#D9CFBF"))
            .Box(new Vector3(0, 0.05f, -7f), new Vector3(22, 0.02f, 1.6f), Color.Hex("#D9CFBF"))
            .Build());
    }

    private Entity Place(string name, Vector3 localPosition) => Root.CreateChild(name, localPosition);

    private static void HideClerks(ComplexMachineTables counter)
    {
        // The loop's workers and customers stand where the passenger game draws a clerk.
        foreach (var desk in counter.AllMachineTables)
        {
            var clerk = desk.WorkPoint?.Transform.Find("Clerk");
            clerk?.Entity.SetActive(false);
        }
    }
}
