using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Prefs;
using Skyport.Game.Counters;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.legacy;

/// <summary>
/// The orders-loop scene built headless on a fresh world and started; <see cref="Quiet"/> stops its spawners so
/// a test can place its own clients. A relaunch keeps the scene's own store.
/// </summary>
internal sealed class OrdersLoopFixture : IDisposable
{
    private OrdersLoopScene? _scene;

    private OrdersLoopFixture(GameTestWorld game, IPreferenceStore? store)
    {
        Game = game;
        game.World.Scenes.Register(OrdersLoopScene.SceneName, scene => _scene = OrdersLoopScene.Build(scene, store));
        game.World.Scenes.Load(OrdersLoopScene.SceneName);
        game.StepFrames(2);
    }

    public GameTestWorld Game { get; }

    public OrdersLoopScene Scene => _scene ?? throw new InvalidOperationException("The scene is not built yet.");

    public CheckoutTable Table0 => Scene.Tables[0];

    public CheckoutTable Table1 => Scene.Tables[1];

    public Worker Worker => Scene.Workers._workers[0];

    public static OrdersLoopFixture Create(int seed = 1) => new(GameTestWorld.Create(seed), null);

    /// <summary>A new launch: statics reset, a new world, the scene built again on the same scene store.</summary>
    public OrdersLoopFixture Relaunch()
    {
        // What a quit's flush does: the records waiting in memory go into the scene's store.
        Game.World.Prefs.Flush();
        Game.Dispose();
        return new OrdersLoopFixture(GameTestWorld.Create(), Scene.Store);
    }

    /// <summary>Stops the client spawner and the self-service station.</summary>
    public OrdersLoopFixture Quiet()
    {
        Scene.Spawner.Entity.SetActive(false);
        Scene.StationManager.Entity.SetActive(false);
        return this;
    }

    /// <summary>A pooled client with the order, walking from the start point and counted like a spawned one.</summary>
    public Client NewClient(Order order)
    {
        var client = Scene.Spawner.GetFreeClient();
        client.Transform.Position = Scene.Spawner._startPoint!.Position;
        client.Init(Scene.Spawner._endPoint!.Position, Scene.Spawner._endPoint);
        client.SetOrder(order);
        ClientSpawner.AddPlusOneToCout();
        return client;
    }

    /// <summary>A client standing on the table's ordering spot, ready to order from the next frame.</summary>
    public Client SeatedClient(CheckoutTable table, Order order)
    {
        var client = NewClient(order);
        client.Transform.Position = table.ClientPoint!.Transform.Position;
        table.ReserveClientPoint(client);
        Game.StepFrames(1);
        return client;
    }

    public static Order Order(MachinesType kind, int quantity)
    {
        var order = new Order(kind) { OrderedQuantity = quantity };
        order.InitPerItemStatus(quantity);
        return order;
    }

    public double Price(MachinesType kind) => OrdersInfo.Shared.GetPrice(kind);

    /// <summary>A mouse click at the world point, pressed and released over two frames.</summary>
    public void Click(Vector3 world)
    {
        var screen = Camera.Main(Game.World)!.WorldToScreenPoint(world);
        var input = InputState.Of(Game.World);
        input.InjectPointer(new Vector2(screen.X, screen.Y), true);
        Game.StepFrames(1);
        input.InjectPointer(new Vector2(screen.X, screen.Y), false);
        Game.StepFrames(1);
    }

    public void Dispose() => Game.Dispose();
}
