/*
 * Lays out the checkout loop's counters, tables, paths, spawners and workers under Root, and wires
 * their components together. Build calls the four steps in a fixed order, because each leaves
 * results that a later one reads: BuildCounters sets Station and Counters, BuildCheckout sets
 * Tables and Checkout, BuildWorkers joins Checkout, Counters and Orders in the mediator, and
 * BuildStation takes Station. Those single references start as null behind a null-forgiving
 * operator, so a step moved too early would pass null on without a compiler warning.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Points;

namespace Skyport.Game.Counters.Legacy;

public sealed partial class OrdersLoopScene
{
    // Layout in the scene root's frame: +Z runs up the screen, +X to the right. Clients walk along z = -3 from
    // left to right, past the trigger and up to the tables; customers walk along z = -7 to the station below.
    private const float PathZ = -3f;
    /// <summary>
    /// BuildView draws the two path strips at a literal z = -3 and z = -7, so a change here or to
    /// PathZ has to be repeated there.
    /// </summary>
    private const float CustomerPathZ = -7f;
    /// <summary>
    /// Figures go from x = -10 to x = 10, which ends one unit inside each edge of the 22-wide
    /// floor.
    /// </summary>
    private const float PathEndX = 10f;
    private const float TableZ = 2.6f;
    private const float CounterZ = 8.5f;

    /// <summary>
    /// Indices 0 to 2 colour the three client pools and index 3 the self-service customers.
    /// </summary>
    private static readonly Color[] Shirts =
        [Color.Hex("#E8505B"), Color.Hex("#3D8BEA"), Color.Hex("#8E5CD9"), Color.Hex("#14B8A6"), Color.Hex("#F472B6")];

    private void BuildCounters()
    {
        // The two worker counters take their kinds by index, while SeedRecord loops over all of
        // WorkerKinds, so a kind added there would get desks in the record but no counter here.
        var checkIn = CounterBlocks.Counter(Root.Transform, WorkerKinds[0], DeskCount(WorkerKinds[0]),
            new Vector3(-3.6f, 0, CounterZ), 180);
        var security = CounterBlocks.Counter(Root.Transform, WorkerKinds[1], DeskCount(WorkerKinds[1]),
            new Vector3(3.9f, 0, CounterZ), 180);
        Station = CounterBlocks.Counter(Root.Transform, StationKind, DeskCount(StationKind),
            new Vector3(0, 0, -10.4f), 180);
        HideClerks(checkIn);
        HideClerks(security);
        HideClerks(Station);
        LiftStationTimers(Station);
        Counters = Place("Counters", Vector3.Zero).AddComponent<MachineTableController>(c =>
        {
            c._machineTables = [checkIn, security];
            c._machineTablesWithoutWrker = Station;
        });
    }

    // The station's timers stand over the customers rather than over the desks, which would hide them.
    private static void LiftStationTimers(ComplexMachineTables station)
    {
        foreach (var desk in station.AllMachineTables)
        {
            // The timer's parent is moved, which carries the timer along; a desk with no timer, or
            // whose timer has no parent, is skipped.
            var canvas = desk.timerCanvas?.Transform.Parent;
            if (canvas != null) canvas.LocalPosition = new Vector3(0, 5f, CounterBlocks.ClerkZ);
        }
    }

    private void BuildCheckout()
    {
        Tables = [Table(0, new Vector3(-3f, 0, TableZ)), Table(1, new Vector3(3f, 0, TableZ))];
        // With the collider below, the trigger spans x from -6.8 to -6.2 and z from -4.2 to -1.8.
        // Clients on z = -3 cross it before the first table at x = -3, and the customer path at z
        // = -7 lies outside it.
        var trigger = Place("CheckoutTrigger", new Vector3(-6.5f, 0, PathZ));
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.6f, 2f, 2.4f);
            c.Center = new Vector3(0, 1f, 0);
        });
        var observer = trigger.AddComponent<ClientObserver>();
        Checkout = Place("Checkout", Vector3.Zero).AddComponent<ClientCheckout>(c =>
        {
            c._clientObserver = observer;
            c._tables = Tables;
        });

        var start = Place("ClientStart", new Vector3(-PathEndX, 0, PathZ)).Transform;
        var end = Place("ClientEnd", new Vector3(PathEndX, 0, PathZ)).Transform;
        var pools = new ClientsPool[3];
        for (var i = 0; i < pools.Length; i++)
        {
            var template = OrdersLoopFigures.Client($"Client {i}", Shirts[i], WorkerKinds);
            pools[i] = Place($"ClientsPool {i}", Vector3.Zero).AddComponent<ClientsPool>(p =>
            {
                p._prefub = template;
                p._startSize = 2;
            });
        }

        Spawner = Place("ClientSpawner", Vector3.Zero).AddComponent<ClientSpawner>(s =>
        {
            s._clientsPool = pools;
            s._startPoint = start;
            s._endPoint = end;
            s._ordersManager = Orders;
            s.clientCheckout = Checkout;
        });
    }

    /// <summary>
    /// The spots are children of the table's root, so their offsets follow the table. At z = 2.6
    /// the worker spot falls at 3.8, on the counters' side, and the client and queue spots at 1.4
    /// and 0.1, towards the path.
    /// </summary>
    private CheckoutTable Table(int number, Vector3 position)
    {
        var root = Place($"CheckoutTable {number}", position);
        root.CreateChild("Model").AddComponent<Model>(m => m.SetParts(new ModelBuilder()
            .Box(new Vector3(0, 0.45f, 0), new Vector3(2.2f, 0.9f, 0.9f), Color.Hex("#B9825A"))
            .Box(new Vector3(0, 0.93f, 0), new Vector3(2.35f, 0.08f, 1.05f), Color.Hex("#F4F7FB"))
            .Box(new Vector3(0.7f, 1.1f, 0.1f), new Vector3(0.5f, 0.3f, 0.35f), Color.Hex("#2F3B55"))
            .Build()));
        var workerSpot = Spot(root, "WorkerPoint", new Vector3(0, 0, 1.2f), Color.Hex("#F9A826"))
            .AddComponent<WorkPoint>(p => p.lookAtObject = root.Transform);
        var clientSpot = Spot(root, "ClientPoint", new Vector3(0, 0, -1.2f), Color.Hex("#3D8BEA"))
            .AddComponent<ClientCheckoutPoint>(p => p.lookAtObject = root.Transform);
        var queueSpot = Spot(root, "QueuePoint", new Vector3(0, 0, -2.5f), Color.Hex("#9AA5B8"))
            .AddComponent<QueuePoint>(p => p.lookAtObject = root.Transform);
        return root.AddComponent<CheckoutTable>(t =>
        {
            t.tablenumber = number;
            t._workerPoint = workerSpot;
            t._clientPoint = clientSpot;
            t._queuePoint = queueSpot;
        });
    }

    private static Entity Spot(Entity parent, string name, Vector3 position, Color colour)
    {
        // The entity is returned so that the caller can add its own kind of point to it. The disc
        // at 0.06 lies above the floor, whose top is at 0.04.
        var spot = parent.CreateChild(name, position);
        spot.AddComponent<Model>(m =>
        {
            m.CastsShadow = false;
            m.SetParts(new ModelBuilder().Cylinder(new Vector3(0, 0.06f, 0), 1f, 0.02f, colour.WithAlpha(0.6f))
                .Build());
        });
        return spot;
    }

    private void BuildWorkers()
    {
        var spawn = Place("WorkerSpawn", new Vector3(0, 0, 5.6f)).Transform;
        var box = Place("WorkerBoxSpawn", new Vector3(-6f, 0, 5.2f)).Transform;
        Workers = Place("WorkersController", Vector3.Zero).AddComponent<WorkersController>(w =>
        {
            w.workerSpawnPosition = spawn;
            w.workerBoxAnimaSpawnPosition = box;
            w.boxAnimationObjectTemplate = OrdersLoopFigures.HireBox();
            // SeedRecord enters Worker_1 as both hired and boxed, so one template serves both;
            // another name in the record would need its own entry.
            w.workerTemplates =
            [
                new WorkersController.WorkerTemplateItem
                {
                    workerName = WorkerName.Worker_1, template = OrdersLoopFigures.Worker(WorkerKinds),
                },
            ];
        });
        // The mediator's Awake hands the counters' tables to the workers controller and its list
        // of open kinds to Orders. It passes over null references, so these must be set before it
        // runs.
        Mediator = Place("WorkPlaceMediator", Vector3.Zero).AddComponent<WorkPlaceMediator>(m =>
        {
            m._clientCheckout = Checkout;
            m._workerController = Workers;
            m._machineTableController = Counters;
            m._orderMenager = Orders;
        });
    }

    private void BuildStation()
    {
        var start = Place("CustomerStart", new Vector3(-PathEndX, 0, CustomerPathZ)).Transform;
        var end = Place("CustomerEnd", new Vector3(PathEndX, 0, CustomerPathZ)).Transform;
        var template = OrdersLoopFigures.Customer("Customer", Shirts[3]);
        var pool = Place("CustomersPool", Vector3.Zero).AddComponent<ClientsPoolForWorkerWithoutWorker>(p =>
        {
            p._prefub = template;
            p._startSize = 2;
        });
        var spawner = Place("CustomerSpawner", Vector3.Zero).AddComponent<ClientSpawnerForWithoutWorker>(s =>
        {
            s._clientsPool = [pool];
            s._startPoint = start;
            s._endPoint = end;
        });
        var station = Place("SelfServiceStation", Vector3.Zero);
        StationManager = station.AddComponent<WorkstationWithoutWorkerManagerGame>(m =>
        {
            m.station = Station;
            m.spawner = spawner;
            // Both loops share this manager, but its self-service orders leave lifetimeOrderCount
            // alone, so they do not use up the single-item first order.
            m._ordersManager = Orders;
        });
    }
}
