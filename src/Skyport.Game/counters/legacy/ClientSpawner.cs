using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// Sends a client with a random order from the start point toward the end point every second, while fewer clients
/// are on their way or at the checkout than the save record allows and some counter kind is open to order from.
/// </summary>
public sealed class ClientSpawner : MonoParent
{
    public ClientsPool[] _clientsPool = [];
    public float _spawnDelay = 1f;
    public Transform? _startPoint;
    public Transform? _endPoint;
    public Order[] _posibleOrders = [];
    public OrdersManager? _ordersManager;
    public ClientCheckout? clientCheckout;

    /// <summary>Clients on their way or at the checkout, shared by all spawners.</summary>
    public static int currentItemOnCounter;

    static ClientSpawner() => GameStatics.Register(() => currentItemOnCounter = 0);

    public static void AddPlusOneToCout() => currentItemOnCounter++;

    public static void MinusPlusOneToCout() => currentItemOnCounter--;

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.initialClientSpawner = this;
        if (manager.currentTutorialPhase == 0) Entity.SetActive(false);
    }

    protected override void Start()
    {
        foreach (var pool in _clientsPool) pool.SetEndPointsToClients(EndPosition, _endPoint);
        StartRoutine(SpawningRoutine());
    }

    public IEnumerator SpawningRoutine()
    {
        currentItemOnCounter = 0;
        yield return new WaitForSeconds(1);
        var delay = new WaitForSeconds(_spawnDelay);
        while (true)
        {
            // An order needs an open kind to draw from; until one opens the spawner waits.
            if (currentItemOnCounter < GameManager.Required.MaxClientOnCounter
                && _ordersManager is { OpendMachineTypeCount: > 0 })
            {
                var client = GetFreeClient();
                if (_startPoint != null) client.Transform.Position = _startPoint.Position;
                client.Init(EndPosition, _endPoint);
                client.SetOrder(_ordersManager.GetRandomOrder());
                AddPlusOneToCout();
            }

            yield return delay;
        }
    }

    public Client GetFreeClient()
    {
        var pools = Math.Min(3, _clientsPool.Length);
        return _clientsPool[World.Random.Range(0, pools)].GetFreeElement();
    }

    public void InitEndPosition()
    {
        if (_endPoint == null) return;
        var edge = Foundation.Behaviours.ScreenCornersWordPoints.Max_X;
        var p = _endPoint.Position;
        _endPoint.Position = new System.Numerics.Vector3(edge + 4, p.Y, p.Z);
    }

    public void InitStartPosition()
    {
    }

    private System.Numerics.Vector3 EndPosition => _endPoint?.Position ?? Transform.Position;
}
