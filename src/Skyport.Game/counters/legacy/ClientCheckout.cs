using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Events;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// The checkout: its trigger sends each arriving client to a free ordering spot, else a free waiting spot, else on
/// to the end. Tables whose client waits to order queue here for the workers, the most recent served first.
/// </summary>
public sealed class ClientCheckout : MonoParent
{
    private static readonly PerItemDeliveryStatus[] UnderWay =
    [
        PerItemDeliveryStatus.GoingToCook, PerItemDeliveryStatus.Cooking, PerItemDeliveryStatus.GoingToDeliver,
        PerItemDeliveryStatus.Delivered,
    ];

    public Action? OnReadyTableAdded;
    public ClientObserver? _clientObserver;
    public CheckoutTable[] _tables = [];
    public MoneyFxController? _moneyFx;
    private readonly List<CheckoutTable> _readyToOrderTables = [];

    /// <summary>Clients that have entered so far.</summary>
    public int flag;

    public WorkersController? workersController;

    public List<CheckoutTable> ReadyToOrderTables => _readyToOrderTables;

    protected override void Awake()
    {
        if (_clientObserver != null) _clientObserver.WhenTrigerEnter += NewClientEnter;
        foreach (var table in _tables)
        {
            table.OnReadyToOrder += AddTableToQueue;
            table.OnOrderClosed += Cashing;
            table.OnOrderClosed += MoneyFx;
            table.OnOrderClosed += SHowHappyEmojiAtRandom;
        }
    }

    protected override void OnDestroy()
    {
        if (_clientObserver != null) _clientObserver.WhenTrigerEnter -= NewClientEnter;
        foreach (var table in _tables)
        {
            table.OnReadyToOrder -= AddTableToQueue;
            table.OnOrderClosed -= Cashing;
            table.OnOrderClosed -= MoneyFx;
            table.OnOrderClosed -= SHowHappyEmojiAtRandom;
        }
    }

    public void NewClientEnter(Client client)
    {
        // The first map's slot number is tested as it is: its very first client takes the first free table.
        var table = flag == 0 && GameManager.MapBeingPlayedSlot == 1
            ? Array.Find(_tables, t => t.IsClientCheckoutPointExist())
            : GetRandomeCheckPoint();
        if (table != null)
        {
            table.GetAndReservFreePoint(client);
        }
        else if (GetRandomQueuePoint() is { } waiting)
        {
            waiting.GetAndReservFreePoint(client);
        }
        else
        {
            client.GoToEnd();
            // It leaves without ordering, so it must stop counting toward the spawner's limit.
            ClientSpawner.MinusPlusOneToCout();
        }

        flag++;
    }

    public CheckoutTable? GetRandomeCheckPoint() => RandomOf(t => t.IsClientCheckoutPointExist());

    public CheckoutTable? GetRandomQueuePoint() => RandomOf(t => t.IsQueuePointExist());

    public void AddTableToQueue(CheckoutTable table)
    {
        _readyToOrderTables.Add(table);
        GameEvents.Raise(OnReadyTableAdded);
    }

    /// <summary>Hands out the table that became ready last, and forgets it.</summary>
    public CheckoutTable? GetReadyToOrderTable()
    {
        if (_readyToOrderTables.Count == 0) return null;
        var table = _readyToOrderTables[^1];
        _readyToOrderTables.RemoveAt(_readyToOrderTables.Count - 1);
        return table;
    }

    /// <summary>Whether a worker may take on another item of the order already under way at the table.</summary>
    public bool HasMultiplOrderToServesss(CheckoutTable? table)
    {
        var order = table?.CurrentClient?.OrderInfo;
        if (order == null) return false;
        if (order.HasAnyQuantityWithStatus(PerItemDeliveryStatus.Created) < 0) return false;
        if (order.HasAnyQuantityWithStatus(UnderWay) < 0) return false;
        var points = Workers()?.GetAllOpenedMachineCOunt(order.OrderType) ?? 0;
        return order.IsInTransit_OrderCount() < points && order.ServingQuantity < order.OrderedQuantity;
    }

    public CheckoutTable? HasMultiplOrderToServe() =>
        Array.Find(_tables,
            t => t.CurrentClient?.OrderInfo is { OrderedQuantity: > 1 } && HasMultiplOrderToServesss(t));

    /// <summary>Pays the order's kind once into the wallet.</summary>
    public void Cashing(Order order) => MoneyController.Instance?.AddCoins(OrdersInfo.Shared.GetPrice(order.OrderType));

    // The workers' cashing effect shows the money instead.
    public void MoneyFx(Order order)
    {
    }

    public void SHowHappyEmojiAtRandom(Order order) => order.OrderTable?.CurrentClient?.SHowHappyEmojiAtRandom();

    public CheckoutTable? GetTableHvingThisCLient(Client client) =>
        Array.Find(_tables, t => t.ClientPoint is { IsFree: false } && t.CurrentClient == client);

    public void CloseTableForWaitingTimingOver(CheckoutTable table) => _readyToOrderTables.Remove(table);

    public bool IsAllCheckPointVacant() => Array.TrueForAll(_tables, t => t.IsClientCheckoutPointExist());

    public bool IsCheckPointVacant() => Array.Exists(_tables, t => t.IsClientCheckoutPointExist());

    public bool IsQueuePointVacant() => Array.Exists(_tables, t => t.IsQueuePointExist());

    public bool SetAllCheckPointOccupied(bool val)
    {
        foreach (var table in _tables) table.isOccupied = val;
        return true;
    }

    public void HasAnyCheckPointOrQueuePoint()
    {
    }

    private WorkersController? Workers() => workersController ??= World.FindObjectOfType<WorkersController>();

    private CheckoutTable? RandomOf(Predicate<CheckoutTable> free)
    {
        var candidates = Array.FindAll(_tables, free);
        return candidates.Length == 0 ? null : candidates[World.Random.Range(0, candidates.Length)];
    }
}
