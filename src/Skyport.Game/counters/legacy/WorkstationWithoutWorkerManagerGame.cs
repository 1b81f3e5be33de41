using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// Runs a self-service station: once a second of game time, when the station's kind is bought and one of its work
/// points is free, it sends a customer there with an order of the station's own kind.
/// </summary>
public sealed class WorkstationWithoutWorkerManagerGame : Behaviour
{
    public const float CheckSeconds = 1f;

    public ComplexMachineTables? station;
    public ClientSpawnerForWithoutWorker? spawner;
    public OrdersManager? _ordersManager;
    public ClientObserverWithoutWorker? _clientObserver;

    protected override void Start()
    {
        if (_clientObserver != null) _clientObserver.WhenTrigerEnter += NewClientEnter;
        StartRoutine(KeepChecking());
    }

    protected override void OnDestroy()
    {
        if (_clientObserver != null) _clientObserver.WhenTrigerEnter -= NewClientEnter;
    }

    public IEnumerator KeepChecking()
    {
        var wait = new WaitForSeconds(CheckSeconds);
        while (true)
        {
            yield return wait;
            SendCustomerIfFree();
        }
    }

    public void NewClientEnter(WorkerWithoutWorker customer)
    {
    }

    public ComplexMachineTables? GetComplexeMachineTable(MachinesType kind) => station;

    private void SendCustomerIfFree()
    {
        if (station == null || spawner == null || _ordersManager == null) return;
        if (GameManager.Required.SavedLevelData.GetMachineCount(station.MachineType) < 1 || !station.IsFree()) return;
        var point = station.GetFreePoint()!;
        var customer = spawner.GetFreeClient();
        if (spawner._startPoint != null) customer.Transform.Position = spawner._startPoint.Position;
        var end = spawner._endPoint?.Position ?? customer.Transform.Position;
        customer.Init(end, point, station.GetForgeMachineHavingThisWorkerPoint(point));
        // The station's own kind sets the price and the service time of what the customer prepares.
        customer.SetOrder(_ordersManager.GetRandomOrderForWithoutWorker(station.MachineType));
    }
}
