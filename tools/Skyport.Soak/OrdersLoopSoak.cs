using System.Diagnostics;
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;
using Skyport.Game.Counters;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation;

namespace Skyport.Soak;

/// <summary>
/// The soak of the older checkout loop: the orders-loop developer scene runs headless for the soak's hours in place
/// of map 0. Every frame the orders in sight are noted; every second the client count is checked against the
/// clients in the scene, and every minute the wallet against the delivered items and the record against the
/// completed orders. The first broken invariant ends the run. <c>afterStart</c> lets a test break the scene on
/// purpose once it runs.
/// </summary>
public sealed class OrdersLoopSoak(SoakOptions options, Action<OrdersLoopScene>? afterStart = null)
{
    public const double FrameSeconds = SoakRunner.FrameSeconds;
    public const double CheckEverySeconds = 60;

    /// <summary>When the soak clicks the boxed worker's box, as a player would once the loop has run a while.</summary>
    public const double HireAfterSeconds = 600;

    /// <summary>How long the client count may stay above zero with no client in the scene.</summary>
    public const double StuckSeconds = 3;

    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly HashSet<Order> _orders = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _errors = [];
    private OrdersLoopScene? _scene;
    private double _startCash;
    private int _startServed;
    private double _nobodySeconds;
    private int _clientsPeak;
    private long _frames;

    public SoakResult Run()
    {
        var watch = Stopwatch.StartNew();
        GameStatics.Reset();
        try
        {
            var clock = new ManualClock(Start);
            var world = new World(clock, new MemoryPreferenceStore(), new SeededRandom(options.Seed));
            world.Log.LineWritten += (level, line) =>
            {
                if (level == LogLevel.Error) _errors.Add(line);
            };
            GameStatics.Bind(world);
            world.Scenes.Register(OrdersLoopScene.SceneName, scene => _scene = OrdersLoopScene.Build(scene));
            world.Scenes.Load(OrdersLoopScene.SceneName);
            var failure = Play(world, clock);
            return new SoakResult(Summary(watch.Elapsed.TotalSeconds), failure);
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    private string? Play(World world, ManualClock clock)
    {
        Step(world, clock);
        Step(world, clock);
        if (_scene == null) return "the orders-loop scene was not built";
        _startCash = _scene.Wallet.Money;
        _startServed = _scene.Record.ClientServeCount;
        afterStart?.Invoke(_scene);
        var total = (long)Math.Round(options.SimSeconds / FrameSeconds);
        var second = (long)Math.Round(1 / FrameSeconds);
        var minute = (long)Math.Round(CheckEverySeconds / FrameSeconds);
        var hire = (long)Math.Round(HireAfterSeconds / FrameSeconds);
        for (var frame = 0L; frame < total; frame++)
        {
            if (frame == hire) ClickBox(world, clock);
            Step(world, clock);
            NoteOrders(world);
            if (_errors.Count > 0) return $"error logged: {_errors[0]}";
            if (frame % second == 0 && CheckClients(world) is { } clients) return clients;
            if (frame % minute == 0 && CheckBooks() is { } books) return books;
        }

        return CheckBooks();
    }

    private void Step(World world, ManualClock clock)
    {
        clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        world.Tick(FrameSeconds);
        _frames++;
    }

    // A press and a release over the box's middle, a frame apart, through the same input the window feeds.
    private void ClickBox(World world, ManualClock clock)
    {
        var box = _scene!.Workers.boxes.Find(b => b.Entity.ActiveSelf);
        var camera = Camera.Main(world);
        if (box == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(box.Transform.Position + new Vector3(0, 0.7f, 0));
        var input = InputState.Of(world);
        input.InjectPointer(new Vector2(screen.X, screen.Y), true);
        Step(world, clock);
        input.InjectPointer(new Vector2(screen.X, screen.Y), false);
    }

    private void NoteOrders(World world)
    {
        foreach (var client in world.FindObjectsOfType<Client>())
        {
            if (client.OrderInfo != null) _orders.Add(client.OrderInfo);
        }

        foreach (var customer in world.FindObjectsOfType<WorkerWithoutWorker>())
        {
            if (customer.CurrentOrder != null) _orders.Add(customer.CurrentOrder);
        }
    }

    private string? CheckClients(World world)
    {
        var count = ClientSpawner.currentItemOnCounter;
        var max = _scene!.Record.MaxClientOnCounter;
        if (count < 0 || count > max) return $"client count {count} outside 0..{max}";
        var present = world.FindObjectsOfType<Client>().Count();
        _clientsPeak = Math.Max(_clientsPeak, present);
        _nobodySeconds = count > 0 && present == 0 ? _nobodySeconds + 1 : 0;
        return _nobodySeconds > StuckSeconds
            ? $"client count {count} stuck for {_nobodySeconds:F0} s with nobody in the scene"
            : null;
    }

    private string? CheckBooks()
    {
        var scene = _scene!;
        var paid = PaidCash();
        var gained = scene.Wallet.Money - _startCash;
        if (Math.Abs(gained - paid) > 1e-6 * Math.Max(1, paid))
            return $"wallet gained {gained} but the delivered items are worth {paid}";
        var served = scene.Record.ClientServeCount - _startServed;
        var completed = CompletedOrders();
        return served == completed ? null : $"record counts {served} served clients for {completed} completed orders";
    }

    private double PaidCash() => _orders.Sum(o => o.ServedQuantity * OrdersInfo.Shared.GetPrice(o.OrderType));

    private int CompletedOrders() => _orders.Count(o => o.ServedQuantity == o.OrderedQuantity);

    private List<KeyValuePair<string, string>> Summary(double realSeconds)
    {
        var scene = _scene;
        return
        [
            new("scene", OrdersLoopScene.SceneName),
            new("sim_hours", SoakFormat.Number(_frames * FrameSeconds / 3600, 3)),
            new("seed", SoakFormat.Int(options.Seed)),
            new("clients_served",
                scene == null ? "none" : SoakFormat.Int(scene.Record.ClientServeCount - _startServed)),
            new("orders_paid", SoakFormat.Int(CompletedOrders())),
            new("items_paid", SoakFormat.Int(_orders.Sum(o => o.ServedQuantity))),
            new("cash_gained", scene == null ? "none" : SoakFormat.Money(scene.Wallet.Money - _startCash)),
            new("workers", scene == null ? "none" : SoakFormat.Int(scene.Workers._workers.Count)),
            new("clients_peak", SoakFormat.Int(_clientsPeak)),
            new("errors", SoakFormat.Int(_errors.Count)),
            new("real_seconds", SoakFormat.Number(realSeconds, 1)),
        ];
    }
}
