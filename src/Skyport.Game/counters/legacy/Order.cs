using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// What one client or self-service customer ordered: a counter kind, a quantity and a delivery state per item.
/// Status reads and writes tolerate any index, so a worker between items (index -1) changes nothing.
/// </summary>
public sealed class Order
{
    public Order(MachinesType type) => OrderType = type;

    public MachinesType OrderType { get; }

    /// <summary>The table where the order was written.</summary>
    public CheckoutTable? OrderTable;

    public int OrderedQuantity;
    public int ServedQuantity;

    /// <summary>Items taken on by workers; each worker that takes the order raises it by one.</summary>
    public int ServingQuantity;

    public List<PerItemDeliveryStatus>? itemStatues = [];

    public bool HasQuantityToServeByWorker => ServingQuantity < OrderedQuantity;

    public void InitPerItemStatus(int count) =>
        itemStatues = [.. Enumerable.Repeat(PerItemDeliveryStatus.Created, count)];

    public PerItemDeliveryStatus GetItemStatus(int index) =>
        CommonUtils.IsIndexInRange(index, itemStatues)
            ? itemStatues![index]
            : PerItemDeliveryStatus.Created;

    public void SetItemStatus(int index, PerItemDeliveryStatus status)
    {
        if (CommonUtils.IsIndexInRange(index, itemStatues)) itemStatues![index] = status;
    }

    /// <summary>The first index among the ordered items with the status; -1 when none has it.</summary>
    public int HasAnyQuantityWithStatus(PerItemDeliveryStatus status)
    {
        for (var i = 0; i < OrderedQuantity; i++)
        {
            if (GetItemStatus(i) == status) return i;
        }

        return -1;
    }

    /// <summary>The first index among the ordered items whose status is one of the list; -1 when none is.</summary>
    public int HasAnyQuantityWithStatus(IReadOnlyCollection<PerItemDeliveryStatus> anyOfThem)
    {
        for (var i = 0; i < OrderedQuantity; i++)
        {
            if (anyOfThem.Contains(GetItemStatus(i))) return i;
        }

        return -1;
    }

    /// <summary>Items that somebody is taking, preparing or carrying: neither created nor delivered.</summary>
    public int IsInTransit_OrderCount()
    {
        var count = 0;
        foreach (var status in itemStatues ?? [])
        {
            if (status is > PerItemDeliveryStatus.Created and < PerItemDeliveryStatus.Delivered) count++;
        }

        return count;
    }
}
