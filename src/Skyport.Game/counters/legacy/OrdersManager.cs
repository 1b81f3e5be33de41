using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// The scene's record of the counter kinds that have opened a desk, and the maker of the older loop's random
/// orders. The work-place mediator hands it its own list when the scene starts, and from then on both share it.
/// </summary>
public sealed class OrdersManager : MonoParent
{
    public List<MachinesType>? _openMachinesType;

    /// <summary>Orders this manager made since it was created; the first one on slot 1 is a single item.</summary>
    public int lifetimeOrderCount;

    public int OpendMachineTypeCount => _openMachinesType?.Count ?? 0;

    /// <summary>Adds the kind unless it is already listed; every desk a counter opens reports its kind here.</summary>
    public void AddOpenMachinesType(MachinesType machineType)
    {
        _openMachinesType ??= [];
        if (!_openMachinesType.Contains(machineType)) _openMachinesType.Add(machineType);
    }

    /// <summary>Takes the given list as the record; the list object is shared afterwards.</summary>
    public void SetOpenMachinesType(List<MachinesType> machineType) => _openMachinesType = machineType;

    /// <summary>A listed kind drawn uniformly, so a kind listed twice comes twice as often; needs one listed.</summary>
    public MachinesType GetRandomMachineType()
    {
        var kinds = _openMachinesType;
        if (kinds == null || kinds.Count == 0)
            throw new InvalidOperationException("No counter kind is open, so there is nothing to order.");
        return kinds[World.Random.Range(0, kinds.Count)];
    }

    /// <summary>One or two items, with equal chances.</summary>
    public int GetRandomQuantity() => World.Random.Range(1, 3);

    /// <summary>A client's order of an open kind; callers check <see cref="OpendMachineTypeCount"/> first.</summary>
    public Order GetRandomOrder()
    {
        var kind = GetRandomMachineType();
        // The first map's slot number is tested as it is, whatever map the slot holds.
        var quantity = lifetimeOrderCount == 0 && GameManager.MapBeingPlayedSlot == 1 ? 1 : GetRandomQuantity();
        var order = new Order(kind) { OrderedQuantity = quantity };
        order.InitPerItemStatus(quantity);
        lifetimeOrderCount++;
        return order;
    }

    /// <summary>A self-service customer's order of the station's kind, 1 or 2 items; not counted as an order.</summary>
    public Order GetRandomOrderForWithoutWorker(MachinesType kind)
    {
        var quantity = GetRandomQuantity();
        var order = new Order(kind) { OrderedQuantity = quantity };
        order.InitPerItemStatus(quantity);
        return order;
    }
}
