using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// One checkout table: an ordering spot for the client being served, one waiting spot behind it, and the spot where
/// a worker stands to take the order and hand over the goods.
/// </summary>
public sealed class CheckoutTable : MonoParent
{
    public Action<CheckoutTable>? OnReadyToOrder;
    public Action<Order>? OnOrderShowed;
    public Action<Order>? OnOrderClosed;

    public WorkPoint? _workerPoint;
    public QueuePoint? _queuePoint;
    public ClientCheckoutPoint? _clientPoint;
    public int tablenumber;

    private Client? _currentClient;
    private Order? _currentOrder;

    /// <summary>A worker is attending the table.</summary>
    public bool isOccupied;

    public System.Numerics.Vector3 WorkerPointPosition => _workerPoint!.Transform.Position;

    public ClientCheckoutPoint? ClientPoint => _clientPoint;

    public Client? CurrentClient => _currentClient;

    public Order? CurrentOrder => _currentOrder;

    public bool IsClientCheckoutPointExist() => _clientPoint is { IsFree: true };

    public bool IsQueuePointExist() => _queuePoint is { IsFree: true };

    public UnitPoint<Client>? GetAndReservFreePoint(Client client)
    {
        if (IsClientCheckoutPointExist())
        {
            ReserveClientPoint(client);
            return _clientPoint;
        }

        ReserveQueuePoint(client);
        return _queuePoint;
    }

    public void ReserveClientPoint(Client client)
    {
        _currentClient = client;
        _clientPoint!.Reserv(client);
        client.GoToClientPoint(_clientPoint, () =>
        {
            GameEvents.Raise(OnReadyToOrder, this);
            client.ShowAngryEmoji();
        });
    }

    public void ReserveQueuePoint(Client client)
    {
        _queuePoint!.Reserv(client);
        client.GoToClientPoint(_queuePoint, null);
    }

    /// <summary>The client's bubble shows its order, and the order now points to this table.</summary>
    public void WriteOrder()
    {
        var order = _currentClient?.ShowOrder();
        if (order == null) return;
        _currentOrder = order;
        order.OrderTable = this;
        GameEvents.Raise(OnOrderShowed, order);
    }

    /// <summary>Pays the last item through the checkout, then lets the waiting client move up.</summary>
    public void CloseClient()
    {
        if (_currentOrder != null) GameEvents.Raise(OnOrderClosed, _currentOrder);
        ResetQueue();
    }

    public void ResetQueue()
    {
        _clientPoint?.SetFree();
        if (_queuePoint == null || _queuePoint.IsFree) return;
        var waiting = _queuePoint.CurrentUnit;
        _queuePoint.SetFree();
        if (waiting != null) ReserveClientPoint(waiting);
    }

    public void CloseClientForWaitingTimingOver() => ResetQueue();

    public void ShowMoneyFx()
    {
    }

    public void OnMovingToEndForHavingEccessWaitingTime()
    {
    }
}
